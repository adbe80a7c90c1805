/*
 * Holds a colour as four floats and converts it to and from hex text, packing the channels into
 * one 32-bit number while parsing. Nothing limits channels on construction; only ToHex clamps
 * them, as it turns them into bytes.
 */
using System.Globalization;

namespace HeroLadder.Platform;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var c))
            throw new FormatException($"not a colour: '{hex}'");
        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        // Set before any check, so a failed parse leaves opaque white in the result.
        color = White;
        if (string.IsNullOrEmpty(hex)) return false;
        var s = hex[0] == '#' ? hex.AsSpan(1) : hex.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF, giving 255, 128, 0 and 255 before the division.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public string ToHex(bool withAlpha = false)
    {
        // Rounds to the nearest byte, then clamps: 0.5 gives 127.5 and so 80 in hex, while 1.2
        // gives 306 and so FF.
        static int Ch(float f) => Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return withAlpha ? $"#{Ch(R):X2}{Ch(G):X2}{Ch(B):X2}{Ch(A):X2}" : $"#{Ch(R):X2}{Ch(G):X2}{Ch(B):X2}";
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two colours; a t of 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
