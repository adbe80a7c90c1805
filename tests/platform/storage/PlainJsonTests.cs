/*
 * Checks the JSON text PlainJson writes, what it accepts when reading, and the messages it gives
 * on refusal. Sample carries each kind of member the mapping must include or leave out, and most
 * reading tests go through it. Float and date tests compare exact text and then read it back,
 * since both the form and the value must hold. Refusals are checked through the throwing and the
 * non-throwing entry point together.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Storage;

public class PlainJsonTests
{
    /// <summary>
    /// Written as its number, but read from its name as well.
    /// </summary>
    public enum Kind { Physical = 0, Magic = 1, Heal = 3 }

    public class Item
    {
        public string itemName = "";
        public int itemCount;
    }

    /// <summary>
    /// Several defaults differ from the type's zero value, so a key that was missing can be told
    /// from one that was reset.
    /// </summary>
    public class Sample
    {
        public string name = "默认";
        public int score = 1000;
        public float x;
        public bool flag;
        public Kind kind = Kind.Magic;
        public List<Item> items = new();
        public Item? nested = new();
        public int? maybe;
        [NonSerialized] public int cache = 5;
        [JsonIgnore] public int ignored = 6;
        public readonly int constantish = 7;
        public string Prop { get; set; } = "p";
        public string ReadOnlyProp => "never written";
    }

    /// <summary>
    /// Two names differing only in case, which a reader that ignores case alone could not tell
    /// apart.
    /// </summary>
    public class CaseClash
    {
        public int id;
        public int ID;
    }

    [Theory]
    [InlineData(-8f, "-8.0")]               // integral values get ".0"
    [InlineData(0f, "0.0")]
    [InlineData(5.5f, "5.5")]
    [InlineData(-9.233334f, "-9.233334")]   // seven digits read back exactly
    [InlineData(-4.55555534f, "-4.55555534")] // seven digits would not: nine
    [InlineData(0.1f, "0.1")]
    [InlineData(12345678f, "12345678.0")]   // seven digits lose the 8: nine, plain and integral
    [InlineData(1e7f, "1E+07")]             // exponent form already marks a non-integer text
    [InlineData(1.5e-10f, "1.5E-10")]
    [InlineData(float.MaxValue, "3.40282347E+38")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Float_text_follows_the_seven_or_nine_digit_rule(float value, string expected)
    {
        Assert.Equal(expected, PlainJson.FormatSingle(value));
    }

    [Fact]
    public void Negative_zero_is_written_as_the_plain_default_point()
    {
        // Negative zero compares equal to zero, so only the text can show that the sign is
        // dropped.
        Assert.Equal("0.0", PlainJson.FormatSingle(-0f));
    }

    [Fact]
    public void Every_float_text_reads_back_to_the_same_value()
    {
        var random = new Random(1234);
        var bytes = new byte[4];
        for (var i = 0; i < 20000; i++)
        {
            // Random bit patterns spread over the whole exponent range, including very small and
            // very large values, which random numbers from a fixed interval would rarely reach.
            random.NextBytes(bytes);
            var f = BitConverter.ToSingle(bytes);
            // NaN never equals itself, so the comparison below would fail for it; non-finite texts
            // are covered by the cases above.
            if (!float.IsFinite(f)) continue;
            var text = PlainJson.FormatSingle(f);
            var back = PlainJson.Deserialize<float>(text);
            Assert.True(back == f, $"{f:R} written as {text} reads back as {back:R}");
            // never more digits than the rule allows
            var digits = text.TrimStart('-').Split('E')[0].Replace(".", "").TrimStart('0').TrimEnd('0').Length;
            // Sign, exponent, point and outer zeros are stripped before counting: 12345678.0
            // counts as 8 digits and 1.5E-10 as 2.
            Assert.True(digits <= 9, text);
        }
    }

    [Fact]
    public void Keys_are_fields_then_properties_in_declaration_order_compact()
    {
        // The braces after items add to the list the field initializer made; they do not assign a
        // new one.
        var s = new Sample { x = -8f, items = { new Item { itemName = "苹果", itemCount = 2 } }, nested = null };
        // The expected text also proves what is left out: cache, ignored, the readonly field and
        // the property without a setter.
        Assert.Equal(
            "{\"name\":\"默认\",\"score\":1000,\"x\":-8.0,\"flag\":false,\"kind\":1,\"items\":[{\"itemName\":\"苹果\",\"itemCount\":2}]," +
            "\"nested\":null,\"maybe\":null,\"Prop\":\"p\"}",
            PlainJson.Serialize(s));
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_keys_are_ignored()
    {
        // The cache and ignored keys are supplied on purpose, to show that excluded members are
        // skipped in reading as well as in writing.
        var s = PlainJson.Deserialize<Sample>("{\"score\":7,\"fromANewerVersion\":{\"a\":[1,2]},\"cache\":99,\"ignored\":99}")!;
        Assert.Equal(7, s.score);
        Assert.Equal("默认", s.name);
        Assert.Equal(Kind.Magic, s.kind);
        Assert.NotNull(s.nested);
        Assert.Empty(s.items);
        Assert.Equal(5, s.cache);
        Assert.Equal(6, s.ignored);
    }

    [Fact]
    public void Keys_match_regardless_of_case_but_an_exact_name_wins()
    {
        var s = PlainJson.Deserialize<Sample>("{\"SCORE\":3,\"prop\":\"q\"}")!;
        Assert.Equal(3, s.score);
        Assert.Equal("q", s.Prop);

        // ID comes first so that a match ignoring case would put 2 into id; both fields end up
        // right only if exact names are preferred.
        var c = PlainJson.Deserialize<CaseClash>("{\"ID\":2,\"id\":1}")!;
        Assert.Equal((1, 2), (c.id, c.ID));
    }

    [Fact]
    public void Populate_changes_only_the_keys_present()
    {
        var s = new Sample { name = "kept", score = 1 };
        PlainJson.PopulateObject("{\"score\":2,\"items\":[{\"itemName\":\"榴莲\"}]}", s);
        Assert.Equal(("kept", 2), (s.name, s.score));
        Assert.Equal("榴莲", Assert.Single(s.items).itemName);
    }

    [Theory]
    [InlineData("{\"score\":\"lots\"}", "score: expected an integer, found the text \"lots\"")]
    [InlineData("{\"score\":1.5}", "score: expected an integer, found the number 1.5")]
    [InlineData("{\"score\":3000000000}", "score: expected an integer")]     // beyond 32 bits
    [InlineData("{\"items\":[{\"itemCount\":true}]}", "items[0].itemCount: expected an integer, found true")]
    [InlineData("{\"items\":{}}", "items: expected an array, found an object")]
    [InlineData("{\"flag\":1}", "flag: expected true or false")]
    [InlineData("{\"name\":5}", "name: expected a text, found the number 5")]
    [InlineData("{\"score\":null}", "score: expected a value, found null")]  // a value member cannot be null
    [InlineData("[1,2]", "expected an object, found an array")]
    [InlineData("{\"score\":1", "not valid JSON")]                            // cut off
    [InlineData("", "not valid JSON")]
    // an escaped lone surrogate is valid JSON but no text: as a value, a key, deep in a list or a dictionary key
    [InlineData("{\"name\":\"\\ud800\"}", "name: expected a text, found")]
    [InlineData("{\"\\udc00x\":1}", "a key holds")]
    [InlineData("{\"items\":[{\"itemName\":\"a\\ud800b\"}]}", "items[0].itemName: expected a text")]
    [InlineData("{\"nested\":{\"\\ud800\":null}}", "nested: a key holds")]
    public void Values_that_do_not_fit_are_refused_with_the_member_path(string json, string reason)
    {
        var e = Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Sample>(json));
        // Only the start is compared, as some cases give just the stable part of the message. The
        // path names members and list positions, as in items[0].itemCount; a fault at the top
        // level has no path.
        Assert.StartsWith(reason, e.Message);
        Assert.False(PlainJson.TryDeserialize<Sample>(json, out _, out var error));
        Assert.Equal(e.Message, error);
    }

    [Fact]
    public void Numbers_in_texts_and_explicit_nulls_read_like_the_platform_reader()
    {
        // A text is accepted where its content fits the member, so "12" becomes 12 although "lots"
        // is refused. NaN has to come as a text because JSON has no such number.
        var s = PlainJson.Deserialize<Sample>("{\"score\":\"12\",\"x\":\"NaN\",\"flag\":\"true\",\"kind\":\"Heal\",\"nested\":null,\"maybe\":4}")!;
        Assert.Equal(12, s.score);
        Assert.True(float.IsNaN(s.x));
        Assert.True(s.flag);
        Assert.Equal(Kind.Heal, s.kind);
        Assert.Null(s.nested);
        Assert.Equal(4, s.maybe);
    }

    [Fact]
    public void Texts_escape_only_what_json_needs()
    {
        var text = PlainJson.Serialize("引号\"斜杠\\换行\n\r\t\u0001\u2028é");
        // Quotes, backslashes and control characters are escaped; U+2028 and é are legal inside a
        // JSON string and stay as they are.
        Assert.Equal("\"引号\\\"斜杠\\\\换行\\n\\r\\t\\u0001\\u2028é\"", text);
        Assert.Equal("引号\"斜杠\\换行\n\r\t\u0001\u2028é", PlainJson.Deserialize<string>(text));
    }

    /// <summary>
    /// One tick is 100 nanoseconds and needs all seven decimals, while 120 milliseconds shortens to
    /// .12.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        // an unspecified time carries no zone; fractions only as long as needed
        { new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Unspecified), "\"2025-03-04T05:06:07\"" },
        { new DateTime(2025, 3, 4, 5, 6, 7, 120, DateTimeKind.Utc), "\"2025-03-04T05:06:07.12Z\"" },
        { new DateTime(2022, 9, 28, 22, 13, 20, DateTimeKind.Unspecified).AddTicks(1), "\"2022-09-28T22:13:20.0000001\"" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Date_times_are_iso_8601_and_read_back(DateTime value, string expected)
    {
        Assert.Equal(expected, PlainJson.Serialize(value));
        var back = PlainJson.Deserialize<DateTime>(expected);
        Assert.Equal(value, back);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(value.Kind, back.Kind);
    }

    [Fact]
    public void A_local_date_time_keeps_its_offset_and_instant()
    {
        var now = new DateTime(2025, 7, 1, 20, 0, 0, DateTimeKind.Local);
        var text = PlainJson.Serialize(now);
        var offset = TimeZoneInfo.Local.GetUtcOffset(now);
        // The offset comes from the machine's own zone, so the test holds anywhere. A custom
        // TimeSpan format drops the sign, so it is added by hand: five hours behind UTC gives
        // -05:00.
        Assert.EndsWith((offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture) + "\"", text);
        var back = PlainJson.Deserialize<DateTime>(text);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(now, back);
    }
}
