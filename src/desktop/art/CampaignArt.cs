/*
 * Paints campaign grounds and small stage markers, chosen by exact key. A ground is built in
 * layers by one shared method: gradient, noise mottling, a scenery callback picked in Paint, and
 * dark bands on top. The scenery gets a Random seeded from the key, so its layout depends on the
 * order in which it draws numbers, including the draws made by helpers. Two coordinate systems are
 * in use: grounds count pixels from the top left with y downward, while markers go through
 * Centered, with the origin in the middle and y upward.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// The campaign maps' pictures: each campaign's painted ground ("Map/地牢" ...) and the stage
/// pieces ("UI/Campaign/关卡" locked stage, "宝箱" box, "空宝箱" opened box, "已通过" flag, "路点"
/// path dot, "光圈" marker ring).
/// </summary>
public static class CampaignArt
{
    /// <summary>
    /// Size of the grounds; the markers have their own. Much of the scenery follows these two
    /// values, but the torch spacing, the lanterns and the height of the torii are plain pixels
    /// that fit 1280 by 720 and must be adjusted along with a change.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Keys are matched whole, and an unknown one gives null. Map keys are passed on because they
    /// seed the ground: renaming one gives that map a different layout.
    /// </summary>
    public static PixelCanvas? Paint(string key) => key switch
    {
        "Map/鬼怪森林" => Ground(key, "#2c4a3c", "#16281f", "#3e5a6a", Haunted),
        "Map/枯木小亭" => Ground(key, "#8a7042", "#5a4424", "#b08a50", Autumn),
        "Map/地牢" => Ground(key, "#56545e", "#302e36", "#6a6670", Dungeon),
        "Map/林中神社" => Ground(key, "#5a8a46", "#335a2a", "#c8b27a", Shrine),
        "UI/Campaign/关卡" => Locked(),
        "UI/Campaign/宝箱" => Chest(open: false),
        "UI/Campaign/空宝箱" => Chest(open: true),
        "UI/Campaign/已通过" => Passed(),
        "UI/Campaign/路点" => Dot(),
        "UI/Campaign/光圈" => Ring(),
        _ => null,
    };

    /// <summary>
    /// Flips y, then moves the origin to the middle. The flip must come first, or the shift would
    /// be flipped too. On a canvas of 128 the point (0, 50) lands at (64, 14).
    /// </summary>
    private static PixelCanvas Centered(int w, int h) => new(w, h)
    {
        Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(w / 2f, h / 2f),
    };

    /// <summary>Mottled ground in two tones, then the campaign's own scenery on top.</summary>
    private static PixelCanvas Ground(string key, string light, string dark, string speck, Action<PixelCanvas, Random> scenery)
    {
        uint seed = MapArt.Hash(key);
        var c = new PixelCanvas(Width, Height);
        c.GradientRect(Vector2.Zero, new Vector2(Width, Height), Rgba.Hex(light), Rgba.Hex(dark));
        var tone = new PixelCanvas(Width, Height);
        // Works in blocks of 2 by 2 pixels, so the noise is worked out for 230,400 points instead
        // of 921,600.
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                // Broad patches on a scale of 110 pixels weigh 0.6 and fine grain on one of 26
                // weighs 0.4. The weights add up to 1, so n keeps the range of Noise. The second
                // seed gives the grain a pattern of its own.
                float n = MapArt.Noise(x / 110f, y / 110f, seed) * 0.6f + MapArt.Noise(x / 26f, y / 26f, seed + 3) * 0.4f;
                // 0.5 is neutral and gives an alpha of 0. Above it the speck colour comes in,
                // below it black: 0.7 gives speck at 0.11, 0.3 gives black at 0.07. The split also
                // keeps both alphas from going negative.
                var color = n > 0.5f ? Rgba.Hex(speck).WithAlpha((n - 0.5f) * 0.55f) : Rgba.Hex("#000000").WithAlpha((0.5f - n) * 0.35f);
                tone.Rect(new Vector2(x, y), new Vector2(x + 2, y + 2), color, 0, Shade.Flat, 0);
            }
        c.Draw(tone, 0, 0);
        // In an unchecked context a hash over int.MaxValue wraps to a negative number, which
        // Random accepts. The scenery runs after the mottling and before the dark bands, so it is
        // darkened at the top and bottom together with the ground.
        scenery(c, new Random((int)seed));
        // vignette keeps the eye on the stages
        c.GradientRect(Vector2.Zero, new Vector2(Width, 120), new Rgba(0, 0, 0, 0.35f), new Rgba(0, 0, 0, 0f));
        c.GradientRect(new Vector2(0, Height - 120), new Vector2(Width, Height), new Rgba(0, 0, 0, 0f), new Rgba(0, 0, 0, 0.35f));
        return c;
    }

    private static void Haunted(PixelCanvas c, Random rng)
    {
        for (int i = 0; i < 26; i++)
            c.SoftEllipse(new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height), new Vector2(120, 40), Rgba.Hex("#a8c0d0").WithAlpha(0.08f));
        for (int i = 0; i < 60; i++)
        {
            // 60 trees at steps of 1280 / 56, about 22.9, carry the rows past the right edge. Each
            // tree goes at random to the top band, 30 to 70, or the bottom band, 660 to 700.
            float x = i * (Width / 56f) + rng.NextSingle() * 12;
            float y = rng.Next(2) == 0 ? 30 + rng.NextSingle() * 40 : Height - 20 - rng.NextSingle() * 40;
            Pine(c, new Vector2(x, y), 34 + rng.NextSingle() * 22, Rgba.Hex("#142a22"));
        }
        for (int i = 0; i < 40; i++)
        {
            // Lights keep to the middle of the map, 110 to 610, and the mushrooms after them to
            // 100 to 620, between the two bands where the pines are placed.
            var p = new Vector2(rng.NextSingle() * Width, 110 + rng.NextSingle() * (Height - 220));
            c.SoftEllipse(p, new Vector2(14, 14), Rgba.Hex("#7fd8ff").WithAlpha(0.25f));
            c.Circle(p, 2.5f, Rgba.Hex("#d8f6ff"), Shade.Sphere, 0.1f);
        }
        for (int i = 0; i < 30; i++)
        {
            var p = new Vector2(rng.NextSingle() * Width, 100 + rng.NextSingle() * (Height - 200));
            c.Capsule(p, p + new Vector2(0, -7), 2, Rgba.Hex("#e8e0d0"), Shade.Cylinder, 0.2f);
            c.Ellipse(p + new Vector2(0, -8), new Vector2(7, 4), Rgba.Hex("#8a5ab0"), Shade.Sphere, 0.2f);
        }
        // The trail comes last here and thinly veils what lies under it. Autumn lays it first, so
        // there the leaves lie on top.
        Trail(c, rng, Rgba.Hex("#6a6a5a"));
    }

    private static void Autumn(PixelCanvas c, Random rng)
    {
        Trail(c, rng, Rgba.Hex("#c8a870"));
        string[] leaves = ["#d8642a", "#e8a23a", "#b8402a", "#f0c050"];
        for (int i = 0; i < 520; i++)
        {
            var p = new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
            c.Ellipse(p, new Vector2(4 + rng.NextSingle() * 3, 2.2f), Rgba.Hex(leaves[rng.Next(leaves.Length)]).WithAlpha(0.85f), Shade.Flat, 0.2f);
        }
        for (int i = 0; i < 14; i++)
        {
            // Even trees stand at the top, 40 to 70, odd ones at the bottom, 660 to 690. DeadTree
            // takes nine more numbers from the same rng, so a change to its branches also moves
            // the trees that follow.
            float x = i * (Width / 13f) + rng.NextSingle() * 40;
            float y = i % 2 == 0 ? 40 + rng.NextSingle() * 30 : Height - 30 - rng.NextSingle() * 30;
            DeadTree(c, new Vector2(x, y), 50 + rng.NextSingle() * 20, rng);
        }
    }

    private static void Dungeon(PixelCanvas c, Random rng)
    {
        const int tile = 64;
        for (int y = 0; y < Height; y += tile)
            for (int x = (y / tile) % 2 * (tile / 2) - tile; x < Width; x += tile)
            {
                float shade = 0.9f + rng.NextSingle() * 0.2f;
                // shade varies the alpha of the tile, not its colour, between about 0.32 and 0.39,
                // so the mottled ground shows through by different amounts.
                c.Rect(new Vector2(x + 2, y + 2), new Vector2(x + tile - 2, y + tile - 2), Rgba.Hex("#6c6a74").WithAlpha(0.35f * shade), 6, Shade.Flat, 0.3f);
                c.Rect(new Vector2(x, y + tile - 3), new Vector2(x + tile, y + tile), new Rgba(0, 0, 0, 0.35f), 0, Shade.Flat, 0);
                c.Rect(new Vector2(x + tile - 3, y), new Vector2(x + tile, y + tile), new Rgba(0, 0, 0, 0.3f), 0, Shade.Flat, 0);
            }
        for (int i = 0; i < 18; i++)
        {
            var p = new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
            var q = p;
            for (int k = 0; k < 4; k++)
            {
                // A crack is a walk of four steps. x moves up to 12 either way but y from -4 to
                // 20, so cracks tend to run downward.
                var next = q + new Vector2(rng.NextSingle() * 24 - 12, rng.NextSingle() * 24 - 4);
                c.Capsule(q, next, 1.2f, new Rgba(0, 0, 0, 0.45f), Shade.Flat, 0.1f);
                q = next;
            }
        }
        for (int i = 0; i < 8; i++)
        {
            // Torches stand at 80, 240 and so on to 1200, which leaves 80 free at both sides.
            float x = 80 + i * 160;
            foreach (float y in new[] { 36f, Height - 36f })
            {
                c.SoftEllipse(new Vector2(x, y), new Vector2(90, 60), Rgba.Hex("#ffb050").WithAlpha(0.22f));
                c.Rect(new Vector2(x - 4, y - 4), new Vector2(x + 4, y + 22), Rgba.Hex("#5a3a20"), 2, Shade.Cylinder, 0.3f);
                c.Ellipse(new Vector2(x, y - 10), new Vector2(7, 12), Rgba.Hex("#ffcf5a"), Shade.Sphere, 0.2f);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            var p = new Vector2(140 + rng.NextSingle() * (Width - 280), 140 + rng.NextSingle() * (Height - 280));
            // Links are 10 wide at steps of 9, so each overlaps the next by 1 and they form a
            // chain. It runs 54 to the right of p, which the free margin of 140 has room for.
            for (int k = 0; k < 7; k++)
                c.Ellipse(p + new Vector2(k * 9, k * 2), new Vector2(5, 3.5f), Rgba.Hex("#8a8a92"), Shade.Sphere, 0.3f);
        }
    }

    private static void Shrine(PixelCanvas c, Random rng)
    {
        // stepping stones wind across the moss
        for (int i = 0; i < 70; i++)
        {
            // Dividing by 69f puts the first of the 70 stones at 0 and the last at Width; an
            // integer division would leave all but the last at 0. Steps of about 18.6 are smaller
            // than the 32 pixel stones, so they overlap.
            float x = i / 69f * Width;
            float y = Height * 0.55f + MathF.Sin(x / 150f) * 60;
            c.Ellipse(new Vector2(x, y), new Vector2(16, 10), Rgba.Hex("#b8b0a0"), Shade.Sphere, 0.3f);
        }
        for (int i = 0; i < 300; i++)
        {
            var p = new Vector2(rng.NextSingle() * Width, rng.NextSingle() * Height);
            c.Capsule(p, p + new Vector2(rng.NextSingle() * 4 - 2, -8), 1.3f, Rgba.Hex("#7ab85a"), Shade.Flat, 0.15f);
        }
        for (int i = 0; i < 40; i++)
        {
            float x = i * (Width / 38f) + rng.NextSingle() * 10;
            // One stalk for the top and one for the bottom, both growing up from y0 by 70 to 100.
            // The upper row is rooted at 70 and so runs to the top edge or beyond.
            foreach (float y0 in new[] { 70f, (float)Height })
                c.Capsule(new Vector2(x, y0), new Vector2(x + rng.NextSingle() * 6 - 3, y0 - 70 - rng.NextSingle() * 30), 4, Rgba.Hex("#4a8a3a"), Shade.Cylinder, 0.3f);
        }
        foreach (var x in new[] { 220f, 560f, 900f, 1160f })
        {
            // x % 3 stands in for a random offset without using up a draw: 220, 560, 900 and 1160
            // give 1, 2, 0 and 2, so the lanterns stand at y = 160, 170, 150 and 170.
            var p = new Vector2(x, 150 + (x % 3) * 10);
            c.Rect(p + new Vector2(-6, 0), p + new Vector2(6, 30), Rgba.Hex("#9a9488"), 2, Shade.Cylinder, 0.3f);
            c.Rect(p + new Vector2(-14, -14), p + new Vector2(14, 2), Rgba.Hex("#aaa498"), 3, Shade.Flat, 0.3f);
            c.SoftEllipse(p + new Vector2(0, -6), new Vector2(20, 14), Rgba.Hex("#ffd070").WithAlpha(0.5f));
            // The roof is painted after the glow, so the light does not tint it.
            c.Polygon(Rgba.Hex("#8a8478"), p + new Vector2(-20, -14), p + new Vector2(20, -14), p + new Vector2(0, -30));
        }
        // a torii far up the path
        var t = new Vector2(Width * 0.78f, 210);
        c.Rect(t + new Vector2(-60, 0), t + new Vector2(-48, 90), Rgba.Hex("#c02a1e"), 3, Shade.Cylinder, 0.3f);
        c.Rect(t + new Vector2(48, 0), t + new Vector2(60, 90), Rgba.Hex("#c02a1e"), 3, Shade.Cylinder, 0.3f);
        c.Rect(t + new Vector2(-80, -12), t + new Vector2(80, 2), Rgba.Hex("#2a2020"), 4, Shade.Flat, 0.3f);
        c.Rect(t + new Vector2(-66, 14), t + new Vector2(66, 24), Rgba.Hex("#c02a1e"), 2, Shade.Flat, 0.3f);
    }

    private static void Trail(PixelCanvas c, Random rng, Rgba dirt)
    {
        for (int i = 0; i < 60; i++)
        {
            float x = i / 59f * Width;
            // The phase of 0, 1 or 2 is drawn anew for each blot, so they scatter over three
            // neighbouring curves and the path gets uneven edges. Blots are 160 wide and about 22
            // apart, so the low alpha builds up where they overlap.
            float y = Height * 0.5f + MathF.Sin(x / 190f + rng.Next(3)) * 50;
            c.SoftEllipse(new Vector2(x, y), new Vector2(80, 36), dirt.WithAlpha(0.14f));
        }
    }

    /// <summary>
    /// p is a point inside the crown, not the foot. For a size of 40 the tiers have their bases at
    /// p.Y + 14, p.Y and p.Y - 14 and their tips at p.Y - 12, p.Y - 26 and p.Y - 40, so each upper
    /// tier covers the tip below it.
    /// </summary>
    private static void Pine(PixelCanvas c, Vector2 p, float size, Rgba color)
    {
        c.SoftEllipse(p + new Vector2(0, size * 0.55f), new Vector2(size * 0.6f, size * 0.2f), new Rgba(0, 0, 0, 0.3f));
        for (int k = 0; k < 3; k++)
        {
            float w = size * (0.6f - k * 0.14f), top = p.Y - size * (0.2f + k * 0.35f);
            c.Polygon(color.Lighter(k * 0.04f), new Vector2(p.X - w, top + size * 0.55f), new Vector2(p.X + w, top + size * 0.55f), new Vector2(p.X, top - size * 0.1f));
        }
    }

    /// <summary>
    /// Here p is the foot of the trunk, unlike in Pine, and size is the height of the trunk.
    /// </summary>
    private static void DeadTree(PixelCanvas c, Vector2 p, float size, Random rng)
    {
        var bark = Rgba.Hex("#4a3422");
        c.SoftEllipse(p + new Vector2(0, 4), new Vector2(size * 0.5f, size * 0.15f), new Rgba(0, 0, 0, 0.3f));
        var top = p + new Vector2(rng.NextSingle() * 10 - 5, -size);
        c.Capsule(p, top, 6, 3, bark, Shade.Cylinder, 0.3f);
        for (int k = 0; k < 4; k++)
        {
            // Branches start at 0.4, 0.55, 0.7 and 0.85 of the trunk and alternate left and right.
            // They reach 14 to 28 sideways and 10 to 22 up, whatever the size of the tree.
            var from = Vector2.Lerp(p, top, 0.4f + k * 0.15f);
            var to = from + new Vector2((k % 2 == 0 ? -1 : 1) * (14 + rng.NextSingle() * 14), -10 - rng.NextSingle() * 12);
            c.Capsule(from, to, 2.5f, 1.2f, bark, Shade.Cylinder, 0.3f);
        }
    }

    /// <summary>A stone medallion with a lock: a stage not yet open.</summary>
    private static PixelCanvas Locked()
    {
        var c = Centered(128, 128);
        // Three discs of shrinking radius, each over the last, leave two rims of 7 around the
        // face.
        c.Circle(Vector2.Zero, 58, Rgba.Hex("#3a3640"));
        c.Circle(Vector2.Zero, 51, Rgba.Hex("#7a7682"));
        c.Circle(Vector2.Zero, 44, Rgba.Hex("#5e5a66"), Shade.Flat);
        c.Capsule(new(-14, 4), new(-14, 18), 5, Rgba.Hex("#c8c4cc"), Shade.Cylinder, 0.3f);
        c.Capsule(new(14, 4), new(14, 18), 5, Rgba.Hex("#c8c4cc"), Shade.Cylinder, 0.3f);
        c.Capsule(new(-14, 18), new(14, 18), 5, Rgba.Hex("#c8c4cc"), Shade.Cylinder, 0.3f);
        // The body of the lock comes after the shackle and reaches up to y = 6, so it hides the
        // lower ends of the bars at 4.
        c.Rect(new(-24, -26), new(24, 6), Rgba.Hex("#d8b04a"), 6, Shade.Flat, 0.3f);
        c.Circle(new(0, -8), 5, Rgba.Hex("#4a3a1a"), Shade.Flat);
        c.Rect(new(-2.5f, -20), new(2.5f, -8), Rgba.Hex("#4a3a1a"), 1, Shade.Flat, 0.2f);
        return c;
    }

    /// <summary>
    /// Both states share shadow, body and bands and part after that. Each branch calls Outline
    /// itself, so a change to the outline has to be made twice.
    /// </summary>
    private static PixelCanvas Chest(bool open)
    {
        var c = Centered(128, 128);
        c.SoftEllipse(new(0, -44), new(50, 12), new Rgba(0, 0, 0, 0.35f));
        var wood = Rgba.Hex("#9a5a2a");
        var band = Rgba.Hex("#e8c25a");
        c.Rect(new(-46, -42), new(46, 6), wood, 8, Shade.Flat, 0.35f);
        c.Rect(new(-46, -4), new(46, 2), band, 0, Shade.Flat, 0.2f);
        c.Rect(new(-30, -42), new(-22, 6), band, 0, Shade.Flat, 0.2f);
        c.Rect(new(22, -42), new(30, 6), band, 0, Shade.Flat, 0.2f);
        if (open)
        {
            c.Rect(new(-42, 2), new(42, 10), Rgba.Hex("#2a1408"), 2, Shade.Flat, 0.2f);
            // The lid is tipped back: 92 wide at the lower edge and 80 at the upper one.
            c.Polygon(Rgba.Hex("#7a4420"), new Vector2(-46, 8), new Vector2(46, 8), new Vector2(40, 40), new Vector2(-40, 40));
            c.Outline(Rgba.Hex("#2a1408"), 3);
            return c;
        }
        c.Rect(new(-46, 4), new(46, 34), wood.Lighter(0.08f), 14, Shade.Flat, 0.35f);
        c.Rect(new(-30, 4), new(-22, 34), band, 0, Shade.Flat, 0.2f);
        c.Rect(new(22, 4), new(30, 34), band, 0, Shade.Flat, 0.2f);
        // The clasp spans the seam between body and lid, from -12 to 10, so it must come after
        // both.
        c.Rect(new(-9, -12), new(9, 10), band, 3, Shade.Flat, 0.2f);
        c.Circle(new(0, -2), 3.5f, Rgba.Hex("#3a2408"), Shade.Flat);
        c.Star(new(30, 40), 9, 3, Rgba.Hex("#fff6c0"));
        c.Outline(Rgba.Hex("#2a1408"), 3);
        return c;
    }

    /// <summary>A banner planted on a won stage.</summary>
    private static PixelCanvas Passed()
    {
        var c = Centered(128, 128);
        c.SoftEllipse(new(0, -46), new(36, 10), new Rgba(0, 0, 0, 0.35f));
        c.Ellipse(new(0, -42), new(30, 10), Rgba.Hex("#6a5a3a"), Shade.Sphere, 0.3f);
        c.Capsule(new(-10, -42), new(-10, 50), 3.5f, Rgba.Hex("#6a4a2a"), Shade.Cylinder, 0.3f);
        // The straight side of the flag at x = -8 lies on the pole, which covers -13.5 to -6.5, so
        // the cloth joins it without a gap.
        c.Polygon(Rgba.Hex("#3ab86a"), new Vector2(-8, 48), new Vector2(40, 36), new Vector2(-8, 12));
        c.Capsule(new(2, 30), new(9, 23), 3, Rgba.Hex("#ffffff"), Shade.Flat, 0.2f);
        // Starts where the stroke before it ends, so the two join into a check mark.
        c.Capsule(new(9, 23), new(24, 38), 3, Rgba.Hex("#ffffff"), Shade.Flat, 0.2f);
        c.Outline(Rgba.Hex("#1a2a1a"), 2.5f);
        return c;
    }

    private static PixelCanvas Dot()
    {
        var c = Centered(32, 32);
        c.Circle(Vector2.Zero, 13, Rgba.Hex("#ffffff"), Shade.Sphere, 0.3f);
        return c;
    }

    private static PixelCanvas Ring()
    {
        var c = Centered(160, 160);
        c.SoftEllipse(Vector2.Zero, new(74, 74), Rgba.Hex("#ffe27a").WithAlpha(0.35f));
        for (int i = 0; i < 48; i++)
        {
            // 48 beads on a radius of 64 lie about 8.4 apart and are 9 across, so they merge into
            // a closed ring. They reach 68.5 from the middle, inside the halo of 74 and the half
            // canvas of 80.
            float a = i / 48f * MathF.Tau;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 64;
            c.Circle(p, 4.5f, Rgba.Hex("#fff0a0").WithAlpha(0.85f), Shade.Flat, 0.3f);
        }
        return c;
    }
}
