using System.Numerics;
using Raylib_cs;
using PColor = HeroLadder.Platform.Color;

namespace HeroLadder.Desktop.Text;

/// <summary>
/// The bundled CJK font rasterised on demand. Only the characters texts have asked for are in the
/// atlases (a full CJK atlas would take seconds and hundreds of MB); <see cref="Require"/> adds
/// characters, and each size bucket rebuilds its atlas the next time it is used. Size buckets keep
/// small and large text crisp instead of scaling one atlas.
/// </summary>
public sealed class FontCache : IDisposable
{
    // About 15 percent apart, so text is never scaled down by more than that from its atlas.
    private static readonly int[] BucketSizes = [12, 14, 16, 18, 20, 23, 26, 30, 34, 39, 45, 52, 60, 69, 80, 92, 106];

    private readonly byte[] fontData;
    private readonly SortedSet<int> wanted = new();
    private readonly Dictionary<int, Bucket> buckets = new();
    private int version;

    public FontCache(string path)
    {
        fontData = File.ReadAllBytes(path);
        Coverage = FontCoverage.Parse(fontData);
        for (int c = 0x20; c < 0x7F; c++)
        {
            wanted.Add(c);
        }
        foreach (char c in "，。、；：？！（）《》【】“”‘’…—·～￥0123456789□")
        {
            Require(c);
        }
    }

    public FontCoverage Coverage { get; }

    /// <summary>Atlas rebuilds so far (a rebuild per frame would mean a text changes every frame).</summary>
    public int Rebuilds { get; private set; }

    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            Require(rune.Value);
        }
    }

    private void Require(int cp)
    {
        if (cp >= 0x20 && Coverage.Contains(cp) && wanted.Add(cp))
        {
            version++;
        }
    }

    /// <summary>Horizontal advance of a character at a pixel size.</summary>
    public float Advance(int cp, float size)
    {
        var b = Get(size);
        return b.Advance(cp, size);
    }

    public float MeasureWidth(string text, float size)
    {
        Require(text);
        float w = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            w += Advance(rune.Value, size);
        }
        return w;
    }

    /// <summary>Draws one character with its top-left at <paramref name="position"/> (line top).</summary>
    public void DrawGlyph(int cp, Vector2 position, float size, PColor color, bool bold = false)
    {
        var b = Get(size);
        b.Draw(cp, position, size, ToRaylib(color), bold);
    }

    /// <summary>Line height (top of one line to the next) at a pixel size.</summary>
    public static float LineHeight(float size) => size * 1.32f;

    private Bucket Get(float size)
    {
        int bucket = BucketSizes[^1];
        foreach (int s in BucketSizes)
        {
            if (s >= size * 0.98f)
            {
                bucket = s;
                break;
            }
        }
        if (!buckets.TryGetValue(bucket, out var b))
        {
            b = new Bucket(bucket);
            buckets[bucket] = b;
        }
        if (b.Version != version)
        {
            b.Load(fontData, wanted, version);
            Rebuilds++;
        }
        return b;
    }

    public static Raylib_cs.Color ToRaylib(PColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        foreach (var b in buckets.Values)
        {
            b.Unload();
        }
        buckets.Clear();
    }

    private sealed unsafe class Bucket(int baseSize)
    {
        private readonly Dictionary<int, int> index = new();
        private Font font;
        private bool loaded;

        public int Version { get; private set; } = -1;

        public void Load(byte[] data, SortedSet<int> codepoints, int version)
        {
            Unload();
            int[] cps = codepoints.ToArray();
            font = Raylib.LoadFontFromMemory(".otf", data, baseSize, cps, cps.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            index.Clear();
            for (int i = 0; i < font.GlyphCount; i++)
            {
                index[font.Glyphs[i].Value] = i;
            }
            loaded = true;
            Version = version;
        }

        public void Unload()
        {
            if (loaded)
            {
                Raylib.UnloadFont(font);
                loaded = false;
            }
        }

        // Characters the font lacks (emoji, rare ideographs a player typed) show as a box, not as nothing.
        private const int MissingGlyph = 0x25A1;

        public float Advance(int cp, float size)
        {
            float scale = size / font.BaseSize;
            if (!index.TryGetValue(cp, out int i) && (cp == ' ' || !index.TryGetValue(MissingGlyph, out i)))
            {
                return cp == ' ' ? size * 0.3f : size * (cp < 0x2E80 ? 0.55f : 1f);
            }
            var g = font.Glyphs[i];
            return (g.AdvanceX == 0 ? font.Recs[i].Width : g.AdvanceX) * scale;
        }

        public void Draw(int cp, Vector2 position, float size, Raylib_cs.Color color, bool bold)
        {
            if (cp == ' ' || cp == '\t' || (!index.TryGetValue(cp, out int i) && !index.TryGetValue(MissingGlyph, out i)))
            {
                return;
            }
            float scale = size / font.BaseSize;
            float pad = font.GlyphPadding;
            var rec = font.Recs[i];
            var g = font.Glyphs[i];
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(
                position.X + (g.OffsetX - pad) * scale,
                position.Y + (g.OffsetY - pad) * scale + size * 0.08f,
                (rec.Width + 2 * pad) * scale,
                (rec.Height + 2 * pad) * scale);
            HeroLadder.Desktop.Render.TextureSwitches.Note(font.Texture.Id);
            Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, color);
            if (bold)
            {
                // Faux bold: a second pass a fraction of a pixel to the right.
                dst.X += MathF.Max(0.6f, size * 0.04f);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, color);
            }
        }
    }
}
