using System.Text.RegularExpressions;

namespace HeroLadder.Platform;

/// <summary>The one logging facility. Rich-text colour tags are stripped before the console sees a line.</summary>
public static partial class Log
{
    private static readonly object Gate = new();

    /// <summary>Where lines go; replace to capture them. Defaults to the console (stderr for errors).</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text) => Sink(level, StripTags(text));

    /// <summary>
    /// Someone else's text (a name from an upload, a value from a file) as a log line may quote it: in quotes,
    /// control and format characters escaped, and cut to <paramref name="max"/> characters so that no sender
    /// decides the size or the look of the log.
    /// </summary>
    public static string Quote(string? value, int max = 32)
    {
        if (value is null) return "null";
        var sb = new System.Text.StringBuilder(Math.Min(value.Length, max) + 8);
        sb.Append('"');
        int shown = 0;
        for (int i = 0; i < value.Length && shown < max; i++, shown++)
        {
            char c = value[i];
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (char.IsControl(c) || char.IsSurrogate(c) && !(char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                     || System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else if (char.IsHighSurrogate(c))
            {
                sb.Append(c).Append(value[++i]);
            }
            else sb.Append(c);
        }
        sb.Append('"');
        if (value.Length > max) sb.Append($"… ({value.Length} characters)");
        return sb.ToString();
    }

    public static string StripTags(string text) => text.Contains('<') ? TagPattern().Replace(text, "") : text;

    /// <summary>Console output; quiet mode keeps info lines out of JSON-printing tools.</summary>
    public static bool Quiet { get; set; }

    private static void DefaultSink(LogLevel level, string text)
    {
        if (Quiet && level == LogLevel.Info) return;
        lock (Gate)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        }
    }

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
