using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Game.Skills.Projectile;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// The fused knife: flies straight at speed 5 for 8 units; every living enemy it touches is stunned,
/// hurt and dragged along, held until the knife is gone. At the first catch it drops a trap.
/// </summary>
public sealed class SORH_ChuanChuanXiang : MonoBase
{
    public const float StunTime = 2f;
    public const float PushTime = 1f;
    public const float HitEffectTime = 1f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 tarePos;
    public Vector3 start_position;
    public Skill_RH_XianJ_ChuanCX? skillManage;
    public Vector3 vector3;
    public float speed = 5;
    public float maxRange = 0.5f;
    public List<GameObject> bindHeroList = new();
    /// <summary>The knife's own trap is down.</summary>
    public bool isDropTrap;

    private readonly List<(GameObject Object, HeroBase Hero)> _caught = new();

    public void Setup(Skill_RH_XianJ_ChuanCX manage, GameObject owner, GameObject target)
    {
        skillManage = manage;
        obj = owner;
        tareObj = target;
        tarePos = target.Transform.Position;
        start_position = owner.Transform.Position;
    }

    protected override void Start()
    {
        var aim = tareObj.IsAlive() ? tareObj!.Transform.Position : tarePos;
        vector3 = FieldFx.Direction(Transform.Position, aim);
        FieldFx.Face(Transform, vector3);
    }

    protected override void Update()
    {
        if (obj == null || skillManage == null) return;
        Transform.Position += vector3 * (speed * Time.DeltaTime);
        if (FieldFx.Planar(Transform.Position, start_position) > skillManage.chuanChuanXiangBulletLiveDistance)
        {
            Release();
            GameObject.Destroy(GameObject);
            return;
        }
        _caught.Clear();
        foreach (var (o, h) in FieldFx.LiveOpponents(obj))
            if (!bindHeroList.Contains(o) && Vector3.Distance(Transform.Position, o.Transform.Position) <= maxRange)
                _caught.Add((o, h));
        foreach (var (o, h) in _caught)
        {
            bindHeroList.Add(o);
            SO_ChuanChuanXiang.Skewer(h, obj, vector3, speed, StunTime, PushTime, FightCause.Of(skillManage));
            h.BeAttack(obj, skillManage.chuanChuanXiangDamageAmount, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            FieldFx.Follow(skillManage.chuanChuanXiangBulletHitEffect, o, HitEffectTime);
            if (isDropTrap) continue;
            isDropTrap = true;
            skillManage.DropTrap(FieldFx.Spawn(skillManage.trapBullet, Transform.Position with { Z = 0 }, "飞刀陷阱"), obj);
        }
    }

    /// <summary>Lets the skewered units move on their own again.</summary>
    private void Release()
    {
        foreach (var o in bindHeroList)
            if (FieldFx.Unit(o) is { } h) h.isStatic = false;
    }

    // a knife removed early (the fight torn down) must not leave its victims held
    protected override void OnDestroy() => Release();
}
