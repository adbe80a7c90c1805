/*
 * Runs one puddle lying on the ground. The spawning skill must call Setup first; until then Update
 * does nothing. Each frame Update ages the puddle, removes it once its time is up, sets its
 * opacity, then tests the owner's live opponents. Lifetime, damage, debuffs and effect are read
 * from the skill at that moment.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>A puddle: waits its lifetime; the frame enemies step within 0.5, each of them is hurt and rooted and the puddle is gone.</summary>
public sealed class SO_ChanRaoShuiWa : MonoBase
{
    public const float FadeIn = 0.3f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 start_position;
    /// <summary>
    /// Setup stores the puddle's own position here, not the target's.
    /// </summary>
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public Skill_ChanRaoShuiWa? skillManage;
    public float alpha;
    public float timer;
    public float hitDistance = 0.5f;

    private SpriteRenderer? _sr;

    public void Setup(Skill_ChanRaoShuiWa manage, GameObject owner, GameObject? target)
    {
        skillManage = manage;
        obj = owner;
        tareObj = target;
        hb = FieldFx.Unit(owner);
        tare_hb = FieldFx.Unit(target);
        start_position = owner.Transform.Position;
        tare_position = Transform.Position;
        _sr = GetComponent<SpriteRenderer>();
        SetTransparency(_sr, 0);
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        timer += Time.DeltaTime;
        if (timer >= skillManage.bulletDuration)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        // seeps in, and dries up over its last second
        alpha = Math.Clamp(MathF.Min(timer / FadeIn, skillManage.bulletDuration - timer), 0, 1);
        // With a 6 second life, alpha is 0.5 at 0.15 s and 0.6 at 5.4 s. Opacity plays no part in
        // the hit test, so a faint puddle catches too.
        SetTransparency(_sr, alpha);

        var here = Transform.Position;
        bool caught = false;
        foreach (var (o, h) in FieldFx.LiveOpponents(obj))
        {
            if (!(FieldFx.Planar(here, o.Transform.Position) <= hitDistance)) continue;
            caught = true;
            FieldFx.Follow(skillManage.hitEffect, o, 2f);
            h.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            // The skill's puddles share this debuff list, so each victim gets a clone marked with
            // the skill as cause.
            foreach (var buff in skillManage.bulletDebuff) h.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        }
        if (caught) GameObject.Destroy(GameObject);
    }
}
