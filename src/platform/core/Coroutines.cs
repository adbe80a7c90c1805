/*
 * Drives coroutines through a per-thread list. Start runs a routine to its first wait and lists it
 * only if unfinished; RunAll then checks each listed wait and calls Advance on those that are
 * over. Stopping only sets IsFinished, and RunAll drops finished entries after its pass, so
 * routines may start or stop others while the list is being walked.
 */
using System.Collections;

namespace HeroLadder.Platform;

/// <summary>Runs routines: resumed once per step after the scheduled calls.</summary>
internal static class Coroutines
{
    /// <summary>
    /// Created on first use through Running, because a ThreadStatic initializer would run on one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static List<Coroutine>? _running;
    private static List<Coroutine> Running => _running ??= new List<Coroutine>();

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // The classic engine refuses routines on inactive objects; say so instead of failing silently.
            Log.Warning($"coroutine not started: {owner} is inactive");
            co.IsFinished = true;
            return co;
        }
        Advance(co);
        if (!co.IsFinished) Running.Add(co);
        return co;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var co in Running)
            if (co.Owner == owner) co.IsFinished = true;
    }

    internal static void StopAllOn(GameObject go)
    {
        foreach (var co in Running)
            if (co.Owner.GameObjectOrNull == go) co.IsFinished = true;
    }

    internal static void RunAll()
    {
        // Routines started during this pass land beyond the count and are first resumed in the
        // next pass, having already run up to their first wait.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = Running[i];
            if (co.IsFinished) continue;
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.IsFinished = true; continue; }
            if (IsWaiting(co)) continue;
            Advance(co);
        }
        Running.RemoveAll(c => c.IsFinished);
    }

    private static bool IsWaiting(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return false;
            // The small margin absorbs rounding: ten steps of 0.1 add up to just under 1, and
            // would otherwise cost a 1 s wait an extra step.
            case WaitForSeconds: return Time.GameTimeExact + 1e-9 < co.WaitUntilTime;
            case WaitForSecondsRealtime: return Time.UnscaledTimeExact + 1e-9 < co.WaitUntilTime;
            case WaitUntil w: return !w.Condition();
            case WaitWhile w: return w.Condition();
            // A routine listed earlier has finished by this check, so its waiter resumes in the
            // same pass; one listed later delays it to the next.
            case Coroutine other: return !other.IsFinished;
            default: return false;
        }
    }

    /// <summary>Moves the routine to its next wait, descending into nested routines.</summary>
    private static void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (co.Stack.Count > 0 && !co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Engine.ReportException(co.Owner, ex);
                co.IsFinished = true;
                return;
            }
            // A finished nested routine hands control back to its caller at once, without costing
            // a step.
            if (!moved) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.Waiting = null;
                    return; // next step
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Waiting = w;
                    co.WaitUntilTime = Time.GameTimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Waiting = w;
                    co.WaitUntilTime = Time.UnscaledTimeExact + w.Seconds;
                    return;
                case WaitUntil or WaitWhile or Coroutine:
                    co.Waiting = top.Current;
                    // A condition already met, or a routine already finished, lets this one
                    // continue within the same step.
                    if (IsWaiting(co)) return;
                    co.Waiting = null;
                    continue;
                default:
                    return; // any other value waits one step
            }
        }
        co.IsFinished = true;
    }

    internal static int Count => Running.Count;

    internal static void Reset() => Running.Clear();
}
