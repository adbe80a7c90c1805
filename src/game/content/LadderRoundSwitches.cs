using System.Globalization;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Content;

/// <summary>
/// The round state switches shared by the headless round tool and the window: --round K, --side 左|右,
/// --hearts L,R, --towers L,R, --last-winner 左|右|none and --ladder-count N. Bad values are refused
/// with a message that says what is expected.
/// </summary>
public static class LadderRoundSwitches
{
    public static readonly string[] Names = ["--round", "--side", "--hearts", "--towers", "--last-winner", "--ladder-count"];

    /// <summary>The options with every switch <paramref name="get"/> returns a value for applied.</summary>
    public static LadderRoundOptions Apply(LadderRoundOptions o, Func<string, string?> get)
    {
        if (get("--round") is { } round) o = o with { Round = Int("--round", round, 1, BattleKinds.FinalRound) };
        if (get("--side") is { } side)
            o = o with { Side = side is "左" or "右" ? side : throw new FightLineupException($"--side is 左 or 右, got '{side}'") };
        if (get("--hearts") is { } hearts) o = o with { Hearts = Pair("--hearts", hearts, -99, BattlePlayerData.StartHearts) };
        if (get("--towers") is { } towers) o = o with { Towers = Pair("--towers", towers, 0, 2) };
        if (get("--last-winner") is { } winner)
            o = o with
            {
                LastWinner = winner switch
                {
                    "左" or "右" => winner,
                    "none" or "" => "",
                    _ => throw new FightLineupException($"--last-winner is 左, 右 or none, got '{winner}'"),
                },
            };
        if (get("--ladder-count") is { } count) o = o with { LadderCount = Int("--ladder-count", count, 0, 1_000_000) };
        return o;
    }

    /// <summary>A ten-round snapshot text from a file: the uploaded array form or an opponent pool file.</summary>
    public static List<SamllStagePlayerData> ReadSnapshot(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FightLineupException($"cannot read the snapshot file '{path}': {e.Message}");
        }
        if (SnapshotReader.TryReadRounds(text, out var rounds, out var reason)) return rounds;
        if (SnapshotReader.TryReadPoolFile(text, out var pool, out _)) return pool.stageData;
        throw new FightLineupException($"'{path}' is no snapshot: {reason}");
    }

    private static int Int(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new FightLineupException($"{name} is a whole number from {min} to {max}, got '{text}'");

    private static (int, int) Pair(string name, string text, int min, int max)
    {
        var parts = text.Split(',');
        if (parts.Length != 2) throw new FightLineupException($"{name} takes LEFT,RIGHT (for example 15,9), got '{text}'");
        return (Int(name, parts[0].Trim(), min, max), Int(name, parts[1].Trim(), min, max));
    }
}
