using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>"缠绕水洼": three octopus puddles in a row across the line to the target, a little past the midpoint; each roots and hurts whoever steps in first.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ChanRaoShuiWa : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_缠绕水洼";
    public const string BulletPath = "Prefabs/SkillObj/缠绕水洼";
    public const string HitEffectPath = "Prefabs/SkillObj/缠绕";
    /// <summary>Distance between neighbouring puddles, across the line.</summary>
    public const float Spacing = 2;

    private static readonly float[] CdMax = [14, 11, 8];
    private static readonly float[] CdStart = [10.5f, 5.5f, 2];
    private static readonly int[] Damage = [100, 200, 500];
    private static readonly float[] RootTime = [1, 1.5f, 2];

    public string? bullet = BulletPath;
    public string? hitEffect = HitEffectPath;
    /// <summary>Seconds a puddle waits.</summary>
    public int bulletDuration = 6;
    public int damageAmount = 150;
    public int effectCount = 3;
    public List<BuffBase> bulletDebuff = new();

    public Skill_ChanRaoShuiWa()
    {
        SkillName = "缠绕水洼";
        skillDemageType = DemageType.Magic;
        cdMax = 15;
        cdCur = 7.5f;
        rang = 8;
        SkillShowTime = 1;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        rang = 8;
        SkillShowTime = 1;
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        bulletDebuff = new List<BuffBase>();
        if (skillLv is >= 1 and <= 3) bulletDebuff.Add(BuffBase.Create_MoveStop(obj, RootTime[skillLv - 1]));
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        foreach (var p in PuddlePoints(obj.Transform.Position, tareObj!.Transform.Position))
        {
            var puddle = FieldFx.Spawn(bullet, p, "缠绕水洼");
            (puddle.GetComponent<SO_ChanRaoShuiWa>() ?? puddle.AddComponent<SO_ChanRaoShuiWa>()).Setup(this, obj, tareObj);
        }
        return true;
    }

    /// <summary>
    /// The centre puddle lies r past the midpoint toward the target, r drawn between 1 and 1 + u with
    /// u itself drawn from [0, 1] (so nearer offsets are likelier); the others 2 to either side.
    /// </summary>
    public static Vector3[] PuddlePoints(Vector3 owner, Vector3 target)
    {
        var d = FieldFx.Direction(owner, target);
        var m = (owner + target) * 0.5f;
        m.Z = 0;
        float u = GameRandom.Range(0f, 1f);
        float r = GameRandom.Range(1f, 1f + u);
        var centre = m + r * d;
        var across = new Vector3(-d.Y, d.X, 0);
        return [centre, centre + Spacing * across, centre - Spacing * across];
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(BulletPath, "Effect/缠绕水洼", new Vector2(1.4f, 0.9f), 1);
        FieldFx.Template(HitEffectPath, "Effect/缠绕", new Vector2(1.2f, 1.2f), 12);
    }

    public override string InfoLV1() => InfoAutoColor("在目标中间创造3个章鱼水洼, 踩到的敌人遭受100魔法伤害与1秒缠绕\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("在目标中间创造3个章鱼水洼, 踩到的敌人遭受200魔法伤害与1.5秒缠绕\r\n冷却:11秒");
    public override string InfoLV3() => InfoAutoColor("在目标中间创造3个章鱼水洼, 踩到的敌人遭受500魔法伤害与2秒缠绕\r\n冷却:8秒");
}
