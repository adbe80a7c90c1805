/*
 * Sets up a stunning staff by level and throws it from the owner's position. Init computes damage
 * and bounces, builds the stun and then applies talents; useSkill spawns the staff and leaves the
 * strikes and jumps to its SO_TanTanLe component. The staff's template also gets a StaffSpin,
 * which only turns the picture.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>"弹弹乐" ("弹射法杖"): a slow staff that strikes and stuns, then jumps to another enemy near the owner.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_TanTanLe : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_TanTanLe";
    public const string BulletPath = "Prefabs/SkillObj/弹弹乐";
    public const float StunTime = 1.5f;

    private static readonly float[] CdMax = [12, 10, 8];
    private static readonly float[] CdStart = [9, 5, 2];

    public string? bulletHitEffect;
    public string? bullet = BulletPath;
    public int damage = 60;
    public List<BuffBase> bulletDebuff = new();
    /// <summary>Bounces after the first strike: the staff strikes up to this many times plus one.</summary>
    public int bounceCount = 4;
    public float bulletSpeed = 3;
    /// <summary>How far from the owner the next target may stand.</summary>
    public float bounceSearchRange = 8;

    public Skill_TanTanLe()
    {
        SkillName = "弹弹乐";
        skillDemageType = DemageType.Magic;
        // These cooldowns stand only until Init puts in the figures for the level.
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
        // Levels 1, 2 and 3 give 30, 60 and 90 damage with 4, 6 and 8 bounces. At any other level
        // the fields keep what they held, 60 and 4 by default.
        if (skillLv is >= 1 and <= 3)
        {
            damage = 30 * skillLv;
            bounceCount = 2 * skillLv + 2;
        }
        // Built here because the stun needs the owner, who is not known in the constructor. A new
        // list replaces the old one, so a second Init does not add a second stun.
        bulletDebuff = [BuffBase.Create_Stun(obj, StunTime)];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // Nothing is thrown when the base class refuses the cast.
        if (!TryUseSkill(obj, tareObj)) return false;
        var staff = FieldFx.Spawn(bullet, obj.Transform.Position, "弹弹乐");
        (staff.GetComponent<SO_TanTanLe>() ?? staff.AddComponent<SO_TanTanLe>()).Setup(this, obj, tareObj!);
        return true;
    }

    /// <summary>
    /// The callback puts the spin on the template's object, so useSkill need not add it.
    /// </summary>
    public static void RegisterEffects() =>
        FieldFx.Template(BulletPath, "Bullet/弹弹乐", new Vector2(1.2f, 0.5f), 33, go => go.AddComponent<StaffSpin>());

    public override string InfoLV1() => InfoAutoColor("发射一把法杖,在敌人之间连续弹射(最多4次)并造成30魔法伤害, 1.5秒眩晕\r\n冷却10秒");
    public override string InfoLV2() => InfoAutoColor("发射一把法杖,在敌人之间连续弹射(最多6次)并造成60魔法伤害, 1.5秒眩晕\r\n冷却10秒");
    public override string InfoLV3() => InfoAutoColor("发射一把法杖,在敌人之间连续弹射(最多8次)并造成90魔法伤害, 1.5秒眩晕\r\n冷却10秒");
}
