/*
 * Checks skills that act on an area or on several units at once: level tables, range edges,
 * timing, victims and clean-up. Attach gives a unit a skill at a level, Cast uses it on a target
 * or on none, and Seconds runs engine steps. Many checks bracket an event between two moments,
 * such as no damage at 0.9 s and damage at 1.2 s. Units start at 700 Hp, so an expected value is
 * often 700 less the hit; tests raise Hp where a victim must outlive many hits.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Area;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Area;

public class AreaSkillTests : SkillField
{
    [Theory]
    // skill, level, cooldown, first-use delay, range, stand after the cast
    [InlineData(typeof(Skill_HuoQuan), 1, 12f, 6f, 6f, 0.5f)]
    [InlineData(typeof(Skill_HuoQuan), 3, 8f, 4f, 6f, 0.5f)]       // first use at half the cooldown
    [InlineData(typeof(BingFengLiChang), 1, 14f, 7f, 3f, 0.5f)]
    [InlineData(typeof(BingFengLiChang), 3, 10f, 5f, 3f, 0.5f)]
    [InlineData(typeof(Skill_XuanFengZhan), 1, 14f, 10.5f, 2f, 0f)] // keeps walking while it whirls
    [InlineData(typeof(Skill_XuanFengZhan), 3, 10f, 2.5f, 2f, 0f)]
    [InlineData(typeof(Skill_ZhenTui), 2, 10f, 5f, 2f, 0.5f)]
    [InlineData(typeof(Skill_ZhenTui), 3, 8f, 2f, 2f, 0.5f)]
    [InlineData(typeof(Skill_ZhiLiao), 2, 10f, 5f, 6f, 1f)]
    [InlineData(typeof(Skill_ZhiLiao), 3, 10f, 2.5f, 8f, 1f)]      // level 3 reaches farther
    [InlineData(typeof(Skill_HuoQuan), 4, 12f, 6f, 6f, 0.5f)]       // out of the table: constructor values stay
    public void Set_up_follows_the_level_table(Type skillClass, int lv, float cdMax, float cdCur, float rang, float show)
    {
        // The first-use delay is a share of the cooldown that can change with the level: the
        // whirlwind waits 10.5 of 14 s at level 1, three quarters, but 2.5 of 10 s at level 3, a
        // quarter.
        var skill = Attach(skillClass, Unit(0, 0, "P1"), lv);
        Assert.Equal((cdMax, cdCur, rang, show), (skill.cdMax, skill.cdCur, skill.rang, skill.SkillShowTime));
    }

    [Theory]
    [InlineData(typeof(Skill_HuoQuan), true)]
    [InlineData(typeof(Skill_XuanFengZhan), true)]
    [InlineData(typeof(Skill_ZhenTui), true)]
    [InlineData(typeof(BingFengLiChang), false)]
    [InlineData(typeof(Skill_ZhiLiao), false)]
    public void Only_some_skills_take_the_magic_talent(Type skillClass, bool shortened)
    {
        var caster = Unit(0, 0, "P1");
        // The talent must be on the caster before Attach, because cdMax is read straight after it.
        // The level-2 shockwave goes from 10 to 9 s while its first-use delay stays at 5.
        caster.heroTalent = HeroTalent.Create(TalentName.MagicTalent, 0);
        var plain = Attach(skillClass, Unit(0, 2, "P1"), 2);
        var talented = Attach(skillClass, caster, 2);
        Assert.Equal(shortened ? plain.cdMax * 0.9f : plain.cdMax, talented.cdMax, 3);
        Assert.Equal(plain.cdCur, talented.cdCur); // the first-use delay keeps its table value
    }

    [Fact]
    public void Fire_ring_strikes_where_the_target_stood_a_second_later()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(4, 0, "P2");
        var beside = Unit(5.4f, 0, "P2");   // 1.4 from the ring: inside
        var outside = Unit(4, 1.6f, "P2");  // 1.6 from the ring: outside
        var ring = Attach<Skill_HuoQuan>(owner, 3);
        Assert.True(Cast(ring, owner, target));
        // The cooldown starts at the cast, not at the strike a second later.
        Assert.Equal(8f, ring.cdCur);
        target.isStatic = false;
        target.Transform.Position = new(10, 0, 0); // walks away before the strike
        Seconds(0.9f);
        Assert.Equal(700, beside.Hp);
        Seconds(0.3f);
        // The ring stays at (4, 0), so the target, now 6 units away, is spared while the bystander
        // takes 600 at level 3.
        Assert.Equal((700, 100, 700), (target.Hp, beside.Hp, outside.Hp));
        Assert.True(beside.IsStun());
        Seconds(1f);
        Assert.Equal(100, beside.Hp); // one strike only
        Assert.Equal(0, Count<SO_HuoQuan>());
    }

    [Theory]
    [InlineData(3.0f, true)]   // exactly at range: accepted
    [InlineData(3.01f, false)] // just beyond: refused, cooldown untouched
    public void Ice_field_range_includes_its_edge(float distance, bool starts)
    {
        var owner = Unit(0, 0, "P1");
        var field = Attach<BingFengLiChang>(owner);
        Assert.Equal(starts, Cast(field, owner, Unit(distance, 0, "P2")));
        // A started field gets ParkedCooldown in place of cdMax; the real cooldown is written only
        // when the channel ends.
        Assert.Equal(starts ? BingFengLiChang.ParkedCooldown : 0f, field.cdCur);
    }

    public enum FieldEnd { Stun, TargetDies, OwnerDies }

    [Theory]
    [InlineData(FieldEnd.Stun)]
    [InlineData(FieldEnd.TargetDies)]
    [InlineData(FieldEnd.OwnerDies)] // a fallen caster drops no more spikes
    public void Ice_field_ends_when_the_channel_breaks_or_caster_or_target_falls(FieldEnd how)
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(0.5f, 0, "P2"); // every spike lands within 3.5 of it... not always within 2
        // With this much Hp the spikes cannot kill the target, which would end the channel by
        // itself and blur the three causes.
        target.Hp = target.HpMax = 100000;
        var field = Attach<BingFengLiChang>(owner);
        Assert.True(Cast(field, owner, target));
        Engine.Step();
        Assert.True(owner.isSpellChannel);
        Assert.Equal(HeroBase.StateIceField, owner.animator!.GetInteger(Animator.StateParameter));
        Seconds(2.5f);
        Assert.Equal(3, GameObject.FindObjectsOfType<SO_BingFengLiChang>().Single().bulletList.Count); // spikes at 0, 1 and 2 s
        Assert.True(field.cdCur > BingFengLiChang.ParkedCooldown - 10); // parked: counts down from 99999 like any cooldown

        if (how == FieldEnd.Stun) owner.AddBuff(BuffBase.Create_Stun(null, 1));
        else if (how == FieldEnd.TargetDies) target.Deal(null);
        else owner.Deal(null);
        // One step is enough for the field to notice whichever ending took place, and the
        // aftermath is the same for all three.
        Engine.Step();
        Assert.False(owner.isSpellChannel);
        Assert.Equal(0, Count<SO_BingFengLiChang>());
        // One decimal of tolerance covers a frame that may already have counted off, about 0.017
        // s.
        Assert.Equal(field.cdMax, field.cdCur, 1); // the cooldown runs from the end of the channel
        Engine.Step();
        Assert.Empty(GameObject.FindObjectsOfType<SO_BingFengLiChang>());
    }

    [Fact]
    public void Ice_field_stops_after_eight_spikes()
    {
        var owner = Unit(0, 0, "P1");
        var target = Unit(1, 0, "P2");
        target.Hp = target.HpMax = 100000;
        var field = Attach<BingFengLiChang>(owner, 3);
        Cast(field, owner, target);
        // Spikes fall once a second from 0 to 7 s, so the eighth is out by now, yet the channel
        // holds until 8 s.
        Seconds(7.9f);
        Assert.True(owner.isSpellChannel);
        Assert.Equal(8, GameObject.FindObjectsOfType<SO_BingFengLiChang>().Single().bulletList.Count);
        Seconds(0.2f);
        Assert.False(owner.isSpellChannel);
        // Up to 0.1 s may have counted down since the channel ended, and 9.9 still rounds to 10.
        Assert.Equal(10f, field.cdCur, 0);
    }

    [Fact]
    public void Whirlwind_cuts_twice_a_second_and_refuses_stuns_only_while_it_spins()
    {
        var owner = Unit(0, 0, "P1");
        var near = Unit(1.9f, 0, "P2"); // in cast range 2, and in reach 3
        var far = Unit(3.5f, 0, "P2");
        near.Hp = near.HpMax = 10000;
        var whirl = Attach<Skill_XuanFengZhan>(owner, 1);
        Assert.True(Cast(whirl, owner, near));
        Assert.True(owner.isStunImmune);

        Seconds(1.6f);
        owner.AddBuff(BuffBase.Create_Stun(null, 1));
        Assert.False(owner.IsStun());
        Seconds(1.5f); // 3.1 s: the whirlwind is gone
        // The cut due at 3 s can fall just before or just after the end, so losses of 225 and 270
        // are both accepted.
        Assert.Contains(10000 - near.Hp, new[] { 5 * 45, 6 * 45 }); // a 45 cut every half second for three seconds
        Assert.Equal(700, far.Hp);
        // The immunity has to be taken back when the spin ends, or the caster would go on refusing
        // stuns.
        Assert.False(owner.isStunImmune);
        owner.AddBuff(BuffBase.Create_Stun(null, 1));
        Assert.True(owner.IsStun());
    }

    [Fact]
    public void Shockwave_hits_and_pushes_straight_away_after_the_delay()
    {
        var bear = Unit(0, 0, "P1");
        var east = Unit(1.5f, 0, "P2");
        // This enemy is outside the cast range of 2 and is hit all the same: that range binds only
        // the chosen target, and the wave reaches farther.
        var north = Unit(0, 2.5f, "P2");
        var dead = Unit(-1, 0, "P2");
        dead.Deal(null);
        var stomp = Attach<Skill_ZhenTui>(bear, 2);
        Assert.True(Cast(stomp, bear, east));
        Seconds(0.6f);
        Assert.Equal(700, east.Hp);
        Seconds(0.2f);
        Assert.Equal((500, 500), (east.Hp, north.Hp));
        Seconds(1.1f);
        // 1.5 + 5 × 1 = 6.5, with 5 percent of the push allowed either way because it is added up
        // frame by frame.
        Assert.InRange(east.Transform.Position.X, 1.5f + 5 * 0.95f, 1.5f + 5 * 1.05f); // pushed at 5 for a second
        Assert.Equal(0f, east.Transform.Position.Y, 3);
        Assert.InRange(north.Transform.Position.Y, 2.5f + 5 * 0.95f, 2.5f + 5 * 1.05f);
        Assert.False(dead.isLive);
    }

    [Fact]
    public void Level_three_heal_raises_the_fallen_before_healing_the_wounded()
    {
        var healer = Unit(0, 0, "P1");
        var fallen = Unit(2, 0, "P1");
        var wounded = Unit(0, 2, "P1");
        fallen.HpMax = 500;
        fallen.Hp = 0;
        fallen.Deal(null);
        wounded.Hp = 50;
        var heal = Attach<Skill_ZhiLiao>(healer, 3);
        Assert.True(Cast(heal, healer, null)); // needs no enemy at all
        Assert.True(fallen.isLive);
        Assert.Equal(500, fallen.Hp); // 600, capped at its maximum
        // Raising takes up the cast: with a fallen ally in reach, the wounded one gains nothing
        // from it.
        Assert.Equal(50, wounded.Hp);
        Assert.Equal(HeroBase.StateIdle, fallen.animator!.GetInteger(Animator.StateParameter));
        Assert.True(fallen.Transform.GetChild(0).GameObject.ActiveSelf); // its bar shows again
        // Three effects live, as many as there are units here, although only one of them gained
        // Hp.
        Assert.Equal(3, Count<SO_ZhiLiao>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Lower_heals_pass_over_the_dead_and_fire_even_with_nobody_hurt(int lv)
    {
        var healer = Unit(0, 0, "P1");
        var fallen = Unit(1, 0, "P1");
        fallen.Deal(null);
        fallen.Hp = 0;
        var other = Unit(0, 1, "P1");
        // One point short of full, so the heal must stop at the maximum of 700.
        other.Hp = 699;
        var heal = Attach<Skill_ZhiLiao>(healer, lv);
        Assert.True(Cast(heal, healer, null));
        Assert.False(fallen.isLive);
        Assert.Equal(700, other.Hp);
        // The full cooldown starts however little was healed.
        Assert.Equal(heal.cdMax, heal.cdCur);
        Seconds(2.1f);
        Assert.Equal(0, Count<SO_ZhiLiao>()); // the particles are gone after two seconds
    }

    [Fact]
    public void Level_texts_are_coloured_except_the_formatted_ones()
    {
        // The texts come from bare instances with no caster, so they must not rely on Attach.
        // Colour tags and line breaks are compared exactly.
        Assert.Equal("在敌人脚下生成一个火圈, 1秒后对范围内敌人造成<color=#628FAC>600魔法伤害</color>与<color=#958883>2秒眩晕</color>\r\n冷却:8秒",
            new Skill_HuoQuan().InfoLV3());
        Assert.Equal("伤害: 280(每次冰峰伤害)\r\n冷却:12秒\r\n技能:持续在周边释放冰峰, 可被打断", new BingFengLiChang().InfoLV2());
        Assert.Equal("伤害:80\r\n冷却:12秒\r\n技能:震对周边对手,并造成减速", new Skill_ZhenTui().InfoLV1());
        Assert.Equal("对友方施放: <color=#4A885E>600治疗</color>(能复活倒下的队友)\r\n冷却:8秒  释放距离: 800码", new Skill_ZhiLiao().InfoLV3());
    }
}
