/*
 * Drives LadderClient's calls over loopback and compares what the game gets back with what the
 * server stored and what the client logged. InitializeAsync starts a server and points
 * GameSettings at it, and single tests then swap that address for a dead port, an embedded server
 * or a plain host name. Settings, log sink, engine and server locator are static and shared by the
 * whole process, so DisposeAsync puts them back after each test. Failures are recognised by null
 * or empty answers together with the log lines that Count finds.
 */
using System.Diagnostics;
using HeroLadder.Game.Content;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Server.Tests.Client;

/// <summary>The game's protocol client against a real server, a dead one and the embedded one.</summary>
public sealed class LadderClientAgainstServerTests : IAsyncLifetime
{
    readonly Action<LogLevel, string> _previousSink = Log.Sink;
    /// <summary>
    /// Filled by the log sink and read by Count, both under a lock on the list itself, so a line
    /// logged from another thread cannot change it during the count.
    /// </summary>
    readonly List<(LogLevel Level, string Text)> _logged = [];
    TestLadderServer _server = null!;

    /// <summary>
    /// Has no behaviour of its own; it only gives HttpHelper a component to start its routines on.
    /// </summary>
    sealed class Starter : Component
    {
    }

    /// <summary>
    /// The settings come last because the server's address is known only once it has started.
    /// </summary>
    public async Task InitializeAsync()
    {
        Engine.Reset();
        Log.Sink = (level, text) => { lock (_logged) _logged.Add((level, text)); };
        _server = await TestLadderServer.StartAsync();
        UseServer(_server.BaseAddress);
    }

    /// <summary>
    /// Undoes every static the tests touch, including those only some of them set, such as the
    /// routine starter and the embedded server hook. A leftover would carry over into the next test
    /// in the same process.
    /// </summary>
    public async Task DisposeAsync()
    {
        Log.Sink = _previousSink;
        HttpHelper.routineStarter = null;
        LadderServerLocator.EmbeddedServer = null;
        GameSettings.Reload();
        Engine.Reset();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Replaces the current settings as a whole, so LadderServer is the only key set afterwards.
    /// </summary>
    static void UseServer(string address) =>
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["LadderServer"] = address });

    [Fact]
    public async Task A_match_day_upload_search_result_and_question_board_work_end_to_end()
    {
        // The name stored below is 路人甲, so "Player" gives way to the supplied name; the fixed
        // delegates make that choice predictable.
        var name = LadderClient.ChooseUploadName("Player", () => "路人甲", (_, _) => 1);
        Assert.NotNull(LadderClient.AddData(name, 1300, "右", LadderClient.UploadMapName("4Map2"), BuiltinSnapshots.P2Json));

        // 1290 matches no stored score exactly; the upload at 1300 is the only snapshot, so it has
        // to be the answer.
        var opponent = LadderClient.GetLadderData(1290)!;
        Assert.Equal(("路人甲", 1300, "右", "战场-海岛", BuiltinSnapshots.P2Json),
            (opponent.UserName, opponent.Score, opponent.PlayPos, opponent.MapName, opponent.Json));

        // The player won: the snapshot lost. A draw reports nothing.
        LadderClient.ReportMatchResult(opponent.ID, playerWon: true);
        LadderClient.ReportMatchResult(opponent.ID, playerWon: null);
        LadderClient.ReportMatchResult(opponent.ID, playerWon: false);
        var record = (await _server.Store.GetRecordAsync(opponent.ID))!;
        // Three reports, two counted: the player's win adds a loss to the snapshot, the player's
        // loss adds a win, and the draw adds neither.
        Assert.Equal((1, 1), (record.Wins, record.Losses));

        // The space, & and = would break up the query string unless they were escaped, so an
        // unchanged round trip proves the encoding on both sides.
        Assert.NotNull(LadderClient.AddQandA("卡牌怎么 & 合成=?"));
        Assert.Equal("卡牌怎么 & 合成=?", Assert.Single(LadderClient.GetQandAList()).Questions);
    }

    [Fact]
    public async Task An_opponent_whose_snapshot_cannot_be_fought_counts_as_no_opponent()
    {
        // Stored behind the endpoint's back, as an older or foreign server might hold it.
        await _server.Store.AddSnapshotAsync(new("坏的", 1000, "左", "", "[{\"curHeroList\":[]}]"));

        // The plain query still returns the entry; it is TryGetOpponent that rejects its line-up
        // and logs the reason once.
        Assert.NotNull(LadderClient.GetLadderData(1000));
        Assert.False(LadderClient.TryGetOpponent(1000, out _, out _));
        Assert.Equal(1, Count("阵容无法使用"));

        await _server.Store.AddSnapshotAsync(new("好的", 1400, "右", "", BuiltinSnapshots.P2Json));
        // Asking at 1400 keeps the unusable entry at 1000 out of the match, so success here
        // depends on the good snapshot alone.
        Assert.True(LadderClient.TryGetOpponent(1400, out var ladder, out var rounds));
        Assert.Equal("好的", ladder.UserName);
        Assert.Equal(10, rounds.Count);
    }

    [Fact]
    public async Task A_draw_sends_no_request_at_all()
    {
        var id = await _server.Store.AddSnapshotAsync(new("x", 1000, "左", "", BuiltinSnapshots.P3Json));
        // Comparing the server's own log length shows that no request arrived, which unchanged win
        // and loss counts alone would not prove.
        var before = _server.Log.Count;

        LadderClient.ReportMatchResult(id, playerWon: null);

        Assert.Equal(before, _server.Log.Count);
        Assert.Equal((0, 0), ((await _server.Store.GetRecordAsync(id))!.Wins, (await _server.Store.GetRecordAsync(id))!.Losses));
    }

    [Fact]
    public async Task The_usage_logs_go_out_without_blocking_and_their_answers_reach_the_log()
    {
        var starter = new GameObject("FindBattle").AddComponent<Starter>();
        HttpHelper.SetRoutineStarter(starter);

        LadderClient.SendLadderLog("小明", 1200, 30, "PC", 2);
        LadderClient.SendCampaignLog("小明", 2, "鬼怪森林");
        var clock = Stopwatch.StartNew();
        // The routines advance only while the engine is stepped, and the short sleep gives the
        // real HTTP exchange time to finish. After five seconds the loop gives up, so a lost
        // answer fails the assertion below instead of hanging the run.
        while (Count("请求成功") < 2 && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Engine.Step();
            Thread.Sleep(2);
        }

        Assert.Equal(2, Count("请求成功"));
        Assert.Equal(2, await _server.Store.CountAsync("usage_log"));
    }

    int Count(string text)
    {
        lock (_logged) return _logged.Count(l => l.Text.Contains(text));
    }

    [Fact]
    public async Task With_the_server_gone_every_call_answers_nothing_and_the_game_carries_on()
    {
        await _server.DisposeAsync();
        // Gives DisposeAsync a running server to dispose; the client never talks to it, because
        // the settings are pointed at a port without a listener.
        _server = await TestLadderServer.StartAsync();
        UseServer($"http://127.0.0.1:{FreePort()}");

        Assert.Null(LadderClient.GetLadderData(1000));
        Assert.Null(LadderClient.AddData("x", 1000, "左", "", BuiltinSnapshots.P3Json));
        LadderClient.ReportMatchResult(1, playerWon: false);
        Assert.Null(LadderClient.AddQandA("有人吗"));
        Assert.Empty(LadderClient.GetQandAList());
        // Five calls, five logged errors: each one fails on its own and is reported once,
        // including the result report, which returns nothing to check.
        Assert.Equal(5, Count("GET 请求出错: "));
    }

    [Fact]
    public void An_upload_the_server_refuses_is_a_failed_request_to_the_game()
    {
        Assert.Null(LadderClient.AddData("x", 1000, "左", "", "[]"));
        Assert.Equal(1, Count("GET 请求出错: 400"));
    }

    [Fact]
    public async Task Without_settings_the_game_plays_against_the_embedded_server_seeded_once()
    {
        var folder = TestLadderServer.NewFolder();
        try
        {
            // With no LadderServer entry the locator falls back to the EmbeddedServer hook set
            // below.
            GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string>());
            await using (var embedded = await EmbeddedLadderServer.StartAsync(folder))
            {
                Assert.Matches(@"^http://127\.0\.0\.1:\d+$", embedded.BaseAddress);
                LadderServerLocator.EmbeddedServer = () => embedded.BaseAddress;

                var opponent = LadderClient.GetLadderData(1200)!;
                Assert.InRange(opponent.Score, 1150, 1250);
                Assert.True(SnapshotValidationReads(opponent.Json));
                Assert.NotNull(LadderClient.AddData("本地", 1200, "左", "", BuiltinSnapshots.P3Json));
            }
            Assert.True(File.Exists(Path.Combine(folder, EmbeddedLadderServer.DatabaseFile)));

            // Started again on the same folder: the upload is still there and nothing was seeded twice.
            await using var again = await EmbeddedLadderServer.StartAsync(folder);
            LadderServerLocator.EmbeddedServer = () => again.BaseAddress;
            // The opponent is drawn at random among near snapshots, so a single search may return
            // a built-in team; forty make missing the upload very unlikely.
            var found = Enumerable.Range(0, 40).Select(_ => LadderClient.GetLadderData(1200)!.UserName).ToList();
            Assert.Contains("本地", found);
        }
        finally
        {
            TestLadderServer.DeleteFolder(folder);
        }
    }

    [Fact]
    public async Task Installed_as_the_default_the_embedded_server_starts_by_itself()
    {
        var folder = TestLadderServer.NewFolder();
        try
        {
            GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string>());
            // Returns the pending start, or null when the settings already name a server. The test
            // awaits it but does not set the locator's hook itself, so the address check below
            // proves that the install did.
            var starting = EmbeddedLadderServer.InstallAsDefault(folder)!;
            await using var server = await starting;

            Assert.Equal(server.BaseAddress, LadderServerLocator.BaseAddress);
            Assert.NotNull(LadderClient.GetLadderData(1000));
        }
        finally
        {
            TestLadderServer.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// A configured server takes priority: the install returns null and leaves the hook alone. The
    /// last check relies on the hook being null beforehand, which DisposeAsync ensures after every
    /// test.
    /// </summary>
    [Fact]
    public void With_a_server_in_the_settings_no_embedded_server_is_started()
    {
        UseServer("ladder.example.org");
        Assert.Null(EmbeddedLadderServer.InstallAsDefault(TestLadderServer.NewFolder()));
        Assert.Null(LadderServerLocator.EmbeddedServer);
    }

    static bool SnapshotValidationReads(string json) => HeroLadder.Server.Api.SnapshotValidation.IsValid(json, out _);

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port; once the probe stops, nothing listens
    /// there and a connection attempt fails.
    /// </summary>
    static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
