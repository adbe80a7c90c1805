using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills.Line;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Fusion;

/// <summary>The counter-attack of the two counter fusions: a chance per hit to strike every enemy around the owner.</summary>
internal static class CounterStrike
{
    public const float Radius = 2.5f;
    public const float EffectTime = 1f;

    /// <summary>Rolls <paramref name="chance"/> percent; on success shows <paramref name="effect"/> facing the attacker and hurts every enemy within 2.5.</summary>
    public static bool Roll(GameObject owner, GameObject? attacker, int chance, int damage, string? effect, SkillBase skill)
    {
        if (!Common.PercentChance(chance)) return false;
        var me = owner.Transform.Position;
        var fx = FieldFx.Follow(effect, owner, EffectTime);
        if (fx != null && attacker != null) FieldFx.Face(fx.Transform, FieldFx.Direction(me, attacker.Transform.Position));
        foreach (var (o, h) in FieldFx.CanFire(owner))
            if (Common.IsWithinDistance(owner, o, Radius))
                h.BeAttack(owner, damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.CounterOf(skill));
        return true;
    }
}
