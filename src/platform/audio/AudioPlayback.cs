namespace HeroLadder.Platform;

/// <summary>Moves the play time of every playing source by the unscaled step, after Update.</summary>
internal static class AudioPlayback
{
    [ThreadStatic] private static List<AudioSource>? _playing;
    private static List<AudioSource> Playing => _playing ??= new List<AudioSource>();
    private static bool _hooked;
    private static readonly object HookGate = new();

    internal static void Started(AudioSource s)
    {
        if (!Volatile.Read(ref _hooked))
            lock (HookGate)
                if (!_hooked)
                {
                    Engine.PostUpdate += Advance;
                    Volatile.Write(ref _hooked, true);
                }
        if (!Playing.Contains(s)) Playing.Add(s);
    }

    internal static void Stopped(AudioSource s) => Playing.Remove(s);

    private static void Advance()
    {
        // Backwards by index: a source that ends leaves the list, and music plays every step, so no copies.
        for (int i = Playing.Count - 1; i >= 0; i--)
            if (i < Playing.Count) Playing[i].AdvancePlayback(Time.UnscaledDeltaTime);
    }

    internal static void RefreshVolumes()
    {
        for (int i = Playing.Count - 1; i >= 0; i--) Playing[i].PushVolume();
    }

    /// <summary>The world is gone: silence what was playing without calling into dead components.</summary>
    internal static void Reset()
    {
        foreach (var s in Playing) AudioSettings.Call(b => b.Stop(s.Id));
        Playing.Clear();
    }
}
