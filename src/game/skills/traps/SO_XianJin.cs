using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>A snap trap: the first enemy within 0.5 springs it, is hurt and rooted; one enemy per trap, no lifetime.</summary>
public sealed class SO_XianJin : MonoBase
{
    public const float TriggerRadius = 0.5f;

    public GameObject? obj;
    public Skill_XianJin? skillManage;

    public void Setup(Skill_XianJin manage, GameObject owner)
    {
        skillManage = manage;
        obj = owner;
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        if (Spring(obj, Transform.Position) is not { } hit) return;
        var (o, h) = hit;
        FieldFx.Follow(skillManage.bulletHitEffect, o, 2f);
        h.BeAttack(obj, skillManage.damage, DemageType.Physical, DemageShowDirection.Up, false, FightCause.Of(skillManage));
        foreach (var buff in skillManage.bulletDebuff) h.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        GameObject.Destroy(GameObject);
    }

    /// <summary>The first enemy of the owner's fire list within the trigger radius of <paramref name="at"/>.</summary>
    internal static (GameObject, HeroBase)? Spring(GameObject owner, System.Numerics.Vector3 at)
    {
        foreach (var (o, h) in FieldFx.CanFire(owner))
            if (FieldFx.Planar(at, o.Transform.Position) <= TriggerRadius) return (o, h);
        return null;
    }
}
