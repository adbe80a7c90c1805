/*
 * Checks how projectile skills fly, hit and end, one engine step at a time. Some tests cast
 * through useSkill with cdCur set to 0, which covers target choice, cooldown and launch. Others
 * build the projectile by hand with Prefabs.Instantiate, AddComponent and Setup, which skips the
 * cast and fixes start point and aim. Results are then read from Hp, buffList, bindHeroList and
 * the projectiles still alive. The fixture leaves the fight stopped, so units stay put and
 * cooldowns do not count down unless a test sets Constant.isFightStart.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Projectile;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills;

public class ProjectileSkillTests : SkillFixture
{
    // aimed distance → damage and stun of a level-1 dagger (40 per 3 units, stun d/5, both capped)
    [Theory]
    [InlineData(3f, 40, 0.6f)]      // one step: exactly the base damage
    [InlineData(18f, 240, 3.6f)]    // six steps: the damage cap
    [InlineData(27f, 240, 4f)]      // farther still: both caps
    [InlineData(4.5f, 60, 0.9f)]    // fractions truncate after the multiplication
    [InlineData(0f, 0, 0f)]
    public void The_dagger_grows_with_the_aimed_distance(float distance, int damage, float stun)
    {
        // Damage is distance × 40 / 3 cut to a whole number: 4.5 gives 180 / 3 = 60, where cutting
        // 4.5 / 3 to 1 first would give 40. At 27 the raw values are 360 and 5.4, so the caps of
        // 240 and 4 decide.
        var (d, s) = SO_AnYeZhiRen.Strength(distance, 40, 0);
        Assert.Equal(damage, d);
        Assert.Equal(stun, s, 4);
    }

    [Fact]
    public void A_far_dagger_hits_the_first_enemy_on_its_way_with_the_strength_of_its_aim()
    {
        var owner = Unit(0, 0, "P1");
        var near = Unit(4, 0, "P2", hp: 1000);
        var far = Unit(18, 0, "P2", hp: 1000);
        var skill = Card<Skill_AnYeZhiRen>(owner, "暗夜之刃", 2);
        var dagger = Prefabs.Instantiate(Skill_AnYeZhiRen.BulletPath, owner.Transform.Position).AddComponent<SO_AnYeZhiRen>();
        dagger.Setup(skill, owner.GameObject, far.Transform.Position);
        // At 4 units a second the dagger covers 4.8 units here, enough to meet near at 4 and far
        // short of 18. Its strength still comes from the 18 it was aimed at, not from the 4 it
        // flew.
        Seconds(1.2f);
        Assert.Equal(1000 - 600, near.Hp); // 6 × 100 for an 18-unit aim
        // 18 / 5 gives 3.6 s and level 2 adds 1 s. Single also fails if the hit leaves two stuns.
        Assert.Equal(3.6f + 1f, near.buffList.Single(b => b.buffType == BuffType.Stun).srcBuffTime, 4);
        Assert.Equal(1000, far.Hp);
        Assert.True(dagger.IsDestroyed);
    }

    [Fact]
    public void A_dagger_that_meets_no_one_is_gone_after_28_units()
    {
        var owner = Unit(0, 0, "P1");
        Unit(0, 5, "P2");
        var skill = Card<Skill_AnYeZhiRen>(owner, "暗夜之刃", 1);
        var dagger = Prefabs.Instantiate(Skill_AnYeZhiRen.BulletPath, Vector3.Zero).AddComponent<SO_AnYeZhiRen>();
        // The aim point lies only 3 units away, yet the dagger flies on past it: the aim sets
        // direction and strength, not where the flight ends.
        dagger.Setup(skill, owner.GameObject, new Vector3(3, 0, 0));
        Seconds(6.9f); // 27.6 units
        Assert.False(dagger.GameObject.IsDestroyed);
        Seconds(0.2f);
        Assert.True(dagger.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_upgraded_dagger_sometimes_throws_three_fanned_at_twenty_degrees()
    {
        var owner = Unit(0, 0, "P2");
        var target = Unit(10, 0, "P1");
        var skill = Card<Skill_AnYeZhiRen>(owner, "暗夜之刃", 1, isSuper: true);
        Assert.True(skill.isSuperSkill); // not the player's side: the card's flag stays
        int triples = 0, casts = 300;
        for (int i = 0; i < casts; i++)
        {
            skill.cdCur = 0;
            Assert.True(skill.useSkill(owner.GameObject, target.GameObject));
            var thrown = Live<SO_AnYeZhiRen>();
            Assert.Contains(thrown.Count, new[] { 1, 3 });
            if (thrown.Count == 3)
            {
                triples++;
                // The owner stands at the origin and the target on the x axis, so the angle of
                // tarePos is the deviation from the straight aim. Sorting keeps the check
                // independent of the order in which the search returns the daggers.
                var angles = thrown.Select(d => MathF.Round(MathF.Atan2(d.tarePos.Y, d.tarePos.X) * 180 / MathF.PI)).Order().ToList();
                Assert.Equal([-20f, 0f, 20f], angles);
                Assert.All(thrown, d => Assert.Equal(10f, d.tarePos.Length(), 3));
            }
            // This round's daggers must go before the next cast, or the next count would mix two
            // rounds and break the 1-or-3 check.
            foreach (var d in thrown) GameObject.Destroy(d.GameObject);
            Engine.Step();
        }
        // 35 to 85 of 300 is about 12 to 28 percent, a band rather than a fixed count because the
        // triple throw is a matter of chance.
        Assert.InRange(triples, 35, 85);
    }

    [Fact]
    public void A_dagger_with_no_enemy_to_pick_throws_nothing()
    {
        var owner = Unit(0, 0, "P1");
        var ghost = Unit(5, 0, "P2");
        var skill = Card<Skill_AnYeZhiRen>(owner, "暗夜之刃", 1);
        skill.cdCur = 0;
        ghost.isInvincible = true; // the target exists but cannot be fired at
        Assert.False(skill.useSkill(owner.GameObject, ghost.GameObject));
        Assert.Empty(Live<SO_AnYeZhiRen>());
    }

    [Fact]
    public void Bats_go_to_every_enemy_within_six_and_each_bites_only_its_own()
    {
        var owner = Unit(0, 0, "P1");
        var a = Unit(2, 0, "P2", hp: 1000);
        var b = Unit(0, 3, "P2", hp: 1000);
        var c = Unit(-5.9f, 0, "P2", hp: 1000);
        // Its distance is the root of 36.0001, a hair over 6, so it tests the radius just outside
        // the edge while c tests it at 5.9.
        var outside = Unit(6, 0.01f, "P2", hp: 1000);
        var skill = Card<Skill_BianFuQun>(owner, "蝙蝠狂潮", 1);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, a.GameObject));
        Assert.Equal(3, Live<SO_BianFuQun>().Count);
        // enemies move: the swarm follows its own one
        c.Transform.Position = new Vector3(-3, 4, 0);
        Seconds(3f);
        // Each of the three loses exactly 90, one level-1 bite. A swarm that also bit enemies it
        // passed would take 180 or more from someone.
        Assert.Equal((910, 910, 910, 1000), (a.Hp, b.Hp, c.Hp, outside.Hp));
        Assert.Empty(Live<SO_BianFuQun>());
    }

    [Fact]
    public void Bats_are_used_when_the_target_is_in_range_even_with_no_one_to_chase()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(2, 0, "P2");
        var skill = Card<Skill_BianFuQun>(owner, "蝙蝠狂潮", 1);
        skill.cdCur = 0;
        // An invincible unit is left out of the enemies to chase but still serves as the target of
        // the range test, so the cast succeeds without a swarm. The dagger reports false in the
        // same situation.
        target.isInvincible = true;
        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));
        Assert.Empty(Live<SO_BianFuQun>());
    }

    [Fact]
    public void A_tornado_that_picks_a_building_launches_nothing_and_still_cools_down()
    {
        var owner = Unit(0, 0, "P1");
        var castle = Unit(8, 0, "P2");
        castle.heroType = HeroType.Building;
        var skill = Card<Skill_ChuiFeng>(owner, "吹风", 2);
        skill.cdCur = 0;
        Assert.False(skill.useSkill(owner.GameObject, castle.GameObject));
        // A false result does not mean the skill is still ready: the level-2 cooldown of 10 s has
        // started though nothing was launched.
        Assert.Equal(10f, skill.cdCur);
        Assert.Empty(Live<SO_ChuiFeng>());
    }

    [Fact]
    public void A_tornado_lifts_each_enemy_on_its_way_once_and_passes_buildings()
    {
        var owner = Unit(0, 0, "P1");
        // 5 units per second at 60 steps: 1/12 unit per frame, so these three are caught on consecutive frames
        var e1 = Unit(3f, 0, "P2", hp: 2000);
        var e2 = Unit(3.0834f, 0, "P2", hp: 2000);
        var e3 = Unit(3.1667f, 0, "P2", hp: 2000);
        var wall = Unit(5f, 0, "P2", hp: 2000);
        wall.heroType = HeroType.Building;
        var skill = Card<Skill_ChuiFeng>(owner, "吹风", 2);
        var tornado = Prefabs.Instantiate(Skill_ChuiFeng.BulletPath, Vector3.Zero).AddComponent<SO_ChuiFeng>();
        tornado.Setup(skill, owner.GameObject, new Vector3(10, 0, 0));
        Seconds(1.2f);
        // After 1.2 s the tornado has flown 6 units, past the wall at 5. The list keeps the order
        // of the catches and holds each victim once, however many frames the tornado stays in
        // touch with it.
        Assert.Equal([e1.GameObject, e2.GameObject, e3.GameObject], tornado.bindHeroList);
        foreach (var e in new[] { e1, e2, e3 })
        {
            // A lifted enemy carries all three flags at once, and getCanFireOppoList leaves it
            // out, so a skill that picks from that list cannot choose it until it is down again.
            Assert.True(e.isInvincible && e.isSpellChannel && !e.IsBeFind);
            Assert.DoesNotContain(e.GameObject, TeamManager.getCanFireOppoList(owner.GameObject));
        }
        Assert.False(wall.isInvincible);
        Seconds(3.5f); // rise, hover and fall
        foreach (var e in new[] { e1, e2, e3 })
        {
            Assert.False(e.isInvincible || e.isSpellChannel);
            Assert.True(e.IsBeFind);
            Assert.Equal(2000 - 350, e.Hp);
        }
        Assert.Equal(2000, wall.Hp);
        Assert.Empty(Live<ManualBlowEffect>());
    }

    [Fact]
    public void A_tornado_catches_at_most_one_new_enemy_per_frame()
    {
        var owner = Unit(0, 0, "P1");
        // Both stand about 0.22 from the tornado's start, so both are in reach in the first frame
        // and only the one-per-frame rule separates them.
        var e1 = Unit(2f, 0.1f, "P2");
        var e2 = Unit(2f, -0.1f, "P2");
        var skill = Card<Skill_ChuiFeng>(owner, "吹风", 1);
        var tornado = Prefabs.Instantiate(Skill_ChuiFeng.BulletPath, new Vector3(1.8f, 0, 0)).AddComponent<SO_ChuiFeng>();
        tornado.Setup(skill, owner.GameObject, new Vector3(10, 0, 0));
        Engine.Step();
        Assert.Single(tornado.bindHeroList);
        Engine.Step();
        Assert.Equal(2, tornado.bindHeroList.Count);
    }

    [Theory]
    [InlineData(false, 9f)] // 25 % of 12 s back
    [InlineData(true, 6f)]  // upgraded: 50 %
    public void A_sniper_kill_refunds_part_of_the_cooldown(bool isSuper, float left)
    {
        // The owner is on P2 because on P1 the player profile, not the card, decides this skill's
        // upgrade, and isSuper would have no effect.
        var owner = Unit(0, 0, "P2");
        var victim = Unit(5, 0, "P1", hp: 100);
        var skill = Card<Skill_JuJiJian>(owner, "狙击箭", 2, isSuper);
        skill.cdCur = 12;
        var arrow = Prefabs.Instantiate(Skill_JuJiJian.BulletPath, new Vector3(4.6f, 0, 0)).AddComponent<SO_JuJiJian>();
        arrow.Setup(skill, owner.GameObject, victim.GameObject);
        Engine.Step();
        Assert.False(victim.isLive);
        // 12 − 12 × 0.25 = 9, and with the upgrade 12 − 12 × 0.5 = 6. The countdown plays no part
        // because the fight is stopped.
        Assert.Equal(left, skill.cdCur, 4);
        Assert.True(arrow.IsDestroyed);
    }

    [Fact]
    public void A_sniper_hit_that_does_not_kill_stuns_pushes_and_refunds_nothing()
    {
        var owner = Unit(0, 0, "P2");
        var victim = Unit(5, 0, "P1", hp: 3000);
        var skill = Card<Skill_JuJiJian>(owner, "狙击箭", 3);
        skill.cdCur = 10;
        var arrow = Prefabs.Instantiate(Skill_JuJiJian.BulletPath, new Vector3(4.6f, 0, 0)).AddComponent<SO_JuJiJian>();
        arrow.Setup(skill, owner.GameObject, victim.GameObject);
        Engine.Step();
        Assert.Equal(1800, victim.Hp);
        Assert.Equal(10f, skill.cdCur);
        Assert.Equal(4f, victim.buffList.Single(b => b.buffType == BuffType.Stun).srcBuffTime);
        var push = victim.buffList.Single(b => b.buffType == BuffType.PosControl);
        Assert.Equal((0.5f, 4f), (push.srcBuffTime, push.controlMoveSpeed));
        // The arrow comes from x = 4.6 toward x = 5, so the push points along +X, away from the
        // shooter.
        Assert.Equal(1f, push.controlDirection.X, 4);
    }

    [Fact]
    public void The_sniper_charges_two_seconds_in_a_channel_then_lets_fly()
    {
        var owner = Unit(0, 0, "P2");
        var victim = Unit(8, 0, "P1", hp: 3000);
        var skill = Card<Skill_JuJiJian>(owner, "狙击箭", 1);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, victim.GameObject));
        Assert.True(owner.isSpellChannel && skill.isSkillSpellChannel);
        var charging = skill.bulletObj!;
        Assert.Equal(100f / 255f, charging.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Seconds(1.9f);
        // The charging object is the later arrow: SO_JuJiJian is added to it only at release, so
        // its absence at 1.9 s and presence at 2.1 s bracket the two-second charge.
        Assert.Null(charging.GetComponent<SO_JuJiJian>());
        Assert.True(charging.GetComponent<SpriteRenderer>()!.Color.A > 100f / 255f); // brightens as it gathers
        Seconds(0.2f);
        Assert.NotNull(charging.GetComponent<SO_JuJiJian>());
        Assert.False(owner.isSpellChannel || skill.isSkillSpellChannel);
        Seconds(1.5f);
        Assert.Equal(2800, victim.Hp);
    }

    [Theory]
    [InlineData("stun", true)]
    [InlineData("push", true)]
    [InlineData("root", true)]
    [InlineData("silence", false)] // a silence alone leaves the channel running
    public void Crowd_control_during_the_charge_drops_the_arrow(string control, bool dropped)
    {
        var owner = Unit(0, 0, "P2");
        var victim = Unit(8, 0, "P1", hp: 3000);
        var skill = Card<Skill_JuJiJian>(owner, "狙击箭", 1);
        skill.cdCur = 0;
        skill.useSkill(owner.GameObject, victim.GameObject);
        var charging = skill.bulletObj!;
        Seconds(1f);
        // The push lasts 0.2 s and is over before the check at 0.3 s, so a broken channel does not
        // resume. The silence lasts 3 s and spans the release at 2 s, so the shot goes off even
        // while the owner is silenced.
        owner.AddBuff(control switch
        {
            "stun" => BuffBase.Create_Stun(victim.GameObject, 1),
            "push" => new BuffBase(victim.GameObject, BuffType.PosControl, 0.2f, 0.2f, true),
            "root" => BuffBase.Create_MoveStop(victim.GameObject, 1),
            _ => BuffBase.Create_NoSkill(3),
        });
        Seconds(0.3f);
        Assert.Equal(!dropped, skill.isSkillSpellChannel);
        if (dropped) Assert.Equal(0f, skill.startTime); // the next charge starts from nothing
        Assert.False(charging.IsDestroyed); // it lingers for half a second
        Seconds(0.3f);
        // 0.6 s after the control a dropped arrow has outlived its half second, while an unbroken
        // charge is at 1.6 s of 2 and still holds its object.
        Assert.Equal(dropped, charging.IsDestroyed);
        Seconds(3f);
        Assert.Equal(dropped ? 3000 : 2800, victim.Hp);
    }

    [Theory]
    [InlineData(0.5f, true)]     // the knife's reach includes its edge
    [InlineData(0.5002f, false)]
    public void The_knife_catches_enemies_within_its_reach_inclusive(float gap, bool caught)
    {
        var owner = Unit(0, 0, "P1");
        var enemy = Unit(2, 0, "P2", hp: 1000);
        var skill = Card<Skill_ChuanChuanXiang>(owner, "串串香", 1);
        var knife = Prefabs.Instantiate(Skill_ChuanChuanXiang.BulletPath, new Vector3(2, gap, 0)).AddComponent<SO_ChuanChuanXiang>();
        knife.Setup(skill, owner.GameObject, enemy.GameObject);
        // The knife must not move during the step, or the gap tested would not be the gap given.
        knife.speed = 0;
        Engine.Step();
        Assert.Equal(caught, knife.bindHeroList.Contains(enemy.GameObject));
        Assert.Equal(caught ? 880 : 1000, enemy.Hp);
    }

    [Fact]
    public void Knife_victims_travel_with_it_and_stay_rooted_until_it_has_flown_eight_units()
    {
        var owner = Unit(0, 0, "P1");
        var first = Unit(2, 0, "P2", hp: 1000);
        var second = Unit(3, 0, "P2", hp: 1000);
        var skill = Card<Skill_ChuanChuanXiang>(owner, "串串香", 3);
        skill.cdCur = 0;
        first.isSpellChannel = true;
        Assert.True(skill.useSkill(owner.GameObject, first.GameObject));
        Constant.isFightStart = true; // the victims' own frames move them along their pushes
        Seconds(0.5f);
        Assert.True(first.isStatic && second.isStatic);
        Assert.False(first.isSpellChannel);
        // Each has taken 360, one hit at level 3, although the knife keeps touching whoever it
        // carries.
        Assert.Equal((640, 640), (first.Hp, second.Hp));
        Assert.True(first.Transform.Position.X > 2.5f, $"at {first.Transform.Position.X}"); // pushed along with the knife
        Seconds(1.2f); // 1.7 s in: the knife has flown 8.5 units
        Assert.False(first.isStatic || second.isStatic);
        Assert.Empty(Live<SO_ChuanChuanXiang>());
    }
}
