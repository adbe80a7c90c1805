/*
 * Checks MusicManager against a headless audio device that records its calls instead of sounding
 * them. The constructor resets the engine, installs the device and seeds the random source, so
 * each test begins with no player and an empty call list. A test then gets its player from
 * MusicManager.Ensure, drives it by engine steps or by moving the playhead, and reads the outcome
 * from the recorded calls. Played filters those calls down to track starts, and StyleOf turns a
 * clip key back into its style. The last test checks the track table alone, without a player.
 */
using HeroLadder.Game.Content;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class MusicManagerTests : IDisposable
{
    private readonly HeadlessAudioBackend _device = new();

    public MusicManagerTests()
    {
        // The engine and the audio backend are static, so state left by an earlier test is cleared
        // before the recording device goes in and before a player exists.
        Engine.Reset();
        AudioSettings.Backend = _device;
        CosmeticRandom.InitState(11);
    }

    public void Dispose()
    {
        Engine.Reset();
        AudioSettings.Backend = null!;
    }

    // a seek is sent as a play from the new time; only plays from the start are new tracks
    private List<string> Played() => _device.Calls.Where(c => c.Op == "Play" && c.Start == 0).Select(c => c.ClipKey!).ToList();

    private static string StyleOf(string key) => MusicTracks.Find(key)!.Style;

    /// <summary>Lets the current track run to its end.</summary>
    private static void FinishTrack(MusicManager music)
    {
        // Puts the playhead 0.01 s before the end; three steps of 1/60 s make 0.05 s, enough to
        // cross it and let the manager start the next track. The jump itself is a seek, which
        // Played leaves out.
        music.audioSource!.Time = music.CurrentClip!.Length - 0.01f;
        Engine.RunSteps(3);
    }

    [Fact]
    public void Start_plays_a_country_track_at_full_volume_and_the_player_outlives_scenes()
    {
        var music = MusicManager.Ensure();
        // Single also proves that creating the player sends exactly one Play.
        var first = _device.Calls.Single(c => c.Op == "Play");
        Assert.Equal((MusicTracks.Country, 1f, false), (StyleOf(first.ClipKey!), first.Volume, first.Loop));

        SceneManager.Register("测试场景", () => new GameObject("场景物体"));
        SceneManager.LoadSceneNow("测试场景");
        // a later player (a scene that brings its own) removes itself and the music goes on
        var second = new GameObject(MusicManager.ObjectName).AddComponent<MusicManager>();
        Engine.Step();
        Assert.Same(music, MusicManager.Instance);
        Assert.Same(music, MusicManager.Ensure());
        Assert.True(second.IsDestroyed);
        Assert.True(music.audioSource!.IsPlaying);
        Assert.Single(Played());
    }

    [Fact]
    public void A_finished_track_is_followed_by_the_next_of_its_style_and_the_last_by_the_first()
    {
        var music = MusicManager.Ensure();
        // The opening track is read, not assumed, so the test holds whichever index the random
        // source picks.
        int start = music.currentClipIndex;
        var country = MusicTracks.ClipsOf(MusicTracks.Country).Select(c => c.Key).ToList();
        for (int i = 1; i <= country.Count; i++)
        {
            FinishTrack(music);
            // With three tracks and a start at index 1 the expected order is 2, 0, 1, so the wrap
            // past the end is covered wherever the list was entered.
            Assert.Equal(country[(start + i) % country.Count], Played()[^1]);
        }
        // One more than the track count, because the opening track was played before the loop.
        Assert.Equal(country.Count + 1, Played().Count);
    }

    [Fact]
    public void A_track_ends_by_its_own_length()
    {
        var music = MusicManager.Ensure();
        float length = music.CurrentClip!.Length;
        // At 60 steps a second a 60 s track takes 3600 steps: after 3598 it must still be playing,
        // and four more, 3602, carry it past its end.
        Engine.RunSteps((int)(length * 60) - 2);
        Assert.Single(Played());
        Engine.RunSteps(4);
        Assert.Equal(2, Played().Count);
    }

    [Theory]
    // chosen style → style whose tracks play afterwards
    [InlineData("Energetic", "Energetic")]
    [InlineData("RockElectronic", "RockElectronic")]
    [InlineData("Country", "Country")]
    [InlineData("", "Energetic")]          // an entry that is no style keeps the list it had
    [InlineData("Jazz", "Energetic")]
    public void Choosing_a_style_plays_one_of_its_tracks(string style, string playing)
    {
        var music = MusicManager.Ensure();
        // Moves off the opening Country list first, so that a style without tracks, such as Jazz,
        // can be seen to keep the Energetic list rather than fall back to Country.
        music.SetMusicStyle(MusicTracks.Energetic);
        music.SetMusicStyle(style);
        // currentStyle takes the given text even when no track has that style; only the clip list
        // stays as it was.
        Assert.Equal(style, music.currentStyle);
        Assert.Equal(playing, StyleOf(Played()[^1]));
        FinishTrack(music);
        Assert.Equal(playing, StyleOf(Played()[^1]));
    }

    [Fact]
    public void Volume_reaches_the_device_at_once_and_carries_over_to_the_next_track()
    {
        var music = MusicManager.Ensure();
        music.SetVolume(0.4f);
        Assert.Equal(0.4f, _device.Calls[^1].Volume, 3);
        Assert.Equal("SetVolume", _device.Calls[^1].Op);
        FinishTrack(music);
        Assert.Equal(0.4f, _device.Calls.Last(c => c.Op == "Play").Volume, 3);
    }

    [Fact]
    public void Every_style_of_the_settings_list_has_tracks_of_a_minute_or_more()
    {
        Assert.Equal(["乡村布鲁斯", "迷幻电子", "摇滚电子"], MusicTracks.Styles.Select(s => s.Shown));
        foreach (var (key, shown) in MusicTracks.Styles)
        {
            // The shown name has to lead back to its key, since the settings list knows a style by
            // its shown text.
            Assert.Equal(key, MusicTracks.StyleOfShown(shown));
            Assert.True(MusicTracks.ClipsOf(key).Count >= 3, key);
        }
        Assert.Equal("", MusicTracks.StyleOfShown("古典"));
        Assert.All(MusicTracks.All, t => Assert.True(t.Length >= 60, t.Key));
        Assert.Equal(MusicTracks.All.Count, MusicTracks.All.Select(t => t.Key).Distinct().Count());
    }
}
