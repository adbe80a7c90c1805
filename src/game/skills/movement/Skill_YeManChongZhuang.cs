using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>
/// "野蛮冲撞": an accelerating charge at the farthest enemy that bowls over everyone on the way.
/// The upgraded variant from level 2 makes the charger ignore crowd control while it runs.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_YeManChongZhuang : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_野蛮冲撞";

    private static readonly (float cdMax, float cdCur, float impact)[] Levels =
    {
        (10, 7.5f, 2),
        (10, 5, 3),
        (8, 2, 5),
    };

    /// <summary>Empty template that carries the charge behaviour.</summary>
    public string? nullObj = MovementEffectPrefabs.ChargeCarrier;
    public string? strikeEffect = MovementEffectPrefabs.ChargeImpact;
    /// <summary>Smoke puff template, used when the pool has none to give.</summary>
    public string? runEffect = MovementEffectPrefabs.ChargeSmoke;
    public float impactMultiplier = 2;

    public Skill_YeManChongZhuang()
    {
        SkillName = "野蛮冲撞";
        skillDemageType = DemageType.Physical;
        isSustainSkill = true;
        cdMax = 12;
        cdCur = 6;
        rang = 999;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        rang = 999;
        SkillShowTime = 0.5f;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, impactMultiplier) = Levels[i];
        ApplyProfileSuper(s => s.has_Super_YeManChongZhuang);
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var target = Common.FindFarthestEnemy(obj, rang);
        if (target == null) return false;
        var carrier = SkillFx.Spawn(nullObj, System.Numerics.Vector3.Zero, "野蛮冲撞");
        (carrier.GetComponent<SO_YeManChongZhuang>() ?? carrier.AddComponent<SO_YeManChongZhuang>()).Setup(this, obj, target);
        return true;
    }

    /// <summary>Whether this charge refuses stuns, pushes and roots: the upgraded variant from level 2.</summary>
    public bool IgnoresControl => skillLv > 1 && isSuperSkill;

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => MovementEffectPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("向远处敌人发起加速冲锋,造成基本伤害的2倍伤害并2秒眩晕\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("向远处敌人发起加速冲锋,造成基本伤害的3倍伤害并2秒眩晕\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("向远处敌人发起加速冲锋,造成基本伤害的4.5倍伤害并2秒眩晕\r\n冷却:8秒");
}
