/*
 * Paints one skill effect picture per call. Paint matches the key, runs one painter and returns
 * its new canvas, so nothing is cached or shared between calls. The painters start from Centered,
 * which puts the origin in the middle with y pointing up, and then lay down shapes from broad glow
 * to fine detail. OnCircle and Ring supply the round geometry, while Flame, Burst, Sparkle and
 * Portal take their colours from Paint. The coordinates are fixed numbers, so a key gives the same
 * picture each time.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Pictures of the area, movement, taunt, shield and summon skill effects ("Effect/火圈",
/// "Effect/冰封立场" ...). Drawn in their own colours; the game only fades and scales them.
/// </summary>
public static class FieldSkillEffectArt
{
    /// <summary>Every key this class paints, for the review sheet.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "Effect/火圈", "Effect/火圈灼烧", "Effect/冰封立场", "Effect/冰刺", "Effect/旋风斩", "Effect/剑刃击中", "Effect/震退",
        "Effect/治疗粒子", "Effect/冲撞撞击", "Effect/冲撞烟雾", "Effect/传送离开", "Effect/传送到达", "Effect/无影消失",
        "Effect/无影击中", "Effect/召唤光环", "Effect/嘲讽", "Effect/嘲讽标记", "Effect/战神盾牌",
    ];

    /// <summary>
    /// Matches the whole key exactly, including the "Effect/" prefix and letter case; anything
    /// else, null included, gives null. The cases repeat the entries of Keys by hand, so a new
    /// effect has to be added in both places: without the case it has no picture, and without the
    /// entry it is missing from the list.
    /// </summary>
    public static PixelCanvas? Paint(string key) => key switch
    {
        "Effect/火圈" => FireRing(),
        "Effect/火圈灼烧" => Flame(Rgba.Hex("#ff7a1a"), Rgba.Hex("#ffe27a")),
        "Effect/冰封立场" => IceField(),
        "Effect/冰刺" => IceSpike(),
        "Effect/旋风斩" => Whirlwind(),
        "Effect/剑刃击中" => Burst(Rgba.Hex("#ffffff"), Rgba.Hex("#cfe6ff"), 6),
        "Effect/震退" => Shockwave(),
        "Effect/治疗粒子" => Sparkle(Rgba.Hex("#7dff9b"), Rgba.Hex("#e9ffe9")),
        "Effect/冲撞撞击" => Burst(Rgba.Hex("#ffd23c"), Rgba.Hex("#fff6c8"), 8),
        "Effect/冲撞烟雾" => Smoke(),
        "Effect/传送离开" => Portal(Rgba.Hex("#8a4dff"), Rgba.Hex("#d9c2ff")),
        "Effect/传送到达" => Portal(Rgba.Hex("#c79bff"), Rgba.Hex("#ffffff")),
        "Effect/无影消失" => ShadowCloud(),
        "Effect/无影击中" => CrossCut(),
        "Effect/召唤光环" => SummonGlow(),
        "Effect/嘲讽" => TauntShout(),
        "Effect/嘲讽标记" => TauntMark(),
        "Effect/战神盾牌" => Shield(),
        _ => null,
    };

    /// <summary>
    /// Maps a drawing point (x, y) to (x + w/2, h/2 - y). On the 96 by 128 canvas of Flame, the tip
    /// (0, 58) lands at (48, 6). The flip has to come before the shift; in the other order the
    /// shift would be flipped too and the drawing would leave the canvas.
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    /// <summary>
    /// The angle is in radians, with 0 pointing right and a quarter of Tau pointing up. The result
    /// also serves as a plain offset, as in the barbs of IceField.
    /// </summary>
    private static Vector2 OnCircle(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>
    /// Builds the circle from straight capsules, so more segments make it rounder. With 48 segments
    /// a radius of 84 strays inward by only about 0.18 at the middle of each piece; IceField asks
    /// for 64 because its ring is larger.
    /// </summary>
    private static void Ring(PixelCanvas c, float radius, float width, Rgba color, int segments = 48)
    {
        for (int i = 0; i < segments; i++)
        {
            // The end angle of one piece equals the start angle of the next, and the last piece
            // ends at a full turn, which closes the ring.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            c.Capsule(OnCircle(radius, a0), OnCircle(radius, a1), width, color, Shade.Flat, 0);
        }
    }

    private static PixelCanvas FireRing()
    {
        var c = Centered(192, 192);
        c.SoftEllipse(Vector2.Zero, new(90, 90), Rgba.Hex("#ff5a1a").WithAlpha(0.35f));
        Ring(c, 84, 6, Rgba.Hex("#ff6a1f"));
        Ring(c, 76, 2.5f, Rgba.Hex("#ffd27a"));
        for (int i = 0; i < 12; i++)
        {
            // The triangle offsets are added without rotation, so all twelve tongues point
            // straight up, as flames do, rather than outward from the ring.
            var p = OnCircle(82, i * MathF.Tau / 12);
            c.Polygon(Rgba.Hex("#ffb347"), p + new Vector2(-7, 0), p + new Vector2(0, 16), p + new Vector2(7, 0));
        }
        return c;
    }

    private static PixelCanvas Flame(Rgba outer, Rgba inner)
    {
        var c = Centered(96, 128);
        c.Polygon(outer, new(-30, -50), new(-10, 10), new(0, 58), new(14, 12), new(30, -50));
        c.Polygon(inner, new(-14, -48), new(-2, 0), new(4, 30), new(14, -48));
        c.SoftEllipse(new(0, -46), new(34, 10), outer.WithAlpha(0.6f));
        return c;
    }

    private static PixelCanvas IceField()
    {
        var c = Centered(256, 256);
        c.SoftEllipse(Vector2.Zero, new(124, 124), Rgba.Hex("#9fe3ff").WithAlpha(0.35f));
        Ring(c, 118, 3, Rgba.Hex("#e6fbff").WithAlpha(0.9f), 64);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            c.Capsule(OnCircle(20, a), OnCircle(104, a), 2, Rgba.Hex("#d8f6ff").WithAlpha(0.7f), Shade.Flat, 0);
            // The barbs start on the spoke at radius 70 and run 18 units, turned 0.7 radians
            // (about 40 degrees) to either side of the spoke direction.
            c.Capsule(OnCircle(70, a), OnCircle(70, a) + OnCircle(18, a + 0.7f), 1.6f, Rgba.Hex("#d8f6ff").WithAlpha(0.7f), Shade.Flat, 0);
            c.Capsule(OnCircle(70, a), OnCircle(70, a) + OnCircle(18, a - 0.7f), 1.6f, Rgba.Hex("#d8f6ff").WithAlpha(0.7f), Shade.Flat, 0);
        }
        return c;
    }

    private static PixelCanvas IceSpike()
    {
        var c = Centered(80, 160);
        c.SoftEllipse(new(0, -70), new(34, 8), Rgba.Hex("#bfefff").WithAlpha(0.6f));
        c.Polygon(Rgba.Hex("#8fd8ff"), new(-22, -70), new(0, 74), new(22, -70));
        c.Polygon(Rgba.Hex("#e9fbff"), new(-8, -66), new(0, 60), new(4, -66));
        // Outline is given no shape, so it comes after the fills; TauntMark and Shield keep the
        // same order.
        c.Outline(Rgba.Hex("#2f6f9a"), 1.5f);
        return c;
    }

    private static PixelCanvas Whirlwind()
    {
        var c = Centered(256, 256);
        for (int arm = 0; arm < 3; arm++)
        {
            // Spaces the three arms a third of a turn apart. Each one winds from radius 30 to 120
            // while turning 2.6 radians, about 149 degrees.
            float a0 = arm * MathF.Tau / 3;
            for (int i = 0; i < 24; i++)
            {
                // Dividing by 24f keeps the fraction; integer division would give 0 for nearly all
                // steps. Each t1 is the next t0, so the arm has no gaps.
                float t0 = i / 24f, t1 = (i + 1) / 24f;
                var p0 = OnCircle(30 + t0 * 90, a0 + t0 * 2.6f);
                var p1 = OnCircle(30 + t1 * 90, a0 + t1 * 2.6f);
                // The sine swells the stroke from 2 at the start to 9 at step 12, then thins it to
                // about 2.9 at the last step.
                c.Capsule(p0, p1, 2 + MathF.Sin(t0 * MathF.PI) * 7, Rgba.Hex("#e8eef5").WithAlpha(0.75f), Shade.Flat, 0);
            }
        }
        c.SoftEllipse(Vector2.Zero, new(60, 60), Rgba.Hex("#cfd8e3").WithAlpha(0.3f));
        return c;
    }

    private static PixelCanvas Burst(Rgba outer, Rgba inner, int rays)
    {
        var c = Centered(96, 96);
        c.Star(Vector2.Zero, 44, 14, outer, 0.2f, rays);
        c.Star(Vector2.Zero, 26, 9, inner, 0.5f, rays);
        return c;
    }

    private static PixelCanvas Shockwave()
    {
        var c = Centered(192, 192);
        Ring(c, 86, 5, Rgba.Hex("#c9a46a").WithAlpha(0.9f));
        Ring(c, 70, 3, Rgba.Hex("#e8d3a3").WithAlpha(0.6f));
        for (int i = 0; i < 10; i++)
        {
            // The extra 0.3 radians turns the ten shards so that none sits exactly on the
            // right-hand axis.
            var p = OnCircle(88, i * MathF.Tau / 10 + 0.3f);
            c.Polygon(Rgba.Hex("#8a6a3a"), p + new Vector2(-6, -4), p + new Vector2(0, 10), p + new Vector2(6, -4));
        }
        return c;
    }

    private static PixelCanvas Sparkle(Rgba glow, Rgba core)
    {
        var c = Centered(64, 64);
        c.SoftEllipse(Vector2.Zero, new(28, 28), glow.WithAlpha(0.5f));
        c.Capsule(new(0, -12), new(0, 12), 4, core, Shade.Flat, 0);
        c.Capsule(new(-12, 0), new(12, 0), 4, core, Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas Smoke()
    {
        var c = Centered(128, 96);
        var grey = Rgba.Hex("#b8a890");
        // The three puffs climb, shrink and lighten in turn, their centres at y -6, 4 and 16.
        c.SoftEllipse(new(-20, -6), new(36, 26), grey.WithAlpha(0.7f));
        c.SoftEllipse(new(18, 4), new(30, 24), grey.Lighter(0.2f).WithAlpha(0.7f));
        c.SoftEllipse(new(0, 16), new(24, 18), grey.Lighter(0.35f).WithAlpha(0.6f));
        return c;
    }

    private static PixelCanvas Portal(Rgba edge, Rgba core)
    {
        var c = Centered(128, 192);
        c.SoftEllipse(new(0, -70), new(54, 16), edge.WithAlpha(0.8f));
        c.GradientRect(new(-40, -72), new(40, 84), core.WithAlpha(0f), edge.WithAlpha(0.55f), 36);
        // The remainder scatters the stars without randomness: for i from 0 to 5 the heights are
        // -40, 1, 42, -27, 14 and 55, while x moves evenly from -28 to 27.
        for (int i = 0; i < 6; i++) c.Star(new(-28 + i * 11, -40 + (i * 41 % 110)), 6, 2.4f, core, i, 4);
        return c;
    }

    private static PixelCanvas ShadowCloud()
    {
        var c = Centered(128, 160);
        var ink = Rgba.Hex("#3a2f58");
        c.SoftEllipse(new(0, -20), new(54, 40), ink.WithAlpha(0.75f));
        c.SoftEllipse(new(-20, 20), new(30, 30), ink.Lighter(0.15f).WithAlpha(0.6f));
        c.SoftEllipse(new(22, 34), new(24, 24), ink.Lighter(0.25f).WithAlpha(0.5f));
        // The remainder by 2 makes a zigzag, with heights 50, 64, 50, 64, 50.
        for (int i = 0; i < 5; i++) c.Circle(new(-30 + i * 15, 50 + (i % 2) * 14), 3, Rgba.Hex("#c23a5a"), Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas CrossCut()
    {
        var c = Centered(96, 96);
        c.Capsule(new(-38, -38), new(38, 38), 4, Rgba.Hex("#ff6a8a"), Shade.Flat, 0);
        c.Capsule(new(-38, 38), new(38, -38), 4, Rgba.Hex("#ff6a8a"), Shade.Flat, 0);
        // Both white cores follow both red strokes; drawn in pairs, the second red stroke would
        // cross over the first core.
        c.Capsule(new(-30, -30), new(30, 30), 1.5f, Rgba.Hex("#ffffff"), Shade.Flat, 0);
        c.Capsule(new(-30, 30), new(30, -30), 1.5f, Rgba.Hex("#ffffff"), Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas SummonGlow()
    {
        var c = Centered(128, 192);
        c.SoftEllipse(new(0, -74), new(58, 16), Rgba.Hex("#ffe89a").WithAlpha(0.9f));
        c.GradientRect(new(-34, -76), new(34, 90), Rgba.Hex("#fff6c8").WithAlpha(0f), Rgba.Hex("#ffd86b").WithAlpha(0.55f), 30);
        // Same scatter as in Portal with other steps: heights run -50, 3, 56, -21, 32, -45, 8, 61.
        for (int i = 0; i < 8; i++) c.Star(new(-30 + i * 9, -50 + (i * 53 % 130)), 5, 2, Rgba.Hex("#ffffff"), i, 4);
        return c;
    }

    private static PixelCanvas TauntShout()
    {
        var c = Centered(192, 192);
        // The rings step inward by 24 and get thinner and fainter towards the centre.
        Ring(c, 84, 4, Rgba.Hex("#ff4d3a").WithAlpha(0.85f));
        Ring(c, 60, 3, Rgba.Hex("#ff8a6a").WithAlpha(0.6f));
        Ring(c, 36, 2, Rgba.Hex("#ffc0a8").WithAlpha(0.5f));
        return c;
    }

    private static PixelCanvas TauntMark()
    {
        var c = Centered(64, 96);
        // The two widths, 7 and 4, taper the bar, and the gap above the dot at y -24 makes it read
        // as an exclamation mark.
        c.Capsule(new(0, -2), new(0, 36), 7, 4, Rgba.Hex("#ff3b30"), Shade.Flat, 0.2f);
        c.Circle(new(0, -24), 7, Rgba.Hex("#ff3b30"), Shade.Flat, 0.2f);
        c.Outline(Rgba.Hex("#4a0e0a"), 2f);
        return c;
    }

    private static PixelCanvas Shield()
    {
        var c = Centered(96, 96);
        var gold = Rgba.Hex("#ffd86b");
        c.Polygon(gold, new(-34, 34), new(34, 34), new(30, -6), new(0, -40), new(-30, -6));
        // The red field is the gold shape drawn smaller, which leaves a gold rim 8 units deep at
        // the top and 12 at the lower tip.
        c.Polygon(Rgba.Hex("#c0392b"), new(-22, 26), new(22, 26), new(19, -4), new(0, -28), new(-19, -4));
        c.Star(new(0, 4), 12, 5, gold.Lighter(0.4f), 0, 5);
        c.Outline(Rgba.Hex("#5a3a10"), 2f);
        return c;
    }
}
