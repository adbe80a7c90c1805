/*
 * Paints the still pictures for a group of skill shots and effects, entirely from shapes in code.
 * Paint looks up a string key and runs one private painter, which gets a blank canvas from
 * Centered, stacks shapes on it and returns it. Centered puts the origin in the middle with y
 * pointing up, and the coordinates in the painters rely on that. Later calls land on top of
 * earlier ones, so painters go from soft halo to body to highlights, and those that outline do it
 * last. Nothing is cached here: asking twice for a key paints it twice.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Pictures of the line, bounce and fissure skills, the ground traps and the fusion skills: fireball,
/// poison ball and its burst, the bouncing staff, the boulder, puddles, the mine's blast, snap traps,
/// flames, and the fusions' rings, spikes and knife. Projectiles point along +x like the other shots.
/// The fissure, trap, mine and root pictures are the common ones.
/// </summary>
public static class GroundSkillArt
{
    /// <summary>
    /// Shared dark tone for the skull's eyes and most outlines. Outlines take a more transparent
    /// copy through WithAlpha; the poison ball uses its own dark green instead.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    /// <summary>Every key painted here, for the review sheet.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "Bullet/火焰冲击", "Effect/火焰冲击命中", "Bullet/毒爆喷射", "Effect/毒爆", "Bullet/弹弹乐", "Effect/滚石", "Effect/缠绕水洼",
        "Effect/地雷爆炸", "Effect/陷阱夹住", "Effect/燃烧路径", "Effect/死亡螺旋", "Effect/嘲讽反击", "Effect/嘲讽反击标记", "Effect/尖刺甲",
        "Effect/火爆阵", "Effect/火爆阵火焰", "Effect/火爆阵灼烧", "Bullet/强控飞刀", "Effect/强控飞刀命中", "Effect/飞刀陷阱", "Effect/飞刀陷阱夹住",
    ];

    /// <summary>
    /// Matches the whole key, prefix included, and returns null for a key it doesn't know, so
    /// callers must handle null. The keys here and in Keys are two separate lists that have to be
    /// changed together: a picture added only here would paint but be missing from the list. Burst,
    /// Flame and SnapShut serve several keys, so editing one of them changes more than one picture.
    /// </summary>
    public static PixelCanvas? Paint(string key) => key switch
    {
        "Bullet/火焰冲击" => Fireball(),
        "Effect/火焰冲击命中" => Burst(Rgba.Hex("#ff6a1a"), Rgba.Hex("#ffe27a"), 7),
        "Bullet/毒爆喷射" => PoisonBall(),
        "Effect/毒爆" => PoisonPop(),
        "Bullet/弹弹乐" => Staff(),
        "Effect/滚石" => Boulder(),
        "Effect/缠绕水洼" => OctopusPuddle(),
        "Effect/地雷爆炸" => Blast(),
        "Effect/陷阱夹住" => SnapShut(Rgba.Hex("#9aa4ae")),
        "Effect/燃烧路径" => Flame(Rgba.Hex("#ff7a1a"), Rgba.Hex("#ffe27a")),
        "Effect/死亡螺旋" => Spiral(),
        "Effect/嘲讽反击" => TauntRing(),
        "Effect/嘲讽反击标记" => AngerMark(),
        "Effect/尖刺甲" => SpikeRing(),
        "Effect/火爆阵" => FireSigil(),
        "Effect/火爆阵火焰" => Flame(Rgba.Hex("#ff3d1a"), Rgba.Hex("#ffc04a")),
        "Effect/火爆阵灼烧" => Burst(Rgba.Hex("#ff3d1a"), Rgba.Hex("#ffd27a"), 5),
        "Bullet/强控飞刀" => ChainKnife(),
        "Effect/强控飞刀命中" => Burst(Rgba.Hex("#bfe6ff"), Rgba.Hex("#ffffff"), 4),
        "Effect/飞刀陷阱" => BladeTrap(),
        "Effect/飞刀陷阱夹住" => SnapShut(Rgba.Hex("#cfd8ff")),
        _ => null,
    };

    /// <summary>
    /// Flips y first and then moves the origin to the middle; the order matters because the
    /// translation is in unflipped pixels. On a 96 by 96 canvas the point (0, 40) becomes (0, -40)
    /// and then pixel (48, 8), near the top. Visible coordinates therefore run to half the width
    /// and half the height either side of zero.
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    /// <summary>
    /// Angles are in radians. With y up, angle 0 points right and a growing angle turns
    /// counter-clockwise in the finished picture.
    /// </summary>
    private static Vector2 OnCircle(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>
    /// Approximates a circle with straight strokes. With 48 segments each spans 7.5 degrees, and at
    /// radius 94 the middle of a stroke lies only about 0.2 pixels inside the true circle. A much
    /// larger ring would need more segments to stay smooth.
    /// </summary>
    private static void Ring(PixelCanvas c, float radius, float width, Rgba color, int segments = 48)
    {
        for (int i = 0; i < segments; i++)
        {
            // The end point uses i + 1, the start of the next stroke, so the strokes join up, and
            // the last one ends at a full turn, back where the first began.
            c.Capsule(OnCircle(radius, i * MathF.Tau / segments), OnCircle(radius, (i + 1) * MathF.Tau / segments), width, color, Shade.Flat, 0);
        }
    }

    /// <summary>
    /// Shared hit flash: color tints the halo and outer star, core the smaller star on top, and
    /// points sets the spikes of both stars so that they match.
    /// </summary>
    private static PixelCanvas Burst(Rgba color, Rgba core, int points)
    {
        var c = Centered(96, 96);
        c.SoftEllipse(Vector2.Zero, new(44, 44), color.WithAlpha(0.45f));
        c.Star(Vector2.Zero, 40, 14, color, 0.3f, points);
        c.Star(Vector2.Zero, 22, 9, core, 0.7f, points);
        c.Circle(Vector2.Zero, 7, Rgba.Hex("#ffffff"), Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas Fireball()
    {
        var c = Centered(156, 96);
        // the tail streams back along -x
        c.SoftEllipse(new(-30, 0), new(50, 22), Rgba.Hex("#ff4a1a").WithAlpha(0.45f));
        // Both flame tails list their points from the upper front edge round the back to the lower
        // front edge. The middle points at x -50 and x -30 cut a notch that splits each tail into
        // two tongues.
        c.Polygon(Rgba.Hex("#ff5a1a"), new(10, 26), new(-70, 8), new(-50, 0), new(-74, -10), new(10, -26));
        c.Polygon(Rgba.Hex("#ffa23a"), new(14, 16), new(-44, 4), new(-30, 0), new(-46, -6), new(14, -16));
        // The three circles shrink while their centres shift forward and up, from (22, 0) to (29,
        // 5), so the hottest spot sits toward the leading side. They cover the blunt front ends of
        // the tails.
        c.Circle(new(22, 0), 26, Rgba.Hex("#ff7a1a"), Shade.Sphere, 0.3f);
        c.Circle(new(26, 3), 16, Rgba.Hex("#ffd24a"), Shade.Flat, 0.4f);
        c.Circle(new(29, 5), 7, Rgba.Hex("#fff8d8"), Shade.Flat, 0.2f);
        return c;
    }

    private static PixelCanvas PoisonBall()
    {
        var c = Centered(128, 96);
        c.SoftEllipse(new(-18, 0), new(46, 20), Rgba.Hex("#7be03a").WithAlpha(0.4f));
        for (int i = 0; i < 4; i++)
        {
            // Drops trail behind the ball, alternating above and below the axis while shrinking:
            // the first is at (-30, 8) with radius 7, the last at (-66, -8) with radius 4. The
            // radius is 7 - i, so a longer loop would run it down to zero at i = 7.
            c.Circle(new(-30 - i * 12, (i % 2 == 0 ? 8 : -8)), 7 - i, Rgba.Hex("#6ac02a").WithAlpha(0.8f), Shade.Sphere, 0.2f);
        }
        c.Circle(new(14, 0), 28, Rgba.Hex("#4aa01a"), Shade.Sphere, 0.3f);
        c.Circle(new(8, 8), 9, Rgba.Hex("#b8ff6a"), Shade.Sphere, 0.3f);
        c.Circle(new(24, -8), 6, Rgba.Hex("#b8ff6a"), Shade.Sphere, 0.3f);
        c.Circle(new(20, 12), 4, Rgba.Hex("#1e4a0a"), Shade.Flat, 0);
        // Outline is given no shape, only a colour and a width, so it has to come after the shapes
        // it should surround.
        c.Outline(Rgba.Hex("#143a06").WithAlpha(0.8f), 1.6f);
        return c;
    }

    private static PixelCanvas PoisonPop()
    {
        var c = Centered(112, 112);
        c.SoftEllipse(Vector2.Zero, new(50, 44), Rgba.Hex("#7be03a").WithAlpha(0.5f));
        for (int i = 0; i < 7; i++)
        {
            // The i % 3 term cycles the distance through 24, 32 and 40 while the radius below goes
            // 11, 9, 7, so farther bubbles are smaller. The farthest reach is 40 + 7 = 47, inside
            // the half-width of 56.
            var p = OnCircle(24 + (i % 3) * 8, i * MathF.Tau / 7 + 0.4f);
            c.Circle(p, 11 - (i % 3) * 2, Rgba.Hex("#5cc02a"), Shade.Sphere, 0.25f);
        }
        c.Circle(Vector2.Zero, 14, Rgba.Hex("#c8ff7a"), Shade.Sphere, 0.3f);
        // a little skull: this is poison
        c.Circle(new(0, 2), 7, Rgba.Hex("#f4f0e0"), Shade.Flat, 0.1f);
        // The eyes must follow the pale skull circle, which would otherwise cover them.
        c.Circle(new(-3, 3), 2, Ink, Shade.Flat, 0);
        c.Circle(new(3, 3), 2, Ink, Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas Staff()
    {
        var c = Centered(144, 60);
        c.Capsule(new(-58, 0), new(34, 0), 4.5f, Rgba.Hex("#8a5a2a"), Shade.Cylinder, 0.3f);
        c.Capsule(new(-58, 0), new(-48, 0), 6, Rgba.Hex("#c9a24a"), Shade.Cylinder, 0.2f);
        c.SoftEllipse(new(46, 0), new(24, 24), Rgba.Hex("#c07aff").WithAlpha(0.55f));
        // The bracket narrows toward the orb, and the orb drawn next overlaps its tip, hiding the
        // join.
        c.Polygon(Rgba.Hex("#c9a24a"), new(30, 12), new(42, 4), new(42, -4), new(30, -12));
        c.Circle(new(50, 0), 13, Rgba.Hex("#9a4ae0"), Shade.Sphere, 0.3f);
        c.Circle(new(46, 4), 5, Rgba.Hex("#f0d0ff"), Shade.Flat, 0.2f);
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }

    private static PixelCanvas Boulder()
    {
        var c = Centered(128, 128);
        // Radius 56 on a half-width of 64 leaves 8 pixels round the stone for the outline.
        c.Circle(Vector2.Zero, 56, Rgba.Hex("#8a8478"), Shade.Sphere, 0.35f);
        c.Polygon(Rgba.Hex("#6e685e"), new(-30, 20), new(-6, 34), new(2, 16), new(-18, 6));
        c.Polygon(Rgba.Hex("#a29c8e"), new(10, -10), new(34, -2), new(40, -24), new(20, -36));
        c.Polygon(Rgba.Hex("#6e685e"), new(-36, -18), new(-20, -34), new(-6, -22));
        // cracks show the roll
        c.Capsule(new(-44, 4), new(-8, -4), 1.6f, Rgba.Hex("#4a463e"), Shade.Flat, 0);
        // Starts at (-8, -4), where the previous crack ends, so the two strokes read as one bent
        // crack.
        c.Capsule(new(-8, -4), new(16, 26), 1.6f, Rgba.Hex("#4a463e"), Shade.Flat, 0);
        c.Capsule(new(6, -46), new(-2, -16), 1.4f, Rgba.Hex("#4a463e"), Shade.Flat, 0);
        c.Outline(Ink.WithAlpha(0.85f), 2f);
        return c;
    }

    private static PixelCanvas OctopusPuddle()
    {
        var c = Centered(160, 104);
        c.Ellipse(Vector2.Zero, new(74, 44), Rgba.Hex("#3a7ac0").WithAlpha(0.85f), Shade.Flat, 0.5f);
        c.Ellipse(new(-6, 6), new(56, 30), Rgba.Hex("#5aa6e8").WithAlpha(0.8f), Shade.Flat, 0.5f);
        // tentacles curling up out of the water
        for (int i = 0; i < 5; i++)
        {
            float x = -44 + i * 22;
            // Odd tentacles start 10 higher than even ones, which staggers the row: bases are at y
            // -6, 4, -6, 4, -6.
            var baseP = new Vector2(x, -6 + (i % 2) * 10);
            c.Capsule(baseP, baseP + new Vector2(6, 22), 6, 4, Rgba.Hex("#b04a8a"), Shade.Cylinder, 0.3f);
            // Begins at the lower piece's end point and with its end thickness of 4, so the bend
            // shows no step. Change both calls together.
            c.Capsule(baseP + new Vector2(6, 22), baseP + new Vector2(-2, 32), 4, 2.5f, Rgba.Hex("#c85aa0"), Shade.Cylinder, 0.3f);
            c.Circle(baseP + new Vector2(4, 10), 1.6f, Rgba.Hex("#ffd0e8"), Shade.Flat, 0);
        }
        c.Ellipse(new(20, -16), new(10, 4), Rgba.Hex("#d8f0ff").WithAlpha(0.7f), Shade.Flat, 0.5f);
        return c;
    }

    private static PixelCanvas Blast()
    {
        var c = Centered(192, 192);
        c.SoftEllipse(Vector2.Zero, new(92, 92), Rgba.Hex("#ff8a2a").WithAlpha(0.5f));
        c.Star(Vector2.Zero, 84, 40, Rgba.Hex("#ff5a1a"), 0.2f, 11);
        // Nine points over the eleven of the star beneath keep the tips from lining up all the way
        // round, so the blast looks ragged.
        c.Star(Vector2.Zero, 58, 30, Rgba.Hex("#ffb34a"), 0.5f, 9);
        c.Circle(Vector2.Zero, 28, Rgba.Hex("#fff2b0"), Shade.Flat, 0.3f);
        for (int i = 0; i < 8; i++)
        {
            var p = OnCircle(70, i * MathF.Tau / 8 + 0.2f);
            c.Circle(p, 9, Rgba.Hex("#5a4a3a"), Shade.Sphere, 0.3f);
        }
        return c;
    }

    /// <summary>
    /// Draws a closed trap in the given metal colour; the teeth are lighter and darker shades
    /// derived from it, so a new variant needs just one colour.
    /// </summary>
    private static PixelCanvas SnapShut(Rgba steel)
    {
        var c = Centered(120, 96);
        c.Ellipse(new(0, -24), new(48, 12), Rgba.Hex("#000000").WithAlpha(0.25f), Shade.Flat, 0.6f);
        // two toothed jaws closed on each other
        c.Capsule(new(-44, 0), new(44, 0), 6, steel, Shade.Cylinder, 0.3f);
        for (int i = -4; i <= 4; i++)
        {
            // Upper teeth are centred on multiples of 10 and lower ones 5 further right, so they
            // interlock. For i = 0 the upper tip is at x 0 and the lower tip at x 5.
            c.Polygon(steel.Lighter(0.3f), new(i * 10 - 5, 4), new(i * 10, 22), new(i * 10 + 5, 4));
            c.Polygon(steel.Darker(0.2f), new(i * 10, -4), new(i * 10 + 5, -20), new(i * 10 + 10, -4));
        }
        c.Star(new(0, 30), 16, 6, Rgba.Hex("#ffffff").WithAlpha(0.8f), 0.3f, 4);
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }

    private static PixelCanvas Flame(Rgba outer, Rgba inner)
    {
        var c = Centered(96, 124);
        c.SoftEllipse(new(0, -30), new(40, 18), outer.WithAlpha(0.45f));
        // Points run from the left foot over the tip at (0, 56) to the right foot; the dips at
        // (-10, 8) and (12, 14) separate the side tongues. The inner flame shares the base line y
        // = -40, so both stand on the same ground.
        c.Polygon(outer, new(-30, -40), new(-34, -4), new(-16, 22), new(-10, 8), new(0, 56), new(12, 14), new(20, 26), new(32, -6), new(28, -40));
        c.Polygon(inner, new(-16, -40), new(-18, -12), new(-6, 6), new(2, 30), new(10, 2), new(18, -14), new(14, -40));
        c.Ellipse(new(0, -32), new(9, 10), inner.Lighter(0.5f), Shade.Flat, 0.4f);
        return c;
    }

    private static PixelCanvas Spiral()
    {
        var c = Centered(192, 192);
        c.SoftEllipse(Vector2.Zero, new(90, 90), Rgba.Hex("#c02a2a").WithAlpha(0.3f));
        // three blades sweeping round the owner
        for (int arm = 0; arm < 3; arm++)
        {
            float a0 = arm * MathF.Tau / 3;
            for (int k = 0; k < 16; k++)
            {
                // t runs from 0 to 15/16 along a blade. Distance grows from 20 to 86 while the
                // angle turns 2.4 radians, about 137 degrees. Each p1 uses the next step's t, so
                // consecutive pieces meet.
                float t = k / 16f;
                var p0 = OnCircle(20 + t * 66, a0 + t * 2.4f);
                var p1 = OnCircle(20 + (t + 1 / 16f) * 66, a0 + (t + 1 / 16f) * 2.4f);
                // Thickness falls from 8 at the hub to about 2.4 at the tip as the colour shifts
                // from pale to red.
                c.Capsule(p0, p1, 8 - t * 6, Rgba.Lerp(Rgba.Hex("#ffe0e0"), Rgba.Hex("#d0302a"), t), Shade.Flat, 0);
            }
        }
        c.Circle(Vector2.Zero, 16, Rgba.Hex("#8a1a1a").WithAlpha(0.8f), Shade.Sphere, 0.3f);
        return c;
    }

    private static PixelCanvas TauntRing()
    {
        var c = Centered(160, 160);
        c.SoftEllipse(Vector2.Zero, new(76, 76), Rgba.Hex("#ff3a3a").WithAlpha(0.25f));
        Ring(c, 70, 4, Rgba.Hex("#e8302a"));
        Ring(c, 58, 2, Rgba.Hex("#ff9a7a"));
        for (int i = 0; i < 8; i++)
        {
            var p = OnCircle(70, i * MathF.Tau / 8);
            // An offset of 1.6 radians is close to a quarter turn, so the two base corners lie
            // along the ring and the tip, 14 out from it, points away from the centre.
            c.Polygon(Rgba.Hex("#ffd27a"), p + OnCircle(8, i * MathF.Tau / 8 + 1.6f), p + OnCircle(14, i * MathF.Tau / 8), p + OnCircle(8, i * MathF.Tau / 8 - 1.6f));
        }
        return c;
    }

    private static PixelCanvas AngerMark()
    {
        var c = Centered(64, 64);
        // Eight strokes work in pairs: a horizontal and a vertical one meet at each of the four
        // points (±6, ±6), forming corners that open outward round an empty middle.
        var red = Rgba.Hex("#e8302a");
        // the cartoon "angry vein" cross
        c.Capsule(new(-18, 6), new(-6, 6), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(6, 6), new(18, 6), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(-18, -6), new(-6, -6), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(6, -6), new(18, -6), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(-6, 6), new(-6, 18), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(6, 6), new(6, 18), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(-6, -6), new(-6, -18), 4, red, Shade.Flat, 0.2f);
        c.Capsule(new(6, -6), new(6, -18), 4, red, Shade.Flat, 0.2f);
        c.Outline(Ink.WithAlpha(0.7f), 1.2f);
        return c;
    }

    private static PixelCanvas SpikeRing()
    {
        var c = Centered(192, 192);
        c.SoftEllipse(Vector2.Zero, new(88, 88), Rgba.Hex("#9aa4ae").WithAlpha(0.25f));
        Ring(c, 40, 5, Rgba.Hex("#6a7480"));
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            // A spike's base spans 0.32 radians against a spacing of about 0.45, which leaves gaps
            // between neighbours.
            c.Polygon(Rgba.Hex("#dfe6ee"), OnCircle(40, a - 0.16f), OnCircle(88, a), OnCircle(40, a + 0.16f));
            // Repaints half of the spike darker, from its centre line to one edge, to give it a
            // ridge. It has to follow the full bright spike.
            c.Polygon(Rgba.Hex("#9aa4ae"), OnCircle(40, a), OnCircle(88, a), OnCircle(40, a + 0.16f));
        }
        c.Outline(Ink.WithAlpha(0.6f), 1.2f);
        return c;
    }

    private static PixelCanvas FireSigil()
    {
        var c = Centered(208, 208);
        c.SoftEllipse(Vector2.Zero, new(100, 100), Rgba.Hex("#ff3d1a").WithAlpha(0.3f));
        Ring(c, 94, 6, Rgba.Hex("#d8301a"));
        Ring(c, 80, 2.5f, Rgba.Hex("#ffb34a"));
        // a burning star drawn inside the ring
        for (int i = 0; i < 5; i++)
        {
            // Each stroke jumps two fifths of a turn, 144 degrees, so it skips a corner: 90, 234,
            // 18, 162, 306 and back to 90. A step of one fifth would draw a plain pentagon.
            c.Capsule(OnCircle(78, MathF.PI / 2 + i * 2 * MathF.Tau / 5), OnCircle(78, MathF.PI / 2 + (i + 1) * 2 * MathF.Tau / 5), 2.5f, Rgba.Hex("#ff8a2a"), Shade.Flat, 0);
        }
        for (int i = 0; i < 10; i++)
        {
            var p = OnCircle(94, i * MathF.Tau / 10);
            // The offsets are fixed vectors rather than angles, so the flames all rise upward
            // instead of pointing out from the ring.
            c.Polygon(Rgba.Hex("#ff7a1a"), p + new Vector2(-8, 0), p + new Vector2(0, 20), p + new Vector2(8, 0));
        }
        return c;
    }

    private static PixelCanvas ChainKnife()
    {
        var c = Centered(144, 48);
        var steel = Rgba.Hex("#dfe6ee");
        c.SoftEllipse(new(-20, 0), new(54, 12), Rgba.Hex("#8ab8ff").WithAlpha(0.4f));
        for (int i = 0; i < 4; i++)
        {
            // Links are 12 apart but 14 wide, so neighbours overlap by 2 and read as a chain.
            c.Ellipse(new(-62 + i * 12, 0), new(7, 4), Rgba.Hex("#8a94a0"), Shade.Flat, 0.3f);
        }
        c.Capsule(new(-14, 0), new(6, 0), 5, Rgba.Hex("#3a2a4a"));
        c.Capsule(new(6, 10), new(6, -10), 3, Rgba.Hex("#c9a24a"));
        c.Polygon(steel, new(8, 8), new(64, 0), new(8, -8));
        // Covers only the part of the blade above the axis, so the upper edge looks lit.
        c.Polygon(Rgba.Hex("#ffffff"), new(10, 3), new(56, 0), new(10, 0));
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }

    private static PixelCanvas BladeTrap()
    {
        var c = Centered(112, 84);
        var steel = Rgba.Hex("#b8c4d8");
        c.Ellipse(Vector2.Zero, new(48, 30), Rgba.Hex("#5a4a6a"), Shade.Flat, 0.4f);
        Ring(c, 26, 3, Rgba.Hex("#8a94a0"), 32);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Only the tip is squashed to 0.7 in y, to suit the flattened plate: a sideways blade
            // reaches x 36, an upright one y 25.2, both within the plate's 48 by 30.
            c.Polygon(steel, OnCircle(14, a - 0.25f), OnCircle(36, a) * new Vector2(1, 0.7f), OnCircle(14, a + 0.25f));
        }
        c.Circle(Vector2.Zero, 8, Rgba.Hex("#8ab8ff"), Shade.Sphere, 0.3f);
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }
}
