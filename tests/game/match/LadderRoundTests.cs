/*
 * Plays ladder rounds through the stepped engine and checks what they leave behind: line-ups,
 * positions, recorded play data, uploads, speed and hints. Each test describes a round, usually
 * with Round, and opens it with Open, which leaves it in the layout phase; Go then starts the
 * fight. Results are read from static state such as TeamManager, Constant, Time and Gm, and from
 * Sent, which Open's recording sender fills. That state belongs to the round opened last, so Open
 * has to run before any of it is read.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The launch, the layout phase and Go of a ladder round.</summary>
public class LadderRoundTests : LadderFixture
{
    [Fact]
    public void A_round_runs_from_the_layout_phase_to_its_verdict()
    {
        var fight = Open(Round("白毛,黑熊", "船长"));
        Assert.False(Constant.isFightStart);
        Assert.Equal(["英雄1", "英雄2"], TeamManager.teamP1HeroMap.Keys.Select(k => k.Name));
        // the opponent waits hidden, its line-up shown in the panel instead
        Assert.All(TeamManager.teamP2HeroMap.Keys, go => Assert.False(go.ActiveSelf));
        // A matching sprite key is reduced to the hero's name; any other key passes through
        // unchanged, so a failure prints the sprite that was really shown.
        Assert.Equal(["船长"], fight.panel_startInfo!.Rows.Select(r => r.icon_hero!.SpriteKey == "Card/Hero/船长" ? "船长" : r.icon_hero.SpriteKey));
        Assert.Equal(("第1轮", "天梯对手"), (fight.text_round!.Content, fight.text_p2name!.Content));
        Fight(fight);
        // Either side may win here: the checks only rule out a result of 0 and an empty verdict.
        Assert.NotEqual(0, fight.fightRoundResult);
        Assert.NotEqual("", fight.VerdictText);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Both heroes carry the same card at level 3, so the second row is the baseline: 10 seconds
    /// without the talent, 9 with it.
    /// </summary>
    [Theory]
    [InlineData("大法师", 9.0f)] // its talent shortens the cooldowns of the player's own cards too
    [InlineData("角斗士", 10.0f)]
    public void The_players_heroes_get_their_talent_before_level_and_cards(string hero, float cooldown)
    {
        var fight = Open(Round(hero + ":旋风斩=3", "船长", 4));
        var unit = TeamManager.teamP1HeroMap.Values.Single();
        Assert.Equal(4, unit.HeroLv);
        Assert.Equal(cooldown, unit.skillList.Single()!.cdMax, 3);
    }

    [Fact]
    public void Heroes_keep_their_spots_and_the_opponent_takes_default_coordinates_one_by_one()
    {
        var me = LadderRound.FromTeam(TeamLineup.Parse("白毛,黑熊"));
        me[1].pos_x = -3;
        me[1].pos_y = 2;
        var them = LadderRound.FromTeam(TeamLineup.Parse("船长,角斗士"));
        // Only y is set, so the expected (8, 2.5) shows x falling back to its default while y is
        // kept. A default applied to the whole position would lose the 2.5.
        them[1].pos_y = 2.5f;
        Open(new LadderRoundOptions(me, LadderRoundOptions.EveryRound(them)));
        Assert.Equal([new Vector2(-8, 0), new Vector2(-3, 2)], TeamManager.teamP1HeroMap.Keys.Select(g => g.Transform.Position.XY()));
        Assert.Equal([new Vector2(8, 0), new Vector2(8, 2.5f)], TeamManager.teamP2HeroMap.Keys.Select(g => g.Transform.Position.XY()));
        Assert.All(TeamManager.teamP2HeroMap.Values, h => Assert.True(h.sr!.FlipX));
    }

    [Fact]
    public void Go_records_the_line_up_where_the_heroes_stand_and_only_round_ten_uploads()
    {
        var fight = Open(Round("白毛:暗夜之刃=2*,黑熊:刚毅=1", "船长", 9));
        var hero = TeamManager.teamP1HeroMap.Keys.First();
        // Moved after opening, so the recorded position can only come from where the hero stands
        // when Go is pressed.
        hero.Transform.Position = new Vector3(-6.5f, 1.25f, 0);
        Speed.Btn_Go();
        // The second press must change nothing: round 9 still ends with nine entries below, and
        // round 10 with a single upload.
        Speed.Btn_Go();
        Assert.True(Constant.isFightStart);
        Assert.All(TeamManager.teamP2HeroMap.Keys, go => Assert.True(go.ActiveSelf));
        var round = Gm.stagePlayData![^1];
        Assert.Equal(9, Gm.stagePlayData.Count);
        Assert.Equal((-6.5f, 1.25f), (round.curHeroList[0].pos_x, round.curHeroList[0].pos_y));
        Assert.Equal(new Vector3(-6.5f, 1.25f, 0), Gm.HeroList[0].pos);
        // the profile decides the upgrade of the player's cards, and this one owns none
        Assert.Equal(("暗夜之刃", 2, false), (round.curHeroList[0].skillList[0].CardName, round.curHeroList[0].skillList[0].CardLv, round.curHeroList[0].skillList[0].isSuper));
        Assert.Empty(Sent);

        Open(Round("白毛", "船长", 10) with { Side = "右", Map = "4Map3" });
        // Set before Go because the upload is built during that press; the name must not appear in
        // it as plain text.
        Gm.playData!.name = "Player";
        Speed.Btn_Go();
        Speed.Btn_Go();
        var upload = Assert.Single(Sent);
        Assert.StartsWith("a=AddData&username=", upload);
        Assert.DoesNotContain("username=Player&", upload);
        // The scene 4Map3 is uploaded under its display name, and both Chinese values are
        // URL-escaped.
        Assert.Contains("&playpos=" + Uri.EscapeDataString("右") + "&mapname=" + Uri.EscapeDataString("战场-石头广场") + "&datajson=", upload);
        Assert.Equal(10, Gm.stagePlayData!.Count);
        _ = fight;
    }

    [Fact]
    public void A_failed_upload_does_not_stop_the_fight()
    {
        Open(Round("白毛", "船长", 10));
        // Has to follow Open, which installs the recording sender and would overwrite this one. An
        // exception escaping Btn_Go would fail the test before its assert.
        LadderCalls.Send = _ => throw new HttpRequestException("down");
        Speed.Btn_Go();
        Assert.True(Constant.isFightStart);
    }

    [Theory]
    [InlineData(2, 1f)] // fewer than three finished matches: the hint, and the speed stays
    [InlineData(3, 1.5f)]
    public void Fast_speed_opens_after_three_ladder_matches(int matches, float speed)
    {
        Open(Round("白毛", "船长") with { LadderCount = matches });
        Speed.Btn_Go();
        Speed.Btn_Speed_15();
        Assert.Equal((speed, speed), (Time.TimeScale, Speed.currentTimeScale));
        // The hint is expected exactly when the speed was refused, so the row with three matches
        // also proves its absence.
        Assert.Equal(matches < 3, GameObject.FindObjectsOfType<HeroLadder.Game.Menus.Panel_HintText>().Any(h => h.hintText == GameSpeedController.FastSpeedHint));
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, 0.5f)]
    [InlineData(KeyCode.Alpha2, 1f)]
    [InlineData(KeyCode.Alpha3, 1.5f)]
    public void Pause_resumes_at_normal_speed_whatever_came_before(KeyCode key, float chosen)
    {
        // Five matches are enough to unlock the 1.5 speed, which the Alpha3 row needs.
        Open(Round("白毛", "船长") with { LadderCount = 5 });
        var input = HeadlessInput.Install();
        input.Tap(KeyCode.Return);
        Engine.Step();
        Assert.True(Speed.isGo);
        input.Tap(key);
        Engine.Step();
        Assert.Equal(chosen, Time.TimeScale);
        input.Tap(KeyCode.Space);
        Engine.Step();
        // The first Space stops time, and the second gives 1 even where 0.5 or 1.5 had been
        // chosen.
        Assert.Equal((0f, 0f), (Time.TimeScale, Speed.currentTimeScale));
        input.Tap(KeyCode.Space);
        Engine.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1, 0, "点击英雄可看状态")]
    [InlineData(2, 2, "可以拉动和缩放地图")]
    [InlineData(5, 1, "双方各有 2 个巨人, 损失的巨人不会在最终决战出现")]
    [InlineData(10, 0, "存活的巨人在最终决战会参与战斗")]
    [InlineData(3, 0, null)] // no tip for this round
    [InlineData(1, 3, null)] // a player with three matches gets none
    public void A_beginner_gets_the_rounds_tip_five_seconds_after_Go(int round, int matches, string? tip)
    {
        Open(Round("白毛", "船长", round) with { LadderCount = matches });
        Speed.Btn_Go();
        static List<string> Hints() => GameObject.FindObjectsOfType<HeroLadder.Game.Menus.Panel_HintText>().Select(h => h.hintText).ToList();
        // The two waits bracket the five seconds: no tip at 4.8, the tip by 5.2.
        Engine.RunSeconds(4.8f);
        if (tip != null) Assert.DoesNotContain(tip, Hints());
        Engine.RunSeconds(0.4f);
        // Without a tip, the layout hint is the only one allowed to be showing.
        if (tip != null) Assert.Contains(tip, Hints());
        else Assert.DoesNotContain(Hints(), h => h != FightManage.LayoutHint);
    }
}
