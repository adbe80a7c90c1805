/*
 * Flies one thrown dagger along a fixed line and resolves its single hit. Skill_AnYeZhiRen calls
 * Setup right after creating it, and Start then needs the stored aim to fix the direction. Update
 * moves the dagger, ends it at the range limit, and otherwise hands the first enemy in reach to
 * Hit, which takes damage and stun from Strength.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>
/// The dagger: flies straight through its aimed point until 28 units from its start and strikes the
/// first enemy it passes. Its strength comes from the aimed distance, not the point of impact.
/// </summary>
public sealed class SO_AnYeZhiRen : MonoBase
{
    /// <summary>
    /// Reached at an aimed distance of 18 units, since a step is 3 units.
    /// </summary>
    public const float MaxDamageSteps = 6;
    /// <summary>
    /// Seconds added for distance, reached at 20 units; the skill's own stun time comes on top.
    /// </summary>
    public const float MaxDistanceStun = 4;

    public GameObject? obj;
    public Vector3 tarePos;
    public Vector3 start_position;
    public Skill_AnYeZhiRen? skillManage;
    public Vector3 vector3;
    public float speed = 4;
    public float maxRange = 0.5f;
    public List<GameObject> bindHeroList = new();

    public void Setup(Skill_AnYeZhiRen manage, GameObject obj, Vector3 target)
    {
        skillManage = manage;
        this.obj = obj;
        tarePos = target;
        start_position = obj.Transform.Position;
    }

    protected override void Start()
    {
        // Computed once, so the dagger does not follow an enemy that moves away after the throw.
        vector3 = Flight.Direction(Transform.Position, tarePos);
        Flight.Face(Transform, vector3);
    }

    protected override void Update()
    {
        if (obj == null || skillManage == null) return;
        Transform.Position += vector3 * (speed * Time.DeltaTime);
        // The limit is tested before the hits, so a dagger that crosses it this frame strikes
        // nobody.
        if (!(Flight.Planar(Transform.Position, start_position) < skillManage.bulletLiveDistance))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        foreach (var enemy in TeamManager.getCanFireOppoList(obj))
        {
            // The first match in list order is struck, which need not be the nearest one.
            if (!(Flight.Planar(Transform.Position, enemy.Transform.Position) < maxRange)) continue;
            Hit(enemy);
            GameObject.Destroy(GameObject);
            return;
        }
    }

    private void Hit(GameObject enemy)
    {
        var hero = TeamManager.GetHeroBase(enemy);
        if (hero == null) return;
        float d = Flight.Planar(start_position, tarePos);
        // Aimed 9 units away at level 2: min(3, 6) * 100 = 300 damage and min(1.8, 4) + 1 = 2.8
        // seconds of stun. The damage is cut to a whole number.
        var (damage, stun) = Strength(d, skillManage!.damageAmount, skillManage.stunTime);
        hero.BeAttack(obj, damage, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
        hero.AddBuff(BuffBase.Create_Stun(obj, stun).By(FightCause.Of(skillManage)));
        Flight.HitEffect(skillManage.bulletHitEffect, enemy, 0.5f);
    }

    /// <summary>Damage and stun of a dagger aimed <paramref name="aimedDistance"/> away.</summary>
    public static (int Damage, float Stun) Strength(float aimedDistance, int damageAmount, float stunTime) =>
        ((int)(MathF.Min(aimedDistance / 3, MaxDamageSteps) * damageAmount),
         MathF.Min(aimedDistance / 5, MaxDistanceStun) + stunTime);
}
