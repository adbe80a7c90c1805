/*
 * Turns the text of a script into a list of ScriptStep values without running anything. Parse
 * splits the lines and ParseLine picks the step by its first word, leaving the rest to helpers for
 * targets, drags, time-outs and keys. A bad line ends the parse with a ScriptParseException that
 * carries its number, so a caller gets either the whole list or none of it. Numbers are read with
 * the invariant culture, so a script means the same on every machine.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// Reads a window script: one step a line, blank lines and lines starting with '#' ignored. Texts may be
/// written in double quotes (needed when a text starts with '~' or '/', looks like "x,y", contains " to " in
/// a drag, or ends in a number that would otherwise be read as the time-out).
/// </summary>
public static class ScriptParser
{
    /// <summary>How long the expect steps wait by default, in game seconds.</summary>
    public const double DefaultTimeout = 10;

    /// <summary>
    /// Steps keep the order of the file, and a script with only blank lines and comments gives an
    /// empty list.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Parse(string script)
    {
        var steps = new List<ScriptStep>();
        string[] lines = script.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            // Numbers count from 1 and include the skipped lines, so they match what an editor
            // shows.
            steps.Add(ParseLine(i + 1, line));
        }
        return steps;
    }

    /// <summary>
    /// Splits off the first word, which is matched with its case, and builds the step from what
    /// follows.
    /// </summary>
    private static ScriptStep ParseLine(int n, string line)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string word = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        // A template holding the line number and source. Each case copies it with its own kind and
        // values, and "quit" returns it as it stands.
        var step = new ScriptStep(n, line, ScriptStepKind.Quit);
        ScriptParseException Bad(string message) => new(n, message);
        // Returns the whole remainder of the line, or throws when there is none, so the cases
        // below can rely on text being there.
        string Need(string what) => rest.Length > 0 ? rest : throw Bad($"{word} needs {what}");
        switch (word)
        {
            case "wait":
                return step with { Kind = ScriptStepKind.Wait, Seconds = Seconds(n, Need("a number of seconds")) };
            case "frames":
                // NumberStyles.None admits digits only, so "+5", "-5" and "1.5" fail the parse,
                // and "0" fails the second test.
                if (!int.TryParse(Need("a number of frames"), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    throw Bad($"frames expects a whole number of at least 1, not \"{rest}\"");
                }
                return step with { Kind = ScriptStepKind.Frames, Count = frames };
            case "click":
                return step with { Kind = ScriptStepKind.Click, Target = Target(n, Need("a target")) };
            case "double-click":
                return step with { Kind = ScriptStepKind.DoubleClick, Target = Target(n, Need("a target")) };
            case "hover":
                return step with { Kind = ScriptStepKind.Hover, Target = Target(n, Need("a target")) };
            case "drag":
                var (from, to) = SplitDrag(n, Need("TARGET to TARGET"));
                return step with { Kind = ScriptStepKind.Drag, Target = Target(n, from), To = Target(n, to) };
            case "scroll":
                // The last blank separates target from count, so the target may contain blanks
                // itself: "~Battle log -3" gives "~Battle log" and -3. Without any blank the count
                // is missing and the step is refused.
                int cut = Need("a target and a number of notches").LastIndexOfAny([' ', '\t']);
                if (cut < 0 || !int.TryParse(rest[(cut + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int notches) || notches == 0)
                {
                    throw Bad("scroll expects TARGET N, N a whole number of wheel notches (positive scrolls away from you)");
                }
                return step with { Kind = ScriptStepKind.Scroll, Target = Target(n, rest[..cut].Trim()), Count = notches };
            case "key":
                return step with { Kind = ScriptStepKind.Key, Key = Key(n, Need("a key name")) };
            case "type":
                return step with { Kind = ScriptStepKind.Type, Text = Unquote(Need("a text")) };
            case "expect-text":
            case "expect-no-text":
            case "expect-scene":
                // The three expect steps share one form, a text with an optional time-out, and
                // differ only in kind and error wording.
                var (text, seconds) = TextAndTimeout(n, Need(word == "expect-scene" ? "a scene name" : "a text"));
                var kind = word switch
                {
                    "expect-text" => ScriptStepKind.ExpectText,
                    "expect-no-text" => ScriptStepKind.ExpectNoText,
                    _ => ScriptStepKind.ExpectScene,
                };
                return step with { Kind = kind, Text = text, Seconds = seconds };
            case "screenshot":
                if (!Need("a file name").EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw Bad("screenshot writes a .png file");
                }
                return step with { Kind = ScriptStepKind.Screenshot, Text = Unquote(rest) };
            case "quit":
                if (rest.Length > 0)
                {
                    throw Bad("quit takes nothing after it");
                }
                return step;
            default:
                throw Bad($"unknown step \"{word}\" (steps: wait, frames, click, double-click, hover, drag, scroll, key, type, expect-text, expect-no-text, expect-scene, screenshot, quit)");
        }
    }

    /// <summary>A target as written: "quoted text", ~part, /Root/Child, x,y (reference frame) or world:x,y.</summary>
    public static ScriptTarget Target(int line, string s)
    {
        // The order of the tests decides what a target means. Quotes come first, so "100,200" in
        // quotes is a text while the bare form is a point. Whatever matches no form ends up as an
        // exact text.
        s = s.Trim();
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"')
        {
            return new ScriptTarget(ScriptTargetKind.Text, s[1..^1]);
        }
        if (s.StartsWith('~'))
        {
            string part = s[1..].Trim();
            return part.Length > 0 ? new ScriptTarget(ScriptTargetKind.TextPart, part) : throw new ScriptParseException(line, "~ needs a part of a text after it");
        }
        if (s.StartsWith("world:", StringComparison.Ordinal))
        {
            // World points may be negative and have no bounds check, unlike frame points:
            // "world:-3.4,1.4" is accepted.
            return TryPoint(s[6..], out var w)
                ? new ScriptTarget(ScriptTargetKind.World, s, w)
                : throw new ScriptParseException(line, $"world target expects world:x,y, not \"{s}\"");
        }
        if (TryPoint(s, out var p))
        {
            // The edges belong to the frame, so 0,0 and 1920,1080 both pass.
            if (p.X < 0 || p.Y < 0 || p.X > ReferenceFrame.Width || p.Y > ReferenceFrame.Height)
            {
                throw new ScriptParseException(line, $"point {s} lies outside the {ReferenceFrame.Width}x{ReferenceFrame.Height} reference frame");
            }
            return new ScriptTarget(ScriptTargetKind.Point, s, p);
        }
        if (s.StartsWith('/'))
        {
            return s.Trim('/').Length > 0 ? new ScriptTarget(ScriptTargetKind.Path, s) : throw new ScriptParseException(line, "an object path needs a name after /");
        }
        return new ScriptTarget(ScriptTargetKind.Text, s);
    }

    /// <summary>
    /// Succeeds only for exactly two finite numbers around one comma. Otherwise p is left at zero
    /// and the caller decides whether that is an error or merely a different kind of target.
    /// </summary>
    private static bool TryPoint(string s, out Vector2 p)
    {
        p = default;
        var parts = s.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
        {
            p = new Vector2(x, y);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Cuts at " to " with a plain space on either side. The halves are returned untrimmed, since
    /// Target trims them.
    /// </summary>
    private static (string From, string To) SplitDrag(int line, string s)
    {
        int at;
        if (s.StartsWith('"'))
        {
            int close = s.IndexOf('"', 1);
            // The search starts at the closing quote, so a " to " inside the quoted source is
            // passed over: "go to shop" to ~Exit splits after the quoted text.
            at = close < 0 ? -1 : s.IndexOf(" to ", close, StringComparison.Ordinal);
        }
        else
        {
            at = s.IndexOf(" to ", StringComparison.Ordinal);
        }
        if (at < 0 || s[(at + 4)..].Trim().Length == 0 || s[..at].Trim().Length == 0)
        {
            throw new ScriptParseException(line, "drag expects TARGET to TARGET");
        }
        return (s[..at], s[(at + 4)..]);
    }

    /// <summary>"TEXT [SECONDS]": a quoted text may be followed by seconds; an unquoted one gives up its last word when that is a number.</summary>
    private static (string Text, double Seconds) TextAndTimeout(int line, string s)
    {
        if (s.StartsWith('"'))
        {
            int close = s.LastIndexOf('"');
            // The last quote is also the first, so the text was never closed.
            if (close == 0)
            {
                throw new ScriptParseException(line, "the quoted text has no closing quote");
            }
            string after = s[(close + 1)..].Trim();
            return (s[1..close], after.Length == 0 ? DefaultTimeout : Seconds(line, after));
        }
        int cut = s.LastIndexOfAny([' ', '\t']);
        // "Round 3" waits 3 seconds for "Round", while "128" alone has no blank and stays a text.
        // A last word that is a number but out of range is an error, not part of the text.
        if (cut > 0 && double.TryParse(s[(cut + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return (s[..cut].Trim(), Seconds(line, s[(cut + 1)..]));
        }
        return (s, DefaultTimeout);
    }

    private static double Seconds(int line, string s)
    {
        // Accepts 0 to 86400, a full day, fractions included. NaN fails both comparisons and is
        // refused too.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0 && v <= 24 * 3600)
        {
            return v;
        }
        throw new ScriptParseException(line, $"expected a number of seconds, not \"{s}\"");
    }

    /// <summary>
    /// Strips one pair of quotes, and only when both are present, so a lone quote mark stays in the
    /// text.
    /// </summary>
    private static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    /// <summary>
    /// Short names that are tried before the KeyCode names, in any case.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = KeyCode.Return,
        ["Esc"] = KeyCode.Escape,
        ["Up"] = KeyCode.UpArrow,
        ["Down"] = KeyCode.DownArrow,
        ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow,
        ["Shift"] = KeyCode.LeftShift,
        ["Ctrl"] = KeyCode.LeftControl,
        ["Alt"] = KeyCode.LeftAlt,
    };

    private static KeyCode Key(int line, string name)
    {
        if (KeyAliases.TryGetValue(name, out var alias))
        {
            return alias;
        }
        // A single digit means the key on the number row, so "7" gives Alpha0 + 7. It has to be
        // caught here, because Enum.TryParse would read it as the enum's numeric value.
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return KeyCode.Alpha0 + (name[0] - '0');
        }
        // Longer digit strings are refused for the same reason. IsDefined then drops parsed values
        // that have no named key, and None is not accepted as a key.
        if (!name.All(char.IsAsciiDigit) && Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None && Enum.IsDefined(key))
        {
            return key;
        }
        throw new ScriptParseException(line, $"unknown key \"{name}\" (for example Escape, Return, Space, Backspace, Tab, Up, A, 1, F1)");
    }
}
