using System.Globalization;
using System.Text;

namespace HeroLadder.Cli.Fuzz;

/// <summary>
/// Makes inputs from seeds: a few edits each, drawn from what breaks JSON readers in practice — cut and doubled
/// spans, structural characters, escapes (lone surrogates, NUL), extreme numbers, deep nesting, pieces of other
/// seeds. The same seed gives the same inputs.
/// </summary>
public sealed class Mutator
{
    static readonly string[] Tokens =
    [
        "\\ud800", "\\udc00", "\\udbff\\udfff", "\\u0000", "\\u", "\\", "\"", "{", "}", "[", "]", ",", ":", "null", "true",
        "false", "-1", "0", "-0", "1e999", "-1e999", "1e-999", "NaN", "\"NaN\"", "\"Infinity\"", "99999999999999999999",
        "2147483648", "-2147483649", "0.0", "1.5", "\"\"", "{}", "[]", "[null]", "{\"\":null}", "\"\\ud800\":1",
        "\u0000", "\u202e", "\ufeff", "外", "😀", "\r\n", "\t", "/*", "//",
        "\"heroName\"", "\"skillList\"", "\"CardLv\"", "\"curHeroList\"", "\"stageData\"", "\"Json\"", "\"playName\"",
    ];

    readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    /// <param name="binary">The seeds are bytes, a character each: edits keep every character below 256.</param>
    public string Mutate(IReadOnlyList<string> seeds, bool binary = false)
    {
        var text = new StringBuilder(seeds[_random.Next(seeds.Count)]);
        var edits = 1 + _random.Next(4);
        for (var i = 0; i < edits; i++) Edit(text, seeds);
        if (binary)
        {
            for (var i = 0; i < text.Length; i++) text[i] = (char)(text[i] & 0xFF);
            return text.ToString();
        }
        // Outside text reaches the readers decoded from UTF-8 bytes, where a lone surrogate cannot survive
        // (escaped ones, "\ud800", can and are kept); decoding does the same replacement here.
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text.ToString()));
    }

    void Edit(StringBuilder text, IReadOnlyList<string> seeds)
    {
        var at = text.Length == 0 ? 0 : _random.Next(text.Length + 1);
        var span = text.Length - at == 0 ? 0 : 1 + _random.Next(Math.Min(64, text.Length - at));
        switch (_random.Next(9))
        {
            case 0:
                text.Remove(at, span);
                break;
            case 1:
                text.Insert(at, Tokens[_random.Next(Tokens.Length)]);
                break;
            case 2:
                text.Remove(at, span).Insert(at, Tokens[_random.Next(Tokens.Length)]);
                break;
            case 3:
                text.Insert(at, text.ToString(at, span));
                break;
            case 4:
                var other = seeds[_random.Next(seeds.Count)];
                if (other.Length == 0) break;
                var from = _random.Next(other.Length);
                text.Insert(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + _random.Next(200))));
                break;
            case 5:
                if (span > 0) text[at] = (char)_random.Next(0x10000); // surrogates among them become U+FFFD below
                break;
            case 6:
                ReplaceNumber(text);
                break;
            case 7:
                var depth = 1 + _random.Next(200);
                text.Insert(at, _random.Next(2) == 0 ? new string('[', depth) : string.Concat(Enumerable.Repeat("{\"a\":", depth)));
                break;
            default:
                text.Length = at;
                break;
        }
    }

    /// <summary>Swaps a digit run for a number at some edge of the types the records use.</summary>
    void ReplaceNumber(StringBuilder text)
    {
        var s = text.ToString();
        var starts = new List<int>();
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsAsciiDigit(s[i]) && (i == 0 || !char.IsAsciiDigit(s[i - 1]))) starts.Add(i);
        }
        if (starts.Count == 0) return;
        var start = starts[_random.Next(starts.Count)];
        var end = start;
        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] is '.' or 'e' or 'E' or '+' or '-')) end++;
        string[] edges = ["0", "-1", "2147483647", "2147483648", "-2147483648", "1e38", "3.5e38", "1e-46", "NaN", "4", "3", "11"];
        var value = _random.Next(3) == 0
            ? _random.Next(-100000, 100000).ToString(CultureInfo.InvariantCulture)
            : edges[_random.Next(edges.Length)];
        text.Remove(start, end - start).Insert(start, value);
    }
}
