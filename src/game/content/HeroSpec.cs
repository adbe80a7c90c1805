namespace HeroLadder.Game.Content;

/// <summary>One hero of a fight specification with the cards it carries.</summary>
public sealed record HeroSpec(string HeroName, IReadOnlyList<CardSpec> Cards)
{
    public override string ToString() => Cards.Count == 0 ? HeroName : HeroName + ":" + string.Join("+", Cards);
}
