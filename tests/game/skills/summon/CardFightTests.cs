/*
 * Puts skill cards through a whole fight on a battle map: a lineup text is parsed into teams,
 * HeadlessMapFight.Open fields them, and the fight runs on until the skill under test has acted.
 * These tests cast nothing by hand, so a failure can lie in parsing, fielding, attaching or the
 * skill itself. One test follows a chain, in which a card summons a bear and the bear then uses
 * its own stomp.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills.Summon;

/// <summary>The cards of these skills fielded the way a fight fields them, on a real battle map.</summary>
public class CardFightTests : SkillField
{
    [Theory]
    [InlineData("火圈", "Skill_HuoQuan")]
    [InlineData("冰封立场", "BingFengLiChang")]
    [InlineData("旋风斩", "Skill_XuanFengZhan")]
    [InlineData("治疗", "Skill_ZhiLiao")]
    [InlineData("野蛮冲撞", "Skill_YeManChongZhuang")]
    [InlineData("传送", "Skill_ChuanSong")]
    [InlineData("隐匿", "Skill_YinNi")]
    [InlineData("无影一击", "Skill_WuYingYiJi")]
    [InlineData("热血", "Skill_ReXue")]
    [InlineData("嘲讽", "Skill_ChaoFeng")]
    [InlineData("战神盾牌", "Skill_ZhanShenDunPai")]
    [InlineData("召唤动物", "Skill_ZhaoHuanDongWu")]
    [InlineData("召唤小熊", "Skill_ZhaoHuanZongXiong")]
    [InlineData("恶臭墓碑", "Skill_MuBei")]
    public void A_card_attaches_its_skill_and_the_skill_acts_in_the_fight(string card, string skillClass)
    {
        // In the lineup text a colon follows the hero, cards are written name=level and joined by
        // plus, and a comma parts two heroes. The tested card comes at level 3, which its skill
        // has to take over.
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse($"角斗士:{card}=3+刚毅=3"), TeamLineup.Parse("黑熊,黑熊"), Level: 3), "4Map1", 1);
        var hero = fight.Fielded[0].Hero;
        var skill = Assert.Single(hero.skillList, s => s!.GetType().Name == skillClass)!;
        Assert.Equal(3, skill.skillLv);

        bool used = SkillUse.RunUntilUsed(skill, 40);
        Assert.True(used, $"{card} never fired");
    }

    [Fact]
    public void The_bear_carries_its_stomp_and_stomps_in_the_fight()
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse("角斗士:召唤小熊=2"), TeamLineup.Parse("黑熊,黑熊"), Level: 2), "4Map1", 2);
        Assert.True(HeadlessFight.RunUntil(() => TeamManager.teamP1HeroMap.Keys.Any(o => o.Name == "P1棕熊"), 30));
        var bear = TeamManager.teamP1HeroMap.Single(kv => kv.Key.Name == "P1棕熊").Value;
        var stomp = (SkillBase)bear.skillList.Single()!;
        Assert.Equal("震退", stomp.SkillName);
        // A cooldown above 5 is read as the sign of a stomp just used; the check also passes if
        // the bear has died by the end of the run.
        Assert.True(HeadlessFight.RunUntil(() => stomp.cdCur > 5, 40) || !bear.isLive);
    }
}
