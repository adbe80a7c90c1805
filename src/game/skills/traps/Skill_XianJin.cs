using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>"陷阱" ("殷地陷阱"): at the first skill step of the fight, snap traps are scattered around the field centre, never on a tree.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_XianJin : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_XianJin";
    public const string BulletPath = "Prefabs/SkillObj/陷阱";
    public const string HitEffectPath = "Prefabs/SkillObj/陷阱夹住";
    /// <summary>Traps land in the square of this half-size around the field centre.</summary>
    public const float ScatterHalfSize = 5;
    /// <summary>Half-size of the square a trap needs free of trees.</summary>
    public const float ClearHalfSize = 0.2f;
    public const int AttemptsPerTrap = 5;
    public const float RootTime = 2;

    private static readonly int[] TrapCount = [4, 6, 9];
    private static readonly int[] Damage = [120, 240, 480];

    public string? bullet = BulletPath;
    public string? bulletHitEffect = HitEffectPath;
    /// <summary>Uses left this fight.</summary>
    public int releaseCount = 1;
    public int trapCount = 3;
    public int damage = 60;
    public List<BuffBase> bulletDebuff = new();
    public GameObject? obj;

    public Skill_XianJin()
    {
        SkillName = "陷阱";
        skillDemageType = DemageType.Physical;
        cdMax = 12;
        rang = 10000;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        this.obj = obj;
        RecordOwner(obj);
        trapCount = ByLevel(skillLv, TrapCount, trapCount);
        damage = ByLevel(skillLv, Damage, damage);
        bulletDebuff = [BuffBase.Create_MoveStop(obj, RootTime)];
        cdCur = 0;
        UpdateTalent();
    }

    /// <summary>Lays the traps once per fight, whatever the cooldown and the target.</summary>
    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (releaseCount == 0) return false;
        releaseCount--;
        LayTraps(obj, trapCount, bullet, (trap, owner) =>
            (trap.GetComponent<SO_XianJin>() ?? trap.AddComponent<SO_XianJin>()).Setup(this, owner));
        return true;
    }

    /// <summary>
    /// Up to <paramref name="count"/> × 5 tries at a uniform point of the scatter square; a try whose
    /// small square overlaps a tree is wasted. Returns how many traps were laid.
    /// </summary>
    public static int LayTraps(GameObject owner, int count, string? template, Action<GameObject, GameObject> arm)
    {
        var trees = new List<BoxCollider2D>();
        foreach (var t in GameObject.FindGameObjectsWithTag(Common.TreeTag))
            if (t.GetComponent<BoxCollider2D>() is { } box) trees.Add(box);
        int laid = 0;
        for (int attempt = 0; attempt < count * AttemptsPerTrap && laid < count; attempt++)
        {
            float x = GameRandom.Range(-ScatterHalfSize, ScatterHalfSize);
            float y = GameRandom.Range(-ScatterHalfSize, ScatterHalfSize);
            var p = new Vector3(x, y, 0);
            bool onTree = false;
            foreach (var tree in trees)
                if (CheckCollision(p, ClearHalfSize, tree))
                {
                    onTree = true;
                    break;
                }
            if (onTree) continue;
            arm(FieldFx.Spawn(template, p, "陷阱"), owner);
            laid++;
        }
        return laid;
    }

    /// <summary>True when the square of half-size <paramref name="radius"/> around <paramref name="center"/> overlaps the box's bounds.</summary>
    public static bool CheckCollision(Vector3 center, float radius, BoxCollider2D? collider)
    {
        if (collider == null) return false;
        var b = collider.Bounds;
        return center.X - radius <= b.Max.X && center.X + radius >= b.Min.X
            && center.Y - radius <= b.Max.Y && center.Y + radius >= b.Min.Y;
    }

    public static void RegisterEffects()
    {
        FieldFx.Template(BulletPath, "Effect/陷阱", new Vector2(0.8f, 0.6f), 1);
        FieldFx.Template(HitEffectPath, "Effect/陷阱夹住", new Vector2(1.0f, 0.8f), 12);
    }

    public override string InfoLV1() => InfoAutoColor("开局前放置几个陷阱，踩到造成120物理伤害,1.5秒缠绕\r\n陷阱数量:4");
    public override string InfoLV2() => InfoAutoColor("开局前放置几个陷阱，踩到造成240物理伤害,1.5秒缠绕\r\n陷阱数量:6");
    public override string InfoLV3() => InfoAutoColor("开局前放置几个陷阱，踩到造成480物理伤害,1.5秒缠绕\r\n陷阱数量:9");
}
