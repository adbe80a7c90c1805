using System.Text;

namespace HeroLadder.Platform;

/// <summary>
/// The colour markup of UI texts: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or a colour
/// name, closed by <c>&lt;/color&gt;</c>; tags nest, and an unclosed tag colours the text to its end.
/// A tag that cannot be read (a bad colour such as "##00BFFF", a closing tag with nothing open) is
/// shown as it stands, so a mistake stays visible. &lt;b&gt;, &lt;i&gt; and &lt;size=…&gt; are accepted and ignored.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, string> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#00FFFF", ["black"] = "#000000", ["blue"] = "#0000FF", ["brown"] = "#A52A2A",
        ["cyan"] = "#00FFFF", ["darkblue"] = "#0000A0", ["fuchsia"] = "#FF00FF", ["green"] = "#008000",
        ["grey"] = "#808080", ["gray"] = "#808080", ["lightblue"] = "#ADD8E6", ["lime"] = "#00FF00",
        ["magenta"] = "#FF00FF", ["maroon"] = "#800000", ["navy"] = "#000080", ["olive"] = "#808000",
        ["orange"] = "#FFA500", ["purple"] = "#800080", ["red"] = "#FF0000", ["silver"] = "#C0C0C0",
        ["teal"] = "#008080", ["white"] = "#FFFFFF", ["yellow"] = "#FFFF00",
    };

    private static readonly string[] IgnoredTags = { "<b>", "</b>", "<i>", "</i>", "</size>" };

    /// <summary>Splits marked-up text into coloured runs (neighbouring runs of one colour merged).</summary>
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new List<Color>();
        var sb = new StringBuilder();
        Color? current = null;

        void Flush()
        {
            if (sb.Length == 0) return;
            if (runs.Count > 0 && runs[^1].Color == current)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + sb };
            else
                runs.Add(new TextRun(sb.ToString(), current));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, stack.Count > 0, out int length, out var open, out bool close))
            {
                Flush();
                if (open is { } c) stack.Add(c);
                else if (close) stack.RemoveAt(stack.Count - 1);
                current = stack.Count > 0 ? stack[^1] : null;
                i += length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryTag(string s, int at, bool anyOpen, out int length, out Color? open, out bool close)
    {
        length = 0;
        open = null;
        close = false;
        int end = s.IndexOf('>', at);
        if (end < 0) return false;
        var tag = s.AsSpan(at, end - at + 1);
        length = tag.Length;
        if (tag.Equals("</color>", StringComparison.OrdinalIgnoreCase))
        {
            close = anyOpen;
            return anyOpen;
        }
        if (tag.StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[7..^1].Trim().Trim('"').ToString();
            if (Named.TryGetValue(value, out var hex)) value = hex;
            if (value.Length > 0 && value[0] == '#' && Color.TryParseHex(value, out var c))
            {
                open = c;
                return true;
            }
            return false;
        }
        foreach (var ignored in IgnoredTags)
            if (tag.Equals(ignored, StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.StartsWith("<size=", StringComparison.OrdinalIgnoreCase) && int.TryParse(tag[6..^1], out _)) return true;
        return false;
    }
}
