/*
 * Runs one charge from its own carrier object, moving the owner from outside. Setup marks the
 * owner as channelling, and Update then re-aims, speeds up, moves the owner, strikes bystanders
 * and checks for contact with the target, in that order. Both kinds of victim go through Knock,
 * which stuns, pushes and damages. The charge finishes through End, or through OnDestroy when the
 * carrier is removed first, and both release the owner's channel and immunity.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>
/// The running charge: steers the channelling owner at its target, faster by a tenth every
/// quarter second up to 8, knocking aside everyone it brushes, until it reaches the target, the
/// target falls or the owner's channel is broken.
/// </summary>
public class SO_YeManChongZhuang : MonoBase
{
    public const float MaxSpeed = 8f;
    public const float Acceleration = 1.1f;
    public const float AccelerationStep = 0.25f;
    /// <summary>
    /// Counted in frames, not seconds: a quarter of a second at 60 frames a second, half a second
    /// at 30.
    /// </summary>
    public const int ReAimEveryFrames = 15;
    public const float StrikeStun = 2f;
    public const float TargetStun = 1.5f;
    public const float PushTime = 1f;
    public const float PushSpeedFactor = 0.9f;
    public const float StrikeEffectTime = 0.5f;
    public const float SmokeLife = 1f;
    private static readonly Color GoldTint = new(1, 0.843f, 0, 1);

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 direction;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    /// <summary>
    /// Reach for bystanders. The target counts as hit only within a quarter of it, 0.375, so the
    /// charger runs right up to it.
    /// </summary>
    public float maxRange = 1.5f;
    public Skill_YeManChongZhuang? manage;
    /// <summary>
    /// Bystanders already struck; the list lasts for the whole charge, so brushing one again does
    /// nothing.
    /// </summary>
    public readonly List<GameObject> bindHeroList = new();
    public int updateIndex;
    public Vector3 moveDirection;
    /// <summary>
    /// Time since the last speed step, less one step. It starts at 0, so the first update already
    /// speeds up and leaves smoke.
    /// </summary>
    public float timer;
    public float curMoveSpeed;
    /// <summary>Bullet pool key of the smoke puffs.</summary>
    public string bulletType = "野蛮冲撞_烟雾";

    private bool _ended;

    public void Setup(Skill_YeManChongZhuang skill, GameObject owner, GameObject target)
    {
        manage = skill;
        obj = owner;
        tareObj = target;
        hb = SkillFx.Unit(owner);
        tare_hb = SkillFx.Unit(target);
        // With no unit there is nothing to steer; the first Update then finds hb null and ends the
        // charge.
        if (hb == null) return;
        curMoveSpeed = hb.moveSpeed;
        // Also serves as the stop signal: Update ends the charge as soon as this flag is cleared
        // elsewhere.
        hb.isSpellChannel = true;
        if (skill.IgnoresControl)
        {
            hb.isControlImmune = true;
            if (hb.sr != null) hb.sr.Color = GoldTint;
        }
        hb.SetState(HeroBase.StateWalk);
    }

    protected override void Update()
    {
        if (_ended || manage == null) return;
        // a charger killed on the way stops: its body must not run on and bowl enemies over
        if (hb is not { isLive: true } || !hb.isSpellChannel || !obj.IsAlive() || !tareObj.IsAlive() || tare_hb is not { isLive: true })
        {
            End();
            return;
        }
        var me = obj!.Transform;
        // The index starts at 0, so the first frame aims before it moves. Between aims the owner
        // keeps a straight line even if the target walks.
        if (updateIndex % ReAimEveryFrames == 0)
        {
            direction = SkillFx.PlanarDirection(me.Position, tareObj!.Transform.Position);
            if (hb.sr != null) hb.sr.FlipX = !(direction.X > 0);
        }
        updateIndex++;
        // Taking off the step instead of resetting to 0 carries the remainder over. With frames of
        // 0.1 s the timer goes -0.25, -0.15, -0.05, 0.05, then steps again from -0.2. From a speed
        // of 3 the steps give 3.3, 3.63 and so on, held at 8.
        if (timer >= 0)
        {
            timer -= AccelerationStep;
            curMoveSpeed = MathF.Min(curMoveSpeed * Acceleration, MaxSpeed);
            LeaveSmoke(me.Position + new Vector3(0, 0, 1));
        }
        float dt = Time.DeltaTime;
        timer += dt;
        hb.SetState(HeroBase.StateWalk);
        moveDirection = direction;
        me.Position += direction * (curMoveSpeed * dt);

        // Comes before the contact check, so enemies beside the target are still struck on the
        // frame that ends the charge.
        StrikeBystanders();
        if ((me.Position - tareObj!.Transform.Position).Length() <= maxRange / 4)
        {
            Knock(tareObj, tare_hb, TargetStun);
            End();
        }
    }

    private void StrikeBystanders()
    {
        var me = obj!.Transform.Position;
        // Compared with squared distances, which saves a square root per enemy: 1.5 becomes 2.25.
        float reachSq = maxRange * maxRange;
        foreach (var (o, h) in SkillFx.LiveOpponents(obj))
        {
            // The target is left out because contact gives it its own knock with the shorter stun.
            if (o == tareObj || bindHeroList.Contains(o)) continue;
            if ((o.Transform.Position - me).LengthSquared() > reachSq) continue;
            bindHeroList.Add(o);
            Knock(o, h, StrikeStun);
        }
    }

    private void Knock(GameObject victim, HeroBase victimUnit, float stun)
    {
        SkillFx.Follow(manage!.strikeEffect, victim, StrikeEffectTime);
        // Points from the charger to the victim, so people are thrown to the side they stand on,
        // not along the charge.
        var away = SkillFx.PlanarDirection(obj!.Transform.Position, victim.Transform.Position);
        victimUnit.AddBuff(BuffBase.Create_Stun(obj, stun).By(FightCause.Of(manage)));
        // The push follows the speed of the moment: at the top speed of 8 the victim is thrown at
        // 7.2.
        victimUnit.AddBuff(SkillFx.Push(obj, PushTime, away, PushSpeedFactor * curMoveSpeed).By(FightCause.Of(manage)));
        victimUnit.BeAttack(obj, (int)(manage.impactMultiplier * hb!.damage), DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(manage));
    }

    // PERF: pooled, four puffs a second per charge
    private void LeaveSmoke(Vector3 at)
    {
        var puff = BulletPool.GetBullet(bulletType);
        if (puff == null)
        {
            // Without a template the charge goes on and just leaves no smoke.
            if (manage!.runEffect == null || !Prefabs.Exists(manage.runEffect)) return;
            puff = Prefabs.Instantiate(manage.runEffect, at);
            MonoBase.SetTransparency(puff.GetComponent<SpriteRenderer>(), 0.5f);
        }
        puff.Transform.Position = at;
        (puff.GetComponent<ChargeSmokePuff>() ?? puff.AddComponent<ChargeSmokePuff>()).Launch(bulletType, SmokeLife);
    }

    private void End()
    {
        // Set before Destroy so that OnDestroy sees a finished charge and does not release the
        // owner a second time.
        _ended = true;
        if (hb != null)
        {
            hb.isControlImmune = false;
            if (hb.sr != null) hb.sr.Color = Color.White;
            hb.isSpellChannel = false;
        }
        GameObject.Destroy(GameObject);
    }

    // a charge removed with its scene must not leave its owner channelling or immune
    protected override void OnDestroy()
    {
        if (_ended || hb == null) return;
        hb.isControlImmune = false;
        hb.isSpellChannel = false;
    }
}
