/*
 * Checks audio playback by stepping the engine by hand and reading back two things: the state of
 * the source and the calls recorded by a headless device. A source keeps its own play time from
 * unscaled steps of 1/60 s, and it tells the device when to start, stop, pause, resume or change
 * volume. Most tests build a source on a two-second clip, run a counted number of steps, then
 * compare the device's call list. Two small devices at the end replace the recording one to check
 * a differing clip length and a device that throws.
 */
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Audio;

public class AudioSourceTests : EngineFixture
{
    private readonly HeadlessAudioBackend _device = new();
    /// <summary>
    /// Two seconds is 120 steps at 60 steps a second; the step counts in the tests below are built
    /// on that number.
    /// </summary>
    private static readonly AudioClip Track = new("Music/战斗1", 2f);

    /// <summary>
    /// Runs after the fixture's constructor has reset the engine, so the recording device is in
    /// place before each test body starts.
    /// </summary>
    public AudioSourceTests() => AudioSettings.Backend = _device;

    private static AudioSource MakeSource(bool loop = false)
    {
        var s = new GameObject("MusicManager").AddComponent<AudioSource>();
        s.Clip = Track;
        s.Loop = loop;
        return s;
    }

    /// <summary>
    /// Names of the device calls in the order they were made, without source ids or volumes.
    /// </summary>
    private List<string> Ops() => _device.Calls.Select(c => c.Op).ToList();

    [Theory]
    // loop, time scale → playing after 2.5 s, play time then
    [InlineData(false, 1f, false, 0f)]    // a plain clip stops at its length and rewinds
    [InlineData(true, 1f, true, 0.5f)]    // a looping clip wraps around
    [InlineData(false, 0f, false, 0f)]    // paused game: the music clock still runs
    [InlineData(true, 2f, true, 0.5f)]    // fast game: the music does not speed up
    public void Play_time_follows_unscaled_time(bool loop, float timeScale, bool playing, float time)
    {
        Time.TimeScale = timeScale;
        var s = MakeSource(loop);
        s.Play();
        // One step short of the clip's 120, so plain and looping clips must both still be playing,
        // at 119 / 60 = 1.983 s.
        Engine.RunSteps(119);
        Assert.True(s.IsPlaying);
        Assert.Equal(119 / 60f, s.Time, 3);
        // Brings the total to 150 steps, or 2.5 s. The looping clip has wrapped to 2.5 - 2 = 0.5
        // s, while the plain one stopped at step 120 and reads 0.
        Engine.RunSteps(31);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 3);
        // The source itself sends Stop when a plain clip runs out; wrapping a loop sends the
        // device nothing.
        Assert.Equal(loop ? new[] { "Play" } : new[] { "Play", "Stop" }, Ops());
    }

    [Fact]
    public void Clip_ends_exactly_on_the_step_its_length_is_reached()
    {
        var s = MakeSource();
        s.Play();
        // The limit of 500 steps keeps a clip that never ends from hanging the test; -1 then fails
        // the comparison with 120.
        int stoppedAt = Engine.RunUntil(() => !s.IsPlaying, 500) ? Time.FrameCount : -1;
        Assert.Equal(120, stoppedAt);
    }

    [Fact]
    public void Pause_holds_the_time_and_unpause_goes_on()
    {
        var s = MakeSource();
        s.Play();
        Engine.RunSteps(60);
        s.Pause();
        // Ten seconds of pause is far longer than the clip, so any time leaking through would end
        // it.
        Engine.RunSteps(600);
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, s.Time, 3);
        s.UnPause();
        // 60 steps before the pause plus 59 after make 119; the single step that follows reaches
        // 120 and ends the clip.
        Engine.RunSteps(59);
        Assert.True(s.IsPlaying);
        Engine.RunSteps(1);
        Assert.False(s.IsPlaying);
        Assert.Equal(new[] { "Play", "Pause", "Resume", "Stop" }, Ops());
    }

    [Fact]
    public void Device_gets_the_source_volume_times_the_master_volume()
    {
        var s = MakeSource();
        s.Volume = 0.5f;                    // not playing: nothing to tell the device yet
        s.Play();
        AudioSettings.MasterVolume = 0.4f;
        s.Mute = true;
        s.Mute = false;
        s.Volume = 2f;                      // clamped to 1
        // Traced in order: Play at 0.5 x 1, master volume 0.5 x 0.4 = 0.2, mute 0, unmute back to
        // 0.2, then the clamped 1 x 0.4 = 0.4. Rounding hides float error in the products.
        Assert.Equal(new[] { 0.5f, 0.2f, 0f, 0.2f, 0.4f }, _device.Calls.Select(c => MathF.Round(c.Volume, 4)).ToArray());
        Assert.Equal("Music/战斗1", _device.Calls[0].ClipKey);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_the_sound()
    {
        var a = MakeSource();
        var b = MakeSource();
        a.Play();
        b.Play();
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        // Destroy leaves the hooks of b for the end of the step, so its Stop needs this step to
        // arrive.
        Engine.Step();
        Assert.False(a.IsPlaying);
        Assert.Equal(new[] { ("Play", a.Id), ("Play", b.Id), ("Stop", a.Id), ("Stop", b.Id) },
            _device.Calls.Select(c => (c.Op, c.SourceId)).ToArray());
    }

    [Fact]
    public void The_device_may_know_the_true_length()
    {
        AudioSettings.Backend = new LengthDevice();
        var s = MakeSource();
        s.Play();
        // 2.5 s is past the clip's own 2 s but short of the 3 s the device reports; 30 more steps
        // reach 3 s exactly.
        Engine.RunSteps(150);
        Assert.True(s.IsPlaying);
        Engine.RunSteps(30);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_failing_device_goes_silent_and_never_throws_into_the_game()
    {
        var lines = new List<string>();
        // The log sink is static, so it is put back in the finally block even when an assertion
        // fails.
        var sink = Log.Sink;
        Log.Sink = (_, text) => lines.Add(text);
        try
        {
            AudioSettings.Backend = new BrokenDevice();
            var s = MakeSource();
            s.Play();
            s.Volume = 0.3f;
            s.PlayOneShot(new AudioClip("Sound/点击", 0.2f));
            Engine.RunSteps(60);
            Assert.True(s.IsPlaying);
            // BrokenDevice reports IsSilent as false, so a true here comes from the settings
            // reacting to its exceptions.
            Assert.True(AudioSettings.IsSilent);
            Engine.RunSteps(60);
            Assert.False(s.IsPlaying);                       // the clip still ends on time
            // Several calls were made on the broken device, yet the failure is logged once.
            Assert.Single(lines, l => l.Contains("audio device failed"));
        }
        finally { Log.Sink = sink; }

        AudioSettings.Backend = _device;                     // a new device is trusted again
        MakeSource().Play();
        // The recording device was not installed while the broken one was in use, so this Play is
        // its first call.
        Assert.Equal(new[] { "Play" }, Ops());
    }

    private sealed class BrokenDevice : IAudioBackend
    {
        public bool IsSilent => false;
        public void Play(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds) => throw new IOException("no audio device");
        public void Stop(int sourceId) => throw new IOException("no audio device");
        public void Pause(int sourceId) => throw new IOException("no audio device");
        public void Resume(int sourceId) => throw new IOException("no audio device");
        public void SetVolume(int sourceId, float volume) => throw new IOException("no audio device");
        public void SetLoop(int sourceId, bool loop) => throw new IOException("no audio device");
        public void PlayOneShot(AudioClip clip, float volume) => throw new IOException("no audio device");
        public float? ClipLength(AudioClip clip) => throw new IOException("no audio device");
    }

    /// <summary>
    /// Accepts calls without doing anything and reports 3 s for any clip, which overrides the
    /// clip's own 2 s.
    /// </summary>
    private sealed class LengthDevice : IAudioBackend
    {
        public bool IsSilent => false;
        public void Play(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds) { }
        public void Stop(int sourceId) { }
        public void Pause(int sourceId) { }
        public void Resume(int sourceId) { }
        public void SetVolume(int sourceId, float volume) { }
        public void SetLoop(int sourceId, bool loop) { }
        public void PlayOneShot(AudioClip clip, float volume) { }
        public float? ClipLength(AudioClip clip) => 3f;
    }
}
