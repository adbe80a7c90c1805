/*
 * Maps a fixed set of keys to small pictures, each painted afresh on a new canvas. Paint picks a
 * private painter by exact key match and returns null for other keys, which lets
 * PictureArt.TryPaint go on to its next source. The painters get their canvas from Centered, so
 * coordinates start at the middle with y pointing up. They layer shapes from back to front, and
 * those that use Outline call it last so that it surrounds the whole silhouette.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Pictures of the skill projectiles and effects: the dagger, bats, tornado, light arrow and knife,
/// the potion puff and the counter-strike. Projectiles point along +x like the other shots.
/// </summary>
public static class SkillEffectArt
{
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    public static PixelCanvas? Paint(string key) => key switch
    {
        "Bullet/暗夜之刃" => NightDagger(),
        "Bullet/狙击光箭" => LightArrow(),
        "Bullet/串串香" => SkewerKnife(),
        "Effect/暗夜之刃命中" => Burst(Rgba.Hex("#9b5cff"), Rgba.Hex("#e6d2ff"), 8),
        "Effect/狙击光箭命中" => Burst(Rgba.Hex("#ffd24a"), Rgba.Hex("#fffbe0"), 6),
        "Effect/蝙蝠群" => Bats(),
        "Effect/龙卷风" => Tornado(),
        "Effect/吹风击飞" => Whirl(),
        "Effect/魔药" => PotionPuff(),
        "Effect/反击" => CounterStrike(),
        _ => null,
    };

    /// <summary>
    /// The flip has to come before the shift; the other way round, the shift would be mirrored too
    /// and the origin would leave the canvas. On a 96x96 canvas, local (0, 10) lands at pixel
    /// position (48, 38).
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    private static PixelCanvas NightDagger()
    {
        var c = Centered(144, 48);
        c.SoftEllipse(new(-30, 0), new(46, 12), Rgba.Hex("#6a2cff").WithAlpha(0.45f));
        c.Polygon(Rgba.Hex("#2a1840"), new(-10, 9), new(62, 0), new(-10, -9));
        // Covers only the half of the blade above its centre line, which reads as a lit bevel.
        c.Polygon(Rgba.Hex("#b98cff"), new(-8, 4), new(56, 0), new(-8, 0));
        c.Capsule(new(-14, 12), new(-14, -12), 3, Rgba.Hex("#c9a24a"));
        c.Capsule(new(-40, 0), new(-16, 0), 4.5f, Rgba.Hex("#3a2a4a"));
        c.Circle(new(-44, 0), 5, Rgba.Hex("#9b5cff"), Shade.Sphere, 0.2f);
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }

    private static PixelCanvas LightArrow()
    {
        var c = Centered(192, 48);
        c.SoftEllipse(new(-10, 0), new(92, 16), Rgba.Hex("#ffe27a").WithAlpha(0.45f));
        c.Capsule(new(-80, 0), new(60, 0), 3.2f, Rgba.Hex("#fff6c8"), Shade.Flat, 0.2f);
        c.Polygon(Rgba.Hex("#ffffff"), new(54, 11), new(90, 0), new(54, -11));
        c.Polygon(Rgba.Hex("#ffd24a"), new(-84, 0), new(-70, 14), new(-58, 14), new(-70, 0));
        c.Polygon(Rgba.Hex("#ffd24a"), new(-84, 0), new(-70, -14), new(-58, -14), new(-70, 0));
        // Painted last so the glint sits on top of the arrowhead. There is no Outline call here,
        // which leaves the glow without a dark line.
        c.Star(new(72, 0), 14, 4, Rgba.Hex("#fffbe0").WithAlpha(0.9f), 0.4f, 4);
        return c;
    }

    private static PixelCanvas SkewerKnife()
    {
        var c = Centered(144, 48);
        var steel = Rgba.Hex("#dfe6ee");
        c.Capsule(new(-60, 0), new(40, 0), 2.2f, Rgba.Hex("#b08a5a"), Shade.Cylinder, 0.2f);
        c.Polygon(steel, new(34, 8), new(64, 0), new(34, -8));
        // what the knife has already picked up on its way
        c.Circle(new(-34, 0), 9, Rgba.Hex("#c8452c"), Shade.Sphere, 0.3f);
        c.Circle(new(-12, 0), 9, Rgba.Hex("#e0913a"), Shade.Sphere, 0.3f);
        c.Circle(new(10, 0), 9, Rgba.Hex("#c8452c"), Shade.Sphere, 0.3f);
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }

    private static PixelCanvas Burst(Rgba color, Rgba core, int points)
    {
        var c = Centered(96, 96);
        c.SoftEllipse(Vector2.Zero, new(44, 44), color.WithAlpha(0.45f));
        // The two stars differ by 0.4 radians, about 23 degrees. With 8 points, 45 degrees apart,
        // the inner tips fall almost midway between the outer ones.
        c.Star(Vector2.Zero, 40, 12, color, 0.2f, points);
        c.Star(Vector2.Zero, 22, 8, core, 0.6f, points);
        c.Circle(Vector2.Zero, 7, Rgba.Hex("#ffffff"), Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas Bats()
    {
        var c = Centered(128, 90);
        var body = Rgba.Hex("#2b2238");
        var wing = Rgba.Hex("#4a3560");
        (Vector2 At, float Size)[] bats = [(new(-30, 14), 1f), (new(22, 22), 0.8f), (new(4, -16), 1.1f), (new(-40, -22), 0.7f), (new(40, -6), 0.75f)];
        // Every offset is multiplied by s, so a bat scales about its own centre. The wings mirror
        // each other in x, and the body comes after them to cover the joint.
        foreach (var (at, s) in bats)
        {
            c.Polygon(wing, at + new Vector2(-2, 2) * s, at + new Vector2(-22, 14) * s, at + new Vector2(-16, 2) * s, at + new Vector2(-24, -4) * s, at + new Vector2(-4, -2) * s);
            c.Polygon(wing, at + new Vector2(2, 2) * s, at + new Vector2(22, 14) * s, at + new Vector2(16, 2) * s, at + new Vector2(24, -4) * s, at + new Vector2(4, -2) * s);
            c.Ellipse(at, new Vector2(6, 8) * s, body, Shade.Sphere, 0.2f);
            c.Circle(at + new Vector2(-2, 4) * s, 1.4f * s, Rgba.Hex("#ff4a4a"), Shade.Flat, 0);
            c.Circle(at + new Vector2(2, 4) * s, 1.4f * s, Rgba.Hex("#ff4a4a"), Shade.Flat, 0);
        }
        c.Outline(Ink.WithAlpha(0.6f), 1.2f);
        return c;
    }

    private static PixelCanvas Tornado()
    {
        var c = Centered(96, 160);
        var air = Rgba.Hex("#cfe8f0");
        // Rings climb from y = -66 to 62 while their half-width grows from 8 to 41.6. With the
        // sway, the top ring reaches about x = 46 of the 48 available, so more rings or faster
        // growth would be cut off.
        for (int i = 0; i < 9; i++)
        {
            float y = -66 + i * 16;
            float half = 8 + i * 4.2f;
            float sway = MathF.Sin(i * 0.9f) * 6;
            c.Ellipse(new(sway, y), new(half, 7), (i % 2 == 0 ? air : air.Darker(0.12f)).WithAlpha(0.85f), Shade.Cylinder, 0.3f);
        }
        c.SoftEllipse(new(0, -70), new(26, 8), Rgba.Hex("#a08a6a").WithAlpha(0.5f));
        c.Outline(Rgba.Hex("#5a7a8a").WithAlpha(0.7f), 1.2f);
        return c;
    }

    private static PixelCanvas Whirl()
    {
        var c = Centered(128, 60);
        c.SoftEllipse(Vector2.Zero, new(60, 22), Rgba.Hex("#cfe8f0").WithAlpha(0.5f));
        // Each ring is higher and smaller than the last: half-widths 50, 38, 26. The radii stay
        // positive only up to i = 4, which limits how far the loop can be extended.
        for (int i = 0; i < 3; i++)
            c.Ellipse(new(0, -4 + i * 6), new(50 - i * 12, 9 - i * 2), Rgba.Hex("#eaf6fa").WithAlpha(0.7f), Shade.Flat, 0.4f);
        return c;
    }

    private static PixelCanvas PotionPuff()
    {
        var c = Centered(112, 128);
        c.SoftEllipse(new(0, -10), new(52, 56), Rgba.Hex("#5ee08a").WithAlpha(0.4f));
        c.Circle(new(0, -8), 24, Rgba.Hex("#3fbf6a"), Shade.Sphere, 0.3f);
        c.Rect(new(-8, 14), new(8, 30), Rgba.Hex("#9fe8b8"), 3);
        c.Rect(new(-10, 30), new(10, 36), Rgba.Hex("#8a5a32"), 2);
        // The remainder scatters the bubble heights without a random source: 30, 43, 32, 45 and 34
        // from left to right.
        for (int i = 0; i < 5; i++)
            c.Circle(new(-30 + i * 15, 30 + (i * 13 % 24)), 4, Rgba.Hex("#c8ffd8").WithAlpha(0.8f), Shade.Sphere, 0.2f);
        c.Star(new(30, 40), 8, 3, Rgba.Hex("#ffffff"), 0, 4);
        return c;
    }

    private static PixelCanvas CounterStrike()
    {
        var c = Centered(176, 96);
        // Draws a crescent as 24 short strokes along an arc from -1.2 to 1.2 radians, bulging
        // toward +x. An edge of 0 matters, since a rim on each stroke would show as stripes across
        // the blade.
        for (int i = 0; i < 24; i++)
        {
            float t0 = i / 24f, t1 = (i + 1) / 24f;
            Vector2 P(float t) => new(MathF.Cos((t - 0.5f) * 2.4f) * 70 - 10, MathF.Sin((t - 0.5f) * 2.4f) * 40);
            // Half-thickness starts at 1, swells to 9 in the middle and is back to about 2 at the
            // last stroke, which tapers the sweep.
            float w = MathF.Sin(t0 * MathF.PI) * 8 + 1;
            c.Capsule(P(t0), P(t1), w, Rgba.Hex("#ff6a4a").WithAlpha(0.9f), Shade.Flat, 0);
        }
        c.SoftEllipse(new(40, 0), new(40, 30), Rgba.Hex("#ffb08a").WithAlpha(0.4f));
        return c;
    }
}
