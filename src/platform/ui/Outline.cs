using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Draw the graphic on this object a second time behind itself in <see cref="EffectColor"/>: around
/// it (an outline) or, with <see cref="ShadowOnly"/>, once offset by <see cref="EffectDistance"/> (a drop shadow).
/// The renderer reads it; alpha follows the graphic's canvas groups.
/// </summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Canvas units; y up, so (1, −1) puts a shadow right and below.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    public bool ShadowOnly { get; set; }
}
