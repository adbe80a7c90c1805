/*
 * Guards fixed values in the catalog: the numbers behind the enumerations, the fire card's level
 * texts in two languages, and the rule that one Setting object stays. The enumeration and text
 * checks are plain lookups, while the last test resets the engine and runs a step.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Catalog;

public class CatalogEnumTests
{
    // The numbers are written to saves and snapshots: a renumbering would corrupt old data.
    [Theory]
    [InlineData(typeof(DemageType), "Physical=0,Magic=1,Holy=2,Heal=3,BasicAttack=4")]
    [InlineData(typeof(SkillTrigger), "CD=0,PassiveTrigger=1")]
    [InlineData(typeof(SkillActionType), "Active=0,PassiveCast=1,PassiveAttribute=2")]
    [InlineData(typeof(DemageShowDirection), "AwayFromAttacker=0,TowardAttacker=1,Up=2")]
    [InlineData(typeof(AppType), "PC=0,Android=1")]
    [InlineData(typeof(HeroType), "Hero=0,Summon=1,Building=2")]
    [InlineData(typeof(BuffType), "PhyResist=0,Stun=1,AttackChange=2,MoveChange=3,Dying=4,PosControl=5,Damage=6,MoveSlow=7,MoveStop=8,NoSkill=9,BeMocked=10,Thorns=11")]
    [InlineData(typeof(BuffShowType), "EndShow=0,StartShow=1,DieShow=2")]
    [InlineData(typeof(TalentName), "None=0,EnduranceAura=1,MagicTalent=2,LastStand=3,SteelArmor=4,BruteCharge=5,ScarabPoison=6,MagicArmor=7,BloodRage=8,IronWill=9,BossFortune=10,ProjectBonus=11,LifestealAura=12,Bloodthirst=13,Unyielding=14")]
    [InlineData(typeof(PlayType), "Campaign=0,Versus=1,Test=2")]
    public void Enumeration_values_are_the_stored_numbers(Type type, string expected)
    {
        // Lists the members as Name=number in order of value, so adding, removing or renaming a
        // member fails as well as renumbering. A new member needs its pair added to the row above.
        var actual = string.Join(",", Enum.GetValues(type).Cast<object>().Select(v => $"{v}={Convert.ToInt32(v)}"));
        Assert.Equal(expected, actual);
        // The text would look the same with another base type, so the type is checked separately.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
    }

    [Theory]
    [InlineData("CN", "火焰冲击", 1, "100", "14")]
    [InlineData("CN", "火焰冲击", 2, "200", "12")]
    [InlineData("CN", "火焰冲击", 3, "360", "10")]
    [InlineData("EN", "火焰冲击", 3, "360", "10")]
    public void Fire_card_level_texts_carry_damage_and_cooldown(string language, string card, int lv, string damage, string cd)
    {
        var text = Constant.GetSkillInfo(language, card, lv);
        // The text has three lines: damage closes the first and the cooldown stands in the second.
        // At level 3 that means 360 and 10.
        var lines = text.Split("\r\n");
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(damage, lines[0]);
        Assert.Contains(cd, lines[1]);
        // The other language must give a different text, which catches one that was copied without
        // translation.
        Assert.NotEqual(Constant.GetSkillInfo(language == "CN" ? "EN" : "CN", card, lv), text);
    }

    /// <summary>
    /// Outside the known levels, cards and languages the lookup answers with an empty string
    /// instead of throwing, so callers can ask for any card.
    /// </summary>
    [Theory]
    [InlineData("CN", "火焰冲击", 0)]   // below the first level
    [InlineData("CN", "火焰冲击", 4)]   // above the last level
    [InlineData("CN", "吹风", 1)]       // no other card has a text
    [InlineData("JP", "火焰冲击", 1)]   // unknown language
    public void Skill_info_is_empty_outside_the_fire_card_levels(string language, string card, int lv) =>
        Assert.Equal("", Constant.GetSkillInfo(language, card, lv));

    [Fact]
    public void First_setting_survives_and_a_later_one_removes_itself()
    {
        Engine.Reset();
        var first = new GameObject("Setting").AddComponent<Setting>();
        var second = new GameObject("Setting2").AddComponent<Setting>();
        // The step gives both components time to start and lets the removal of the second take
        // effect.
        Engine.Step();
        Assert.Same(first, Setting.Instance);
        // The whole game object goes, not just the component, and Instance still points at the
        // first.
        Assert.True(second.GameObject.IsDestroyed);
    }
}
