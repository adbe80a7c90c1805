/*
 * Defines the poison skill: its level tables, its cast and the buffs its ball delivers. Init
 * builds one delayed damage buff per entry of TickTimes and must run before a cast, as the hit
 * distance and the buff list are unset until then. useSkill checks cooldown, target and range
 * itself, then launches a ball that reads speed, reach and buffs from this object while it flies.
 * Changes to those fields therefore reach balls already in the air.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>"毒爆喷射": a poison ball flown 6 units; every enemy it touches takes four delayed ticks, 3 s apart.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_DuBaoPenShe : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_JuDuPenShe";
    public const string BulletPath = "Prefabs/SkillObj/毒爆喷射";
    public const string TickEffectPath = "Prefabs/SkillObj/毒爆";
    /// <summary>When the four ticks fall, counted from the touch (a Damage buff strikes when its timer runs out).</summary>
    public static readonly float[] TickTimes = [0, 3, 6, 9];
    public const float TickShowTime = 0.7f;

    private static readonly float[] CdMax = [12, 10, 8];
    private static readonly float[] CdStart = [9, 5, 2];
    private static readonly int[] Damage = [30, 90, 200];

    /// <summary>Shown on the victim as each tick lands.</summary>
    public string? bulletHitEffect = TickEffectPath;
    public string? bullet = BulletPath;
    public GameObject? obj;
    /// <summary>Per tick.</summary>
    public int damageAmount;
    public float bulletHitDistance;
    /// <summary>
    /// Prototypes only: the ball adds clones of these to each victim, so one list serves all casts.
    /// </summary>
    public List<BuffBase> bulletDebuff = new();
    public float bulletLiveDistance = 6;
    public float bulletSpeed = 9;

    public Skill_DuBaoPenShe()
    {
        skillDemageType = DemageType.Magic;
    }

    public override void Init(GameObject obj)
    {
        this.obj = obj;
        RecordOwner(obj);
        SkillName = "毒爆喷射";
        skillDemageType = DemageType.Magic;
        cdMax = 10;
        cdCur = 0;
        rang = 6;
        SkillShowTime = 0.5f;
        bulletHitDistance = 1;
        // ByLevel receives the value already in the field as its last argument, so the plain
        // assignments above have to come first.
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        // A fresh list keeps a second Init from leaving eight ticks instead of four.
        bulletDebuff = new List<BuffBase>();
        foreach (float t in TickTimes)
        {
            // The damage is passed by value here, so changing damageAmount later does not alter
            // ticks already built. At level 2 this gives four buffs of 90, falling 0, 3, 6 and 9
            // seconds after the touch, 360 in total before anything the victim's side changes.
            var tick = BuffBase.Create_Damage(obj, damageAmount, skillDemageType, t);
            // Without an effect path the tick still deals its damage, only with no picture.
            if (bulletHitEffect != null) tick.SetBuffShow(bulletHitEffect, TickShowTime, BuffShowType.EndShow);
            bulletDebuff.Add(tick);
        }
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // a destroyed target is gone, not a point to fire at
        if (cdCur != 0 || !tareObj.IsAlive()) return false;
        // Planar distance, so a difference in Z does not count; a target at exactly the range can
        // still be fired at.
        if (FieldFx.Planar(obj.Transform.Position, tareObj!.Transform.Position) > rang) return false;
        // Spent only once every check has passed, so a refused cast costs no cooldown.
        cdCur = cdMax;
        // The ball starts at the caster, and Setup records that spot as the origin for its flight
        // limit, so it must be placed before Setup runs.
        var ball = FieldFx.Spawn(bullet, obj.Transform.Position, "毒爆喷射");
        (ball.GetComponent<SO_DuBaoPenShe>() ?? ball.AddComponent<SO_DuBaoPenShe>()).Setup(this, obj, tareObj);
        return true;
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(BulletPath, "Bullet/毒爆喷射", new Vector2(1.1f, 0.9f), 33);
        FieldFx.Template(TickEffectPath, "Effect/毒爆", new Vector2(1.2f, 1.2f), 36);
    }

    /// <summary>
    /// The card figures repeat the level tables by hand, so a change to CdMax or Damage needs the
    /// matching text changed too.
    /// </summary>
    public override string InfoLV1() => InfoAutoColor("沿直线射出一个剧毒球，碰到的敌人持续伤害，持续时间内每3秒造成一次持续30魔法伤害\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("沿直线射出一个剧毒球，碰到的敌人持续伤害，持续时间内每3秒造成90魔法伤害\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("沿直线射出一个剧毒球，碰到的敌人持续伤害，持续时间内每3秒造成200魔法伤害\r\n冷却:8秒");
}
