/*
 * Loads the level's cooldowns and damage into the skill, then turns a cast into a boulder spawned
 * on the owner's position. The rolling and crushing belong to the SO_GunShi component on that
 * boulder, which receives this skill, the owner and the target through Setup. RegisterEffects
 * registers the template under the path that bullet holds by default, so the two must stay the
 * same.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>"滚石": the owner turns into a boulder that rolls through its target and a little beyond, crushing what it passes.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_GunShi : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_滚石";
    public const string BulletPath = "Prefabs/SkillObj/滚石";

    /// <summary>
    /// Entries run from level 1 to level 3: at level 2 the cooldown is 10 seconds and the damage
    /// 300, the same figures InfoLV2 prints.
    /// </summary>
    private static readonly float[] CdMax = [12, 10, 6];
    private static readonly float[] CdStart = [9, 5, 1.5f];
    private static readonly int[] Damage = [150, 300, 500];

    public string? bullet = BulletPath;
    public float bulletSpeed = 3;
    public string? bulletHitEffect;
    public int damage = 80;
    public List<BuffBase> bulletDebuff = new();

    public Skill_GunShi()
    {
        SkillName = "滚石";
        skillDemageType = DemageType.Physical;
        rang = 10;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damage = ByLevel(skillLv, Damage, damage);
        // Comes last so that the level figures above cannot overwrite what it changes.
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // A refused cast leaves before anything is spawned.
        if (!TryUseSkill(obj, tareObj)) return false;
        // The boulder keeps a behaviour its template already carries and gains one only when there
        // is none, so it is never driven twice.
        var stone = FieldFx.Spawn(bullet, obj.Transform.Position, "滚石");
        (stone.GetComponent<SO_GunShi>() ?? stone.AddComponent<SO_GunShi>()).Setup(this, obj, tareObj!);
        return true;
    }

    public static void RegisterEffects() => FieldFx.Template(BulletPath, "Effect/滚石", new Vector2(1.5f, 1.5f), 11);

    public override string InfoLV1() => InfoAutoColor("变作巨石,向目标滚动, 沿途造成150物理伤害\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("变作巨石,向目标滚动, 沿途造成300物理伤害\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("变作巨石,向目标滚动, 沿途造成500物理伤害\r\n冷却:6秒");
}
