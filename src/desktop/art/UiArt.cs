/*
 * Turns a picture key into a painted canvas, or null when no rule matches. Paint drops the leading
 * "UI/" and tries its rules in turn: digits and marks, widget skins, exact names, then prefixes
 * that carry a level or number; battle backgrounds go on to MapArt. The painters lay shapes from
 * back to front and, where they use an ink outline, add it last, so it runs round the joined shape
 * and not round each piece. They draw in the coordinates set up by Centered, except for digits,
 * which have a transform of their own. Calls share only the ink colour and the stroke table, which
 * are read and not changed.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// UI pieces named by key: stun and silence icons, the floating-number digits and kind marks, skill
/// card backs per level (and the open frames of shop cards), shop item backs, flags, battle backgrounds.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Rim colour shared by the outlined pictures, so that digits, marks, icons and flags look like
    /// one set.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    // Digits as strokes on a 0..10 × 0..14 grid, drawn as rounded capsules.
    private static readonly Dictionary<char, Vector2[][]> DigitStrokes = new()
    {
        ['0'] = [[new(5, 14), new(1, 11), new(1, 3), new(5, 0), new(9, 3), new(9, 11), new(5, 14)]],
        ['1'] = [[new(2, 11), new(5.5f, 14), new(5.5f, 0)], [new(2, 0), new(9, 0)]],
        ['2'] = [[new(1, 11), new(4, 14), new(7, 14), new(9, 11), new(9, 9), new(1, 0), new(9, 0)]],
        ['3'] = [[new(1, 12), new(4, 14), new(8, 13), new(8, 9), new(4.5f, 7.5f), new(9, 5), new(9, 2), new(5, 0), new(1, 1.5f)]],
        ['4'] = [[new(7, 0), new(7, 14), new(1, 4), new(9.5f, 4)]],
        ['5'] = [[new(9, 14), new(2, 14), new(1, 8), new(6, 8.5f), new(9, 6), new(9, 2), new(6, 0), new(1, 1)]],
        ['6'] = [[new(8, 13.5f), new(4, 13), new(1, 9), new(1, 3), new(4, 0), new(8, 1), new(9, 4), new(8, 7), new(4, 8), new(1, 6)]],
        ['7'] = [[new(1, 14), new(9, 14), new(4, 0)]],
        ['8'] = [[new(5, 7.5f), new(1.5f, 10), new(2.5f, 13.5f), new(7.5f, 13.5f), new(8.5f, 10), new(5, 7.5f), new(1, 4.5f), new(2, 0.5f), new(8, 0.5f), new(9, 4.5f), new(5, 7.5f)]],
        ['9'] = [[new(9, 8), new(6, 6), new(2, 7), new(1, 10), new(3, 14), new(7, 14), new(9, 10), new(9, 4), new(6, 0), new(2, 0.5f)]],
    };

    /// <summary>
    /// The prefix is cut off by length and not compared, so the key must have at least the three
    /// characters of "UI/". Null means that this class has no picture for the key.
    /// </summary>
    public static PixelCanvas? Paint(string key)
    {
        string k = key["UI/".Length..];
        if (k.StartsWith("数字/", StringComparison.Ordinal))
        {
            string rest = k["数字/".Length..];
            // The length test comes first so that rest[0] exists, and it keeps "12" from being
            // drawn as "1". Text that isn't a single known digit falls to the switch, which gives
            // null for names other than its two marks.
            if (rest.Length == 1 && DigitStrokes.ContainsKey(rest[0]))
            {
                return Digit(rest[0]);
            }
            return rest switch
            {
                "zhiliao" => Mark(Rgba.Hex("#4ade6a"), heal: true),
                "mofa" => Mark(Rgba.Hex("#6aa8ff"), heal: false),
                _ => null,
            };
        }
        // Widget gives null for a name it doesn't know; the key then runs on through the later
        // rules, none of which accepts this prefix, and ends as null.
        if (k.StartsWith("通用/", StringComparison.Ordinal) && Widget(k["通用/".Length..]) is { } widget)
        {
            return widget;
        }
        switch (k)
        {
            case "fight/眩晕Icon":
                return Status(Rgba.Hex("#ffd23c"), stun: true);
            case "fight/沉默Icon":
                return Status(Rgba.Hex("#b48aff"), stun: false);
            case "fight/眩晕星":
                return StunStar();
            case "Campaign/FightBtn":
                return FightButton();
        }
        // The length test guarantees a character after "lv". Only that one is read as the level:
        // "lv2S" gives '2' - '0' = 2 and, through its ending, the open frame. The clamp turns '0'
        // into 1 and characters above '3' into 3, the range SkillBack draws.
        if (k.StartsWith("fight/skill_bg_lv", StringComparison.Ordinal) && k.Length >= "fight/skill_bg_lv1".Length)
        {
            int level = k["fight/skill_bg_lv".Length] - '0';
            return SkillBack(Math.Clamp(level, 1, 3), k.EndsWith('S'));
        }
        // Shop tiers reuse the closed card back. A suffix that isn't an integer fails the parse
        // and falls through to null, while a tier such as 5 is drawn as 3.
        if (k.StartsWith("shop/itemBG_", StringComparison.Ordinal) && int.TryParse(k["shop/itemBG_".Length..], out int tier))
        {
            return SkillBack(Math.Clamp(tier, 1, 3), false);
        }
        if (k.StartsWith("旗帜/", StringComparison.Ordinal) && int.TryParse(k["旗帜/".Length..], out int flag))
        {
            return Flag(flag);
        }
        // MapArt gets the whole key, with "UI/" still on it, and not the shortened k.
        if (k.StartsWith("findbattle_bg/", StringComparison.Ordinal))
        {
            return MapArt.Paint(key);
        }
        return null;
    }

    /// <summary>
    /// Puts the origin in the middle and makes y grow upwards. The flip has to come before the
    /// shift: on a 96 by 96 canvas (0, 0) lands on (48, 48) and (-47, 47) on (1, 1). In the reverse
    /// order the shift would be flipped too, and the picture would leave the canvas.
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    /// <summary>
    /// Widget skins ("UI/通用/按钮"): 96-pixel pictures meant to be nine-sliced (a quarter of the
    /// picture is the border), so one skin fits any rect.
    /// </summary>
    private static PixelCanvas? Widget(string name)
    {
        // The canvas is made before the name is known; the default case simply drops it. Plates
        // that reach 47 of the 48 units from the centre leave one pixel free at the border.
        var c = Centered(96, 96);
        var gold = (Rgba.Hex("#f6dc92"), Rgba.Hex("#8a6426"));
        switch (name)
        {
            case "面板":
                c.GradientRect(new(-47, -47), new(47, 47), gold.Item1, gold.Item2, 18);
                // Drawn over the gold plate and five units smaller on each side, which is what
                // leaves the gold rim visible.
                c.GradientRect(new(-42, -42), new(42, 42), Rgba.Hex("#3a3150").WithAlpha(0.96f), Rgba.Hex("#1d1828").WithAlpha(0.96f), 14);
                break;
            case "暗板":
                c.GradientRect(new(-47, -47), new(47, 47), Rgba.Hex("#000000").WithAlpha(0.62f), Rgba.Hex("#000000").WithAlpha(0.7f), 16);
                break;
            case "按钮":
            case "按钮_蓝":
            case "按钮_红":
            {
                // The enclosing cases admit only three names, so the fallback here stands for the
                // plain "按钮".
                var (top, bottom) = name switch
                {
                    "按钮_蓝" => (Rgba.Hex("#6ab8ff"), Rgba.Hex("#2458b0")),
                    "按钮_红" => (Rgba.Hex("#ff8a6a"), Rgba.Hex("#b02a1a")),
                    _ => (Rgba.Hex("#ffd86a"), Rgba.Hex("#c07a10")),
                };
                c.GradientRect(new(-47, -47), new(47, 47), Rgba.Hex("#4a2a10"), Rgba.Hex("#2a1406"), 20);
                // The face is four units smaller than the dark plate below it, leaving a rim. The
                // gloss that follows starts at y = 2, so it lightens only the upper half.
                c.GradientRect(new(-43, -43), new(43, 43), top, bottom, 17);
                c.GradientRect(new(-38, 2), new(38, 39), new Rgba(1, 1, 1, 0.38f), new Rgba(1, 1, 1, 0.08f), 14);
                break;
            }
            case "输入框":
                c.GradientRect(new(-47, -47), new(47, 47), Rgba.Hex("#8a7a5a"), Rgba.Hex("#5a4a30"), 14);
                c.GradientRect(new(-43, -43), new(43, 43), Rgba.Hex("#181420"), Rgba.Hex("#2a2436"), 11);
                break;
            case "滑条底":
                c.GradientRect(new(-47, -47), new(47, 47), Rgba.Hex("#0e0b14"), Rgba.Hex("#2a2436"), 46);
                break;
            case "滑条填充":
                c.GradientRect(new(-47, -47), new(47, 47), Rgba.Hex("#ffe27a"), Rgba.Hex("#d08a1a"), 46);
                c.GradientRect(new(-42, 4), new(42, 40), new Rgba(1, 1, 1, 0.35f), new Rgba(1, 1, 1, 0.05f), 36);
                break;
            case "血条":
                c.GradientRect(new(-47, -47), new(47, 47), Rgba.Hex("#ffffff"), Rgba.Hex("#b8b8b8"), 20);
                c.GradientRect(new(-42, 6), new(42, 40), new Rgba(1, 1, 1, 0.5f), new Rgba(1, 1, 1, 0.1f), 14);
                break;
            case "滑块":
                c.Circle(Vector2.Zero, 44, Rgba.Hex("#4a2a10"));
                c.Circle(Vector2.Zero, 38, Rgba.Hex("#fff2c0"));
                c.Circle(Vector2.Zero, 18, Rgba.Hex("#e0a830"));
                break;
            case "勾选框":
                c.GradientRect(new(-44, -44), new(44, 44), Rgba.Hex("#8a7a5a"), Rgba.Hex("#5a4a30"), 16);
                c.GradientRect(new(-37, -37), new(37, 37), Rgba.Hex("#181420"), Rgba.Hex("#2a2436"), 12);
                break;
            case "勾":
                // Both strokes of the tick share the point (-8, -20), so the corner closes without
                // a gap; the outline then treats them as one shape.
                c.Capsule(new(-26, 2), new(-8, -20), 8, Rgba.Hex("#6af07a"), Shade.Flat, 0.2f);
                c.Capsule(new(-8, -20), new(28, 26), 8, Rgba.Hex("#6af07a"), Shade.Flat, 0.2f);
                c.Outline(Ink, 2.5f);
                break;
            case "下拉箭头":
                c.Polygon(Rgba.Hex("#ffe27a"), new(-26, 14), new(26, 14), new(0, -18));
                c.Outline(Ink, 2.5f);
                break;
            case "心":
                // The lobes sit 17 units off centre with a radius of 22, so they overlap in the
                // middle and reach x = 39 on either side. The triangle starts almost as wide, at
                // 38, and so continues their sides down to the tip.
                c.Circle(new(-17, 10), 22, Rgba.Hex("#ff4a5a"));
                c.Circle(new(17, 10), 22, Rgba.Hex("#ff4a5a"));
                c.Polygon(Rgba.Hex("#ff4a5a"), new(-38, 0), new(38, 0), new(0, -40));
                c.Ellipse(new(-18, 16), new(7, 9), new Rgba(1, 1, 1, 0.6f), Shade.Flat, 0);
                c.Outline(Ink, 2.5f);
                break;
            default:
                return null;
        }
        return c;
    }

    /// <summary>
    /// The character must be a key of the stroke table, which Paint checks beforehand. The
    /// transform enlarges the grid 3.4 times and flips it: (0, 0) lands on (7, 56) and (10, 14) on
    /// (41, 8.4), which leaves a margin for stroke width and rim.
    /// </summary>
    private static PixelCanvas Digit(char d)
    {
        // White with a thick dark rim, so a number reads on the light stones as well as on grass;
        // the game tints damage numbers.
        var c = new PixelCanvas(48, 64) { Transform = Matrix3x2.CreateScale(3.4f, -3.4f) * Matrix3x2.CreateTranslation(7, 56) };
        foreach (var stroke in DigitStrokes[d])
        {
            // Neighbouring points are joined in pairs, so a stroke of three points, as in '7',
            // gives two capsules. Their round ends fill the corners.
            for (int i = 0; i < stroke.Length - 1; i++)
            {
                c.Capsule(stroke[i], stroke[i + 1], 1.35f, Rgba.Hex("#ffffff"), Shade.Flat, 0);
            }
        }
        c.Outline(Ink, 5.5f);
        return c;
    }

    private static PixelCanvas Mark(Rgba color, bool heal)
    {
        var c = Centered(64, 64);
        if (heal)
        {
            // Two bars of 16 by 48 cross at the centre to form a plus.
            c.Rect(new(-8, -24), new(8, 24), color, 4, Shade.Flat, 0.2f);
            c.Rect(new(-24, -8), new(24, 8), color, 4, Shade.Flat, 0.2f);
        }
        else
        {
            c.Star(Vector2.Zero, 27, 11, color, 0, 6);
            c.Circle(Vector2.Zero, 7, color.Lighter(0.6f));
        }
        c.Outline(Ink, 2.5f);
        return c;
    }

    private static PixelCanvas Status(Rgba color, bool stun)
    {
        var c = Centered(64, 64);
        // The second disc is four units smaller, so the first remains as a ring around the symbol.
        c.Circle(Vector2.Zero, 29, Rgba.Hex("#2a2238"));
        c.Circle(Vector2.Zero, 25, Rgba.Hex("#3e3454"));
        if (stun)
        {
            for (int i = 0; i < 3; i++)
            {
                // The stars stand a third of a turn apart, at 0.4, about 2.49 and about 4.59
                // radians, and each is turned by its own angle. Centred 13 units out with a radius
                // of 10, they reach 23 and stay within the inner disc of 25.
                float a = i * MathF.Tau / 3 + 0.4f;
                c.Star(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13, 10, 4, color, a);
            }
            c.Circle(Vector2.Zero, 4, color.Lighter(0.4f));
        }
        else
        {
            // A speech bubble: the triangle is its tail and overlaps the ellipse so that no seam
            // shows. The red bar must come last to cross it out.
            c.Ellipse(new(0, 3), new(18, 13), color);
            c.Polygon(color, new(-8, -6), new(-2, -6), new(-12, -18));
            c.Capsule(new(-19, -17), new(19, 19), 3.5f, Rgba.Hex("#ff4a4a"), Shade.Flat, 0.1f);
        }
        c.Outline(Ink, 2f);
        return c;
    }

    private static PixelCanvas StunStar()
    {
        var c = Centered(48, 48);
        // A radius of 21 plus the outline of 2 makes 23, just inside the half-width of 24.
        c.Star(Vector2.Zero, 21, 9, Rgba.Hex("#ffe04a"));
        c.Outline(Ink, 2f);
        return c;
    }

    /// <summary>
    /// A card back by level. The "S" variant is the frame of a card object: the same border with the
    /// level stars on a bottom band and an open window, so the card's icon below shows through.
    /// </summary>
    private static PixelCanvas SkillBack(int level, bool frame)
    {
        var c = Centered(128, 160);
        // Callers clamp the level to 1 to 3. The level sets both the border colours here and the
        // number of stars below.
        var (light, dark) = level switch
        {
            1 => (Rgba.Hex("#d8a070"), Rgba.Hex("#6a3a1a")),
            2 => (Rgba.Hex("#e8eef4"), Rgba.Hex("#6a7480")),
            _ => (Rgba.Hex("#ffe27a"), Rgba.Hex("#a06a10")),
        };
        if (frame)
        {
            // Four strips are drawn in place of a full plate, which leaves x from -53 to 53 and y
            // from -46 to 69 unpainted as the window. The dark band goes on after the bottom
            // strip, since it lies within it and backs the stars at y = -61.
            c.GradientRect(new(-62, 69), new(62, 78), light, light.Darker(0.15f), 4);
            c.GradientRect(new(-62, -78), new(62, -46), light.Darker(0.2f), dark, 8);
            c.GradientRect(new(-62, -78), new(-53, 78), light, dark, 4);
            c.GradientRect(new(53, -78), new(62, 78), light, dark, 4);
            c.GradientRect(new(-53, -70), new(53, -53), Rgba.Hex("#3a2e4a"), Rgba.Hex("#1a1424"), 5);
        }
        else
        {
            c.GradientRect(new(-60, -76), new(60, 76), light, dark, 14);
            c.GradientRect(new(-53, -69), new(53, 69), Rgba.Hex("#3a2e4a"), Rgba.Hex("#1a1424"), 9);
        }
        for (int i = 0; i < level; i++)
        {
            // Subtracting half of level - 1 centres the row at a spacing of 18: one star sits at
            // 0, two at -9 and 9, three at -18, 0 and 18.
            c.Star(new Vector2((i - (level - 1) / 2f) * 18, frame ? -61 : -60), 7, 3, light.Lighter(0.3f));
        }
        return c;
    }

    private static PixelCanvas Flag(int n)
    {
        string[] colors = ["#d8352a", "#3a7bd5", "#4aa04a", "#e0a020", "#8a4ad8", "#20a0a0", "#404048"];
        // The remainder is taken twice because C# keeps the sign of a negative number: for n = -1
        // and seven colours, -1 + 7 = 6 picks the last one, where a single remainder would index
        // out of range.
        var color = Rgba.Hex(colors[((n % colors.Length) + colors.Length) % colors.Length]);
        var c = Centered(96, 128);
        c.Capsule(new(-36, -60), new(-36, 58), 3, Rgba.Hex("#7a5a3a"));
        c.Circle(new(-36, 58), 5, Rgba.Hex("#e0b040"));
        // The cloth starts at x = -33, the right edge of the pole. Its lower edge rises to -8 in
        // the middle, which cuts the swallowtail.
        c.Polygon(color, new(-33, 52), new(40, 52), new(40, -20), new(4, -8), new(-33, -20));
        c.Polygon(color.Darker(0.2f), new(-33, 52), new(40, 52), new(40, 44), new(-33, 44));
        // Number and colour cycle at different lengths, which tells more flags apart: n = 1 and n
        // = 8 share a colour, but their stars have 6 and 7 points and different turns.
        c.Star(new(4, 18), 18, 8, Rgba.Hex("#fff3c4"), n * 0.3f, 5 + n % 3);
        c.Outline(Ink, 2f);
        return c;
    }

    private static PixelCanvas FightButton()
    {
        var c = Centered(128, 128);
        c.Circle(Vector2.Zero, 58, Rgba.Hex("#f2d48a"));
        c.Circle(Vector2.Zero, 51, Rgba.Hex("#c0301e"));
        // The sign s mirrors one crossed pair of strokes about the vertical axis. For s = 1 the
        // long stroke runs from (-28, -28) to (26, 26), and the short one crosses it near its
        // lower end.
        foreach (float s in new[] { -1f, 1f })
        {
            c.Capsule(new(-s * 28, -28), new(s * 26, 26), 5, Rgba.Hex("#e8eef4"), Shade.Cylinder, 0.3f);
            c.Capsule(new(-s * 22, -14), new(-s * 12, -24), 3.5f, Rgba.Hex("#e0b040"));
        }
        c.Outline(Ink, 2f);
        return c;
    }
}
