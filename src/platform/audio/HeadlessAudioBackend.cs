/*
 * Appends one AudioCall to a shared list for each playback command, in the order received, so a
 * test can read back what sources sent. No playback state is tracked, and the IsSilent and
 * ClipLength queries leave no entry.
 */
namespace HeroLadder.Platform;

/// <summary>A device that plays nothing and writes down every call, for tests and headless runs.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();

    public bool IsSilent => true;

    /// <summary>
    /// A live view of the list: a reference taken earlier shows later calls and is emptied by
    /// Clear.
    /// </summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    public void Clear() => _calls.Clear();

    public void Play(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds) =>
        _calls.Add(new AudioCall("Play", sourceId, clip.Key, volume, loop, startSeconds));

    public void Stop(int sourceId) => _calls.Add(new AudioCall("Stop", sourceId));
    public void Pause(int sourceId) => _calls.Add(new AudioCall("Pause", sourceId));
    public void Resume(int sourceId) => _calls.Add(new AudioCall("Resume", sourceId));
    public void SetVolume(int sourceId, float volume) => _calls.Add(new AudioCall("SetVolume", sourceId, Volume: volume));
    public void SetLoop(int sourceId, bool loop) => _calls.Add(new AudioCall("SetLoop", sourceId, Loop: loop));

    /// <summary>
    /// Source 0 marks a one-shot, since AudioSource numbers start at 1.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume) => _calls.Add(new AudioCall("PlayOneShot", 0, clip.Key, volume));

    public float? ClipLength(AudioClip clip) => null;
}
