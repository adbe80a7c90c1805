/*
 * Plays campaign fights without a screen and checks what they leave in the run, the saved profile
 * and the map scene. HeadlessCampaignFight.Run plays a stage to its result, while Open stops in
 * the layout phase so that a test can drive the clock and press the buttons itself. Results pass
 * between scenes through the shared objects behind Gm, Run and Map. After a button that leaves the
 * fight, a test runs one Engine.Step before it reads the map.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Campaign;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

public class CampaignFightTests : CampaignFixture
{
    [Fact]
    public void The_dungeon_boss_fight_runs_to_a_win_and_the_map_grants_the_boss_drops()
    {
        // The level index counts from zero: index 2 is the third level, so monsters arrive at
        // level 3 and the pass is recorded as 3.
        var outcome = HeadlessCampaignFight.Run("地牢", 2, "boss", TeamLineup.Parse(StrongTeam), seed: 3);

        // A won boss fight is recorded as 100, a won small stage as 1 and a lost fight as -1.
        Assert.Equal(("win", 100), (outcome.result, outcome.lastFightResult));
        var boss = Assert.Single(outcome.bosses);
        Assert.Equal(("角斗士", "敌人1", 1.3f), (boss.name, boss.unit, boss.scale));
        Assert.Equal(2 * boss.hpMaxBeforeDoubling, boss.hpMax);
        Assert.All(outcome.arrivals, a => Assert.Equal(3, a.level));
        // Only the latecomer has a show time above zero; the range below leaves it a tenth of a
        // second after the ten-second mark to appear.
        var late = outcome.arrivals.Single(a => a.showTime > 0);
        Assert.Equal("白石像", late.name);
        Assert.InRange(late.arrivedAt!.Value, 10f, 10.1f);

        // the boss's win skips the end panel: the map opened, recorded the pass and rolled the drops
        Assert.Equal("3ZhanYi3", SceneManager.ActiveSceneName);
        Assert.Equal(3, outcome.passLevel);
        Assert.DoesNotContain("boss", Run.canFightStageIds);
        Assert.Contains("金币 X 5", outcome.drops);
        Assert.True(Map.dropPanel!.fromBoss);
        // Reads the stored text and not the object in memory, so the pass must really have been
        // saved.
        Assert.Contains("\"CurPassLv\":3", PlayerPrefs.GetString(PlayerComm.PCPlayerDataKey));
    }

    [Fact]
    public void A_small_stage_won_opens_its_links_and_the_end_panel_leads_back_to_the_map()
    {
        var outcome = HeadlessCampaignFight.Run("林中神社", 0, "1", TeamLineup.Parse(StrongTeam), seed: 1);

        Assert.Equal(("win", 1), (outcome.result, outcome.lastFightResult));
        Assert.Equal(["1"], Run.fightWinStageIds);
        Assert.Equal(["2", "11"], outcome.openedStages);
        var fight = CampFightManage.Instance!;
        Assert.True(fight.endPanel!.ActiveSelf);
        Assert.Equal("胜利!", fight.endTitle!.Content);
        Assert.NotEmpty(fight.leftStats!.Children);

        fight.Btn_FightEnd();
        Engine.Step();
        Assert.Equal("3ZhanYi4", SceneManager.ActiveSceneName);
        // Stage 11, opened by the win, can now be fought, while the marker of stage 1 is hidden
        // and its passed flag shown.
        Assert.True(Map.stages.Single(s => s.curStageName == "11").isFighting);
        Assert.False(Map.stages.Single(s => s.curStageName == "1").GameObject.ActiveSelf);
        Assert.True(Map.passedFlags["1"].ActiveSelf);
    }

    [Fact]
    public void A_lost_fight_is_recorded_and_the_map_shows_the_lost_talk()
    {
        var outcome = HeadlessCampaignFight.Run("林中神社", 4, "boss", TeamLineup.Parse("白发弓手"), seed: 2);
        Assert.Equal(("lose", -1), (outcome.result, outcome.lastFightResult));
        Assert.Empty(Run.fightWinStageIds);

        CampFightManage.Instance!.Btn_FightEnd();
        Engine.Step();
        Assert.Equal("调整一下策略,再试试", Map.hintText!.Content);
        Assert.True(Map.shopButton!.ActiveSelf);
        Seconds(2.1f);
        Assert.Equal(["兄弟,加油,俺在这里等你"], Map.bossTalk!.Said);
    }

    [Fact]
    public void The_layout_phase_places_unplaced_heroes_lets_arrivals_come_and_go_remembers_spots()
    {
        var fight = HeadlessCampaignFight.Open("地牢", 0, "boss", TeamLineup.Parse("船长,黑熊"), seed: 4);
        Assert.False(Constant.isFightStart);
        Assert.NotNull(GameObject.FindObjectOfType<SpriteDragger>()); // heroes can be moved until Go
        // Heroes without a remembered spot line up at x = -8, the second 3 units above the first.
        Assert.Equal([new Vector3(-8, 0, 0), new Vector3(-8, 3, 0)], fight.PlayerHeroes.Select(p => p.Hero.Transform.Position));
        Assert.Equal(["英雄1", "英雄2"], fight.PlayerHeroes.Select(p => p.Hero.GameObject.Name));
        // five monsters at the start, all with an info panel; the sixth waits
        Assert.Equal(5, fight.Monsters.Count);
        Assert.All(fight.rightInfoItems, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.Single(fight.afterMonsterList);

        Seconds(10.2f); // the clock runs before Go
        Assert.Empty(fight.afterMonsterList);
        var late = fight.Monsters[^1];
        Assert.Equal(("白石像", "敌人1", "P2"), (late.Info.MonsterName, late.Hero.GameObject.Name, late.Hero.GameObject.Tag));
        // Flipped to face left, towards the player's heroes on the negative side.
        Assert.True(late.Hero.sr!.FlipX);

        fight.PlayerHeroes[0].Hero.Transform.Position = new Vector3(-6, 2, 0);
        var gs = GameObject.FindObjectOfType<CompFight_GSController>()!;
        gs.Btn_Go();
        // The second press must change nothing; Assert.Single below would fail if it recorded
        // another round.
        gs.Btn_Go();
        Assert.True(Constant.isFightStart);
        // The spot is kept twice, in the hero list and in the round's play data, and both must
        // hold the place the hero was moved to.
        Assert.Equal(new Vector3(-6, 2, 0), Gm.HeroList[0].pos);
        var round = Assert.Single(Gm.stagePlayData!);
        Assert.Equal(["船长", "黑熊"], round.curHeroList.Select(h => h.heroName));
        Assert.Equal((-6f, 2f), (round.curHeroList[0].pos_x, round.curHeroList[0].pos_y));
        Assert.False(gs.goButton!.ActiveSelf);
    }

    [Fact]
    public void Both_sides_falling_in_the_same_second_is_a_win()
    {
        var fight = HeadlessCampaignFight.Open("枯木小亭", 0, "1", TeamLineup.Parse("船长"), seed: 5);
        GameObject.FindObjectOfType<CompFight_GSController>()!.Btn_Go();
        // Marks both sides dead between two steps, so neither falls first and the result rests on
        // the tie rule alone.
        foreach (var h in TeamManager.teamP1HeroMap.Values.Concat(TeamManager.teamP2HeroMap.Values)) h.isLive = false;
        // Just over a second of game time has to be enough for the fight to notice that it is
        // over.
        Seconds(1.05f);
        Assert.True(fight.isEnd);
        Assert.Equal(1, Run.lastFightResult);
        Assert.Equal(["2"], Run.canFightStageIds);
    }

    [Theory]
    [InlineData("0.5倍", 0.5f)]
    [InlineData("1倍", 1f)]
    [InlineData("2倍", 2f)] // the fast button doubles
    public void Speed_buttons_set_the_game_speed(string button, float speed)
    {
        HeadlessCampaignFight.Open("枯木小亭", 0, "1", TeamLineup.Parse("船长"), seed: 5);
        var gs = GameObject.FindObjectOfType<CompFight_GSController>()!;
        GameObject.Find(button)!.GetComponent<Button>()!.OnClick.Invoke();
        // The speed is held by the engine clock, the controller and the scene dragger, and all
        // three must agree.
        Assert.Equal((speed, speed, speed), (Time.TimeScale, gs.currentTimeScale, SpriteSceneDragger.instance!.curTimeScale));
        gs.Btn_Pause();
        Assert.Equal(0f, Time.TimeScale);
        gs.Btn_Pause();
        // Leaving the pause gives normal speed, not the chosen one: after the fast button the
        // scale goes 2, 0, 1.
        Assert.Equal(1f, Time.TimeScale);
    }
}
