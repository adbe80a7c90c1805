namespace HeroLadder.Platform;

/// <summary>
/// Plays one clip at a time. Play time advances with unscaled time (the music does not slow with the game)
/// and is counted here, not read from the device, so timing is the same headless, with a silent device and
/// with sound: a clip that does not loop stops by itself at its length. A source stops when its component
/// is disabled, its object deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private static int _nextId = 1;

    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private bool _paused;
    private double _time;
    private float _length;
    private int _startedFrame = -1;

    public AudioSource() => Id = Interlocked.Increment(ref _nextId) - 1;

    /// <summary>The number the device knows this source by.</summary>
    public int Id { get; }

    /// <summary>Changing the clip stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying || _paused) Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1, before the master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _volume) return;
            _volume = v;
            PushVolume();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (IsPlaying || _paused) AudioSettings.Call(b => b.SetLoop(Id, value));
        }
    }

    /// <summary>Silences the source; time goes on.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>Starts the clip when the source first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip. Setting it while playing continues from there.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, Math.Max(0f, _length > 0 ? _length : _clip?.Length ?? 0f));
            if (IsPlaying && _clip != null) SendPlay((float)_time);
        }
    }

    /// <summary>Volume the device gets: 0 when muted, else source volume × master volume.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * AudioSettings.MasterVolume;

    /// <summary>Plays the clip from the start (also after a pause; use <see cref="UnPause"/> to go on).</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (IsDestroyed || GameObjectOrNull is not { ActiveInHierarchy: true } || !Enabled)
        {
            Log.Warning($"{this}: cannot play on an inactive source");
            return;
        }
        _length = AudioSettings.ClipLength(_clip) is float real && real > 0 ? real : _clip.Length;
        _time = 0;
        _paused = false;
        IsPlaying = true;
        _startedFrame = Engine.InStep ? Platform.Time.FrameCount : -1;
        AudioPlayback.Started(this);
        SendPlay(0f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays; it cannot be stopped.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_mute) return;
        float v = EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f);
        AudioSettings.Call(b => b.PlayOneShot(clip, v));
    }

    public void Stop()
    {
        bool wasOn = IsPlaying || _paused;
        IsPlaying = false;
        _paused = false;
        _time = 0;
        AudioPlayback.Stopped(this);
        if (wasOn) AudioSettings.Call(b => b.Stop(Id));
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _paused = true;
        AudioPlayback.Stopped(this);
        AudioSettings.Call(b => b.Pause(Id));
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        IsPlaying = true;
        _startedFrame = Engine.InStep ? Platform.Time.FrameCount : -1;
        AudioPlayback.Started(this);
        AudioSettings.Call(b => b.Resume(Id));
    }

    private void SendPlay(float at)
    {
        var clip = _clip!;
        float v = EffectiveVolume;
        bool loop = _loop;
        AudioSettings.Call(b => b.Play(Id, clip, v, loop, at));
    }

    internal void PushVolume()
    {
        if (!IsPlaying && !_paused) return;
        float v = EffectiveVolume;
        AudioSettings.Call(b => b.SetVolume(Id, v));
    }

    internal void AdvancePlayback(float delta)
    {
        if (!IsPlaying) return;
        // Started during this step: the step's clock is its start.
        if (_startedFrame == Platform.Time.FrameCount) return;
        _time += delta;
        if (_time < _length - 1e-5) return;
        if (_loop)
        {
            _time = _length > 0 ? _time % _length : 0;
            if (_length - _time < 1e-5) _time = 0;
            return;
        }
        Stop();
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
