/*
 * Builds a 1280x720 battlefield backdrop from a key, so that the same key gives the same picture.
 * The key is hashed to a seed, which feeds both the value noise that mottles the grass and one
 * Random that scatters the objects. Paint works from back to front: ground, trail, small plants
 * and stones, trees, bushes, then the darkened upper edge. The canvas keeps its identity
 * transform, so units are pixels and y grows downward. Adding or removing a random draw shifts
 * everything scattered after it.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>Battlefield backdrops: a grass field with worn paths, flowers, stones and a forest edge.</summary>
public static class MapArt
{
    public const int Width = 1280;
    public const int Height = 720;

    public static PixelCanvas Paint(string key)
    {
        uint seed = Hash(key);
        var c = new PixelCanvas(Width, Height);
        var grassLight = Rgba.Hex("#79b85a");
        var grassDark = Rgba.Hex("#4f8f3f");
        var dirt = Rgba.Hex("#b89a6a");
        c.GradientRect(new Vector2(0, 0), new Vector2(Width, Height), grassLight, grassDark);
        // Mottled grass: two octaves of value noise modulate the brightness.
        var tone = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y += 2)
        {
            for (int x = 0; x < Width; x += 2)
            {
                // The weights add up to 1, so n stays within 0..1 and the tint's alpha peaks at
                // 0.25. The 90-pixel cells give broad patches, the 23-pixel cells fine detail, and
                // seed + 7 keeps the two patterns from matching.
                float n = Noise(x / 90f, y / 90f, seed) * 0.65f + Noise(x / 23f, y / 23f, seed + 7) * 0.35f;
                var color = n > 0.5f ? Rgba.Hex("#a6d36f").WithAlpha((n - 0.5f) * 0.5f) : Rgba.Hex("#2f6a2f").WithAlpha((0.5f - n) * 0.5f);
                // Blocks lie on whole pixels, so coverage is 1 inside and 0 outside and neighbours
                // don't overlap. An edge of 0 avoids a visible grid.
                tone.Rect(new Vector2(x, y), new Vector2(x + 2, y + 2), color, 0, Shade.Flat, 0);
            }
        }
        c.Draw(tone, 0, 0);

        var rng = new Random((int)seed);
        // A worn trail across the middle where the armies meet.
        for (int i = 0; i < 60; i++)
        {
            // Stamps sit about 22 pixels apart but reach 70 to each side, so their faint 0.16
            // alpha builds up into one continuous band.
            float x = i / 59f * Width;
            float y = Height * 0.52f + MathF.Sin(x / 170f + seed % 7) * 40;
            c.SoftEllipse(new Vector2(x, y), new Vector2(70, 34), dirt.WithAlpha(0.16f));
        }
        // Grass tufts, flowers and pebbles scattered over the field.
        for (int i = 0; i < 420; i++)
        {
            var p = new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
            float r = rng.NextSingle();
            if (r < 0.6f)
            {
                var g = Rgba.Lerp(Rgba.Hex("#3e7d34"), Rgba.Hex("#8fca5e"), rng.NextSingle());
                for (int b = -1; b <= 1; b++)
                {
                    c.Capsule(p, p + new Vector2(b * 4 + rng.NextSingle() * 2, -9 - rng.NextSingle() * 5), 1.4f, 0.3f, g, Shade.Flat, 0.15f);
                }
            }
            else if (r < 0.85f)
            {
                var petal = new[] { "#ffffff", "#ffe066", "#ff8fab", "#b3a4ff" }[rng.Next(4)];
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5;
                    c.Circle(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.6f, 2f, Rgba.Hex(petal), Shade.Sphere, 0.1f);
                }
                c.Circle(p, 1.6f, Rgba.Hex("#f2a33a"), Shade.Sphere, 0.1f);
            }
            else
            {
                c.SoftEllipse(p + new Vector2(0, 3), new Vector2(8, 3), new Rgba(0, 0, 0, 0.2f));
                c.Ellipse(p, new Vector2(5 + rng.NextSingle() * 4, 3.5f + rng.NextSingle() * 2), Rgba.Hex("#a7a39a"), Shade.Sphere, 0.3f);
            }
        }
        // Forest edge along the top and bottom keeps the eye on the field.
        for (int i = 0; i < 34; i++)
        {
            // Steps of about 42.7 pixels run from just left of the canvas to beyond x = 1280,
            // which leaves no gap at either side.
            float x = i * (Width / 30f) + rng.NextSingle() * 20 - 30;
            Tree(c, new Vector2(x, 18 + rng.NextSingle() * 22), 34 + rng.NextSingle() * 14, rng);
        }
        for (int i = 0; i < 34; i++)
        {
            float x = i * (Width / 30f) + rng.NextSingle() * 20 - 30;
            Bush(c, new Vector2(x, Height - 6 - rng.NextSingle() * 14), 26 + rng.NextSingle() * 12);
        }
        // Vignette.
        c.GradientRect(new Vector2(0, 0), new Vector2(Width, 90), new Rgba(0, 0.05f, 0, 0f), new Rgba(0, 0.05f, 0, 0.25f));
        return c;
    }

    /// <summary>
    /// p is the middle of the crown, not the foot: the trunk hangs below it. Takes one draw from
    /// rng for the leaf shade.
    /// </summary>
    private static void Tree(PixelCanvas c, Vector2 p, float size, Random rng)
    {
        c.SoftEllipse(p + new Vector2(0, size * 0.9f), new Vector2(size * 0.9f, size * 0.3f), new Rgba(0, 0, 0, 0.25f));
        c.Rect(p + new Vector2(-size * 0.1f, size * 0.2f), p + new Vector2(size * 0.1f, size * 0.9f), Rgba.Hex("#6b4a2e"), 2, Shade.Cylinder, 0.3f);
        var leaf = Rgba.Lerp(Rgba.Hex("#2f6b34"), Rgba.Hex("#3f8a3e"), rng.NextSingle());
        c.Circle(p + new Vector2(-size * 0.35f, 0), size * 0.5f, leaf, Shade.Sphere, 0.3f);
        c.Circle(p + new Vector2(size * 0.35f, 0), size * 0.5f, leaf, Shade.Sphere, 0.3f);
        c.Circle(p + new Vector2(0, -size * 0.3f), size * 0.6f, leaf.Lighter(0.08f), Shade.Sphere, 0.3f);
    }

    private static void Bush(PixelCanvas c, Vector2 p, float size)
    {
        var leaf = Rgba.Hex("#3d7f3a");
        c.Circle(p + new Vector2(-size * 0.5f, 0), size * 0.5f, leaf, Shade.Sphere, 0.3f);
        c.Circle(p + new Vector2(size * 0.5f, 0), size * 0.5f, leaf, Shade.Sphere, 0.3f);
        c.Circle(p + new Vector2(0, -size * 0.25f), size * 0.62f, leaf.Lighter(0.1f), Shade.Sphere, 0.3f);
    }

    /// <summary>
    /// FNV-1a over UTF-16 units, relying on uint wrap-around. Unlike string.GetHashCode, it gives
    /// the same value in every run, which keeps pictures stable.
    /// </summary>
    internal static uint Hash(string key)
    {
        uint h = 2166136261;
        foreach (char ch in key)
        {
            h = (h ^ ch) * 16777619;
        }
        return h;
    }

    /// <summary>
    /// Blends the four surrounding lattice values. The smoothstep weights flatten out at cell
    /// borders, hiding creases: fx = 0.25 gives sx = 0.156.
    /// </summary>
    internal static float Noise(float x, float y, uint seed)
    {
        int xi = (int)MathF.Floor(x);
        int yi = (int)MathF.Floor(y);
        float fx = x - xi;
        float fy = y - yi;
        float sx = fx * fx * (3 - 2 * fx);
        float sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(xi, yi, seed);
        float b = Lattice(xi + 1, yi, seed);
        float c = Lattice(xi, yi + 1, seed);
        float d = Lattice(xi + 1, yi + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>
    /// Scrambles the coordinates and seed into a repeatable value in 0..1, both ends included. The
    /// multiplications are meant to wrap.
    /// </summary>
    private static float Lattice(int x, int y, uint seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263) ^ seed;
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }
}
