/*
 * Runs a fused fire ring from glow to burst to burning, with everything driven from Update. Setup
 * must come first, as Update does nothing until the skill and owner are set. The burst fills
 * flameBulletList, and until then the burn ticks find it empty and do nothing. The ring deals the
 * flames' damage itself, by measuring each enemy's distance to them. It also owns the flames and
 * destroys them when it ends.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>
/// The fire ring with its flames: at one second it bursts on every living enemy within 1.5 and throws
/// three flames within 2 of itself; the flames burn the fire list every half second until the end.
/// </summary>
public sealed class SORH_HuoQ_RanSLJ : MonoBase
{
    public const float BurstTime = 1f;
    public const float TickInterval = 0.5f;
    public const int FlameCount = 3;
    public const float FlameScatter = 2;
    public const float BurnRadius = 1.5f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 start_position;
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public Skill_RH_HuoQ_RanSLJ? skillManage;
    /// <summary>
    /// Opacity for the current frame: 0.5 at half a second, 1 at the burst, then a linear fall that
    /// stops at 0.25, so the ring stays visible until it is destroyed.
    /// </summary>
    public float alpha;
    public float timer;
    public float skillFireTimer;
    public bool isDamage;
    public List<GameObject> flameBulletList = new();

    private SpriteRenderer? _sr;
    private readonly HashSet<GameObject> _burnt = new();

    public void Setup(Skill_RH_HuoQ_RanSLJ manage, GameObject owner, GameObject target)
    {
        skillManage = manage;
        obj = owner;
        tareObj = target;
        hb = FieldFx.Unit(owner);
        tare_hb = FieldFx.Unit(target);
        start_position = owner.Transform.Position;
        // The ring's own position, not the target's, which may move on.
        tare_position = Transform.Position;
        _sr = GetComponent<SpriteRenderer>();
        SetTransparency(_sr, 0);
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        float dt = Time.DeltaTime;
        timer += dt;
        float end = skillManage.fireRingDuration + skillManage.burnDuration;
        if (timer >= end)
        {
            foreach (var flame in flameBulletList)
                if (flame.IsAlive()) GameObject.Destroy(flame);
            // Emptied so that OnDestroy finds nothing left to remove.
            flameBulletList.Clear();
            GameObject.Destroy(GameObject);
            return;
        }
        // glows in until the burst, then smoulders out over the burning time
        alpha = timer < BurstTime ? timer / BurstTime : Math.Clamp(1 - (timer - BurstTime) / (end - BurstTime), 0.25f, 1);
        SetTransparency(_sr, alpha);

        skillFireTimer += dt;
        if (skillFireTimer > TickInterval)
        {
            // Subtracting keeps the remainder, so ticks don't drift: 0.52 leaves 0.02. A long
            // frame still burns only once, and its surplus carries over to the next frames.
            skillFireTimer -= TickInterval;
            Burn();
        }
        // The burst happens once. It comes after the tick above, so new flames cannot burn anyone
        // in the frame they appear.
        if (isDamage || timer < BurstTime) return;
        isDamage = true;
        var centre = Transform.Position;
        for (int i = 0; i < FlameCount; i++)
        {
            float angle = GameRandom.Range(0f, 2 * MathF.PI);
            // The radius is uniform, not the area, so flames gather towards the centre: on average
            // half land within 1 of it.
            float r = GameRandom.Range(0f, FlameScatter);
            var p = centre + new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0);
            flameBulletList.Add(FieldFx.Spawn(skillManage.burnBullet, p, "火爆阵火焰"));
        }
        foreach (var (o, h) in FieldFx.LiveOpponents(obj))
        {
            // The negated comparison also skips a distance that is NaN.
            if (!(FieldFx.Planar(centre, o.Transform.Position) <= skillManage.hitDistance)) continue;
            h.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            FieldFx.Follow(skillManage.fireRingHitEffect, o, 2f);
            // Each enemy gets its own clone, so the cause is set on that and not on the skill's
            // shared entry.
            foreach (var buff in skillManage.fireRingBulletDebuff) h.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        }
    }

    /// <summary>One tick: half the per-second damage to each enemy near any flame, once however many reach it.</summary>
    private void Burn()
    {
        if (obj == null || skillManage == null || flameBulletList.Count == 0) return;
        _burnt.Clear();
        foreach (var (o, h) in FieldFx.CanFire(obj))
            foreach (var flame in flameBulletList)
            {
                if (!flame.IsAlive() || !(FieldFx.Planar(flame.Transform.Position, o.Transform.Position) <= BurnRadius)) continue;
                if (_burnt.Add(o)) h.BeAttack(obj, skillManage.flameBurnDamage / 2, DemageType.Magic, DemageShowDirection.Up, false, FightCause.Of(skillManage));
                // One flame in reach is enough, so overlapping flames don't add up.
                break;
            }
    }

    // flames removed early with the ring (the fight torn down) go with it
    protected override void OnDestroy()
    {
        foreach (var flame in flameBulletList)
            if (flame.IsAlive()) GameObject.Destroy(flame);
    }
}
