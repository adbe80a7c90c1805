/*
 * Keeps a per-thread list of timed calls, so each thread's world has its own queue. Resolve turns
 * a method name into a delegate, Add queues it, and Engine.Step calls RunDue once per step after
 * the clock has advanced. Cancel only marks entries; RunDue removes them at the end of its pass.
 */
using System.Reflection;

namespace HeroLadder.Platform;

/// <summary>Calls scheduled by name on components, in scaled game time. Due calls run after Update.</summary>
internal static class Scheduler
{
    private sealed class Entry
    {
        public required Component? Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Rate;
        public long Order;
        public bool Cancelled;
    }

    [ThreadStatic] private static List<Entry>? _entries;

    private static List<Entry> Entries => _entries ??= new List<Entry>();
    [ThreadStatic] private static long _order;
    /// <summary>
    /// Shared by all threads, hence the lock in Resolve.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();

    internal static Action Resolve(Component owner, string methodName)
    {
        var type = owner.GetType();
        MethodInfo? m;
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, methodName), out m))
            {
                // Walks up from the runtime type because reflection does not return a base class's
                // private methods from a derived type; the most derived match wins.
                for (var t = type; t != null && m == null; t = t.BaseType)
                    m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m == null) throw new MissingMethodException(type.Name, methodName);
                MethodCache[(type, methodName)] = m;
            }
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), owner, m);
    }

    internal static void Add(Component? owner, string name, Action action, float delay, float rate)
    {
        Entries.Add(new Entry
        {
            Owner = owner, Name = name, Action = action,
            Due = Time.GameTimeExact + Math.Max(0f, delay), Rate = rate, Order = _order++,
        });
    }

    internal static void Cancel(Component owner, string? name)
    {
        foreach (var e in Entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    internal static bool IsPending(Component owner, string? name)
    {
        // A destroyed owner's calls are dropped by the next pass without being run.
        if (owner.IsDestroyed) return false;
        foreach (var e in Entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    [ThreadStatic] private static List<Entry>? _dueNow;

    private static List<Entry> DueNow => _dueNow ??= new List<Entry>();

    /// <summary>Runs every call due by now, earliest first; a repeating call runs at most once per step.</summary>
    internal static void RunDue()
    {
        if (Entries.Count == 0) return;
        double now = Time.GameTimeExact;
        // Due calls are copied out first, so an action may add entries while the pass runs; those
        // wait for the next step even with zero delay.
        DueNow.Clear();
        foreach (var e in Entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) DueNow.Add(e);
        // List.Sort is not stable, so Order keeps calls with equal times in the order they were
        // added.
        if (DueNow.Count > 1) DueNow.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in DueNow)
        {
            if (e.Cancelled) continue;
            if (e.Owner != null && e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Updated before the action runs, so a Cancel from inside it sticks. Adding Rate to
            // Due, not to now, keeps the rhythm: due at 1.0 with rate 0.5 but run at 1.02, it is
            // next due at 1.5. A rate of zero or less means one call.
            if (e.Rate > 0) e.Due += e.Rate; else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Engine.ReportException(e.Owner, ex); }
        }
        Entries.RemoveAll(x => x.Cancelled || (x.Owner != null && x.Owner.IsDestroyed));
    }

    internal static int Count => Entries.Count;

    internal static void Reset()
    {
        Entries.Clear();
        _order = 0;
    }
}
