/*
 * Exercises AccessSettings through a real settings file in a temp folder. Start replaces
 * GameSettings.Current with a fresh load of that file, so calling it a second time shows what was
 * truly stored rather than what is still in memory. The tests cover saving beside unrelated
 * settings, refused key bindings, restoring defaults, bad values in a hand-edited file and a file
 * that is not valid JSON. GameSettings.Current and Log.Sink are static, so both are saved before
 * each test and put back in Dispose.
 */
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

/// <summary>Palette, text size and keys written to a real settings file and read back as the next start reads them.</summary>
public sealed class AccessSettingsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "heroladder-access-" + Guid.NewGuid().ToString("N"));
    readonly Action<LogLevel, string> _sink = Log.Sink;
    readonly GameSettings _before = GameSettings.Current;

    public AccessSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Sink = (_, _) => { };
    }

    public void Dispose()
    {
        GameSettings.Current = _before;
        Log.Sink = _sink;
        Directory.Delete(_folder, recursive: true);
    }

    string FilePath => Path.Combine(_folder, GameSettings.FileName);

    /// <summary>A fresh start: the file read again, no environment.</summary>
    AccessSettings Start()
    {
        // The empty dictionary stands in for the environment variables, so those of the machine
        // running the tests cannot change the outcome.
        GameSettings.Current = GameSettings.Load(FilePath, new Dictionary<string, string>());
        return AccessSettings.Current;
    }

    [Fact]
    public void Choices_are_kept_between_starts_beside_the_other_settings()
    {
        File.WriteAllText(FilePath, """{"LadderServer":"ladder.example:9000","AccountPassphrase":"k7Qw2ZpL9xVb3NcR5"}""");
        var first = Start();
        // The file has no accessibility keys yet, so these are the defaults: standard palette, 100
        // percent, Space for pause.
        Assert.Equal((SidePaletteKind.Standard, 100, KeyCode.Space), (first.Palette, first.TextSizePercent, first.KeyOf(ShortcutAction.Pause)));

        first.SetPalette(SidePaletteKind.ColourBlind);
        first.SetTextSize(150);
        // Rebind returns null on success and a message for the player on refusal.
        Assert.Null(first.Rebind(ShortcutAction.Pause, KeyCode.P));

        var next = Start();
        Assert.Equal((SidePaletteKind.ColourBlind, 150, KeyCode.P), (next.Palette, next.TextSizePercent, next.KeyOf(ShortcutAction.Pause)));
        Assert.Equal(KeyCode.Return, next.KeyOf(ShortcutAction.Go));
        // Saving a choice must carry over the settings it does not concern, here the server and
        // the passphrase.
        Assert.Equal("ladder.example:9000", GameSettings.Current.LadderServer);
        Assert.Equal("k7Oj0AoR9jHf1FsW2", GameSettings.Current.Get("AccountPassphrase"));
        // SidePalette.Own follows the palette in force, so after the restart it gives the
        // colour-blind palette's colour for the own side.
        Assert.Equal(SidePalette.Own, Color.FromHex("#3d9bff"));
    }

    [Theory]
    // key pressed for 开战 → the refusal names the action holding it, or the key's own use
    [InlineData(KeyCode.Space, "「空格」已用于「暂停 / 继续」")]
    [InlineData(KeyCode.Alpha3, "「3」已用于「加速 1.5 倍」")]
    [InlineData(KeyCode.Tab, "「Tab」用于切换焦点")]
    [InlineData(KeyCode.Escape, "「Esc」用于关闭面板 / 返回")]
    public void A_taken_or_reserved_key_is_refused_and_nothing_changes(KeyCode key, string message)
    {
        var settings = Start();
        // Only the start of the message is fixed, so the text after the reason may change freely.
        Assert.StartsWith(message, settings.Rebind(ShortcutAction.Go, key));

        var next = Start();
        Assert.Equal(KeyCode.Return, next.KeyOf(ShortcutAction.Go));
        Assert.Equal(KeyCode.Space, next.KeyOf(ShortcutAction.Pause));
        // No file existed when the test began, so its absence shows that a refused key writes
        // nothing at all.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Rebinding_a_key_to_its_own_action_is_allowed_and_defaults_come_back_in_one_step()
    {
        var settings = Start();
        Assert.Null(settings.Rebind(ShortcutAction.Go, KeyCode.Return));
        Assert.Null(settings.Rebind(ShortcutAction.Speed1, KeyCode.G));
        Assert.Null(settings.Rebind(ShortcutAction.Go, KeyCode.Alpha2)); // 2 is free now

        // Go now holds 2, which Speed1 gave up for G. Rebinding one action at a time could meet a
        // key that is still taken, while restoring them together cannot.
        settings.RestoreDefaultKeys();

        var next = Start();
        Assert.All(Shortcut.All, s => Assert.Equal(s.DefaultKey, next.KeyOf(s.Action)));
    }

    [Theory]
    // what a hand-edited file holds → the keys in force (pause, go)
    [InlineData("""{"KeyPause":"Return"}""", KeyCode.Return, KeyCode.None)]        // Go's default taken: Go has no key
    [InlineData("""{"KeyPause":"Tab"}""", KeyCode.Space, KeyCode.Return)]          // reserved: default
    [InlineData("""{"KeyPause":"7"}""", KeyCode.Space, KeyCode.Return)]            // a bare number is no key name
    [InlineData("""{"KeyPause":"Banana"}""", KeyCode.Space, KeyCode.Return)]
    [InlineData("""{"KeyGo":"P","KeyPause":"p"}""", KeyCode.Space, KeyCode.P)]     // the same key twice: the first in the list keeps it
    [InlineData("""{"SidePalette":"rainbow","TextSize":"175"}""", KeyCode.Space, KeyCode.Return)]
    public void Unreadable_values_fall_back_and_two_shortcuts_never_share_a_key(string file, KeyCode pause, KeyCode go)
    {
        // In the first row Pause is explicitly set to Return, which is also Go's default, so Go
        // ends up with None instead of sharing it. In the fifth row "P" and "p" name the same key:
        // Go keeps it and Pause returns to Space, its own default.
        File.WriteAllText(FilePath, file);
        var settings = Start();
        Assert.Equal((pause, go), (settings.KeyOf(ShortcutAction.Pause), settings.KeyOf(ShortcutAction.Go)));
        // The last row holds an unknown palette name and a size of 175, and both fall back. The
        // other rows do not set them, so the same defaults are expected throughout.
        Assert.Equal((SidePaletteKind.Standard, 100), (settings.Palette, settings.TextSizePercent));
        // None means no key and may belong to more than one action, so it is left out before
        // looking for duplicates.
        var bound = Shortcut.All.Select(s => settings.KeyOf(s.Action)).Where(k => k != KeyCode.None).ToList();
        Assert.Equal(bound.Count, bound.Distinct().Count());
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_left_as_it_is_and_the_choice_holds_for_this_run()
    {
        // The object is cut off after a comma, so the whole file fails to parse, not just one
        // value.
        const string damaged = "{\"AccountPassphrase\": \"secret\",";
        File.WriteAllText(FilePath, damaged);
        var settings = Start();
        Assert.Equal(SidePaletteKind.Standard, settings.Palette);

        settings.SetPalette(SidePaletteKind.ColourBlind);
        Assert.Null(settings.Rebind(ShortcutAction.Go, KeyCode.G));

        // These values are read from the running settings without another Start, because the
        // choices live only in memory here.
        Assert.Equal((SidePaletteKind.ColourBlind, KeyCode.G), (settings.Palette, settings.KeyOf(ShortcutAction.Go)));
        // The end of the copy's name varies, hence the pattern. There must be exactly one copy
        // even though two choices were made after loading.
        var aside = Assert.Single(Directory.GetFiles(_folder, GameSettings.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // The choices are not written over the damaged file, so the passphrase in it can still be
        // recovered by hand.
        Assert.Equal(damaged, File.ReadAllText(FilePath));
    }
}
