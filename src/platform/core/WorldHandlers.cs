namespace HeroLadder.Platform;

/// <summary>
/// The handlers of one loop event, each heard only by the world (thread) it was subscribed on: fights on other
/// threads raise the same event, and a handler that follows one fight must not count another's steps.
/// </summary>
/// <remarks>Copy-on-write, so raising needs no lock and a handler added or removed while raising takes effect next time, as with a delegate.</remarks>
internal sealed class WorldHandlers<T> where T : Delegate
{
    private readonly Lock _gate = new();
    private (T Handler, int Thread)[] _entries = [];

    public void Add(T? handler)
    {
        if (handler == null) return;
        lock (_gate) _entries = [.. _entries, (handler, Environment.CurrentManagedThreadId)];
    }

    /// <summary>Removes the last subscription of <paramref name="handler"/> made on this thread, else the last one of any thread.</summary>
    public void Remove(T? handler)
    {
        if (handler == null) return;
        int me = Environment.CurrentManagedThreadId;
        lock (_gate)
        {
            var entries = _entries;
            int at = Array.FindLastIndex(entries, e => e.Thread == me && e.Handler.Equals(handler));
            if (at < 0) at = Array.FindLastIndex(entries, e => e.Handler.Equals(handler));
            if (at < 0) return;
            _entries = [.. entries[..at], .. entries[(at + 1)..]];
        }
    }

    /// <summary>Calls this thread's handlers in the order they were subscribed.</summary>
    public void Raise<TArg>(TArg arg, Action<T, TArg> call)
    {
        var entries = Volatile.Read(ref _entries);
        if (entries.Length == 0) return;
        int me = Environment.CurrentManagedThreadId;
        foreach (var (handler, thread) in entries)
            if (thread == me) call(handler, arg);
    }
}
