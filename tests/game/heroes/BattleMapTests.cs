/*
 * Tests battle maps and the fights staged on them, from the bare scene to the victory banner. Some
 * tests load a scene directly to inspect its grid and obstacles; the others field two parsed
 * line-ups through HeadlessMapFight. Open hands back a live fight that the test steps with Engine,
 * while Run plays it out and returns the outcome. Several tests set isLive by hand to force a
 * result, and one swaps the static FightCards hooks and must put them back.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Heroes;

public class BattleMapTests : HeroFixture
{
    /// <summary>
    /// Holds 白角牛, whose endurance aura the default-spot test expects on the left side; FiveB must
    /// stay without that hero, or the check that the right side has no team talents fails.
    /// </summary>
    private const string FiveA = "白毛,黑熊,船长,白角牛,大法师";
    private const string FiveB = "白发弓手,红帽海盗,食尸鬼,角斗士,木乃伊";

    [Theory]
    [InlineData("4Map1")]
    [InlineData("4Map2")]
    [InlineData("4Map3")]
    public void A_map_has_its_grid_obstacles_and_rescan_with_every_spawn_spot_walkable(string map)
    {
        SceneManager.LoadSceneNow(map);
        var astar = GameObject.Find("Astar");
        Assert.NotNull(astar);
        var grid = astar!.GetComponent<GridGraph>()!;
        Assert.Equal("P1Grid", grid.GraphName);
        Assert.NotNull(astar.GetComponent<GridRescanManage>());
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(MapObstacle.TreeTag));
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(MapObstacle.WallTag));
        foreach (var p in MapFight.LeftPoints.Concat(MapFight.RightPoints))
            Assert.True(grid.GetNearest(new Vector3(p, 0)).Walkable, $"{map}: spawn spot {p} is blocked");
        // the grid reaches the field's corners, and the obstacles block cells in the middle
        Assert.True(grid.GetNearest(new Vector3(11.9f, 5.9f, 0)).Position.X > 11.5f);
        // An obstacle's centre cell must be blocked, which ties the layout data to the grid that
        // the loaded scene really built.
        var layout = BattleMapLayouts.Find(map)!;
        Assert.All(layout.Obstacles, o => Assert.False(grid.GetNearest(new Vector3(o.Position, 0)).Walkable));
    }

    [Fact]
    public void A_map_loaded_without_a_fight_fields_nobody()
    {
        // Loading the scene builds the terrain only; units come from opening a fight, so the hero
        // map has to be empty here.
        SceneManager.LoadSceneNow("4Map2");
        Assert.Null(GameObject.FindObjectOfType<MapFight>());
        Assert.Empty(TeamManager.teamP1HeroMap);
    }

    [Fact]
    public void Both_teams_stand_at_the_default_spots_facing_each_other()
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse(FiveA), TeamLineup.Parse(FiveB)), "4Map1", 1);
        var left = fight.Fielded.Where(f => f.Object.Tag == "P1").ToList();
        var right = fight.Fielded.Where(f => f.Object.Tag == "P2").ToList();
        // Compares in sequence, so the first hero of the line-up must stand on the first point,
        // the second on the second, and so on.
        Assert.Equal(MapFight.LeftPoints, left.Select(f => new Vector2(f.Object.Transform.Position.X, f.Object.Transform.Position.Y)));
        Assert.Equal(MapFight.RightPoints, right.Select(f => new Vector2(f.Object.Transform.Position.X, f.Object.Transform.Position.Y)));
        Assert.Equal(["英雄1", "英雄2", "英雄3", "英雄4", "英雄5"], left.Select(f => f.Object.Name));
        Assert.Equal("敌人5", right[4].Object.Name);
        Assert.All(right, f => Assert.True(f.Hero.sr!.FlipX));
        // The unit must use the very model object the fight recorded for it; an equal copy would
        // fail.
        Assert.All(fight.Fielded, f => Assert.Same(f.Model, f.Hero.heroModel));
        Assert.Equal(5, TeamManager.teamP2HeroMap.Count);
        // fielding a side's aura registers it for that side only
        Assert.Contains(HeroLadder.Game.Catalog.TalentName.EnduranceAura, TeamManager.p1HeroTalentMap.Keys);
        Assert.Empty(TeamManager.p2HeroTalentMap);
    }

    [Theory]
    [InlineData("4Map1", 3)]
    [InlineData("4Map2", 3)]
    [InlineData("4Map3", 7)]
    public void A_seeded_five_against_five_ends_the_same_way_every_time(string map, int seed)
    {
        // One setup object serves both runs, so a run that altered it would show up as a
        // difference in the second.
        var setup = new FightSetup(TeamLineup.Parse(FiveA), TeamLineup.Parse(FiveB), Level: 2);
        var first = HeadlessMapFight.Run(setup, map, seed);
        var second = HeadlessMapFight.Run(setup, map, seed);
        Assert.NotNull(first.winner);
        // A fight under 5 seconds would hardly have been fought, and one reaching 180 would have
        // hit the time limit instead of being won.
        Assert.True(first.seconds is > 5 and < 180);
        Assert.Equal(first.winner, second.winner);
        Assert.Equal(first.seconds, second.seconds);
        Assert.Equal(first.units, second.units);
        // the losing side is wiped out, and damage was dealt on both sides
        Assert.All(first.units.Where(u => u.tag != first.winner), u => Assert.False(u.isLive));
        Assert.Contains(first.units, u => u.tag == "P2" && u.TotalDamage > 0);
        Assert.Contains(first.units, u => u.tag == "P1" && u.TotalDamage > 0);
    }

    [Fact]
    public void Walking_units_go_around_obstacles_rather_than_through_them()
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("黑熊,船长,角斗士"), TeamLineup.Parse("食尸鬼,黄骷髅,印第安")), "4Map3", 2);
        // Position is taken as the centre, so half the footprint goes each way: centre (1, 2) with
        // footprint (2, 1) spans x 0 to 2 and y 1.5 to 2.5. The layout named here has to be the
        // one that belongs to the map opened above.
        var boxes = BattleMapLayouts.StoneSquare.Obstacles
            .Select(o => (Min: o.Position - o.Footprint / 2, Max: o.Position + o.Footprint / 2)).ToList();
        int steps = 0;
        // Caps the fight at 3600 steps; if it is still undecided then, the loop ends and the last
        // assertion fails rather than the test hanging.
        while (!fight.Finished && steps++ < 60 * 60)
        {
            Engine.Step();
            foreach (var unit in fight.Fielded)
            {
                var p = unit.Object.Transform.Position;
                // The box is shrunk by 0.05 on each side, so a unit brushing an edge passes: for x
                // from 0 to 2 only 0.05 to 1.95 counts as inside. All four comparisons must hold,
                // since being level with a box on one axis is no collision.
                Assert.DoesNotContain(boxes, b => p.X > b.Min.X + 0.05f && p.X < b.Max.X - 0.05f && p.Y > b.Min.Y + 0.05f && p.Y < b.Max.Y - 0.05f);
            }
        }
        Assert.True(fight.Finished);
    }

    [Fact]
    public void When_both_sides_fall_in_the_same_check_the_left_side_wins()
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("黑熊"), TeamLineup.Parse("船长")), "4Map1", 1);
        // Both units are marked dead between two steps, so the next winner check finds both sides
        // empty at once, a tie that ordinary damage would seldom produce.
        foreach (var f in fight.Fielded) f.Hero.isLive = false;
        // The winner is decided by a check during stepping, not by the assignment above; 31 steps
        // are enough for it to come round.
        Engine.RunSteps(31);
        Assert.Equal("P1", fight.Winner);
    }

    [Theory]
    [InlineData("P2", "左方胜利")]
    [InlineData("P1", "右方胜利")]
    public void A_decided_fight_says_who_won_on_the_screen(string fallen, string banner)
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("黑熊"), TeamLineup.Parse("船长")), "4Map1", 1);
        Engine.RunSteps(31);
        Assert.Null(GameObject.Find("胜负横幅")); // nothing while the fight runs
        // Only the named side falls, so fallen P2 must give the left side's banner and fallen P1
        // the right side's.
        foreach (var f in fight.Fielded.Where(f => f.Object.Tag == fallen)) f.Hero.isLive = false;
        Engine.RunSteps(31);
        var texts = GameObject.Find("胜负横幅")!.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        // The banner's texts are read in child order: the verdict first, then the line with the
        // survivors, which is one because each side fielded a single unit.
        Assert.Equal(banner, texts[0]);
        Assert.Contains("存活 1 人", texts[1]);
    }

    [Fact]
    public void Cards_are_attached_after_the_level_and_unknown_cards_are_refused()
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("白毛:暗夜之刃=2*+刚毅=1"), TeamLineup.Parse("黑熊"), Level: 3), "4Map1", 1);
        var hero = fight.Fielded[0].Hero;
        Assert.Equal(["疾跑", "暗夜之刃", "刚毅"], hero.skillList.Select(s => s!.SkillName)); // the sprint is 白毛's own, from creation
        // Level 3 is two steps above level 1, hence the factor 2; the growth is cut to a whole
        // number before the flat 150 is added, so that bonus is not scaled by level.
        Assert.Equal(hero.srcHpMax + (int)(2 * hero.LvHpAdd * 1.5) + 150, hero.HpMax);

        var setup = new FightSetup(TeamLineup.Parse("白毛:神秘卡=2"), TeamLineup.Parse("黑熊"));
        var refused = Assert.Throws<FightLineupException>(() => HeadlessMapFight.Run(setup));
        Assert.Contains("unknown card '神秘卡'", refused.Message);
    }

    [Fact]
    public void Once_cards_are_switched_on_each_side_gets_them_after_its_level()
    {
        // Copies level and talent state at the moment a card is attached; reading them from the
        // hero afterwards could not show the order of the steps.
        var attached = new List<(string Hero, string Tag, CardPick Card, int Level, bool TalentSet)>();
        // These hooks are static, so the originals are kept and put back in the finally block;
        // otherwise a failed assertion would leave the stubs in place for later tests.
        var (known, attach) = (FightCards.IsKnownCard, FightCards.Attach);
        FightCards.IsKnownCard = name => name is "陷阱" or "嘲讽";
        FightCards.Attach = (hero, card) => attached.Add((hero.GameObject.Name, hero.GameObject.Tag, card, hero.HeroLv,
            hero.heroTalent.talentName != HeroLadder.Game.Catalog.TalentName.None));
        try
        {
            HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("角斗士:嘲讽=2*"), TeamLineup.Parse("角斗士:陷阱=1+嘲讽=3"), Level: 4), "4Map1", 1);
            // The order matters: left side before right, and a hero's cards as written in the
            // line-up. The * in 嘲讽=2* becomes the true in the first CardPick, and cards without it
            // get false.
            Assert.Equal(
            [
                // both sides take their talent before the cards, so a talent that changes skills reaches them
                ("英雄1", "P1", new CardPick("嘲讽", 2, true), 4, true),
                ("敌人1", "P2", new CardPick("陷阱", 1, false), 4, true),
                ("敌人1", "P2", new CardPick("嘲讽", 3, false), 4, true),
            ], attached);
            // The stub knows only 陷阱 and 嘲讽, so 火球 is refused: the check asks the replaced hook
            // and not a fixed card list.
            var unknown = Assert.Throws<FightLineupException>(() => HeadlessMapFight.Open(
                new FightSetup(TeamLineup.Parse("角斗士:火球=1"), TeamLineup.Parse("黑熊")), "4Map1", 1));
            Assert.Contains("unknown card '火球'", unknown.Message);
        }
        finally
        {
            (FightCards.IsKnownCard, FightCards.Attach) = (known, attach);
        }
    }
}
