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
