/*
 * Checks how GameSettings are read: from a JSON file, overridden by environment variables and
 * backed by defaults, with bad files reported but not quoted. Each test works in a temporary
 * folder of its own and passes the environment in as a dictionary, so the real environment of the
 * process plays no part. The constructor redirects the static log sink into a list, and Dispose
 * restores it and removes the folder.
 */
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Online;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives every test its own folder
    /// and parallel runs do not meet.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "heroladder-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken by the field initialiser, which runs before the constructor body replaces the sink.
    /// </summary>
    readonly Action<LogLevel, string> _previousSink = Log.Sink;
    readonly List<string> _logged = [];

    public GameSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Sink = (_, text) => _logged.Add(text);
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    string Write(string text)
    {
        var path = Path.Combine(_folder, GameSettings.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_environment_wins_over_the_file_and_the_file_over_the_default()
    {
        var path = Write("""{"LadderServer":"ladder.example:9000","ModerationClientId":"abc", "Port": 7}""");
        var environment = new Dictionary<string, string> { ["HEROLADDER_MODERATION_CLIENT_ID"] = "from-env" };

        var settings = GameSettings.Load(path, environment);

        Assert.Equal("ladder.example:9000", settings.LadderServer);
        // The file says abc for this key, so from-env proves that the environment wins.
        Assert.Equal("from-env", settings.Get("ModerationClientId"));
        // Port is a number in the JSON and is handed out as text.
        Assert.Equal("7", settings.Get("Port"));
        Assert.Equal("fallback", settings.Get("Missing", "fallback"));
    }

    [Theory]
    // not JSON at all
    [InlineData("LadderServer=secret-host")]
    // JSON, but not an object
    [InlineData("[\"secret-host\"]")]
    public void An_unreadable_file_means_defaults_and_its_content_is_never_logged(string text)
    {
        var settings = GameSettings.Load(Write(text), new Dictionary<string, string>());

        Assert.Equal("", settings.LadderServer);
        // Exactly one line reports the unusable file, and the text from the file must not appear
        // in it, since settings may hold credentials.
        Assert.Single(_logged);
        Assert.DoesNotContain("secret-host", _logged[0]);
    }

    [Fact]
    public void A_missing_file_means_defaults_quietly()
    {
        Assert.Equal("", GameSettings.Load(Path.Combine(_folder, "none.json"), new Dictionary<string, string>()).LadderServer);
        // A missing file is a normal case, unlike an unreadable one, so nothing is logged.
        Assert.Empty(_logged);
    }

    [Theory]
    [InlineData("LadderServer", "HEROLADDER_LADDER_SERVER")]
    [InlineData("ModerationClientId", "HEROLADDER_MODERATION_CLIENT_ID")]
    [InlineData("GiftCode7", "HEROLADDER_GIFT_CODE7")]
    public void Environment_names_are_the_key_in_upper_snake_case(string key, string name) =>
        Assert.Equal(name, GameSettings.EnvironmentName(key));
}
