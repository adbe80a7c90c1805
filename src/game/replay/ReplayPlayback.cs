namespace HeroLadder.Game.Replay;

/// <summary>
/// Set while a replay is being fought again: the fight scene then changes no profile, uploads and reports
/// nothing, and records no replay of its own.
/// </summary>
public static class ReplayPlayback
{
    [ThreadStatic] private static int _depth;

    public static bool Active => _depth > 0;

    public static IDisposable Begin()
    {
        _depth++;
        return new End();
    }

    private sealed class End : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _depth--;
        }
    }
}
