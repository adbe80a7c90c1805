/*
 * Paints battle-map grounds, obstacles and projectiles in code and hands them back by string key.
 * Paint reads the prefix of the key to pick a family, and the rest of the key picks one painter,
 * which fills a new canvas and returns it; an unknown key gives null. The painters share no state,
 * so calls may come in any order. Coordinates start at the top left with y growing downward, and
 * later shapes cover earlier ones, so the order of calls inside a painter is its depth order.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// The battle maps' own pictures: the island and stone-square grounds ("Ground/海岛",
/// "Ground/石头广场") and the obstacles standing on them ("Obstacle/松树", "Obstacle/礁石" ...).
/// Obstacles are painted with their foot at the bottom of the picture, where the map stands them;
/// projectiles ("Bullet/箭矢" ...) point to the right, the way a shot is turned toward its target.
/// </summary>
public static class BattlefieldArt
{
    /// <summary>
    /// Scale for the obstacle canvases, applied through Canvas. Grounds take their size from MapArt
    /// and projectiles are a fixed 64 by 64, so changing this leaves both as they are. The obstacle
    /// painters mix fractions of the canvas with plain pixel offsets, so their proportions shift
    /// when it changes.
    /// </summary>
    public const int PixelsPerUnit = 80;

    /// <summary>
    /// Returns null for an unknown prefix or name, so the caller has to handle that. Nothing is
    /// kept between calls: asking twice paints twice.
    /// </summary>
    public static PixelCanvas? Paint(string key)
    {
        if (key.StartsWith("Ground/", StringComparison.Ordinal))
        {
            return key["Ground/".Length..] switch
            {
                "海岛" => Island(),
                "石头广场" => StoneSquare(),
                _ => null,
            };
        }
        if (key.StartsWith("Bullet/", StringComparison.Ordinal))
        {
            return Projectile(key["Bullet/".Length..]);
        }
        // Once this test is passed the key surely starts with the obstacle prefix, so the slice
        // below cannot run past its end.
        if (!key.StartsWith("Obstacle/", StringComparison.Ordinal))
        {
            return null;
        }
        string kind = key["Obstacle/".Length..];
        return kind switch
        {
            "松树" => Tree(Rgba.Hex("#2f6b3a"), pine: true),
            "橡树" => Tree(Rgba.Hex("#3f7f35"), pine: false),
            "柏树" => Tree(Rgba.Hex("#2d5e46"), pine: true, slim: true),
            "椰树" => Palm(),
            "倒木" => Log(),
            "礁石" => Rock(),
            "石墙" => StoneWall(),
            "喷泉" => Fountain(),
            _ => null,
        };
    }

    private static PixelCanvas Island()
    {
        var c = new PixelCanvas(MapArt.Width, MapArt.Height);
        // The fixed seed gives the same beach on every call. The numbers are drawn in sequence, so
        // an extra draw in an early loop moves everything scattered after it.
        var rng = new Random(7);
        c.GradientRect(Vector2.Zero, new Vector2(c.Width, c.Height), Rgba.Hex("#e8d49a"), Rgba.Hex("#d6bb78"));
        for (int i = 0; i < 900; i++)
        {
            var p = new Vector2(rng.NextSingle() * c.Width, rng.NextSingle() * c.Height);
            c.SoftEllipse(p, new Vector2(10 + rng.NextSingle() * 30, 6 + rng.NextSingle() * 10),
                (rng.Next(2) == 0 ? Rgba.Hex("#f4e3b2") : Rgba.Hex("#c9a866")).WithAlpha(0.25f));
        }
        // sea along the top and bottom edges, with a band of surf
        foreach (bool top in new[] { true, false })
        {
            // Strips are 28 wide but only 24 apart, so neighbours overlap by 4 and leave no gaps.
            // Starting at -20 and running past the width covers both corners.
            for (int x = -20; x < c.Width + 40; x += 24)
            {
                float wave = MathF.Sin(x / 60f + (top ? 0 : 2)) * 8;
                float y = top ? 34 + wave : c.Height - 34 + wave;
                var min = top ? new Vector2(x - 14, -10) : new Vector2(x - 14, y);
                var max = top ? new Vector2(x + 14, y) : new Vector2(x + 14, c.Height + 10);
                c.Rect(min, max, Rgba.Hex("#3f9fcf"), 10, Shade.Flat, 0.2f);
                c.SoftEllipse(new Vector2(x, y), new Vector2(22, 7), Rgba.Hex("#ffffff").WithAlpha(0.55f));
            }
        }
        for (int i = 0; i < 40; i++)
        {
            // Scattered between 80 and Height - 80, clear of the sea, which reaches at most 42
            // pixels in plus 7 of surf.
            var p = new Vector2(rng.NextSingle() * c.Width, 80 + rng.NextSingle() * (c.Height - 160));
            c.Ellipse(p, new Vector2(4, 3), Rgba.Hex(rng.Next(2) == 0 ? "#f7b9a8" : "#fff4e0"), Shade.Sphere, 0.3f);
        }
        return c;
    }

    private static PixelCanvas StoneSquare()
    {
        var c = new PixelCanvas(MapArt.Width, MapArt.Height);
        var rng = new Random(11);
        c.GradientRect(Vector2.Zero, new Vector2(c.Width, c.Height), Rgba.Hex("#9c978d"), Rgba.Hex("#85817a"));
        const int tile = 46;
        for (int row = 0; row * tile < c.Height + tile; row++)
        {
            int shift = row % 2 == 0 ? 0 : tile / 2;
            // Odd rows are moved half a tile, 23 pixels, to the right. Column -1 fills the gap
            // this opens at the left: its stone starts at -46 + 23 + 2 = -21 and ends at 21.
            for (int col = -1; col * tile < c.Width + tile; col++)
            {
                var min = new Vector2(col * tile + shift + 2, row * tile + 2);
                var stone = Rgba.Lerp(Rgba.Hex("#a9a398"), Rgba.Hex("#8b867d"), rng.NextSingle());
                // A stone is 42 wide in a tile of 46, which leaves a joint of 4 pixels where the
                // ground gradient shows.
                c.Rect(min, min + new Vector2(tile - 4, tile - 4), stone, 5, Shade.Flat, 0.25f);
                // About one stone in eight gets a green patch. The test draws a number for every
                // stone, so a different chance changes which stones are green but not the shades
                // of the others.
                if (rng.NextSingle() < 0.12f)
                {
                    c.SoftEllipse(min + new Vector2(tile / 2f, tile / 2f), new Vector2(18, 10), Rgba.Hex("#6f8f4a").WithAlpha(0.35f));
                }
            }
        }
        // a worn mosaic ring around the fountain in the middle
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // 48 beads on a radius of 150 stand about 19.6 apart and are 18 across, so they nearly
        // touch. The count must stay even, or two beads of one colour meet where the ring closes.
        for (int i = 0; i < 48; i++)
        {
            float a = i * MathF.Tau / 48;
            c.Circle(centre + new Vector2(MathF.Cos(a) * 150, MathF.Sin(a) * 150), 9, Rgba.Hex(i % 2 == 0 ? "#c9b27a" : "#7d6a55"), Shade.Sphere, 0.2f);
        }
        return c;
    }

    /// <summary>
    /// The cast drops any fraction of a pixel. A tree of 1.8 by 2.3 units becomes 144 by 184.
    /// </summary>
    private static PixelCanvas Canvas(float widthUnits, float heightUnits) =>
        new((int)(widthUnits * PixelsPerUnit), (int)(heightUnits * PixelsPerUnit));

    /// <summary>
    /// Pine picks stacked triangles instead of round crowns, and slim narrows only those triangles,
    /// so it has no effect when pine is false. The foot is 10 pixels above the bottom edge, which
    /// leaves room for most of the shadow.
    /// </summary>
    private static PixelCanvas Tree(Rgba leaf, bool pine, bool slim = false)
    {
        var c = Canvas(1.8f, 2.3f);
        float w = c.Width, h = c.Height;
        var foot = new Vector2(w / 2, h - 10);
        c.SoftEllipse(foot, new Vector2(w * 0.38f, 12), new Rgba(0, 0, 0, 0.3f));
        c.Rect(foot + new Vector2(-9, -h * 0.4f), foot + new Vector2(9, 0), Rgba.Hex("#6b4a2e"), 3, Shade.Cylinder, 0.3f);
        if (pine)
        {
            float half = slim ? w * 0.28f : w * 0.42f;
            // Tiers go from the lowest and widest up, each lighter one covering the tip of the one
            // below. With h = 184 the bases lie at about 132, 96 and 59, and the half widths are
            // 1, 0.78 and 0.56 of the first.
            for (int tier = 0; tier < 3; tier++)
            {
                float baseY = h * (0.72f - tier * 0.2f);
                float tierHalf = half * (1 - tier * 0.22f);
                c.Polygon(leaf.Lighter(tier * 0.07f), new Vector2(w / 2 - tierHalf, baseY), new Vector2(w / 2 + tierHalf, baseY), new Vector2(w / 2, baseY - h * 0.34f));
            }
        }
        else
        {
            c.Circle(new Vector2(w * 0.33f, h * 0.45f), w * 0.26f, leaf, Shade.Sphere, 0.3f);
            c.Circle(new Vector2(w * 0.67f, h * 0.45f), w * 0.26f, leaf, Shade.Sphere, 0.3f);
            c.Circle(new Vector2(w * 0.5f, h * 0.3f), w * 0.32f, leaf.Lighter(0.08f), Shade.Sphere, 0.3f);
        }
        // Outline is given no shape, only a colour and a width, so it works from what is already
        // on the canvas. It has to stay last, or parts added later would go without an edge.
        c.Outline(Rgba.Hex("#1d2a1a").WithAlpha(0.8f), 2);
        return c;
    }

    private static PixelCanvas Palm()
    {
        var c = Canvas(1.8f, 2.3f);
        float w = c.Width, h = c.Height;
        var foot = new Vector2(w / 2, h - 10);
        c.SoftEllipse(foot, new Vector2(w * 0.3f, 10), new Rgba(0, 0, 0, 0.3f));
        var top = new Vector2(w * 0.56f, h * 0.3f);
        c.Capsule(foot, top, 10, 7, Rgba.Hex("#9a7448"), Shade.Cylinder, 0.3f);
        var frond = Rgba.Hex("#3f9a43");
        // Angles are in radians, and negative ones point up because y grows downward. The added h
        // * 0.08 lets the tips droop: at -2.0 the tip ends about 15 above the crown, at 0.1 about
        // 18 below it.
        foreach (float a in new[] { -2.6f, -2.0f, -1.1f, -0.5f, 0.1f })
        {
            var tip = top + new Vector2(MathF.Cos(a) * w * 0.45f, MathF.Sin(a) * h * 0.18f + h * 0.08f);
            c.Capsule(top, tip, 9, 2, frond, Shade.Cylinder, 0.3f);
        }
        c.Circle(top + new Vector2(-6, 8), 7, Rgba.Hex("#6b4a2e"), Shade.Sphere, 0.3f);
        c.Circle(top + new Vector2(7, 9), 7, Rgba.Hex("#6b4a2e"), Shade.Sphere, 0.3f);
        c.Outline(Rgba.Hex("#1d2a1a").WithAlpha(0.8f), 2);
        return c;
    }

    private static PixelCanvas Log()
    {
        var c = Canvas(2.2f, 0.75f);
        float w = c.Width, h = c.Height;
        c.SoftEllipse(new Vector2(w / 2, h - 8), new Vector2(w * 0.48f, 8), new Rgba(0, 0, 0, 0.3f));
        // The radius is h * 0.3 = 18, the same as the inset of the two ends, so the round caps
        // reach just to the sides of the 176 wide canvas. Changing one number without the other
        // cuts the log off or leaves a margin.
        c.Capsule(new Vector2(18, h * 0.55f), new Vector2(w - 18, h * 0.55f), h * 0.3f, Rgba.Hex("#7a5230"), Shade.Cylinder, 0.3f);
        c.Ellipse(new Vector2(w - 18, h * 0.55f), new Vector2(10, h * 0.28f), Rgba.Hex("#c9a06a"), Shade.Flat, 0.3f);
        c.Circle(new Vector2(w * 0.4f, h * 0.3f), 8, Rgba.Hex("#4f8a3c"), Shade.Sphere, 0.3f);
        c.Outline(Rgba.Hex("#2a1a10").WithAlpha(0.8f), 2);
        return c;
    }

    private static PixelCanvas Rock()
    {
        var c = Canvas(1f, 1f);
        float w = c.Width, h = c.Height;
        c.SoftEllipse(new Vector2(w / 2, h - 8), new Vector2(w * 0.45f, 8), new Rgba(0, 0, 0, 0.3f));
        c.Ellipse(new Vector2(w * 0.42f, h * 0.58f), new Vector2(w * 0.36f, h * 0.34f), Rgba.Hex("#7d7f86"), Shade.Sphere, 0.3f);
        c.Ellipse(new Vector2(w * 0.64f, h * 0.66f), new Vector2(w * 0.26f, h * 0.24f), Rgba.Hex("#8e9098"), Shade.Sphere, 0.3f);
        c.SoftEllipse(new Vector2(w * 0.38f, h * 0.36f), new Vector2(w * 0.2f, h * 0.08f), Rgba.Hex("#5f8f4a").WithAlpha(0.6f));
        c.Outline(Rgba.Hex("#2a2c30").WithAlpha(0.8f), 2);
        return c;
    }

    /// <summary>
    /// Fills its square to within 3 pixels and has no shadow, unlike the other obstacles, which are
    /// each painted over one.
    /// </summary>
    private static PixelCanvas StoneWall()
    {
        var c = Canvas(1f, 1f);
        float w = c.Width, h = c.Height;
        c.Rect(new Vector2(3, 3), new Vector2(w - 3, h - 3), Rgba.Hex("#6e6a63"), 6, Shade.Flat, 0.3f);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Stones step by 68 / 3, about 22.7, across and 17 down, and odd rows move 8 to
                // the right. That would carry their third stone to 59.3 + 18.7 = 78, so MathF.Min
                // cuts it at w - 6 = 74.
                float x = 6 + col * (w - 12) / 3f + (row % 2) * 8, y = 6 + row * (h - 12) / 4f;
                c.Rect(new Vector2(x, y), new Vector2(MathF.Min(x + (w - 12) / 3f - 4, w - 6), y + (h - 12) / 4f - 4), Rgba.Hex("#a19b90"), 3, Shade.Flat, 0.3f);
            }
        }
        c.Outline(Rgba.Hex("#2a2825").WithAlpha(0.8f), 2);
        return c;
    }

    private static PixelCanvas Fountain()
    {
        var c = Canvas(1.6f, 1.9f);
        float w = c.Width, h = c.Height;
        var basin = new Vector2(w / 2, h * 0.62f);
        c.SoftEllipse(basin + new Vector2(0, 20), new Vector2(w * 0.48f, 18), new Rgba(0, 0, 0, 0.3f));
        c.Ellipse(basin, new Vector2(w * 0.47f, h * 0.3f), Rgba.Hex("#b5ad9f"), Shade.Sphere, 0.3f);
        // The water is smaller than the basin and lies 6 higher, so the stone shows as a rim of
        // about 18 pixels at the front and 6 at the back.
        c.Ellipse(basin - new Vector2(0, 6), new Vector2(w * 0.38f, h * 0.22f), Rgba.Hex("#4aa3d8"), Shade.Flat, 0.3f);
        c.Capsule(basin - new Vector2(0, 10), new Vector2(w / 2, h * 0.2f), 9, Rgba.Hex("#c8c1b4"), Shade.Cylinder, 0.3f);
        c.Circle(new Vector2(w / 2, h * 0.16f), 13, Rgba.Hex("#9fd8f5"), Shade.Sphere, 0.3f);
        c.Outline(Rgba.Hex("#2a2825").WithAlpha(0.8f), 2);
        return c;
    }

    /// <summary>
    /// The canvas is made before the name is checked; an unknown name drops it and returns null.
    /// Long shapes lie along y = 32 with the tip on the right, and names sharing a case differ only
    /// in colour.
    /// </summary>
    private static PixelCanvas? Projectile(string kind)
    {
        var c = new PixelCanvas(64, 64);
        var mid = new Vector2(32, 32);
        switch (kind)
        {
            case "飞刀":
                c.Polygon(Rgba.Hex("#d8e2ec"), new Vector2(18, 28), new Vector2(56, 32), new Vector2(18, 36));
                c.Rect(new Vector2(8, 29), new Vector2(19, 35), Rgba.Hex("#4a3a5a"), 2, Shade.Cylinder);
                break;
            case "标枪":
                c.Capsule(new Vector2(4, 32), new Vector2(48, 32), 2.5f, Rgba.Hex("#8a6238"));
                c.Polygon(Rgba.Hex("#c9ced6"), new Vector2(46, 26), new Vector2(62, 32), new Vector2(46, 38));
                break;
            case "奥术飞弹":
            case "仙女星光":
                var glow = kind == "奥术飞弹" ? Rgba.Hex("#7fb2ff") : Rgba.Hex("#ffd6f5");
                c.SoftEllipse(mid, new Vector2(28, 18), glow.WithAlpha(0.5f));
                c.Star(mid + new Vector2(6, 0), 14, 6, glow.Lighter(0.4f));
                break;
            case "圣甲虫":
                c.SoftEllipse(mid, new Vector2(24, 18), Rgba.Hex("#7cff6a").WithAlpha(0.35f));
                c.Ellipse(mid, new Vector2(13, 10), Rgba.Hex("#2f6e5a"), Shade.Sphere, 0.3f);
                c.Circle(mid + new Vector2(12, 0), 5, Rgba.Hex("#214a3e"), Shade.Sphere, 0.3f);
                break;
            case "巨石":
            case "基地炮弹":
                c.SoftEllipse(mid + new Vector2(-10, 0), new Vector2(20, 10), new Rgba(0.9f, 0.8f, 0.6f, 0.35f));
                c.Circle(mid, 15, Rgba.Hex(kind == "巨石" ? "#8a8578" : "#3a3a44"), Shade.Sphere, 0.3f);
                break;
            case "苹果":
                c.Circle(mid, 13, Rgba.Hex("#d8322e"), Shade.Sphere, 0.3f);
                c.Capsule(mid + new Vector2(0, -12), mid + new Vector2(3, -20), 2, Rgba.Hex("#5a3a20"));
                c.Ellipse(mid + new Vector2(8, -18), new Vector2(6, 3), Rgba.Hex("#4caf50"), Shade.Flat);
                break;
            default:
                // Accepts names with this character anywhere in them, so a new arrow needs no case
                // of its own. One that should look different needs a case above, or a test like
                // the one for the feather colour.
                if (!kind.Contains('箭')) return null;
                // any arrow: shaft, head and fletching
                c.Capsule(new Vector2(8, 32), new Vector2(50, 32), 2, Rgba.Hex("#9a7448"));
                c.Polygon(Rgba.Hex("#d0d6de"), new Vector2(48, 26), new Vector2(62, 32), new Vector2(48, 38));
                var feather = kind == "捕兽箭" ? Rgba.Hex("#c2402f") : Rgba.Hex("#f1f3f7");
                c.Polygon(feather, new Vector2(4, 24), new Vector2(16, 32), new Vector2(4, 40));
                break;
        }
        c.Outline(new Rgba(0, 0, 0, 0.6f), 1.5f);
        return c;
    }
}
