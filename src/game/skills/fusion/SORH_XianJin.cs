/*
 * Waits for an enemy to come close, then applies its skill's damage and debuffs to that one enemy
 * and destroys itself. Until Setup has supplied the skill and owner, Update returns without
 * searching.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Game.Skills.Traps;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>A trap of "飞刀陷阱": the first enemy within 0.5 springs it, is hurt and rooted; no lifetime.</summary>
public sealed class SORH_XianJin : MonoBase
{
    public GameObject? obj;
    public Skill_RH_XianJ_ChuanCX? skillManage;

    public void Setup(Skill_RH_XianJ_ChuanCX manage, GameObject owner)
    {
        skillManage = manage;
        obj = owner;
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        // A null result means nobody is in reach, so the trap stays and searches again next frame.
        if (SO_XianJin.Spring(obj, Transform.Position) is not { } hit) return;
        var (o, h) = hit;
        FieldFx.Follow(skillManage.trapBulletHitEffect, o, 2f);
        h.BeAttack(obj, skillManage.trapDamage, DemageType.Physical, DemageShowDirection.Up, false, FightCause.Of(skillManage));
        foreach (var buff in skillManage.trapBulletDebuff) h.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        GameObject.Destroy(GameObject);
    }
}
