namespace HeroLadder.Server.Storage;

/// <summary>A stored snapshot's result counters.</summary>
public sealed record SnapshotRecord(int Id, int Score, int Wins, int Losses);
