namespace HeroLadder.Game.Catalog;

/// <summary>The kind of a buff; stored as its number. The numbers are part of saves and snapshots.</summary>
public enum BuffType
{
    PhyResist = 0,
    Stun = 1,
    AttackChange = 2,
    MoveChange = 3,
    Dying = 4,
    PosControl = 5,
    Damage = 6,
    MoveSlow = 7,
    MoveStop = 8,
    NoSkill = 9,
    BeMocked = 10,
    Thorns = 11,
}
