using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

/// <summary>
/// Looks at the screen texts of the current scene as a player would: each visible text's drawn
/// extent (its measured lines, aligned in its rect, in screen pixels) must be legible, stay inside
/// its box, its mask and the screen, and not run into another visible text. Texts hidden under a
/// panel drawn over them do not count.
/// </summary>
public static class TextLayoutAudit
{
    /// <summary>A measurer shaped like the bundled font: wide characters one size, others 0.58 of it, lines 1.32 sizes apart.</summary>
    public static Vector2 FontLikeMeasure(Text t, float width)
    {
        float size = t.ScaledFontSize;
        float line = size * t.LineSpacing * 1.32f;
        float widest = 0, x = 0, wordStart = 0;
        int lines = 1;
        bool inWord = false;
        foreach (var rune in t.PlainText.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0;
                lines++;
                inWord = false;
                continue;
            }
            bool wide = cp >= 0x2E80;
            float w = wide ? size : size * 0.58f;
            bool wordChar = !wide && cp != ' ';
            if (wordChar && !inWord) wordStart = x;
            inWord = wordChar;
            if (x > 0 && x + w > width + 0.01f && cp != ' ')
            {
                // Latin words and numbers move whole to the next line, as the renderer breaks them.
                float carry = wordChar && wordStart > 0 ? x - wordStart : 0;
                widest = MathF.Max(widest, x - carry);
                x = carry;
                wordStart = 0;
                lines++;
            }
            x += w;
        }
        return new Vector2(MathF.Max(widest, x), lines * line);
    }

    public sealed record Shown(Text Text, Rect Box, Rect Ink, float Pixels, int Order)
    {
        public string Name => Path(Text.Transform);
        public override string ToString() => $"\"{Short(Text.PlainText)}\" ({Name})";
    }

    /// <summary>What is wrong with the screen's texts now, one line each (empty when all is well).</summary>
    public static List<string> Faults(float minimumPixels = UiTextScale.MinimumPixels)
    {
        Canvas.ForceUpdateCanvases();
        var (texts, covers) = Collect();
        var faults = new List<string>();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        // a veil over the whole screen puts what lies under it in the background of a pop-up
        var veils = covers.Where(c => c.Veil).Select(c => c.Order).ToList();
        var visible = texts.Where(t => !veils.Any(v => v > t.Order)).ToList();
        foreach (var t in visible)
        {
            if (covers.FirstOrDefault(c => !c.Veil && c.Order > t.Order && Overlap(t.Ink, c.Box) is not null) is { Name: { } panel })
            {
                faults.Add($"covered: {t} lies under {panel}");
                continue;
            }
            if (t.Pixels < minimumPixels - 0.05f)
                faults.Add($"small: {t} is {t.Pixels:0.#} px");
            // the ink (one size a line, the line gap around it) may use the gap, not more
            float slackX = 2f, slackY = 2f;
            if (!Inside(t.Ink, t.Box, slackX, slackY))
                faults.Add($"cut off: {t} needs {t.Ink.Width:0}×{t.Ink.Height:0} px in a box of {t.Box.Width:0}×{t.Box.Height:0}");
            else if (t.Text.ClipRect is { } clip && !Inside(t.Ink, clip with { Y = t.Ink.Y, Height = t.Ink.Height }, slackX, 0))
                faults.Add($"cut off: {t} is wider than the list that masks it");
            else if (!Inside(t.Ink, screen, 0, 0))
                faults.Add($"cut off: {t} runs off the screen");
        }
        for (int i = 0; i < visible.Count; i++)
        {
            for (int j = i + 1; j < visible.Count; j++)
            {
                var a = visible[i];
                var b = visible[j];
                if (Overlap(a.Ink, b.Ink) is not { } over) continue;
                // a text drawn again as its own shadow
                if (a.Text.PlainText == b.Text.PlainText && MathF.Abs(a.Ink.X - b.Ink.X) < 8 && MathF.Abs(a.Ink.Y - b.Ink.Y) < 8) continue;
                var (under, above) = a.Order < b.Order ? (a, b) : (b, a);
                faults.Add($"overlap: {a} and {b}");
            }
        }
        return faults;
    }

    /// <summary>The visible screen texts in draw order, and the opaque panels they may be drawn under.</summary>
    public static (List<Shown> Texts, List<(Rect Box, int Order, bool Veil, string Name)> Covers) Collect()
    {
        var texts = new List<Shown>();
        var covers = new List<(Rect, int, bool, string)>();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        int order = 0;
        foreach (var canvas in Canvas.InDrawOrder())
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            foreach (var g in canvas.GraphicsInDrawOrder())
            {
                order++;
                var color = g.EffectiveColor;
                var rect = g.RectTransform.ScreenRect;
                if (g is Image image)
                {
                    if (image.Sprite is null && color.A >= 0.3f && Inside(screen, rect, 0, 0))
                        covers.Add((rect, order, true, Path(g.Transform)));
                    else if (color.A >= 0.8f && (image.Sprite is null || image.Type == ImageType.Sliced) && rect.Width > 1 && rect.Height > 1)
                        covers.Add((rect, order, false, Path(g.Transform)));
                    continue;
                }
                if (g is not Text text || color.A < 0.05f || string.IsNullOrWhiteSpace(text.PlainText)) continue;
                var shown = Measure(text, rect, order);
                // a row scrolled out of its list, even in part, is the list's business
                if (text.ClipRect is { } clip && !Inside(shown.Ink with { X = clip.X, Width = clip.Width }, clip, 0, 0)) continue;
                texts.Add(shown);
            }
        }
        return (texts, covers);
    }

    private static Shown Measure(Text text, Rect box, int order)
    {
        var size = text.RectTransform.Size;
        float sx = size.X > 0 ? box.Width / size.X : MathF.Abs(text.Transform.LossyScale.X);
        float sy = size.Y > 0 ? box.Height / size.Y : MathF.Abs(text.Transform.LossyScale.Y);
        float px = text.ScaledFontSize * MathF.Abs(text.Transform.LossyScale.Y);
        bool wrap = text.Overflow != TextOverflow.Overflow;
        float w = wrap ? MathF.Min(text.PreferredWidth, size.X) : text.PreferredWidth;
        float h = text.PreferredHeight;
        if (text.Overflow == TextOverflow.WrapAndTruncate)
        {
            float line = text.ScaledFontSize * text.LineSpacing * 1.32f;
            // whole lines that fit; the rest is cut
            float fits = MathF.Max(line, MathF.Floor(size.Y / line + 0.001f) * line);
            if (h > fits + 0.5f) h = fits + line; // one more than fits: reported as cut off
        }
        w *= sx;
        h *= sy;
        var (ax, ay) = Align(text.Alignment);
        // ink: the glyphs' height is about one size of each line's 1.32 sizes
        float gap = (h - h / 1.32f) / 2f;
        float x = box.X + (box.Width - w) * ax;
        float yBottom = box.Y + (box.Height - h) * (1 - ay);
        var ink = new Rect(x, yBottom + gap, w, MathF.Max(0, h - 2 * gap));
        return new Shown(text, box, ink, px, order);
    }

    private static (float, float) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (0.5f, 0),
        TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1),
        TextAnchor.LowerCenter => (0.5f, 1),
        _ => (1, 1),
    };

    private static bool Inside(Rect inner, Rect outer, float slackX, float slackY) =>
        inner.X >= outer.X - slackX && inner.Y >= outer.Y - slackY
        && inner.X + inner.Width <= outer.X + outer.Width + slackX
        && inner.Y + inner.Height <= outer.Y + outer.Height + slackY;

    private static Rect? Overlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 - x0 > 1.5f && y1 - y0 > 1.5f ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null && parts.Count < 4; p = p.Parent) parts.Add(p.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Short(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= 16 ? s : s[..16] + "…";
    }
}
