/*
 * Checks the flight, reach, damage and clean-up of the line skills. Each skill is built by the
 * fixture's Skill helper outside the owner's list, so it acts only when the test sets cdCur to 0
 * and calls useSkill. The engine is then stepped, and damage, buffs and live effect objects are
 * compared with the expected numbers. Units have 100000 health and do not walk, so distances hold
 * until a skill moves them.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Line;

public class LineSkillTests : GroundSkillFixture
{
    [Theory]
    // level 1 burns 0.75 off its path
    [InlineData(1, 0.7f, true)]
    [InlineData(1, 0.8f, false)]
    // level 2: 1.0
    [InlineData(2, 0.95f, true)]
    [InlineData(2, 1.05f, false)]
    // level 3: 1.5
    [InlineData(3, 1.45f, true)]
    [InlineData(3, 1.55f, false)]
    public void FireballBurnsEveryEnemyWithinItsWidthOnce(int lv, float offset, bool hit)
    {
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(5, 0, "P2");
        // The three stand before the target on alternating sides of the path, so the burning width
        // is tested both ways.
        var crossed = new[] { Dummy(1.5f, offset, "P2"), Dummy(2.5f, -offset, "P2"), Dummy(3.5f, offset, "P2") };
        var skill = Skill<Skill_HuoYanChongJi>(Skill_HuoYanChongJi.TemplatePath, owner, lv);
        skill.cdCur = 0;

        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));
        // The flight lasts one second, so by now the fireball must have removed itself.
        Seconds(1.5f);

        int damage = new[] { 100, 200, 480 }[lv - 1];
        // Exact equality also proves the single hit: at level 1 a second burn would show 200
        // instead of 100.
        foreach (var e in crossed) Assert.Equal(hit ? damage : 0, e.TotalBeDamage);
        Assert.Equal(damage, target.TotalBeDamage);
        Assert.Equal(0, Live<SO_HuoYanChongJi>());
    }

    [Fact]
    public void FireballFliesOneSecondAtSixUnitsASecond()
    {
        var owner = Dummy(0, 0, "P1");
        var far = Dummy(5.9f, 0, "P2");
        // After 6 units the fireball's 0.75 reach ends at 6.75, just short of 6.8.
        var beyond = Dummy(6.8f, 0, "P2");
        var skill = Skill<Skill_HuoYanChongJi>(Skill_HuoYanChongJi.TemplatePath, owner, 1);
        skill.cdCur = 0;
        skill.useSkill(owner.GameObject, far.GameObject);
        Seconds(2);
        Assert.Equal(100, far.TotalBeDamage);
        // gone after 6 units: 0.75 short of the last enemy
        Assert.Equal(0, beyond.TotalBeDamage);
    }

    [Fact]
    public void PoisonTicksFallOnTouchAndThreeSixNineSecondsLater()
    {
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(3, 0, "P2");
        var skill = Skill<Skill_DuBaoPenShe>(Skill_DuBaoPenShe.TemplatePath, owner, 2);
        Assert.Equal((10f, 5f), (skill.cdMax, skill.cdCur));
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));

        var ticks = new List<(float Time, int Amount)>();
        int hp = target.Hp;
        // Twelve seconds outlast the last tick, due nine seconds after the touch, so a fifth tick
        // at twelve would have most of its time to show.
        for (int i = 0; i < 12 * 60; i++)
        {
            Engine.Step();
            if (target.Hp == hp) continue;
            ticks.Add((Time.GameTime, hp - target.Hp));
            hp = target.Hp;
        }

        Assert.Equal([90, 90, 90, 90], ticks.Select(t => t.Amount));
        // the ball covers the 2 units to the touch in a few frames
        Assert.InRange(ticks[0].Time, 0, 0.5f);
        // Measured from the first tick, not from the cast, so flight time does not count: the
        // third tick (i = 2) must fall 5.95 to 6.05 s after the first.
        for (int i = 1; i < 4; i++) Assert.InRange(ticks[i].Time - ticks[0].Time, 3 * i - 0.05f, 3 * i + 0.05f);
        Assert.Equal(0, Live<SO_DuBaoPenShe>());
    }

    [Fact]
    public void PoisonBallStopsAfterSixUnitsAndSkipsATargetOutOfRange()
    {
        var owner = Dummy(0, 0, "P1");
        var near = Dummy(5.5f, 0, "P2");
        var far = Dummy(7.5f, 0, "P2");
        var skill = Skill<Skill_DuBaoPenShe>(Skill_DuBaoPenShe.TemplatePath, owner, 1);
        skill.cdCur = 0;
        Assert.False(skill.useSkill(owner.GameObject, far.GameObject));
        // A refused cast must leave the cooldown at 0; if it were spent, the valid cast further
        // down would be refused as well.
        Assert.Equal(0, skill.cdCur);
        // a target destroyed where it stood is no target: nothing flies and the cooldown waits
        var gone = Dummy(3, 0, "P2");
        GameObject.Destroy(gone.GameObject);
        Assert.False(skill.useSkill(owner.GameObject, gone.GameObject));
        Assert.Equal(0, skill.cdCur);
        Assert.True(skill.useSkill(owner.GameObject, near.GameObject));
        Seconds(1);
        // the first tick has fallen, three wait
        Assert.Equal(30, near.TotalBeDamage);
        // The later ticks wait on the target as Damage buffs, so they keep falling after the ball
        // has gone.
        Assert.Equal(3, near.buffList.Count(b => b.buffType == BuffType.Damage));
        Assert.DoesNotContain(far.buffList, b => b.buffType == BuffType.Damage);
    }

    [Theory]
    // a lone enemy: struck once, and no other to jump to
    [InlineData(1, 1, 1)]
    // two enemies: the staff alternates up to bounceCount + 1 strikes
    [InlineData(1, 2, 5)]
    [InlineData(2, 2, 7)]
    [InlineData(3, 3, 9)]
    public void StaffStrikesAtMostBounceCountPlusOneTimes(int lv, int enemies, int strikes)
    {
        var owner = Dummy(0, 0, "P1");
        // Foes stand in a column 2 apart, at y -1.5, 0.5 and 2.5, and the first is the one aimed
        // at.
        var foes = Enumerable.Range(0, enemies).Select(i => Dummy(2, 2 * i - 1.5f, "P2")).ToList();
        var skill = Skill<Skill_TanTanLe>(Skill_TanTanLe.TemplatePath, owner, lv);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, foes[0].GameObject));

        var order = new List<HeroBase>();
        var seen = foes.ToDictionary(f => f, f => f.TotalBeDamage);
        // Ends when the staff is gone; the step limit only keeps a staff that never ends from
        // hanging the test.
        for (int i = 0; i < 60 * 60 && Live<SO_TanTanLe>() > 0; i++)
        {
            Engine.Step();
            foreach (var f in foes)
                if (f.TotalBeDamage != seen[f])
                {
                    order.Add(f);
                    seen[f] = f.TotalBeDamage;
                }
        }

        Assert.Equal(0, Live<SO_TanTanLe>());
        Assert.Equal(strikes, order.Count);
        // Catches what the order list cannot: two strikes on one foe within a step count once
        // there but add up here. Level 2 with 7 strikes gives 30 * 2 * 7 = 420.
        Assert.Equal(30 * lv * strikes, foes.Sum(f => f.TotalBeDamage));
        for (int i = 1; i < order.Count; i++) Assert.NotSame(order[i - 1], order[i]);
        // the staff's damage is credited to no one
        Assert.Equal(0, owner.TotalDamage);
    }

    [Fact]
    public void StoneHidesItsOwnerThenRollsFourPlusOneAndAHalfUnits()
    {
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(4, 0, "P2");
        var aside = Dummy(2, 1.8f, "P2");
        var missed = Dummy(2, 2.5f, "P2");
        // Given a target beforehand so that the null check below shows the cast clearing it,
        // rather than a field that was empty from the start.
        target.targetObj = owner.GameObject;
        var skill = Skill<Skill_GunShi>(Skill_GunShi.TemplatePath, owner, 1);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));

        Assert.False(owner.GameObject.ActiveSelf);
        Assert.False(owner.IsBeFind);
        Assert.Null(target.targetObj);
        float cd = skill.cdCur;
        Seconds(1.5f);
        // off the field: its cooldowns pause and it cannot be hit
        Assert.Equal(cd, skill.cdCur);
        Assert.Equal(0, owner.BeAttack(target.GameObject, 100));

        // 5.5 units at 3 a second after the wind-up: back at about 2.83 s
        Assert.True(HeadlessFight.RunUntil(() => owner.GameObject.ActiveSelf, 3));
        // The cast comes before any engine step, so game time equals time since the cast: one
        // second of wind-up and 5.5 / 3 = 1.83 s of rolling.
        Assert.InRange(Time.GameTime, 1 + 5.5f / 3 - 0.1f, 1 + 5.5f / 3 + 0.1f);
        Assert.True(owner.IsBeFind);
        // The owner reappears where the stone stops: 4 units to the target plus 1.5 beyond it. The
        // units at 1.8 and 2.5 to the side bracket the stone's reach.
        Assert.InRange(Pos(owner).X, 5.4f, 5.6f);
        Assert.InRange(Pos(owner).Y, -0.01f, 0.01f);
        Assert.Equal(150, target.TotalBeDamage);
        Assert.Equal(150, aside.TotalBeDamage);
        Assert.Equal(0, missed.TotalBeDamage);
        Assert.Equal(0, Live<SO_GunShi>());
    }

    [Fact]
    public void FissureHitsOnceAnEnemyNearTwoPiecesAndWallsThePathForSixSeconds()
    {
        // Periodic rescans would also raise ScanCount, and the checks below need exactly one scan
        // for the cast and one for the wall's end.
        Field.Field.GetComponent<GridRescanManage>()!.Enabled = false;
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(5, 0, "P2");
        var between = Dummy(1.5f, 0.3f, "P2");
        var off = Dummy(3, 1.5f, "P2");
        var skill = Skill<Skill_DiLieBo>(Skill_DiLieBo.TemplatePath, owner, 1);
        skill.cdCur = 0;
        Engine.Step();
        int scans = Field.Grid.ScanCount;

        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));

        // No step has run since the cast, so the scan, the damage and the buffs must all happen
        // inside useSkill.
        Assert.Equal(scans + 1, Field.Grid.ScanCount);
        // At x 1.5 this enemy is equally near the pieces at 1 and 2, yet takes 120 and not 240.
        Assert.Equal(120, between.TotalBeDamage);
        Assert.Equal(120, target.TotalBeDamage);
        Assert.Equal(0, off.TotalBeDamage);
        // the level's stun (1 s at level 1), and a throw to one side
        Assert.Contains(between.buffList, b => b.buffType == BuffType.Stun && b.srcBuffTime == 1f);
        var push = Assert.Single(between.buffList, b => b.buffType == BuffType.PosControl);
        // The owner stands at the origin, so the normalised position is the direction away from
        // it. The angle has no sign, so a throw of 35 degrees to either side passes.
        var away = Vector3.Normalize(between.Transform.Position);
        float turn = MathF.Acos(Vector3.Dot(away, push.controlDirection)) * 180 / MathF.PI;
        Assert.InRange(turn, 34.9f, 35.1f);

        for (int i = 1; i <= 7; i++) Assert.False(Field.Grid.GetNearest(new Vector3(i, 0, 0)).Walkable, $"piece {i}");
        Assert.True(Field.Grid.GetNearest(new Vector3(0, 2, 0)).Walkable);
        // the wall stands across a path: a straight route through it is blocked
        Assert.True(Common.IsRouteBlocked(new Vector2(3, -2), new Vector2(3, 2), 0.5f, Common.TreeTag));

        Seconds(6.3f);
        // The second scan has to follow the removal of the pieces, or the grid would keep their
        // cells blocked.
        Assert.Equal(scans + 2, Field.Grid.ScanCount);
        for (int i = 1; i <= 7; i++) Assert.True(Field.Grid.GetNearest(new Vector3(i, 0, 0)).Walkable, $"piece {i}");
        Assert.Equal(7, BulletPool.bulletPools[Skill_DiLieBo.PoolKey].Count);

        // the next cast takes its pieces from the pool
        skill.cdCur = 0;
        skill.useSkill(owner.GameObject, target.GameObject);
        // An empty pool and exactly seven live pieces together show that the second cast reused
        // the old ones and made none.
        Assert.Empty(BulletPool.bulletPools[Skill_DiLieBo.PoolKey]);
        Assert.Equal(7, GameObject.AllObjects.Count(o => o.Name == "地裂" && !o.IsDestroyed));
    }

    [Theory]
    // the stun follows the level's text; damage is the level's hit
    [InlineData(1, 1f, 120)]
    [InlineData(2, 1.5f, 240)]
    [InlineData(3, 2f, 500)]
    public void FissureStunsForTheLevelsTime(int lv, float stun, int damage)
    {
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(3, 0, "P2");
        var skill = Skill<Skill_DiLieBo>(Skill_DiLieBo.TemplatePath, owner, lv);
        skill.cdCur = 0;
        skill.useSkill(owner.GameObject, target.GameObject);
        // Several pieces lie close to the target at x 3, so requiring a single stun also checks
        // that they do not each add one.
        Assert.Equal(stun, Assert.Single(target.buffList, b => b.buffType == BuffType.Stun).srcBuffTime);
        Assert.Equal(damage, target.TotalBeDamage);
    }
}
