/*
 * Pins the text rules of skill cards: colouring numbers inside a description, colouring a whole
 * text by keyword, the extra line of upgraded cards, and which cards the profile upgrades at
 * launch. The functions are called directly on strings and small card objects, with no scene or
 * engine involved.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Projectile;

namespace HeroLadder.Game.Tests.Catalog;

public class SkillTextTests
{
    [Theory]
    [InlineData("眩晕1.5秒沉默", "眩晕<color=#84638A>1.5秒沉默</color>")]
    [InlineData("造成300治疗", "造成<color=#4A885E>300治疗</color>")]
    [InlineData("+500最大血量", "<color=#4A885E>+500最大血量</color>")]
    [InlineData("120物理伤害与90魔法伤害", "<color=#9A6350>120物理伤害</color>与<color=#628FAC>90魔法伤害</color>")]
    [InlineData("1-5秒眩晕、2秒晕眩、3秒缠绕", "<color=#958883>1-5秒眩晕</color>、<color=#958883>2秒晕眩</color>、<color=#958883>3秒缠绕</color>")]
    [InlineData("晕,2秒晕眩", "晕<color=#958883>,2秒晕眩</color>")] // the class runs from '+' to '.', so it takes a comma too
    [InlineData("1.5治疗", "1.<color=#4A885E>5治疗</color>")] // the healing pattern takes no decimal point
    [InlineData("冷却:14秒", "冷却:14秒")]
    public void Numbers_with_their_unit_are_coloured_in_place(string text, string coloured) =>
        Assert.Equal(coloured, new Skill_AnYeZhiRen().InfoAutoColor(text));

    [Theory]
    [InlineData("等级2 物理", "<color=#628FAC>等级2 物理</color>")] // the first rule that applies wins
    [InlineData("等级3", "<color=#FF8C00>等级3</color>")]
    [InlineData("物理伤害", "<color=#FF0000>物理伤害</color>")]
    [InlineData("魔法治疗", "<color=#0000FF>魔法治疗</color>")]
    [InlineData("治疗", "<color=#98FB98>治疗</color>")]
    [InlineData("神圣", "<color=#FFD700>神圣</color>")]
    [InlineData("神圣伤害", "神圣伤害")] // only the exact text counts as holy
    [InlineData("冷却", "冷却")]
    public void Whole_texts_are_coloured_by_keyword(string text, string coloured)
    {
        Assert.Equal(coloured, SkillComm.skillInfoColor(text));
        // The skill's own method must give the same result as the shared helper.
        Assert.Equal(coloured, new Skill_ChuiFeng().SColor(text));
    }

    [Theory]
    [InlineData("暗夜之刃", true, "进阶: 有几率射出三支箭")]
    [InlineData("野蛮冲撞", true, "进阶: 野蛮中无视任何控制效果")]
    [InlineData("嘲讽", true, "进阶: 嘲讽中增加50%反伤效果")]
    [InlineData("狙击箭", true, "")] // its upgrade has no line
    [InlineData("暗夜之刃", false, "")]
    public void Upgraded_cards_show_their_line(string card, bool isSuper, string line) =>
        Assert.Equal(line, SkillComm.getSuperInfo(new SkillCard { CardName = card, isSuper = isSuper }));

    [Theory]
    [InlineData("暗夜之刃", true)]
    [InlineData("野蛮冲撞", true)]
    [InlineData("嘲讽", true)]
    [InlineData("狙击箭", false)] // reaches the skill at attachment instead
    [InlineData("吹风", false)]
    public void The_profile_upgrades_three_cards_for_the_launch(string card, bool super)
    {
        // The fourth flag is set as well, so the false result for that card comes from the
        // function leaving it out, not from a missing upgrade.
        var all = new HeroLadder.Game.Persistence.SuperSkill
        {
            has_Super_AnYeZhiRen = true, has_Super_YeManChongZhuang = true, has_Super_ChaoFeng = true, has_Super_JuJiJian = true,
        };
        Assert.Equal(super, SkillComm.getSkillSuper(new SkillCard { CardName = card }, all));
        // With no flag set, none of the cards is upgraded, whatever its name.
        Assert.False(SkillComm.getSkillSuper(new SkillCard { CardName = card }, new HeroLadder.Game.Persistence.SuperSkill()));
    }
}
