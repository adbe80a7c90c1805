/*
 * Checks the numbers, reach, timing and damage of four fused skills on stand-still units. The
 * tests attach a skill with AddPrefabsSkill and, where a cast should succeed, set cdCur to 0
 * first, because the castable skills start on cooldown. Effects then play out as the test steps
 * the engine, and results are read from TotalBeDamage, buffList and the live effect objects. Units
 * stand just inside and just outside a limit to pin it down.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Fusion;

public class FusionSkillTests : GroundSkillFixture
{
    [Theory]
    // the first three are level 2 whatever the card says; the knife has no level
    [InlineData(Skill_RH_ChaoF_FanJ.TemplatePath, 10f, 5f, 5f)]
    [InlineData(Skill_RH_HuoQ_RanSLJ.TemplatePath, 10f, 5f, 6f)]
    [InlineData(Skill_RH_XianJ_ChuanCX.TemplatePath, 12f, 6f, 4f)]
    public void FusionSkillsTakeTheirFightNumbersAtAttachment(string template, float cdMax, float cdCur, float rang)
    {
        var owner = Dummy(0, 0, "P1");
        var skill = owner.AddPrefabsSkill(template, 1, false)!;
        Assert.Equal((cdMax, cdCur, rang, 0.5f), (skill.cdMax, skill.cdCur, skill.rang, skill.SkillShowTime));
        // Levels 1 and 2 share one text, and level 3 returns only a general phrase, so a text of
        // its own for level 1 or 2 would fail here.
        Assert.Equal(skill.InfoLV1(), skill.InfoLV2());
        Assert.Equal("技能介绍", skill.InfoLV3());
    }

    [Fact]
    public void ThornArmourAddsSixHundredFullHealthAndCountersThreeInTen()
    {
        var owner = Dummy(0, 0, "P1", hp: 1000);
        var skill = owner.AddPrefabsSkill(Skill_RH_GangYi_FanJi.TemplatePath, 1, false)!;
        // The 600 goes onto both values: 1000 + 600 = 1600. Raising HpMax alone would leave Hp at
        // 1000.
        Assert.Equal((1600, 1600), (owner.HpMax, owner.Hp));
        Assert.Equal(2, skill.skillLv);
        Assert.True(owner.isHasFanJiSkill);
        Assert.False(skill.useSkill(owner.GameObject, null));

        // The two distances, 2.4 and 2.6, bracket the counter's reach.
        var near = Dummy(2.4f, 0, "P2");
        var far = Dummy(2.6f, 0, "P2");
        // A thousand blows of 1 fit within the owner's 1600 health, and 360 counters of 250
        // (90000) fit within the 100000 of the near unit. No engine step runs in between, so the
        // counter has to land during BeAttack itself.
        for (int i = 0; i < 1000; i++) owner.BeAttack(near.GameObject, 1);
        Assert.Equal(0, near.TotalBeDamage % 250);
        // Damage comes in whole 250s, so the division counts the counters. At three in ten 300 are
        // expected, and 60 either way is about four standard deviations.
        Assert.InRange(near.TotalBeDamage / 250, 240, 360);
        Assert.Equal(0, far.TotalBeDamage);
    }

    [Fact]
    public void TauntCounterTauntsWithinFiveAndHardensPerTauntedEnemy()
    {
        var owner = Dummy(0, 0, "P1");
        var a = Dummy(2, 0, "P2");
        var b = Dummy(0, 4.9f, "P2");
        var outside = Dummy(5.1f, 0, "P2");
        var skill = owner.AddPrefabsSkill(Skill_RH_ChaoF_FanJ.TemplatePath, 2, false)!;
        // Refused because attachment leaves the cooldown at 5; the next refusal, with cdCur at 0,
        // is down to range alone (5.1 against 5).
        Assert.False(skill.useSkill(owner.GameObject, a.GameObject));
        skill.cdCur = 0;
        Assert.False(skill.useSkill(owner.GameObject, outside.GameObject));
        Assert.True(skill.useSkill(owner.GameObject, a.GameObject));
        Assert.Equal(10, skill.cdCur);
        Engine.Step();

        foreach (var h in new[] { a, b })
        {
            Assert.Same(owner.GameObject, h.targetObj);
            Assert.True(h.isBeMocked && h.isNoSkill);
        }
        Assert.False(outside.isBeMocked);
        // Two taunted enemies at 20 each give 40; the unit at 5.1 adds nothing.
        Assert.Equal(40, owner.phyResist);
        Seconds(5.1f);
        Assert.False(a.isBeMocked);
        Assert.Equal(0, owner.phyResist);

        // the counter: 280 to the enemies within 2.5, three times in ten
        for (int i = 0; i < 1000; i++) owner.BeAttack(a.GameObject, 1);
        Assert.Equal(0, a.TotalBeDamage % 280);
        Assert.InRange(a.TotalBeDamage / 280, 240, 360);
        Assert.Equal(0, b.TotalBeDamage);
    }

    [Fact]
    public void FireRingBurstsOnceAtOneSecondAndItsFlamesBurnUntilSevenAndAHalf()
    {
        var owner = Dummy(-4, 0, "P1");
        var target = Dummy(0, 0, "P2");
        var edge = Dummy(1.4f, 0, "P2");
        var skill = owner.AddPrefabsSkill(Skill_RH_HuoQ_RanSLJ.TemplatePath, 2, false)!;
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, target.GameObject));
        var ring = Assert.Single(GameObject.FindObjectsOfType<SORH_HuoQ_RanSLJ>());
        // 0.95 s and then 0.1 s more put one check on each side of the burst at one second.
        Seconds(0.95f);
        Assert.Equal(0, target.TotalBeDamage);
        Seconds(0.1f);
        Assert.Equal(240, target.TotalBeDamage);
        Assert.Equal(240, edge.TotalBeDamage);
        Assert.Contains(target.buffList, x => x.buffType == BuffType.Stun && x.srcBuffTime == 1.5f);
        Assert.Equal(3, ring.flameBulletList.Count);
        Assert.All(ring.flameBulletList, f => Assert.InRange(Vector3.Distance(f.Transform.Position, Vector3.Zero), 0, 2));

        // a newcomer standing on a flame takes 50 a tick, the burst never again
        var flame = ring.flameBulletList[0].Transform.Position;
        // Placed only after the burst, so whatever this unit loses comes from the flames.
        var walker = Dummy(flame.X, flame.Y, "P2");
        var ticks = new List<float>();
        int hp = walker.Hp;
        for (int i = 0; i < 7 * 60; i++)
        {
            Engine.Step();
            if (walker.Hp == hp) continue;
            // Health is compared after each step, so two ticks falling in the same step would show
            // as 100 and fail.
            Assert.Equal(50, hp - walker.Hp);
            hp = walker.Hp;
            ticks.Add(Time.GameTime);
        }
        // the last tick falls before the 7.5 s end
        Assert.InRange(ticks[^1], 6.9f, 7.5f);
        // From about 1.05 s to 7.5 s there are 6.45 s, which at one tick each half second gives 12
        // or 13.
        Assert.InRange(ticks.Count, 12, 13);
        Assert.Equal(0, Live<SORH_HuoQ_RanSLJ>());
        // The flames are objects apart from the ring and are counted by name, so a ring that ended
        // without clearing them would be caught.
        Assert.Equal(0, GameObject.AllObjects.Count(o => o.Name == "火爆阵火焰" && !o.IsDestroyed));
    }

    [Fact]
    public void KnifeTrapsLaySixTrapsFirstThenSkewerAndDropOneMore()
    {
        // This spot keeps clear of the first six traps: the search below for X under -6 must find
        // the dropped trap alone.
        var owner = Dummy(-9, -5.5f, "P1");
        var victim = Dummy(-7, -5.5f, "P2");
        var skill = owner.AddPrefabsSkill(Skill_RH_XianJ_ChuanCX.TemplatePath, 2, false)!;
        // not ready and the target far: the traps are laid all the same
        Assert.False(skill.useSkill(owner.GameObject, null));
        Assert.Equal(6, Live<SORH_XianJin>());
        skill.cdCur = 0;
        Assert.True(skill.useSkill(owner.GameObject, victim.GameObject));
        // Still six after the real cast, so the opening traps are laid once and not with each
        // call.
        Assert.Equal(6, Live<SORH_XianJin>());

        Assert.True(HeadlessFight.RunUntil(() => victim.TotalBeDamage > 0, 2));
        Assert.Equal(240, victim.TotalBeDamage);
        // The victim is static while the knife drags it and must be released by the later check,
        // or it would stay frozen.
        Assert.True(victim.isStatic);
        Assert.Contains(victim.buffList, b => b.buffType == BuffType.Stun && b.srcBuffTime == 2f);
        // the knife drops its own trap where it caught the first enemy, and drags that enemy on past it
        Engine.Step();
        var dropped = Assert.Single(GameObject.FindObjectsOfType<SORH_XianJin>(), t => t.Transform.Position.X < -6);
        Assert.InRange(dropped.Transform.Position.X, -7.6f, -7.4f);
        Seconds(2);
        // Six opening traps and the dropped one make seven; the chaser then uses one up, which
        // leaves six.
        Assert.Equal(7, Live<SORH_XianJin>());
        Assert.False(victim.isStatic);

        // the next enemy to step on it is hurt and rooted
        var chaser = Dummy(dropped.Transform.Position.X, dropped.Transform.Position.Y + 0.3f, "P2");
        Engine.Step();
        Engine.Step();
        Assert.Equal(240, chaser.TotalBeDamage);
        Assert.Contains(chaser.buffList, b => b.buffType == BuffType.MoveStop && b.srcBuffTime == 2f);
        Assert.Equal(6, Live<SORH_XianJin>());
    }

    [Fact]
    public void KnifeTrapsTextColoursItsTwoDamagePiecesWhole()
    {
        // Built without an owner or attachment, so the text must not depend on either. The
        // comparison covers the \r\n breaks and the colour tags, which have to enclose the number
        // together with its damage word.
        var text = new Skill_RH_XianJ_ChuanCX().InfoLV1();
        Assert.Equal("被动:开局前放置6捕兽夹子，踩到将造成<color=#FF0000>240物理伤害</color>并被缠绕2秒\r\n技能:射出一个短剑,将经过的敌人击退造成"
            + "<color=#FF0000>240物理伤害</color>. 并且在命中的第一个敌人位置丢一个陷阱\r\n冷却:12秒", text);
    }
}
