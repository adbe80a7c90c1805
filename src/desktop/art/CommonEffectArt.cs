/*
 * Paints shared skill effects and projectiles in code. Paint matches a full key and runs one
 * painter method, which makes its own canvas, layers shapes from back to front and returns it, so
 * calls share no mutable state. All painters except the placement-zone tile start from Centered,
 * which puts the origin in the middle with y pointing up. Flame is the common brush for fires,
 * while Flames, Ball, Cloud and Puddle each serve several keys through their parameters. Keys is
 * kept by hand beside the switch in Paint, so the two must change together.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Ground and air effects any skill may use ("Effect/火圈", "Effect/冰刺" ...) and common projectiles
/// ("Bullet/火球" ...). Ground effects are seen from above at the battlefield's slant (ellipses twice
/// as wide as tall); their picture is centred on the effect's position.
/// </summary>
public static class CommonEffectArt
{
    /// <summary>
    /// Serves as the outline colour and also draws Taunt's brows and mouth, so a change here alters
    /// more than borders.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    /// <summary>Every effect key with its own picture.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "Effect/火焰", "Effect/火圈", "Effect/燃烧", "Effect/爆炸", "Effect/冰刺", "Effect/冰封", "Effect/毒雾", "Effect/水洼",
        "Effect/治疗", "Effect/护盾", "Effect/旋风", "Effect/地裂", "Effect/陷阱", "Effect/地雷", "Effect/烟雾", "Effect/传送门",
        "Effect/闪电", "Effect/嘲讽", "Effect/狂暴", "Effect/召唤", "Effect/击中", "Effect/缠绕",
        "Effect/选中光环", "Effect/布局禁区",
        "Bullet/火球", "Bullet/冰锥", "Bullet/毒液", "Bullet/弹弹球", "Bullet/盾牌", "Bullet/蝙蝠", "Bullet/暗夜之刃", "Bullet/狙击箭", "Bullet/风刃",
    ];

    /// <summary>
    /// Matching is exact and includes the prefix, so "火球" alone gives null just as an unknown key
    /// does, and callers must handle that. Nothing is cached: each call with a known key paints a
    /// new canvas. An arm added here is not announced to readers of Keys until it is listed there
    /// too.
    /// </summary>
    public static PixelCanvas? Paint(string key) => key switch
    {
        "Effect/火焰" => Flames(1, 110),
        "Effect/燃烧" => Flames(3, 90),
        "Effect/火圈" => FireRing(),
        "Effect/爆炸" => Explosion(),
        "Effect/冰刺" => IceSpike(),
        "Effect/冰封" => IceField(),
        "Effect/毒雾" => Cloud(Rgba.Hex("#8ce03a"), Rgba.Hex("#3a7a1a")),
        "Effect/烟雾" => Cloud(Rgba.Hex("#d8d4cc"), Rgba.Hex("#8a847a")),
        "Effect/水洼" => Puddle(false),
        "Effect/缠绕" => Puddle(true),
        "Effect/治疗" => Heal(),
        "Effect/护盾" => Bubble(),
        "Effect/旋风" => Whirl(),
        "Effect/地裂" => Fissure(),
        "Effect/陷阱" => Trap(),
        "Effect/地雷" => Mine(),
        "Effect/传送门" => Portal(),
        "Effect/闪电" => Lightning(),
        "Effect/嘲讽" => Taunt(),
        "Effect/狂暴" => Rage(),
        "Effect/召唤" => Summon(),
        "Effect/击中" => Hit(),
        "Effect/选中光环" => Halo(),
        "Effect/布局禁区" => NoGoZone(),
        "Bullet/火球" => Ball(Rgba.Hex("#ffe06a"), Rgba.Hex("#ff5a1a")),
        "Bullet/毒液" => Ball(Rgba.Hex("#d8ff8a"), Rgba.Hex("#4ab01a")),
        "Bullet/弹弹球" => Ball(Rgba.Hex("#f0d0ff"), Rgba.Hex("#9a4ae0")),
        "Bullet/冰锥" => Shard(),
        "Bullet/盾牌" => Shield(),
        "Bullet/蝙蝠" => Bat(),
        "Bullet/暗夜之刃" => NightBlade(),
        "Bullet/狙击箭" => SniperArrow(),
        "Bullet/风刃" => WindBlade(),
        _ => null,
    };

    /// <summary>
    /// The scale flips y first and the translation then moves the origin to the middle; swapping
    /// the two would flip the offset as well. On a 96×96 canvas the point (10, 20) lands on pixel
    /// (58, 28). Coordinates therefore run from -w/2 to w/2 and from -h/2 to h/2.
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    /// <summary>
    /// Here p is the middle of the flame's base and s its scale: the shape reaches 1.4·s above p,
    /// 0.35·s below it and 0.55·s to either side. Callers must leave that much room on the canvas,
    /// above all for the tip.
    /// </summary>
    private static void Flame(PixelCanvas c, Vector2 p, float s)
    {
        // The off-centre notches at 0.5·s and 0.6·s split the top into three uneven tongues.
        c.Polygon(Rgba.Hex("#ff5a1a").WithAlpha(0.95f), p + new Vector2(-s * 0.55f, 0), p + new Vector2(-s * 0.4f, s * 0.7f), p + new Vector2(-s * 0.1f, s * 0.5f), p + new Vector2(0, s * 1.4f),
            p + new Vector2(s * 0.2f, s * 0.6f), p + new Vector2(s * 0.45f, s * 0.85f), p + new Vector2(s * 0.55f, 0), p + new Vector2(0, -s * 0.35f));
        // The inner flame stays inside the outer one (tip at 0.85·s against 1.4·s) and must come
        // second, or the orange would cover it.
        c.Polygon(Rgba.Hex("#ffd23c"), p + new Vector2(-s * 0.3f, 0), p + new Vector2(-s * 0.15f, s * 0.45f), p + new Vector2(0, s * 0.85f), p + new Vector2(s * 0.2f, s * 0.4f), p + new Vector2(s * 0.3f, 0), p + new Vector2(0, -s * 0.2f));
    }

    /// <summary>
    /// The canvas is a square of twice the given size, and every offset scales with that size, so
    /// the picture keeps its proportions when the size changes.
    /// </summary>
    private static PixelCanvas Flames(int count, int size)
    {
        var c = Centered(size * 2, size * 2);
        c.SoftEllipse(new(0, -size * 0.55f), new(size * 0.9f, size * 0.3f), Rgba.Hex("#ff7a1a").WithAlpha(0.5f));
        for (int i = 0; i < count; i++)
        {
            // Subtracting (count - 1) / 2 centres the row: three flames at size 90 stand at x =
            // -49.5, 0 and 49.5, and a single one stands at 0.
            float x = (i - (count - 1) / 2f) * size * 0.55f;
            // Odd flames sit 6 higher to break up the row. A lone flame gets the larger factor: at
            // size 110 its scale is 82.5, so the tip reaches -60.5 + 115.5 = 55, well inside the
            // half height of 110.
            Flame(c, new Vector2(x, -size * 0.55f + (i % 2) * 6), size * (count == 1 ? 0.75f : 0.5f));
        }
        return c;
    }

    /// <summary>The ring under a tapped hero: a bright golden ellipse with a soft glow, open in the middle.</summary>
    private static PixelCanvas Halo()
    {
        var c = Centered(192, 96);
        c.SoftEllipse(Vector2.Zero, new(94, 46), Rgba.Hex("#ffe27a").WithAlpha(0.35f));
        const int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            // Each stroke ends at the angle where the next one starts, and the last ends at a full
            // turn, so the 48 straight pieces close into an ellipse without a gap.
            float a = i * MathF.Tau / segments, b = (i + 1) * MathF.Tau / segments;
            var p = new Vector2(MathF.Cos(a) * 80, MathF.Sin(a) * 36);
            var q = new Vector2(MathF.Cos(b) * 80, MathF.Sin(b) * 36);
            c.Capsule(p, q, 6f, Rgba.Hex("#ffd23c"), Shade.Flat, 0.2f);
            // Scaling both ends by 0.97 moves the pale line slightly inward, which puts the
            // highlight on the inner side of the gold band.
            c.Capsule(p * 0.97f, q * 0.97f, 2.5f, Rgba.Hex("#fff6c8"), Shade.Flat, 0);
        }
        return c;
    }

    /// <summary>The half of the field a player may not place heroes in: red warning stripes, tiled by the renderer's stretch.</summary>
    private static PixelCanvas NoGoZone()
    {
        // No transform is set here, unlike in the other painters, so coordinates are plain pixels
        // from 0 to 128.
        var c = new PixelCanvas(128, 128);
        // white, tinted by the side's colour where it is laid
        c.Rect(new(0, 0), new(128, 128), Rgba.Hex("#ffffff").WithAlpha(0.4f));
        // Each stripe moves 128 to the right over the 128 rows, so the loop has to start at -128
        // to fill the corner that stripes starting at 0 would miss. The step of 32 divides 128
        // evenly, so the pattern meets itself at the edges when the tile is repeated.
        for (int i = -128; i < 256; i += 32)
            c.Polygon(Rgba.Hex("#ffffff").WithAlpha(0.85f), new(i, 0), new(i + 14, 0), new(i + 14 + 128, 128), new(i + 128, 128));
        return c;
    }

    /// <summary>
    /// Fourteen flames stand on an ellipse of 100×48. Angles run from 0 upwards, so the far half of
    /// the ring is painted first and the near flames overlap it, which gives the ring its depth.
    /// </summary>
    private static PixelCanvas FireRing()
    {
        var c = Centered(256, 160);
        c.SoftEllipse(Vector2.Zero, new(124, 64), Rgba.Hex("#ff7a1a").WithAlpha(0.35f));
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            // Lowering the ring by 10 makes room for the tips: the flame at i = 4 has its base
            // near y = 37 and scale 26, so it ends near 73, under the half height of 80. Without
            // the shift it would be cut off.
            var p = new Vector2(MathF.Cos(a) * 100, MathF.Sin(a) * 48 - 10);
            // Scales cycle through 22, 26 and 30, so neighbouring flames differ in size.
            Flame(c, p, 22 + (i % 3) * 4);
        }
        return c;
    }

    /// <summary>
    /// Four layers shrink from 78 to 70, 46 and 18 while growing paler, so a rim of each stays
    /// visible around the next. Painting them in another order would hide the hot core.
    /// </summary>
    private static PixelCanvas Explosion()
    {
        var c = Centered(160, 160);
        c.SoftEllipse(Vector2.Zero, new(78, 78), Rgba.Hex("#ffb040").WithAlpha(0.7f));
        c.Star(Vector2.Zero, 70, 34, Rgba.Hex("#ff6a1a"), 0.2f, 10);
        c.Star(Vector2.Zero, 46, 24, Rgba.Hex("#ffd23c"), 0.5f, 8);
        c.Circle(Vector2.Zero, 18, Rgba.Hex("#fff8e0"), Shade.Sphere, 0);
        return c;
    }

    /// <summary>
    /// The tall middle spike is painted after the left one and before the right one, so it overlaps
    /// the first and is overlapped by the second.
    /// </summary>
    private static PixelCanvas IceSpike()
    {
        var c = Centered(128, 160);
        c.SoftEllipse(new(0, -62), new(50, 14), Rgba.Hex("#9fe0ff").WithAlpha(0.6f));
        var ice = Rgba.Hex("#bfeaff");
        c.Polygon(ice.Darker(0.1f), new(-34, -64), new(-16, -64), new(-30, 10));
        c.Polygon(ice, new(-14, -66), new(14, -66), new(2, 70));
        c.Polygon(ice.Darker(0.05f), new(12, -64), new(36, -62), new(28, 20));
        // A narrow white sliver within the middle spike acts as its glint; it has to follow that
        // spike to show.
        c.Polygon(Rgba.Hex("#ffffff").WithAlpha(0.7f), new(-4, -60), new(2, -60), new(1, 50));
        // Outline is given no shape, only a colour and a width, so it works on what the canvas
        // holds by now and has to stay after the shapes it should edge.
        c.Outline(Rgba.Hex("#2a5a8a"), 2f);
        return c;
    }

    /// <summary>
    /// Both sheets are translucent, so the ground shows through the ice.
    /// </summary>
    private static PixelCanvas IceField()
    {
        var c = Centered(256, 140);
        c.Ellipse(Vector2.Zero, new(124, 62), Rgba.Hex("#bfeaff").WithAlpha(0.55f), Shade.Sphere, 0.2f);
        c.Ellipse(Vector2.Zero, new(96, 44), Rgba.Hex("#e8f8ff").WithAlpha(0.45f), Shade.Flat, 0);
        for (int i = 0; i < 6; i++)
        {
            // Six cracks leave the centre 60° apart. Their ends lie on an ellipse of 110×52,
            // inside the 124×62 sheet, so none sticks out past the ice; the second one ends near
            // (55, 45).
            float a = i * MathF.Tau / 6;
            c.Capsule(Vector2.Zero, new Vector2(MathF.Cos(a) * 110, MathF.Sin(a) * 52), 1.5f, Rgba.Hex("#ffffff").WithAlpha(0.7f), Shade.Flat, 0);
        }
        return c;
    }

    /// <summary>
    /// Nine soft puffs overlap at half opacity, so the cloud is densest where they pile up. Each is
    /// tinted somewhere between dark and light.
    /// </summary>
    private static PixelCanvas Cloud(Rgba light, Rgba dark)
    {
        var c = Centered(200, 140);
        // The light colour feeds the seed, so the placement depends on the palette. Adding,
        // removing or reordering a NextSingle call below shifts all later values and changes the
        // whole cloud.
        var rng = new Random(light.GetHashCode());
        for (int i = 0; i < 9; i++)
        {
            // Centres fall within 60 of the middle sideways and 25 up or down, which keeps the
            // cloud wider than it is tall.
            var p = new Vector2(rng.NextSingle() * 120 - 60, rng.NextSingle() * 50 - 25);
            c.SoftEllipse(p, new(44 + rng.NextSingle() * 20, 34 + rng.NextSingle() * 12), Rgba.Lerp(dark, light, rng.NextSingle()).WithAlpha(0.5f));
        }
        return c;
    }

    /// <summary>
    /// Water is painted in both cases; the flag only adds plants on top, so the two keys share the
    /// same pool.
    /// </summary>
    private static PixelCanvas Puddle(bool vines)
    {
        var c = Centered(220, 120);
        c.Ellipse(Vector2.Zero, new(104, 50), Rgba.Hex("#2f8ab8").WithAlpha(0.85f), Shade.Sphere, 0.25f);
        c.Ellipse(new(-20, 8), new(40, 12), Rgba.Hex("#bfeaff").WithAlpha(0.5f), Shade.Flat, 0);
        if (vines)
        {
            for (int v = 0; v < 5; v++)
            {
                // Roots stand 35 apart, from x = -70 to 70, and every vine starts at y = -10.
                var last = new Vector2(-70 + v * 35, -10);
                for (int i = 1; i <= 6; i++)
                {
                    // Adding v to the sine's argument gives each vine its own bend, at most 8 to
                    // either side, while i lifts it 8 per step up to y = 38.
                    var next = new Vector2(-70 + v * 35 + MathF.Sin(i + v) * 8, -10 + i * 8);
                    // The stroke thins from 3.6 at the root to 1.6 at the tip.
                    c.Capsule(last, next, 4 - i * 0.4f, Rgba.Hex("#4ac05a"), Shade.Cylinder, 0.3f);
                    // Carrying the end point over joins the pieces; without it all six strokes
                    // would fan out from the root.
                    last = next;
                }
            }
        }
        return c;
    }

    private static PixelCanvas Heal()
    {
        var c = Centered(160, 200);
        c.SoftEllipse(new(0, -70), new(70, 22), Rgba.Hex("#6af07a").WithAlpha(0.6f));
        // The first colour belongs to the upper edge and the second to the lower one, so the light
        // column is strongest at the ground and fades to nothing at its top.
        c.GradientRect(new(-40, -76), new(40, 90), Rgba.Hex("#b8ffc0").WithAlpha(0f), Rgba.Hex("#6af07a").WithAlpha(0.45f), 30);
        // Each entry gives a cross's centre and its half length s.
        foreach (var (x, y, s) in new[] { (-26f, 10f, 10f), (20f, 40f, 12f), (0f, -30f, 9f), (28f, -10f, 7f) })
        {
            // A cross is two bars of the same opaque colour, so their overlap does not show. For
            // (20, 40, 12) the upright bar covers x 16.4 to 23.6 and y 28 to 52.
            c.Rect(new(x - s * 0.3f, y - s), new(x + s * 0.3f, y + s), Rgba.Hex("#eaffea"), 2, Shade.Flat, 0.2f);
            c.Rect(new(x - s, y - s * 0.3f), new(x + s, y + s * 0.3f), Rgba.Hex("#eaffea"), 2, Shade.Flat, 0.2f);
        }
        return c;
    }

    /// <summary>
    /// At 0.28 opacity whatever lies behind stays visible. The ellipse's top, 6 + 84 = 90, just
    /// touches the canvas edge, so it cannot grow or move up without a taller canvas.
    /// </summary>
    private static PixelCanvas Bubble()
    {
        var c = Centered(160, 180);
        c.Ellipse(new(0, 6), new(74, 84), Rgba.Hex("#9fd8ff").WithAlpha(0.28f), Shade.Sphere, 0.5f);
        c.Ellipse(new(-30, 44), new(14, 22), Rgba.Hex("#ffffff").WithAlpha(0.5f), Shade.Flat, 0);
        return c;
    }

    private static PixelCanvas Whirl()
    {
        var c = Centered(220, 160);
        for (int i = 0; i < 60; i++)
        {
            float t0 = i / 60f;
            float t1 = (i + 1) / 60f;
            // The angle runs to 14 radians, a little over two turns, while the radii grow from
            // 20×10 to 106×50 and the centre climbs from -20 to 10, which makes a funnel that
            // widens upwards.
            Vector2 P(float t) => new(MathF.Cos(t * 14) * (20 + t * 86), MathF.Sin(t * 14) * (10 + t * 40) + t * 30 - 20);
            // Thickness and opacity grow with t0, so the narrow foot is faint and the wide top
            // strong.
            c.Capsule(P(t0), P(t1), 2 + t0 * 5, Rgba.Hex("#e8f6ff").WithAlpha(0.35f + 0.4f * t0), Shade.Flat, 0);
        }
        return c;
    }

    private static PixelCanvas Fissure()
    {
        var c = Centered(256, 96);
        c.SoftEllipse(Vector2.Zero, new(124, 40), Rgba.Hex("#5a3a1a").WithAlpha(0.4f));
        // Heights alternate around zero to give the zigzag; both loops below read these points.
        Vector2[] pts = [new(-120, 0), new(-80, 10), new(-50, -8), new(-10, 12), new(30, -6), new(70, 8), new(120, -4)];
        for (int i = 0; i < pts.Length - 1; i++)
        {
            c.Capsule(pts[i], pts[i + 1], 7, Rgba.Hex("#2a1406"), Shade.Flat, 0);
            // The glow is narrower than the dark crack under it, 3 against 7, so a dark edge
            // remains on both sides.
            c.Capsule(pts[i], pts[i + 1], 3, Rgba.Hex("#ff8a2a").WithAlpha(0.7f), Shade.Flat, 0);
        }
        // One rock stands by each of the first six points, so the array must keep at least six
        // entries or this loop runs out of range.
        for (int i = 0; i < 6; i++)
        {
            var b = pts[i] + new Vector2(12, 14);
            c.Polygon(Rgba.Hex("#8a6a4a"), b + new Vector2(-8, 0), b + new Vector2(8, 0), b + new Vector2(0, 16));
        }
        return c;
    }

    /// <summary>
    /// The plate comes first so that the teeth and the central disc stand on it.
    /// </summary>
    private static PixelCanvas Trap()
    {
        var c = Centered(128, 96);
        c.Ellipse(new(0, -10), new(54, 22), Rgba.Hex("#6a6a6a"), Shade.Sphere, 0.3f);
        for (int i = 0; i < 8; i++)
        {
            // Teeth run from x = -42 to 42 in steps of 12; each is 10 wide, which leaves a gap of
            // 2.
            float x = -42 + i * 12;
            c.Polygon(Rgba.Hex("#c8ccd0"), new(x - 5, -2), new(x + 5, -2), new(x, 22));
        }
        c.Circle(new(0, -10), 10, Rgba.Hex("#d0a040"));
        c.Outline(Ink, 1.6f);
        return c;
    }

    /// <summary>
    /// The smaller disc sits 6 higher than the larger one, which gives the body its height when
    /// seen at a slant.
    /// </summary>
    private static PixelCanvas Mine()
    {
        var c = Centered(96, 80);
        c.Ellipse(new(0, -8), new(36, 16), Rgba.Hex("#5a5a50"), Shade.Sphere);
        c.Ellipse(new(0, -2), new(22, 10), Rgba.Hex("#7a7a6a"), Shade.Sphere);
        c.Circle(new(0, 10), 6, Rgba.Hex("#ff3a2a"));
        // The halo is laid over the lamp and the casing, so both take on its red light.
        c.SoftEllipse(new(0, 10), new(16, 16), Rgba.Hex("#ff5a3a").WithAlpha(0.5f));
        c.Outline(Ink, 1.6f);
        return c;
    }

    private static PixelCanvas Portal()
    {
        var c = Centered(180, 120);
        for (int r = 0; r < 5; r++)
        {
            // Ellipses shrink from 86×52 to 30×16 and, being half transparent, add up towards the
            // middle. Dividing by 4 makes the last of the five reach the palest colour exactly.
            c.Ellipse(Vector2.Zero, new(86 - r * 14, 52 - r * 9), Rgba.Lerp(Rgba.Hex("#3a6aff"), Rgba.Hex("#bff0ff"), r / 4f).WithAlpha(0.5f), Shade.Flat, 0.2f);
        }
        return c;
    }

    /// <summary>
    /// The bolt runs from y = 126 to -126, almost the full height, so the picture's centre is the
    /// middle of the bolt and not its foot.
    /// </summary>
    private static PixelCanvas Lightning()
    {
        var c = Centered(96, 256);
        Vector2[] pts = [new(6, 126), new(-14, 60), new(12, 40), new(-10, -20), new(14, -40), new(-4, -126)];
        for (int i = 0; i < pts.Length - 1; i++)
        {
            // The wide translucent stroke goes under the thin white one to make a glow around a
            // bright core.
            c.Capsule(pts[i], pts[i + 1], 8, Rgba.Hex("#8ad8ff").WithAlpha(0.5f), Shade.Flat, 0);
            c.Capsule(pts[i], pts[i + 1], 3, Rgba.Hex("#ffffff"), Shade.Flat, 0);
        }
        return c;
    }

    private static PixelCanvas Taunt()
    {
        var c = Centered(96, 96);
        c.Circle(new(0, -4), 34, Rgba.Hex("#ffb03a"));
        // Both brows drop towards the nose, which makes the face look angry.
        c.Capsule(new(-20, 12), new(-6, 4), 3.5f, Ink, Shade.Flat, 0);
        c.Capsule(new(20, 12), new(6, 4), 3.5f, Ink, Shade.Flat, 0);
        c.Ellipse(new(0, -20), new(12, 6), Ink, Shade.Flat, 0);
        // This bar and the dot below it form an exclamation mark at the right edge of the face.
        c.Rect(new(32, 8), new(42, 40), Rgba.Hex("#ff3a2a"), 4, Shade.Flat, 0.2f);
        c.Circle(new(37, -4), 5.5f, Rgba.Hex("#ff3a2a"), Shade.Flat, 0.2f);
        c.Outline(Ink, 2f);
        return c;
    }

    /// <summary>
    /// Flames stand 24 apart from x = -48 to 48, every second one 8 higher, so the fire stays low
    /// and leaves the upper part of the canvas empty.
    /// </summary>
    private static PixelCanvas Rage()
    {
        var c = Centered(160, 200);
        c.SoftEllipse(new(0, -60), new(70, 22), Rgba.Hex("#ff3a2a").WithAlpha(0.6f));
        for (int i = 0; i < 5; i++)
        {
            Flame(c, new Vector2(-48 + i * 24, -70 + (i % 2) * 8), 26);
        }
        return c;
    }

    private static PixelCanvas Summon()
    {
        var c = Centered(200, 120);
        c.Ellipse(Vector2.Zero, new(92, 46), Rgba.Hex("#c080ff").WithAlpha(0.35f), Shade.Flat, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            float a0 = i * MathF.Tau / 5 + MathF.PI / 2;
            // Joining each corner to the one two places on draws a five-pointed star: 0-2, 1-3,
            // 2-4, 3-0, 4-1. Adding a quarter turn puts the first corner at the top, and the 80×38
            // radii keep all corners inside the disc.
            float a1 = (i + 2) * MathF.Tau / 5 + MathF.PI / 2;
            c.Capsule(new Vector2(MathF.Cos(a0) * 80, MathF.Sin(a0) * 38), new Vector2(MathF.Cos(a1) * 80, MathF.Sin(a1) * 38), 2, Rgba.Hex("#f0d0ff"), Shade.Flat, 0);
        }
        return c;
    }

    /// <summary>
    /// The white star is smaller than the yellow one and painted second, so it reads as the flash's
    /// centre.
    /// </summary>
    private static PixelCanvas Hit()
    {
        var c = Centered(96, 96);
        c.Star(Vector2.Zero, 44, 16, Rgba.Hex("#fff2b0"), 0.3f, 8);
        c.Star(Vector2.Zero, 24, 10, Rgba.Hex("#ffffff"), 0.1f, 6);
        return c;
    }

    /// <summary>
    /// The ball sits right of centre and its haze left of it, so it seems to fly along +x. The
    /// first colour is the bright heart and the second the body and trail; swapping them turns the
    /// ball inside out.
    /// </summary>
    private static PixelCanvas Ball(Rgba core, Rgba glow)
    {
        var c = Centered(96, 96);
        c.SoftEllipse(new(-18, 0), new(34, 16), glow.WithAlpha(0.55f));
        c.Circle(new(8, 0), 18, glow, Shade.Sphere, 0.2f);
        c.Circle(new(10, 2), 11, core, Shade.Sphere, 0.1f);
        return c;
    }

    private static PixelCanvas Shard()
    {
        var c = Centered(96, 96);
        c.SoftEllipse(new(-16, 0), new(30, 10), Rgba.Hex("#bfeaff").WithAlpha(0.5f));
        // The last point, (-12, 0), lies in front of the two rear corners and cuts a notch into
        // the back of the shard.
        c.Polygon(Rgba.Hex("#d8f4ff"), new(-20, 8), new(40, 0), new(-20, -8), new(-12, 0));
        c.Outline(Rgba.Hex("#2a5a8a"), 1.6f);
        return c;
    }

    /// <summary>
    /// The inner plate repeats the outer outline at a smaller size, which leaves a rim of lighter
    /// gold around it.
    /// </summary>
    private static PixelCanvas Shield()
    {
        var c = Centered(96, 96);
        c.Polygon(Rgba.Hex("#e0b040"), new(-28, 30), new(28, 30), new(26, -6), new(0, -36), new(-26, -6));
        c.Polygon(Rgba.Hex("#c9953f"), new(-20, 24), new(20, 24), new(18, -4), new(0, -28), new(-18, -4));
        c.Rect(new(-3, -22), new(3, 20), Rgba.Hex("#fff0b0"), 1, Shade.Flat, 0.2f);
        c.Outline(Ink, 1.8f);
        return c;
    }

    private static PixelCanvas Bat()
    {
        var c = Centered(96, 96);
        var body = Rgba.Hex("#2a1a30");
        // The points mirror each other across x = 0, so moving one wing point means moving its
        // partner too.
        c.Polygon(body, new(-40, 10), new(-26, 2), new(-18, 10), new(-8, -2), new(8, -2), new(18, 10), new(26, 2), new(40, 10), new(26, 18), new(8, 8), new(-8, 8), new(-26, 18));
        c.Circle(new(0, 4), 9, body);
        c.Circle(new(-3, 5), 2, Rgba.Hex("#ff3a3a"), Shade.Flat, 0);
        c.Circle(new(3, 5), 2, Rgba.Hex("#ff3a3a"), Shade.Flat, 0);
        // The body is nearly as dark as Ink, so a lighter purple is used to keep the edge visible.
        c.Outline(Rgba.Hex("#8a5aa0"), 1.4f);
        return c;
    }

    private static PixelCanvas NightBlade()
    {
        var c = Centered(128, 96);
        c.SoftEllipse(new(-10, 0), new(56, 22), Rgba.Hex("#6a5acd").WithAlpha(0.55f));
        for (int i = 0; i < 12; i++)
        {
            float t0 = i / 12f;
            float t1 = (i + 1) / 12f;
            // Half a sine wave lifts the curve from y = -13 at both ends to 13 in the middle.
            Vector2 P(float t) => new(-30 + t * 80, MathF.Sin(t * MathF.PI) * 26 - 13);
            // Thickness follows the same wave, from 1 at the start to 7 at the middle, and this
            // turns the line into a crescent.
            c.Capsule(P(t0), P(t1), 1 + MathF.Sin(t0 * MathF.PI) * 6, Rgba.Hex("#d8d0ff"), Shade.Flat, 0);
        }
        return c;
    }

    private static PixelCanvas SniperArrow()
    {
        var c = Centered(128, 64);
        c.SoftEllipse(new(-20, 0), new(56, 10), Rgba.Hex("#fff2a0").WithAlpha(0.6f));
        c.Capsule(new(-50, 0), new(36, 0), 2.6f, Rgba.Hex("#f0e0a0"), Shade.Cylinder, 0.2f);
        // The head starts at x = 32 while the shaft runs to 36, so the overlap hides the joint.
        c.Polygon(Rgba.Hex("#ffffff"), new(32, 8), new(58, 0), new(32, -8));
        c.Outline(Ink.WithAlpha(0.7f), 1.4f);
        return c;
    }

    private static PixelCanvas WindBlade()
    {
        var c = Centered(128, 96);
        for (int k = 0; k < 3; k++)
        {
            for (int i = 0; i < 12; i++)
            {
                float t0 = i / 12f;
                float t1 = (i + 1) / 12f;
                // Each further arc starts 10 more to the left and is 6 flatter but stands 6
                // higher, so all three peak at y = 16: 30 - 14, 24 - 8 and 18 - 2.
                Vector2 P(float t) => new(-40 + t * 80 - k * 10, MathF.Sin(t * MathF.PI) * (30 - k * 6) - 14 + k * 6);
                // Later arcs are also thinner and fainter, with opacity 0.8, 0.6 and 0.4, so they
                // look like echoes of the first.
                c.Capsule(P(t0), P(t1), 1 + MathF.Sin(t0 * MathF.PI) * (5 - k), Rgba.Hex("#e8fbff").WithAlpha(0.8f - k * 0.2f), Shade.Flat, 0);
            }
        }
        return c;
    }
}
