using PColor = HeroLadder.Platform.Color;

namespace HeroLadder.Desktop.Text;

/// <summary>
/// Keeps text readable on whatever it is drawn over: a colour below the contrast players can read
/// (4.5:1, as for body text on the web) is moved toward white or black, whichever the backdrop
/// allows, just far enough. Colours that already read are drawn as they stand.
/// </summary>
public static class TextContrast
{
    public const float MinimumRatio = 4.5f;

    /// <summary>Relative luminance of an sRGB colour (0 black .. 1 white).</summary>
    public static float Luminance(PColor c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>Contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static float Ratio(PColor a, PColor b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour to draw <paramref name="text"/> in over <paramref name="backdrop"/>; its alpha is kept.</summary>
    public static PColor Readable(PColor text, PColor backdrop)
    {
        if (Ratio(text, backdrop) >= MinimumRatio)
        {
            return text;
        }
        var white = new PColor(1, 1, 1, text.A);
        var black = new PColor(0, 0, 0, text.A);
        var target = Ratio(white, backdrop) >= Ratio(black, backdrop) ? white : black;
        // small steps keep as much of the colour's hue as the backdrop leaves room for
        for (int step = 1; step <= 20; step++)
        {
            var c = Lerp(text, target, step / 20f);
            if (Ratio(c, backdrop) >= MinimumRatio)
            {
                return c;
            }
        }
        return target;
    }

    private static PColor Lerp(PColor a, PColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);

    private static float Linear(float channel)
    {
        float c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
