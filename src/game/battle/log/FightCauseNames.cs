/*
 * Turns a cause's references into the name, level and upgrade the fight log keeps. Resolve looks a
 * skill up by its class name among the card rows, and a talent in the name table. FightEventLog
 * calls it on a cause's first event, reuses the result until Restart, and fills in Owner itself.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;

namespace HeroLadder.Game.Battle;

/// <summary>Names causes as the player knows them: cards by their shown name, talents by their hero texts.</summary>
public static class FightCauseNames
{
    /// <summary>Talent names as the heroes' descriptions introduce them.</summary>
    public static readonly IReadOnlyDictionary<TalentName, string> Talents = new Dictionary<TalentName, string>
    {
        [TalentName.EnduranceAura] = "耐久光环",
        [TalentName.MagicTalent] = "法术天赋",
        [TalentName.LastStand] = "死中求生",
        [TalentName.SteelArmor] = "钢之铠甲",
        [TalentName.BruteCharge] = "蛮力打击",
        [TalentName.ScarabPoison] = "圣甲虫之毒",
        [TalentName.MagicArmor] = "魔法护甲",
        [TalentName.BloodRage] = "血怒仇恨",
        [TalentName.IronWill] = "钢铁意志",
        [TalentName.BossFortune] = "掘金者",
        [TalentName.ProjectBonus] = "项目奖金",
        [TalentName.LifestealAura] = "吸血光环",
        [TalentName.Bloodthirst] = "嗜血",
        [TalentName.Unyielding] = "绝境意志",
    };

    // built once, only read: shared by every world
    private static readonly IReadOnlyDictionary<string, SkillCardRow> CardsBySkillClass =
        SkillCardTable.Rows.GroupBy(r => r.SkillClass).ToDictionary(g => g.Key, g => g.First());

    public static FightCauseInfo Resolve(in FightCause cause)
    {
        var kind = cause.Kind;
        string name = "";
        int level = 0;
        bool upgraded = false;
        // Checked before the kind, so a counter-attack also gets its card's name and level.
        if (cause.Skill is { } skill)
        {
            var row = CardsBySkillClass.GetValueOrDefault(skill.GetType().Name);
            // Without a card row the skill's own name serves, then its class name if that is null.
            name = row == null ? skill.SkillName ?? skill.GetType().Name
                : row.CardNickName.Length > 0 ? row.CardNickName : row.CardName;
            // Only Skill turns into Fusion; a fusion card's counter stays Counter.
            if (kind == FightCauseKind.Skill && row?.Kind == SkillCardKind.Fusion) kind = FightCauseKind.Fusion;
            level = skill.skillLv;
            upgraded = skill.isSuperSkill;
        }
        else if (kind == FightCauseKind.Talent)
        {
            // A talent missing from the table shows its enum name.
            name = Talents.GetValueOrDefault(cause.Talent, cause.Talent.ToString());
        }
        else if (kind == FightCauseKind.Buff)
        {
            // For Thorns, Name and Buff are both "反伤", so FightEventText.Cause prints it once.
            name = cause.Buff ?? "";
        }
        return new FightCauseInfo(kind, name, level, upgraded, cause.Buff);
    }
}
