/*
 * Paints 128 by 128 icon tiles in code, with no image files read here. Paint looks a name up in
 * Looks, draws a framed gradient plate from that entry's two colours, runs the entry's motif on a
 * second canvas, inks its outline and lays it over the plate. Motifs are small drawing methods,
 * combined in the table's lambdas and sometimes calling each other, and whatever is drawn later
 * covers what came earlier, so the order of calls is part of each picture. The table and ink
 * colour are set up once and only read afterwards, and each successful Paint call builds new
 * canvases.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Skill card, item and campaign icons: a bevelled tile in the skill's colours with one bold motif,
/// drawn large so it reads at shop size. Local coordinates: origin at the centre, y up, ±64.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Motifs use fixed coordinates around the centre, and Paint moves the origin by Size / 2
    /// without scaling. Raising this alone would therefore leave the artwork at its present pixel
    /// size in the middle of a larger canvas.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Shared by the outline Paint puts round the motif and by dark details such as eyes, brows and
    /// mouths, so changing it alters both.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    /// <summary>
    /// Top and Bottom are hex colours, parsed again at each Paint call. Motif receives a canvas
    /// whose transform is already set, so it can draw directly in centred, y-up coordinates.
    /// </summary>
    private sealed record Look(string Top, string Bottom, Action<PixelCanvas> Motif);

    /// <summary>
    /// Keys here leave out the "Icon/" prefix, and lookup is exact, including case. Item and
    /// campaign names keep their own folder, so the full key for a coin is "Icon/Item/GoldCion".
    /// The indexer form of initializer means a repeated name silently replaces the earlier entry
    /// instead of throwing. The lambdas do not run until Paint asks for their icon.
    /// </summary>
    private static readonly Dictionary<string, Look> Looks = new()
    {
        ["贪婪"] = new("#7a5a10", "#2e2206", c => { Coin(c, new(-14, -8), 26); Coin(c, new(16, 14), 22); Sparkle(c, new(30, -22), 10); }),
        ["热烈"] = new("#b8421c", "#4a1208", c => { Flame(c, new(0, -6), 40, "#ffd23c", "#ff6a1a"); Heart(c, new(0, -14), 14); }),
        ["嗜血"] = new("#7a0e1e", "#2a0408", c => { Drop(c, new(0, 0), 36, "#e8203c"); Fangs(c, new(0, 30)); }),
        ["刚毅"] = new("#4d5a6a", "#1c222a", c => { Shield(c, new(0, 0), 40, "#9aa8b8", "#e0b040"); }),
        ["魔药"] = new("#3a2a6a", "#140c2a", c => Potion(c, new(0, -4), "#9a5cff")),
        ["反击"] = new("#6a3a1a", "#2a1408", c => { CrossedSwords(c, 40); CurvedArrow(c, "#ffcf4a"); }),
        ["燃烧路径"] = new("#8a2a0a", "#2a0a02", c => { for (int i = 0; i < 3; i++) Flame(c, new(-30 + i * 30, -18 + i * 12), 16 + i * 3, "#ffe06a", "#ff5a1a"); Trail(c); }),
        ["蝙蝠狂潮"] = new("#3a1a4a", "#12061a", c => { Bat(c, new(0, 4), 1.2f); Bat(c, new(-30, -26), 0.6f); Bat(c, new(30, -20), 0.55f); Moon(c); }),
        ["墓碑"] = new("#3e4a3a", "#141a12", c => Tomb(c)),
        ["火焰冲击"] = new("#c0380e", "#3a0c02", c => { Fireball(c, new(10, 6), 24); }),
        ["战神盾牌"] = new("#5a4a2a", "#221a0a", c => { Shield(c, new(0, 0), 42, "#d4a84a", "#fff0b0"); Rays(c, "#ffe08a"); }),
        ["串串香"] = new("#6a4a2a", "#2a1a0a", c => { Knife(c, new(-18, 0), -30); Knife(c, new(0, 0), -30); Knife(c, new(18, 0), -30); }),
        ["传送"] = new("#1a4a7a", "#061a2e", c => Swirl(c, "#7fe3ff", "#ffffff")),
        ["冰封立场"] = new("#2a6a9a", "#0a243a", c => Snowflake(c, 40)),
        ["矮人地雷"] = new("#4a4a3a", "#1a1a12", c => Mine(c)),
        ["滚石"] = new("#6a5a4a", "#241c14", c => Boulder(c)),
        ["无影一击"] = new("#2a2a4a", "#0a0a1a", c => { Slash(c, "#bfe6ff"); Knife(c, new(8, -4), -45); }),
        ["火圈"] = new("#a4300a", "#2e0a02", c => { for (int i = 0; i < 8; i++) { float a = i * MathF.Tau / 8; Flame(c, new(MathF.Cos(a) * 32, MathF.Sin(a) * 32 - 4), 14, "#ffe06a", "#ff5a1a"); } }),
        ["治疗"] = new("#2a7a3a", "#0a2a12", c => { HealCross(c, 38); Sparkle(c, new(30, 30), 9); Sparkle(c, new(-32, -28), 7); }),
        ["毒爆喷射"] = new("#3a6a1a", "#122a06", c => { Drop(c, new(0, -2), 34, "#8ce03a"); SkullFace(c, new(0, -10), 14); }),
        ["旋风斩"] = new("#5a3a6a", "#1e1026", c => { Swirl(c, "#e0d0ff", "#ffffff"); Knife(c, new(0, 0), 20); }),
        ["野蛮冲撞"] = new("#7a4a1a", "#2a1606", c => { BullHorns(c); SpeedLines(c); }),
        ["弹弹乐"] = new("#5a2a7a", "#1e0a2a", c => { BounceOrbs(c); }),
        ["隐匿"] = new("#2a3a4a", "#0a1016", c => { Hood(c); }),
        ["狂暴"] = new("#9a1a1a", "#300606", c => { AngryFace(c, "#ff5a3a"); }),
        ["地裂波"] = new("#6a4a2a", "#221408", c => { Crack(c); }),
        ["召唤动物"] = new("#3a6a4a", "#122a1a", c => { Paw(c, new(0, 0), 1.1f); }),
        ["召唤小熊"] = new("#7a4a2a", "#2a1608", c => { BearFace(c); }),
        ["嘲讽"] = new("#8a5a1a", "#2e1a06", c => { AngryFace(c, "#ffb03a"); Exclaim(c); }),
        ["缠绕水洼"] = new("#1a5a6a", "#061e24", c => { Puddle(c); Vines(c); }),
        ["暗夜之刃"] = new("#2a1a4a", "#0a0618", c => { Moon(c); Knife(c, new(-6, -6), -40); Knife(c, new(14, -2), -20); }),
        ["陷阱"] = new("#5a4a3a", "#1e1812", c => { BearTrap(c); }),
        ["吹风"] = new("#3a7a8a", "#0e2a30", c => { Wind(c); }),
        ["狙击箭"] = new("#2a5a3a", "#0a2012", c => { Arrow(c); Reticle(c); }),
        ["嘲讽反击"] = new("#4a1a3a", "#180612", c => { Swirl(c, "#ff6ab0", "#ffd0e8"); SkullFace(c, new(0, 0), 16); }),
        ["燃烧火焰击"] = new("#b0400a", "#3a0c02", c => { Fireball(c, new(0, 10), 18); for (int i = 0; i < 5; i++) { float a = MathF.PI + i * MathF.PI / 4; Flame(c, new(MathF.Cos(a) * 36, MathF.Sin(a) * 20 - 14), 12, "#ffe06a", "#ff5a1a"); } }),
        ["飞刀陷阱"] = new("#4a3a5a", "#181220", c => { BearTrap(c); Knife(c, new(-20, 20), -60); Knife(c, new(20, 20), 60); }),
        ["尖刺甲"] = new("#4a4a5a", "#16161e", c => { Spikes(c); Shield(c, new(0, -2), 34, "#8a94a4", "#d0d8e0"); }),

        // Items.
        ["Item/GoldCion"] = new("#6a5010", "#2a1e04", c => { Coin(c, new(0, 0), 38); Sparkle(c, new(30, 30), 10); }),
        ["Item/item"] = new("#5a3a1a", "#221408", c => Bag(c)),
        ["Item/item可乐"] = new("#8a1a1a", "#2e0606", c => Can(c)),
        ["Item/item咖啡"] = new("#5a3a22", "#1e120a", c => Cup(c)),
        ["Item/item榴莲"] = new("#5a6a1a", "#1e2406", c => Durian(c)),
        ["Item/item橙子"] = new("#a0600a", "#3a2002", c => Fruit(c, "#ff9a1a", "#4a9a2a")),
        ["Item/item苹果"] = new("#8a1a1a", "#2e0606", c => Fruit(c, "#e02a2a", "#4a9a2a")),

        // Campaigns.
        ["ZhanYi/林中神社"] = new("#2a5a3a", "#0a1e12", c => Shrine(c)),
        ["ZhanYi/枯木小亭"] = new("#6a5a3a", "#221c10", c => Pavilion(c)),
        ["ZhanYi/鬼怪森林"] = new("#2a2a4a", "#0a0a18", c => GhostForest(c)),
        ["ZhanYi/地牢"] = new("#4a4040", "#161212", c => Dungeon(c)),
    };

    /// <summary>Names of every icon with its own motif (the rest get the fallback tile).</summary>
    public static IEnumerable<string> Keys => Looks.Keys.Select(k => "Icon/" + k);

    /// <summary>
    /// Returns null when the name has no entry, so the caller must handle that case. The key has to
    /// start with "Icon/", as those from Keys do.
    /// </summary>
    public static PixelCanvas? Paint(string key)
    {
        // Cuts off the five characters of the prefix by length, without comparing them:
        // "Icon/Item/item" becomes "Item/item". A key shorter than the prefix throws here.
        string name = key["Icon/".Length..];
        if (!Looks.TryGetValue(name, out var look))
        {
            return null;
        }
        // The flip comes first and the shift second, so local (10, 20) becomes (10, -20) and then
        // pixel (74, 44). In the other order y would be negated after the shift, and the picture
        // would land above the canvas.
        var c = new PixelCanvas(Size, Size)
        {
            Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(Size / 2f, Size / 2f),
        };
        var top = Rgba.Hex(look.Top);
        var bottom = Rgba.Hex(look.Bottom);
        // Frame, inner plate and a soft light behind the motif.
        c.GradientRect(new(-62, -62), new(62, 62), Rgba.Hex("#f2d48a"), Rgba.Hex("#8a6a2a"), 14);
        // The inner plate stops 5 units short of the frame rectangle on each side, and that
        // uncovered band is what shows as the gold border. It must follow the frame, which fills
        // the whole area.
        c.GradientRect(new(-57, -57), new(57, 57), top.Lighter(0.15f), bottom, 10);
        c.SoftEllipse(new(0, 8), new(52, 48), top.Lighter(0.45f).WithAlpha(0.45f));
        // The motif gets its own canvas so that Outline works on the motif's shapes alone, without
        // the plate behind them. Sharing the transform keeps both canvases in the same local
        // coordinates.
        var motif = new PixelCanvas(Size, Size) { Transform = c.Transform };
        look.Motif(motif);
        // Has to run after the motif is complete and before it is merged into the tile. Shapes
        // added later would have no ink edge.
        motif.Outline(Ink, 2.2f);
        c.Draw(motif, 0, 0);
        // Glass highlight across the top.
        c.GradientRect(new(-55, 20), new(55, 55), new Rgba(1, 1, 1, 0.18f), new Rgba(1, 1, 1, 0f), 9);
        return c;
    }

    // ---- motifs -------------------------------------------------------------------------------

    private static Rgba C(string hex) => Rgba.Hex(hex);

    /// <summary>
    /// All parts scale with r, so one routine serves large and small coins. For r = 38 the inner
    /// disc has radius about 28, leaving a rim of about 10, and the centre bar is about 9 wide and
    /// 32 tall.
    /// </summary>
    private static void Coin(PixelCanvas c, Vector2 p, float r)
    {
        c.Circle(p, r, C("#f5c542"));
        c.Circle(p, r * 0.74f, C("#e0a82a"), Shade.Sphere, 0.25f);
        c.Rect(p + new Vector2(-r * 0.12f, -r * 0.42f), p + new Vector2(r * 0.12f, r * 0.42f), C("#fff0a0"), 2, Shade.Flat, 0.2f);
    }

    private static void Sparkle(PixelCanvas c, Vector2 p, float r) => c.Star(p, r, r * 0.25f, C("#fffbe0"), 0, 4);

    /// <summary>
    /// s is a scale, not a height: the outer shape runs from 0.75s below p to 1.1s above it and is
    /// 1.2s wide. With s = 40 at (0, -6) it spans y -36 to 38. The inner colour is drawn second and
    /// stays within the outer one.
    /// </summary>
    private static void Flame(PixelCanvas c, Vector2 p, float s, string inner, string outer)
    {
        c.Polygon(C(outer), p + new Vector2(-s * 0.6f, -s * 0.3f), p + new Vector2(-s * 0.45f, s * 0.4f), p + new Vector2(-s * 0.15f, s * 0.2f), p + new Vector2(0, s * 1.1f),
            p + new Vector2(s * 0.25f, s * 0.35f), p + new Vector2(s * 0.5f, s * 0.6f), p + new Vector2(s * 0.6f, -s * 0.3f), p + new Vector2(0, -s * 0.75f));
        c.Polygon(C(inner), p + new Vector2(-s * 0.32f, -s * 0.35f), p + new Vector2(-s * 0.2f, s * 0.15f), p + new Vector2(0, s * 0.55f), p + new Vector2(s * 0.25f, s * 0.1f), p + new Vector2(s * 0.32f, -s * 0.35f), p + new Vector2(0, -s * 0.6f));
    }

    /// <summary>
    /// The tail streams left as far as 2.6r from p, so p has to sit well to the right for a large
    /// r. With r = 24 at x = 10 the tail ends near x = -52, still inside the plate. It is drawn
    /// first so the ball hides its broad end.
    /// </summary>
    private static void Fireball(PixelCanvas c, Vector2 p, float r)
    {
        c.Polygon(C("#ff7a1a"), p + new Vector2(-r * 0.6f, r * 0.8f), p + new Vector2(-r * 2.4f, r * 1.4f), p + new Vector2(-r * 1.6f, r * 0.2f), p + new Vector2(-r * 2.6f, -r * 0.6f), p + new Vector2(-r * 0.7f, -r * 0.85f));
        c.Circle(p, r, C("#ff8a2a"));
        c.Circle(p + new Vector2(r * 0.15f, r * 0.1f), r * 0.62f, C("#ffe06a"), Shade.Sphere, 0.1f);
    }

    /// <summary>
    /// Two circles form the lobes and a triangle forms the point, all in one colour so that their
    /// overlaps merge into a single shape.
    /// </summary>
    private static void Heart(PixelCanvas c, Vector2 p, float r)
    {
        c.Circle(p + new Vector2(-r * 0.5f, r * 0.3f), r * 0.6f, C("#e82040"));
        c.Circle(p + new Vector2(r * 0.5f, r * 0.3f), r * 0.6f, C("#e82040"));
        c.Polygon(C("#e82040"), p + new Vector2(-r * 1.05f, r * 0.1f), p + new Vector2(r * 1.05f, r * 0.1f), p + new Vector2(0, -r * 1.1f));
    }

    /// <summary>
    /// A triangle gives the tip, 1.3r above p, and a circle the round belly. The triangle's base is
    /// 0.7r to each side, while the circle is about 0.75r wide to each side at that height, so the
    /// base corners stay hidden. Shrinking the circle would expose them.
    /// </summary>
    private static void Drop(PixelCanvas c, Vector2 p, float r, string color)
    {
        c.Polygon(C(color), p + new Vector2(-r * 0.7f, -r * 0.1f), p + new Vector2(0, r * 1.3f), p + new Vector2(r * 0.7f, -r * 0.1f));
        c.Circle(p + new Vector2(0, -r * 0.3f), r * 0.78f, C(color));
        c.Ellipse(p + new Vector2(-r * 0.3f, 0), new(r * 0.15f, r * 0.3f), C("#ffffff").WithAlpha(0.7f), Shade.Flat, 0);
    }

    private static void Fangs(PixelCanvas c, Vector2 p)
    {
        c.Polygon(C("#f4efe2"), p + new Vector2(-22, 8), p + new Vector2(-10, 8), p + new Vector2(-16, -10));
        c.Polygon(C("#f4efe2"), p + new Vector2(10, 8), p + new Vector2(22, 8), p + new Vector2(16, -10));
    }

    /// <summary>
    /// The trim-coloured outline goes down first and the smaller metal plate over it, which leaves
    /// the rim. The two cross bars follow in the trim colour. The point reaches 1.2r below p, about
    /// 50 units for r = 42.
    /// </summary>
    private static void Shield(PixelCanvas c, Vector2 p, float r, string metal, string trim)
    {
        c.Polygon(C(trim), p + new Vector2(-r, r * 0.9f), p + new Vector2(r, r * 0.9f), p + new Vector2(r * 0.95f, -r * 0.2f), p + new Vector2(0, -r * 1.2f), p + new Vector2(-r * 0.95f, -r * 0.2f));
        c.Polygon(C(metal), p + new Vector2(-r * 0.8f, r * 0.75f), p + new Vector2(r * 0.8f, r * 0.75f), p + new Vector2(r * 0.76f, -r * 0.12f), p + new Vector2(0, -r * 0.98f), p + new Vector2(-r * 0.76f, -r * 0.12f));
        c.Rect(p + new Vector2(-r * 0.1f, -r * 0.8f), p + new Vector2(r * 0.1f, r * 0.7f), C(trim), 2, Shade.Flat, 0.2f);
        c.Rect(p + new Vector2(-r * 0.6f, r * 0.2f), p + new Vector2(r * 0.6f, r * 0.38f), C(trim), 2, Shade.Flat, 0.2f);
    }

    private static void Rays(PixelCanvas c, string color)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight rays stand 45 degrees apart, and the extra 0.2 radians, about 11 degrees,
            // turns them off the horizontal and vertical axes. Each tapers from 2.4 to 1 as it
            // runs outward from 46 to 56.
            float a = i * MathF.Tau / 8 + 0.2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Capsule(d * 46, d * 56, 2.4f, 1f, C(color), Shade.Flat, 0.1f);
        }
    }

    /// <summary>
    /// The liquid is a smaller circle set 2 units lower than the glass, so the clear gap is 7 units
    /// at the top and 3 at the bottom. Neck, stopper and bubbles follow on top.
    /// </summary>
    private static void Potion(PixelCanvas c, Vector2 p, string color)
    {
        c.Circle(p + new Vector2(0, -8), 30, C("#d8e8f0").WithAlpha(0.9f), Shade.Sphere, 0.3f);
        c.Circle(p + new Vector2(0, -10), 25, C(color), Shade.Sphere, 0.2f);
        c.Rect(p + new Vector2(-9, 18), p + new Vector2(9, 38), C("#d8e8f0"), 3, Shade.Cylinder, 0.3f);
        c.Rect(p + new Vector2(-11, 36), p + new Vector2(11, 46), C("#a0683a"), 3, Shade.Cylinder, 0.3f);
        c.Circle(p + new Vector2(-9, -2), 5, C("#ffffff").WithAlpha(0.6f), Shade.Flat, 0);
        c.Circle(p + new Vector2(8, -16), 3, C("#ffffff").WithAlpha(0.4f), Shade.Flat, 0);
    }

    /// <summary>
    /// Builds a five-point blade: d is the unit direction towards the tip and n is d turned a
    /// quarter turn. The edges narrow to 0.8 of width at two widths before the tip, then meet at
    /// it. The two points must differ, since a zero-length direction has no unit vector. The length
    /// should also exceed three widths plus 2, or the highlight's ends swap places.
    /// </summary>
    private static void Blade(PixelCanvas c, Vector2 from, Vector2 to, float width, string metal = "#d8e0e8")
    {
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X);
        c.Polygon(C(metal), from + n * width, to - d * width * 2 + n * width * 0.8f, to, to - d * width * 2 - n * width * 0.8f, from - n * width);
        c.Capsule(from + d * 2, to - d * width * 3, width * 0.25f, C("#ffffff").WithAlpha(0.6f), Shade.Flat, 0);
    }

    /// <summary>
    /// Mirrors one sword with sx, and the second pass lies over the first. Each blade starts 20
    /// percent of the way from pommel to tip, where the guard sits. For r = 40 and sx = 1 the line
    /// runs from (-40, -40) to (34, 34), putting the guard at about (-25, -25).
    /// </summary>
    private static void CrossedSwords(PixelCanvas c, float r)
    {
        foreach (float sx in new[] { -1f, 1f })
        {
            var a = new Vector2(-sx * r, -r);
            var b = new Vector2(sx * r * 0.85f, r * 0.85f);
            Blade(c, a + (b - a) * 0.2f, b, 5);
            c.Capsule(a, a + (b - a) * 0.2f, 4, C("#7a4a2a"));
            var guard = a + (b - a) * 0.2f;
            var n = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
            c.Capsule(guard - n * 10, guard + n * 10, 3, C("#e0b040"));
        }
    }

    /// <summary>
    /// Ten short capsules approximate an arc of radius 44 about (0, -10), from 0.15π to 0.85π, or
    /// 27 to 153 degrees. Each begins where the last one ended, so no gaps show.
    /// </summary>
    private static void CurvedArrow(PixelCanvas c, string color)
    {
        for (int i = 0; i < 10; i++)
        {
            float a0 = MathF.PI * (0.15f + i * 0.07f);
            float a1 = MathF.PI * (0.15f + (i + 1) * 0.07f);
            c.Capsule(new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 44 + new Vector2(0, -10), new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 44 + new Vector2(0, -10), 4, C(color), Shade.Flat, 0.2f);
        }
        // Repeats the arc's starting angle, radius and offset to find its right-hand end, about
        // (39, 10), where the head is placed pointing down. A change to the arc has to be made
        // here too.
        var tip = new Vector2(MathF.Cos(MathF.PI * 0.15f), MathF.Sin(MathF.PI * 0.15f)) * 44 + new Vector2(0, -10);
        c.Polygon(C(color), tip + new Vector2(-10, 4), tip + new Vector2(10, 6), tip + new Vector2(4, -12));
    }

    /// <summary>
    /// Called after the three flames, so the translucent strip overlays their lower parts. It rises
    /// 32 units over 92, close to the flames' own climb of 12 per 30.
    /// </summary>
    private static void Trail(PixelCanvas c)
    {
        c.Capsule(new(-46, -40), new(46, -8), 5, C("#5a2a0a").WithAlpha(0.8f), Shade.Flat, 0);
    }

    /// <summary>
    /// s scales offsets and radii alike about p, and the wings span 88s. At s = 1.2 that is nearly
    /// 106 units, about the widest that stays on the plate when centred. Eyes come last, since the
    /// body parts share one colour and would cover them.
    /// </summary>
    private static void Bat(PixelCanvas c, Vector2 p, float s)
    {
        var body = C("#2a1a30");
        c.Polygon(body, p + new Vector2(-44, 10) * s, p + new Vector2(-30, 2) * s, p + new Vector2(-22, 10) * s, p + new Vector2(-12, -2) * s, p + new Vector2(0, -10) * s,
            p + new Vector2(12, -2) * s, p + new Vector2(22, 10) * s, p + new Vector2(30, 2) * s, p + new Vector2(44, 10) * s, p + new Vector2(30, 18) * s, p + new Vector2(10, 10) * s, p + new Vector2(-10, 10) * s, p + new Vector2(-30, 18) * s);
        c.Circle(p + new Vector2(0, 6) * s, 10 * s, body);
        c.Polygon(body, p + new Vector2(-8, 12) * s, p + new Vector2(-4, 22) * s, p + new Vector2(-1, 13) * s);
        c.Polygon(body, p + new Vector2(8, 12) * s, p + new Vector2(4, 22) * s, p + new Vector2(1, 13) * s);
        c.Circle(p + new Vector2(-4, 7) * s, 2.2f * s, C("#ff3a3a"), Shade.Flat, 0);
        c.Circle(p + new Vector2(4, 7) * s, 2.2f * s, C("#ff3a3a"), Shade.Flat, 0);
    }

    /// <summary>
    /// Its place is fixed in the upper right, so callers only choose the layer: the bat icon draws
    /// it last, over the bats, while the night blade icon draws it first, behind the knives.
    /// </summary>
    private static void Moon(PixelCanvas c)
    {
        c.Circle(new(30, 32), 16, C("#fff2b0"), Shade.Sphere, 0.1f);
    }

    /// <summary>
    /// The rounded top comes from a circle of radius 26 centred on the slab's top edge, matching
    /// the slab's half width. Changing one without the other would leave a step at the join. The
    /// green glow is laid over the finished stone.
    /// </summary>
    private static void Tomb(PixelCanvas c)
    {
        c.Ellipse(new(0, -40), new(44, 10), C("#4a3a2a"));
        c.Rect(new(-26, -40), new(26, 14), C("#9aa0a8"), 2, Shade.Flat);
        c.Circle(new(0, 14), 26, C("#9aa0a8"));
        c.Rect(new(-4, -18), new(4, 26), C("#5a6068"), 1, Shade.Flat, 0);
        c.Rect(new(-14, 8), new(14, 15), C("#5a6068"), 1, Shade.Flat, 0);
        c.SoftEllipse(new(0, -34), new(40, 14), C("#8dff7a").WithAlpha(0.5f));
        c.Ellipse(new(-30, -30), new(7, 5), C("#8d8a92"));
        c.Circle(new(-25, -27), 1.5f, Ink, Shade.Flat, 0);
    }

    /// <summary>
    /// Zero degrees points straight up and positive angles lean left, because 90 is added to the
    /// usual counterclockwise angle. p is a point on the blade, not the middle of the knife: the
    /// tip is 40 ahead and the handle runs to 30 behind. A knife at (18, 0) with -30 degrees ends
    /// near (38, 35).
    /// </summary>
    private static void Knife(PixelCanvas c, Vector2 p, float degrees)
    {
        float a = (degrees + 90) * MathF.PI / 180;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-d.Y, d.X);
        Blade(c, p - d * 8, p + d * 40, 6);
        // The guard lies across the point where blade and handle meet, 8 units behind p.
        c.Capsule(p - d * 8 - n * 10, p - d * 8 + n * 10, 3, C("#e0b040"));
        c.Capsule(p - d * 30, p - d * 9, 4.5f, C("#5a3a24"));
    }

    /// <summary>
    /// Draws a spiral from 40 capsules. The angle grows to 11 radians, about one and three quarter
    /// turns, while the radius grows from 6 to 48. Thickness and colour follow t0, so the line is
    /// thin and inner-coloured at the centre and thicker towards the outer colour. With its
    /// thickness the spiral reaches about 55, so there is little room to enlarge it.
    /// </summary>
    private static void Swirl(PixelCanvas c, string outer, string inner)
    {
        for (int i = 0; i < 40; i++)
        {
            float t0 = i / 40f;
            float t1 = (i + 1) / 40f;
            Vector2 P(float t) => new Vector2(MathF.Cos(t * 11), MathF.Sin(t * 11)) * (6 + t * 42);
            c.Capsule(P(t0), P(t1), 2.5f + t0 * 5, Rgba.Lerp(C(inner), C(outer), t0), Shade.Flat, 0.1f);
        }
    }

    private static void Snowflake(PixelCanvas c, float r)
    {
        var ice = C("#d8f4ff");
        for (int i = 0; i < 6; i++)
        {
            // Six arms stand 60 degrees apart, and the added quarter turn makes the first one
            // point straight up.
            float a = i * MathF.PI / 3 + MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            c.Capsule(Vector2.Zero, d * r, 4.5f, ice, Shade.Flat, 0.25f);
            // The side twigs leave the arm at 0.55r and end level with 0.78r, 14 units to either
            // side. For r = 40 those distances are 22 and about 31. The 14 does not scale with r,
            // so a much smaller flake would look bushier.
            c.Capsule(d * r * 0.55f, d * r * 0.78f + n * 14, 3, ice, Shade.Flat, 0.25f);
            c.Capsule(d * r * 0.55f, d * r * 0.78f - n * 14, 3, ice, Shade.Flat, 0.25f);
        }
        c.Circle(Vector2.Zero, 9, C("#9fe0ff"));
    }

    private static void Mine(PixelCanvas c)
    {
        c.Ellipse(new(0, -14), new(40, 20), C("#5a5a50"), Shade.Sphere);
        c.Ellipse(new(0, -6), new(26, 12), C("#7a7a6a"), Shade.Sphere);
        c.Rect(new(-6, 4), new(6, 16), C("#8a8a7a"), 2, Shade.Cylinder);
        c.Circle(new(0, 18), 6, C("#ff3a2a"));
        c.SoftEllipse(new(0, 18), new(18, 18), C("#ff5a3a").WithAlpha(0.5f));
        for (int i = -2; i <= 2; i++)
        {
            // The studs sit higher the further they are from the middle, at y -20, -17 and -14 for
            // i = 0, 1 and 2, which follows the curve of the body's front.
            c.Circle(new(i * 14, -20 + MathF.Abs(i) * 3), 3, C("#3a3a32"), Shade.Sphere, 0.1f);
        }
    }

    /// <summary>
    /// The paler polygon lies wholly inside the darker one and reads as a lit face. The speed lines
    /// are added last, over the left edge.
    /// </summary>
    private static void Boulder(PixelCanvas c)
    {
        c.Polygon(C("#8a7a6a"), new(-38, -30), new(-44, 4), new(-26, 34), new(8, 42), new(38, 24), new(44, -10), new(26, -36));
        c.Polygon(C("#a89a88"), new(-26, 10), new(-14, 28), new(8, 32), new(4, 14), new(-10, 4));
        c.Capsule(new(-10, -10), new(14, -22), 1.5f, C("#5a4a3a"), Shade.Flat, 0);
        SpeedLines(c);
    }

    private static void Slash(PixelCanvas c, string color)
    {
        for (int i = 0; i < 16; i++)
        {
            float t0 = i / 16f;
            float t1 = (i + 1) / 16f;
            // Runs from (-46, 30) down to (46, -34), with the sine lifting the middle by 18, so
            // halfway it passes (0, 16) instead of (0, -2). The same sine swells the stroke from 1
            // at the ends to 8 in the middle.
            Vector2 P(float t) => new Vector2(-46 + t * 92, 30 - t * 64 + MathF.Sin(t * MathF.PI) * 18);
            c.Capsule(P(t0), P(t1), 1 + MathF.Sin(t0 * MathF.PI) * 7, C(color).WithAlpha(0.9f), Shade.Flat, 0);
        }
    }

    /// <summary>
    /// Both pale bars are drawn before either green one. Finishing one bar at a time would lay the
    /// second pale bar across the first green bar and break the cross at its centre.
    /// </summary>
    private static void HealCross(PixelCanvas c, float r)
    {
        c.Rect(new(-r * 0.32f, -r), new(r * 0.32f, r), C("#f4fff0"), 6, Shade.Flat, 0.2f);
        c.Rect(new(-r, -r * 0.32f), new(r, r * 0.32f), C("#f4fff0"), 6, Shade.Flat, 0.2f);
        c.Rect(new(-r * 0.2f, -r * 0.85f), new(r * 0.2f, r * 0.85f), C("#5adf6a"), 4, Shade.Flat, 0.1f);
        c.Rect(new(-r * 0.85f, -r * 0.2f), new(r * 0.85f, r * 0.2f), C("#5adf6a"), 4, Shade.Flat, 0.1f);
    }

    /// <summary>
    /// The jaw reaches 1.2r below p, further than the head's circle, so a face with r = 14 at (0,
    /// -10) ends near y = -27. Callers need to leave that extra room.
    /// </summary>
    private static void SkullFace(PixelCanvas c, Vector2 p, float r)
    {
        c.Circle(p, r, C("#f4f0e0"));
        c.Rect(p + new Vector2(-r * 0.5f, -r * 1.2f), p + new Vector2(r * 0.5f, -r * 0.5f), C("#f4f0e0"), 2);
        c.Circle(p + new Vector2(-r * 0.4f, 0), r * 0.28f, Ink, Shade.Flat, 0);
        c.Circle(p + new Vector2(r * 0.4f, 0), r * 0.28f, Ink, Shade.Flat, 0);
    }

    /// <summary>
    /// Left and right parts use the same numbers with x negated, so an edit to one side needs its
    /// mirror on the other. The horns narrow from 8 at the head to 2 at the tip.
    /// </summary>
    private static void BullHorns(PixelCanvas c)
    {
        c.Ellipse(new(0, -8), new(26, 24), C("#8a5a36"));
        c.Capsule(new(-18, 6), new(-46, 30), 8, 2, C("#f4efe2"));
        c.Capsule(new(18, 6), new(46, 30), 8, 2, C("#f4efe2"));
        c.Ellipse(new(0, -22), new(16, 10), C("#c8906a"));
        c.Circle(new(-6, -22), 2.5f, Ink, Shade.Flat, 0);
        c.Circle(new(6, -22), 2.5f, Ink, Shade.Flat, 0);
        c.Capsule(new(-14, 0), new(-6, -4), 2, C("#ff3a2a"), Shade.Flat, 0);
        c.Capsule(new(14, 0), new(6, -4), 2, C("#ff3a2a"), Shade.Flat, 0);
    }

    /// <summary>
    /// Three strokes at y -24, -6 and 12 near the left edge suggest movement to the right. The
    /// boulder and the charging bull both use them, so moving them affects both icons.
    /// </summary>
    private static void SpeedLines(PixelCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            c.Capsule(new(-56, -24 + i * 18), new(-40, -24 + i * 18), 2, C("#ffffff").WithAlpha(0.8f), Shade.Flat, 0);
        }
    }

    /// <summary>
    /// Path lines come first so that the orbs hide their joints. Four points give three lines,
    /// hence the loop stopping one short.
    /// </summary>
    private static void BounceOrbs(PixelCanvas c)
    {
        Vector2[] pts = [new(-40, -30), new(-12, 24), new(14, -18), new(40, 30)];
        for (int i = 0; i < pts.Length - 1; i++)
        {
            c.Capsule(pts[i], pts[i + 1], 2, C("#e0b0ff").WithAlpha(0.8f), Shade.Flat, 0);
        }
        foreach (var p in pts)
        {
            c.SoftEllipse(p, new(16, 16), C("#c080ff").WithAlpha(0.5f));
            c.Circle(p, 9, C("#e8c8ff"));
        }
    }

    /// <summary>
    /// The dark opening has to precede the eyes, and the faint glow goes over both so that it tints
    /// the face around them.
    /// </summary>
    private static void Hood(PixelCanvas c)
    {
        c.Polygon(C("#3a3a5a"), new(-40, -44), new(-34, 10), new(0, 46), new(34, 10), new(40, -44));
        c.Ellipse(new(0, -4), new(24, 28), C("#0e0e18"), Shade.Flat, 0);
        c.Ellipse(new(-9, 0), new(5, 2.5f), C("#7fe3ff"), Shade.Flat, 0);
        c.Ellipse(new(9, 0), new(5, 2.5f), C("#7fe3ff"), Shade.Flat, 0);
        c.SoftEllipse(new(0, 0), new(26, 10), C("#7fe3ff").WithAlpha(0.3f));
    }

    /// <summary>
    /// The inner ends of the brows are lower than the outer ends, which gives the scowl. Reversing
    /// that slope would make the face look worried. The teeth are a strip inside the mouth's
    /// ellipse, so they must follow it.
    /// </summary>
    private static void AngryFace(PixelCanvas c, string color)
    {
        c.Circle(new(0, -4), 36, C(color));
        c.Capsule(new(-22, 14), new(-6, 6), 3.5f, Ink, Shade.Flat, 0);
        c.Capsule(new(22, 14), new(6, 6), 3.5f, Ink, Shade.Flat, 0);
        c.Circle(new(-13, -2), 4.5f, Ink, Shade.Flat, 0);
        c.Circle(new(13, -2), 4.5f, Ink, Shade.Flat, 0);
        c.Ellipse(new(0, -22), new(14, 7), Ink, Shade.Flat, 0);
        c.Rect(new(-10, -20), new(10, -17), C("#ffffff"), 1, Shade.Flat, 0);
    }

    /// <summary>
    /// Placed for AngryFace, whose circle ends at x = 36, where this bar begins. A larger face
    /// would run under the mark.
    /// </summary>
    private static void Exclaim(PixelCanvas c)
    {
        c.Rect(new(36, 6), new(46, 40), C("#ffffff"), 4, Shade.Flat, 0.2f);
        c.Circle(new(41, -6), 5.5f, C("#ffffff"), Shade.Flat, 0.2f);
    }

    private static void Crack(PixelCanvas c)
    {
        c.Ellipse(new(0, -20), new(52, 18), C("#8a6a4a"));
        Vector2[] pts = [new(-50, -20), new(-26, -12), new(-12, -28), new(6, -10), new(22, -26), new(48, -14)];
        for (int i = 0; i < pts.Length - 1; i++)
        {
            c.Capsule(pts[i], pts[i + 1], 4, C("#2a1a0a"), Shade.Flat, 0);
        }
        for (int i = 0; i < 4; i++)
        {
            var b = new Vector2(-30 + i * 20, 0);
            // The shards alternate in height through i % 2: their points are at y 24, 34, 24 and
            // 34. They are drawn after the crack, so their bases stand in front of it.
            c.Polygon(C("#a08060"), b + new Vector2(-8, -6), b + new Vector2(8, -6), b + new Vector2(2, 24 + (i % 2) * 10));
        }
    }

    /// <summary>
    /// Every offset and radius is multiplied by s, so the pad and toes keep their spacing at any
    /// scale.
    /// </summary>
    private static void Paw(PixelCanvas c, Vector2 p, float s)
    {
        var pad = C("#f4e8d8");
        c.Ellipse(p + new Vector2(0, -14) * s, new Vector2(22, 18) * s, pad);
        c.Circle(p + new Vector2(-24, 10) * s, 9 * s, pad);
        c.Circle(p + new Vector2(-9, 24) * s, 9 * s, pad);
        c.Circle(p + new Vector2(9, 24) * s, 9 * s, pad);
        c.Circle(p + new Vector2(24, 10) * s, 9 * s, pad);
    }

    /// <summary>
    /// The ears come first so the head covers their lower inner parts. Both eye glints are shifted
    /// by the same (1.5, 1.5) rather than mirrored, so the light seems to come from one side.
    /// </summary>
    private static void BearFace(PixelCanvas c)
    {
        var fur = C("#9a6a3a");
        c.Circle(new(-28, 26), 12, fur);
        c.Circle(new(28, 26), 12, fur);
        c.Circle(new(0, -2), 38, fur);
        c.Ellipse(new(0, -16), new(18, 14), C("#e0c090"));
        c.Ellipse(new(0, -10), new(7, 5), Ink, Shade.Sphere, 0);
        c.Circle(new(-14, 8), 5, Ink, Shade.Flat, 0);
        c.Circle(new(14, 8), 5, Ink, Shade.Flat, 0);
        c.Circle(new(-12.5f, 9.5f), 1.6f, C("#ffffff"), Shade.Flat, 0);
        c.Circle(new(15.5f, 9.5f), 1.6f, C("#ffffff"), Shade.Flat, 0);
    }

    private static void Puddle(PixelCanvas c)
    {
        c.Ellipse(new(0, -22), new(50, 22), C("#3aa0c8"), Shade.Sphere, 0.2f);
        c.Ellipse(new(-10, -18), new(20, 7), C("#bfeaff").WithAlpha(0.6f), Shade.Flat, 0);
    }

    /// <summary>
    /// Grows three stems from y = -20, inside the puddle, which therefore has to be drawn before
    /// them. Each has eight steps of 7 units and ends at y = 36.
    /// </summary>
    private static void Vines(PixelCanvas c)
    {
        var g = C("#4ac05a");
        for (int v = -1; v <= 1; v++)
        {
            Vector2 last = new(v * 24, -20);
            for (int i = 1; i <= 8; i++)
            {
                // Adding v to the sine's angle gives each stem a different sway. Thickness falls
                // from 3.7 on the first step to 1.6 on the last.
                var next = new Vector2(v * 24 + MathF.Sin(i * 0.9f + v) * 10, -20 + i * 7);
                c.Capsule(last, next, 4 - i * 0.3f, g, Shade.Cylinder, 0.25f);
                last = next;
            }
            c.Ellipse(last + new Vector2(5, 0), new(7, 4), g.Lighter(0.2f));
        }
    }

    private static void BearTrap(PixelCanvas c)
    {
        c.Ellipse(new(0, -18), new(46, 14), C("#6a6a6a"), Shade.Sphere, 0.3f);
        for (int i = 0; i < 7; i++)
        {
            // Seven teeth stand 12 apart, from x -36 to 36. The lower row is shifted 6 to the
            // right, so its points fall between the upper ones.
            float x = -36 + i * 12;
            c.Polygon(C("#c8ccd0"), new(x - 5, -10), new(x + 5, -10), new(x, 12));
            c.Polygon(C("#a8acb0"), new(x + 1, -26), new(x + 11, -26), new(x + 6, -46));
        }
        c.Circle(new(0, -18), 8, C("#d0a040"));
    }

    private static void Wind(PixelCanvas c)
    {
        var w = C("#e8fbff");
        for (int k = 0; k < 3; k++)
        {
            // Lower strokes are shorter: the lines sit at y 24, 2 and -20 with lengths 70, 58 and
            // 46.
            float y = 24 - k * 22;
            float len = 70 - k * 12;
            c.Capsule(new(-44, y), new(-44 + len, y), 4, w, Shade.Flat, 0.15f);
            var end = new Vector2(-44 + len, y);
            for (int i = 0; i < 8; i++)
            {
                // The curl is an arc of radius 8 centred 8 above the line's end. Starting at minus
                // 90 degrees places its first point exactly on that end, and eight steps of 0.35
                // radians carry it round by about 160 degrees.
                float a0 = -MathF.PI / 2 + i * 0.35f;
                float a1 = a0 + 0.35f;
                c.Capsule(end + new Vector2(MathF.Cos(a0) * 8, MathF.Sin(a0) * 8 + 8), end + new Vector2(MathF.Cos(a1) * 8, MathF.Sin(a1) * 8 + 8), 4, w, Shade.Flat, 0.15f);
            }
        }
    }

    private static void Arrow(PixelCanvas c)
    {
        c.Capsule(new(-40, -40), new(30, 30), 3.5f, C("#a0703a"));
        c.Polygon(C("#d8e0e8"), new(22, 36), new(44, 44), new(36, 22));
        c.Polygon(C("#e84a3a"), new(-40, -40), new(-50, -26), new(-34, -34));
        c.Polygon(C("#e84a3a"), new(-40, -40), new(-26, -50), new(-34, -34));
    }

    /// <summary>
    /// The ring is centred on (20, 20), a point on Arrow's shaft, which runs along x = y. Moving
    /// either one alone would break that alignment.
    /// </summary>
    private static void Reticle(PixelCanvas c)
    {
        for (int i = 0; i < 24; i++)
        {
            float a0 = i * MathF.Tau / 24;
            float a1 = (i + 0.6f) * MathF.Tau / 24;
            c.Capsule(new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 20 + new Vector2(20, 20), new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 20 + new Vector2(20, 20), 1.8f, C("#ff5a4a"), Shade.Flat, 0);
        }
    }

    /// <summary>
    /// Ten triangles point outward with bases at radius 28 and tips at 54. They must be drawn
    /// before the shield, which then lies over the bases so the spikes seem to come from behind it.
    /// </summary>
    private static void Spikes(PixelCanvas c)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            c.Polygon(C("#d0d8e0"), d * 28 + n * 7, d * 28 - n * 7, d * 54);
        }
    }

    /// <summary>
    /// Reuses Coin as the emblem, so a change to the coin's proportions shows up here as well.
    /// </summary>
    private static void Bag(PixelCanvas c)
    {
        c.Ellipse(new(0, -14), new(38, 34), C("#b07a3a"));
        c.Polygon(C("#b07a3a"), new(-16, 14), new(16, 14), new(24, 34), new(-24, 34));
        c.Capsule(new(-18, 16), new(18, 16), 4, C("#e0b040"));
        Coin(c, new(0, -16), 14);
    }

    private static void Can(PixelCanvas c)
    {
        c.Rect(new(-24, -42), new(24, 38), C("#d02a2a"), 8, Shade.Cylinder);
        c.Rect(new(-24, -4), new(24, 10), C("#f4f4f4"), 1, Shade.Cylinder, 0.1f);
        // The lid is centred on the body's top edge, so half of it rises above the can and the
        // other half covers the edge.
        c.Ellipse(new(0, 38), new(22, 6), C("#c8ccd0"));
        c.Capsule(new(-4, 40), new(8, 40), 2, C("#8a8e92"), Shade.Flat, 0);
    }

    private static void Cup(PixelCanvas c)
    {
        c.Polygon(C("#f4f0e8"), new(-30, 20), new(30, 20), new(22, -36), new(-22, -36));
        c.Ellipse(new(0, 20), new(30, 7), C("#5a3018"), Shade.Flat, 0.2f);
        // The handle is half an ellipse bulging right from (30, -8), made of twelve 15-degree
        // pieces running from straight down to straight up.
        for (int i = 0; i < 12; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.PI / 12;
            float a1 = a0 + MathF.PI / 12;
            c.Capsule(new Vector2(30 + MathF.Cos(a0) * 12, -8 + MathF.Sin(a0) * 14), new Vector2(30 + MathF.Cos(a1) * 12, -8 + MathF.Sin(a1) * 14), 4, C("#f4f0e8"), Shade.Flat, 0.2f);
        }
        for (int i = -1; i <= 1; i++)
        {
            c.Capsule(new(i * 12, 30), new(i * 12 + 6, 50), 3, C("#ffffff").WithAlpha(0.6f), Shade.Flat, 0);
        }
    }

    private static void Durian(PixelCanvas c)
    {
        c.Ellipse(new(0, -6), new(38, 42), C("#9ab83a"));
        for (int y = -3; y <= 3; y++)
        {
            for (int x = -3; x <= 3; x++)
            {
                // Odd rows are staggered by 5 units. In C# a negative odd number gives -1 from %
                // 2, so odd rows below the middle shift left and those above it shift right.
                var p = new Vector2(x * 11 + (y % 2) * 5, y * 12 - 6);
                // Keeps a spike only if its centre is inside an ellipse 4 units smaller each way
                // than the body, so points near the rim do not stick out. For y = 0 and x = 3 the
                // sum is 33² / 34², about 0.94, and the spike is drawn. For y = 1 the stagger
                // makes p.X 38, and it is skipped.
                if ((p.X * p.X) / (34f * 34f) + (p.Y + 6) * (p.Y + 6) / (38f * 38f) < 1)
                {
                    c.Polygon(C("#6a8a1a"), p + new Vector2(-4, -3), p + new Vector2(4, -3), p + new Vector2(0, 5));
                }
            }
        }
        c.Capsule(new(0, 34), new(4, 46), 3.5f, C("#6a4a2a"));
    }

    /// <summary>
    /// Orange and apple share this shape and differ only in the colours passed in, so any change of
    /// outline applies to both.
    /// </summary>
    private static void Fruit(PixelCanvas c, string color, string leaf)
    {
        c.Circle(new(0, -8), 38, C(color));
        c.Capsule(new(0, 26), new(4, 40), 3, C("#6a4a2a"));
        c.Ellipse(new(16, 38), new(14, 7), C(leaf));
        c.Ellipse(new(-14, 6), new(8, 12), C("#ffffff").WithAlpha(0.35f), Shade.Flat, 0);
    }

    private static void Shrine(PixelCanvas c)
    {
        var red = C("#d8352a");
        c.Rect(new(-34, -46), new(-24, 26), red, 2, Shade.Cylinder);
        c.Rect(new(24, -46), new(34, 26), red, 2, Shade.Cylinder);
        c.Rect(new(-44, 12), new(44, 20), red, 2, Shade.Cylinder);
        // The roof widens to 58 on each side at its top, one unit beyond the inner plate, so its
        // ends touch the frame. The small panel is drawn afterwards because it overlaps the roof's
        // lower half.
        c.Polygon(C("#2a2a2a"), new(-52, 26), new(52, 26), new(58, 38), new(-58, 38));
        c.Rect(new(-6, 20), new(6, 32), C("#f4e8c8"), 1);
    }

    /// <summary>
    /// The posts end at y = 14, exactly where the roof's base lies, so roof and posts have to be
    /// moved together.
    /// </summary>
    private static void Pavilion(PixelCanvas c)
    {
        c.Polygon(C("#6a3a2a"), new(-50, 14), new(50, 14), new(0, 46));
        c.Rect(new(-36, -40), new(-30, 14), C("#8a5a3a"), 1, Shade.Cylinder);
        c.Rect(new(30, -40), new(36, 14), C("#8a5a3a"), 1, Shade.Cylinder);
        c.Rect(new(-44, -44), new(44, -38), C("#a08060"), 1);
        c.Capsule(new(-52, -44), new(-48, 0), 3, C("#5a4a3a"));
        c.Capsule(new(-48, -10), new(-38, 4), 2, C("#5a4a3a"));
    }

    private static void GhostForest(PixelCanvas c)
    {
        for (int i = -1; i <= 1; i++)
        {
            // Three trees stand 34 apart, and the middle one is 14 taller so that it still shows
            // above the ghost drawn in front of it.
            c.Polygon(C("#1a2a2a"), new(i * 34 - 14, -46), new(i * 34 + 14, -46), new(i * 34, 30 + (i == 0 ? 14 : 0)));
        }
        c.Ellipse(new(0, -4), new(16, 20), C("#e8f4ff").WithAlpha(0.9f));
        c.Polygon(C("#e8f4ff").WithAlpha(0.9f), new(-16, -6), new(16, -6), new(12, -30), new(4, -22), new(-4, -32), new(-12, -22));
        c.Circle(new(-6, 0), 3, Ink, Shade.Flat, 0);
        c.Circle(new(6, 0), 3, Ink, Shade.Flat, 0);
    }

    private static void Dungeon(PixelCanvas c)
    {
        c.Rect(new(-46, -46), new(46, 30), C("#6a6060"), 2);
        c.Rect(new(-24, -46), new(24, 10), C("#1a1212"), 22);
        // Five bars, 9 units apart, are drawn over the dark doorway and stop 4 units below its
        // top.
        for (int i = -2; i <= 2; i++)
        {
            c.Rect(new(i * 9 - 1.5f, -46), new(i * 9 + 1.5f, 6), C("#8a8a90"), 1, Shade.Cylinder, 0.1f);
        }
        for (int i = 0; i < 5; i++)
        {
            // Blocks 12 wide repeat every 20, leaving gaps of 8. The last runs from 34 to 46, so
            // the row finishes level with the wall on both sides. Changing the count or step needs
            // the other adjusted to keep that.
            c.Rect(new(-46 + i * 20, 30), new(-34 + i * 20, 42), C("#6a6060"), 1);
        }
        c.SoftEllipse(new(-36, 14), new(10, 12), C("#ffb040").WithAlpha(0.6f));
        c.SoftEllipse(new(36, 14), new(10, 12), C("#ffb040").WithAlpha(0.6f));
    }
}
