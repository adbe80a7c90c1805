namespace HeroLadder.Game.Catalog;

/// <summary>Direction hint passed with damage; floating numbers ignore it and drift away from their source. The numbers are part of saves and snapshots.</summary>
public enum DemageShowDirection
{
    AwayFromAttacker = 0,
    TowardAttacker = 1,
    Up = 2,
}
