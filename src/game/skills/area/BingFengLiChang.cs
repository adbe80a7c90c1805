using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>
/// "冰封立场": the caster channels a field that drops an ice spike around it every second. The
/// cooldown is parked while the field lasts and starts when the channel ends.
/// </summary>
[SkillTemplate(TemplatePath)]
public class BingFengLiChang : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_BingFengLiChang";
    /// <summary>Where the cooldown waits while the field stands.</summary>
    public const float ParkedCooldown = 99999f;
    public const float MaxChannel = 8f;

    private static readonly (float cdMax, float cdCur, int damage)[] Levels =
    {
        (14, 7, 140),
        (12, 6, 280),
        (10, 5, 580),
    };

    /// <summary>Field template; carries <see cref="SO_BingFengLiChang"/> or gets it.</summary>
    public string? skillshowObj = AreaEffectPrefabs.IceField;
    /// <summary>Spike template.</summary>
    public string? skillBulletObj = AreaEffectPrefabs.IceSpike;
    public float iceSpikeHitDistance = 2;
    public int iceSpikeDamage = 150;

    public BingFengLiChang()
    {
        SkillName = "冰封立场";
        skillDemageType = DemageType.Magic;
        isSustainSkill = true;
        cdMax = 10;
        cdCur = 0;
        rang = 3;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        rang = 3;
        iceSpikeHitDistance = 2;
        SkillShowTime = 0.5f;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, iceSpikeDamage) = Levels[i];
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (cdCur != 0 || tareObj == null) return false;
        // a target at exactly the range still counts
        if (SkillFx.PlanarDistance(obj.Transform.Position, tareObj.Transform.Position) > rang) return false;
        cdCur = ParkedCooldown;
        var field = SkillFx.Spawn(skillshowObj, obj.Transform.Position, "冰封立场");
        (field.GetComponent<SO_BingFengLiChang>() ?? field.AddComponent<SO_BingFengLiChang>()).Setup(this, obj, tareObj);
        return true;
    }

    /// <summary>The field ended: the cooldown runs from now.</summary>
    public void CallEnd() => cdCur = cdMax;

    private const string Effect = "持续在周边释放冰峰, 可被打断";
    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => AreaEffectPrefabs.Register();

    public override string InfoLV1() => string.Format("伤害: 140(每次冰峰伤害)\r\n冷却:14秒\r\n技能:{1}", "", Effect);
    public override string InfoLV2() => string.Format("伤害: 280(每次冰峰伤害)\r\n冷却:12秒\r\n技能:{1}", "", Effect);
    public override string InfoLV3() => string.Format("伤害: 580(每次冰峰伤害)\r\n冷却:10秒\r\n技能:{1}", "", Effect);
}
