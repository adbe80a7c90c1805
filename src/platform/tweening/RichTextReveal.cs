using System.Text;
using System.Text.RegularExpressions;

namespace HeroLadder.Platform;

/// <summary>
/// Splits a rich text into whole tags and visible characters, so a typewriter can show the first n visible
/// characters without ever cutting a tag: the tags before the cut appear whole, and tags still open at the
/// cut are closed in reverse order, so the shown part keeps its colours and the text stays well-formed.
/// A '&lt;' that does not start a known tag is an ordinary character.
/// </summary>
public sealed partial class RichTextReveal
{
    private readonly List<(string text, bool isTag, string? name, bool closing)> _tokens = new();

    public RichTextReveal(string text)
    {
        Text = text ?? "";
        int i = 0;
        while (i < Text.Length)
        {
            if (Text[i] == '<')
            {
                var m = TagPattern().Match(Text, i);
                if (m.Success && m.Index == i)
                {
                    _tokens.Add((m.Value, true, m.Groups[2].Value.ToLowerInvariant(), m.Groups[1].Length > 0));
                    i += m.Length;
                    continue;
                }
            }
            // A surrogate pair is one character on screen.
            int len = char.IsHighSurrogate(Text[i]) && i + 1 < Text.Length && char.IsLowSurrogate(Text[i + 1]) ? 2 : 1;
            _tokens.Add((Text.Substring(i, len), false, null, false));
            VisibleLength++;
            i += len;
        }
    }

    public string Text { get; }

    /// <summary>Characters a reader sees (tags excluded).</summary>
    public int VisibleLength { get; }

    /// <summary>The first <paramref name="visible"/> visible characters with their tags; the whole text at or past the end.</summary>
    public string Prefix(int visible)
    {
        if (visible >= VisibleLength) return Text;
        var sb = new StringBuilder();
        var open = new List<string>();
        int shown = 0;
        foreach (var (text, isTag, name, closing) in _tokens)
        {
            if (!isTag)
            {
                if (shown == visible) break;
                sb.Append(text);
                shown++;
                continue;
            }
            // Tags standing right at the cut open nothing the reader can see yet; leave them out.
            if (shown == visible && !closing) break;
            sb.Append(text);
            if (closing)
            {
                int at = open.LastIndexOf(name!);
                if (at >= 0) open.RemoveAt(at);
            }
            else open.Add(name!);
        }
        for (int k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    /// <summary>Visible length of a rich text.</summary>
    public static int CountVisible(string text) => new RichTextReveal(text).VisibleLength;

    [GeneratedRegex(@"\G<(/?)(color|b|i|size)(=[^<>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
