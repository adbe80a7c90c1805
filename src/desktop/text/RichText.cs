/*
 * Scans text once from left to right, gathering plain characters in a buffer and cutting a new run
 * when a colour or bold tag arrives. Parse passes its colour and bold depth by reference to
 * TryApply, while Flush reads those same variables. TryApply must therefore flush before it
 * changes either, or earlier text would take the new style. Strip reuses Parse, so both agree on
 * what counts as a tag.
 */
using System.Text;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Text;

/// <summary>
/// Splits a text with the game's rich-text tags into coloured runs. Understood: &lt;color=#RRGGBB&gt;,
/// &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt; and &lt;/color&gt; (nested), &lt;b&gt;, &lt;i&gt; and &lt;size=n&gt; with their
/// closing tags. Anything else that looks like a tag is shown as written, as is an unclosed "&lt;".
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1, 0, 0),
        ["green"] = new Color(0, 0.5f, 0),
        ["lime"] = new Color(0, 1, 0),
        ["blue"] = new Color(0, 0, 1),
        ["yellow"] = new Color(1, 1, 0),
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new Color(1, 0.65f, 0),
        ["purple"] = new Color(0.5f, 0, 0.5f),
        ["cyan"] = new Color(0, 1, 1),
        ["aqua"] = new Color(0, 1, 1),
        ["magenta"] = new Color(1, 0, 1),
        ["brown"] = new Color(0.65f, 0.16f, 0.16f),
    };

    public static List<TextRun> Parse(string? text, Color baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }
        // Holds the colour to return to for each open colour tag.
        var colors = new Stack<Color>();
        var current = new StringBuilder();
        int bold = 0;
        Color color = baseColor;

        void Flush()
        {
            if (current.Length > 0)
            {
                runs.Add(new TextRun(current.ToString(), color, bold > 0));
                current.Clear();
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, ref color, colors, ref bold, baseColor, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only the "<" is kept as text and the scan moves on by one character, so in "a < b
            // <b>c" the failed match from the first "<" does not hide the real bold tag.
            current.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text, Color.White))
        {
            sb.Append(run.Text);
        }
        return sb.ToString();
    }

    private static bool TryApply(string tag, ref Color color, Stack<Color> colors, ref int bold, Color baseColor, Action flush)
    {
        string t = tag.Trim();
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            string value = t[6..].Trim().Trim('"', '\'');
            if (!TryParseColor(value, out var parsed))
            {
                // A malformed colour still counts as a tag so its closing tag pairs up; the colour stays.
                parsed = color;
            }
            flush();
            colors.Push(color);
            color = parsed;
            return true;
        }
        switch (t.ToLowerInvariant())
        {
            case "/color":
                flush();
                // With a white base, red then blue nested inside it close back to red, then white;
                // a surplus closing tag gives baseColor.
                color = colors.Count > 0 ? colors.Pop() : baseColor;
                return true;
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                flush();
                // Stops at zero, so a stray closing tag cannot cancel a later opening one.
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
            case "/i":
            case "/size":
                // No flush here, as the style is unchanged: "a<i>b</i>c" stays one run, "abc".
                return true;
        }
        // The size value is neither checked nor used; the tag is just removed from the text.
        return t.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }

    public static bool TryParseColor(string value, out Color color)
    {
        string v = value.Length > 0 && value[0] == '#' ? value[1..] : value;
        // Hex digits count only after "#", so "FF0000" is looked up as a name and fails. The digit
        // check runs before FromHex sees the value.
        if (value.StartsWith('#') && (v.Length == 6 || v.Length == 8) && v.All(Uri.IsHexDigit))
        {
            color = Color.FromHex("#" + v);
            return true;
        }
        return Named.TryGetValue(value, out color);
    }
}
