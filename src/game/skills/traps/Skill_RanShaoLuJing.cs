using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>
/// "燃烧路径": the owner runs from enemy to enemy, dropping a flame every half second; the flames burn
/// whoever stands near them until the run's time is over. The skill's own update runs it.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_RanShaoLuJing : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_RanShaoLuJing";
    public const string BulletPath = "Prefabs/SkillObj/燃烧路径";
    public const float FlameInterval = 0.5f;
    public const float BurnRadius = 1.5f;
    public const float RunSpeedFactor = 1.2f;
    public const float ArriveRadius = 1;

    private static readonly float[] CdMax = [14, 12, 10];
    private static readonly float[] CdStart = [10.5f, 6, 2.5f];
    private static readonly int[] Damage = [40, 100, 280];
    private static readonly float[] Duration = [6, 7, 8];

    public string? bulletHitEffect;
    public string? bullet = BulletPath;
    /// <summary>Seconds the run and its flames last.</summary>
    public float duration;
    /// <summary>Per second; each half-second tick deals half.</summary>
    public int damageAmount;
    public List<GameObject> okList = new();
    public List<GameObject> spawnedBulletList = new();
    public GameObject? nearDiren;
    public bool isStart;
    public float skillFireTimer;
    public float skillSumTimer;

    private readonly HashSet<GameObject> _burnt = new();
    /// <summary>The run still holds the owner's channel.</summary>
    private bool _holdsChannel;

    public Skill_RanShaoLuJing()
    {
        SkillName = "燃烧路径";
        skillDemageType = DemageType.Magic;
        cdMax = 14;
        cdCur = 0;
        rang = 6;
        SkillShowTime = 0.5f;
    }

    public override void Init(GameObject obj)
    {
        RecordOwner(obj);
        cdMax = ByLevel(skillLv, CdMax, cdMax);
        cdCur = ByLevel(skillLv, CdStart, cdCur);
        damageAmount = ByLevel(skillLv, Damage, damageAmount);
        duration = ByLevel(skillLv, Duration, duration);
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        okList.Clear();
        if (heroBase != null) heroBase.isSpellChannel = true;
        _holdsChannel = true;
        SkillStart();
        return true;
    }

    public void SkillStart()
    {
        skillFireTimer = 0;
        skillSumTimer = 0;
        heroBase?.SetState(HeroBase.StateWalk);
        nearDiren = null;
        isStart = true;
    }

    protected override void Update()
    {
        if (!isStart || useObj == null) return;
        if (skillSumTimer > duration)
        {
            SkillEnd();
            return;
        }
        float dt = Time.DeltaTime;
        skillSumTimer += dt;
        skillFireTimer += dt;
        bool alive = heroBase is { isLive: true } && !useObj.IsDestroyed;
        if (skillFireTimer > FlameInterval)
        {
            skillFireTimer -= FlameInterval;
            if (alive) spawnedBulletList.Add(FieldFx.Spawn(bullet, useObj.Transform.Position, "燃烧路径"));
            Burn();
        }

        if (!nearDiren.IsAlive()) nearDiren = null;
        if (nearDiren == null) FindNear();
        if (nearDiren == null)
        {
            // everyone has been reached: the owner fights on while the flames keep burning. Released
            // once, so a channel the owner starts meanwhile (another skill's) is not cut short.
            ReleaseChannel();
            return;
        }
        if (!alive || heroBase == null) return;
        var me = useObj.Transform.Position;
        var there = nearDiren.Transform.Position;
        if (heroBase.sr != null) heroBase.sr.FlipX = !(there.X - me.X > 0);
        heroBase.SetState(HeroBase.StateWalk);
        useObj.Transform.Position = VectorMath.MoveTowards(me, there with { Z = me.Z }, RunSpeedFactor * heroBase.moveSpeed * dt);
        if (FieldFx.Planar(useObj.Transform.Position, there) <= ArriveRadius)
        {
            okList.Add(nearDiren);
            FindNear();
        }
    }

    /// <summary>One tick: every enemy near any flame takes half the per-second damage, once however many flames reach it.</summary>
    private void Burn()
    {
        if (useObj == null || spawnedBulletList.Count == 0) return;
        _burnt.Clear();
        foreach (var (o, h) in FieldFx.CanFire(useObj))
        {
            var p = o.Transform.Position;
            foreach (var flame in spawnedBulletList)
            {
                if (!flame.IsAlive() || !(FieldFx.Planar(flame.Transform.Position, p) <= BurnRadius)) continue;
                if (_burnt.Add(o)) h.BeAttack(useObj, damageAmount / 2, DemageType.Magic, DemageShowDirection.Up, false, FightCause.Of(this));
                break;
            }
        }
    }

    /// <summary>The enemy of the fire list not reached yet that is nearest to the owner; the first found wins a tie.</summary>
    public void FindNear()
    {
        nearDiren = null;
        if (useObj == null) return;
        var me = useObj.Transform.Position;
        float best = float.MaxValue;
        foreach (var o in TeamManager.getCanFireOppoList(useObj))
        {
            if (okList.Contains(o)) continue;
            float d = Vector3.Distance(me, o.Transform.Position);
            if (d < best)
            {
                best = d;
                nearDiren = o;
            }
        }
    }

    public void SkillEnd()
    {
        ReleaseChannel();
        isStart = false;
        foreach (var flame in spawnedBulletList)
            if (flame.IsAlive()) GameObject.Destroy(flame);
        spawnedBulletList.Clear();
    }

    private void ReleaseChannel()
    {
        if (!_holdsChannel) return;
        _holdsChannel = false;
        if (heroBase != null) heroBase.isSpellChannel = false;
    }

    public static void RegisterEffects() =>
        FieldFx.Template(BulletPath, "Effect/燃烧路径", new Vector2(1.0f, 1.3f), 3, go => go.AddComponent<FlameFlicker>());

    public override string InfoLV1() => InfoAutoColor("向敌人奔跑, 沿途造成持续燃烧的火焰, 火焰对敌人造成40魔法伤害/每秒\r\n冷却:14秒");
    public override string InfoLV2() => InfoAutoColor("向敌人奔跑, 沿途造成持续燃烧的火焰, 火焰对敌人造成100魔法伤害/每秒\r\n冷却:12秒");
    public override string InfoLV3() => InfoAutoColor("向敌人奔跑, 沿途造成持续燃烧的火焰, 火焰对敌人造成280魔法伤害/每秒\r\n冷却:10秒");
}
