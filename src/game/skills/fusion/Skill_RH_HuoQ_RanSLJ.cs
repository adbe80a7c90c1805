/*
 * Holds the numbers of a fused fire skill and performs its cast. The constructor sets defaults,
 * and Init overwrites several of them and fills the stun list, so Init has to run before a cast.
 * useSkill lets the base class decide whether the cast may go ahead, then spawns a ring where the
 * target stands and hands it this skill, the caster and the target; the ring's own component
 * carries on from there. RegisterEffects stores the looks under the same path constants the
 * instance fields start with.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// "燃烧火焰击" ("火爆阵"), fused from "燃烧路径" and "火圈": a fire ring under the target bursts at one
/// second (damage and stun) and leaves three flames around it that burn until 7.5 s after the cast.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_RH_HuoQ_RanSLJ : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/SkillRH_HuoQ_RanSLJ";
    public const string RingPath = "Prefabs/SkillObj/火爆阵";
    public const string FlamePath = "Prefabs/SkillObj/火爆阵火焰";
    public const string RingHitEffectPath = "Prefabs/SkillObj/火爆阵灼烧";
    public const float StunTime = 1.5f;

    public string? burnBullet = FlamePath;
    public string? fireRingBullet = RingPath;
    public string? fireRingHitEffect = RingHitEffectPath;
    public float fireRingDuration = 1.5f;
    public float burnDuration = 6;
    /// <summary>The ring's burst.</summary>
    public int damageAmount = 200;
    /// <summary>Per second; each half-second tick deals half.</summary>
    public int flameBurnDamage = 100;
    public float hitDistance = 1.5f;
    /// <summary>
    /// Empty until Init, because the stun is built with the owner object as an argument.
    /// </summary>
    public List<BuffBase> fireRingBulletDebuff = new();

    public Skill_RH_HuoQ_RanSLJ()
    {
        SkillName = "燃烧火焰击";
        skillDemageType = DemageType.Magic;
        cdMax = 12;
        rang = 6;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        skillLv = 2;
        // Replaces the field default of 200, just as the cooldown drops from the constructor's 12
        // to 10 below.
        damageAmount = 240;
        cdMax = 10;
        cdCur = 5;
        fireRingBulletDebuff = [BuffBase.Create_Stun(obj, StunTime)];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var ring = FieldFx.Spawn(fireRingBullet, tareObj!.Transform.Position, "火爆阵");
        (ring.GetComponent<SORH_HuoQ_RanSLJ>() ?? ring.AddComponent<SORH_HuoQ_RanSLJ>()).Setup(this, obj, tareObj);
        return true;
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(RingPath, "Effect/火爆阵", new Vector2(3.4f, 3.4f), 1);
        FieldFx.Template(FlamePath, "Effect/火爆阵火焰", new Vector2(1.1f, 1.4f), 3, go => go.AddComponent<Traps.FlameFlicker>());
        FieldFx.Template(RingHitEffectPath, "Effect/火爆阵灼烧", new Vector2(1.1f, 1.3f), 36);
    }

    /// <summary>
    /// The figures are typed in, so a change to the damage or cooldown in Init, or to StunTime, has
    /// to be repeated here.
    /// </summary>
    private const string Text = "在敌人脚下生成一个火圈, 1秒后对范围内敌人造成240魔法伤害与1.5秒眩晕, 并且在周围造成持续燃烧的火焰(火焰:100魔法伤害/每秒,持续5秒)\r\n冷却10秒";

    public override string InfoLV1() => InfoAutoColor(Text);
    public override string InfoLV2() => InfoAutoColor(Text);
}
