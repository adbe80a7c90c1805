/*
 * Adds a flat per-level bonus to the owner's attack damage while the skill is being attached. Init
 * resolves the owner and the amount before InitHeroArrt applies it, and useSkill declines every
 * cast.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>热烈: more attack damage, once, when attached.</summary>
public class Skill_BD_ReLie : SkillBase
{
    private static readonly int[] AddDamage = [25, 60, 240];

    public int addDamage = 30;

    public Skill_BD_ReLie()
    {
        SkillName = "热烈";
        skillActionType = SkillActionType.PassiveAttribute;
    }

    public override void Init(GameObject obj)
    {
        skillActionType = SkillActionType.PassiveAttribute;
        RecordOwner(obj);
        // The field's own 30 only counts for a level outside 1 to 3.
        addDamage = ByLevel(skillLv, AddDamage, addDamage);
        InitHeroArrt();
    }

    public void InitHeroArrt()
    {
        // Adds to the current value, so running Init twice would grant the bonus twice.
        if (heroBase != null) heroBase.damage += addDamage;
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public override string InfoLV1() => string.Format("被动技能:{0}\r\n", "增加攻击力25点");
    public override string InfoLV2() => string.Format("被动技能:{0}\r\n", "增加攻击力60点");
    public override string InfoLV3() => string.Format("被动技能:{0}\r\n", "增加攻击力240点");
}
