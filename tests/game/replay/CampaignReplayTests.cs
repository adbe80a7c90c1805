/*
 * Fights campaign stages with scripted input, records them, and checks that the recordings replay
 * to the same result. PlayFromMap reaches a stage by clicks, while the boss test opens one
 * directly; both hand over to Fight, which carries out a Play and steps until the recording is
 * finished. AssertReplays then verifies it through the codec. The other tests watch a replay and
 * compare the run's state before and after, or change monsters or the recording and expect a
 * mismatch or a refusal. The static replay store and the shared catalog's talents are put back in
 * finally blocks.
 */
using System.Numerics;
using System.Text;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Tests.Campaign;
using HeroLadder.Platform;
using static HeroLadder.Game.Tests.Replay.WindowPlay;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>Campaign stages recorded as the window plays them, fought again from their files.</summary>
public class CampaignReplayTests : CampaignFixture
{
    /// <summary>How the stage was played: steps of layout, a hero dragged, speed and pause changes counted in fight steps.</summary>
    public sealed record Play(int LayoutSteps, bool Drag, int FastAt, int PauseAt, int PauseSteps);

    /// <summary>Enters the campaign, takes the offered heroes, opens the first stage from the map by clicks and fights it.</summary>
    private CampaignReplayRecorder PlayFromMap(string campaign, int level, Play play)
    {
        // the same heroes offered every run
        GameManager.HeroOfferRandom = () => new Random(5);
        // The seeded source above must be set before heroes are offered. It returns a new
        // Random(5) on each call, so each caller starts the same sequence.
        Enter(campaign, level);
        ChooseHeroes();
        // the menus and the map ran before: the clock is far from zero, the generator used
        Engine.RunSteps(321);
        // Picking the stage comes first; the fight button then opens the stage that was picked.
        Map.Pub_StageClick(Map.stages[0]);
        Click(Map.Btn_StageFight);
        Assert.Equal(CampFightManage.SceneName, SceneManager.ActiveSceneName);
        return Fight(play);
    }

    /// <summary>
    /// Needs the stage scene open and not yet started. A FastAt or PauseAt of -1 never equals the
    /// loop index, so that button is not pressed; PauseSteps must then be 0, because -1 + 60 would
    /// press pause at step 59.
    /// </summary>
    private static CampaignReplayRecorder Fight(Play play)
    {
        // Found before the fight and held, so the recording can still be read after a win has left
        // the stage scene.
        var recorder = GameObject.FindObjectOfType<CampaignReplayRecorder>()!;
        Engine.RunSteps(play.LayoutSteps);
        // The hero is moved after the layout steps and before Go, so the recording has to carry
        // the new spot and not the first one.
        if (play.Drag) CampFightManage.Instance!.PlayerHeroes[0].Hero.Transform.Position = new Vector3(-6.5f, 2.25f, 0);
        var gs = GameObject.FindObjectOfType<CompFight_GSController>()!;
        Click(gs.Btn_Go);
        // The index counts engine steps after Go, paused ones included, and 30,000 of them end the
        // loop if the stage is never decided.
        for (int i = 0; i < 30000 && !recorder.Recording!.Finished; i++)
        {
            if (i == play.FastAt) ClickNextStep(gs.Btn_Speed_15);
            // One button both pauses and resumes: with PauseAt 240 and PauseSteps 60 it is clicked
            // at step 240 and again at step 300.
            if (i == play.PauseAt || i == play.PauseAt + play.PauseSteps) ClickNextStep(gs.Btn_Pause);
            Engine.Step();
        }
        Assert.True(recorder.Recording!.Finished, "the stage was never decided");
        return recorder;
    }

    /// <summary>
    /// Each row names a campaign, its level and the way the stage is played; the first has one
    /// layout step and no drag, speed change or pause.
    /// </summary>
    public static TheoryData<string, int, Play> FromMap => new()
    {
        { "枯木小亭", 0, new Play(1, false, -1, -1, 0) },
        // a long layout with a drag, sped up and paused mid-fight
        { "林中神社", 2, new Play(200, true, 90, 240, 60) },
    };

    [Theory]
    [MemberData(nameof(FromMap))]
    public void A_stage_fought_from_the_map_replays_to_the_same_digests_and_result(string campaign, int level, Play play)
    {
        var recorded = PlayFromMap(campaign, level, play).Replay!;
        var c = recorded.Campaign!;
        // The stage key is "1" because PlayFromMap picks the first entry of the map's stages.
        Assert.Equal((campaign, level, "1"), (c.Code, c.Level, c.StageKey));
        Assert.Equal(Gm.HeroList.Select(h => h.HeroName), c.Heroes.Select(h => h.heroName));
        AssertReplays(recorded);
    }

    [Fact]
    public void A_boss_with_a_late_arrival_replays_although_its_win_leaves_for_the_map()
    {
        HeadlessCampaignFight.Open("地牢", 0, "boss", TeamLineup.Parse(StrongTeam), seed: 4);
        // Go after the late monster came: it is part of the recorded fight
        var recorded = Fight(new Play(660, true, 30, -1, 0)).Replay!;
        // These two checks guard the test's own premise: without a late monster and a boss in the
        // recording, a plain stage would pass under this name.
        Assert.Contains(recorded.Campaign!.Monsters, m => m.ShowTime > 0);
        Assert.Contains(recorded.Campaign.Monsters, m => m.isBoss);
        AssertReplays(recorded);
    }

    /// <summary>
    /// Verifies the recording after a round trip through its text form, and first makes sure it is
    /// finished and has at least three digests to compare.
    /// </summary>
    private static void AssertReplays(FightReplay recorded)
    {
        Assert.True(recorded.IsFinished);
        Assert.Equal(ReplayModes.Campaign, recorded.Mode);
        Assert.True(recorded.Hashes.Count >= 3, "too short a fight to tell anything");
        var verdict = FightReplayer.Verify(ReplayCodec.Read(Encoding.UTF8.GetBytes(ReplayCodec.Write(recorded))), eventLog: true);
        Assert.True(verdict.Ok, verdict.Message);
        Assert.Equal(recorded.Winner, verdict.Winner);
        Assert.Equal(recorded.Seconds, verdict.Seconds, 3);
        // The log is there because eventLog was set above. A stage fought to a decision must hold
        // a death, so an empty log fails.
        Assert.Contains(verdict.EventLog!.Events, e => e.Kind == FightEventKind.Death);
    }

    [Fact]
    public void Watching_a_stage_again_changes_nothing_of_the_run_or_the_data_folder()
    {
        // Set before the stage is played, since the recorder's saved path must turn out to be the
        // only file in this store.
        ReplayStore.Current = new ReplayStore(Path.Combine(AppPaths.PersistentDataPath, ReplayStore.FolderName));
        try
        {
            var recorder = PlayFromMap("枯木小亭", 0, new Play(5, true, -1, -1, 0));
            var replay = recorder.Replay!;
            Assert.Equal([recorder.SavedPath], ReplayStore.Current.Files());
            var run = Run;
            // The progress is kept as text because run is a live object: compared with itself
            // later, it would look unchanged whatever had been written to it.
            string progress = string.Join(",", run.fightWinStageIds) + "/" + string.Join(",", run.canFightStageIds) + "/" + run.lastFightResult;
            var heroes = Gm.HeroList;
            // ToList copies the positions now; a lazy query would read the heroes again at the end
            // and always match.
            var spots = heroes.Select(h => h.pos).ToList();
            int rounds = Gm.stagePlayData!.Count;
            var before = Folder(Root);

            bool left = false;
            Click(() => ReplayViewer.Open(replay, () => left = true));
            var viewer = ReplayViewer.Current!;
            // Waits until the replayed fight has run for more than two seconds, so the tap below
            // lands in the middle of it.
            Assert.True(Engine.RunUntil(() => viewer.Run is { FightSeconds: > 2 } || viewer.Verdict is { Ok: false }, 40000), "the replay never played");
            // a tap inspects a hero of the stage while it plays, and the fight stays the recorded one
            var hud = GameObject.FindObjectOfType<BattleController>()!;
            var tapped = CampFightManage.Instance!.PlayerHeroes[0].Hero;
            Click(() => hud.Tap(new System.Numerics.Vector2(tapped.Transform.Position.X, tapped.Transform.Position.Y + 0.3f)));
            Assert.True(hud.panel_heroInfo!.ActiveSelf);
            Assert.Same(tapped, hud.heroBase);
            Assert.True(Engine.RunUntil(() => viewer.Run is { Finished: true } || viewer.Verdict is { Ok: false }, 40000), "the replay never ended");
            Assert.True(viewer.Verdict!.Ok, viewer.Verdict.Message);
            Assert.Null(viewer.Run!.MismatchSecond);
            Assert.Equal(CampFightManage.SceneName, SceneManager.ActiveSceneName);
            Click(viewer.Exit);

            Assert.True(left);
            Assert.Equal(before, Folder(Root));
            // Both checks are needed: this one catches a run object that was swapped and not put
            // back, the next one a change inside the same object.
            Assert.Same(run, Gm.campaignStageData);
            Assert.Equal(progress, string.Join(",", run.fightWinStageIds) + "/" + string.Join(",", run.canFightStageIds) + "/" + run.lastFightResult);
            Assert.Same(heroes, Gm.HeroList);
            Assert.Equal(spots, heroes.Select(h => h.pos));
            Assert.Equal(rounds, Gm.stagePlayData!.Count);
            Assert.Equal("枯木小亭", Constant.ZhanYi_CurMapName);
        }
        finally
        {
            ReplayStore.Current = null;
        }
    }

    [Fact]
    public void A_changed_monster_is_told_as_a_mismatch()
    {
        var replay = PlayFromMap("枯木小亭", 0, new Play(1, false, -1, -1, 0)).Replay!;
        var heroes = replay.Campaign!.Heroes.Select(h => h.heroName).ToHashSet();
        // only kinds the player does not field: a hero whose talent changed is refused before the fight
        var changed = replay.Campaign.Monsters.Where(m => !heroes.Contains(m.MonsterName)).Select(m => HeroCatalog.Shared.heroModel_dic[m.MonsterName]).Distinct().ToList();
        // If the player fielded each monster kind of the stage, nothing would be changed below and
        // the test would prove nothing.
        Assert.NotEmpty(changed);
        var talents = changed.Select(m => m.heroTalent).ToList();
        try
        {
            // the stage's monsters strike faster now, as a side
            foreach (var m in changed) m.heroTalent = HeroTalent.Create(TalentName.EnduranceAura, 1);
            var verdict = FightReplayer.Verify(replay);
            Assert.False(verdict.Ok);
            // A second is given only when the fight began and then diverged; the refusals tested
            // below leave it null.
            Assert.NotNull(verdict.MismatchSecond);
            Assert.Contains("无法重现这场战斗", verdict.Message);
        }
        finally
        {
            // The talents were read from the same list in the same order, so the index pairs them.
            // The catalog is shared, so they must go back even when an assertion fails.
            for (int i = 0; i < changed.Count; i++) changed[i].heroTalent = talents[i];
        }
        // With the talents restored the same recording verifies, so the mismatch was due to the
        // change alone.
        Assert.True(FightReplayer.Verify(replay).Ok);
    }

    /// <summary>
    /// Each row names the change to make to the recording and the words the refusal must contain.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "talent", "的天赋已改变" },
        { "hero", "英雄 不存在的英雄 不在游戏中" },
        { "monster", "怪物 不存在的怪物 不在游戏中" },
        { "campaign", "战役 不存在的战役 不在游戏中" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_stage_the_game_can_no_longer_field_is_refused_before_it_is_fought(string change, string said)
    {
        var replay = ReplayCodec.Copy(PlayFromMap("枯木小亭", 0, new Play(1, false, -1, -1, 0)).Replay!);
        var c = replay.Campaign!;
        switch (change)
        {
            // Chooses a talent other than the recorded one: Unyielding becomes IronWill, and
            // anything else becomes Unyielding, so the change is real whichever hero was offered.
            case "talent": c.Heroes[0].talent = c.Heroes[0].talent == nameof(TalentName.Unyielding) ? nameof(TalentName.IronWill) : nameof(TalentName.Unyielding); break;
            case "hero": c.Heroes[0].heroName = "不存在的英雄"; break;
            case "monster": c.Monsters[0].MonsterName = "不存在的怪物"; break;
            default: c.Code = "不存在的战役"; break;
        }
        var verdict = FightReplayer.Verify(replay);
        Assert.False(verdict.Ok);
        // No mismatch second means the verifier stopped at setting up the line-up, before
        // comparing any digest.
        Assert.Null(verdict.MismatchSecond);
        Assert.Contains(said, verdict.Message);
        Assert.Contains("无法按录制时的阵容摆出", verdict.Message);
    }
}
