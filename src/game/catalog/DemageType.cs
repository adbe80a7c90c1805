namespace HeroLadder.Game.Catalog;

/// <summary>The kind of an amount of damage or healing; picks the resistance and the number's icon. The numbers are part of saves and snapshots.</summary>
public enum DemageType
{
    Physical = 0,
    Magic = 1,
    Holy = 2,
    Heal = 3,
    BasicAttack = 4,
}
