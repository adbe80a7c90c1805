/*
 * Launches a projectile toward a point picked at cast time. The target handed to useSkill only
 * decides whether the cast may start; the aim comes from a separate random draw over the owner's
 * opponents. Init fills the level's cooldowns, damage and stun before any cast, and SO_ChuiFeng
 * receives the skill itself through Setup.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>
/// 吹风: a tornado toward a random enemy that throws every enemy on its way into the air. Buildings
/// are never aimed at: picking one wastes the cast (the cooldown has already restarted).
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_ChuiFeng : SkillBase, IBlowSkill
{
    public const string TemplatePath = "Prefabs/Skill/Skill_ChuiFeng";
    public const string BulletPath = "Prefabs/SkillObj/龙卷风";
    public const string HitEffectPath = "Prefabs/SkillObj/吹风击飞";

    private static readonly float[] CdMax = [12, 10, 8];
    private static readonly float[] CdStart = [9, 5, 2];
    private static readonly int[] Damage = [120, 350, 900];
    private static readonly float[] Stun = [0, 1.5f, 3];

    /// <summary>The knock-up a caught enemy gets.</summary>
    public string? bulletHitEffect = HitEffectPath;
    public string? bullet = BulletPath;
    public float bulletLiveDistance = 28;
    public float castDistance;
    /// <summary>
    /// This and damageAmount are properties because a C# field cannot implement an interface member
    /// such as those of IBlowSkill.
    /// </summary>
    public float stunTime { get; set; }
    public int damageAmount { get; set; } = 120;

    public Skill_ChuiFeng()
    {
        SkillName = "吹风";
        skillDemageType = DemageType.Magic;
        // Holds only until Init, which replaces it with 12 at level 1.
        cdMax = 14;
        cdCur = 0;
        rang = 10000;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        stunTime = ByLevel(skillLv, Stun, stunTime);
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var enemy = SelectRandomEnemy(TeamManager.getCanFireOppoList(obj));
        // Three draws end the cast here: no enemy at all, an object without a HeroBase, and a
        // building. There is no second draw.
        if (enemy == null || TeamManager.GetHeroBase(enemy) is not { } hero || hero.heroType == HeroType.Building) return false;
        if (bullet == null) return false;
        // The tornado is given the enemy's position at this moment rather than the enemy, so the
        // point does not move when that enemy walks on.
        var go = Prefabs.Instantiate(bullet, obj.Transform.Position);
        (go.GetComponent<SO_ChuiFeng>() ?? go.AddComponent<SO_ChuiFeng>()).Setup(this, obj, enemy.Transform.Position);
        return true;
    }

    /// <summary>
    /// Forwards to the picker of Skill_AnYeZhiRen, which Skill_JuJiJian uses too; a change there
    /// affects all three skills.
    /// </summary>
    public static GameObject? SelectRandomEnemy(List<GameObject> enemyList) => Skill_AnYeZhiRen.SelectRandomEnemy(enemyList);

    public override string InfoLV1() => InfoAutoColor("像目标发射一个小型龙卷风,沿途敌人被吹上半空,跌落时造成120魔法伤害\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("像目标发射一个小型龙卷风,沿途敌人被吹上半空,跌落时造成350魔法伤害与1.5秒晕眩, 对周边敌人造成2秒晕眩\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("像目标发射一个小型龙卷风,沿途敌人被吹上半空,跌落时造成900魔法伤害与3秒晕眩, 对周边敌人造成3秒晕眩\r\n冷却:8秒");
}
