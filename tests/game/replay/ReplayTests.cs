using System.Numerics;
using System.Text;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Tests.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>Ladder rounds recorded as the window plays them, fought again from their files.</summary>
public class ReplayTests : LadderFixture
{
    private const string Five = "白毛:暗夜之刃=3*+魔药=2,黑熊:刚毅=3+反击=2,船长,大法师:旋风斩=2,角斗士:嘲讽=3";
    private const string FiveOther = "白发弓手:狙击箭=2,角斗士:反击=3,木乃伊,黑熊:嘲讽=1,船长";

    /// <summary>How the player handled the round in the window.</summary>
    public sealed record Play(int LayoutSteps, bool Drag, bool KeyGo, int SlowAt, int PauseAt, int PauseSteps);

    /// <summary>
    /// Plays a round the way the window does: the scene is loaded from inside a step, long after the engine
    /// started; the layout phase runs; a hero is dragged; Go is a click (or Enter); speed and pause change mid-fight.
    /// </summary>
    private static LadderReplayRecorder PlayInWindow(LadderRoundOptions o, Play play, int maxSteps = 20000)
    {
        Engine.Reset();
        // clicks are handled at the start of a step, before anything the scene subscribes there
        Engine.PreUpdate += Click;
        GameContent.RegisterBattle();
        GameRandom.InitState(o.Seed);
        // the menu and the shop ran before: the clock is far from zero, the generator used
        Engine.RunSteps(1234);
        GameRandom.Range(0, 100);
        LadderRound.Prepare(o);
        OnNextStep(() => SceneManager.LoadScene(o.Map));
        Engine.Step();
        var recorder = GameObject.FindObjectOfType<LadderReplayRecorder>()!;
        Engine.RunSteps(play.LayoutSteps);
        if (play.Drag)
        {
            var first = TeamManager.teamP1HeroMap.Keys.First();
            first.Transform.Position = new Vector3(-6.5f, 2.25f, 0);
        }
        var speed = GameObject.FindObjectOfType<GameSpeedController>()!;
        if (play.KeyGo)
        {
            HeadlessInput.Install().Tap(KeyCode.Return);
            Engine.Step();
        }
        else _click = speed.Btn_Go;
        for (int i = 0; i < maxSteps && !(FightManage.Instance?.isFightEnd ?? true); i++)
        {
            if (i == play.SlowAt) _click = speed.Btn_Speed_05;
            if (i == play.PauseAt) _click = speed.Btn_Speed_Stop;
            if (i == play.PauseAt + play.PauseSteps) _click = speed.Btn_Speed_Stop;
            Engine.Step();
        }
        Engine.PreUpdate -= Click;
        Assert.True(FightManage.Instance!.isFightEnd, "the round was never decided");
        return recorder;
    }

    [ThreadStatic] private static Action? _click;

    private static void Click()
    {
        var click = _click;
        _click = null;
        click?.Invoke();
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next step, where the window handles a click.</summary>
    private static void OnNextStep(Action action)
    {
        void Once()
        {
            Engine.PreUpdate -= Once;
            action();
        }
        Engine.PreUpdate += Once;
    }

    public static TheoryData<string, string, int, int, Play> Rounds => new()
    {
        // plain round, Go at once
        { "白毛,黑熊", "船长", 1, 3, new Play(1, false, false, -1, -1, 0) },
        // five against five, a long layout with a drag, slowed and paused mid-fight
        { Five, FiveOther, 6, 7, new Play(400, true, false, 120, 300, 90) },
        // the key's Go; round 5 brings the left giant
        { Five, FiveOther, 5, 11, new Play(30, true, true, -1, 200, 45) },
        // the final battle: castles, soldiers and giants placed by the generator
        { "白毛:暗夜之刃=2,黑熊,大法师", "角斗士,木乃伊,船长", 10, 2, new Play(60, false, false, 50, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_played_in_the_window_replays_to_the_same_digests_and_result(string player, string opponent, int round, int seed, Play play)
    {
        var o = Round(player, opponent, round) with { Seed = seed };
        var recorder = PlayInWindow(o, play);
        var recorded = recorder.Replay!;
        Assert.True(recorded.IsFinished);
        Assert.NotEqual("", recorded.Winner);
        Assert.True(recorded.Hashes.Count >= 3, "too short a fight to tell anything");
        string file = ReplayCodec.Write(recorded);
        Assert.True(Encoding.UTF8.GetByteCount(file) < 8 * 1024, $"a round's replay takes {file.Length} bytes");

        var verdict = FightReplayer.Verify(ReplayCodec.Read(Encoding.UTF8.GetBytes(file)), eventLog: true);

        Assert.True(verdict.Ok, verdict.Message);
        Assert.Equal(recorded.Winner, verdict.Winner);
        Assert.Equal(recorded.Seconds, verdict.Seconds, 3);
        // the why log of the re-fought round, whether Go came at the first step or later
        var log = verdict.EventLog!;
        Assert.Contains(log.Events, e => e.Kind == Game.Battle.FightEventKind.Death);
        Assert.InRange(log.Duration, 0, recorded.Seconds + 1);
    }

    [Fact]
    public void A_changed_rule_table_is_told_as_a_mismatch()
    {
        var o = Round("大法师:旋风斩=3,黑熊", "角斗士,船长", 3) with { Seed = 5 };
        var replay = PlayInWindow(o, new Play(1, false, false, -1, -1, 0)).Replay!;
        var mage = HeroCatalog.Shared.heroModel_dic["大法师"];
        var talent = mage.heroTalent;
        try
        {
            // the mage loses the talent that shortens its cooldowns
            mage.heroTalent = HeroTalent.Create(TalentName.None, 0);
            var verdict = FightReplayer.Verify(replay);
            Assert.False(verdict.Ok);
            Assert.NotNull(verdict.MismatchSecond);
            Assert.Contains("无法重现这场战斗", verdict.Message);
        }
        finally
        {
            mage.heroTalent = talent;
        }
        Assert.True(FightReplayer.Verify(replay).Ok);
    }

    [Fact]
    public void A_replay_whose_heroes_left_the_game_is_refused_as_a_mismatch()
    {
        var replay = PlayInWindow(Round("白毛", "船长"), new Play(1, false, false, -1, -1, 0)).Replay!;
        replay.Ladder!.Opponent[0].heroName = "不存在的英雄";
        var verdict = FightReplayer.Verify(replay);
        Assert.False(verdict.Ok);
        Assert.Contains("无法按录制时的阵容摆出", verdict.Message);
    }

    [Fact]
    public void Holding_a_replay_still_and_going_on_lands_on_the_state_of_playing_straight_through()
    {
        var replay = PlayInWindow(Round(Five, FiveOther, 4) with { Seed = 9 }, new Play(20, true, false, -1, -1, 0)).Replay!;
        int target = replay.GoStep + 400;

        ulong Run(int holdAt, int holdSteps)
        {
            Engine.Reset();
            using var playback = ReplayPlayback.Begin();
            using var run = FightReplayer.Open(replay);
            while (run.Steps < target)
            {
                run.Paused = run.Steps == holdAt && holdSteps-- > 0;
                Engine.Step();
            }
            Assert.Null(run.MismatchSecond);
            return HeadlessFight.SyncHash();
        }

        ulong straight = Run(-1, 0);
        Assert.Equal(straight, Run(replay.GoStep + 100, 75));
        Assert.Equal(straight, Run(replay.GoStep - 5, 30));
        // where the viewer waits for its check: right after Go
        Assert.Equal(straight, Run(replay.GoStep, 60));
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "not a replay at all", ReplayCodec.ForeignMessage },
        { """{"Format":"SomethingElse","Version":1}""", ReplayCodec.ForeignMessage },
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"ladder","Map":"4Map1","Hashes":["00""", ReplayCodec.DamagedMessage },
        { """{"Format":"HeroLadder-replay","Version":7,"Mode":"ladder","Map":"4Map1"}""", ReplayCodec.NewerMessage },
        // the inputs are missing
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"ladder","Map":"4Map1"}""", ReplayCodec.DamagedMessage },
        // a digest that is no digest
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"fight","Map":"4Map1","Hashes":["xyz"],"Fight":{"Left":"白毛","Right":"船长"}}""", ReplayCodec.DamagedMessage },
        // a field of the wrong kind
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"fight","Map":"4Map1","GoStep":"soon","Fight":{"Left":"白毛","Right":"船长"}}""", ReplayCodec.DamagedMessage },
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"chess","Map":"4Map1"}""", ReplayCodec.DamagedMessage },
        // a campaign stage without its monsters, a bet without its red side
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"campaign","Map":"4_ZhanYiMap","Campaign":{"Heroes":[{"heroName":"船长"}],"Monsters":[]}}""", ReplayCodec.DamagedMessage },
        { """{"Format":"HeroLadder-replay","Version":1,"Mode":"bet","Map":"下注回放","Bet":{"Left":[{"heroName":"船长"}]}}""", ReplayCodec.DamagedMessage },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_foreign_file_is_refused_with_its_reason(string text, string message)
    {
        var ex = Assert.Throws<ReplayFileException>(() => ReplayCodec.Read(Encoding.UTF8.GetBytes(text)));
        Assert.StartsWith(message, ex.Message);
    }

    [Fact]
    public void The_store_keeps_the_newest_fifty()
    {
        var store = new ReplayStore(Path.Combine(AppPaths.PersistentDataPath, ReplayStore.FolderName));
        var replay = new FightReplay { Mode = ReplayModes.Fight, Map = "4Map1", Fight = new ReplayPlainFight { Left = "白毛", Right = "船长" } };
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var paths = new List<string>();
        for (int i = 0; i < ReplayStore.Keep + 3; i++)
        {
            var path = store.NewPath(start.AddMinutes(i));
            Assert.True(store.Save(path, replay));
            paths.Add(path);
        }
        var kept = store.Files();
        Assert.Equal(ReplayStore.Keep, kept.Count);
        Assert.Equal(paths[^1], kept[0]);
        Assert.DoesNotContain(paths[2], kept);
        Assert.Contains(paths[3], kept);
        // a rewrite (the decided round) keeps its place
        Assert.True(store.Save(paths[^1], replay));
        Assert.Equal(ReplayStore.Keep, store.List().Count);
    }

    [Fact]
    public void A_replay_opened_from_the_round_end_plays_the_recorded_fight_in_the_same_world()
    {
        var o = Round("白毛:暗夜之刃=3*+魔药=2,黑熊:刚毅=3,船长", "白发弓手,角斗士:嘲讽=2,木乃伊", 3) with { Seed = 4 };
        var replay = PlayInWindow(o, new Play(2, false, false, -1, -1, 0)).Replay!;
        Engine.RunSteps(90);
        using var playback = ReplayPlayback.Begin();
        ReplayRun? run = null;
        _click = () => run = FightReplayer.Open(replay);
        Engine.PreUpdate += Click;
        Assert.True(Engine.RunUntil(() => FightManage.Instance != null && run != null, 2000));
        Engine.RunSteps(3);
        // the heroes cannot be moved in a replay, so its layout phase does not invite the player to drag them
        var hints = GameObject.FindObjectsOfType<HeroLadder.Game.Menus.Panel_HintText>().Select(h => h.hintText).ToList();
        Assert.Contains(FightManage.ReplayLayoutHint, hints);
        Assert.DoesNotContain(FightManage.LayoutHint, hints);
        for (int i = 0; i < 5000 && (run == null || (!run.Finished && run.MismatchSecond == null)); i++) Engine.Step();
        Engine.PreUpdate -= Click;
        Assert.Null(run!.MismatchSecond);
        Assert.True(run.Finished);
        Assert.Equal(replay.Winner, run.Recording!.Winner);
    }

    [Fact]
    public void The_viewer_jumps_to_the_state_the_fight_had_at_that_second_and_gives_the_match_back()
    {
        var o = Round(Five, FiveOther, 4) with { Seed = 6 };
        var replay = PlayInWindow(o, new Play(10, true, false, -1, -1, 0)).Replay!;
        var gm = GameManager.Instance;
        var profile = gm.playData;
        int round = gm.curSmallStageIndex;
        bool left = false;
        _click = () => ReplayViewer.Open(replay, () => left = true);
        Engine.PreUpdate += Click;
        Engine.Step();
        var viewer = ReplayViewer.Current!;
        bool Wait(Func<bool> done) => Engine.RunUntil(() => done() || viewer.Verdict is { Ok: false }, 20000) && viewer.Verdict is not { Ok: false };
        Assert.True(Wait(() => viewer.Verdict != null && viewer.Run != null && !viewer.IsSeeking), viewer.Verdict?.Message);
        Assert.NotNull(viewer.FightLog);

        foreach (int second in new[] { 5, 2, 8 })
        {
            _click = () => viewer.SeekTo(second);
            Assert.True(Wait(() => viewer.IsSeeking));
            Assert.True(Wait(() => !viewer.IsSeeking));
            // held or playing on, the step it landed on is the one whose digest the file has for that second
            Assert.Equal(replay.Hashes[second - 1], ReplayCodec.HashText(viewer.Run!.Recording!.Hashes[second - 1]));
        }
        _click = viewer.Pause;
        Engine.RunSteps(30);
        ulong held = HeadlessFight.SyncHash();
        Engine.RunSteps(30);
        Assert.Equal(held, HeadlessFight.SyncHash());
        _click = viewer.Play;
        Assert.True(Wait(() => viewer.Run!.Finished));
        Assert.Null(viewer.Run!.MismatchSecond);

        _click = viewer.Exit;
        Engine.Step();
        Engine.PreUpdate -= Click;
        Assert.True(left);
        Assert.Null(ReplayViewer.Current);
        Assert.False(ReplayPlayback.Active);
        Assert.Same(profile, gm.playData);
        Assert.Equal(round, gm.curSmallStageIndex);
    }
}
