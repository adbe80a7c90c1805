namespace HeroLadder.Game.Content;

/// <summary>One card of a hero in a fight line-up: name, level 1..3, super variant.</summary>
public sealed record CardPick(string Name, int Level, bool IsSuper)
{
    public override string ToString() => $"{Name}={Level}{(IsSuper ? "*" : "")}";
}
