namespace HeroLadder.Game.Catalog;

/// <summary>What a fighting unit is. The numbers are part of saves and snapshots.</summary>
public enum HeroType
{
    Hero = 0,
    Summon = 1,
    Building = 2,
}
