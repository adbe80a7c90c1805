using System.Globalization;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// The replay folder of the player's data: one small file per fight, written atomically, the newest
/// <see cref="Keep"/> kept (the oldest go first).
/// </summary>
public sealed class ReplayStore(string folder)
{
    public const int Keep = 50;
    public const string Extension = ".replay";
    public const string FolderName = "Replays";

    /// <summary>The store fights record into; null (tools, tests) records nothing to disk.</summary>
    [ThreadStatic] public static ReplayStore? Current;

    /// <summary>The folder under the player's data.</summary>
    public static ReplayStore Default() => new(Path.Combine(AppPaths.PersistentDataPath, FolderName));

    public string Folder { get; } = folder;

    /// <summary>A file name for a fight recorded now; names sort by time.</summary>
    public string NewPath(DateTime utc)
    {
        string stem = utc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, stem + Extension);
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(Folder, $"{stem}-{i}{Extension}");
        return path;
    }

    /// <summary>Writes (or rewrites) a replay and drops the oldest beyond <see cref="Keep"/>. False (logged) when the disk refused.</summary>
    public bool Save(string path, FightReplay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(path, ReplayCodec.Write(replay));
            Rotate();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay {Path.GetFileName(path)} not saved: {ex.Message}");
            return false;
        }
    }

    /// <summary>Replay files, newest first.</summary>
    public List<string> Files()
    {
        if (!Directory.Exists(Folder)) return new();
        return Directory.GetFiles(Folder, "*" + Extension).OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
    }

    /// <summary>Every replay that opens, newest first; damaged ones are skipped (and logged).</summary>
    public List<(string Path, FightReplay Replay)> List()
    {
        var list = new List<(string, FightReplay)>();
        foreach (var f in Files())
        {
            try
            {
                list.Add((f, ReplayCodec.ReadFile(f)));
            }
            catch (ReplayFileException ex)
            {
                Log.Warning($"replay {Path.GetFileName(f)} skipped: {ex.Message}");
            }
        }
        return list;
    }

    private void Rotate()
    {
        foreach (var old in Files().Skip(Keep))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"old replay {Path.GetFileName(old)} not removed: {ex.Message}");
            }
        }
    }
}
