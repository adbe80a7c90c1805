/*
 * Flies the fireball and applies its hit, effect and buffs. The base class's Setup and Start
 * provide the references and the heading; Update then ages the ball, moves it and tests the
 * enemies around its new position.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>The fireball: aimed once on its first frame, flies straight for its duration and burns each enemy it passes once.</summary>
public sealed class SO_HuoYanChongJi : AimedBall<Skill_HuoYanChongJi>
{
    public float timer;
    public float alpha = 1;

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        timer += Time.DeltaTime;
        // Expiry comes before the move, so the frame that reaches the duration neither moves the
        // ball nor hits anyone.
        if (timer >= skillManage.bulletDuration)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.Position += direction * (skillManage.bulletSpeed * Time.DeltaTime);
        var here = Transform.Position;
        foreach (var (o, h) in FieldFx.CanFire(obj))
        {
            if (bindHeroList.Contains(o) || !(FieldFx.Planar(here, o.Transform.Position) <= skillManage.hitDistance)) continue;
            // Recorded before the hit, so an enemy still in reach next frame is skipped.
            bindHeroList.Add(o);
            h.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            FieldFx.Follow(skillManage.hitEffect, o, 2f);
            // Clones keep the skill's shared buff list untouched between victims.
            foreach (var buff in skillManage.bulletDebuff) h.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        }
    }
}
