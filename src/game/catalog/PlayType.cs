namespace HeroLadder.Game.Catalog;

/// <summary>The mode of the current run. The numbers are part of saves and snapshots.</summary>
public enum PlayType
{
    Campaign = 0,
    Versus = 1,
    Test = 2,
}
