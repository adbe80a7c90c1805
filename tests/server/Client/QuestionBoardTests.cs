/*
 * Plays the question board scene through its button handlers and text fields, then compares the
 * list it shows with the server's store. Open loads the scene and steps the engine until the first
 * answer is in; after each later action that sends a request, a test must call Settle before it
 * reads the board. Settings are read from a static, so Use has to run before Open to affect the
 * first load. Profile data goes to a temporary root of the test's own, and DisposeAsync restores
 * the shared state and deletes that folder.
 */
using System.Diagnostics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Server.Tests.Client;

/// <summary>The question board scene in the headless loop, against a real server (and a dead address).</summary>
public sealed class QuestionBoardTests : IAsyncLifetime
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "heroladder-board-" + Guid.NewGuid().ToString("N"));
    TestLadderServer _server = null!;

    public async Task InitializeAsync()
    {
        Engine.Reset();
        AppPaths.Reroot(_root);
        Constant.ProfileKey = "";
        _server = await TestLadderServer.StartAsync();
        Use(_server.BaseAddress);
        MenuPrefabs.Register();
        QAManage.Register();
    }

    public async Task DisposeAsync()
    {
        GameSettings.Reload();
        Engine.Reset();
        Constant.ProfileKey = "";
        AppPaths.UseDefaultRoot();
        await _server.DisposeAsync();
        TestLadderServer.DeleteFolder(_root);
    }

    /// <summary>
    /// Replaces all settings at once, so a test that sets gift codes has to pass the server address
    /// again. Codes left out count as unset.
    /// </summary>
    static void Use(string server, string giftCode = "", string boardCode = "") =>
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string>
        {
            ["LadderServer"] = server,
            [GiftCodes.GiftCodeKey] = giftCode,
            [GiftCodes.BoardGiftCodeKey] = boardCode,
        });

    static QAManage Open()
    {
        SceneManager.LoadSceneNow(QAManage.SceneName);
        Engine.Step();
        var board = QAManage.instance!;
        Settle(board);
        return board;
    }

    /// <summary>Steps the real loop until the board has its answer (a few seconds of real time at most).</summary>
    static void Settle(QAManage board)
    {
        // The loop body runs at least once, so the engine takes a step even if the board is not
        // busy yet. The time limit turns a missing answer into the failed assertion below.
        var clock = Stopwatch.StartNew();
        do
        {
            Engine.Step();
            Thread.Sleep(2);
        }
        while (board.IsBusy && clock.Elapsed.TotalSeconds < 10);
        Assert.False(board.IsBusy, "the board is still waiting for the server");
    }

    /// <summary>
    /// Reads the texts from the item objects under the list holder, so it reports what a player
    /// would see, in display order. The result is a separate list of strings that later refreshes
    /// do not alter.
    /// </summary>
    static List<(string Question, string Answer)> Entries(QAManage board) =>
        Enumerable.Range(0, board.listHolder!.ChildCount)
            .Select(i => board.listHolder.GetChild(i).GameObject.GetComponent<QAItem>()!)
            .Select(item => (item.questionText!.Content, item.answerText!.Content))
            .ToList();

    [Fact]
    public async Task The_board_shows_the_posts_with_their_answers_and_a_second_refresh_does_not_repeat_them()
    {
        await _server.Store.AddQuestionAsync("怎么合成卡牌?");
        var answered = await _server.Store.AddQuestionAsync("白毛强吗?");
        await _server.Store.AddQuestionAsync("<color=#ff0000>红</color>");
        await _server.Store.AnswerQuestionAsync(answered, "很强, 配暗夜之刃");

        var board = Open();
        // Taken before the refresh; if the refresh appended to the list instead of rebuilding it,
        // the later comparison would see six entries against three.
        var shown = Entries(board);
        board.Pub_Refresh();
        Settle(board);

        Assert.Equal(3, shown.Count);
        Assert.Equal(shown, Entries(board));
        Assert.Contains(("白毛强吗?", "很强, 配暗夜之刃"), shown);
        Assert.Contains(("怎么合成卡牌?", QAItem.NoAnswer), shown);
        // players' text is shown as typed, not as markup
        Assert.Contains(shown, e => e.Question == "<color=#ff0000>红</color>");
        // The status line is for an empty or unreachable board, so it must be hidden once posts
        // are listed.
        Assert.False(board.statusText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_posted_question_reaches_the_server_unchanged_and_shows_in_the_refreshed_list()
    {
        var board = Open();
        Assert.Equal(QAManage.EmptyText, board.statusText!.Content);

        board.Btn_ShowPanel();
        // The outer spaces are trimmed before sending, while the inner spaces, & and = must
        // survive the query string.
        board.input!.Text = "  卡牌怎么 & 合成=?  ";
        board.Btn_CreateQA();
        Assert.True(board.IsBusy);
        Settle(board);

        // No refresh is requested here: posting reloads the list by itself, and Settle waits for
        // that as well.
        Assert.Equal(new[] { ("卡牌怎么 & 合成=?", QAItem.NoAnswer) }, Entries(board));
        Assert.False(board.postPanel!.ActiveSelf);
        Assert.Equal("", board.input.Text);
    }

    [Fact]
    public async Task Either_gift_code_adds_100_gold_each_time_it_is_sent_and_posts_nothing()
    {
        Use(_server.BaseAddress, giftCode: "HL777", boardCode: "QA12345");
        var board = Open();
        board.Btn_ShowPanel();

        // Three sends of 100 gold each: one code comes with spaces around it, and HL777 is
        // repeated to show that a code is not used up.
        foreach (var code in new[] { "HL777", " QA12345 ", "HL777" })
        {
            board.input!.Text = code;
            board.Btn_CreateQA();
        }
        Settle(board);

        Assert.Equal(PlayerComm.DefaultGold + 300, GameManager.Instance.playData!.gold);
        // The default 50 gold plus 300 makes 350, checked in the live profile, in the saved JSON
        // and in the label on screen.
        Assert.Contains("\"gold\":350", PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey));
        Assert.Equal("350", board.goldText!.Content);
        Assert.True(board.postPanel!.ActiveSelf);
        Assert.Empty(await _server.Store.ListQuestionsAsync(1, 10));
    }

    [Fact]
    public async Task An_empty_input_and_an_unset_board_code_post_nothing()
    {
        var board = Open();
        board.Btn_ShowPanel();

        // Only spaces, and neither gift code is set, so the input must not count as a match for an
        // unset code: gold stays at the default and the panel stays open.
        board.input!.Text = "   ";
        board.Btn_CreateQA();
        Assert.False(board.IsBusy);
        Assert.True(board.postPanel!.ActiveSelf);
        Assert.Equal(PlayerComm.DefaultGold, GameManager.Instance.playData!.gold);
        Assert.Empty(await _server.Store.ListQuestionsAsync(1, 10));
    }

    [Fact]
    public void An_unreachable_server_leaves_the_list_empty_and_says_so_and_a_post_only_closes_the_panel()
    {
        // Has to come before Open, because loading the scene already sends the first list request.
        Use("http://127.0.0.1:" + FreePort());
        var board = Open();

        Assert.Empty(Entries(board));
        Assert.Equal(QAManage.UnreachableText, board.statusText!.Content);

        board.Btn_ShowPanel();
        board.input!.Text = "有人吗";
        board.Btn_CreateQA();
        Settle(board);

        // The panel closes although the post failed, and the status line still reports the
        // unreachable server.
        Assert.False(board.postPanel!.ActiveSelf);
        Assert.Empty(Entries(board));
        Assert.Equal(QAManage.UnreachableText, board.statusText.Content);
    }

    /// <summary>
    /// Port 0 asks the system for an unused port; after Stop nothing listens on it, which makes it
    /// a dead address for the board.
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
