/*
 * Prepares a fireball by level and launches it from the owner's position when a cast is accepted.
 * Init fills in cooldowns, damage and burn width; useSkill spawns the ball and passes this skill,
 * the owner and the target to its SO_HuoYanChongJi component, which takes over from there.
 * RegisterEffects sets up the two templates, ball and hit effect, that the default path fields
 * refer to.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>"火焰冲击": a fireball flown at the target for one second, burning every enemy it passes once.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_HuoYanChongJi : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_火焰冲击";
    public const string BulletPath = "Prefabs/SkillObj/火焰冲击";
    public const string HitEffectPath = "Prefabs/SkillObj/火焰冲击命中";

    private static readonly float[] CdMax = [14, 12, 10];
    private static readonly float[] CdStart = [10.5f, 6, 2.5f];
    private static readonly int[] Damage = [100, 200, 480];
    /// <summary>
    /// The burn width grows with the level as the damage does: 0.75, 1 and 1.5, so a level 3 ball
    /// clears a lane 3 units wide, 1.5 to either side.
    /// </summary>
    private static readonly float[] HitDistance = [0.75f, 1.0f, 1.5f];

    public string? bullet = BulletPath;
    /// <summary>
    /// At speed 6 a flight of one second covers 6 units, which equals rang; change one of the three
    /// and the others need another look.
    /// </summary>
    public float bulletSpeed = 6;
    public string? hitEffect = HitEffectPath;
    /// <summary>Seconds the fireball flies.</summary>
    public int bulletDuration = 1;
    public int damageAmount = 180;
    /// <summary>How far off its path the fireball still burns.</summary>
    public float hitDistance = 0.5f;
    public List<BuffBase> bulletDebuff = new();

    public Skill_HuoYanChongJi()
    {
        SkillName = "火焰冲击";
        skillDemageType = DemageType.Magic;
        rang = 6;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        hitDistance = ByLevel(skillLv, HitDistance, hitDistance);
        // Runs after the level figures are set, since they would otherwise replace its changes.
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // False here means no ball exists and the caller sees a cast that did not happen.
        if (!TryUseSkill(obj, tareObj)) return false;
        // An SO_HuoYanChongJi already on the spawned object is reused, which keeps one flight per
        // ball.
        var ball = FieldFx.Spawn(bullet, obj.Transform.Position, "火焰冲击");
        (ball.GetComponent<SO_HuoYanChongJi>() ?? ball.AddComponent<SO_HuoYanChongJi>()).Setup(this, obj, tareObj!);
        return true;
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(BulletPath, "Bullet/火焰冲击", new Vector2(1.3f, 0.8f), 33);
        FieldFx.Template(HitEffectPath, "Effect/火焰冲击命中", new Vector2(1.1f, 1.1f), 36);
    }

    public override string InfoLV1() => InfoAutoColor("对目标位置发射一团火球,对经过的敌人造成100魔法伤害\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("对目标位置发射一团火球,对经过的敌人造成200魔法伤害\r\n冷却:12秒");
    public override string InfoLV3() => InfoAutoColor("对目标位置发射一团火球,对经过的敌人造成480魔法伤害\r\n冷却:10秒");
}
