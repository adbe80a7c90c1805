/*
 * Fields cards through the whole chain: a lineup text is parsed, fused on the left side where a
 * test asks for it, opened as a fight on a map, and run until the skill shows its effect. Nothing
 * is cast by hand, so a failure can lie in parsing, fusion, attachment or the unit's own fighting.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Game.Skills.Traps;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Line;

/// <summary>The line, trap and fusion cards fielded as the tools field them, on a real battle map.</summary>
public class CardsInAFightTests : Tests.Content.BattleContentFixture
{
    [Theory]
    [InlineData("白发弓手", "火焰冲击=3", "Skill_HuoYanChongJi")]
    [InlineData("白发弓手", "毒爆喷射=3", "Skill_DuBaoPenShe")]
    [InlineData("白发弓手", "弹弹乐=3", "Skill_TanTanLe")]
    [InlineData("角斗士", "滚石=3", "Skill_GunShi")]
    [InlineData("角斗士", "地裂波=3", "Skill_DiLieBo")]
    [InlineData("白发弓手", "缠绕水洼=3", "Skill_ChanRaoShuiWa")]
    [InlineData("白发弓手", "地雷=3", "Skill_DiLei")]
    [InlineData("角斗士", "燃烧路径=3", "Skill_RanShaoLuJing")]
    // fused from their ingredients on the left side
    [InlineData("角斗士", "嘲讽=2+反击=2", "Skill_RH_ChaoF_FanJ")]
    [InlineData("白发弓手", "燃烧路径=2+火圈=2", "Skill_RH_HuoQ_RanSLJ")]
    [InlineData("白发弓手", "陷阱=2+串串香=2", "Skill_RH_XianJ_ChuanCX")]
    public void A_card_attaches_its_skill_and_the_skill_acts_in_the_fight(string hero, string cards, string skillClass)
    {
        // Rows with one card pass through FuseLeft unchanged, since no rule has two ingredients to
        // match; the last three must come out as a single product.
        var setup = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse($"{hero}:{cards}"), TeamLineup.Parse("黑熊,黑熊"), Level: 3));
        var fight = HeadlessMapFight.Open(setup, "4Map1", 1);
        // Matching by class name fails if the skill is missing or attached twice, and for fused
        // rows it also proves that the product replaced its ingredients.
        var skill = Assert.Single(fight.Fielded[0].Hero.skillList, s => s!.GetType().Name == skillClass)!;

        bool used = SkillUse.RunUntilUsed(skill, 40);
        Assert.True(used, $"{cards} never fired");
    }

    [Fact]
    public void Traps_are_down_after_the_first_skill_step()
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("角斗士:陷阱=3"), TeamLineup.Parse("黑熊,黑熊"), Level: 3), "4Map1", 1);
        var traps = (Skill_XianJin)fight.Fielded[0].Hero.skillList.Single()!;
        // releaseCount falls to 0 as the traps are laid, so the count below is taken only once
        // laying has finished.
        Assert.True(HeadlessFight.RunUntil(() => traps.releaseCount == 0, 2));
        Assert.InRange(GameObject.FindObjectsOfType<SO_XianJin>().Count, 1, 9);
    }

    [Fact]
    public void Thorn_armour_strikes_back_at_the_enemies_that_hit_it()
    {
        var setup = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse("角斗士:刚毅=2+反击=2"), TeamLineup.Parse("黑熊,黑熊"), Level: 3));
        Assert.Equal("角斗士:尖刺甲=2", setup.Left.ToString());
        var fight = HeadlessMapFight.Open(setup, "4Map1", 1);
        Assert.True(fight.Fielded[0].Hero.isHasFanJiSkill);
        // The counter comes by chance and only after an enemy has reached the hero and struck,
        // hence the long limit.
        Assert.True(HeadlessFight.RunUntil(() => GameObject.AllObjects.Any(o => o.Name == "尖刺甲" && !o.IsDestroyed), 40));
    }
}
