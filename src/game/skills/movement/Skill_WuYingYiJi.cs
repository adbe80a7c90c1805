/*
 * Starts a strike in which the owner disappears and the enemies around the target are hit. Init
 * loads cooldowns, bonus damage and radius; useSkill spawns a separate strike object and hands
 * over to its SO_WuYingYiJi component. That component hides the owner, reads the damage, radius
 * and hit effect from this skill during the strike, and brings the owner back after Absence.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>"无影一击": the owner vanishes for a second, strikes every enemy around its target's spot once, and comes back where it was.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_WuYingYiJi : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_无影一击";
    public const float Absence = 1f;

    /// <summary>
    /// Level 2 adds 120 to the owner's attack within 4 units: an owner with 50 attack hits for 170.
    /// </summary>
    private static readonly (float cdMax, float cdCur, int damage, float damageRange)[] Levels =
    {
        (12, 9, 30, 3),
        (9, 4.5f, 120, 4),
        (7, 1.75f, 250, 5),
    };

    public string? bulletHitEffect = MovementEffectPrefabs.ShadowHit;
    /// <summary>Vanish template; carries <see cref="SO_WuYingYiJi"/> or gets it.</summary>
    public string? vanishEffect = MovementEffectPrefabs.ShadowVanish;
    /// <summary>Bonus on top of the owner's attack.</summary>
    public int damage = 80;
    /// <summary>
    /// Radius around the spot where the target stood at the cast, not around the owner.
    /// </summary>
    public float damageRange = 3;
    public string? bullet;
    public float bulletSpeed = 3;
    public List<BuffBase> bulletDebuff = new();

    public Skill_WuYingYiJi()
    {
        SkillName = "无影一击";
        skillDemageType = DemageType.Physical;
        rang = 10;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        rang = 10;
        SkillShowTime = 0.5f;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, damage, damageRange) = Levels[i];
        // Follows the level figures so that they do not undo its changes.
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        // The strike needs an object of its own: Setup switches the owner off, and a behaviour on
        // the owner would stop with it. It appears where the owner stood, though the blows land
        // around the target.
        var strike = SkillFx.Spawn(vanishEffect, obj.Transform.Position, "无影一击");
        (strike.GetComponent<SO_WuYingYiJi>() ?? strike.AddComponent<SO_WuYingYiJi>()).Setup(this, obj, tareObj!);
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => MovementEffectPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("化身粒子,攻击范围内的所有单位造成普通攻击,并附加额外30物理伤害, 随后返回原来的位置\r\n冷却12秒");
    public override string InfoLV2() => InfoAutoColor("化身粒子,攻击范围内的所有单位造成普通攻击,并附加额外120物理伤害, 随后返回原来的位置\r\n冷却9秒");
    public override string InfoLV3() => InfoAutoColor("化身粒子,攻击范围内的所有单位造成普通攻击,并附加额外250物理伤害, 随后返回原来的位置\r\n冷却7秒");
}
