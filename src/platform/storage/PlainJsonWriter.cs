/*
 * Serializes an object graph to JSON in one depth-first pass over a single string buffer. Write
 * creates an instance for the call, and WriteValue picks the output form from the runtime type,
 * recursing for items, dictionary values and record members. Records take their members and order
 * from PlainJsonMembers, so equal types give their keys in the same order. The depth passed down
 * each level turns a reference cycle into a PlainJsonException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace HeroLadder.Platform;

/// <summary>Compact JSON text of a plain record; see <see cref="PlainJson"/> for the rules.</summary>
internal sealed class PlainJsonWriter
{
    /// <summary>
    /// The root has depth 0, so a value at depth 64 is still written and one at 65 is refused,
    /// before a cycle can exhaust the stack.
    /// </summary>
    private const int MaxDepth = 64;
    private readonly StringBuilder _sb = new();

    public static string Write(object? value)
    {
        var w = new PlainJsonWriter();
        w.WriteValue(value, 0);
        return w._sb.ToString();
    }

    private void WriteValue(object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new PlainJsonException($"record nesting deeper than {MaxDepth} (a reference cycle?)");
        // The order of cases matters: strings and dictionaries are also IEnumerable, so testing
        // that first would write them as arrays.
        switch (value)
        {
            case null:
                _sb.Append("null");
                return;
            case string s:
                WriteString(s);
                return;
            case char c:
                WriteString(c.ToString());
                return;
            case bool b:
                _sb.Append(b ? "true" : "false");
                return;
            case float f:
                WriteNonFinite(f, PlainJson.FormatSingle);
                return;
            case double d:
                WriteNonFinite(d, PlainJson.FormatDouble);
                return;
            case decimal m:
                // A decimal keeps its scale: 5.20 stays 5.20, and 5 becomes 5.0.
                _sb.Append(EnsureDecimalPoint(m.ToString(CultureInfo.InvariantCulture)));
                return;
            case Enum e:
                // Enums are stored by number, so renaming a member leaves saved data readable, but
                // renumbering changes what it means.
                _sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                _sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case DateTime dt:
                WriteString(PlainJson.FormatDateTime(dt));
                return;
            case DateTimeOffset dto:
                // The F digits drop trailing zeros, and the point with them: half a second gives
                // 12:00:00.5+02:00, a whole second 12:00:00+02:00.
                WriteString(dto.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz", CultureInfo.InvariantCulture));
                return;
            case Guid g:
                WriteString(g.ToString("D"));
                return;
            case IDictionary dict:
                WriteDictionary(dict, depth);
                return;
            case IEnumerable list:
                _sb.Append('[');
                var first = true;
                foreach (var item in list)
                {
                    if (!first) _sb.Append(',');
                    first = false;
                    WriteValue(item, depth + 1);
                }
                _sb.Append(']');
                return;
            default:
                WriteRecord(value, depth);
                return;
        }
    }

    private void WriteNonFinite<T>(T value, Func<T, string> format) where T : IFloatingPointIeee754<T>
    {
        // Not a JSON number: written as a text, which the reader accepts back for a number field.
        if (T.IsNaN(value) || T.IsInfinity(value)) WriteString(format(value));
        else _sb.Append(format(value));
    }

    private void WriteDictionary(IDictionary dict, int depth)
    {
        _sb.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dict)
        {
            if (!first) _sb.Append(',');
            first = false;
            // JSON keys must be texts, so other keys are converted independently of locale; an int
            // key 5 becomes "5".
            WriteString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            _sb.Append(':');
            WriteValue(entry.Value, depth + 1);
        }
        _sb.Append('}');
    }

    private void WriteRecord(object value, int depth)
    {
        _sb.Append('{');
        var first = true;
        // The runtime type is used, so members of a derived class are written even where the field
        // is declared as its base.
        foreach (var m in PlainJsonMembers.Of(value.GetType()).Ordered)
        {
            if (!first) _sb.Append(',');
            first = false;
            WriteString(m.Name);
            _sb.Append(':');
            WriteValue(m.Get(value), depth + 1);
        }
        _sb.Append('}');
    }

    /// <summary>
    /// Marks a value as non-integer by its text: "5" becomes "5.0", while "1.5", "1E+20" and the
    /// non-finite names stay unchanged.
    /// </summary>
    internal static string EnsureDecimalPoint(string text) =>
        text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 || text is "NaN" or "Infinity" or "-Infinity" ? text : text + ".0";

    private void WriteString(string s)
    {
        _sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': _sb.Append("\\\""); break;
                case '\\': _sb.Append("\\\\"); break;
                case '\n': _sb.Append("\\n"); break;
                case '\r': _sb.Append("\\r"); break;
                case '\t': _sb.Append("\\t"); break;
                case '\b': _sb.Append("\\b"); break;
                case '\f': _sb.Append("\\f"); break;
                // Line separators that some JavaScript readers take for line ends.
                case '\u0085' or '\u2028' or '\u2029':
                    _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    if (c < ' ') _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else _sb.Append(c);
                    break;
            }
        }
        _sb.Append('"');
    }
}
