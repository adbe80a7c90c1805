using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroLadder.Game.Online;

/// <summary>
/// Reads the server's answers. Keys match whatever their letter case, unknown keys are ignored and missing
/// ones keep their defaults, because servers of different ages write the records slightly differently.
/// An answer that cannot be read yields nothing, never an exception.
/// </summary>
public static class LadderJson
{
    public static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new LenientDateTimeConverter(), new LenientNullableDateTimeConverter() },
    };

    /// <summary>One <see cref="Ladder"/> object, or null for an empty, "null" or unreadable answer.</summary>
    public static Ladder? ReadLadder(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var ladder = JsonSerializer.Deserialize<Ladder>(text, ReadOptions);
            if (ladder is null) return null;
            // An explicit null in the answer must not reach callers that compare these texts.
            ladder.UserName ??= "";
            ladder.Json ??= "";
            ladder.PlayPos ??= "";
            ladder.MapName ??= "";
            return ladder;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) // bad syntax, or a lone surrogate in a text
        {
            return null;
        }
    }

    /// <summary>A JSON array of <see cref="QandA"/>, or null when the answer is not one. Null entries are dropped.</summary>
    public static List<QandA>? ReadQandAList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var list = JsonSerializer.Deserialize<List<QandA?>>(text, ReadOptions);
            if (list is null) return null;
            var posts = new List<QandA>(list.Count);
            foreach (var post in list)
            {
                if (post is null) continue;
                post.Questions ??= "";
                post.Answers ??= "";
                posts.Add(post);
            }
            return posts;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) // bad syntax, or a lone surrogate in a text
        {
            return null;
        }
    }

    static bool TryParseDate(ref Utf8JsonReader reader, out DateTime value)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.String) return false;
        if (reader.TryGetDateTime(out value)) return true;
        // Older servers write their local form ("2024/5/1 12:00:00"); a date is never worth losing the record.
        return DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    sealed class LenientDateTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            TryParseDate(ref reader, out var value);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            return value;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }

    sealed class LenientNullableDateTimeConverter : JsonConverter<DateTime?>
    {
        public override bool HandleNull => true;

        public override DateTime? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            var ok = TryParseDate(ref reader, out var value);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            return ok ? value : null;
        }

        public override void Write(Utf8JsonWriter writer, DateTime? value, JsonSerializerOptions options)
        {
            if (value is { } v) writer.WriteStringValue(v);
            else writer.WriteNullValue();
        }
    }
}
