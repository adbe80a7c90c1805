using System.Text;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Text;

/// <summary>One positioned character of a laid-out text (x from the line start, in pixels).</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Advance, Color Color, bool Bold);

/// <summary>One line of a laid-out text.</summary>
public sealed record TextLine(IReadOnlyList<PlacedGlyph> Glyphs, float Width);

/// <summary>
/// Breaks coloured runs into lines that fit a width. Chinese text may break between any two
/// characters; Latin words and numbers stay whole unless a single word is wider than the line.
/// Closing punctuation never starts a line. "\n" (and "\r\n") always breaks.
/// </summary>
public static class TextLayout
{
    // Characters that may not begin a line; they stay on the line before.
    private const string NoLineStart = "，。、；：？！）》」』】〉…—,.;:?!)]}%·～";

    public static List<TextLine> Layout(IReadOnlyList<GlyphRun> runs, Func<int, float> advance, float maxWidth, bool wrap)
    {
        var glyphs = new List<(int Cp, Color Color, bool Bold)>();
        foreach (var run in runs)
        {
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\r')
                {
                    continue;
                }
                glyphs.Add((rune.Value, run.Color, run.Bold));
            }
        }

        var lines = new List<TextLine>();
        var line = new List<PlacedGlyph>();
        float x = 0;
        int lastBreak = -1; // index in `line` after which a break is allowed

        void EndLine()
        {
            // Trailing spaces take no room at the end of a line.
            int end = line.Count;
            while (end > 0 && line[end - 1].Codepoint == ' ')
            {
                end--;
            }
            float width = end > 0 ? line[end - 1].X + line[end - 1].Advance : 0;
            lines.Add(new TextLine(line.GetRange(0, end), width));
            line = new List<PlacedGlyph>();
            x = 0;
            lastBreak = -1;
        }

        for (int i = 0; i < glyphs.Count; i++)
        {
            var (cp, color, bold) = glyphs[i];
            if (cp == '\n')
            {
                EndLine();
                continue;
            }
            float adv = advance(cp);
            if (wrap && maxWidth > 0 && line.Count > 0 && x + adv > maxWidth && cp != ' ')
            {
                bool punct = cp <= 0xFFFF && NoLineStart.IndexOf((char)cp) >= 0;
                if (!punct)
                {
                    if (lastBreak >= 0 && lastBreak < line.Count - 1 && !IsBreakableBetween(line[^1].Codepoint, cp))
                    {
                        // Move the unfinished word to the next line.
                        var carry = line.GetRange(lastBreak + 1, line.Count - lastBreak - 1);
                        line.RemoveRange(lastBreak + 1, carry.Count);
                        EndLine();
                        foreach (var g in carry)
                        {
                            line.Add(g with { X = x });
                            x += g.Advance;
                        }
                    }
                    else
                    {
                        EndLine();
                    }
                }
            }
            if (cp == ' ' && line.Count == 0 && lines.Count > 0 && wrap)
            {
                continue; // a wrapped line does not start with the space it broke at
            }
            line.Add(new PlacedGlyph(cp, x, adv, color, bold));
            x += adv;
            if (i + 1 < glyphs.Count && IsBreakableBetween(cp, glyphs[i + 1].Cp))
            {
                lastBreak = line.Count - 1;
            }
        }
        EndLine();
        return lines;
    }

    /// <summary>The text with its runs joined, for measuring or logging.</summary>
    public static string Join(IReadOnlyList<GlyphRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            sb.Append(r.Text);
        }
        return sb.ToString();
    }

    private static bool IsBreakableBetween(int a, int b)
    {
        if (b <= 0xFFFF && NoLineStart.IndexOf((char)b) >= 0)
        {
            return false;
        }
        if (a == ' ' || b == ' ')
        {
            return true;
        }
        return IsWide(a) || IsWide(b);
    }

    /// <summary>CJK ideographs, kana and full-width forms break anywhere.</summary>
    private static bool IsWide(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);
}
