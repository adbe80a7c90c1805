using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// The last <see cref="Keep"/> ladder opponents with every round fought against them, in one small JSON file of the
/// player's data (written atomically). A round 1, or a round that does not follow the newest match's last one, starts
/// a new match. A damaged file is set aside (logged) and the history starts again.
/// </summary>
public sealed class OpponentHistory(string path)
{
    public const int Keep = 20;
    public const string FileName = "OpponentHistory.json";

    /// <summary>The history the window's ladder rounds go into; null (tools, tests) keeps none.</summary>
    [ThreadStatic] public static OpponentHistory? Current;

    public static OpponentHistory Default() => new(System.IO.Path.Combine(AppPaths.PersistentDataPath, FileName));

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public string Path { get; } = path;

    /// <summary>The matches, newest first.</summary>
    public List<OpponentMatch> Matches()
    {
        if (!File.Exists(Path)) return new();
        try
        {
            var list = JsonSerializer.Deserialize<List<OpponentMatch>>(File.ReadAllBytes(Path), Options) ?? new();
            // a damaged entry is dropped, not trusted
            return list.Where(m => m?.Rounds != null && m.Rounds.All(r => r?.Ladder?.Player != null && r.Ladder.Opponent != null)).Take(Keep).ToList();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"opponent history {Path} unreadable, starting again: {ex.Message}");
            return new();
        }
    }

    /// <summary>Adds a decided ladder round; false (logged) when it could not be written.</summary>
    public bool Add(FightReplay replay)
    {
        if (replay.Ladder is not { } l || !replay.IsFinished) return false;
        var matches = Matches();
        var round = new OpponentRound { Map = replay.Map, Recorded = replay.Recorded, Winner = replay.Winner, Ladder = l };
        var newest = matches.FirstOrDefault();
        if (newest == null || l.Round == 1 || newest.Opponent != l.OpponentName || newest.Rounds.Count == 0 || newest.Rounds[^1].Ladder.Round >= l.Round)
        {
            newest = new OpponentMatch { Opponent = l.OpponentName, Started = replay.Recorded };
            matches.Insert(0, newest);
        }
        newest.Rounds.Add(round);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(matches.Take(Keep).ToList(), Options));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"opponent history not saved: {ex.Message}");
            return false;
        }
    }
}
