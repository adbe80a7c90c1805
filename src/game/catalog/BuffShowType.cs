namespace HeroLadder.Game.Catalog;

/// <summary>When a buff's show effect is spawned; only EndShow is acted on. The numbers are part of saves and snapshots.</summary>
public enum BuffShowType
{
    EndShow = 0,
    StartShow = 1,
    DieShow = 2,
}
