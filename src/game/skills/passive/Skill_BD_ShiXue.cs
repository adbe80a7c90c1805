/*
 * Gives the owner a lifesteal percentage when attached and, at level 3, registers an aura talent
 * for the owner's side. Init records the owner first, because both the bonus and the side's tag
 * are read from it.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>嗜血: lifesteal on the owner; level 3 also registers the side's lifesteal aura.</summary>
public class Skill_BD_ShiXue : SkillBase
{
    private const string Effect = "普通攻击能恢复自己一定的血量";
    /// <summary>
    /// Level 3 repeats the 30 of level 2; what it gains is the aura.
    /// </summary>
    private static readonly int[] LifestealPercent = [15, 30, 30];

    public int lifestealPercent = 15;

    public Skill_BD_ShiXue()
    {
        SkillName = "嗜血";
        skillActionType = SkillActionType.PassiveAttribute;
    }

    public override void Init(GameObject obj)
    {
        skillActionType = SkillActionType.PassiveAttribute;
        RecordOwner(obj);
        lifestealPercent = ByLevel(skillLv, LifestealPercent, lifestealPercent);
        InitHeroArrt();
    }

    public void InitHeroArrt()
    {
        // Adds to whatever lifesteal is there: 10 becomes 40 at level 2. A repeated Init would
        // stack it again.
        if (heroBase != null) heroBase.SuckBlood_baseDamage += lifestealPercent;
        // the side's units fold the aura in on their first frame
        if (skillLv == 3 && useObj != null)
            TeamManager.AddHeroTalent(useObj.Tag, HeroTalent.Create(TalentName.LifestealAura, 1));
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public override string InfoLV1() => string.Format("被动技能:{0}\r\n吸血效果:15%\r\n", Effect);
    public override string InfoLV2() => string.Format("被动技能:{0}\r\n吸血效果:30%", Effect);
    public override string InfoLV3() => string.Format("被动技能:{0}\r\n吸血效果:30%\r\n额外吸血光环:全队15%", Effect);
}
