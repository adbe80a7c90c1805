namespace HeroLadder.Platform;

/// <summary>
/// The global sound settings and the device. Every device call goes through here: the first one that throws
/// is logged once and the engine goes silent for good (until a new backend is set); sources keep their timing.
/// </summary>
public static class AudioSettings
{
    [ThreadStatic] private static IAudioBackend? _ownBackend;
    [ThreadStatic] private static float _masterVolumeOffset;
    private static IAudioBackend _backend { get => _ownBackend ??= new QuietBackend(); set => _ownBackend = value; }
    // Stored as the difference from full volume so a fresh thread starts at full volume.
    private static float _masterVolume { get => _masterVolumeOffset + 1f; set => _masterVolumeOffset = value - 1f; }
    [ThreadStatic] private static bool _failed;

    static AudioSettings()
    {
        Engine.Resetting += () =>
        {
            AudioPlayback.Reset();
            _masterVolume = 1f;
        };
    }

    /// <summary>The device; the desktop host sets its own, tests a <see cref="HeadlessAudioBackend"/>.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new QuietBackend();
            _failed = false;
        }
    }

    /// <summary>True when nothing can be heard: no device, or the device failed.</summary>
    public static bool IsSilent => _failed || SafeIsSilent();

    /// <summary>Scales every source, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _masterVolume) return;
            _masterVolume = v;
            AudioPlayback.RefreshVolumes();
        }
    }

    internal static void Call(Action<IAudioBackend> call)
    {
        if (_failed) return;
        try { call(_backend); }
        catch (Exception ex) { Fail(ex); }
    }

    internal static float? ClipLength(AudioClip clip)
    {
        if (_failed) return null;
        try { return _backend.ClipLength(clip); }
        catch (Exception ex) { Fail(ex); return null; }
    }

    private static bool SafeIsSilent()
    {
        try { return _backend.IsSilent; }
        catch (Exception ex) { Fail(ex); return true; }
    }

    private static void Fail(Exception ex)
    {
        if (_failed) return;
        _failed = true;
        Log.Warning($"audio device failed, sound is off: {ex.Message}");
    }

    /// <summary>The default device before the host sets one: silent and keeps nothing.</summary>
    private sealed class QuietBackend : IAudioBackend
    {
        public bool IsSilent => true;
        public void Play(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds) { }
        public void Stop(int sourceId) { }
        public void Pause(int sourceId) { }
        public void Resume(int sourceId) { }
        public void SetVolume(int sourceId, float volume) { }
        public void SetLoop(int sourceId, bool loop) { }
        public void PlayOneShot(AudioClip clip, float volume) { }
        public float? ClipLength(AudioClip clip) => null;
    }
}
