/*
 * Checks how units pick a target, face it, walk, attack, flee and find a way round obstacles.
 * Tests place units of sides "P1" and "P2", then either call one decision such as FindNearEnemy,
 * FindTarget or BaseAI directly, or run the engine and read positions, Hp and animator state.
 * Opponents are often made isStatic so that distances stay as placed. Times in the assertions
 * count from the start of the run, so successive waits add up.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class BehaviourTests : BattleFixture
{
    [Theory]
    [InlineData(99.9f, true)]    // just inside the limit
    [InlineData(100f, false)]    // exactly 100 away: not found
    [InlineData(150f, false)]    // far outside
    public void Enemies_are_found_only_closer_than_100(float distance, bool found)
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(distance, 0, "P2");
        // One assertion serves both outcomes: beyond the limit the search must return null rather
        // than a fallback unit.
        Assert.Equal(found ? enemy.GameObject : null, me.FindNearEnemy());
    }

    [Fact]
    public void The_nearest_wins_and_the_earlier_registered_wins_a_tie()
    {
        var me = Melee(0, 0, "P1");
        var far = Melee(5, 0, "P2");
        var tieFirst = Melee(0, 3, "P2");
        var tieSecond = Melee(0, -3, "P2");
        Assert.Same(tieFirst.GameObject, me.FindNearEnemy());
        // The current winner is taken out in a different way at each stage, so the answer moves
        // from tieFirst to tieSecond (both 3 away), then to far at 5, then to null.
        tieFirst.isLive = false;
        Assert.Same(tieSecond.GameObject, me.FindNearEnemy());
        tieSecond.IsBeFind = false; // stealthed
        Assert.Same(far.GameObject, me.FindNearEnemy());
        far.isInvincible = true;
        Assert.Null(me.FindNearEnemy());
    }

    [Fact]
    public void The_search_follows_moves_side_changes_and_units_held_under_a_parent()
    {
        var me = Melee(0, 0, "P1");
        var a = Melee(6, 0, "P2");
        var b = Melee(-8, 0, "P2");
        Assert.Same(a.GameObject, me.FindNearEnemy());
        // The new distance is 50 (a 30-40-50 triangle), still under 100, so the unit stays
        // findable but loses to b at 8.
        a.Transform.Position = new Vector3(40, 30, 0); // thrown far off the field
        Assert.Same(b.GameObject, me.FindNearEnemy());
        b.ReInit("P1"); // won over
        Assert.Same(a.GameObject, me.FindNearEnemy());
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(1, 0, 0);
        var held = Melee(0, 0, "P2");
        // The local position (0, 0) is kept, which puts the unit at the holder's (1, 0) in the
        // world. It is now 1 away and beats a at 50.
        held.Transform.SetParent(holder.Transform, worldPositionStays: false);
        Assert.Same(held.GameObject, me.FindNearEnemy());
        // In world terms the held unit is now 90 away, so a at 50 wins again. A search by local
        // position, or by one cached before the parent moved, would fail here.
        holder.Transform.Position = new Vector3(90, 0, 0); // the parent moves, the unit's own position does not change
        Assert.Same(a.GameObject, me.FindNearEnemy());
    }

    [Fact]
    public void With_every_enemy_stealthed_a_unit_stands_idle()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(4, 0, "P2");
        enemy.IsBeFind = false;
        Constant.isFightStart = true;
        enemy.isStatic = true; // the enemy holds still too
        Seconds(1);
        Assert.Equal(0f, me.Transform.Position.X);
        // With nobody to find, FindTarget reports false and leaves targetObj null, which is why
        // the unit did not move above.
        Assert.False(me.FindTarget());
        Assert.Null(me.targetObj);
    }

    [Fact]
    public void Targeting_faces_the_target()
    {
        var me = Melee(0, 0, "P1");
        Melee(-3, 0, "P2");
        me.FindTarget();
        Assert.True(me.sr!.FlipX);
        Melee(-1, 0, "P2").ReInit("P1"); // an ally in between changes nothing
        // At 2 away this enemy beats the first one at 3, so the target changes sides and the flip
        // from the first search must be undone.
        var right = Melee(2, 0, "P2");
        me.FindTarget();
        Assert.Same(right.GameObject, me.targetObj);
        Assert.False(me.sr.FlipX);
        Assert.Equal(2f, me.targetDistance, 4);
    }

    [Fact]
    public void A_taunted_unit_keeps_its_taunter_until_the_taunter_dies_or_the_taunt_ends()
    {
        var me = Melee(0, 0, "P1");
        var taunter = Melee(5, 0, "P2");
        var near = Melee(2, 0, "P2");
        // The taunt is staged by hand from its two parts, a target and the flag. While the flag
        // holds, FindTarget keeps the taunter at 5 although near stands at 2, and still refreshes
        // targetDistance.
        me.targetObj = taunter.GameObject;
        me.isBeMocked = true;
        Assert.True(me.FindTarget());
        Assert.Same(taunter.GameObject, me.targetObj);
        Assert.Equal(5f, me.targetDistance, 4);

        taunter.isLive = false;
        me.FindTarget();
        Assert.Same(near.GameObject, me.targetObj);

        // The taunter is made the target again and revived, so clearing the flag is the one thing
        // left that can release the unit.
        me.targetObj = taunter.GameObject;
        taunter.isLive = true;
        me.isBeMocked = false;
        me.FindTarget();
        Assert.Same(near.GameObject, me.targetObj);
    }

    [Fact]
    public void Taunt_buffs_set_the_flag_while_they_last()
    {
        var me = Melee(0, 0, "P1");
        var taunter = Melee(5, 0, "P2");
        var near = Melee(1.2f, 0, "P2");
        // The taunt buff is given just a duration, so the taunter must already be the target when
        // it lands.
        me.targetObj = taunter.GameObject;
        me.AddBuff(BuffBase.Create_BeMocked(1));
        // Near stands at 1.2, inside melee reach, so without the taunt the unit would stop and
        // attack it instead of walking on past 0.5.
        near.isStatic = taunter.isStatic = true;
        Seconds(0.5f);
        Assert.Same(taunter.GameObject, me.targetObj);
        Assert.True(me.Transform.Position.X > 0.5f); // walks past the nearer enemy
        // The total is now 1.1 s, past the 1 s taunt, so the normal search runs again and the
        // nearer enemy wins.
        Seconds(0.6f);
        Assert.Same(near.GameObject, me.targetObj);
    }

    /// <summary>
    /// The columns are Hp in percent of HpMax, whether an ally lives, the attack type (1 melee, 2
    /// ranged) and whether the unit flees.
    /// </summary>
    public static TheoryData<int, bool, int, bool> RetreatCases => new()
    {
        { 49, true, 1, true },     // hurt melee with a living ally: flees
        { 49, false, 1, false },   // the last of its side does not
        { 50, true, 1, false },    // exactly half: not below HpMax / 2
        { 49, true, 2, false },    // ranged units never flee
    };

    [Theory]
    [MemberData(nameof(RetreatCases))]
    public void Retreat_conditions(int percent, bool ally, int attackType, bool flees)
    {
        var me = Melee(0, 0, "P1");
        // The unit is spawned as melee, and this overrides its attack type so that the ranged row
        // differs in nothing else.
        me.heroAttackType = attackType;
        if (ally) Melee(-6, 5, "P1").isStatic = true;
        Melee(3, 0, "P2").isStatic = true;
        Melee(3, 2, "P2").isStatic = true;
        me.Hp = me.HpMax * percent / 100;
        // In these cases BaseAI returns true exactly when it starts a retreat, and runTime rises
        // from 0 to 1 along with it.
        Assert.Equal(flees, me.BaseAI());
        Assert.Equal(flees, me.isRetreat);
        Assert.Equal(flees ? 1 : 0, me.runTime);
    }

    [Fact]
    public void A_retreat_runs_away_from_the_enemies_centre_for_one_and_a_half_seconds_once()
    {
        var me = Melee(0, 0, "P1");
        Melee(-6, 5, "P1").isStatic = true;
        // The enemies at (3, 1) and (3, -1) have their centre at (3, 0), so the way out from the
        // origin is exactly (-1, 0).
        var e1 = Melee(3, 1, "P2");
        var e2 = Melee(3, -1, "P2");
        e1.isStatic = e2.isStatic = true;
        me.Hp = me.HpMax * 49 / 100;

        Engine.Step();
        Assert.True(me.isRetreat);
        Assert.Equal(new Vector2(-1, 0), me.reverseDirection);
        Assert.Equal(new Vector2(-3, 0), me.reversePos); // speed 2 × 1.5 s
        Assert.True(me.sr!.FlipX);
        Assert.Equal(HeroBase.StateWalk, me.animator!.State);

        // At 2 × 1.2 = 2.4 per second the unit is now between -3.36 and -3.6, already past
        // reversePos at -3. Reaching that point does not stop it; the time does.
        Seconds(1.4f);
        // 1.2 × speed for the whole retreat
        Assert.InRange(me.Transform.Position.X, -2.4f * 1.5f, -2.4f * 1.4f);
        // The total is now just over 1.6 s, so the 1.5 s retreat has ended.
        Seconds(0.2f);
        Assert.False(me.isRetreat);
        float after = me.Transform.Position.X;
        // Hp is still at 49 percent and the ally still lives, so the conditions for fleeing hold
        // again. The unit advances all the same, and runTime stays at 1.
        Seconds(0.5f);
        Assert.True(me.Transform.Position.X > after); // back on the attack, never fleeing again
        Assert.Equal(1, me.runTime);
    }

    [Fact]
    public void Attack_timing_stands_half_a_second_and_lands_the_melee_hit_after_the_wind_up()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(1, 0, "P2");
        enemy.isStatic = true;
        me.attackCD = 1.5f;
        // The enemy is 1 away, within reach, so the attack starts in the very first step and the
        // times below count from it.
        Engine.Step();
        Assert.False(me.IsCanAttack);
        Assert.True(me.isStanding);
        Assert.Equal(HeroBase.StateAttack, me.animator!.State);
        Assert.Same(enemy.GameObject, me.attackTargetObj);

        // The hit is bracketed: no damage by 0.45 s, damage by 0.55 s, when the stand is over too.
        Seconds(0.45f);
        Assert.Equal(enemy.HpMax, enemy.Hp);
        Seconds(0.1f);
        Assert.Equal(enemy.HpMax - me.damage, enemy.Hp);
        Assert.False(me.isStanding);
        Seconds(0.9f);
        Assert.Equal(enemy.HpMax - me.damage, enemy.Hp); // the interval is not over yet
        // This brings the total to 1.55 s, just past the 1.5 s interval, so the second attack has
        // begun but its hit has not landed.
        Seconds(0.1f);
        Assert.True(me.isStanding); // attacked again at 1.5 s
    }

    [Fact]
    public void A_short_interval_still_waits_for_the_stand_to_end()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(1, 0, "P2");
        enemy.isStatic = true;
        // The interval is shorter than the half-second stand, and the wind-up is cut to 0.1 s so
        // that the first hit lands well before the check at 0.45 s.
        me.attackCD = 0.3f;
        me.attackRaisingTime = 0.1f;
        Engine.Step();
        Seconds(0.45f);
        Assert.Equal(enemy.HpMax - me.damage, enemy.Hp);
        Assert.True(me.IsCanAttack); // ready again at 0.3 s ...
        Assert.True(me.isStanding);  // ... but still standing
        Seconds(0.1f);
        Assert.False(me.IsCanAttack); // the second attack starts as the stand ends
    }

    [Fact]
    public void A_wind_up_started_before_a_stun_still_lands()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(1, 0, "P2");
        enemy.isStatic = true;
        Engine.Step();
        // The stun arrives after the attack has started and outlasts the 0.6 s below, so the hit
        // must land while the unit is still stunned.
        me.AddBuff(BuffBase.Create_Stun(null, 3));
        Seconds(0.6f);
        Assert.Equal(enemy.HpMax - me.damage, enemy.Hp);
    }

    [Fact]
    public void The_hit_lands_even_when_the_target_walked_out_of_range()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(1, 0, "P2");
        enemy.isStatic = true;
        Engine.Step();
        // The enemy is now 20 away, far beyond melee reach. The hit belongs to the target chosen
        // when the attack began, and distance is not checked again on landing.
        enemy.Transform.Position = new Vector3(20, 0, 0);
        Seconds(0.6f);
        Assert.Equal(enemy.HpMax - me.damage, enemy.Hp);
    }

    [Fact]
    public void A_rooted_unit_keeps_attacking_in_range_and_walks_in_place_otherwise()
    {
        var me = Melee(0, 0, "P1");
        var enemy = Melee(1, 0, "P2");
        enemy.isStatic = true;
        // The root lasts 5 s and the waits below add up to 2.2 s, so the unit is rooted
        // throughout.
        me.AddBuff(BuffBase.Create_MoveStop(null, 5));
        Seconds(0.6f);
        Assert.Equal(enemy.HpMax - me.damage, enemy.Hp);
        // At 4 away the enemy is out of reach. The rooted unit wants to close in, so it shows the
        // walk state while X stays at 0.
        enemy.Transform.Position = new Vector3(4, 0, 0);
        Seconds(1.6f);
        Assert.Equal(0f, me.Transform.Position.X);
        Assert.Equal(HeroBase.StateWalk, me.animator!.State);
    }

    [Theory]
    [InlineData(BuffType.Damage)]   // delayed damage that runs out and kills
    [InlineData(BuffType.Dying)]    // a death sentence that runs out
    public void A_unit_its_own_buffs_kill_does_not_act_in_that_frame(BuffType kind)
    {
        var archer = Ranged(0, 0, "P1");
        Melee(3, 0, "P2").isStatic = true; // in range: a living archer would shoot at once
        // Both buffs have zero duration and run out at the next update: one deals 5000 damage, the
        // other kills outright.
        archer.AddBuff(kind == BuffType.Damage
            ? BuffBase.Create_Damage(null, 5000, DemageType.Holy, 0)
            : new BuffBase(null, BuffType.Dying, 0, 0, true));
        // Buffs must be settled before the unit acts within this one step. In the other order the
        // archer would shoot first, leaving a bullet behind and IsCanAttack false.
        Engine.Step();
        Assert.False(archer.isLive);
        Assert.Null(GameObject.FindObjectOfType<BaseBullet>());
        Assert.True(archer.IsCanAttack);
        Assert.Equal(HeroBase.StateDead, archer.animator!.State);
    }

    [Fact]
    public void A_walking_unit_does_not_attack_in_the_frame_it_arrives()
    {
        var me = Melee(0, 0, "P1");
        // The gap is 0.02 more than the reach of 1.5, so a single step of walking closes it and
        // the attack has to wait for the second step.
        var enemy = Melee(1.52f, 0, "P2");
        enemy.isStatic = true;
        Engine.Step(); // 1.52 > 1.5: walks
        Assert.True(me.IsCanAttack);
        Assert.Equal(HeroBase.StateWalk, me.animator!.State);
        Engine.Step();
        Assert.False(me.IsCanAttack);
    }

    [Fact]
    public void A_ranged_unit_fires_a_projectile_that_hits_with_a_basic_attack()
    {
        var archer = Ranged(0, 0, "P1");
        var enemy = Melee(5, 0, "P2");
        enemy.isStatic = true;
        // With 20 percent physical resistance the hit must come out at 0.8 × damage, which shows
        // that the projectile's damage is reduced as physical.
        enemy.srcPhyResist = 20;
        Engine.Step();
        // The arrow exists after one step, so a ranged unit launches without the wind-up a melee
        // hit has.
        var arrow = GameObject.FindObjectOfType<BaseBullet>();
        Assert.NotNull(arrow);
        Assert.Same(enemy.GameObject, arrow.tareObj);
        // The flight needs about (5 - 0.2) / 6 = 0.8 s, so there is no damage at 0.7 s and the hit
        // has landed by 0.9 s.
        Seconds(0.7f);
        Assert.Equal(enemy.HpMax, enemy.Hp);
        Seconds(0.2f); // 5 units at 6 per second, hit within 0.2
        Assert.Equal(enemy.HpMax - (int)(0.8f * archer.damage), enemy.Hp);
        Assert.True(arrow.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_projectile_whose_target_is_gone_vanishes()
    {
        Ranged(0, 0, "P1");
        var enemy = Melee(5, 0, "P2");
        enemy.isStatic = true;
        Engine.Step();
        var arrow = GameObject.FindObjectOfType<BaseBullet>()!;
        GameObject.Destroy(enemy.GameObject);
        // The arrow would need about 0.8 s to arrive, so being gone after 0.1 s comes from the
        // lost target and not from a hit.
        Seconds(0.1f);
        Assert.True(arrow.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_blocked_route_walks_a_grid_path_around_the_obstacle()
    {
        // The wall is 1 wide and 4 high around the origin, so its ends lie at Y = 2 and Y = -2,
        // squarely across the straight line between the units.
        Fight.AddObstacle(new Vector2(0, 0), new Vector2(1, 4));
        var me = Melee(-3, 0, "P1");
        var enemy = Melee(3, 0, "P2");
        enemy.isStatic = true;
        // This confirms the setup: if the straight line were open, no grid path would be needed.
        Assert.True(Common.IsRouteBlocked(new Vector2(-3, 0), new Vector2(3, 0), 0.5f, "Tree"));
        Assert.True(HeadlessFight.RunUntil(() => enemy.Hp < enemy.HpMax, 10));
        Assert.NotNull(me.pathPointList);
        Assert.Contains(me.pathPointList!, p => MathF.Abs(p.Y) >= 2f); // went round the end of the wall
    }

    [Fact]
    public void The_grid_is_rescanned_every_half_second()
    {
        Engine.Step(); // the graph scans itself on its first frame
        int before = Fight.Grid.ScanCount;
        Seconds(2f);
        // Two seconds at one scan per 0.5 s make 4 more scans. The count before is taken after the
        // first step so that the initial scan is left out.
        Assert.Equal(before + 4, Fight.Grid.ScanCount);
    }
}
