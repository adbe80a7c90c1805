using HeroLadder.Game.Match;

namespace HeroLadder.Game.Replay;

/// <summary>
/// A recorded fight: what it was fought with (enough to fight it again exactly) and the digest of the
/// simulation after every second of fight time, which a re-run must meet. Written as a small JSON file.
/// </summary>
public sealed class FightReplay
{
    public const string FormatTag = "HeroLadder-replay";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = FormatTag;
    public int Version { get; set; } = CurrentVersion;
    /// <summary>Digest of the catalog tables the fight was fought with (<see cref="ReplayDataVersion"/>).</summary>
    public string DataVersion { get; set; } = "";
    /// <summary>One of <see cref="ReplayModes"/>.</summary>
    public string Mode { get; set; } = ReplayModes.Fight;
    /// <summary>When the fight was recorded, UTC, ISO 8601.</summary>
    public string Recorded { get; set; } = "";
    public string Map { get; set; } = "";
    /// <summary>The seed a tool's fight was fought with; a window's fight starts from <see cref="Rng"/> instead.</summary>
    public int Seed { get; set; }
    /// <summary>The scaled clock when the fight's scene opened.</summary>
    public double Clock { get; set; }
    /// <summary>The fight generator's state when the fight's scene opened (four words), or null for a seeded tool fight.</summary>
    public uint[]? Rng { get; set; }
    /// <summary>The step (counted from the scene's first, 1) in which Go was pressed; 0 when the fight started with the scene.</summary>
    public int GoStep { get; set; }
    /// <summary>Go was pressed between steps (a tool) rather than inside one (a click or a key).</summary>
    public bool GoBetweenSteps { get; set; }
    /// <summary>Go came from a key in the fight controller's update rather than before the step's updates.</summary>
    public bool GoInUpdate { get; set; }
    /// <summary>Time scale changes as [first step, scale] pairs; a step runs at the scale of the last pair at or before it.</summary>
    public List<ScaleRun> Scales { get; set; } = new();
    /// <summary>Digest after each whole second of fight time, as 16 hex digits; the last entry is the decided fight's.</summary>
    public List<string> Hashes { get; set; } = new();
    /// <summary>The step at which the fight was decided; 0 while it was still running when written.</summary>
    public int EndStep { get; set; }
    /// <summary>Fight seconds from Go to the decision.</summary>
    public double Seconds { get; set; }
    /// <summary>"P1" (left) or "P2" (right) won, "draw", or "" when undecided.</summary>
    public string Winner { get; set; } = "";

    public ReplayLadder? Ladder { get; set; }
    public ReplayPlainFight? Fight { get; set; }
    public ReplayCampaign? Campaign { get; set; }
    public ReplayBet? Bet { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsFinished => EndStep > 0;

    /// <summary>Heroes of the left and the right side, for lists.</summary>
    public (IReadOnlyList<StageHero> Left, IReadOnlyList<StageHero> Right) Lineups()
    {
        if (Ladder is { } l) return l.Side == "右" ? (l.Opponent, l.Player) : (l.Player, l.Opponent);
        if (Fight is { } f) return (FromText(f.Left), FromText(f.Right));
        if (Campaign is { } c) return (c.Heroes, c.Monsters.Select(m => new StageHero { heroName = m.MonsterName, heroLv = m.MonsterLv, isBoss = m.isBoss }).ToList());
        if (Bet is { } b) return (b.Left, b.Right);
        return ([], []);
    }

    private static List<StageHero> FromText(string team) =>
        team.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(h => new StageHero { heroName = h.Split(':')[0].Trim() }).ToList();
}
