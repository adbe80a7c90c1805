using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Text;

/// <summary>A copy of the text drawn behind it: around it (outline) or once offset (drop shadow). Distance in pixels, y down.</summary>
public readonly record struct TextEffect(Color Color, Vector2 Distance, bool ShadowOnly)
{
    public static TextEffect OutlineOf(Color color, float pixels) => new(color, new Vector2(pixels, pixels), false);

    /// <summary>Offsets at which the copies are drawn.</summary>
    public IEnumerable<Vector2> Offsets()
    {
        if (ShadowOnly)
        {
            yield return Distance;
            yield break;
        }
        float dx = MathF.Abs(Distance.X);
        float dy = MathF.Abs(Distance.Y);
        yield return new Vector2(-dx, -dy);
        yield return new Vector2(dx, -dy);
        yield return new Vector2(-dx, dy);
        yield return new Vector2(dx, dy);
    }
}
