/*
 * Casts a fire ring whose delayed burn is carried out by a separate component. Init binds the
 * skill to its owner and copies the level's cooldown, damage and stun into the fields. useSkill
 * then spawns the ring where the target stands and hands SO_HuoQuan the skill, the caster and the
 * target. Init has to run before a cast, because only there do the level's numbers reach the
 * fields.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>"火圈": a ring under the target that burns and stuns every enemy in it one second later.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_HuoQuan : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_火圈";

    private static readonly (float cdMax, int damage, float stun)[] Levels =
    {
        (12, 120, 1f),
        (10, 240, 1.5f),
        (8, 600, 2f),
    };

    /// <summary>Ring template; carries <see cref="SO_HuoQuan"/> or gets it.</summary>
    public string? bullet = AreaEffectPrefabs.FireRing;
    public string? hitEffect = AreaEffectPrefabs.FireRingBurn;
    public float bulletDuration = 1.6f;
    public int damageAmount = 200;
    public float hitDistance = 1.5f;
    public GameObject? obj;
    public List<BuffBase> bulletDebuff = new();

    public Skill_HuoQuan()
    {
        SkillName = "火圈";
        skillDemageType = DemageType.Magic;
        cdMax = 12;
        cdCur = 6;
        rang = 6;
    }

    public override void Init(GameObject obj)
    {
        this.obj = useObj = obj;
        heroBase = SkillFx.Unit(obj);
        rang = 6;
        bulletDuration = 1.6f;
        hitDistance = 1.5f;
        SkillShowTime = 0.5f;
        // When TryLevel refuses the level, the constructor's cooldown of 12 stays, damage keeps
        // its earlier value and no stun is added.
        if (SkillFx.TryLevel(skillLv, out int i))
        {
            cdMax = Levels[i].cdMax;
            damageAmount = Levels[i].damage;
            bulletDebuff.Add(BuffBase.Create_Stun(obj, Levels[i].stun));
            // The first cast waits half a cooldown: 12 gives 6, 8 gives 4.
            cdCur = cdMax / 2;
        }
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // A refused cast spawns nothing. The next line dereferences tareObj, so it relies on
        // TryUseSkill refusing a null target.
        if (!TryUseSkill(obj, tareObj)) return false;
        var ring = SkillFx.Spawn(bullet, tareObj!.Transform.Position, "火圈");
        var so = ring.GetComponent<SO_HuoQuan>() ?? ring.AddComponent<SO_HuoQuan>();
        so.Setup(this, obj, tareObj);
        return true;
    }

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => AreaEffectPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("在敌人脚下生成一个火圈, 1秒后对范围内敌人造成120魔法伤害与1秒眩晕\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("在敌人脚下生成一个火圈, 1秒后对范围内敌人造成240魔法伤害与1.5秒眩晕\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("在敌人脚下生成一个火圈, 1秒后对范围内敌人造成600魔法伤害与2秒眩晕\r\n冷却:8秒");
}
