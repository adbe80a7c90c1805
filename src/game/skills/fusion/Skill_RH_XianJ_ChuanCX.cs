using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Game.Skills.Traps;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// "飞刀陷阱" ("强控飞刀"), fused from "陷阱" and "串串香": six snap traps laid at the first skill step of
/// the fight, and a knife that skewers, stuns and drags enemies and drops one more trap at the first it catches.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_RH_XianJ_ChuanCX : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/SkillRH_XianJ_ChuanCX";
    public const string KnifePath = "Prefabs/SkillObj/强控飞刀";
    public const string KnifeHitEffectPath = "Prefabs/SkillObj/强控飞刀命中";
    public const string TrapPath = "Prefabs/SkillObj/飞刀陷阱";
    public const string TrapHitEffectPath = "Prefabs/SkillObj/飞刀陷阱夹住";
    public const float RootTime = 2;

    public string? chuanChuanXiangBullet = KnifePath;
    public string? chuanChuanXiangBulletHitEffect = KnifeHitEffectPath;
    /// <summary>How far the knife flies.</summary>
    public float chuanChuanXiangBulletLiveDistance = 8;
    public float chuanChuanXiangCastDistance = 4;
    public int chuanChuanXiangDamageAmount = 240;
    public string? trapBullet = TrapPath;
    public string? trapBulletHitEffect = TrapHitEffectPath;
    public int trapCount = 6;
    public int trapDamage = 240;
    public List<BuffBase> trapBulletDebuff = new();
    /// <summary>The traps of this fight are down.</summary>
    public bool isDropTrap;

    public Skill_RH_XianJ_ChuanCX()
    {
        SkillName = "飞刀陷阱";
        skillDemageType = DemageType.Physical;
        cdMax = 14;
        cdCur = 0;
        rang = 4;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = 12;
        cdCur = 6;
        trapBulletDebuff = [BuffBase.Create_MoveStop(obj, RootTime)];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!isDropTrap)
        {
            isDropTrap = true;
            useSkill_XianJing(obj);
        }
        if (!TryUseSkill(obj, tareObj)) return false;
        var knife = FieldFx.Spawn(chuanChuanXiangBullet, obj.Transform.Position, "强控飞刀");
        (knife.GetComponent<SORH_ChuanChuanXiang>() ?? knife.AddComponent<SORH_ChuanChuanXiang>()).Setup(this, obj, tareObj!);
        return true;
    }

    /// <summary>Lays this fight's traps the way "陷阱" scatters its own.</summary>
    public int useSkill_XianJing(GameObject obj) => Skill_XianJin.LayTraps(obj, trapCount, trapBullet, (trap, owner) => DropTrap(trap, owner));

    /// <summary>Arms a trap object of this skill.</summary>
    public void DropTrap(GameObject trap, GameObject owner) =>
        (trap.GetComponent<SORH_XianJin>() ?? trap.AddComponent<SORH_XianJin>()).Setup(this, owner);

    public static bool CheckCollision(Vector3 center, float radius, BoxCollider2D? collider) => Skill_XianJin.CheckCollision(center, radius, collider);

    public static void RegisterEffects()
    {
        FieldFx.Template(KnifePath, "Bullet/强控飞刀", new Vector2(1.1f, 0.4f), 32);
        FieldFx.Template(KnifeHitEffectPath, "Effect/强控飞刀命中", new Vector2(1.0f, 1.0f), 36);
        FieldFx.Template(TrapPath, "Effect/飞刀陷阱", new Vector2(0.8f, 0.6f), 1);
        FieldFx.Template(TrapHitEffectPath, "Effect/飞刀陷阱夹住", new Vector2(1.0f, 0.8f), 12);
    }

    private string Text() =>
        "被动:开局前放置6捕兽夹子，踩到将造成" + SColor("240物理伤害") + "并被缠绕2秒\r\n技能:射出一个短剑,将经过的敌人击退造成"
        + SColor("240物理伤害") + ". 并且在命中的第一个敌人位置丢一个陷阱\r\n冷却:12秒";

    public override string InfoLV1() => Text();
    public override string InfoLV2() => Text();
}
