namespace HeroLadder.Platform;

/// <summary>Advances the top-level tweens once per step, after Update and the delayed work.</summary>
internal static class TweenRunner
{
    [ThreadStatic] private static List<Tween>? _active;
    private static List<Tween> Active => _active ??= new List<Tween>(64);
    private static bool _hooked;
    private static readonly object HookGate = new();

    internal static int Count
    {
        get
        {
            int n = 0;
            foreach (var t in Active)
                if (!t.IsKilled && t.Parent == null) n++;
            return n;
        }
    }

    private static void Hook()
    {
        if (Volatile.Read(ref _hooked)) return;
        // Hooked once for the process; every thread's loop then runs its own tweens.
        lock (HookGate)
        {
            if (_hooked) return;
            Engine.PostUpdate += Update;
            Engine.Resetting += Clear;
            Volatile.Write(ref _hooked, true);
        }
    }

    internal static void Add(Tween t)
    {
        Hook();
        // Made during a step: the step's clock already counts as its start, so it waits for the next advance.
        t.AddedFrame = Engine.InStep ? Time.FrameCount : -1;
        t.InRunner = true;
        Active.Add(t);
    }

    /// <summary>A tween placed in a sequence is driven by the sequence from now on.</summary>
    internal static void Adopted(Tween t) => t.InRunner = false;

    private static void Update()
    {
        int count = Active.Count;
        int frame = Time.FrameCount;
        double scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < count; i++)
        {
            var t = Active[i];
            if (!t.InRunner || t.IsKilled) continue;
            double dt = t.AddedFrame == frame ? 0 : t.IsUnscaled ? unscaled : scaled;
            t.Advance(dt);
        }
        Active.RemoveAll(t => !t.InRunner || t.IsKilled);
    }

    internal static int KillAll(object? target, bool complete)
    {
        int n = 0;
        // Completing may run callbacks that start tweens; walk a snapshot.
        foreach (var t in Active.ToArray())
        {
            if (!t.InRunner || t.IsKilled) continue;
            if (target != null && !t.IsBoundTo(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static bool IsTweening(object target)
    {
        foreach (var t in Active)
            if (t.InRunner && !t.IsKilled && t.IsBoundTo(target)) return true;
        return false;
    }

    private static void Clear()
    {
        foreach (var t in Active) t.MarkKilled();
        Active.Clear();
    }
}
