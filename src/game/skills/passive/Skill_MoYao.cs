using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>
/// 魔药: heals its owner once it falls below half health, a limited number of times. Uses are spaced
/// by the cooldown its texts promise (the first waits for the starting delay too). It never reports
/// a use, so it never makes the owner stand and never blocks the skills after it.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_MoYao : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_魔药";
    public const string EffectPath = "Prefabs/SkillObj/魔药";

    private static readonly int[] RecoverAmount = [150, 300, 600];
    private static readonly int[] UseCount = [1, 2, 5];
    private static readonly float[] CdMax = [10, 8, 6];
    private static readonly float[] CdStart = [7.5f, 4, 1.5f];

    public string? hitEffect = EffectPath;
    public int recoverAmount = 150;
    /// <summary>Uses left in this fight.</summary>
    public int useCount = 1;

    public Skill_MoYao()
    {
        SkillName = "魔药";
        skillDemageType = DemageType.Heal;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        recoverAmount = ByLevel(skillLv, RecoverAmount, recoverAmount);
        useCount = ByLevel(skillLv, UseCount, useCount);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (useCount <= 0 || cdCur != 0) return false;
        var hero = TeamManager.GetHeroBase(obj) ?? heroBase;
        if (hero == null || hero.Hp >= hero.HpMax * 50 / 100) return false;
        hero.addHP(recoverAmount, FightCause.Of(this));
        useCount--;
        cdCur = cdMax;
        if (hitEffect != null && Prefabs.Exists(hitEffect))
        {
            var fx = Prefabs.Instantiate(hitEffect, obj.Transform.Position);
            (fx.GetComponent<PotionEffectFollower>() ?? fx.AddComponent<PotionEffectFollower>()).Init(1f, obj);
        }
        return false;
    }

    public override string InfoLV1() => InfoAutoColor("被动技能: 半血时,对本身造成150治疗(一次)");
    public override string InfoLV2() => InfoAutoColor("被动技能: 半血时,对自身造成300治疗(可使用2次,CD:8秒)");
    public override string InfoLV3() => InfoAutoColor("被动技能: 半血时,对自身造成600治疗(可用5次,CD6秒)");
}
