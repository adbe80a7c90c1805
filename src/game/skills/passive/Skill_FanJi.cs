/*
 * Answers hits on the owner with a chance-based area strike. Init only loads the level's damage
 * and chance; the work happens in FanJi, which rolls once, shows the effect and then damages the
 * enemies in reach. The skill is not cast, so useSkill reports no use.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Passive;

/// <summary>
/// 反击: every hit on the owner may strike back at the enemies around it, before the hit lands.
/// No cooldown: each hit rolls again, hits from another counter-attack included.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_FanJi : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_FanJi";
    public const string StrikePath = "Prefabs/SkillObj/反击";
    /// <summary>
    /// Measured from the owner, so an attacker standing farther off can set off the strike without
    /// being hurt by it.
    /// </summary>
    public const float Radius = 2.5f;

    private static readonly int[] Damage = [120, 280, 520];
    private static readonly int[] Chance = [20, 30, 60];

    /// <summary>The counter-strike effect.</summary>
    public string? bullet = StrikePath;
    public string? bulletHitEffect;
    public int damage = 120;
    /// <summary>Percent.</summary>
    public int chance = 20;

    public Skill_FanJi()
    {
        SkillName = "反击";
        hasFanJi = true;
        skillDemageType = DemageType.Physical;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        skillTrigger = SkillTrigger.PassiveTrigger;
        damage = ByLevel(skillLv, Damage, damage);
        chance = ByLevel(skillLv, Chance, chance);
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;

    public override void FanJi(GameObject obj, GameObject? tareObj)
    {
        // One roll decides the whole strike: on a failure there is neither effect nor damage.
        if (!Common.PercentChance(chance)) return;
        var me = obj.Transform.Position;
        // Only the visual depends on the template; without it the damage below still lands.
        if (bullet != null && Prefabs.Exists(bullet))
        {
            var fx = Prefabs.Instantiate(bullet, me);
            if (tareObj != null)
            {
                var d = tareObj.Transform.Position - me;
                // Atan2 gives radians and the Euler angle takes degrees: a target straight above,
                // d = (0, 2), gives pi/2 and so 90.
                fx.Transform.EulerAngles = new System.Numerics.Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            }
            (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(1f, obj);
        }
        foreach (var enemy in TeamManager.getCanFireOppoList(obj))
        {
            if (!Common.IsWithinDistance(obj, enemy, Radius)) continue;
            // Each enemy in reach takes the full damage, not a share, marked as a counter-attack
            // of this skill.
            TeamManager.GetHeroBase(enemy)?.BeAttack(obj, damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.CounterOf(this));
        }
    }

    public override string InfoLV1() => InfoAutoColor("被攻击时几率发动反击,对周边敌人造成120物理伤害\r\n发动几率:20%");
    public override string InfoLV2() => InfoAutoColor("被攻击时几率发动反击,对周边敌人造成280物理伤害\r\n发动几率:30%");
    public override string InfoLV3() => InfoAutoColor("被攻击时几率发动反击,对周边敌人造成520物理伤害\r\n发动几率:60%");
}
