using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Traps;

/// <summary>Makes a ground flame flicker; a look only, drawn from the cosmetic generator so the fight is untouched.</summary>
public sealed class FlameFlicker : MonoBase
{
    private float _phase;
    private System.Numerics.Vector3 _base;

    protected override void Start()
    {
        _base = Transform.LocalScale;
        _phase = CosmeticRandom.Range(0f, 6.28f);
    }

    protected override void LateUpdate()
    {
        _phase += Time.DeltaTime * 9f;
        float s = 1 + 0.08f * MathF.Sin(_phase);
        Transform.LocalScale = _base with { X = _base.X * (2 - s), Y = _base.Y * s };
    }
}
