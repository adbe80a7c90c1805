using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>
/// The boulder. While it exists its owner is off the field (hidden: not updated, not hittable, not
/// findable). After a one-second wind-up it rolls to 1.5 beyond where the target then stands,
/// hitting each enemy within 2 once; the owner reappears where it stops.
/// </summary>
public sealed class SO_GunShi : SO_Base
{
    public const float WindUp = 1f;
    public const float Overshoot = 1.5f;
    /// <summary>Radius of the boulder's picture, for a roll that looks like rolling.</summary>
    public const float LookRadius = 0.75f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Skill_GunShi? skillManage;
    public HeroBase? hero;
    public float hitRange = 2;
    public bool isFire;
    /// <summary>Where the boulder stops.</summary>
    public Vector3 taraPos;
    public Vector3 direction;
    public float elapsedTime;
    /// <summary>Seconds of rolling, fixed when the roll starts.</summary>
    public float rollTime;
    public float fireElapsedTime;

    private Vector3 _lastTargetPos;
    private bool _ownerBack;

    public void Setup(Skill_GunShi manage, GameObject owner, GameObject target)
    {
        skillManage = manage;
        obj = owner;
        tareObj = target;
        _lastTargetPos = target.Transform.Position;
        hero = FieldFx.Unit(owner);
        if (hero != null) hero.IsBeFind = false;
        foreach (var (_, enemy) in FieldFx.CanFire(owner))
            if (enemy.targetObj == owner) enemy.targetObj = null;
        owner.SetActive(false);
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        float dt = Time.DeltaTime;
        elapsedTime += dt;
        if (tareObj.IsAlive()) _lastTargetPos = tareObj!.Transform.Position;
        if (!isFire)
        {
            if (elapsedTime < WindUp) return;
            var here = Transform.Position;
            direction = FieldFx.Direction(here, _lastTargetPos);
            taraPos = _lastTargetPos + Overshoot * direction;
            taraPos.Z = here.Z;
            rollTime = FieldFx.Planar(here, taraPos) / skillManage.bulletSpeed;
            isFire = true;
        }

        float step = skillManage.bulletSpeed * dt;
        Transform.Position += direction * step;
        var pos = Transform.Position;
        foreach (var (o, h) in FieldFx.CanFire(obj))
        {
            if (hitHeroList.Contains(o) || !(FieldFx.Planar(pos, o.Transform.Position) <= hitRange)) continue;
            hitHeroList.Add(o);
            h.BeAttack(obj, skillManage.damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
        }
        // rolls like a wheel: clockwise when heading right
        var e = Transform.EulerAngles;
        float sign = direction.X >= 0 ? -1 : 1;
        Transform.EulerAngles = e with { Z = e.Z + sign * step / LookRadius * 180f / MathF.PI };

        fireElapsedTime += dt;
        if (fireElapsedTime > rollTime)
        {
            BringOwnerBack();
            GameObject.Destroy(GameObject);
        }
    }

    private void BringOwnerBack()
    {
        if (_ownerBack || obj == null || obj.IsDestroyed) return;
        _ownerBack = true;
        var p = Transform.Position;
        obj.Transform.Position = new Vector3(p.X, p.Y, obj.Transform.Position.Z);
        if (hero != null) hero.IsBeFind = true;
        obj.SetActive(true);
    }

    // a boulder removed early (the fight torn down) must not leave its owner hidden for good
    protected override void OnDestroy() => BringOwnerBack();
}
