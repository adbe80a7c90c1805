/*
 * Moves the poison ball each frame and poisons what it touches. The base class supplies the aim
 * and the list of enemies already hit, and its Setup must run first, since Update does nothing
 * without a skill and an owner.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>The poison ball: aimed once, flies until 6 units from its start and poisons each living enemy it touches once.</summary>
public sealed class SO_DuBaoPenShe : AimedBall<Skill_DuBaoPenShe>
{
    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        // Tested before the move, so the ball can travel up to one frame's step past the limit.
        if (FieldFx.Planar(Transform.Position, start_position) > skillManage.bulletLiveDistance)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.Position += direction * (skillManage.bulletSpeed * Time.DeltaTime);
        var here = Transform.Position;
        foreach (var (o, h) in FieldFx.LiveOpponents(obj))
        {
            if (bindHeroList.Contains(o) || !(Vector3.Distance(here, o.Transform.Position) <= skillManage.bulletHitDistance)) continue;
            bindHeroList.Add(o);
            // The list belongs to the skill and serves every victim, so each one gets its own
            // clones.
            foreach (var tick in skillManage.bulletDebuff) h.AddBuff(tick.Clone().By(FightCause.Of(skillManage)));
        }
    }
}
