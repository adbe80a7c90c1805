/*
 * Exercises how a unit's numbers come about: scaling by level, team talents with the attack
 * interval clamp, the range given at creation, and the wait for the fight to start. Unit builds a
 * melee unit through the fixture and overwrites its stats with known figures, so expected results
 * can be worked out by hand. Side talents reach a unit through TeamManager's static maps, so a
 * test registers the talent before the attribute update or engine step that applies it.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class HeroAttributeTests : BattleFixture
{
    private HeroBase Unit(int hp = 740, int mp = 160, int dmg = 55, float cd = 1.9f, string tag = "P1")
    {
        var u = Melee(0, 0, tag);
        u.InitHero(u.GameObject, hp, mp, dmg, cd, 1);
        // Growth per level is 80 health (counted 1.5 times), 14 mana, 20 damage and 0.1 off the
        // attack interval, so level 3 gives 740 + 2 × 120 = 980 health and 1.9 − 0.2 = 1.7.
        u.InitHeroAdd(80, 14, 20, 0.1f);
        return u;
    }

    [Theory]
    [InlineData(0, 740, 160, 55, 1.9f)]     // level 0 keeps the base numbers
    [InlineData(1, 740, 160, 55, 1.9f)]     // so does level 1
    [InlineData(2, 860, 174, 75, 1.8f)]     // one step; health grows 1.5 × 80
    [InlineData(3, 980, 188, 95, 1.7f)]     // two steps
    public void Level_scales_from_the_base_numbers(int lv, int hp, int mp, int dmg, float cd)
    {
        var u = Unit();
        u.InitHeroLv(lv);
        // One expected figure checks both Hp and HpMax, so setting a level must leave the unit at
        // full health.
        Assert.Equal((hp, hp, mp, dmg), (u.Hp, u.HpMax, u.Mp, u.damage));
        Assert.Equal(cd, u.attackCD, 4);
    }

    [Fact]
    public void Health_gain_per_level_is_truncated()
    {
        var u = Unit();
        u.InitHeroAdd(75, 0, 0, 0);
        u.InitHeroLv(2);
        Assert.Equal(740 + 112, u.HpMax); // 112.5 → 112, not 113
    }

    [Fact]
    public void Level_recomputes_from_base_values_so_it_may_run_twice()
    {
        var u = Unit();
        u.InitHeroLv(3);
        // Going from 980 back to level 2 must give 740 + 120 = 860; adding onto the current value
        // would give 1100.
        u.InitHeroLv(2);
        Assert.Equal(860, u.HpMax);
    }

    /// <summary>
    /// The clamp is a step, not a plain lower bound: 0.48 lies above 0.3 and still becomes 0.3,
    /// while 1.7 × 0.8 = 1.36 stays.
    /// </summary>
    [Theory]
    [InlineData(1.7f, false, 1.7f)]   // no talent, long interval: unchanged
    [InlineData(0.6f, true, 0.3f)]    // 0.6 × 0.8 = 0.48 → clamped to 0.3, not 0.5
    [InlineData(0.4f, false, 0.3f)]   // the clamp holds with no talent at all
    [InlineData(-0.5f, false, 0.3f)]  // a level can push the interval below zero
    [InlineData(1.7f, true, 1.36f)]   // the aura alone
    public void Team_talents_and_the_interval_clamp(float cd, bool aura, float expected)
    {
        var u = Unit(cd: cd);
        if (aura) TeamManager.AddHeroTalent("P1", HeroTalent.Create(TalentName.EnduranceAura, 1));
        u.UpdateAttributeByTalent();
        Assert.Equal(expected, u.attackCD, 4);
    }

    [Fact]
    public void A_spectator_applies_no_talent_and_no_clamp()
    {
        var u = Unit(cd: 0.4f);
        // The tag changes after the unit was built for P1, so the update must go by the present
        // tag; otherwise 0.4 would become 0.3.
        u.GameObject.Tag = "观众";
        TeamManager.AddHeroTalent("P1", HeroTalent.Create(TalentName.LifestealAura, 1));
        u.UpdateAttributeByTalent();
        Assert.Equal(0.4f, u.attackCD);
        Assert.Equal(0, u.SuckBlood_baseDamage);
    }

    [Fact]
    public void Lifesteal_aura_adds_fifteen_on_the_first_frame()
    {
        TeamManager.AddHeroTalent("P2", HeroTalent.Create(TalentName.LifestealAura, 1));
        var u = Melee(0, 0, "P2");
        Engine.Step();
        Assert.Equal(15, u.SuckBlood_baseDamage);
    }

    [Fact]
    public void Talents_of_scope_one_register_for_the_side_and_a_missing_talent_changes_nothing()
    {
        var u = Unit();
        u.AddHeroTalent(null);
        Assert.Equal(TalentName.None, u.heroTalent.talentName);

        // A talent of scope 0 stays off the side's map; only scope 1 is entered there.
        u.AddHeroTalent(HeroTalent.Create(TalentName.LastStand, 0));
        Assert.Empty(TeamManager.p1HeroTalentMap);
        u.AddHeroTalent(HeroTalent.Create(TalentName.EnduranceAura, 1));
        Assert.True(TeamManager.p1HeroTalentMap.ContainsKey(TalentName.EnduranceAura));
        Assert.Equal(TalentName.EnduranceAura, u.heroTalent.talentName);
    }

    [Fact]
    public void Ranged_units_get_range_six_at_creation()
    {
        // Read without an engine step, so range and attack type must be set before the first
        // frame.
        var u = Ranged(0, 0, "P1");
        Assert.Equal(6f, u.atk_rang);
        Assert.Equal(2, u.heroAttackType);
    }

    [Fact]
    public void A_unit_waits_until_the_fight_starts()
    {
        Constant.isFightStart = false;
        var a = Melee(-3, 0, "P1");
        var b = Melee(3, 0, "P2");
        Seconds(2);
        Assert.Equal(-3f, a.Transform.Position.X);
        // Before the start flag is set a unit neither moves nor picks a target.
        Assert.Null(a.targetObj);
        Constant.isFightStart = true;
        Seconds(0.5f);
        Assert.True(a.Transform.Position.X > -3f);
        Assert.Same(b.GameObject, a.targetObj);
    }
}
