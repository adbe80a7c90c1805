/*
 * Checks the skills that leave something on the ground: puddles, mines, traps and a burning path.
 * Where a skill has a first-use delay to get past, the test sets cdCur to 0, then calls useSkill
 * directly and steps the engine. What was laid then acts by itself, so damage, buffs and the
 * vanishing of the ground objects are read after those steps. Dummies are put just inside or
 * outside a distance, or moved while time runs, to show whom an effect catches and when.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Traps;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Traps;

public class TrapSkillTests : GroundSkillFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void PuddlesLieInARowAcrossTheLinePastTheMidpoint(int seed)
    {
        // The distance along the line is drawn at random, so the generator is seeded before the
        // cast, and three seeds are held to the same bounds.
        GameRandom.InitState(seed);
        var owner = Dummy(0, 0, "P1");
        // With the target 6 up the y axis the midpoint is 3, so the row lies at y between 4 and 5
        // and spreads across the line at x = -2, 0 and 2.
        var target = Dummy(0, 6, "P2");
        var skill = Skill<Skill_ChanRaoShuiWa>(Skill_ChanRaoShuiWa.TemplatePath, owner, 1);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));

        var puddles = GameObject.FindObjectsOfType<SO_ChanRaoShuiWa>().Select(p => p.Transform.Position).OrderBy(p => p.X).ToList();
        Assert.Equal(3, puddles.Count);
        // 3 + r along the line, r between 1 and 2
        foreach (var p in puddles) Assert.InRange(p.Y, 4f, 5f);
        Assert.All(puddles, p => Assert.Equal(puddles[0].Y, p.Y, 4));
        Assert.Equal([-2f, 0f, 2f], puddles.Select(p => MathF.Round(p.X, 4)));
    }

    [Fact]
    public void APuddleCatchesEveryoneOnItInOneFrameThenVanishes()
    {
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(6, 0, "P2");
        var skill = Skill<Skill_ChanRaoShuiWa>(Skill_ChanRaoShuiWa.TemplatePath, owner, 2);
        skill.cdCur = 0;
        skill.useSkill(owner.GameObject, target.GameObject);
        // The line to the target runs along x here, so the middle puddle is the one nearest to y =
        // 0.
        var centre = GameObject.FindObjectsOfType<SO_ChanRaoShuiWa>().OrderBy(p => MathF.Abs(p.Transform.Position.Y)).First();
        var p = centre.Transform.Position;
        var a = Dummy(p.X + 0.3f, p.Y, "P2");
        var b = Dummy(p.X - 0.3f, p.Y, "P2");
        Engine.Step();
        Engine.Step();

        Assert.True(centre.GameObject.IsDestroyed || !centre.GameObject.IsAlive());
        foreach (var h in new[] { a, b })
        {
            Assert.Equal(200, h.TotalBeDamage);
            Assert.Contains(h.buffList, x => x.buffType == BuffType.MoveStop && x.srcBuffTime == 1.5f);
        }
        // The two outer puddles have caught nobody, so they are still there, and they go by
        // running out of time within the 6 s below.
        Assert.Equal(2, Live<SO_ChanRaoShuiWa>());
        Seconds(6);
        Assert.Equal(0, Live<SO_ChanRaoShuiWa>());
    }

    [Theory]
    // an enemy inside the no-enemy radius: nothing planted, the cooldown spent anyway
    [InlineData(2.9f, false)]
    [InlineData(3.1f, true)]
    public void MineIsPlantedOnlyWithNoEnemyWithinThree(float distance, bool planted)
    {
        var owner = Dummy(0, 0, "P1");
        // 2.9 and 3.1 lie just either side of the radius of 3. At 3.1 the mine goes one unit from
        // the owner towards the enemy, to x = 1.
        var target = Dummy(distance, 0, "P2");
        var skill = Skill<Skill_DiLei>(Skill_DiLei.TemplatePath, owner, 1);
        skill.cdCur = 0;

        Assert.Equal(planted, skill.useSkill(owner.GameObject, target.GameObject));
        Assert.Equal(12, skill.cdCur);
        var mines = GameObject.FindObjectsOfType<SO_DiLei>();
        Assert.Equal(planted ? 1 : 0, mines.Count);
        if (planted) Assert.Equal(new Vector3(1, 0, 0), mines[0].Transform.Position);
    }

    [Fact]
    public void AMineReddensAndBlastsWhoeverIsNearWhenItFires()
    {
        var owner = Dummy(0, 0, "P1");
        var target = Dummy(4, 0, "P2");
        var skill = Skill<Skill_DiLei>(Skill_DiLei.TemplatePath, owner, 2);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));
        var mine = Assert.Single(GameObject.FindObjectsOfType<SO_DiLei>());
        Seconds(1);
        // From the mine at x = 1 the target at x = 4 is 3 away, too far to light the fuse; at x =
        // 2, where it goes next, it is 1 away.
        Assert.False(mine.isFuse);

        // one walks over and leaves before the blast; another arrives during the fuse
        target.Transform.Position = new Vector3(2, 0, 0);
        Seconds(0.5f);
        Assert.True(mine.isFuse);
        target.Transform.Position = new Vector3(6, 0, 0);
        // About 1.1 from the mine and inside the blast, which picks its victims when it goes off
        // and not when the fuse is lit.
        var late = Dummy(1.5f, 1, "P2");
        Seconds(0.6f);
        var tint = mine.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(1f, tint.R);
        Assert.True(tint.G < 0.1f && tint.B < 0.1f, tint.ToString());

        Seconds(1);
        Assert.True(mine.GameObject.IsDestroyed || !mine.GameObject.IsAlive());
        Assert.Equal(0, target.TotalBeDamage);
        Assert.Equal(280, late.TotalBeDamage);
        Assert.Contains(late.buffList, b => b.buffType == BuffType.PosControl && b.controlMoveSpeed == 4.5f);
    }

    [Fact]
    public void TrapsAreLaidOnceAtTheFirstSkillStepAndNeverOnATree()
    {
        var owner = Dummy(-9, 0, "P1");
        var skill = Skill<Skill_XianJin>(Skill_XianJin.TemplatePath, owner, 1);
        Assert.True(skill.useSkill(owner.GameObject, null));
        Assert.False(skill.useSkill(owner.GameObject, null));
        var traps = GameObject.FindObjectsOfType<SO_XianJin>();
        Assert.Equal(4, traps.Count);
        // The larger of |x| and |y| is at most 5, which describes a square around the field
        // centre, far from the owner at x = -9.
        Assert.All(traps, t => Assert.InRange(MathF.Max(MathF.Abs(t.Transform.Position.X), MathF.Abs(t.Transform.Position.Y)), 0, 5));
    }

    [Fact]
    public void ATreeOverTheFieldCentreWastesTheTriesThatLandOnIt()
    {
        // a tree over the whole right half of the scatter square
        var tree = Field.AddObstacle(new Vector2(3, 0), new Vector2(6, 12)).GetComponent<BoxCollider2D>();
        var owner = Dummy(-9, 0, "P1");
        var skill = Skill<Skill_XianJin>(Skill_XianJin.TemplatePath, owner, 3);
        skill.useSkill(owner.GameObject, null);
        var traps = GameObject.FindObjectsOfType<SO_XianJin>();
        // The tree covers x from 0 to 6, so tries that fall on the right half are lost; at least
        // one trap must still land on the free side.
        Assert.InRange(traps.Count, 1, 9);
        Assert.All(traps, t => Assert.False(Skill_XianJin.CheckCollision(t.Transform.Position, Skill_XianJin.ClearHalfSize, tree)));
        Assert.All(traps, t => Assert.True(t.Transform.Position.X < -0.2f));
    }

    /// <summary>
    /// The box reaches 1 from the origin and the square 0.2 from its centre, so they meet at a
    /// distance of 1.2, which counts as an overlap; 1.25 leaves a gap of 0.05. A null box gives no
    /// overlap.
    /// </summary>
    [Theory]
    // overlapping, touching and clear of a 2x2 box at the origin
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.2f, 0f, true)]
    [InlineData(1.25f, 0f, false)]
    [InlineData(0f, -1.3f, false)]
    public void CheckCollisionTestsTheSquareAgainstTheBox(float x, float y, bool overlaps)
    {
        var box = new GameObject("box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        Assert.Equal(overlaps, Skill_XianJin.CheckCollision(new Vector3(x, y, 0), 0.2f, box));
        Assert.False(Skill_XianJin.CheckCollision(Vector3.Zero, 0.2f, null));
    }

    [Fact]
    public void ATrapSpringsOnTheFirstEnemyOnly()
    {
        var owner = Dummy(-9, 0, "P1");
        var skill = Skill<Skill_XianJin>(Skill_XianJin.TemplatePath, owner, 2);
        // Built by hand instead of through useSkill, which scatters its traps, so that it stands
        // at a known point with an enemy 0.2 to either side. Setup then ties it to the skill and
        // the owner.
        var trap = Prefabs.Instantiate(Skill_XianJin.BulletPath, new Vector3(8, 4, 0)).AddComponent<SO_XianJin>();
        trap.Setup(skill, owner.GameObject);
        var first = Dummy(8.2f, 4, "P2");
        var second = Dummy(7.8f, 4, "P2");
        Engine.Step();
        Engine.Step();
        Assert.Equal(240, first.TotalBeDamage);
        Assert.Equal(0, second.TotalBeDamage);
        Assert.Contains(first.buffList, b => b.buffType == BuffType.MoveStop && b.srcBuffTime == 2f);
        Assert.Equal(0, Live<SO_XianJin>());
    }

    [Fact]
    public void BurningPathTicksFiftyEveryHalfSecondAndBurnsOnAfterTheRun()
    {
        var owner = Dummy(0, 0, "P1");
        owner.moveSpeed = 2;
        var enemy = Dummy(3, 0, "P2");
        var skill = Skill<Skill_RanShaoLuJing>(Skill_RanShaoLuJing.TemplatePath, owner, 2);
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, enemy.GameObject));
        Assert.True(owner.isSpellChannel);

        var ticks = new List<(float Time, int Amount)>();
        int hp = enemy.Hp;
        bool ranOut = false;
        // 480 steps at 60 a second cover 8 s, longer than the roughly 7 s for which the flames
        // burn.
        for (int i = 0; i < 8 * 60; i++)
        {
            Engine.Step();
            // Records that the enemy was reached and the channel let go, which marks the end of
            // the run though not of the flames.
            if (skill.okList.Count == 1 && !owner.isSpellChannel) ranOut = true;
            if (enemy.Hp == hp) continue;
            // The drop since the last change is one tick; comparing health step by step gives both
            // its size and its time.
            ticks.Add((Time.GameTime, hp - enemy.Hp));
            hp = enemy.Hp;
            // the run is over once the only enemy is reached; the flames are not
            if (Time.GameTime > 2 && Time.GameTime < 6.9f) Assert.True(skill.spawnedBulletList.Count > 0);
        }

        Assert.True(ranOut);
        Assert.All(ticks, t => Assert.Equal(50, t.Amount));
        for (int i = 1; i < ticks.Count; i++) Assert.InRange(ticks[i].Time - ticks[i - 1].Time, 0.49f, 0.51f);
        Assert.InRange(ticks[^1].Time, 6.8f, 7.1f);
        Assert.False(skill.isStart);
        Assert.Empty(skill.spawnedBulletList);
        Assert.Equal(0, GameObject.AllObjects.Count(o => o.Name == "燃烧路径" && !o.IsDestroyed));
    }

    [Fact]
    public void BurningPathLetsGoOfTheChannelOnceSoAnotherSkillsChannelHolds()
    {
        var owner = Dummy(0, 0, "P1");
        owner.moveSpeed = 2;
        var enemy = Dummy(2, 0, "P2");
        var skill = Skill<Skill_RanShaoLuJing>(Skill_RanShaoLuJing.TemplatePath, owner, 1);
        skill.cdCur = 0;
        skill.useSkill(owner.GameObject, enemy.GameObject);
        Assert.True(HeadlessFight.RunUntil(() => !owner.isSpellChannel, 3));

        // a channel the owner starts while the flames still burn is its own
        owner.isSpellChannel = true;
        // The flames end while the flag is set from outside; if the skill released the channel
        // again at that point, the last assertion would fail.
        Assert.True(HeadlessFight.RunUntil(() => !skill.isStart, 7));
        Assert.True(owner.isSpellChannel);
    }
}
