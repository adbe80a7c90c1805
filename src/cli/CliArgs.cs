/*
 * Splits a command's arguments into options and positional words in the constructor; the getters
 * then look up and convert values on demand. Option names keep their leading dashes both in
 * knownOptions and in the getters. Bad input ends in a CliUsageException, which
 * CommandTable.Execute turns into exit code 2.
 */
using System.Globalization;

namespace HeroLadder.Cli;

/// <summary>"--name value" options and positional arguments; unknown options are refused.</summary>
public sealed class CliArgs
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);
    public List<string> Positional { get; } = new();

    public CliArgs(string[] args, params string[] knownOptions)
    {
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (!knownOptions.Contains(a)) throw new CliUsageException($"unknown option {a}");
                if (i + 1 >= args.Length) throw new CliUsageException($"option {a} needs a value");
                // The next word is the value whatever it looks like, so a negative number works,
                // but "--seed --map" stores "--map" as the seed. A repeated option keeps its last
                // value.
                _options[a] = args[++i];
            }
            else Positional.Add(a);
        }
    }

    public string? Get(string option) => _options.GetValueOrDefault(option);

    public int GetInt(string option, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Get(option);
        // The fallback is returned as it is, without the range check.
        if (v == null) return fallback;
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new CliUsageException($"{option} must be a whole number between {min} and {max}, got '{v}'");
        return n;
    }

    public float GetFloat(string option, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        var v = Get(option);
        if (v == null) return fallback;
        // NaN makes both range comparisons false, so it needs its own test.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || f < min || f > max || float.IsNaN(f))
            throw new CliUsageException($"{option} must be a number between {min} and {max}, got '{v}'");
        return f;
    }
}
