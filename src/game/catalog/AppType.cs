namespace HeroLadder.Game.Catalog;

/// <summary>The platform build. Stored as its integer value.</summary>
public enum AppType
{
    PC = 0,
    Android = 1,
}
