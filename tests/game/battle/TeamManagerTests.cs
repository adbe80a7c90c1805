/*
 * Exercises TeamManager, the static registry that holds each side's units by game object and its
 * talents by name. The fixture's Melee registers a unit under the side it is given, and the tests
 * then query the lists, switch sides or look units up. When a test calls SwitchTeam itself it sets
 * the unit's tag first, while ReInit does the whole change in one call.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class TeamManagerTests : BattleFixture
{
    [Fact]
    public void Both_sides_count_as_wiped_out_before_anyone_registers()
    {
        // An empty side counts as wiped out, so a check for the end of a fight must not run before
        // the units have registered, or it would see both sides fallen.
        Assert.True(TeamManager.isTeamP1AllDie());
        Assert.True(TeamManager.isTeamP2AllDie());
    }

    [Fact]
    public void Lists_follow_registration_order_and_skip_the_dead_and_invincible()
    {
        var a = Melee(0, 0, "P2");
        var b = Melee(1, 0, "P2");
        var c = Melee(2, 0, "P2");
        var me = Melee(-5, 0, "P1");
        b.isLive = false;
        c.isInvincible = true;

        // The dead b is missing from both enemy lists, while the invincible c still counts as live
        // and is dropped only from the list of units that can be fired at.
        Assert.Equal(new[] { a.GameObject, c.GameObject }, TeamManager.getLiveOppoList(me.GameObject));
        Assert.Equal(new[] { a.GameObject }, TeamManager.getCanFireOppoList(me.GameObject));
        Assert.Equal(new[] { me.GameObject }, TeamManager.getLiveMyTeamtList(me.GameObject));
        Assert.Same(b, TeamManager.GetHeroBase(b.GameObject)); // the dead stay registered
        Assert.False(TeamManager.isTeamP2AllDie());

        var fresh = TeamManager.getP2LiveList();
        fresh.Clear(); // callers own the lists they get
        Assert.Equal(2, TeamManager.getP2LiveList().Count);
    }

    [Fact]
    public void Switching_sides_keeps_the_same_unit_in_one_map_only()
    {
        var u = Melee(0, 0, "P1");
        u.GameObject.Tag = "P2";
        TeamManager.SwitchTeam(u.GameObject, "P2");
        Assert.False(TeamManager.teamP1HeroMap.ContainsKey(u.GameObject));
        Assert.Same(u, TeamManager.teamP2HeroMap[u.GameObject]);

        u.GameObject.Tag = "P1";
        // Called without naming a side, the switch must still bring the unit back to P1, the side
        // its tag now shows.
        TeamManager.SwitchTeam(u.GameObject);
        Assert.Same(u, TeamManager.teamP1HeroMap[u.GameObject]);
        Assert.Empty(TeamManager.teamP2HeroMap);
    }

    [Fact]
    public void A_switched_unit_moves_to_the_end_of_its_new_side()
    {
        var first = Melee(0, 0, "P1");
        var second = Melee(1, 0, "P1");
        // Leaving a side removes the entry and coming back adds a new one, so first ends up behind
        // second although it registered earlier.
        first.ReInit("P2");
        first.ReInit("P1");
        Assert.Equal(new[] { second.GameObject, first.GameObject }, TeamManager.getP1LiveList());
    }

    [Fact]
    public void A_side_talent_registers_once()
    {
        var t1 = HeroTalent.Create(TalentName.EnduranceAura, 1);
        TeamManager.AddHeroTalent("P1", t1);
        // A second talent of the same name is ignored and the first instance stays, as Assert.Same
        // shows below.
        TeamManager.AddHeroTalent("P1", HeroTalent.Create(TalentName.EnduranceAura, 1));
        TeamManager.AddHeroTalent("观众", t1);
        Assert.Single(TeamManager.p1HeroTalentMap);
        Assert.Same(t1, TeamManager.p1HeroTalentMap[TalentName.EnduranceAura]);
        Assert.Null(TeamManager.GetTeamTalent("观众"));
    }

    [Fact]
    public void A_spectator_belongs_to_no_side()
    {
        Melee(0, 0, "P1");
        Melee(1, 0, "P2");
        var spectator = new GameObject("观众") { Tag = "观众" };
        // The Melee call registers its own unit for P1 before the spectator is offered, which is
        // why P1 counts two units at the end; the spectator itself adds none.
        TeamManager.AddHeroToTeam(spectator, Melee(5, 5, "P1"), "观众");

        Assert.Null(TeamManager.GetMyTeam(spectator));
        Assert.Null(TeamManager.GetOpponentTeam(spectator));
        Assert.Null(TeamManager.GetHeroBase(spectator));
        Assert.Empty(TeamManager.getCanFireOppoList(spectator));
        Assert.Empty(TeamManager.getLiveOppoList(spectator));
        Assert.Empty(TeamManager.getLiveMyTeamtList(spectator));
        TeamManager.SwitchTeam(spectator);
        Assert.Equal(2, TeamManager.teamP1HeroMap.Count);
    }

    [Fact]
    public void A_destroyed_unit_counts_as_missing_for_lookups_and_distance_searches()
    {
        var me = Melee(0, 0, "P1");
        var gone = Melee(1, 0, "P2");
        var kept = Melee(3, 0, "P2");
        gone.Hp = 10; // the weakest, and nearer than the survivor
        // No engine step follows, so the lookups must treat the object as gone at once.
        GameObject.Destroy(gone.GameObject);

        Assert.Null(TeamManager.GetHeroBase(gone.GameObject));
        Assert.False(Common.IsWithinDistance(me.GameObject, gone.GameObject, 10));
        Assert.Same(kept.GameObject, Common.FindLowestHpEnemy(me.GameObject, 10));
    }

    [Fact]
    public void Clearing_empties_units_and_talents()
    {
        Melee(0, 0, "P1");
        TeamManager.AddHeroTalent("P2", HeroTalent.Create(TalentName.LifestealAura, 1));
        TeamManager.ClearMap();
        Assert.Empty(TeamManager.teamP1HeroMap);
        Assert.Empty(TeamManager.p2HeroTalentMap);
    }
}
