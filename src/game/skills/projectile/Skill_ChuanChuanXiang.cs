/*
 * Fires a single projectile at the same target the cast was checked against. Init copies the
 * level's cooldowns and damage into the fields and then applies talents; useSkill spawns the knife
 * at the owner's position and hands SO_ChuanChuanXiang the skill, the owner and the target. From
 * there the component works on its own, and this class keeps no reference to it.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>串串香 ("击退飞刀"): a short knife at the current target that skewers and drags every enemy it passes.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ChuanChuanXiang : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_ChuanChuanXiang";
    public const string BulletPath = "Prefabs/SkillObj/串串香";

    /// <summary>
    /// Entries stand for levels 1, 2 and 3 in this and the next two tables; at level 2 Init takes
    /// 12, 6 and 240.
    /// </summary>
    private static readonly float[] CdMax = [14, 12, 8];
    private static readonly float[] CdStart = [10.5f, 6, 2];
    private static readonly int[] Damage = [120, 240, 360];

    public string? bulletHitEffect;
    public string? bullet = BulletPath;
    public float bulletLiveDistance = 8;
    public float castDistance;
    public int damageAmount = 120;

    public Skill_ChuanChuanXiang()
    {
        SkillName = "串串香";
        skillDemageType = DemageType.Magic;
        cdMax = 14;
        cdCur = 0;
        rang = 4;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // TryUseSkill goes first and decides whether the target is acceptable; the tareObj! passed
        // to Setup below leans on that answer.
        if (!TryUseSkill(obj, tareObj) || bullet == null) return false;
        var go = Prefabs.Instantiate(bullet, obj.Transform.Position);
        (go.GetComponent<SO_ChuanChuanXiang>() ?? go.AddComponent<SO_ChuanChuanXiang>()).Setup(this, obj, tareObj!);
        return true;
    }

    public override string InfoLV1() => InfoAutoColor("技能:射出一个短剑,将敌人击退造成120物理伤害\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("技能:射出一个短剑,将敌人击退造成240物理伤害\r\n冷却:12秒");
    // the third text was written as a format with only its second slot, filled with nothing
    public override string InfoLV3() => string.Format("伤害:360\r\n冷却:8秒(第一次3秒)\r\n技能:{1}", "", "");
}
