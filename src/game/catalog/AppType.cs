namespace HeroLadder.Game.Catalog;

/// <summary>The platform build. The numbers are part of saves and snapshots.</summary>
public enum AppType
{
    PC = 0,
    Android = 1,
}
