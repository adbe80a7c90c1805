namespace HeroLadder.Server;

/// <summary>The "Ladder" section of the server's configuration.</summary>
public sealed class LadderServerOptions
{
    public const string Section = "Ladder";

    /// <summary>Requests per second one client address may make on the ladder endpoint; 0 turns the limit off.</summary>
    public int RequestsPerSecond { get; set; } = 20;

    /// <summary>How many requests a client may make at once before the per-second rate applies.</summary>
    public int RequestBurst { get; set; } = 60;

    /// <summary>Store the game's built-in snapshots on the first start, so the first players meet opponents.</summary>
    public bool SeedBuiltinSnapshots { get; set; } = true;

    /// <summary>SQLite only: the write-ahead log is emptied once it passes this many megabytes.</summary>
    public int LogLimitMegabytes { get; set; } = 16;
}
