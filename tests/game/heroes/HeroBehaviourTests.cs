/*
 * Tests how single unit classes act on an open field: when they shoot, move, strike, flee or stay
 * idle. Each test opens a field, spawns units by template at chosen coordinates and sides, then
 * advances game time with Seconds, Engine.Step or HeadlessFight.RunUntil before reading the units'
 * state. Distances, ranges and speeds are picked together so that the behaviour falls inside the
 * waiting time; changing one usually means working out the others again. Enemies are often pinned
 * so that only the unit under test moves.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Battle.Heroes;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Heroes;

public class HeroBehaviourTests : HeroFixture
{
    /// <summary>Steps until the unit starts an attack; returns the game time it started.</summary>
    private static float UntilAttackStarts(HeroBase unit)
    {
        // IsCanAttack turning false marks the start of an attack. RunUntil returns false when the
        // 10 seconds run out, which fails here instead of giving a meaningless start time.
        Assert.True(HeadlessFight.RunUntil(() => !unit.IsCanAttack, 10f), "the attack never started");
        return Time.GameTime;
    }

    [Theory]
    [InlineData("Hero_SmaillAC", 0.4f, false)]  // the archer draws for 0.4 s
    [InlineData("Hero_SmaillAC", 0.4f, true)]   // ...and still shoots when stunned 0.2 s into the draw
    [InlineData("Hero_BaiMao", 0.3f, true)]
    [InlineData("Hero_YuMao", 0.3f, false)]
    [InlineData("Hero_小红帽", 0.3f, true)]
    [InlineData("Hero_面具人", 0f, false)]       // fires as the attack starts
    [InlineData("Hero_DaFaShi", 0f, false)]
    public void A_ranged_class_fires_its_projectile_after_its_draw(string template, float delay, bool stunnedMeanwhile)
    {
        var field = OpenField();
        var shooter = Spawn(field, template, 0, 0, "P1");
        // 4.5 units is inside the range of 5 that 小红帽 and 面具人 have, so they can shoot from where
        // they stand.
        Spawn(field, BattlePrefabs.PlainMelee, 4.5f, 0, "P2");
        float started = UntilAttackStarts(shooter);
        // Without a draw the projectile must exist as soon as the attack is seen to start, so
        // there is nothing to wait for or interrupt.
        if (delay == 0)
        {
            Assert.Equal(1, LiveBullets());
            return;
        }
        Assert.Equal(0, LiveBullets());
        if (stunnedMeanwhile)
        {
            Seconds(0.2f);
            // The 2 second stun outlasts both the rest of the draw and the 1 second wait below, so
            // a shot cancelled or put off by the stun would fail the test.
            shooter.AddBuff(BuffBase.Create_Stun(shooter.GameObject, 2f));
        }
        Assert.True(HeadlessFight.RunUntil(() => LiveBullets() > 0, 1f), "no projectile left");
        // Compared to one decimal, because time moves in whole steps: a shot at 0.417 s still
        // counts as 0.4.
        Assert.Equal(delay, Time.GameTime - started, 1);
    }

    [Fact]
    public void A_campaign_monster_moves_and_attacks_before_the_fight_starts()
    {
        var field = OpenField();
        // With the flag off the hero must stand still while the monster walks; the hero is the
        // control that shows the flag works at all.
        Constant.isFightStart = false;
        var monster = Spawn(field, "Hero_MonsterA", 12, 0, "P2");
        var hero = Spawn(field, "Hero_黑熊", 0, 0, "P1");
        Seconds(3);
        Assert.True(monster.Transform.Position.X < 12, "the monster did not walk");
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        // At about 1 unit a second and a range of 8, the monster needs some four seconds from x =
        // 12, so its first hit falls in this second wait.
        Assert.True(HeadlessFight.RunUntil(() => hero.Hp < hero.HpMax, 5f), "the monster never hit");
        Constant.isFightStart = true;
    }

    [Theory]
    [InlineData("Hero_MonsterA", 0.5f, false)]  // the claw mark lands beside the target and stays where it fell
    [InlineData("Hero_BaseHero1", 0.3f, true)]  // the configurable monster's effect rides on its target
    public void A_monster_marks_each_strike_on_its_target_for_a_moment(string template, float life, bool follows)
    {
        var field = OpenField();
        var monster = Spawn(field, template, 0, 0, "P1");
        monster.bullet = "Prefabs/Effect/怪物爪击";
        var target = Spawn(field, BattlePrefabs.PlainMelee, 1, 0, "P2");
        // A pinned target keeps its place, so the distance to the mark changes only through the
        // shift made below.
        target.moveSpeed = 0;
        UntilAttackStarts(monster);
        var mark = GameObject.Find("怪物爪击");
        Assert.NotNull(mark);
        Assert.True(VectorMath.Distance2D(mark!.Transform.Position, target.Transform.Position) <= 0.15f, "the mark is not on the target");
        // Moving the target by 1 tells the two kinds apart: a mark that rides along stays within
        // 0.15, one left on the ground is now about 1 away.
        target.Transform.Position += new Vector3(0, 1, 0);
        Engine.Step();
        Assert.Equal(follows, VectorMath.Distance2D(mark.Transform.Position, target.Transform.Position) <= 0.15f);
        // Brackets the lifetime: for 0.5 the mark must still exist after about 0.4 s and be gone
        // after about 0.55 s.
        Seconds(life - 0.1f);
        Assert.False(mark.IsDestroyed);
        Seconds(0.15f);
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void The_tower_giant_creeps_toward_far_targets_fires_in_range_and_announces_itself()
    {
        var field = OpenField();
        var giant = Spawn(field, "Hero_P1Tower", -4, 0, "P1");
        Spawn(field, BattlePrefabs.PlainMelee, 4, 0, "P2").moveSpeed = 0;
        Seconds(1);
        Assert.Equal(-4 + 0.4f, giant.Transform.Position.X, 1); // 0.4 units a second
        Assert.Equal(Hero_Tower.ArrivalLine, GameObject.FindObjectOfType<FightChat>()?.text?.Content);
        // The gap is 8 and the range 6, so 2 units at 0.4 a second take about 5 seconds, well
        // within the wait.
        Assert.True(HeadlessFight.RunUntil(() => LiveBullets() > 0, 10f));
        Assert.True(giant.targetDistance <= 6.01f);
    }

    [Fact]
    public void A_base_never_targets_moves_or_attacks()
    {
        var field = OpenField();
        var castle = Spawn(field, "Hero_城堡", 0, 0, "P1");
        Spawn(field, BattlePrefabs.PlainMelee, 1, 0, "P2");
        Seconds(3);
        Assert.Null(castle.targetObj);
        // Still being able to attack after 3 seconds beside an enemy shows that no attack was
        // begun.
        Assert.True(castle.IsCanAttack);
        Assert.Equal(Vector3.Zero, castle.Transform.Position);
        Assert.Equal(0, LiveBullets());
    }

    [Fact]
    public void A_dead_mummy_is_still_pushed_while_a_dead_archer_is_not()
    {
        var field = OpenField();
        var mummy = Spawn(field, "Hero_MuNaiYi_2", 0, 2, "P1");
        var mage = Spawn(field, "Hero_DaFaShi", 0, -2, "P1");
        // An enemy 30 units off is out of reach, so no fighting disturbs the two bodies.
        Spawn(field, BattlePrefabs.PlainMelee, 30, 0, "P2");
        Engine.Step();
        // Taken after the first step, since the units may already have moved from their spawn
        // points.
        float mageX = mage.Transform.Position.X, mummyX = mummy.Transform.Position.X;
        foreach (var unit in new[] { mummy, mage })
        {
            unit.isLive = false;
            // A push of 2 units a second lasting 1 second moves a body about 1 unit in the half
            // second waited, clearly past the 0.5 asked for below.
            unit.AddBuff(new BuffBase(unit.GameObject, BuffType.PosControl, 1f, 1f, true) { controlDirection = Vector3.UnitX, controlMoveSpeed = 2f });
        }
        Seconds(0.5f);
        Assert.True(mummy.Transform.Position.X > mummyX + 0.5f, "the mummy's body was not pushed");
        Assert.Equal(mageX, mage.Transform.Position.X);
    }

    [Fact]
    public void The_fairy_flies_straight_through_obstacles_and_roots()
    {
        var field = OpenField();
        field.AddObstacle(new Vector2(0, 0), new Vector2(1, 3));
        var fairy = Spawn(field, "Hero_小仙女", -4, 0, "P1");
        Spawn(field, BattlePrefabs.PlainMelee, 12, 0, "P2").moveSpeed = 0;
        // The root lasts 5 seconds, longer than the test, so any movement happens in spite of it.
        fairy.AddBuff(BuffBase.Create_MoveStop(fairy.GameObject, 5f));
        Seconds(1);
        // One second at 3.15 takes the fairy from -4 to -0.85, just before the obstacle's left
        // edge at -0.5; a route around it would already show in Y.
        Assert.Equal(-4 + 3.15f, fairy.Transform.Position.X, 1);
        Assert.Equal(0f, fairy.Transform.Position.Y, 3); // no detour around the obstacle
    }

    [Fact]
    public void A_fairy_its_own_buffs_kill_does_not_shoot_in_that_frame()
    {
        var field = OpenField();
        var fairy = Spawn(field, "Hero_小仙女", 0, 0, "P1");
        Spawn(field, BattlePrefabs.PlainMelee, 3, 0, "P2").isStatic = true; // in range at once
        // The damage far exceeds the fairy's 500 health, so the buff kills it in the very step in
        // which it could first shoot.
        fairy.AddBuff(BuffBase.Create_Damage(null, 50000, DemageType.Holy, 0));
        Engine.Step();
        Assert.False(fairy.isLive);
        Assert.Equal(0, LiveBullets());
        Assert.Equal(HeroBase.StateDead, fairy.animator!.State);
    }

    [Fact]
    public void A_spectator_does_nothing()
    {
        var field = OpenField();
        var spectator = Spawn(field, "Hero_观众", 0, 0, "P1");
        Spawn(field, BattlePrefabs.PlainMelee, 1, 0, "P2");
        Seconds(2);
        Assert.Null(spectator.targetObj);
        Assert.True(spectator.IsCanAttack);
    }

    [Fact]
    public void Rats_chase_and_bite_without_fleeing()
    {
        var field = OpenField();
        var rat = Spawn(field, "Hero_老鼠", 0, 0, "P1");
        Spawn(field, "Hero_老鼠", 0, 1, "P1");
        var enemy = Spawn(field, BattlePrefabs.PlainMelee, 3, 0, "P2");
        rat.Hp = 20; // below half health with a living teammate: a fleeing class would run
        Assert.True(HeadlessFight.RunUntil(() => enemy.Hp < enemy.HpMax, 5f));
        Assert.Equal(0, rat.runTime);
    }
}
