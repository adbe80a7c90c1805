using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Persistence;

/// <summary>
/// A local pool of ladder snapshots, one pool file per snapshot in score buckets under the application data
/// folder ("Ladder/1000/" .. "Ladder/1400/"), filled once from the built-in snapshots on the first launch.
/// An offline source of opponents: every file is read through the snapshot check, and a damaged one is
/// skipped and logged, never fielded.
/// </summary>
public static class PlayerBattleDataManage
{
    public const string PoolFolder = "Ladder";
    public const string InstallationIdKey = "InstallationID";
    public const string HasLaunchedBeforeKey = "HasLaunchedBefore";

    /// <summary>The built-in snapshot table ("DataTable/BattleData"); tests replace it.</summary>
    public static Func<BattleDataList> BuiltinData { get; set; } = BuiltinSnapshots.BattleDataList;

    /// <summary>The "Ladder" folder of the application data folder.</summary>
    public static string PoolRoot => Path.Combine(AppPaths.DataPath, PoolFolder);

    public static string GetScoreDirectory(int score) => score switch
    {
        < 1100 => "1000/",
        < 1200 => "1100/",
        < 1300 => "1200/",
        < 1400 => "1300/",
        _ => "1400/",
    };

    /// <summary>Stores a snapshot as a new pool file in the bucket of its score; returns the file's path.</summary>
    public static string SaveData(StagePlayerData data)
    {
        var folder = BucketFolder(data.score);
        var path = WriteNewPoolFile(folder, SnapshotWriter.WritePoolFile(data));
        CustomLogger.Instance.Log("保存天梯数据: " + path);
        return path;
    }

    /// <summary>
    /// A random snapshot of the bucket of <paramref name="score"/>, with <see cref="StagePlayerData.filePath"/> set,
    /// or null when the bucket holds no readable snapshot. The first call after installation copies the built-in
    /// snapshots into that bucket first.
    /// </summary>
    public static StagePlayerData? ReadStagePlayerData(int score)
    {
        if (IsFirstLaunch())
        {
            PlayerPrefs.SetInt(HasLaunchedBeforeKey, 1);
            CopyBuiltinSnapshots(score);
        }

        var folder = BucketFolder(score);
        RemoveLeftovers(folder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt").ToList() : [];
        if (files.Count == 0)
        {
            CustomLogger.Instance.Log($"天梯数据为空: {GetScoreDirectory(score)}");
            return null;
        }

        // Draw again among the rest when a file is damaged, so one bad file cannot empty the bucket.
        while (files.Count > 0)
        {
            var index = GameRandom.Range(0, files.Count);
            var path = files[index];
            files.RemoveAt(index);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CustomLogger.Instance.LogWarning($"天梯数据文件无法读取, 已跳过: {path}: {e.Message}");
                continue;
            }
            if (!SnapshotReader.TryReadPoolFile(text, out var data, out var reason))
            {
                CustomLogger.Instance.LogWarning($"天梯数据文件损坏, 已跳过: {path}: {reason}");
                continue;
            }
            data.filePath = path;
            CustomLogger.Instance.Log("读取天梯数据: " + path);
            return data;
        }
        return null;
    }

    /// <summary>True on the game's first launch: marks it, so that later calls answer false.</summary>
    public static bool IsFirstLaunch()
    {
        if (!PlayerPrefs.HasKey(InstallationIdKey))
        {
            PlayerPrefs.SetString(InstallationIdKey, Guid.NewGuid().ToString());
            return true;
        }
        if (!PlayerPrefs.HasKey(HasLaunchedBeforeKey))
        {
            PlayerPrefs.SetInt(HasLaunchedBeforeKey, 1);
            return true;
        }
        return false;
    }

    static void CopyBuiltinSnapshots(int score)
    {
        Directory.CreateDirectory(PoolRoot);
        var folder = BucketFolder(score);
        var copied = 0;
        foreach (var builtin in BuiltinData().battleDataList)
        {
            if (!SnapshotReader.TryReadPoolFile(builtin.dataJson, out _, out var reason))
            {
                // The rest of the table is not trusted either once one entry is broken.
                CustomLogger.Instance.LogError("内置天梯数据损坏, 停止复制: " + reason);
                break;
            }
            WriteNewPoolFile(folder, builtin.dataJson);
            copied++;
        }
        CustomLogger.Instance.Log($"首次启动: 复制了 {copied} 份内置天梯数据到 {GetScoreDirectory(score)}");
    }

    static readonly HashSet<string> SweptFolders = new(StringComparer.Ordinal);

    /// <summary>
    /// Once per folder and process: removes what killed writes left, the temporary files and the empty name
    /// claims (a claim is filled within moments, so an empty one older than a minute belongs to no live write).
    /// </summary>
    static void RemoveLeftovers(string folder)
    {
        lock (SweptFolders)
        {
            if (!SweptFolders.Add(folder) || !Directory.Exists(folder)) return;
        }
        var removed = AtomicFile.RemoveLeftovers(folder);
        var cutoff = DateTime.UtcNow - AtomicFile.LeftoverAge;
        foreach (var path in Directory.GetFiles(folder, "*.txt"))
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Length != 0 || info.LastWriteTimeUtc > cutoff || !long.TryParse(Path.GetFileNameWithoutExtension(path), out _)) continue;
                info.Delete();
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        if (removed > 0) CustomLogger.Instance.Log($"清理了 {removed} 个中断写入留下的文件: {folder}");
    }

    static string BucketFolder(int score) => Path.Combine(PoolRoot, GetScoreDirectory(score).TrimEnd('/'));

    /// <summary>
    /// Names are the local creation time in ticks. Two files made within one tick take the next free tick: the
    /// name is claimed with an exclusive create before the content is written atomically over it.
    /// </summary>
    static string WriteNewPoolFile(string folder, string text)
    {
        Directory.CreateDirectory(folder);
        var ticks = DateTime.Now.Ticks;
        while (true)
        {
            var path = Path.Combine(folder, ticks + ".txt");
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write)) { }
            }
            catch (IOException) when (File.Exists(path))
            {
                ticks++;
                continue;
            }
            try
            {
                AtomicFile.WriteAllText(path, text);
            }
            catch
            {
                // No empty claim may stay behind to be drawn later.
                File.Delete(path);
                throw;
            }
            return path;
        }
    }
}
