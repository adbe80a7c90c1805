using System.Collections;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>
/// A planted mine: lies in wait with no lifetime. An enemy within 2 lights its fuse: it reddens over
/// one second, waits one more, then blasts everyone within 2 away from it. It fires once.
/// </summary>
public sealed class SO_DiLei : MonoBase
{
    public const float TriggerRadius = 2;
    public const float BlastRadius = 2;
    public const float RedShiftTime = 1;
    public const float HoldTime = 1;
    public const int ColourEveryFrames = 20;
    public const float PushTime = 1;
    public const float BlastEffectTime = 2;

    public GameObject? obj;
    public Skill_DiLei? skillManage;
    public bool isFuse;
    public bool isFired;

    private SpriteRenderer? _sr;

    public void Setup(Skill_DiLei manage, GameObject owner)
    {
        skillManage = manage;
        obj = owner;
        _sr = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null || isFuse) return;
        var here = Transform.Position;
        foreach (var o in TeamManager.getCanFireOppoList(obj))
        {
            if (!(FieldFx.Planar(here, o.Transform.Position) < TriggerRadius)) continue;
            // later triggers would only start fuses that end after this one has fired
            isFuse = true;
            StartCoroutine(ChangeColorAndFire());
            return;
        }
    }

    /// <summary>The fuse: a linear shift toward pure red, refreshed every 20th frame, then a second's wait.</summary>
    public IEnumerator ChangeColorAndFire()
    {
        var from = _sr?.Color ?? Color.White;
        var to = new Color(1, 0, 0, from.A);
        float t = 0;
        int frame = 0;
        while (t < RedShiftTime)
        {
            if (frame % ColourEveryFrames == 0 && _sr != null) _sr.Color = Lerp(from, to, t / RedShiftTime);
            yield return null;
            t += Time.DeltaTime;
            frame++;
        }
        if (_sr != null) _sr.Color = to;
        yield return new WaitForSeconds(HoldTime);
        FireOn();
    }

    /// <summary>The blast: everyone of the fire list within 2 is hurt by the owner and thrown away from the mine.</summary>
    public void FireOn()
    {
        if (isFired || skillManage == null || obj == null) return;
        isFired = true;
        var here = Transform.Position;
        FieldFx.Effect(skillManage.bulletHitEffect, here, BlastEffectTime);
        foreach (var (o, h) in FieldFx.CanFire(obj))
        {
            var there = o.Transform.Position;
            if (!(FieldFx.Planar(here, there) < BlastRadius)) continue;
            h.BeAttack(obj, GameObject, skillManage.damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            h.AddBuff(SkillFx.Push(obj, PushTime, FieldFx.Direction(here, there), skillManage.blastSpeed).By(FightCause.Of(skillManage)));
        }
        GameObject.Destroy(GameObject);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
