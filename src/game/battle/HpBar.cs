using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// A slider of the overhead display, drawn as world sprites: its second child is the fill, scaled to
/// the value (0..100) from the left edge. The health bar and the status icon's fill both use it.
/// </summary>
public sealed class HpBar : MonoBase
{
    public const int FillChild = 1;

    private float _value = 100;

    /// <summary>Drawn width of the full fill in world units, so a shorter fill stays anchored at its left edge.</summary>
    public float width = 1f;

    public float value
    {
        get => _value;
        set => Setup(value);
    }

    public SpriteRenderer? Fill =>
        Transform.ChildCount > FillChild ? Transform.GetChild(FillChild).GetComponent<SpriteRenderer>() : null;

    public void Setup(float value)
    {
        _value = Math.Clamp(value, 0, 100);
        if (Transform.ChildCount <= FillChild) return;
        var fill = Transform.GetChild(FillChild);
        float f = _value / 100f;
        var s = fill.LocalScale;
        fill.LocalScale = new Vector3(f, s.Y, s.Z);
        fill.LocalPosition = new Vector3(-width * (1 - f) / 2, fill.LocalPosition.Y, fill.LocalPosition.Z);
    }
}
