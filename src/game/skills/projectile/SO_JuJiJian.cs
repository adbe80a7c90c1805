/*
 * Drives a homing arrow from release to impact. After Setup, each Update re-aims at the target,
 * moves, and checks the range limit before contact. Hit then applies damage, stun and push, and
 * gives the skill part of its cooldown back on a kill. The arrow is removed on impact, at the
 * limit, or when its target is gone.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>The released light arrow: homes on its enemy at speed 10 and is gone 28 units from its start.</summary>
public sealed class SO_JuJiJian : MonoBase
{
    public const float PushTime = 0.5f;
    public const float PushSpeed = 4f;
    public const float HitEffectTime = 2f;
    public const float HitEffectBack = 1.6f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 start_position;
    public Skill_JuJiJian? skillManage;
    public Vector3 vector3;
    public float speed = 10;
    public float maxRange = 0.5f;
    public List<GameObject> bindHeroList = new();
    public Vector3 originalRotation;

    public void Setup(Skill_JuJiJian manage, GameObject obj, GameObject target)
    {
        skillManage = manage;
        this.obj = obj;
        tareObj = target;
        start_position = obj.Transform.Position;
        originalRotation = Transform.EulerAngles;
    }

    protected override void Update()
    {
        if (obj == null || skillManage == null) return;
        if (!tareObj.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var there = tareObj!.Transform.Position;
        vector3 = Flight.Direction(Transform.Position, there);
        // MoveTowards stops at the target instead of overshooting, and keeping the arrow's own Z
        // confines the flight to the plane.
        Transform.Position = VectorMath.MoveTowards(Transform.Position, new Vector3(there.X, there.Y, Transform.Position.Z), speed * Time.DeltaTime);
        Flight.Face(Transform, vector3);
        // Straight-line distance from the start, not path length, so a curved chase may travel
        // farther than the limit.
        if (!(Flight.Planar(Transform.Position, start_position) < skillManage.bulletLiveDistance))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (Flight.Planar(Transform.Position, there) < maxRange) Hit();
    }

    private void Hit()
    {
        var hero = TeamManager.GetHeroBase(tareObj);
        if (hero != null)
        {
            var skill = skillManage!;
            // Read before the damage so that only a kill by this arrow earns the refund: with
            // cdMax 10 and backCDPer 50, cdCur drops by 5.
            bool wasAlive = hero.isLive;
            hero.BeAttack(obj, skill.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            // the refund may leave the cooldown below zero; the next cooldown step clamps it
            if (wasAlive && !hero.isLive) skill.cdCur -= skill.cdMax * skill.backCDPer / 100;
            hero.AddBuff(BuffBase.Create_Stun(obj, skill.stunTime).By(FightCause.Of(skillManage)));
            hero.AddBuff(SkillFx.Push(obj, PushTime, vector3, PushSpeed).By(FightCause.Of(skillManage)));
            // Set back against the flight: an arrow going right, (1, 0), puts the effect 1.6 units
            // to the target's left.
            var fx = Flight.HitEffect(skill.bulletHitEffect, tareObj!, HitEffectTime, -HitEffectBack * vector3);
            if (fx != null) Flight.Face(fx.Transform, vector3);
        }
        // Outside the null check, so the arrow also ends when the target has no hero.
        GameObject.Destroy(GameObject);
    }
}
