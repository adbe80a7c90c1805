using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>"旋风斩": a blade whirlwind around the owner, cutting twice a second; the owner cannot be stunned while it spins.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_XuanFengZhan : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_旋风斩";
    public const float TickInterval = 0.5f;

    private static readonly (float cdMax, float cdCur, int damagePerSecond, float duration)[] Levels =
    {
        (14, 10.5f, 90, 3),
        (12, 6, 180, 4),
        (10, 2.5f, 300, 5),
    };

    public string? strikeEffect = AreaEffectPrefabs.WhirlwindCut;
    /// <summary>Whirlwind template; carries <see cref="SO_XuanFengZhan"/> or gets it.</summary>
    public string? attackEffect = AreaEffectPrefabs.Whirlwind;
    public float skillDuration = 5;
    public int damagePerSecond = 100;
    public float hitRange;

    // the name and fixed numbers are the object's own, set before the level is known
    protected override void Awake()
    {
        base.Awake();
        SetFixed();
    }

    private void SetFixed()
    {
        SkillName = "旋风斩";
        skillDemageType = DemageType.Physical;
        cdMax = 10;
        cdCur = 0;
        rang = 2;
        SkillShowTime = 0;
        hitRange = 3;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, damagePerSecond, skillDuration) = Levels[i];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var whirl = SkillFx.Spawn(attackEffect, obj.Transform.Position, "旋风斩");
        (whirl.GetComponent<SO_XuanFengZhan>() ?? whirl.AddComponent<SO_XuanFengZhan>()).Setup(this, obj, tareObj);
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => AreaEffectPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("舞起具有巨大伤害的剑刃旋风(持续3秒)，对周围的敌方单位造成90物理伤害/每秒。技能过程免疫晕眩\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("舞起具有巨大伤害的剑刃旋风(持续4秒)，对周围的敌方单位造成180物理伤害/每秒。技能过程免疫晕眩\r\n冷却:12秒");
    public override string InfoLV3() => InfoAutoColor("舞起具有巨大伤害的剑刃旋风(持续5秒)，对周围的敌方单位造成300物理伤害/每秒。技能过程免疫晕眩\r\n冷却:10秒");
}
