using HeroLadder.Game.Content;

namespace HeroLadder.Desktop.Audio;

/// <summary>
/// The background tracks as WAV files in memory, each rendered once on a worker thread the first
/// time it is asked for. Asking for a track also starts the next one of its style, so it is ready
/// when the current one ends. Only the frame thread calls in.
/// </summary>
public sealed class MusicLibrary
{
    private readonly Dictionary<string, Task<byte[]>> renders = new();

    public static bool IsMusic(string key) => MusicScores.Find(key) != null;

    /// <summary>The track's WAV file once rendered; null while it is still being made (or when it failed).</summary>
    public byte[]? TryGet(string key, out bool failed)
    {
        var task = Request(key);
        failed = task.IsFaulted;
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    /// <summary>Blocks until the track is rendered.</summary>
    public byte[] Get(string key) => Request(key).GetAwaiter().GetResult();

    private Task<byte[]> Request(string key)
    {
        var task = Start(key);
        var tracks = MusicTracks.All;
        int i = tracks.ToList().FindIndex(t => t.Key == key);
        if (i >= 0)
        {
            var style = tracks.Where(t => t.Style == tracks[i].Style).ToList();
            Start(style[(style.FindIndex(t => t.Key == key) + 1) % style.Count].Key);
        }
        return task;
    }

    private Task<byte[]> Start(string key)
    {
        if (!renders.TryGetValue(key, out var task))
        {
            var score = MusicScores.Find(key) ?? throw new ArgumentException($"no score for {key}");
            task = Task.Run(() => SoundSynth.ToWav(MusicScores.Render(score), MusicSequencer.SampleRate));
            renders[key] = task;
        }
        return task;
    }
}
