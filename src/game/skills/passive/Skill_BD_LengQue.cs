/*
 * Raises the owner's maximum health by a per-level amount and refills it as soon as the skill is
 * attached. Init does all the work and useSkill declines every cast.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>冷却 (no catalog card): more maximum health, starting full. It sets no skill name of its own.</summary>
public class Skill_BD_LengQue : SkillBase
{
    private static readonly int[] AddMaxHp = [150, 360, 750];

    public int addMaxHp = 150;

    public Skill_BD_LengQue() => skillActionType = SkillActionType.PassiveAttribute;

    public override void Init(GameObject obj)
    {
        skillActionType = SkillActionType.PassiveAttribute;
        RecordOwner(obj);
        // Levels 1 to 3 pick 150, 360 or 750; another level keeps the value already in the field.
        addMaxHp = ByLevel(skillLv, AddMaxHp, addMaxHp);
        InitHeroArrt();
    }

    public void InitHeroArrt()
    {
        if (heroBase == null) return;
        heroBase.HpMax += addMaxHp;
        // Must follow the raise: 1000 maximum health at level 2 becomes 1360 of 1360.
        heroBase.Hp = heroBase.HpMax;
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public override string InfoLV1() => string.Format("被动技能:{0}\r\n", "冷却说明");
    public override string InfoLV2() => string.Format("被动技能:{0}\r\n", "冷却说明");
    public override string InfoLV3() => string.Format("被动技能:{0}\r\n", "冷却说明");
}
