/*
 * Turns marked-up text into runs, has TextLayout break them into lines using advances from
 * FontCache, then draws glyph by glyph. Draw and Measure both register every character before
 * layout. A new character makes the atlas rebuild on its next use, so registering them together
 * costs one rebuild per size instead of several, and layout sees real advances rather than those
 * of the missing-glyph box.
 */
using System.Numerics;
using HeroLadder.Platform;
using Raylib_cs;
using PColor = HeroLadder.Platform.Color;

namespace HeroLadder.Desktop.Text;

/// <summary>Draws rich text into screen rects: colour tags, wrapping, alignment, an optional outline or shadow.</summary>
public sealed class TextRenderer(FontCache fonts)
{
    public FontCache Fonts => fonts;

    /// <summary>
    /// Draws <paramref name="text"/> inside <paramref name="rect"/> (screen pixels). Lines beyond the
    /// rect's height are still drawn unless <paramref name="clip"/> is set, as labels overflow upward
    /// and downward around their centre.
    /// </summary>
    public void Draw(string? text, Rectangle rect, float size, PColor color, TextAlign align, bool wrap = true, TextEffect? effect = null, float lineSpacing = 1f, bool clip = false)
        => Draw(GlyphRun.FromMarkup(text, color), rect, size, align, wrap, effect, lineSpacing, clip);

    public void Draw(IReadOnlyList<GlyphRun> runs, Rectangle rect, float size, TextAlign align, bool wrap = true, TextEffect? effect = null, float lineSpacing = 1f, bool clip = false)
    {
        if (runs.Count == 0 || size < 1)
        {
            return;
        }
        foreach (var r in runs)
        {
            fonts.Require(r.Text);
        }
        var lines = TextLayout.Layout(runs, cp => fonts.Advance(cp, size), rect.Width, wrap);
        float lineHeight = FontCache.LineHeight(size) * lineSpacing;
        float total = lines.Count * lineHeight;
        // Text taller than the rect gives a negative remainder: at Y 100, height 40, total 60 and
        // centre alignment, y is 90, so 10 pixels overflow at each end.
        float y = rect.Y + (rect.Height - total) * align.Vertical;
        if (clip)
        {
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
        foreach (var line in lines)
        {
            float x = rect.X + (rect.Width - line.Width) * align.Horizontal;
            foreach (var g in line.Glyphs)
            {
                // Rounding happens after the exact offset is added, so errors do not build up:
                // advances of 7.4 from x = 0 land at 0, 7 and 15.
                var at = new Vector2(MathF.Round(x + g.X), MathF.Round(y));
                if (effect is { } e)
                {
                    // Multiplying the alphas makes the effect fade with its glyph: 0.8 over a
                    // glyph at 0.5 gives 0.4.
                    var ec = e.Color with { A = e.Color.A * g.Color.A };
                    foreach (var offset in e.Offsets())
                    {
                        fonts.DrawGlyph(g.Codepoint, at + offset, size, ec, g.Bold);
                    }
                }
                fonts.DrawGlyph(g.Codepoint, at, size, g.Color, g.Bold);
            }
            y += lineHeight;
        }
        if (clip)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Size the text takes when wrapped at <paramref name="maxWidth"/> (0 or infinity = no wrap).</summary>
    public Vector2 Measure(string? text, float size, float maxWidth = 0, float lineSpacing = 1f, bool richText = true)
    {
        // Empty text still measures one line high, though Draw paints nothing for it.
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, FontCache.LineHeight(size) * lineSpacing);
        }
        if (float.IsInfinity(maxWidth))
        {
            maxWidth = 0;
        }
        // White is arbitrary, since colour does not affect size. With richText off, tags are
        // measured as visible characters.
        var runs = GlyphRun.FromMarkup(text, PColor.White, richText);
        foreach (var r in runs)
        {
            fonts.Require(r.Text);
        }
        var lines = TextLayout.Layout(runs, cp => fonts.Advance(cp, size), maxWidth, maxWidth > 0);
        return new Vector2(lines.Count == 0 ? 0 : lines.Max(l => l.Width), lines.Count * FontCache.LineHeight(size) * lineSpacing);
    }
}
