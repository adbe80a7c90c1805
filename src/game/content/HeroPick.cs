namespace HeroLadder.Game.Content;

/// <summary>One hero of a fight line-up with the cards it carries.</summary>
public sealed record HeroPick(string HeroName, IReadOnlyList<CardPick> Cards)
{
    public override string ToString() => Cards.Count == 0 ? HeroName : HeroName + ":" + string.Join("+", Cards);
}
