using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Server.Tests;

/// <summary>Upload texts: the game's own built-in teams, and copies of them damaged in one place.</summary>
public static class TestSnapshots
{
    /// <summary>A complete, valid ten-round snapshot as the game uploads it.</summary>
    public static string Valid => BuiltinSnapshots.P3Json;

    public static List<SamllStagePlayerData> Rounds() => PlainJson.Deserialize<List<SamllStagePlayerData>>(Valid)!;

    /// <summary>The valid snapshot with one change applied.</summary>
    public static string With(Action<List<SamllStagePlayerData>> change)
    {
        var rounds = Rounds();
        change(rounds);
        return SnapshotWriter.WriteRounds(rounds);
    }
}
