/*
 * Picks a random enemy and throws daggers at the spot where it stands. Init loads the level's
 * cooldown, damage and stun, then settles the upgrade flag. useSkill chooses the aim and calls
 * Throw, which creates an SO_AnYeZhiRen and passes it this skill. The dagger reads damage, stun,
 * range and hit effect from the skill when it needs them, so changing those fields also affects
 * daggers already in flight.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>
/// 暗夜之刃: a long-range dagger at a random enemy; the farther the aimed point, the harder it hits
/// and the longer it stuns. Upgraded, it sometimes throws two more at ±20°.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_AnYeZhiRen : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_AnYeZhiRen";
    public const string BulletPath = "Prefabs/SkillObj/暗夜之刃";
    public const string HitEffectPath = "Prefabs/SkillObj/暗夜之刃命中";
    public const int SuperChance = 20;
    public const float SuperAngle = 20f;

    private static readonly float[] CdMax = [14, 12, 8];
    private static readonly float[] CdStart = [10.5f, 6, 2];
    private static readonly int[] Damage = [40, 100, 240];
    /// <summary>
    /// Base seconds, to which the dagger adds up to 4 for distance; at level 1 the stun comes from
    /// distance alone.
    /// </summary>
    private static readonly float[] Stun = [0, 1, 2];

    public string? bulletHitEffect = HitEffectPath;
    public string? bullet = BulletPath;
    public float bulletLiveDistance = 28;
    public float castDistance;
    public float stunTime;
    /// <summary>Damage per 3 units between the thrower and the aimed point, up to six times.</summary>
    public int damageAmount = 40;

    public Skill_AnYeZhiRen()
    {
        SkillName = "暗夜之刃";
        skillDemageType = DemageType.Magic;
        cdMax = 14;
        cdCur = 0;
        rang = 10000;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        // The first wait is shorter than the later ones: 10.5 seconds against 14 at level 1.
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        stunTime = ByLevel(skillLv, Stun, stunTime);
        UpdateTalent();
        ApplyProfileSuper(s => s.has_Super_AnYeZhiRen);
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var enemy = SelectRandomEnemy(TeamManager.getCanFireOppoList(obj));
        // With nobody to aim at, no use is reported.
        if (enemy == null) return false;
        var from = obj.Transform.Position;
        // A position, not the unit, is handed on, so the enemy can step out of the line.
        var aim = enemy.Transform.Position;
        Throw(obj, aim);
        // A single roll covers both side daggers: they appear together or not at all.
        if (isSuperSkill && Common.PercentChance(SuperChance))
        {
            // Turning the aim around the thrower keeps its distance, so the side daggers are as
            // strong as the middle one. An aim 10 units to the right becomes roughly (9.4, 3.4)
            // from the thrower.
            Throw(obj, Common.RotateAroundPoint(from, aim, SuperAngle));
            Throw(obj, Common.RotateAroundPoint(from, aim, -SuperAngle));
        }
        return true;
    }

    private void Throw(GameObject obj, Vector3 aim)
    {
        // Without a template nothing flies, yet useSkill still reports the use.
        if (bullet == null) return;
        var go = Prefabs.Instantiate(bullet, obj.Transform.Position);
        (go.GetComponent<SO_AnYeZhiRen>() ?? go.AddComponent<SO_AnYeZhiRen>()).Setup(this, obj, aim);
    }

    /// <summary>A uniform pick; none from an empty list.</summary>
    public static GameObject? SelectRandomEnemy(List<GameObject> enemyList) =>
        enemyList.Count == 0 ? null : enemyList[GameRandom.Range(0, 10000) % enemyList.Count];

    /// <summary>
    /// The upper figures follow from the dagger's caps: 40 * 6 = 240 damage and 0 + 4 seconds of
    /// stun. Change them together with the tables.
    /// </summary>
    public override string InfoLV1() => InfoAutoColor("射出一个超长射程的短剑,击中造成0-4秒眩晕,40-240伤害(距离越远效果越好)\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("射出一个超长射程的短剑,击中造成1-5秒眩晕,100-600伤害(距离越远效果越好)\r\n冷却:11秒");
    public override string InfoLV3() => InfoAutoColor("射出一个超长射程的短剑,击中造成2-6秒眩晕,240-1440伤害(距离越远效果越好)\r\n冷却:11秒");
}
