/*
 * Places bets in the main menu by clicks, lets the fights run, and checks that their recordings
 * fight again to the same digests, winner and length. Bet produces a recording, and AssertReplays
 * passes it through the codec and the verifier. Other tests open recordings in the viewer and
 * check what the player sees and keeps, or change a hero table and expect a mismatch. OpenMenu has
 * to come before Bet, which works on the open menu's Betting.
 */
using System.Text;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Tests.Menus;
using HeroLadder.Platform;
using static HeroLadder.Game.Tests.Replay.WindowPlay;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>Betting fights of the main menu recorded as the window plays them, fought again from their files.</summary>
public class BetReplayTests : MenuFixture
{
    /// <summary>Places a bet by clicks, as the window does, and steps until it is judged; returns its replay.</summary>
    private FightReplay Bet(Action buy)
    {
        var recorder = Betting.GetComponent<BetReplayRecorder>()!;
        Click(Betting.Pub_ShowPanel);
        Click(buy);
        Assert.True(Betting.isFight);
        // The limit of 60 * 400 = 24,000 makes a fight that never ends fail with a message instead
        // of hanging the run.
        Assert.True(Engine.RunUntil(() => !Betting.isFight, 60 * 400), "the bet fight was never judged");
        var replay = recorder.Replay!;
        Assert.True(replay.IsFinished);
        Assert.Equal(ReplayModes.Bet, replay.Mode);
        // The names are compared as sequences, so a line-up recorded in another order fails too.
        Assert.Equal(Betting.FieldedLeft.Select(h => h.heroName), replay.Bet!.Left.Select(h => h.heroName));
        return replay;
    }

    private static void AssertReplays(FightReplay recorded)
    {
        // Writing to text and reading back from UTF-8 bytes means the verifier fights what a file
        // would hold, so data lost by the codec shows up here as a difference.
        var verdict = FightReplayer.Verify(ReplayCodec.Read(Encoding.UTF8.GetBytes(ReplayCodec.Write(recorded))), eventLog: true);
        Assert.True(verdict.Ok, verdict.Message);
        Assert.Equal(recorded.Winner, verdict.Winner);
        Assert.Equal(recorded.Seconds, verdict.Seconds, 3);
        // With one digest or none, the comparison would pass while proving almost nothing.
        Assert.True(recorded.Hashes.Count >= 2, "too short a fight to tell anything");
    }

    /// <summary>
    /// Each row gives the seconds to wait before betting and whether green (true) or red (false) is
    /// bought.
    /// </summary>
    public static TheoryData<float, bool> Moments => new()
    {
        // at once, on an empty clearing
        { 0.5f, true },
        // while a demonstration fights: its heroes and whatever they cast are swept away by the bet
        { 5.2f, false },
        // long after, the clock far from zero
        { 47.3f, false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_bet_fight_replays_to_the_same_digests_and_result(float after, bool green)
    {
        OpenMenu(gold: 50);
        Engine.RunSeconds(after);
        AssertReplays(Bet(green ? Betting.Btn_BuyGreen : Betting.Btn_BuyRed));
    }

    [Fact]
    public void A_pot_let_ride_records_its_own_fight_and_watching_both_changes_nothing()
    {
        // The store has to be in place before the first bet, because the count of two files below
        // relies on both fights being saved in it.
        ReplayStore.Current = new ReplayStore(Path.Combine(AppPaths.PersistentDataPath, ReplayStore.FolderName));
        try
        {
            OpenMenu(gold: 50);
            Engine.RunSeconds(1);
            var first = Bet(Betting.Btn_BuyGreen);
            // whoever won, the next fight is a bet of its own: riding on the pot or a fresh stake
            var second = Bet(Betting.Btn_BuyRed);
            Assert.Equal(2, ReplayStore.Current.Files().Count);
            // Differing digests show that the second recording is not the first one handed back
            // again.
            Assert.NotEqual(first.Hashes, second.Hashes);
            int gold = Player.gold;
            // Taken after both bets, which write files themselves, so a difference found later can
            // only come from watching.
            var before = Folder(Root);

            foreach (var replay in new[] { first, second })
            {
                bool left = false;
                Click(() => ReplayViewer.Open(replay, () => left = true));
                var viewer = ReplayViewer.Current!;
                // A failed verdict also ends the wait, so the next assertion reports its message
                // instead of the wait running to its limit.
                Assert.True(Engine.RunUntil(() => viewer.Run is { Finished: true } || viewer.Verdict is { Ok: false }, 40000), "the replay never ended");
                Assert.True(viewer.Verdict!.Ok, viewer.Verdict.Message);
                Assert.Null(viewer.Run!.MismatchSecond);
                Assert.Equal(BetReplayScene.SceneName, SceneManager.ActiveSceneName);
                // Bet has already compared the left side with the recording; this covers the right
                // one, as fielded in the replay scene.
                Assert.Equal(replay.Bet!.Right.Select(h => h.heroName), CaiPiao.instance!.FieldedRight.Select(h => h.heroName));
                Click(viewer.Exit);
                Assert.True(left);
            }

            Assert.Equal(before, Folder(Root));
            // Gold must be unchanged both in the live player and in the saved profile.
            Assert.Equal((gold, gold), (Player.gold, Saved().gold));
        }
        finally
        {
            // The store is static, so it is cleared even on failure or later tests would go on
            // recording into it.
            ReplayStore.Current = null;
        }
    }

    [Fact]
    public void A_betting_replay_shows_the_dealer_without_offering_a_bet()
    {
        OpenMenu(gold: 50);
        var replay = Bet(Betting.Btn_BuyGreen);
        Click(() => ReplayViewer.Open(replay, () => { }));
        var viewer = ReplayViewer.Current!;
        Assert.True(Engine.RunUntil(() => viewer.Run != null || viewer.Verdict is { Ok: false }, 40000), "the replay never started");
        Engine.RunSeconds(1);
        Assert.Equal(BetReplayScene.SceneName, SceneManager.ActiveSceneName);

        var dealer = GameObject.Find("Hero_GuiMianJu")!;
        Assert.True(dealer.ActiveInHierarchy);
        Assert.DoesNotContain(GameObject.AllObjects.SelectMany(g => g.Components.OfType<Text>()),
            t => t.IsActiveAndEnabled && t.Content.Contains("点我"));
        // whatever the pointer is over on the figure, a click there reaches no one
        var box = dealer.GetComponent<BoxCollider2D>()!;
        // The collider's centre and the figure's own position can differ, so both are probed.
        foreach (var at in new[] { box.Bounds.Center, dealer.Transform.Position.XY() })
        {
            // With nothing under the point the loop does not run and the point passes; otherwise
            // the climb to the root also finds handlers on parents.
            var under = ColliderPointerDispatcher.TopmostAt(at);
            for (var t = under?.GameObject.Transform; t != null; t = t.Parent)
                Assert.DoesNotContain(t.GameObject.Components, c => c is IColliderPointerClickHandler && c.IsActiveAndEnabled);
        }
        Click(viewer.Exit);
    }

    [Fact]
    public void A_changed_hero_is_told_as_a_mismatch()
    {
        OpenMenu(gold: 50);
        var replay = Bet(Betting.Btn_BuyGreen);
        using (ReplayPlayback.Begin())
        {
            Engine.Reset();
            // the green heroes' table rows now give them another hero's body and numbers
            var kinds = GameManager.Instance.heroModel_dic;
            // The replacement must be on neither side of the fight, so that the green heroes
            // really get a body foreign to it.
            var other = kinds.Values.First(h => replay.Bet!.Left.All(l => l.heroName != h.HeroName) && replay.Bet.Right.All(r => r.heroName != h.HeroName));
            foreach (var h in replay.Bet!.Left) kinds[h.heroName].PrefabPath = other.PrefabPath;
            // Declared inside the block, the run is disposed before the playback scope around it
            // ends.
            using var run = FightReplayer.Open(replay);
            Engine.RunUntil(() => run.Finished || run.MismatchSecond != null, replay.EndStep + FightReplayer.GraceSteps);
            Assert.NotNull(run.MismatchSecond);
        }
        // The same recording must verify after a reset, which shows that the mismatch came from
        // the altered table and not from the recording.
        Engine.Reset();
        Assert.True(FightReplayer.Verify(replay).Ok);
    }
}
