using HeroLadder.Game.Content;
using HeroLadder.Game.Match;

namespace HeroLadder.Cli.Commands;

/// <summary>Where the match command's opponent comes from: a snapshot file, or one of the built-in snapshots.</summary>
internal static class MatchOpponents
{
    /// <summary>The snapshot in <paramref name="file"/> (an opponent pool file or the ten rounds alone), else a built-in one drawn by the seed.</summary>
    public static StagePlayerData Find(string? file, int seed)
    {
        if (file == null)
        {
            var builtin = BuiltinSnapshots.All();
            return builtin[(int)((uint)seed % (uint)builtin.Count)];
        }
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new CliUsageException($"--snapshot {file}: {ex.Message}");
        }
        if (SnapshotReader.TryReadPoolFile(json, out var data, out _)) return data;
        if (SnapshotReader.TryReadRounds(json, out var rounds, out var reason))
            return new StagePlayerData { playName = Path.GetFileNameWithoutExtension(file), stageData = rounds };
        throw new CliUsageException($"--snapshot {file} is no team snapshot: {reason}");
    }
}
