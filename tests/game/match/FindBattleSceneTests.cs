/*
 * Runs the opponent search from request to finished match setup, with a real HTTP exchange against
 * the stub server. A test sets the reply with Answer, opens a search scene with Open, and steps
 * the engine until the controller stops searching. It then checks the screen, the requests
 * received and the match state in GameManager. The server address, the player and the found ladder
 * record live in static state, so the constructor sets them up before any scene opens and Dispose
 * clears settings and record again.
 */
using System.Text.Json;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Shop;
using HeroLadder.Game.Tests.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>
/// The search screens built and run headless on the real loop, against a stub server on loopback that answers as
/// a test tells it (a record, garbage, an error status, or nothing for as long as it likes).
/// </summary>
public sealed class FindBattleSceneTests : OnlineFixture
{
    const string Me = "小明";
    const int MyScore = 1234;

    public FindBattleSceneTests()
    {
        // Battle content and menu prefabs have to be registered before a test opens a scene that
        // is built from them.
        GameContent.RegisterBattle();
        MenuPrefabs.Register();
        UseServer(Stub.Url(""));
        var gm = GameManager.Instance;
        gm.playData = PlayerComm.NewPlayerData(Me);
        gm.playData.score = MyScore;
        // A fixed seed makes the random picks, such as the pool name shown for an opponent, the
        // same on each run.
        GameRandom.InitState(11);
    }

    public override void Dispose()
    {
        // Settings and the ladder record are static and would reach the next test, so both are
        // reset before the base class cleans up.
        GameSettings.Reload();
        BattleOppoData.ladder = null;
        base.Dispose();
    }

    /// <summary>
    /// Replaces the whole settings object and not one entry: a palette chosen earlier is gone
    /// afterwards, so a test that needs both must set both at once.
    /// </summary>
    static void UseServer(string address) =>
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["LadderServer"] = address });

    /// <summary>
    /// Builds the reply body the way the client reads it. By default the record bears the player's
    /// own name, which forces the renaming to a pool name, and was played on the right, which puts
    /// the player on the left. Without a json argument it carries a built-in team that can be
    /// fought.
    /// </summary>
    static string Record(string userName = Me, string playPos = "右", string mapName = "战场-海岛", string? json = null) =>
        JsonSerializer.Serialize(new Ladder
        {
            ID = 42, UserName = userName, Score = 1250, PlayPos = playPos, MapName = mapName, Json = json ?? BuiltinSnapshots.P2Json,
        });

    /// <summary>
    /// Only the opponent query gets the chosen reply. Other calls, such as the log entry, succeed,
    /// so an error status or garbage strikes the search alone.
    /// </summary>
    void Answer(int status, string body) =>
        Stub.Handler = query => query.Contains("a=GetLadderData", StringComparison.Ordinal) ? (status, body) : (200, "{\"ok\":true}");

    /// <summary>
    /// The one step after loading runs the scene's first frame, so tests meet a controller that is
    /// already at work.
    /// </summary>
    static FindBattleManage Open(string scene)
    {
        SceneManager.LoadSceneNow(scene);
        Engine.Step();
        return FindBattleManage.Instance ?? throw new InvalidOperationException("no search controller in " + scene);
    }

    /// <summary>
    /// The reply comes over a real connection, so the number of frames it takes is not fixed; the
    /// loop steps until the search is over, for 15 seconds at most.
    /// </summary>
    static void WaitForTheSearch(FindBattleManage search) => StepUntil(() => !search.IsSearching, seconds: 15);

    /// <summary>
    /// Rounds up to whole steps, so no less than the asked time passes.
    /// </summary>
    static void StepSeconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Time.FixedStep); i++) Engine.Step();
    }

    /// <summary>
    /// The stub server records requests while the test is running, so the list is copied under its
    /// lock and the caller can search the copy freely.
    /// </summary>
    List<string> Requests()
    {
        lock (Stub.Requests) return [.. Stub.Requests];
    }

    [Theory]
    [InlineData(FindBattleManage.SceneName, ShopManage.SceneName)]
    [InlineData(Scene_FindJBSBattle.SceneName, Scene_JBSShop.SceneName)]
    public void A_found_opponent_slides_in_and_the_match_is_set_up_after_the_countdown(string scene, string shop)
    {
        Answer(200, Record());
        var search = Open(scene);

        Assert.Equal((Me, "天梯:1234"), (search.text_p1UserName!.Content, search.text_p1Info!.Content));
        Assert.False(search.p2Info!.ActiveSelf);
        Assert.False(search.btn_start!.Interactable);
        search.Btn_Start();   // nothing to start yet
        Assert.Null(GameManager.Instance.battleRightData);

        WaitForTheSearch(search);

        var gm = GameManager.Instance;
        Assert.Equal(SearchFailure.None, search.failure);
        Assert.True(search.isFindOpponent);
        // the record carries the player's own name: shown under a pool name instead
        Assert.NotEqual(Me, search.text_p2UserName!.Content);
        Assert.Contains(search.text_p2UserName.Content, Common.NameList);
        Assert.Equal(gm.play2Name, search.text_p2UserName.Content);
        Assert.Equal("左", gm.curPlayerPos);
        Assert.Contains(gm.battleMapScenesName, new[] { "4Map2", "4Map3" });
        Assert.Equal(42, BattleOppoData.ladder!.ID);
        Assert.Equal((FindBattleManage.StartCaption, true), (search.text_startBtn!.Content, search.btn_start.Interactable));
        // The query carries the player's score, by which the server picks an opponent.
        Assert.Contains(Requests(), r => r.EndsWith("a=GetLadderData&score=1234", StringComparison.Ordinal));
        Assert.Contains(Requests(), r => r.Contains($"a=Addlog&playname={Me}-1234-50-{Constant.appType}-0&eventname=ladder", StringComparison.Ordinal));

        // slides in from 600 to the right over two seconds
        var box = search.p2Info.GetComponent<RectTransform>()!;
        Assert.True(search.p2Info.ActiveSelf);
        Assert.True(box.AnchoredPosition.X > 400, $"box already at {box.AnchoredPosition.X}");
        // Covers the two-second slide with a little to spare. The match is still not set up then,
        // because the countdown runs on.
        StepSeconds(2.1f);
        Assert.Equal(470, box.AnchoredPosition.X, 0.5f);
        Assert.Null(gm.battleRightData);

        // Nobody presses start here: the countdown alone sets up the match and loads the shop.
        StepSeconds(3.1f);
        var opponent = gm.battleRightData!.stagePlayerData!;
        Assert.Same(search.stagePlayerData, opponent);
        // The pool name is written into the opponent's data too, so the later scenes do not show
        // the player's own name on the other side.
        Assert.Equal((search.text_p2UserName.Content, 1250, 10), (opponent.playName, opponent.score, opponent.stageData.Count));
        Assert.Equal("黄帽子矿工", opponent.stageData[0].curHeroList[0].heroName);
        Assert.Equal((15, 15, 15, 2), (gm.battleLeftData!.heartCount, gm.battleRightData.heartCount, gm.heartMax, gm.battleRightData.towerCount));
        Assert.Equal(0, gm.curSmallStageIndex);
        Assert.Equal(shop, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Both shops are reached through ShopManage.instance, so the exact type of the controller
    /// tells which of them was opened.
    /// </summary>
    [Theory]
    [InlineData(FindBattleManage.SceneName, ShopManage.SceneName, typeof(ShopManage))]
    [InlineData(Scene_FindJBSBattle.SceneName, Scene_JBSShop.SceneName, typeof(Scene_JBSShop))]
    public void The_round_end_returns_to_the_shop_the_match_was_found_for(string scene, string shop, Type controller)
    {
        Answer(200, Record(userName: "路人甲"));
        var search = Open(scene);
        WaitForTheSearch(search);
        // Starts at once instead of waiting out the countdown.
        search.Btn_Start();
        // The first pass enters the shop from the search, the second from the end of a fight; only
        // the second shows that the way back remembers the shop. Each pass begins with a step,
        // which completes the scene change asked for just before.
        for (var round = 1; round <= 2; round++)
        {
            Engine.Step();
            Assert.Equal(shop, SceneManager.ActiveSceneName);
            Assert.IsType(controller, ShopManage.instance);
            Assert.Equal(round, ShopManage.instance!.StageNO);
            var visit = new ShopVisit(ShopManage.instance);
            new AutoShopper(AutoShopper.Greedy, round).Shop(visit);
            visit.Go();
            Engine.Step();
            var fight = FightManage.Instance!;
            GameObject.FindObjectOfType<GameSpeedController>()!.Btn_Go();
            // The seconds allowed for a round are turned into steps, so a fight that never ends
            // fails the test instead of hanging it.
            Assert.True(Engine.RunUntil(() => fight.isFightEnd, (int)(LadderMatch.MaxRoundSeconds / Time.FixedStep)));
            fight.Btn_WinOK();
        }
    }

    /// <summary>
    /// An empty body, a JSON null and a 404 all mean that nobody was found, whereas a 503 counts as
    /// an unreachable server. The last row is valid JSON whose hero list is empty, and is refused
    /// as unreadable before a match can be built on it.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>服务器维护中</html>", SearchFailure.UnreadableAnswer)]
    [InlineData(200, "", SearchFailure.NoOpponent)]
    [InlineData(200, "null", SearchFailure.NoOpponent)]
    [InlineData(404, "{\"ok\":false,\"error\":\"no snapshot stored\"}", SearchFailure.NoOpponent)]   // the server's "nobody near"
    [InlineData(503, "{\"ok\":false}", SearchFailure.ServerUnreachable)]
    [InlineData(200, "{\"ID\":9,\"UserName\":\"坏的\",\"Json\":\"[{\\\"curHeroList\\\":[]}]\"}", SearchFailure.UnreadableAnswer)]   // a team that cannot be fought
    public void A_search_without_an_opponent_says_why_and_its_retry_finds_one(int status, string body, SearchFailure expected)
    {
        Answer(status, body);
        var search = Open(FindBattleManage.SceneName);
        WaitForTheSearch(search);

        Assert.Equal(expected, search.failure);
        Assert.True(search.panel_failed!.ActiveSelf);
        Assert.Equal(FindBattleManage.FailureMessage(expected, MyScore), search.text_failed!.Content);
        Assert.False(search.p2Info!.ActiveSelf);
        Assert.False(search.btn_start!.Interactable);
        search.Btn_Start();
        // Six seconds is longer than the slide and countdown of a found opponent, so neither the
        // press nor a leftover countdown has started a match.
        StepSeconds(6);
        Assert.Null(GameManager.Instance.battleRightData);
        Assert.Equal(FindBattleManage.SceneName, SceneManager.ActiveSceneName);

        // The stored team played on the left this time, so the player must end up on the right.
        Answer(200, Record(userName: "路人甲", playPos: "左"));
        search.Btn_Retry();
        // Checked without a step in between: the retry itself starts the search and hides the
        // failure panel.
        Assert.True(search.IsSearching);
        Assert.False(search.panel_failed.ActiveSelf);
        WaitForTheSearch(search);

        Assert.True(search.isFindOpponent);
        Assert.Equal(("路人甲", "右"), (search.text_p2UserName!.Content, GameManager.Instance.curPlayerPos));
        // One query for the first search and one for the retry; the screen does not ask again on
        // its own.
        Assert.Equal(2, Requests().Count(r => r.Contains("a=GetLadderData", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unreachable_server_is_named_as_such_and_a_retry_reaches_the_server_once_it_is_there()
    {
        UseServer($"http://127.0.0.1:{StubHttpServer.FreePort()}");
        var search = Open(FindBattleManage.SceneName);
        WaitForTheSearch(search);

        Assert.Equal(SearchFailure.ServerUnreachable, search.failure);
        Assert.Contains("无法连接天梯服务器", search.text_failed!.Content);

        // The address changes while the screen stays open, so the retry must read the setting
        // afresh and not reuse the one it started with.
        UseServer(Stub.Url(""));
        Answer(200, Record(userName: "路人甲"));
        search.Btn_Retry();
        WaitForTheSearch(search);
        Assert.True(search.isFindOpponent);
    }

    [Fact]
    public void The_screen_keeps_running_while_the_server_takes_its_time()
    {
        Answer(200, Record(userName: "路人甲"));
        // Holds back the reply until the test completes the gate. The option keeps SetResult from
        // running the waiting server code on the test's own thread.
        Stub.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var search = Open(FindBattleManage.SceneName);
        // Waits until the query has reached the server, so the frames counted below all pass with
        // the answer outstanding.
        StepUntil(() => Requests().Any(r => r.Contains("a=GetLadderData", StringComparison.Ordinal)), seconds: 15);

        var frame = Time.FrameCount;
        var shown = new HashSet<string>();
        for (var i = 0; i < 120; i++)
        {
            Engine.Step();
            shown.Add(search.text_searching!.Content);
        }
        // Each Step is one frame, so the count must have grown by exactly 120.
        Assert.Equal(frame + 120, Time.FrameCount);
        Assert.True(search.IsSearching);
        // the dots keep moving: the frame loop did not wait for the answer
        Assert.True(shown.Count >= 3, string.Join(" | ", shown));

        Stub.Gate.SetResult();
        WaitForTheSearch(search);
        Assert.True(search.isFindOpponent);
    }

    [Fact]
    public void The_scuffle_screen_lays_out_one_arena_per_two_builtin_teams_and_switches_the_camera_between_them()
    {
        Answer(200, Record(userName: "路人甲"));
        Open(Scene_FindJBSBattle.SceneName);
        var list = Scene_MapListManage.Instance!;
        var camera = Camera.Main!;

        Assert.Equal(3, list.players.Count);
        Assert.Equal(["p2", "P3", "P4"], list.players.Select(p => p.shortName));
        Assert.Equal(["右", "左", "左"], list.players.Select(p => p.ladder.PlayPos));
        Assert.All(list.players, p => Assert.Equal(10, p.roundDatas.Count));
        // Three teams at two to an arena make two arenas, 80 apart; the camera starts on the
        // first.
        Assert.Equal(2, list.bgList.Count);
        Assert.Equal([0f, 80f], list.bgList.Select(m => m.Transform.Position.X));
        Assert.Equal((0f, -10f, 5f), (camera.Transform.Position.X, camera.Transform.Position.Z, camera.OrthographicSize));

        // Switching moves the camera to the arena's X and leaves the arenas where they are: index
        // 1 is at 80, the player's own at 0.
        list.Btn_ChangeJJC_1();
        Assert.Equal((1, 80f), (list.curMapindex, camera.Transform.Position.X));
        list.Btn_ChangeJJC_Me();
        Assert.Equal((0, 0f), (list.curMapindex, camera.Transform.Position.X));
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("colourblind")]
    public void The_own_box_and_the_opponents_line_take_the_chosen_palettes_side_colours(string palette)
    {
        // Address and palette go into one settings object, since a second assignment would drop
        // the first. It is set before Open so that the screen is built in the chosen colours.
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["LadderServer"] = Stub.Url(""), [Game.Presentation.AccessSettings.PaletteKey] = palette });
        var search = Open("2FindBattle");
        var own = search.p1bg!.Transform.GetComponentsInChildren<Text>().Single(t => t.Content == "我方");
        Assert.Equal(Game.Presentation.SidePalette.OwnText, own.Color);
        var box = search.p1bg.Color;
        // the box is the own colour darkened: the same hue
        var side = Game.Presentation.SidePalette.Own;
        // Darkening keeps the order of the channels, so comparing blue with green tells the hue
        // without fixing how dark the box is.
        Assert.Equal(side.B > side.G, box.B > box.G);
        Assert.Equal(Game.Presentation.SidePalette.EnemyText, search.text_p2Info!.Color);
    }
}
