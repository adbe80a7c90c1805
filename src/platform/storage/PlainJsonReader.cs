/*
 * Builds object graphs from JSON by reflection, steered by the requested .NET type rather than by
 * the JSON. Parse yields a document, and ReadValue then picks a conversion from the target type,
 * recursing through ReadList, ReadDictionary and PopulateRecord, which takes its members from
 * PlainJsonMembers. The elements are views into the document, so it must stay undisposed until
 * reading has returned. A path such as heroes[2].Name grows with each level and serves only error
 * messages; it is empty at the root. JSON that does not fit the type ends in a PlainJsonException.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace HeroLadder.Platform;

/// <summary>Reads JSON into plain records; see <see cref="PlainJson"/> for the rules.</summary>
internal static class PlainJsonReader
{
    /// <summary>
    /// Text nested deeper than this already fails in Parse, which also bounds the recursion of
    /// ReadValue over the parsed document.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };

    /// <summary>
    /// The caller owns the returned document and disposes it once its elements have been read.
    /// </summary>
    public static JsonDocument Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            // Syntax errors take the same exception type as type mismatches, so callers catch one
            // type for both; the parser's error stays as the inner exception.
            throw new PlainJsonException($"not valid JSON: {e.Message}", e);
        }
    }

    public static object? ReadValue(JsonElement el, Type type, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is settled before any conversion: a reference type or int? yields null, while a
        // plain int is refused with "expected a value, found null".
        if (el.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying != null) return null;
            throw Mismatch(path, "a value", el);
        }
        // From here int? is handled as int; reflection accepts the boxed int for an int? member.
        type = underlying ?? type;

        if (type == typeof(string))
            return el.ValueKind == JsonValueKind.String ? Text(el, path, "a text") : throw Mismatch(path, "a text", el);
        if (type == typeof(bool)) return ReadBool(el, path);
        if (type.IsEnum) return ReadEnum(el, type, path);
        // The invariant culture keeps '.' as the decimal separator whatever the machine's locale.
        if (type == typeof(float)) return ReadNumber(el, path, "a number", s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));
        if (type == typeof(double)) return ReadNumber(el, path, "a number", s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));
        if (type == typeof(decimal)) return ReadNumber(el, path, "a number", s => decimal.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));
        // Only a sign and digits pass, so 1.0 and 1e3 are refused. The narrowing from long checks
        // the range: 300 for a byte overflows, and ReadNumber turns that into a mismatch.
        if (IsInteger(type))
            return ReadNumber(el, path, "an integer", s => Convert.ChangeType(long.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture));
        if (type == typeof(char))
        {
            // Length counts UTF-16 units, so a character outside the basic plane, stored as a
            // surrogate pair, has length 2 and is refused.
            var s = el.ValueKind == JsonValueKind.String ? Text(el, path, "a one-character text") : throw Mismatch(path, "a one-character text", el);
            return s.Length == 1 ? s[0] : throw Mismatch(path, "a one-character text", el);
        }
        // RoundtripKind keeps a time ending in Z as Utc and one without a zone as Unspecified,
        // instead of converting to local time.
        if (type == typeof(DateTime))
            return ReadText(el, path, "an ISO 8601 date-time", s => DateTime.Parse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        if (type == typeof(DateTimeOffset))
            return ReadText(el, path, "an ISO 8601 date-time", s => DateTimeOffset.Parse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        if (type == typeof(Guid)) return ReadText(el, path, "a GUID", s => Guid.Parse(s));

        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            // The items go through a list first because the array needs its length at creation.
            var items = ReadList(el, elementType, path);
            var array = Array.CreateInstance(elementType, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        if (DictionaryValueType(type) is { } valueType) return ReadDictionary(el, type, valueType, path);
        if (ListElementType(type) is { } itemType) return ReadList(el, itemType, path);

        if (el.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", el);
        // A struct is boxed here, and PopulateRecord sets members on that same box, so the
        // returned object carries the values. Members absent from the JSON keep what the
        // constructor gave them.
        var record = Create(type, path);
        PopulateRecord(el, record, path);
        return record;
    }

    /// <summary>Sets the members named by the object's keys; other members keep their values.</summary>
    public static void PopulateRecord(JsonElement obj, object target, string path)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", obj);
        // The runtime type of the target decides which members can be set.
        var members = PlainJsonMembers.Of(target.GetType());
        foreach (var p in obj.EnumerateObject())
        {
            var m = members.Find(Key(p, path));
            if (m == null) continue; // keys from other versions are not an error
            var memberPath = path.Length == 0 ? m.Name : $"{path}.{m.Name}";
            // Keys are applied in document order, so the last of several keys that find the same
            // member wins. A nested object is built anew, not merged into the instance the member
            // already holds.
            m.Set(target, ReadValue(p.Value, m.Type, memberPath));
        }
    }

    private static object Create(Type type, string path)
    {
        // Tested ahead of creation so that the message differs from the one for a missing
        // constructor.
        if (type.IsAbstract || type.IsInterface)
            throw new PlainJsonException($"{Where(path)}cannot create a {type.Name}");
        try
        {
            // Non-public parameterless constructors count too, so a record can keep its own
            // private.
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw new PlainJsonException($"{Where(path)}cannot create a {type.Name}");
        }
        catch (MissingMethodException e)
        {
            throw new PlainJsonException($"{Where(path)}{type.Name} has no parameterless constructor", e);
        }
    }

    private static IList ReadList(JsonElement el, Type itemType, string path)
    {
        if (el.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", el);
        // The list is built for the exact item type at run time, which makes it assignable to
        // List<T> and to each interface ListElementType accepts.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var i = 0;
        foreach (var item in el.EnumerateArray())
        {
            list.Add(ReadValue(item, itemType, $"{path}[{i}]"));
            i++;
        }
        return list;
    }

    private static object ReadDictionary(JsonElement el, Type type, Type valueType, string path)
    {
        if (el.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", el);
        // An interface cannot be instantiated, so a Dictionary with string keys stands behind it.
        var concrete = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType) : type;
        var dict = (IDictionary)Create(concrete, path);
        foreach (var p in el.EnumerateObject())
        {
            var key = Key(p, path);
            // The indexer lets a repeated key replace the earlier value, where Add would throw.
            dict[key] = ReadValue(p.Value, valueType, $"{path}.{key}");
        }
        return dict;
    }

    /// <summary>
    /// Texts match in any letter case, so "True" is accepted; numbers such as 1 are refused.
    /// </summary>
    private static object ReadBool(JsonElement el, string path) => el.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String when bool.TryParse(Text(el, path, "true or false"), out var b) => b,
        _ => throw Mismatch(path, "true or false", el),
    };

    private static object ReadEnum(JsonElement el, Type type, string path)
    {
        // The number is not checked against the declared names, so an undeclared value passes
        // through. A fraction such as 1.5 fails TryGetInt64 and ends as a mismatch.
        if (el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out var n))
            return Enum.ToObject(type, n);
        if (el.ValueKind == JsonValueKind.String && Enum.TryParse(type, Text(el, path, $"a {type.Name} value"), ignoreCase: true, out var named))
            return named!;
        throw Mismatch(path, $"a {type.Name} value", el);
    }

    /// <summary>A JSON number, or a text holding one (texts also carry NaN and the infinities).</summary>
    private static object ReadNumber(JsonElement el, string path, string expected, Func<string, object> parse)
    {
        // The raw digits go straight to the parser of the target type, so a decimal never passes
        // through a binary double and loses digits.
        string raw;
        if (el.ValueKind == JsonValueKind.Number) raw = el.GetRawText();
        else if (el.ValueKind == JsonValueKind.String) raw = Text(el, path, expected);
        else throw Mismatch(path, expected, el);
        try
        {
            return parse(raw);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw Mismatch(path, expected, el, e);
        }
    }

    /// <summary>
    /// Only a FormatException becomes a mismatch here; the surrogate refusal thrown by Text passes
    /// through unchanged.
    /// </summary>
    private static object ReadText(JsonElement el, string path, string expected, Func<string, object> parse)
    {
        if (el.ValueKind != JsonValueKind.String) throw Mismatch(path, expected, el);
        try
        {
            return parse(Text(el, path, expected));
        }
        catch (FormatException e)
        {
            throw Mismatch(path, expected, el, e);
        }
    }

    /// <summary>
    /// A JSON text as a string. An escaped lone surrogate ("\ud800") is valid JSON but no UTF-16 text, and
    /// the document refuses to hand it out; that is the writer's fault, so it becomes the usual refusal.
    /// </summary>
    private static string Text(JsonElement el, string path, string expected)
    {
        try
        {
            return el.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new PlainJsonException($"{Where(path)}expected {expected}, found a text with an unpaired surrogate", e);
        }
    }

    /// <summary>
    /// Decoding the name can fail just as in Text. The message gives the path of the enclosing
    /// object, as the key itself cannot be shown.
    /// </summary>
    private static string Key(JsonProperty p, string path)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException e)
        {
            throw new PlainJsonException($"{Where(path)}a key holds an unpaired surrogate", e);
        }
    }

    /// <summary>
    /// Each type listed fits in a long, which ReadValue relies on when it parses to long before
    /// narrowing.
    /// </summary>
    private static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint);

    /// <summary>
    /// Only these exact generic definitions count as lists; a class derived from List&lt;T&gt;
    /// gives null and is read as a record.
    /// </summary>
    private static Type? ListElementType(Type type)
    {
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>)
            || def == typeof(IEnumerable<>) || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Gives the value type only when the key type is string, since JSON keys are texts.
    /// </summary>
    private static Type? DictionaryValueType(Type type)
    {
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        if (def != typeof(Dictionary<,>) && def != typeof(IDictionary<,>) && def != typeof(IReadOnlyDictionary<,>)) return null;
        var args = type.GetGenericArguments();
        return args[0] == typeof(string) ? args[1] : null;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside expressions
    /// and switch arms.
    /// </summary>
    private static PlainJsonException Mismatch(string path, string expected, JsonElement el, Exception? inner = null)
    {
        // Raw text needs no decoding, so even a text with an unpaired surrogate can be quoted in
        // the message.
        var found = el.ValueKind switch
        {
            JsonValueKind.String => $"the text {Shorten(el.GetRawText())}",
            JsonValueKind.Number => $"the number {Shorten(el.GetRawText())}",
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.True or JsonValueKind.False => el.GetRawText(),
            JsonValueKind.Null => "null",
            _ => el.ValueKind.ToString(),
        };
        return new PlainJsonException($"{Where(path)}expected {expected}, found {found}", inner);
    }

    private static string Where(string path) => path.Length == 0 ? "" : $"{path}: ";

    /// <summary>
    /// A 41-character text becomes 37 characters plus three dots, so the result never exceeds 40.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
