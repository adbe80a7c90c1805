/*
 * Checks the numbers a skill card has right after it is added to a unit at a given level. Unit and
 * Card come from SkillFixture; the tests then compare the common cooldown and range directly and
 * leave each skill's own values to AssertValues, which finds them by name through reflection. No
 * frame is run between adding a card and reading it, so the cooldowns are the starting ones.
 */
using System.Reflection;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;

namespace HeroLadder.Game.Tests.Skills;

public class LevelSetUpTests : SkillFixture
{
    // card, level, cdMax, first-use delay, range, own values "field=value"
    [Theory]
    [InlineData("暗夜之刃", 1, 14f, 10.5f, 10000f, "damageAmount=40 stunTime=0 bulletLiveDistance=28")]
    [InlineData("暗夜之刃", 2, 12f, 6f, 10000f, "damageAmount=100 stunTime=1")]
    [InlineData("暗夜之刃", 3, 8f, 2f, 10000f, "damageAmount=240 stunTime=2")]
    [InlineData("蝙蝠狂潮", 1, 14f, 10.5f, 6f, "damageAmount=90 stunTime=0")]
    [InlineData("蝙蝠狂潮", 2, 12f, 6f, 6f, "damageAmount=240 stunTime=1")]
    [InlineData("蝙蝠狂潮", 3, 8f, 2f, 6f, "damageAmount=480 stunTime=2")]
    [InlineData("吹风", 1, 12f, 9f, 10000f, "damageAmount=120 stunTime=0 bulletLiveDistance=28")]
    [InlineData("吹风", 2, 10f, 5f, 10000f, "damageAmount=350 stunTime=1.5")]
    [InlineData("吹风", 3, 8f, 2f, 10000f, "damageAmount=900 stunTime=3")]
    [InlineData("狙击箭", 1, 14f, 10.5f, 10000f, "damageAmount=200 stunTime=2 backCDPer=25 arrowChargeTime=2")]
    [InlineData("狙击箭", 2, 12f, 6f, 10000f, "damageAmount=500 stunTime=2 backCDPer=25")]
    [InlineData("狙击箭", 3, 10f, 2.5f, 10000f, "damageAmount=1200 stunTime=4 backCDPer=25")]
    [InlineData("串串香", 1, 14f, 10.5f, 4f, "damageAmount=120 bulletLiveDistance=8")]
    [InlineData("串串香", 2, 12f, 6f, 4f, "damageAmount=240")]
    [InlineData("串串香", 3, 8f, 2f, 4f, "damageAmount=360")]
    [InlineData("魔药", 1, 10f, 7.5f, 0f, "recoverAmount=150 useCount=1")]
    [InlineData("魔药", 2, 8f, 4f, 0f, "recoverAmount=300 useCount=2")]
    [InlineData("魔药", 3, 6f, 1.5f, 0f, "recoverAmount=600 useCount=5")]
    [InlineData("反击", 1, 0f, 0f, 0f, "damage=120 chance=20")]
    [InlineData("反击", 2, 0f, 0f, 0f, "damage=280 chance=30")]
    [InlineData("反击", 3, 0f, 0f, 0f, "damage=520 chance=60")]
    [InlineData("热烈", 2, 0f, 0f, 0f, "addDamage=60")]
    [InlineData("刚毅", 3, 0f, 0f, 0f, "addMaxHp=1000")]
    [InlineData("嗜血", 3, 0f, 0f, 0f, "lifestealPercent=30")]
    public void Each_level_copies_its_row_of_the_table(string card, int level, float cdMax, float cdCur, float rang, string values)
    {
        // In the rows with a cooldown, the first-use delay is three quarters of it at level 1,
        // half at level 2 and a quarter at level 3: 14 gives 10.5, 12 gives 6 and 8 gives 2. A
        // changed cooldown therefore needs its delay checked as well.
        var skill = Card<SkillBase>(Unit(0, 0, "P2"), card, level);
        Assert.Equal(level, skill.skillLv);
        Assert.Equal(cdMax, skill.cdMax, 4);
        Assert.Equal(cdCur, skill.cdCur, 4);
        Assert.Equal(rang, skill.rang, 4);
        AssertValues(skill, values);
    }

    // levels outside 1..3 keep what the constructor set
    [Theory]
    [InlineData("Prefabs/Skill/Skill_AnYeZhiRen", 0, 14f, 0f, "damageAmount=40")]
    [InlineData("Prefabs/Skill/Skill_ChuiFeng", 4, 14f, 0f, "damageAmount=120")]
    [InlineData("Prefabs/Skill/Skill_魔药", 4, 0f, 0f, "recoverAmount=150 useCount=1")]
    public void Levels_outside_the_table_keep_the_constructor_values(string template, int level, float cdMax, float cdCur, string values)
    {
        var skill = Unit(0, 0, "P2").AddPrefabsSkill(template, level, false)!;
        Assert.Equal(cdMax, skill.cdMax, 4);
        Assert.Equal(cdCur, skill.cdCur, 4);
        AssertValues(skill, values);
    }

    [Theory]
    [InlineData("暗夜之刃", 14f * 0.9f, 10.5f)] // 14 s becomes 12.6 s, the first-use delay stays
    [InlineData("反击", 0f, 0f)]               // counter-attack applies the talent too (to a zero cooldown)
    [InlineData("魔药", 10f, 7.5f)]             // the potion does not read the talent
    public void A_magic_talent_shortens_the_cooldown_once_but_not_the_first_delay(string card, float cdMax, float cdCur)
    {
        var hero = Unit(0, 0, "P2");
        // The talent goes on before the card, because the cooldown it shortens is set while the
        // card is being added.
        hero.heroTalent = HeroTalent.Create(TalentName.MagicTalent, 0);
        var skill = Card<SkillBase>(hero, card, 1);
        // Applied twice, the talent would turn 14 into 11.34 instead of 12.6, so this also catches
        // a repeated reduction.
        Assert.Equal(cdMax, skill.cdMax, 4);
        Assert.Equal(cdCur, skill.cdCur, 4);
    }

    /// <summary>
    /// Takes pairs such as "damageAmount=40 stunTime=0", split at spaces and then at the equals
    /// sign, so neither may have spaces around it. Names must match the skill's public members
    /// exactly, including case.
    /// </summary>
    private static void AssertValues(SkillBase skill, string values)
    {
        foreach (var pair in values.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The invariant culture makes "1.5" read the same on a machine whose decimal sign is a
            // comma.
            var (name, expected) = (pair.Split('=')[0], float.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            var t = skill.GetType();
            // Looks for a public field first and then for a property. An unknown name throws
            // instead of passing unnoticed, so renaming a skill's member means changing the
            // strings in the rows too.
            object? actual = t.GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(skill)
                ?? t.GetProperty(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(skill)
                ?? throw new InvalidOperationException($"{t.Name} has no {name}");
            // Converting to float lets whole-number and fractional members share one comparison,
            // and the tolerance absorbs float rounding.
            Assert.True(Math.Abs(Convert.ToSingle(actual) - expected) < 1e-4, $"{t.Name}.{name}: expected {expected}, got {actual}");
        }
    }
}
