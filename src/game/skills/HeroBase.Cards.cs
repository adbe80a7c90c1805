using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Passive;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Attaching a card's skill: template skills from their asset, attribute cards as plain skill objects.</summary>
public partial class HeroBase
{
    /// <summary>
    /// Attaches the skill of card <paramref name="sc"/>. A card whose template is missing throws
    /// (its skill is not in the game), so a card never sits on a hero doing nothing.
    /// </summary>
    public SkillBase? AddPrefabsSkill(SkillCard sc)
    {
        if (sc.skillActionType != SkillActionType.PassiveAttribute)
            return AddPrefabsSkill(sc.PrefabPath, sc.CardLv, sc.isSuper);

        SkillBase skill = sc.SkillName switch
        {
            "热烈" => new Skill_BD_ReLie(),
            "刚毅" => new Skill_BD_GangYi(),
            "嗜血" => new Skill_BD_ShiXue(),
            "冷却" => new Skill_BD_LengQue(),
            "贪婪" => new Skill_BD_TanLan(),
            _ => new Skill_MoYao(),
        };
        new GameObject(skill.GetType().Name).AddComponent(skill);
        // the attribute path passes no upgrade and does not look for counter-attack hooks
        AttachSkill(skill, sc.CardLv, false, checkFanJi: false);
        return skill;
    }
}
