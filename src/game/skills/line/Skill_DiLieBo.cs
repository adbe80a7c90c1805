using System.Collections;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>
/// "地裂波": seven fissure pieces toward the target make an impassable line for 6 s; every enemy on it
/// is hit once, stunned and thrown off to one side. The pieces are pooled.
/// </summary>
/// <remarks>
/// The stun lasts as long as the card text of the level says (1 / 1.5 / 2 s): it is the Stun of
/// <see cref="bulletDebuff"/>. The Damage entry of that list is kept for what it describes but not
/// applied, since the hit itself already deals the text's damage.
/// </remarks>
[SkillTemplate(TemplatePath)]
public class Skill_DiLieBo : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_DiLieBo";
    public const string BulletPath = "Prefabs/SkillObj/地裂";
    public const string PoolKey = "子弹_地裂";
    public const string GridObjectName = "Astar";
    public const int PieceCount = 7;
    public const float PieceSpacing = 1;
    /// <summary>The stun when the level gives none (levels outside 1..3).</summary>
    public const float DefaultStun = 2;
    public const float PushTime = 0.6f;
    public const float PushSpeed = 4;
    public const float PushAngle = 35;
    /// <summary>Footprint of a piece on the path grid: wide enough that pieces 1 apart leave no gap.</summary>
    public static readonly Vector2 PieceFootprint = new(0.8f, 0.8f);

    private static readonly float[] CdMax = [16, 13, 10];
    private static readonly float[] CdStart = [12, 6.5f, 2.5f];
    private static readonly int[] Damage = [120, 240, 500];
    private static readonly float[] StunTime = [1, 1.5f, 2];
    private static readonly int[] ListDamage = [120, 240, 360];

    public string? bullet = BulletPath;
    public float bulletHitDistance = 1;
    public float bulletLifeTime = 6;
    public int damage = 120;
    public List<BuffBase> bulletDebuff = new();
    public GameObject? obj;
    public string bulletType = PoolKey;

    public Skill_DiLieBo()
    {
        SkillName = "地裂波";
        skillDemageType = DemageType.Physical;
        cdMax = 8;
        cdCur = 0;
        rang = 6;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        this.obj = obj;
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damage = ByLevel(skillLv, Damage, damage);
        bulletDebuff = new List<BuffBase>();
        if (skillLv is >= 1 and <= 3)
        {
            bulletDebuff.Add(BuffBase.Create_Stun(obj, StunTime[skillLv - 1]));
            bulletDebuff.Add(BuffBase.Create_Damage(obj, ListDamage[skillLv - 1], DemageType.Physical, 0));
        }
        // no talent: the fissure's cooldown is not shortened
    }

    /// <summary>Seconds of stun the level's list gives, or the fixed stun without one.</summary>
    public float StunSeconds
    {
        get
        {
            foreach (var b in bulletDebuff)
                if (b.buffType == BuffType.Stun) return b.srcBuffTime;
            return DefaultStun;
        }
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var origin = obj.Transform.Position;
        var d = FieldFx.Direction(origin, tareObj!.Transform.Position);
        var points = new Vector3[PieceCount];
        for (int i = 1; i <= PieceCount; i++)
        {
            var p = origin + i * PieceSpacing * d;
            points[i - 1] = p;
            var piece = BulletPool.GetBullet(bulletType);
            if (piece == null) piece = FieldFx.Spawn(bullet, p, "地裂");
            piece.Transform.Position = p;
            EnsureFootprint(piece);
            StartCoroutine(ReturnBulletToPoolAfterDelay(piece, bulletLifeTime, bulletType));
        }
        RescanGrid();
        StartCoroutine(ReScanDelay(bulletLifeTime + 0.2f));

        var map = TeamManager.GetOpponentTeam(obj);
        if (map == null) return true;
        var hits = new List<(GameObject, HeroBase)>();
        foreach (var (o, h) in map)
            foreach (var p in points)
                if (Vector3.Distance(o.Transform.Position, p) <= bulletHitDistance)
                {
                    hits.Add((o, h));
                    break;
                }
        float stun = StunSeconds;
        foreach (var (o, h) in hits)
        {
            h.BeAttack(obj, damage, FightCause.Of(this));
            h.AddBuff(BuffBase.Create_Stun(obj, stun).By(FightCause.Of(this)));
            float turn = GameRandom.Range(0, 2) == 0 ? PushAngle : -PushAngle;
            var away = FieldFx.Direction(origin, o.Transform.Position);
            h.AddBuff(SkillFx.Push(obj, PushTime, Common.RotateAroundPoint(Vector3.Zero, away, turn), PushSpeed).By(FightCause.Of(this)));
        }
        return true;
    }

    /// <summary>A piece blocks the path grid and the straight-route test, whatever template it came from.</summary>
    private static void EnsureFootprint(GameObject piece)
    {
        piece.Tag = Common.WallTag;
        if (piece.GetComponent<BoxCollider2D>() == null) piece.AddComponent<BoxCollider2D>().Size = PieceFootprint;
    }

    /// <summary>Rescans the fight's path grid after <paramref name="delay"/> seconds, once the pieces are gone.</summary>
    public IEnumerator ReScanDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        RescanGrid();
    }

    private static void RescanGrid()
    {
        var grid = GameObject.Find(GridObjectName)?.GetComponent<GridGraph>() ?? PathService.FindGraph(Common.GridName);
        grid?.Scan();
    }

    public static void RegisterEffects() =>
        FieldFx.Template(BulletPath, "Effect/地裂", new Vector2(1.2f, 1.0f), 2, go =>
        {
            go.Tag = Common.WallTag;
            go.AddComponent<BoxCollider2D>().Size = PieceFootprint;
        });

    public override string InfoLV1() => InfoAutoColor("制造一条无法通过的地陷之路, 造成120物理伤害与1秒眩晕\r\n冷却:16秒");
    public override string InfoLV2() => InfoAutoColor("制造一条无法通过的地陷之路, 造成240物理伤害与1.5秒眩晕\r\n冷却:13秒");
    public override string InfoLV3() => InfoAutoColor("制造一条无法通过的地陷之路, 造成500物理伤害与2秒眩晕\r\n冷却:10秒");
}
