/*
 * Checks the movement skills by casting them in a simulated fight and reading back positions,
 * health, buffs, colours and cooldowns. A test places units with Unit, binds a skill with Attach,
 * fires it with Cast or useSkill, then moves time on with Engine.Step, Seconds or
 * HeadlessFight.RunUntil. A running charge is a scene object, SO_YeManChongZhuang, so tests find
 * or count those objects to learn whether it still goes on. Order matters: units must stand in
 * place before the cast, and a state that develops over time is read after stepping.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Area;
using HeroLadder.Game.Skills.Movement;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Movement;

public class MovementSkillTests : SkillField
{
    /// <summary>
    /// The first-use delay is a share of the cooldown that shrinks with the level: three quarters
    /// at level 1 (10 gives 7.5), half at level 2 (9 gives 4.5), a quarter at level 3 (7 gives
    /// 1.75). Level 0 gets no such share and starts at 0.
    /// </summary>
    [Theory]
    // skill, level, cooldown, first-use delay, range, stand after the cast
    [InlineData(typeof(Skill_YeManChongZhuang), 1, 10f, 7.5f, 999f, 0.5f)]
    [InlineData(typeof(Skill_YeManChongZhuang), 3, 8f, 2f, 999f, 0.5f)]
    [InlineData(typeof(Skill_ChuanSong), 1, 10f, 7.5f, 6f, 0.2f)]
    [InlineData(typeof(Skill_ChuanSong), 3, 8f, 2f, 10f, 0.2f)]   // the reach grows with the level
    [InlineData(typeof(Skill_ChuanSong), 0, 12f, 0f, 7f, 0.2f)]   // outside the table: the set-up's own values
    [InlineData(typeof(Skill_YinNi), 2, 9f, 4.5f, 6f, 0.5f)]
    [InlineData(typeof(Skill_WuYingYiJi), 3, 7f, 1.75f, 10f, 0.5f)]
    [InlineData(typeof(Skill_ReXue), 1, 12f, 9f, 5f, 0.5f)]
    [InlineData(typeof(Skill_ReXue), 3, 10f, 2.5f, 5f, 0.5f)]
    public void Set_up_follows_the_level_table(Type skillClass, int lv, float cdMax, float cdCur, float rang, float show)
    {
        var skill = Attach(skillClass, Unit(0, 0, "P1"), lv);
        Assert.Equal((cdMax, cdCur, rang, show), (skill.cdMax, skill.cdCur, skill.rang, skill.SkillShowTime));
    }

    /// <summary>
    /// Two skills of the same class and level are compared, one on a caster with the talent and one
    /// without, so the expected value follows the level table: Skill_YinNi at level 2 has 9, which
    /// the talent cuts to 8.1.
    /// </summary>
    [Theory]
    [InlineData(typeof(Skill_YinNi), true)]
    [InlineData(typeof(Skill_WuYingYiJi), true)]
    [InlineData(typeof(Skill_YeManChongZhuang), false)]
    [InlineData(typeof(Skill_ChuanSong), false)]
    [InlineData(typeof(Skill_ReXue), false)]
    public void Only_some_skills_take_the_magic_talent(Type skillClass, bool shortened)
    {
        var caster = Unit(0, 0, "P1");
        caster.heroTalent = HeroTalent.Create(TalentName.MagicTalent, 0);
        var plain = Attach(skillClass, Unit(0, 2, "P1"), 2);
        Assert.Equal(shortened ? plain.cdMax * 0.9f : plain.cdMax, Attach(skillClass, caster, 2).cdMax, 3);
    }

    [Fact]
    public void Charge_accelerates_at_the_farthest_enemy_and_bowls_over_the_ones_on_the_way()
    {
        var owner = Unit(0, 0, "P1");
        var near = Unit(3, 0, "P2");
        // Half a unit off the line of the run at y = 0, so a hit on it shows that the charge
        // sweeps a width and not just a line.
        var bystander = Unit(5, 0.5f, "P2");
        var farthest = Unit(10, 0, "P2");
        var charge = Attach<Skill_YeManChongZhuang>(owner, 1);
        Assert.True(Cast(charge, owner, near)); // aimed at the nearest, runs at the farthest
        var run = GameObject.FindObjectsOfType<SO_YeManChongZhuang>().Single();
        Assert.Same(farthest.GameObject, run.tareObj);
        Assert.True(owner.isSpellChannel);

        Engine.Step();
        Assert.Equal(2 * 1.1f, run.curMoveSpeed, 3); // the first quarter's step comes at once
        Seconds(0.55f);
        // Further steps fall at 0.25 s and 0.5 s, so by 0.55 s the speed has grown three times: 2
        // x 1.331 = 2.662.
        Assert.Equal(2 * MathF.Pow(1.1f, 3), run.curMoveSpeed, 2); // and one every quarter second
        Assert.True(HeadlessFight.RunUntil(() => run.GameObject.IsDestroyed, 10));

        Assert.Equal(700 - 120, farthest.Hp);   // 2 x the owner's 60
        Assert.Equal(700 - 120, bystander.Hp);  // struck once on the way
        Assert.Equal(700 - 120, near.Hp);
        // At level 1 the enemy charged at is stunned for 1.5 s, the one bowled over on the way for
        // 2 s. Single also fails if either carries two stuns.
        Assert.Equal(1.5f, farthest.buffList.OfType<BuffStun>().Single().srcBuffTime);
        Assert.Equal(2f, bystander.buffList.OfType<BuffStun>().Single().srcBuffTime);
        Assert.False(owner.isSpellChannel);
        Assert.True(run.curMoveSpeed <= SO_YeManChongZhuang.MaxSpeed);
    }

    [Theory]
    [InlineData(1, true, false)]  // the upgrade needs level 2
    [InlineData(2, false, false)] // level 2 without the upgrade: stopped
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    public void A_stun_stops_the_charge_unless_upgraded_from_level_two(int lv, bool super, bool runsOn)
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(12, 0, "P2");
        var charge = Attach<Skill_YeManChongZhuang>(owner, lv, super);
        Cast(charge, owner, target);
        Assert.Equal(runsOn ? new Color(1, 0.843f, 0, 1) : Color.White, owner.sr!.Color);
        Seconds(0.3f);
        owner.AddBuff(BuffBase.Create_Stun(null, 2));
        Engine.Step();
        // An immune charger keeps its run object and takes no stun; otherwise the run object is
        // gone within one step and the stun stays on the owner.
        Assert.Equal(runsOn, Count<SO_YeManChongZhuang>() == 1);
        Assert.Equal(!runsOn, owner.IsStun());

        // A stopped charge meets this condition at once, while an upgraded one runs on to its end;
        // after either, the immunity and the tint must be gone.
        HeadlessFight.RunUntil(() => Count<SO_YeManChongZhuang>() == 0, 10);
        Assert.False(owner.isControlImmune);
        Assert.Equal(Color.White, owner.sr.Color);
    }

    [Fact]
    public void A_charger_killed_on_the_way_stops_where_it_fell()
    {
        var owner = Unit(0, 0, "P1");
        var ahead = Unit(4, 0, "P2");
        var target = Unit(12, 0, "P2");
        Cast(Attach<Skill_YeManChongZhuang>(owner, 2, super: true), owner, target);
        Seconds(0.3f);
        owner.Deal(null);
        Engine.Step();
        // Taken after the step in which the charge reacts to the death, so the later comparison
        // shows that a full second adds no more movement.
        var fell = Pos(owner);
        Seconds(1f);
        Assert.Equal(0, Count<SO_YeManChongZhuang>());
        Assert.Equal(fell, Pos(owner));
        Assert.Equal(700, ahead.Hp); // never reached
        Assert.Equal((false, false), (owner.isSpellChannel, owner.isControlImmune));
        Assert.Equal(HeroBase.StateDead, owner.animator!.GetInteger(Animator.StateParameter));
    }

    [Fact]
    public void After_a_charge_another_channel_runs_normally()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(6, 0, "P2");
        target.Hp = target.HpMax = 100000;
        Cast(Attach<Skill_YeManChongZhuang>(owner, 2, super: true), owner, target);
        HeadlessFight.RunUntil(() => Count<SO_YeManChongZhuang>() == 0, 10);
        Seconds(1.6f); // the target's push is over

        owner.Transform.Position = target.Transform.Position - new Vector3(1, 0, 0);
        var field = Attach<BingFengLiChang>(owner);
        Assert.True(Cast(field, owner, target));
        Engine.Step();
        Assert.True(owner.isSpellChannel);
        // The upgraded level 2 charge made the owner immune to stuns. If that outlasted the run,
        // this stun would not break the field and the count below would stay at 1.
        owner.AddBuff(BuffBase.Create_Stun(null, 1)); // and it breaks like any channel
        Engine.Step();
        Assert.Equal(0, Count<SO_BingFengLiChang>());
    }

    [Fact]
    public void Charge_smoke_is_pooled()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(11, 0, "P2");
        target.Hp = target.HpMax = 100000;
        var charge = Attach<Skill_YeManChongZhuang>(owner);
        for (int i = 0; i < 3; i++)
        {
            owner.Transform.Position = Vector3.Zero;
            target.Transform.Position = new Vector3(11, 0, 0);
            target.buffList.Clear();
            Cast(charge, owner, target);
            HeadlessFight.RunUntil(() => Count<SO_YeManChongZhuang>() == 0, 10);
            // Longer than a puff's one second, so the last ones are back in the pool before the
            // next charge or the final count.
            Seconds(1.1f);
        }
        // four puffs a second, each back in the pool after a second: a handful serve every charge
        int puffs = GameObject.FindObjectsOfType<ChargeSmokePuff>(includeInactive: true).Count(p => !p.GameObject.IsDestroyed);
        Assert.InRange(puffs, 2, 6);
        Assert.Equal(puffs, BulletPool.bulletPools["野蛮冲撞_烟雾"].Count);
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(-3f, 4f)] // at a slant: along the line, one unit past the enemy
    public void Teleport_lands_one_unit_beyond_the_target(float x, float y)
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(x, y, "P2");
        Assert.True(Cast(Attach<Skill_ChuanSong>(owner, 1), owner, target));
        // Scales the vector to the target by (length + 1) / length: (4, 0) becomes (5, 0), and
        // (-3, 4), with length 5, becomes (-3.6, 4.8).
        var expected = new Vector2(x, y) * ((new Vector2(x, y).Length() + 1) / new Vector2(x, y).Length());
        Assert.Equal(expected.X, Pos(owner).X, 3);
        Assert.Equal(expected.Y, Pos(owner).Y, 3);
        Assert.True(owner.IsBeFind); // no stealth at level 1
    }

    [Fact]
    public void Level_two_teleport_goes_for_the_weakest_hides_and_overheals()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(3, 0, "P2");
        var weakest = Unit(0, 6, "P2");
        weakest.Hp = 100;
        var hunter = Unit(-2, 0, "P2");
        hunter.targetObj = owner.GameObject;
        // The cast is aimed at the enemy at x = 3, but the owner lands at y = 7, one unit past the
        // enemy with 100 health at y = 6.
        Assert.True(Cast(Attach<Skill_ChuanSong>(owner, 2), owner, target));
        Assert.Equal(owner.HpMax + 150, owner.Hp);
        Assert.Equal(7f, Pos(owner).Y, 3);
        Assert.False(owner.IsBeFind);
        Assert.Null(hunter.targetObj);
        Seconds(3.1f);
        Assert.True(owner.IsBeFind);
        Assert.Equal(Color.White, owner.sr!.Color);
    }

    [Fact]
    public void Level_three_teleport_silences_around_the_landing()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(5, 0, "P2");
        var close = Unit(8.5f, 0, "P2");  // 2.5 from the landing
        var away = Unit(12, 0, "P2");     // 6 from it
        // The owner lands at x = 6, one unit past the target, and the distances of the other two
        // are measured from there.
        Cast(Attach<Skill_ChuanSong>(owner, 3), owner, target);
        Engine.Step();
        Assert.Equal((true, true, false), (target.isNoSkill, close.isNoSkill, away.isNoSkill));
    }

    [Fact]
    public void Stealth_fades_the_owner_and_restores_it_exactly()
    {
        var owner = Unit(0, 0, "P1");
        // A tint other than white, so that going back to a fixed default colour would fail the
        // last assertion.
        owner.sr!.Color = new Color(0.9f, 0.8f, 0.7f, 1);
        var hunter = Unit(2, 0, "P2");
        hunter.targetObj = owner.GameObject;
        Assert.True(Cast(Attach<Skill_YinNi>(owner, 1), owner, hunter));
        Assert.False(owner.IsBeFind);
        Assert.Null(hunter.targetObj);
        Assert.Null(hunter.FindNearEnemy());
        Seconds(0.4f);
        Assert.Equal(1f, owner.sr.Color.A); // the fade waits half a second
        Seconds(1.4f);
        // At 1.8 s, a straight fade over 3.5 s gives 1 - 1.8 / 3.5, about 0.49.
        Assert.InRange(owner.sr.Color.A, 0.4f, 0.6f); // half of 3.5 s gone
        Seconds(1.8f);
        Assert.True(owner.IsBeFind);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 1), owner.sr.Color);
    }

    /// <summary>
    /// useSkill is called directly here and returns false even when the sprint starts, so success
    /// is read from useCount and moveSpeed rather than from the result.
    /// </summary>
    [Fact]
    public void Sprint_runs_three_times_only_with_an_enemy_close_and_never_counts_as_a_cast()
    {
        var owner = Unit(0, 0, "P1");
        var sprint = Attach<Skill_JiPao>(owner);
        var enemy = Unit(3, 0, "P2");
        Assert.False(sprint.useSkill(owner.GameObject, enemy.GameObject));
        Assert.Equal((3, false), (sprint.useCount, sprint.isRuning)); // 3 away: nothing

        enemy.Transform.Position = new Vector3(1.5f, 0, 0);
        // Rounds 1 to 3 take the count from 3 to 2, 1 and 0 and raise the speed from 2 to 5; round
        // 4 finds none left. The 1.6 s wait outlasts a sprint, so the next round starts at normal
        // speed.
        for (int n = 1; n <= 4; n++)
        {
            Assert.False(sprint.useSkill(owner.GameObject, enemy.GameObject));
            Assert.Equal(Math.Max(0, 3 - n), sprint.useCount);
            if (n <= 3)
            {
                Assert.Equal(5f, owner.moveSpeed);
                Assert.False(sprint.useSkill(owner.GameObject, enemy.GameObject)); // one sprint at a time
                Assert.Equal(3 - n, sprint.useCount);
            }
            else Assert.Equal(2f, owner.moveSpeed); // the fourth does nothing
            Seconds(1.6f);
            Assert.Equal(2f, owner.moveSpeed);
        }
    }

    [Fact]
    public void BaiMao_carries_the_sprint_and_dashes_off_when_an_enemy_closes_in()
    {
        var baiMao = Fight.Spawn(HeroLadder.Game.Content.HeroPrefabs.HeroFolder + "Hero_BaiMao", Vector2.Zero, "P1");
        var sprint = Assert.IsType<Skill_JiPao>(Assert.Single(baiMao.skillList));
        // No call to useSkill follows: the hero's own behaviour has to start the sprint once this
        // enemy stands 1.5 away.
        Unit(1.5f, 0, "P2");
        Seconds(0.1f);
        Assert.Equal(2, sprint.useCount);
        Assert.True(baiMao.isRetreat);
        Seconds(1f);
        Assert.True(Pos(baiMao).X < -2); // away from the enemy, at sprint speed
    }

    [Fact]
    public void Shadow_strike_hits_each_enemy_around_the_spot_once_and_brings_the_owner_back()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(6, 0, "P2");
        var inRange = Unit(6, 4.5f, "P2");
        var outOfRange = Unit(6, -5.5f, "P2");
        var walksIn = Unit(12, 0, "P2");
        var strike = Attach<Skill_WuYingYiJi>(owner, 3);
        Assert.True(Cast(strike, owner, target));
        Assert.False(owner.GameObject.ActiveSelf);
        Assert.Equal(0, owner.BeAttack(target.GameObject, 50)); // cannot be hit while away
        Engine.Step();
        // The target has left for x = 20 yet still shows one hit below, while the area keeps its
        // centre at x = 6.
        target.Transform.Position = new Vector3(20, 0, 0); // the spot stays where it stood

        Seconds(0.3f);
        walksIn.Transform.Position = new Vector3(8, 0, 0);
        Seconds(0.5f);
        int hit = 60 + 250;
        // A hit is 310, leaving 390. The unit 4.5 from the spot is struck and the one 5.5 away is
        // not, which puts the edge of the area between the two.
        Assert.Equal((700 - hit, 700 - hit, 700 - hit, 700), (target.Hp, inRange.Hp, walksIn.Hp, outOfRange.Hp));
        Seconds(0.3f);
        Assert.True(owner.GameObject.ActiveSelf);
        Assert.True(owner.IsBeFind);
        Assert.Equal(Vector2.Zero, Pos(owner));
        Assert.Equal(700 - hit, inRange.Hp);
    }

    [Fact]
    public void Frenzy_speeds_the_attacks_for_eight_seconds_and_restores_the_look()
    {
        var owner = Unit(0, 0, "P1");
        float interval = owner.attackCD;
        // Captured before the cast, which doubles the scale; comparing the pair at the end catches
        // a scale or colour left behind.
        var before = (owner.Transform.LocalScale, owner.sr!.Color);
        var frenzy = Attach<Skill_ReXue>(owner, 3);
        Assert.True(Cast(frenzy, owner, Unit(3, 0, "P2")));
        Assert.Equal(interval / 3, owner.attackCD, 4);
        Assert.Equal(before.LocalScale * 2, owner.Transform.LocalScale);
        Seconds(7.9f);
        Assert.True(frenzy.isSkillActive); // not the card's 6 s, nor the set-up's 8 s field: always 8 s
        Seconds(0.2f);
        Assert.False(frenzy.isSkillActive);
        Assert.Equal(interval, owner.attackCD, 4);
        Assert.Equal(before, (owner.Transform.LocalScale, owner.sr.Color));
    }
}
