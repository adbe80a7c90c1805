namespace HeroLadder.Platform;

/// <summary>
/// The sound device as the engine sees it: the desktop host implements it, tests record it. Sources are
/// told apart by a number that stays the same for the life of an <see cref="AudioSource"/>. Volumes are final
/// (source volume × master volume, 0 when muted). Any call may throw: the engine then goes silent and keeps
/// its own timing, so a missing or broken device never reaches the game.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device: calls are accepted and nothing is heard.</summary>
    bool IsSilent { get; }

    /// <summary>Starts <paramref name="clip"/> on the source from <paramref name="startSeconds"/>, replacing what it played.</summary>
    void Play(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds);

    void Stop(int sourceId);
    void Pause(int sourceId);
    void Resume(int sourceId);
    void SetVolume(int sourceId, float volume);
    void SetLoop(int sourceId, bool loop);

    /// <summary>A sound that plays once on its own and cannot be stopped.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>The true length of the clip's sound when the device has loaded it; null when unknown.</summary>
    float? ClipLength(AudioClip clip);
}
