/*
 * Turns one cast into a separate projectile for each opponent near the owner. Init loads the
 * numbers of the current level into the public fields; useSkill then checks the cast against the
 * current target and spawns the swarms. Each swarm receives this skill, the owner and its own
 * enemy through Setup, and the skill keeps no reference to it afterwards. Init has to run before a
 * cast for the level's numbers to apply, since the constructor sets only starting values.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>蝙蝠狂潮: one homing bat swarm for every enemy within 6 units; each hurts only its own enemy.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_BianFuQun : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_BianFuQun";
    public const string BulletPath = "Prefabs/SkillObj/蝙蝠群";

    private static readonly float[] CdMax = [14, 12, 8];
    private static readonly float[] CdStart = [10.5f, 6, 2];
    private static readonly int[] Damage = [90, 240, 480];
    private static readonly float[] Stun = [0, 1, 2];

    public string? bulletHitEffect;
    public string? bullet = BulletPath;
    public float bulletLiveDistance;
    public float castDistance;
    /// <summary>Set per level but not used by the swarms.</summary>
    public float stunTime;
    public int damageAmount = 90;

    public Skill_BianFuQun()
    {
        SkillName = "蝙蝠狂潮";
        skillDemageType = DemageType.Magic;
        cdMax = 14;
        cdCur = 0;
        rang = 6;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        stunTime = ByLevel(skillLv, Stun, stunTime);
        // Talents come after the level numbers, so Init does not overwrite anything they change.
        UpdateTalent();
    }

    /// <summary>Used once the current target is in range; true even when no swarm could be sent.</summary>
    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        foreach (var enemy in TeamManager.getCanFireOppoList(obj))
        {
            // Distance is measured from the owner, not from the current target: with rang at 6, an
            // enemy 5 units from the owner gets a swarm and one 7 units away gets none.
            if (!Common.IsWithinDistance(obj, enemy, rang) || bullet == null) continue;
            var go = Prefabs.Instantiate(bullet, obj.Transform.Position);
            (go.GetComponent<SO_BianFuQun>() ?? go.AddComponent<SO_BianFuQun>()).Setup(this, obj, enemy);
        }
        return true;
    }

    public override string InfoLV1() => InfoAutoColor("召唤蝙蝠群攻击附近敌人, 造成90魔法伤害\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("召唤蝙蝠群攻击附近敌人, 造成240魔法伤害\r\n冷却:12秒");
    public override string InfoLV3() => InfoAutoColor("召唤蝙蝠群攻击附近敌人, 造成480魔法伤害\r\n冷却:8秒");
}
