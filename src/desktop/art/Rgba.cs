/*
 * Holds a colour whose RGB isn't multiplied by its alpha; PixelCanvas premultiplies when it
 * blends. The operations return new values, and only some clamp their channels, so Lerp with t
 * outside 0..1 can leave the range.
 */
using System.Globalization;

namespace HeroLadder.Desktop.Art;

/// <summary>Straight-alpha colour used by the art generator (0..1 channels).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(string hex)
    {
        // Takes six digits, or eight with alpha last; "#ff8000" gives (1, 0.502, 0) and alpha 1.
        // Fewer than six digits throws.
        string h = hex.TrimStart('#');
        float C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1f);
    }

    public Rgba Scaled(float f) => new(Math.Clamp(R * f, 0, 1), Math.Clamp(G * f, 0, 1), Math.Clamp(B * f, 0, 1), A);

    /// <summary>Darker by a fraction (0.3 = 30 percent darker), shifted slightly toward cool shadow.</summary>
    public Rgba Darker(float amount) => new(R * (1 - amount), G * (1 - amount), Math.Clamp(B * (1 - amount * 0.8f), 0, 1), A);

    public Rgba Lighter(float amount) => Lerp(this, new Rgba(1, 1, 1, A), amount);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Luminance-preserving grey, blended by <paramref name="amount"/>.</summary>
    public Rgba Desaturate(float amount)
    {
        float l = 0.3f * R + 0.59f * G + 0.11f * B;
        return Lerp(this, new Rgba(l, l, l, A), amount);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
