/*
 * Checks how LadderServerLocator settles on a base address. A configured server is normalised and
 * used; otherwise the EmbeddedServer delegate is called and its address kept, and a delegate that
 * throws is logged and yields an empty address. The log sink, the delegate and the settings are
 * static, so the constructor and Dispose bracket every test, and each test configures its settings
 * before it first reads BaseAddress.
 */
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Online;

public sealed class LadderServerLocatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink before it is
    /// replaced.
    /// </summary>
    readonly Action<LogLevel, string> _previousSink = Log.Sink;
    readonly List<string> _logged = [];

    public LadderServerLocatorTests() => Log.Sink = (_, text) => _logged.Add(text);

    public void Dispose()
    {
        Log.Sink = _previousSink;
        // Without this, No_server_at_all_is_an_empty_address could find a delegate left by an
        // earlier test.
        LadderServerLocator.EmbeddedServer = null;
        GameSettings.Reload();
    }

    /// <summary>
    /// Swaps in a whole settings object holding this single key; Dispose reloads the real one.
    /// </summary>
    static void Configure(string server) =>
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["LadderServer"] = server });

    [Fact]
    public void A_configured_server_is_used_and_the_built_in_one_is_never_started()
    {
        Configure("ladder.example.org");
        var starts = 0;
        LadderServerLocator.EmbeddedServer = () => { starts++; return "http://127.0.0.1:1"; };

        Assert.Equal("http://ladder.example.org:8888", LadderServerLocator.BaseAddress);
        Assert.Equal(0, starts);
    }

    [Fact]
    public void Without_a_configured_server_the_built_in_one_is_started_once_and_kept()
    {
        Configure("");
        var starts = 0;
        LadderServerLocator.EmbeddedServer = () => { starts++; return "http://127.0.0.1:40123/"; };

        // The trailing slash is dropped so that a path starting with "/API" can be appended
        // without doubling it. The second read must come from the kept address, which the count of
        // 1 proves.
        Assert.Equal("http://127.0.0.1:40123", LadderServerLocator.BaseAddress);
        Assert.Equal("http://127.0.0.1:40123", LadderServerLocator.BaseAddress);
        Assert.Equal(1, starts);
        Assert.StartsWith("http://127.0.0.1:40123/API/LadderAPI.ashx?a=GetLadderData", LadderClient.Url(LadderClient.GetLadderDataQuery(1)));
    }

    [Fact]
    public void A_failed_start_is_logged_answers_no_address_and_is_tried_again_later()
    {
        Configure("");
        var starts = 0;
        // The first call raises starts to 1 and throws; the second makes it 2 and returns an
        // address.
        LadderServerLocator.EmbeddedServer = () => ++starts == 1 ? throw new IOException("port taken") : "http://127.0.0.1:5";

        Assert.Equal("", LadderServerLocator.BaseAddress);
        Assert.Contains(_logged, l => l.Contains("port taken"));
        // A failure is not kept: this read has to call the delegate again.
        Assert.Equal("http://127.0.0.1:5", LadderServerLocator.BaseAddress);
    }

    [Fact]
    public void No_server_at_all_is_an_empty_address()
    {
        Configure("");
        Assert.Equal("", LadderServerLocator.BaseAddress);
    }

    /// <summary>
    /// The default port 8888 is added only to a bare host. The https row gains no port and loses
    /// just its final slash.
    /// </summary>
    [Theory]
    // a host alone: plain HTTP on the default port
    [InlineData("ladder.example.org", "http://ladder.example.org:8888")]
    // a host with its port
    [InlineData("10.1.2.3:9000", "http://10.1.2.3:9000")]
    // a full URL is taken as written
    [InlineData("https://ladder.example.org/", "https://ladder.example.org")]
    [InlineData("http://127.0.0.1:8888", "http://127.0.0.1:8888")]
    public void Addresses_are_normalised(string configured, string expected) =>
        Assert.Equal(expected, LadderServerLocator.Normalize(configured));
}
