/*
 * Keeps one stream per playing source and a cache of loaded clips, and needs Update every frame to
 * feed the streams and start waiting tracks. Play sends a music track that is not cached yet to
 * the pending table; StartPending moves it to a stream once MusicLibrary has rendered it. Other
 * clips go straight to Start, which gets their bytes from Load. A source id is in the pending
 * table or the stream table, never both, because Play calls Stop first. Cached clips own unmanaged
 * memory that streams read, so it is released only in Dispose, after the streams are gone.
 */
using System.Runtime.InteropServices;
using HeroLadder.Platform;
using Raylib_cs;

namespace HeroLadder.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through Raylib's audio device. Each source gets a music stream (so
/// it can loop and start mid-clip); one-shots share a sound per clip. A clip key plays the file
/// assets/audio/KEY.ogg or .wav when the repository has one, else the synthesised sound of the key.
/// Background tracks are rendered on a worker thread: a track asked for before it is ready starts when
/// it is, as far into the track as the game's clock already is. Without a device (a server, Xvfb)
/// every call is accepted, nothing is heard and nothing is rendered.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Clip bytes live in unmanaged memory: a music stream keeps reading them while it plays.
    private readonly Dictionary<string, (IntPtr Data, int Size, string Type, float Length)> clips = new();
    private readonly Dictionary<int, (Music Music, bool Loop)> sources = new();
    /// <summary>
    /// One loaded sound per clip key, kept until Dispose. The aliases share its sample data, so it
    /// must outlive them.
    /// </summary>
    private readonly Dictionary<string, Sound> oneShots = new();
    private readonly List<Sound> aliases = new();
    private readonly Dictionary<int, PendingPlay> pending = new();
    private readonly MusicLibrary music = new();
    private readonly string? audioFolder;

    /// <summary>
    /// AskedAt is Raylib's clock in seconds when Play was called; the wait since then is added to
    /// StartSeconds when the track begins.
    /// </summary>
    private sealed record PendingPlay(AudioClip Clip, float Volume, bool Loop, float StartSeconds, double AskedAt);

    public RaylibAudioBackend(string? audioFolder)
    {
        this.audioFolder = audioFolder;
        AlsaDiagnostics.Quiet();
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
    }

    public bool IsSilent { get; }

    public void Play(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds)
    {
        Stop(sourceId);
        if (IsSilent)
        {
            return;
        }
        if (MusicLibrary.IsMusic(clip.Key) && !clips.ContainsKey(clip.Key))
        {
            // Trying at once lets a track that is already rendered start within this call instead
            // of at the next Update.
            pending[sourceId] = new PendingPlay(clip, volume, loop, startSeconds, Raylib.GetTime());
            StartPending();
            return;
        }
        Start(sourceId, clip, volume, loop, startSeconds);
    }

    private void Start(int sourceId, AudioClip clip, float volume, bool loop, float startSeconds)
    {
        var (data, size, type, _) = Load(clip.Key);
        Music music;
        // The native loader expects a zero-terminated file type such as ".wav". The array needs to
        // stay fixed only during the call, unlike the clip data, which the stream goes on reading.
        fixed (byte* t = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)data, size);
        }
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        if (startSeconds > 0)
        {
            Raylib.SeekMusicStream(music, startSeconds);
        }
        sources[sourceId] = (music, loop);
    }

    public void Stop(int sourceId)
    {
        // Without this a track stopped while rendering would start once it was ready. The render
        // itself carries on and stays in MusicLibrary.
        pending.Remove(sourceId);
        if (sources.Remove(sourceId, out var s))
        {
            Raylib.StopMusicStream(s.Music);
            Raylib.UnloadMusicStream(s.Music);
        }
    }

    public void Pause(int sourceId)
    {
        if (sources.TryGetValue(sourceId, out var s))
        {
            Raylib.PauseMusicStream(s.Music);
        }
    }

    public void Resume(int sourceId)
    {
        if (sources.TryGetValue(sourceId, out var s))
        {
            Raylib.ResumeMusicStream(s.Music);
        }
    }

    public void SetVolume(int sourceId, float volume)
    {
        // A volume set during the wait is stored, so the track starts at the latest value.
        if (pending.TryGetValue(sourceId, out var p))
        {
            pending[sourceId] = p with { Volume = volume };
        }
        if (sources.TryGetValue(sourceId, out var s))
        {
            Raylib.SetMusicVolume(s.Music, volume);
        }
    }

    public void SetLoop(int sourceId, bool loop)
    {
        if (sources.TryGetValue(sourceId, out var s))
        {
            // Music is a struct, so the flag is set on a copy and the entry has to be written back
            // for Update to see it.
            var m = s.Music;
            m.Looping = loop;
            sources[sourceId] = (m, loop);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (IsSilent)
        {
            return;
        }
        if (!oneShots.TryGetValue(clip.Key, out var sound))
        {
            var (data, size, type, _) = Load(clip.Key);
            var wave = Raylib.LoadWaveFromMemory(type, new ReadOnlySpan<byte>((byte*)data, size).ToArray());
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            oneShots[clip.Key] = sound;
        }
        // An alias lets the same effect overlap itself (several hits in one frame).
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        aliases.Add(alias);
    }

    /// <summary>
    /// A track's length comes from its score, without waiting for the render; other clips are
    /// loaded and cached to measure them.
    /// </summary>
    public float? ClipLength(AudioClip clip) => MusicScores.Find(clip.Key) is { } score ? score.Seconds : Load(clip.Key).Length;

    /// <summary>Feeds the streams; called once per frame.</summary>
    public void Update()
    {
        StartPending();
        foreach (var s in sources.Values)
        {
            Raylib.UpdateMusicStream(s.Music);
        }
        // Runs backwards so that RemoveAt does not shift an entry that is still to be checked.
        for (int i = aliases.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(aliases[i]))
            {
                Raylib.UnloadSoundAlias(aliases[i]);
                aliases.RemoveAt(i);
            }
        }
    }

    /// <summary>Starts the tracks that were waiting for their rendering.</summary>
    private void StartPending()
    {
        if (pending.Count == 0)
        {
            return;
        }
        foreach (var (id, p) in pending.ToList())
        {
            var wav = music.TryGet(p.Clip.Key, out bool failed);
            // Dropping the request prints the warning once rather than every frame. MusicLibrary
            // keeps the failed task, so a later Play of the same key fails again without a new
            // render.
            if (failed)
            {
                pending.Remove(id);
                Console.Error.WriteLine($"warning: the music track {p.Clip.Key} could not be made; it stays silent");
                continue;
            }
            if (wav is null)
            {
                continue;
            }
            pending.Remove(id);
            // ToWav writes a 44-byte header and two bytes per mono sample: 6,400,044 bytes are
            // 3,200,000 samples, or 100 seconds at 32000 Hz.
            float length = (wav.Length - 44) / 2f / MusicSequencer.SampleRate;
            clips[p.Clip.Key] = (Pin(wav), wav.Length, ".wav", length);
            // Catches up with the game's clock. A start at 95 s after a wait of 8 s gives 103 s,
            // which wraps to 3 s in a looping 100 s track; a track that does not loop would be
            // over already and is not started.
            float at = p.StartSeconds + (float)(Raylib.GetTime() - p.AskedAt);
            if (p.Loop && length > 0)
            {
                at %= length;
            }
            if (at < length)
            {
                Start(id, p.Clip, p.Volume, p.Loop, at);
            }
        }
    }

    private (IntPtr Data, int Size, string Type, float Length) Load(string key)
    {
        if (clips.TryGetValue(key, out var c))
        {
            return c;
        }
        // Get blocks until the render is done. Play avoids that by queueing uncached tracks, but a
        // one-shot of a music key waits here.
        if (MusicLibrary.IsMusic(key))
        {
            var bytes = music.Get(key);
            return clips[key] = (Pin(bytes), bytes.Length, ".wav", (bytes.Length - 44) / 2f / MusicSequencer.SampleRate);
        }
        foreach (string ext in new[] { ".ogg", ".wav", ".mp3" })
        {
            string? path = audioFolder is null ? null : Path.Combine(audioFolder, key + ext);
            if (path is not null && File.Exists(path) && Path.GetFullPath(path).StartsWith(Path.GetFullPath(audioFolder!), StringComparison.Ordinal))
            {
                var bytes = File.ReadAllBytes(path);
                // Decoded only to measure the length; the cache keeps the file's encoded bytes. A
                // file that yields no sample rate gets length 0.
                var wave = Raylib.LoadWaveFromMemory(ext, bytes);
                float length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0;
                Raylib.UnloadWave(wave);
                return clips[key] = (Pin(bytes), bytes.Length, ext, length);
            }
        }
        var samples = SoundSynth.Generate(key);
        var wav = SoundSynth.ToWav(samples);
        return clips[key] = (Pin(wav), wav.Length, ".wav", samples.Length / (float)SoundSynth.SampleRate);
    }

    /// <summary>
    /// Copies the bytes to unmanaged memory instead of pinning the array. The caller must store the
    /// pointer in the clip cache, since Dispose frees what it finds there.
    /// </summary>
    private static IntPtr Pin(byte[] bytes)
    {
        var p = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, p, bytes.Length);
        return p;
    }

    /// <summary>
    /// The order matters: streams go before the clip memory they read, and aliases before the
    /// sounds whose samples they share.
    /// </summary>
    public void Dispose()
    {
        foreach (var id in sources.Keys.ToList())
        {
            Stop(id);
        }
        foreach (var a in aliases)
        {
            Raylib.UnloadSoundAlias(a);
        }
        foreach (var s in oneShots.Values)
        {
            Raylib.UnloadSound(s);
        }
        aliases.Clear();
        oneShots.Clear();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
        foreach (var c in clips.Values)
        {
            Marshal.FreeHGlobal(c.Data);
        }
        clips.Clear();
    }
}
