/*
 * Paints projectiles, two effects and small battle interface pieces in code. Paint sends keys with
 * the "Bullet/" prefix to Bullet, which has a picture for any name, and matches the rest exactly,
 * giving null when nothing fits. Each painter fills a new canvas from Centered, with the origin in
 * the middle and y up, and adds any outline after its shapes. Projectiles without a design of
 * their own get a glowing orb whose hue comes from StableHash, so a name keeps its colour.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Projectiles ("Bullet/箭矢"), effects ("Effect/刀光") and battle UI pieces (bars, chat bubble,
/// hint strip, damage-kind mark). Projectiles point along +x: the game turns them toward the target.
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// Besides outlines this colours the scarab's legs, the refusal disc and the opponent's
    /// stripes, so a change reaches all of them.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    /// <summary>
    /// A null result means an unknown key outside the "Bullet/" group. Keys of that group never
    /// give null, so a caller that also uses CommonEffectArt has to ask that class first; otherwise
    /// "Bullet/火球" would come back as the generic orb.
    /// </summary>
    public static PixelCanvas? Paint(string key)
    {
        if (key.StartsWith("Bullet/", StringComparison.Ordinal))
        {
            // The prefix is cut off, so Bullet compares bare names such as "箭矢".
            return Bullet(key["Bullet/".Length..]);
        }
        return key switch
        {
            "Effect/刀光" => Slash(),
            "Effect/复活" => Revive(),
            "UI/fight/对话框" => ChatBubble(),
            "UI/fight/血条" => Bar(Rgba.Hex("#ffffff"), Rgba.Hex("#c8c8c8")),
            "UI/fight/血条底" => Bar(Rgba.Hex("#1a1420"), Rgba.Hex("#3a3046")),
            "UI/fight/己方徽记" => OwnEmblem(),
            "UI/fight/敌方徽记" => EnemyEmblem(),
            "UI/fight/己方血条标" => OwnBarCap(),
            "UI/fight/敌方血条纹" => EnemyBarHatch(),
            "UI/fight/禁放标记" => RefusedSpot(),
            "UI/提示底" => HintStrip(),
            "UI/数字/wuli" => PhysicalMark(),
            _ => null,
        };
    }

    /// <summary>
    /// Flips y, then moves the origin to the middle; the order matters, since the reverse would
    /// flip the offset too. On the 96×96 projectile canvas a tip at (44, 0) lands on pixel (92,
    /// 48).
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    /// <summary>
    /// Names pick the shapes, while canvas size, wood, steel and the closing outline are common to
    /// all. Tips and heads belong on the +x side and trails on the -x side, because the picture is
    /// turned to face its target.
    /// </summary>
    private static PixelCanvas Bullet(string name)
    {
        var c = Centered(96, 96);
        var wood = Rgba.Hex("#9a6a3a");
        var steel = Rgba.Hex("#dfe6ee");
        switch (name)
        {
            case "箭矢":
            case "普通箭":
            case "捕兽箭":
                c.Capsule(new(-38, 0), new(28, 0), 2.6f, wood, Shade.Cylinder, 0.25f);
                c.Polygon(steel, new(24, 8), new(44, 0), new(24, -8));
                // The three arrows differ only in the colour of their feathers.
                var fletch = name == "捕兽箭" ? Rgba.Hex("#6ac04a") : Rgba.Hex("#e84a3a");
                c.Polygon(fletch, new(-40, 0), new(-30, 10), new(-22, 10), new(-30, 0));
                c.Polygon(fletch, new(-40, 0), new(-30, -10), new(-22, -10), new(-30, 0));
                break;
            case "飞刀":
                c.SoftEllipse(new(-14, 0), new(30, 10), Rgba.Hex("#bfe6ff").WithAlpha(0.5f));
                c.Polygon(steel, new(-8, 6), new(38, 0), new(-8, -6));
                c.Capsule(new(-24, 0), new(-8, 0), 4, Rgba.Hex("#3a2a4a"));
                break;
            case "标枪":
                c.Capsule(new(-44, 0), new(26, 0), 2.8f, wood, Shade.Cylinder, 0.25f);
                c.Polygon(steel, new(22, 7), new(46, 0), new(22, -7));
                c.Capsule(new(-40, 0), new(-46, 8), 2, Rgba.Hex("#d9473c"), Shade.Flat, 0.1f);
                break;
            case "奥术飞弹":
            case "仙女星光":
            {
                // Both missiles share one drawing; the name decides the glow colour here and the
                // last argument of Star further down.
                var glow = name == "仙女星光" ? Rgba.Hex("#ffc8f0") : Rgba.Hex("#7fe3ff");
                c.SoftEllipse(new(-16, 0), new(34, 14), glow.WithAlpha(0.45f));
                c.SoftEllipse(new(6, 0), new(24, 24), glow.WithAlpha(0.6f));
                c.Star(new(8, 0), 16, 7, glow.Lighter(0.5f), 0.3f, name == "仙女星光" ? 5 : 4);
                c.Circle(new(8, 0), 7, Rgba.Hex("#ffffff"), Shade.Sphere, 0.1f);
                break;
            }
            case "圣甲虫":
                c.Ellipse(new(0, 0), new(22, 16), Rgba.Hex("#2fa06a"));
                c.Capsule(new(-20, 0), new(20, 0), 1, Rgba.Hex("#0e3a22"), Shade.Flat, 0);
                c.Circle(new(22, 0), 8, Rgba.Hex("#1e6a44"));
                // Three pairs of legs start at x = -10, 0 and 10 and end at -16, -4 and 8, so they
                // all slant backwards, away from the head at +x.
                for (int i = -1; i <= 1; i++)
                {
                    c.Capsule(new(i * 10, 12), new(i * 12 - 4, 24), 1.6f, Ink, Shade.Flat, 0);
                    c.Capsule(new(i * 10, -12), new(i * 12 - 4, -24), 1.6f, Ink, Shade.Flat, 0);
                }
                // The green shimmer is painted last so that it tints the legs and shell as well.
                c.SoftEllipse(new(0, 0), new(40, 30), Rgba.Hex("#8dff7a").WithAlpha(0.3f));
                break;
            case "巨石":
                c.Polygon(Rgba.Hex("#8a7a6a"), new(-30, -22), new(-34, 8), new(-16, 30), new(12, 32), new(32, 14), new(34, -12), new(14, -30));
                c.Polygon(Rgba.Hex("#a89a88"), new(-18, 8), new(-8, 22), new(8, 24), new(2, 8));
                break;
            case "基地炮弹":
                c.SoftEllipse(new(-22, 0), new(28, 12), Rgba.Hex("#ffb040").WithAlpha(0.55f));
                c.Circle(new(6, 0), 17, Rgba.Hex("#3a3a42"), Shade.Sphere);
                c.Circle(new(1, 6), 5, Rgba.Hex("#8a8a96"), Shade.Flat, 0);
                break;
            case "苹果":
                c.Circle(new(0, -2), 22, Rgba.Hex("#e02a2a"));
                c.Capsule(new(0, 18), new(3, 28), 2.4f, Rgba.Hex("#6a4a2a"));
                c.Ellipse(new(12, 26), new(9, 5), Rgba.Hex("#4a9a2a"));
                break;
            default:
            {
                // The remainder is 0 to 359, so the hue stays in the range from 0 up to but not
                // including 1. The name "a" hashes to 3826002220, which leaves 340 and gives a hue
                // of about 0.94.
                float hue = StableHash(name) % 360 / 360f;
                var glow = PictureArt.FromHsv(hue, 0.6f, 1f);
                c.SoftEllipse(new(-12, 0), new(30, 12), glow.WithAlpha(0.5f));
                c.Circle(new(6, 0), 12, glow, Shade.Sphere, 0.2f);
                break;
            }
        }
        // Runs after the switch, so every projectile, the generic orb included, gets the same
        // edge.
        c.Outline(Ink.WithAlpha(0.8f), 1.4f);
        return c;
    }

    private static PixelCanvas Slash()
    {
        var c = Centered(192, 64);
        for (int i = 0; i < 30; i++)
        {
            float t0 = i / 30f;
            float t1 = (i + 1) / 30f;
            // The arc spans x = -88 to 88 and rises from y = -14 at the ends to 20 in the middle.
            Vector2 P(float t) => new(-88 + t * 176, -14 + MathF.Sin(t * MathF.PI) * 34);
            // Width swells from 1 at the start to 10 halfway, which gives the stroke its blade
            // shape.
            float w = MathF.Sin(t0 * MathF.PI) * 9 + 1;
            c.Capsule(P(t0), P(t1), w, Rgba.Hex("#e8f6ff").WithAlpha(0.85f), Shade.Flat, 0);
        }
        c.SoftEllipse(new(0, 8), new(96, 26), Rgba.Hex("#9fd8ff").WithAlpha(0.35f));
        return c;
    }

    private static PixelCanvas Revive()
    {
        var c = Centered(128, 170);
        c.SoftEllipse(new(0, -60), new(60, 18), Rgba.Hex("#fff2a0").WithAlpha(0.8f));
        // The upper colour is fully transparent and the lower one is not, so the light rises from
        // the ground and fades out.
        c.GradientRect(new(-30, -66), new(30, 80), Rgba.Hex("#fff6c8").WithAlpha(0f), Rgba.Hex("#fff0a0").WithAlpha(0.6f), 28);
        for (int i = 0; i < 7; i++)
        {
            float x = -26 + i * 9;
            // Multiplying by 37 and keeping the remainder of 100 scatters the sparkles without a
            // random source: the heights are -40, -3, 34, -29, 8, 45 and -18, the same on every
            // run.
            float y = -40 + (i * 37 % 100);
            c.Star(new(x, y), 6, 2.4f, Rgba.Hex("#ffffff"), i, 4);
        }
        return c;
    }

    private static PixelCanvas ChatBubble()
    {
        var c = Centered(260, 100);
        // The tail goes first: its base at y = -30 lies inside the bubble, whose lower edge is at
        // -34, so the body hides the joint and the outline treats both as one shape.
        c.Polygon(Rgba.Hex("#fffaf0"), new(-90, -30), new(-70, -30), new(-110, -48));
        c.GradientRect(new(-126, -34), new(126, 46), Rgba.Hex("#fffdf6"), Rgba.Hex("#efe6d2"), 26);
        c.Outline(Ink, 2.5f);
        return c;
    }

    /// <summary>
    /// The bar fills the whole 128×24 canvas, so a fill and its background made here line up when
    /// drawn at the same place and size.
    /// </summary>
    private static PixelCanvas Bar(Rgba top, Rgba bottom)
    {
        var c = Centered(128, 24);
        c.GradientRect(new(-64, -12), new(64, 12), top, bottom, 6);
        // A white sheen covers only the upper half, from y = 1 to 10, and fades downwards.
        c.GradientRect(new(-60, 1), new(60, 10), new Rgba(1, 1, 1, 0.35f), new Rgba(1, 1, 1, 0.05f), 4);
        return c;
    }

    // Side marks are painted white and tinted by the side's colour; their shapes alone tell the sides apart.

    /// <summary>A ring lying on the ground with a dot in its middle, seen from above at a slant.</summary>
    private static PixelCanvas OwnEmblem()
    {
        var c = Centered(160, 64);
        var white = Rgba.Hex("#ffffff");
        const int segments = 40;
        for (int i = 0; i < segments; i++)
        {
            // Each piece ends where the next begins and the last ends at a full turn, so the ring
            // closes.
            float a = MathF.Tau * i / segments, b = MathF.Tau * (i + 1) / segments;
            c.Capsule(new(MathF.Cos(a) * 66, MathF.Sin(a) * 22), new(MathF.Cos(b) * 66, MathF.Sin(b) * 22), 8f, white, Shade.Flat);
        }
        c.Ellipse(Vector2.Zero, new(16, 6), white, Shade.Flat);
        c.Outline(Ink.WithAlpha(0.8f), 2);
        return c;
    }

    /// <summary>A diamond lying on the ground with a spike out of each corner.</summary>
    private static PixelCanvas EnemyEmblem()
    {
        var c = Centered(160, 64);
        var white = Rgba.Hex("#ffffff");
        Vector2[] corners = [new(-54, 0), new(0, 19), new(54, 0), new(0, -19)];
        // The remainder joins the last corner back to the first and closes the diamond.
        for (int i = 0; i < 4; i++) c.Capsule(corners[i], corners[(i + 1) % 4], 7.5f, white, Shade.Flat);
        // Each spike's base is centred on its corner, so the thick frame stroke covers the seam.
        // The tips at 77 and 31 nearly touch the canvas edges at 80 and 32.
        c.Polygon(white, new(-54, 10), new(-77, 0), new(-54, -10));
        c.Polygon(white, new(54, 10), new(77, 0), new(54, -10));
        c.Polygon(white, new(-12, 19), new(0, 31), new(12, 19));
        c.Polygon(white, new(-12, -19), new(0, -31), new(12, -19));
        c.Capsule(new(-14, 0), new(14, 0), 3.5f, white, Shade.Flat);
        c.Outline(Ink.WithAlpha(0.8f), 2);
        return c;
    }

    /// <summary>A swallow-tailed pennant at the left end of the player's health bars.</summary>
    private static PixelCanvas OwnBarCap()
    {
        var c = Centered(32, 56);
        // The point (3, 0) pulls the middle of the right side in by 10 and makes the notch; the
        // left side stays straight.
        c.Polygon(Rgba.Hex("#fff6de"), new(-13, 25), new(13, 25), new(3, 0), new(13, -25), new(-13, -25));
        c.Outline(Ink, 2.5f);
        return c;
    }

    /// <summary>
    /// A crossed circle over a hero held where it may not stay: white on a dark disc with a dark rim, so it
    /// reads on any tint and in either side palette.
    /// </summary>
    private static PixelCanvas RefusedSpot()
    {
        var c = Centered(128, 128);
        var white = Rgba.Hex("#ffffff");
        // The disc's radius of 52 exceeds the ring's 46, so dark shows on both sides of the white
        // line.
        c.Circle(Vector2.Zero, 52, Ink.WithAlpha(0.55f), Shade.Flat);
        const int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments, b = MathF.Tau * (i + 1) / segments;
            c.Capsule(new(MathF.Cos(a) * 46, MathF.Sin(a) * 46), new(MathF.Cos(b) * 46, MathF.Sin(b) * 46), 8f, white, Shade.Flat);
        }
        // The ends lie about 45.3 from the centre, just short of the ring's radius of 46, so the
        // bar meets the ring without poking through.
        c.Capsule(new(-32, 32), new(32, -32), 8f, white, Shade.Flat);
        c.Outline(Ink, 3);
        return c;
    }

    /// <summary>Dark slanted stripes laid over the opponent's health bars.</summary>
    private static PixelCanvas EnemyBarHatch()
    {
        var c = Centered(128, 24);
        var stripe = Ink.WithAlpha(0.7f);
        // A stripe leans 12 to the right over the bar's height. Starting at -76 puts the first
        // one's top at -64, exactly the left edge, so the corner is not left bare. The canvas
        // matches Bar's 128×24, so the stripes fit over it.
        for (float x = -76; x < 76; x += 14) c.Polygon(stripe, new(x, -12), new(x + 5, -12), new(x + 17, 12), new(x + 12, 12));
        return c;
    }

    /// <summary>
    /// The rounded strip reaches all four edges of its canvas, so there is no empty margin to allow
    /// for when placing it.
    /// </summary>
    private static PixelCanvas HintStrip()
    {
        var c = Centered(256, 64);
        c.GradientRect(new(-128, -32), new(128, 32), Rgba.Hex("#ffffff"), Rgba.Hex("#d8d8d8"), 20);
        return c;
    }

    /// <summary>
    /// An upright sword: the guard is painted over the blade's lower end at y = -10 and hides the
    /// seam, and the grip follows below it.
    /// </summary>
    private static PixelCanvas PhysicalMark()
    {
        var c = Centered(64, 64);
        c.Polygon(Rgba.Hex("#ffb04a"), new(-4, 28), new(4, 28), new(6, -10), new(-6, -10));
        c.Capsule(new(-14, -10), new(14, -10), 3.5f, Rgba.Hex("#e0a030"));
        c.Capsule(new(0, -12), new(0, -26), 3.5f, Rgba.Hex("#8a5a32"));
        c.Outline(Ink, 2.5f);
        return c;
    }

    /// <summary>FNV-1a over the name's characters: string hash codes change with every start, the art must not.</summary>
    internal static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var ch in text) hash = (hash ^ ch) * 16777619u;
        return hash;
    }
}
