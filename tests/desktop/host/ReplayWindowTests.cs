/*
 * Watches and practises recorded ladder rounds in the real window. The first test plays its own
 * round and opens the replay from the round-end panel; the others start from a round that
 * WriteRound fights inside the test process and stores in the run's data folder. That round goes
 * into both the replay store and the opponent history, so the replay list and the history screen
 * can each be tested from the same data.
 */
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Replay;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>Replays in the real window: a round watched again from its round-end panel, one opened from the menu's list, a round practised from the opponent history.</summary>
public sealed class ReplayWindowTests
{
    [Fact]
    public void A_round_is_watched_again_from_its_round_end_played_jumped_and_stepped()
    {
        // The hero is moved before Return, so the recorded fight does not start from the default
        // layout. Pausing turns the button into 播放, and that button must be clicked after the
        // single step to run on to 回放结束.
        using var run = WindowScript.Run("""
            expect-text 开 战
            drag world:-8,0.5 to world:-5,2.5
            key Return
            expect-text 本轮结果 150
            click 回放
            expect-text 回放 · 天梯 第3轮
            expect-no-text 正在校验回放… 20
            wait 2
            click 暂停
            expect-text 播放
            screenshot paused.png
            click /回放/回放画布/回放控制/时间条
            expect-no-text 正在跳转… 30
            screenshot jumped.png
            click 单步
            click 4x
            click 播放
            expect-text 回放结束 120
            screenshot end.png
            click 退出回放
            expect-scene 3Shop
            quit
            """, "--scene", "4Map1", "--round", "3", "--seed", "2", "--speed", "4");
        run.AssertPassed();
        // A passed script only shows that the expected texts appeared; the output must also be
        // free of the message that playback left the recorded fight.
        Assert.DoesNotContain("left the recorded fight", run.Output);
        foreach (var shot in new[] { "paused.png", "jumped.png", "end.png" })
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
    }

    [Fact]
    public void A_replay_is_opened_from_the_menus_list()
    {
        // The row 天梯 第6轮 comes from Round = 6 in WriteRound; change them together.
        using var run = WindowScript.Run("""
            expect-scene 1Menu
            click 回放记录
            expect-scene 回放记录
            expect-text 天梯 第6轮
            screenshot list.png
            click /Canvas/面板/列表/行/回放1/观看
            expect-text 回放 · 天梯 第6轮
            expect-no-text 正在校验回放… 20
            wait 2
            click /回放/回放画布/回放控制/时间条
            expect-no-text 正在跳转… 30
            screenshot watched.png
            click 退出回放
            expect-scene 回放记录
            quit
            """, data => WriteRound(data), "--speed", "2");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("watched.png")), run.Output);
    }

    /// <summary>
    /// Unlike a ladder round, a practice round must return to 对手记录 when its result is confirmed,
    /// not to the shop.
    /// </summary>
    [Fact]
    public void A_round_of_the_opponent_history_is_practised_and_leads_back_to_it()
    {
        using var run = WindowScript.Run("""
            expect-scene 1Menu
            click 回放记录
            click 对手记录
            expect-scene 对手记录
            expect-text 第6轮
            screenshot history.png
            click 练习
            expect-text 练习赛: 不计积分, 不影响金币
            key Return
            expect-text 本轮结果 150
            click 确 定
            expect-scene 对手记录
            quit
            """, data => WriteRound(data), "--speed", "4");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("history.png")), run.Output);
    }

    [Theory]
    // 返回, 对手记录, then the rows: Enter on the row watches it, Escape leaves the viewer
    [InlineData("回放记录", """
        key Tab
        key Tab
        key Tab
        screenshot row.png
        key Return
        expect-text 回放 · 天梯 第6轮
        expect-no-text 正在校验回放… 20
        key Escape
        expect-scene 回放记录
        """)]
    // 返回, the opponent (Enter opens its rounds), then its round: Enter practises it
    [InlineData("对手记录", """
        key Tab
        key Tab
        key Return
        expect-text "对手: 天梯对手"
        key Tab
        screenshot row.png
        key Return
        expect-text 练习赛: 不计积分, 不影响金币
        """)]
    public void The_list_and_the_opponent_history_are_played_by_keys_alone(string scene, string keys)
    {
        // The run opens the tested scene directly and waits for it before the first key. The Tab
        // counts depend on the focus order, so a new control ahead of the rows would shift them.
        using var run = WindowScript.Run($"expect-scene {scene}\n{keys}\nquit\n", data => WriteRound(data), "--scene", scene, "--speed", "2");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("row.png")), run.Output);
    }

    /// <summary>Fights a ladder round headless and stores its replay where the game keeps them.</summary>
    private static void WriteRound(string dataDir)
    {
        // The sink is shared by the whole process, so it is kept here, silenced for the fight and
        // put back in the finally block.
        var sink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            var o = new LadderRoundOptions(LadderRound.FromTeam(TeamLineup.Parse("白毛:暗夜之刃=2,黑熊,船长")),
                LadderRoundOptions.EveryRound(LadderRound.FromTeam(TeamLineup.Parse("角斗士,木乃伊,大法师")))) { Round = 6, Seed = 8 };
            var fight = LadderRound.Run(o);
            var replay = fight.GetComponent<LadderReplayRecorder>()!.Replay!;
            // An unfinished replay stops the test here, before the window opens on data that could
            // not be played to its end.
            Assert.True(replay.IsFinished);
            var store = new ReplayStore(Path.Combine(dataDir, "PersistentData", ReplayStore.FolderName));
            Assert.True(store.Save(store.NewPath(DateTime.UtcNow), replay));
            // The history screen reads this file, while the replay list reads the store above;
            // both get the same replay.
            Assert.True(new OpponentHistory(Path.Combine(dataDir, "PersistentData", OpponentHistory.FileName)).Add(replay));
        }
        finally
        {
            // The reset also runs when an assertion fails, so the headless fight leaves no engine
            // state to later tests. It comes before the sink is restored, so anything it logs is
            // dropped too.
            Engine.Reset();
            Log.Sink = sink;
        }
    }
}
