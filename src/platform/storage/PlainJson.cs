using System.Globalization;

namespace HeroLadder.Platform;

/// <summary>
/// JSON for plain records, in the one text form every stored and exchanged record of the game
/// uses (profiles, snapshots, layouts, server records):
/// <list type="bullet">
/// <item>an object's keys are its public fields, then its public read-write properties, in
/// declaration order; compact, no spaces;</item>
/// <item>float32 values take 7 significant digits when those read back to the same value, else 9,
/// and integral values get ".0" (-8.0, -9.233334, -4.55555534); doubles take the shortest text
/// that reads back; NaN and the infinities are written as the texts "NaN", "Infinity", "-Infinity";</item>
/// <item>enumerations are their integer values; date-times are ISO 8601 texts;</item>
/// <item>on reading, a missing key leaves the member as the constructor made it, a key that
/// matches no member is ignored, and a key that differs from a member name only in letter case
/// still finds it. A value of the wrong kind is an error naming the member path.</item>
/// </list>
/// </summary>
public static class PlainJson
{
    public static string Serialize(object? value) => PlainJsonWriter.Write(value);

    /// <exception cref="PlainJsonException">the text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json) => (T?)Deserialize(json, typeof(T));

    /// <exception cref="PlainJsonException">the text is not JSON or does not fit <paramref name="type"/>.</exception>
    public static object? Deserialize(string json, Type type)
    {
        using var doc = PlainJsonReader.Parse(json);
        return PlainJsonReader.ReadValue(doc.RootElement, type, "");
    }

    /// <summary>Reads the keys of a JSON object into an existing record; members without a key keep their values.</summary>
    /// <exception cref="PlainJsonException">the text is not a JSON object or a value does not fit its member.</exception>
    public static void PopulateObject(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = PlainJsonReader.Parse(json);
        PlainJsonReader.PopulateRecord(doc.RootElement, target, "");
    }

    /// <summary>Like <see cref="Deserialize{T}"/>, with the reason in <paramref name="error"/> instead of an exception.</summary>
    public static bool TryDeserialize<T>(string json, out T? value, out string error)
    {
        try
        {
            value = Deserialize<T>(json);
            error = "";
            return true;
        }
        catch (PlainJsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A float32 as the record texts hold it: 7 significant digits when they read back to the same
    /// value, else 9 (always enough), ".0" after an integral value. Negative zero is written as 0.0.
    /// </summary>
    public static string FormatSingle(float value)
    {
        if (float.IsNaN(value)) return "NaN";
        if (float.IsPositiveInfinity(value)) return "Infinity";
        if (float.IsNegativeInfinity(value)) return "-Infinity";
        if (value == 0f) return "0.0";
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) != value)
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        return PlainJsonWriter.EnsureDecimalPoint(text);
    }

    /// <summary>A double: the shortest text that reads back exactly, ".0" after an integral value.</summary>
    public static string FormatDouble(double value)
    {
        if (double.IsNaN(value)) return "NaN";
        if (double.IsPositiveInfinity(value)) return "Infinity";
        if (double.IsNegativeInfinity(value)) return "-Infinity";
        if (value == 0d) return "0.0";
        return PlainJsonWriter.EnsureDecimalPoint(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// ISO 8601 with the fraction of a second only as long as needed, and the zone as the value
    /// carries it: "+08:00" for local times, "Z" for UTC, nothing when unspecified.
    /// </summary>
    public static string FormatDateTime(DateTime value) =>
        value.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", CultureInfo.InvariantCulture);
}
