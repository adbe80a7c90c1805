/*
 * Checks the pool of recorded opponents: snapshot files sorted by score into bucket folders under
 * `PoolRoot`. A read maps the score to a bucket, fills that bucket from the built-in table on the
 * first launch, and picks one readable file. Whether it is the first launch depends on two
 * `PlayerPrefs` marks, so tests that want only their own files call `MarkLaunchedBefore` before
 * any read. The built-in table is a static delegate that the class replaces for each test and puts
 * back in `Dispose`.
 */
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

/// <summary>
/// IDisposable is named again on purpose: it makes a call through the interface reach the `Dispose`
/// declared here. Without it the fixture's own would run and the replaced table would stay for
/// later tests.
/// </summary>
public sealed class PlayerBattleDataManageTests : ProfileFixture, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate from before
    /// the replacement.
    /// </summary>
    readonly Func<BattleDataList> _builtin = PlayerBattleDataManage.BuiltinData;

    public PlayerBattleDataManageTests() => PlayerBattleDataManage.BuiltinData = BuiltinSnapshots.BattleDataList;

    // Re-implemented so the table is restored before the fixture cleans up.
    public new void Dispose()
    {
        PlayerBattleDataManage.BuiltinData = _builtin;
        base.Dispose();
    }

    static string Bucket(string name) => Path.Combine(PlayerBattleDataManage.PoolRoot, name);

    /// <summary>
    /// A bucket folder that does not exist counts as empty. The pattern leaves out temporary files
    /// that do not end in .txt.
    /// </summary>
    static string[] Files(string bucket) =>
        Directory.Exists(Bucket(bucket)) ? Directory.GetFiles(Bucket(bucket), "*.txt") : [];

    /// <summary>
    /// Sets both marks, because with either one missing the next read still counts as a first
    /// launch and copies the built-in snapshots.
    /// </summary>
    static void MarkLaunchedBefore()
    {
        PlayerPrefs.SetString(PlayerBattleDataManage.InstallationIdKey, Guid.NewGuid().ToString());
        PlayerPrefs.SetInt(PlayerBattleDataManage.HasLaunchedBeforeKey, 1);
    }

    static StagePlayerData Snapshot(string name, int score)
    {
        // Starts from a valid built-in snapshot, parsed anew on each call, so a test can change
        // the name, score or rounds without affecting another.
        SnapshotReader.TryReadPoolFile(BuiltinSnapshots.BattleDataList().battleDataList[0].dataJson, out var data, out _);
        data.playName = name;
        data.score = score;
        return data;
    }

    [Theory]
    // just below a bucket edge
    [InlineData(1099, "1000/")]
    // exactly on the edges
    [InlineData(1100, "1100/")]
    [InlineData(1200, "1200/")]
    [InlineData(1300, "1300/")]
    [InlineData(1399, "1300/")]
    [InlineData(1400, "1400/")]
    // far above the top bucket
    [InlineData(2000, "1400/")]
    // zero and negative scores
    [InlineData(0, "1000/")]
    [InlineData(-40, "1000/")]
    public void Scores_map_to_their_bucket(int score, string bucket) =>
        Assert.Equal(bucket, PlayerBattleDataManage.GetScoreDirectory(score));

    [Fact]
    public void The_first_read_copies_every_built_in_snapshot_into_the_asked_bucket_and_later_reads_copy_nothing()
    {
        var builtins = BuiltinSnapshots.BattleDataList().battleDataList.Count;

        // 1250 falls into bucket 1200, and the whole table goes there whatever scores the
        // snapshots themselves hold.
        var first = PlayerBattleDataManage.ReadStagePlayerData(1250);

        Assert.Equal(builtins, Files("1200").Length);
        Assert.NotNull(first);
        Assert.Equal(Bucket("1200"), Path.GetDirectoryName(first!.filePath));
        Assert.Equal(10, first.stageData.Count);
        // The texts are copied unchanged.
        var texts = Files("1200").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(BuiltinSnapshots.BattleDataList().battleDataList.Select(b => b.dataJson).Order(), texts);

        PlayerBattleDataManage.ReadStagePlayerData(1250);
        // The copy happens once per installation, not once per bucket, so asking for another
        // bucket leaves it empty.
        PlayerBattleDataManage.ReadStagePlayerData(1000);

        Assert.Equal(builtins, Files("1200").Length);
        Assert.Empty(Files("1000"));
    }

    [Fact]
    public void An_empty_bucket_yields_nothing()
    {
        MarkLaunchedBefore();
        Assert.Null(PlayerBattleDataManage.ReadStagePlayerData(1300));
    }

    [Fact]
    public void Saved_snapshots_land_in_their_bucket_under_distinct_names_even_within_one_clock_tick()
    {
        MarkLaunchedBefore();
        // Saving in a tight loop makes names built from the clock likely to collide; each save
        // must still get a file of its own.
        var paths = Enumerable.Range(0, 25).Select(i => PlayerBattleDataManage.SaveData(Snapshot("存档" + i, 1150))).ToList();

        Assert.Equal(25, paths.Distinct().Count());
        Assert.Equal(25, Files("1100").Length);
        Assert.All(paths, p => Assert.Matches(@"^\d+\.txt$", Path.GetFileName(p)));
        // 1199 and the saved 1150 share bucket 1100, so any of the 25 may be returned.
        var read = PlayerBattleDataManage.ReadStagePlayerData(1199)!;
        Assert.StartsWith("存档", read.playName);
        Assert.Contains(read.filePath, paths);
    }

    [Fact]
    public void Damaged_pool_files_are_skipped_and_logged_and_a_good_one_is_still_found()
    {
        MarkLaunchedBefore();
        var good = PlayerBattleDataManage.SaveData(Snapshot("完好", 1410));
        Directory.CreateDirectory(Bucket("1400"));
        File.WriteAllText(Path.Combine(Bucket("1400"), "1.txt"), "{\"playName\":\"坏\",\"stageData\":[");
        File.WriteAllText(Path.Combine(Bucket("1400"), "2.txt"), "");
        var nineRounds = Snapshot("九回合", 1400);
        // A full snapshot has ten rounds. Without the last one the file is still valid JSON, so
        // only the check on the number of rounds can reject it.
        nineRounds.stageData.RemoveAt(9);
        File.WriteAllText(Path.Combine(Bucket("1400"), "3.txt"), SnapshotWriter.WritePoolFile(nineRounds));

        for (var seed = 0; seed < 8; seed++)
        {
            // The pick is random. Several seeds vary which file is tried first, so damaged ones
            // get their turn before the good one is returned.
            GameRandom.InitState(seed);
            Assert.Equal(good, PlayerBattleDataManage.ReadStagePlayerData(1400)!.filePath);
        }
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("3.txt") && l.Text.Contains("9 rounds"));
        Assert.Contains("已跳过", File.ReadAllText(CustomLogger.Instance.logFilePath));
    }

    [Fact]
    public void The_first_read_sweeps_away_empty_claims_and_temporary_files_that_killed_writes_left()
    {
        MarkLaunchedBefore();
        var good = PlayerBattleDataManage.SaveData(Snapshot("完好", 1110));
        string Leftover(string name, string text, TimeSpan age)
        {
            var path = Path.Combine(Bucket("1100"), name);
            File.WriteAllText(path, text);
            // Must follow the write, which sets the time to now. The age is what separates an
            // abandoned file from one still being written.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
        var oldClaim = Leftover("638000000000000000.txt", "", TimeSpan.FromHours(1));
        var oldTemp = Leftover($".638000000000000001.txt.{Guid.NewGuid():N}{AtomicFile.TempSuffix}", "{\"pl", TimeSpan.FromHours(1));
        // a claim made a moment ago may be a write in progress in another instance
        var freshClaim = Leftover("638000000000000002.txt", "", TimeSpan.Zero);

        Assert.Equal(good, PlayerBattleDataManage.ReadStagePlayerData(1100)!.filePath);

        Assert.False(File.Exists(oldClaim));
        Assert.False(File.Exists(oldTemp));
        Assert.True(File.Exists(freshClaim));
        Assert.True(File.Exists(good));
    }

    [Fact]
    public void A_bucket_of_only_damaged_files_yields_nothing()
    {
        MarkLaunchedBefore();
        Directory.CreateDirectory(Bucket("1000"));
        File.WriteAllText(Path.Combine(Bucket("1000"), "1.txt"), "not json");
        // Valid JSON but not an object, so it must be refused as well as plain text that does not
        // parse.
        File.WriteAllText(Path.Combine(Bucket("1000"), "2.txt"), "[]");

        Assert.Null(PlayerBattleDataManage.ReadStagePlayerData(1000));
    }

    [Fact]
    public void A_broken_built_in_entry_stops_the_first_launch_copy_there()
    {
        var table = BuiltinSnapshots.BattleDataList();
        // Placed second, so exactly one good entry comes before it: that one is copied, and the
        // entries after it are not.
        table.battleDataList.Insert(1, new BattleData { dataJson = "{\"stageData\":[]}" });
        PlayerBattleDataManage.BuiltinData = () => table;

        PlayerBattleDataManage.ReadStagePlayerData(1000);

        Assert.Single(Files("1000"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void First_launch_is_answered_yes_until_both_marks_are_stored()
    {
        // Asking also stores: the first call writes the id, the second the launch mark, and the
        // third finds both and answers no.
        Assert.True(PlayerBattleDataManage.IsFirstLaunch());
        Assert.True(Guid.TryParse(PlayerPrefs.GetString(PlayerBattleDataManage.InstallationIdKey), out _));
        // Only the installation id was stored so far: the launch mark follows.
        Assert.True(PlayerBattleDataManage.IsFirstLaunch());
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerBattleDataManage.HasLaunchedBeforeKey));
        Assert.False(PlayerBattleDataManage.IsFirstLaunch());
    }
}
