/*
 * Plants a single mine near the owner and leaves the rest to it. Init loads the level's numbers,
 * and useSkill checks the surroundings, spawns the mine and hands it this skill and the owner. The
 * mine reads damage, blast speed and blast effect from this object only when it fires, so changing
 * them also changes mines already lying in wait.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>"地雷": plants a mine a step toward the target, but only with no enemy close by; it blasts whoever is near once primed.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_DiLei : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_DiLei";
    public const string BulletPath = "Prefabs/SkillObj/地雷";
    public const string BlastPath = "Prefabs/SkillObj/地雷爆炸";
    /// <summary>No mine is planted with an enemy closer than this to the owner.</summary>
    public const float ClearRadius = 3;
    /// <summary>
    /// An enemy straight ahead at exactly 3 passes the clear check and ends up 2 from the mine,
    /// which lights only below 2, so planting does not set it off at once.
    /// </summary>
    public const float PlantDistance = 1;

    /// <summary>
    /// In these tables the first entry is level 1 and the last is level 3.
    /// </summary>
    private static readonly float[] CdMax = [12, 10, 8];
    private static readonly float[] CdStart = [2, 2, 2];
    private static readonly int[] Damage = [100, 280, 750];
    private static readonly float[] BlastSpeed = [3, 4.5f, 6];

    public string? bullet = BulletPath;
    public string? bulletHitEffect = BlastPath;
    public int damage = 60;
    /// <summary>Speed the blast throws enemies away at.</summary>
    public float blastSpeed = 2;
    public List<BuffBase> bulletDebuff = new();
    public int bounceCount;
    public float bulletSpeed;
    public float bounceSearchRange;

    public Skill_DiLei()
    {
        SkillName = "地雷";
        skillDemageType = DemageType.Physical;
        cdMax = 12;
        cdCur = 6;
        rang = 6;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damage = ByLevel(skillLv, Damage, damage);
        blastSpeed = ByLevel(skillLv, BlastSpeed, blastSpeed);
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        // the cooldown has already restarted: a crowded owner loses this turn
        var me = obj.Transform.Position;
        foreach (var o in TeamManager.getCanFireOppoList(obj))
            if (FieldFx.Planar(me, o.Transform.Position) < ClearRadius) return false;
        var at = me + PlantDistance * FieldFx.Direction(me, tareObj!.Transform.Position);
        // SO_DiLei is added only if the spawned object lacks it, and Setup has to follow because
        // the mine stays idle without its skill and owner.
        var mine = FieldFx.Spawn(bullet, at, "地雷");
        (mine.GetComponent<SO_DiLei>() ?? mine.AddComponent<SO_DiLei>()).Setup(this, obj);
        return true;
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(BulletPath, "Effect/地雷", new Vector2(0.8f, 0.6f), 1);
        FieldFx.Template(BlastPath, "Effect/地雷爆炸", new Vector2(4f, 4f), 37);
    }

    /// <summary>
    /// Damage and cooldown are typed into these texts, so a change to Damage or CdMax must be
    /// repeated here.
    /// </summary>
    public override string InfoLV1() => InfoAutoColor("原地埋下地雷，对敌方造成伤害100物理伤害（周围有敌人时无法释放）\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("原地埋下地雷，对敌方造成伤害280物理伤害（周围有敌人时无法释放）\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("原地埋下地雷，对敌方造成伤害750物理伤害（周围有敌人时无法释放）\r\n冷却:8秒");
}
