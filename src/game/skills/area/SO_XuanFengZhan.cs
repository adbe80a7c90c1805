/*
 * Keeps a spinning area attack centred just below its owner and cuts nearby opponents at a fixed
 * interval. Setup grants the stun immunity and starts the clock; Update then moves, turns and
 * ticks until the duration is over or the owner falls. The immunity is a flag on the owner, not on
 * this object, so both ways out, End and OnDestroy, have to clear it.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>The whirlwind riding on its owner: a cut every half second, stun immunity exactly while it spins.</summary>
public class SO_XuanFengZhan : MonoBase
{
    private static readonly Vector3 Below = new(0, -0.2f, 0);
    private const float SpinDegreesPerSecond = 720;

    public GameObject? obj;
    public GameObject? tareObj;
    public Skill_XuanFengZhan? manage;
    public float startTime;
    public float timeSinceLastCollisionCheck;
    public HeroBase? userHeroBase;

    private bool _ended;

    public void Setup(Skill_XuanFengZhan skill, GameObject owner, GameObject? target)
    {
        manage = skill;
        obj = owner;
        tareObj = target;
        userHeroBase = SkillFx.Unit(owner);
        startTime = Time.GameTime;
        if (userHeroBase != null) userHeroBase.isStunImmune = true;
    }

    protected override void Update()
    {
        if (_ended || manage == null) return;
        // Checked before any movement or tick, so time left over from the last full interval deals
        // no cut.
        if (Time.GameTime - startTime > manage.skillDuration || userHeroBase is not { isLive: true } || !obj.IsAlive())
        {
            End();
            return;
        }
        Transform.Position = obj!.Transform.Position + Below;
        var spin = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = spin with { Z = spin.Z - SpinDegreesPerSecond * Time.DeltaTime };
        timeSinceLastCollisionCheck += Time.DeltaTime;
        // A loop, not a single test, so a long frame loses no cuts: with an interval of 0.5, 1.2
        // seconds gives two and carries 0.2 over.
        while (timeSinceLastCollisionCheck >= Skill_XuanFengZhan.TickInterval)
        {
            timeSinceLastCollisionCheck -= Skill_XuanFengZhan.TickInterval;
            Tick();
        }
    }

    private void Tick()
    {
        var center = Transform.Position;
        // Half of the per-second damage because two cuts fall in a second; the divisor has to
        // change along with TickInterval. Integer division drops the remainder, so 125 gives cuts
        // of 62.
        int cut = manage!.damagePerSecond / 2;
        foreach (var (o, h) in SkillFx.LiveOpponents(obj!))
        {
            var p = o.Transform.Position;
            if (!Common.IsWithinDistance(new Vector2(center.X, center.Y), new Vector2(p.X, p.Y), manage.hitRange)) continue;
            h.BeAttack(obj, cut, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(manage));
            var offset = SkillFx.CosmeticJitter(0.5f, withDepth: true);
            SkillFx.Follow(manage.strikeEffect, p + offset, o, 1f, offset);
        }
    }

    private void End()
    {
        // Set before the destroy so that OnDestroy skips its own clearing and cannot remove an
        // immunity granted in the meantime.
        _ended = true;
        if (userHeroBase != null) userHeroBase.isStunImmune = false;
        GameObject.Destroy(GameObject);
    }

    // a whirlwind removed with its scene must not leave its owner immune
    protected override void OnDestroy()
    {
        if (!_ended && userHeroBase != null) userHeroBase.isStunImmune = false;
    }
}
