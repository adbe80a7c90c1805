namespace HeroLadder.Game.Battle;

/// <summary>
/// The numbers still floating, in buckets by the horizontal stretch their flight covers, so a new number
/// looks only at those that may share its column. A candidate list may hold more than could touch; the
/// caller's exact test decides. Finished numbers leave the buckets as they are met, and all at once now and then.
/// </summary>
internal sealed class FloatingNumbers
{
    private const int BucketCount = 64;
    private const float BucketWidth = 2f;
    // numbers whose stretch is not finite or wider than every bucket together: looked at by every search
    private readonly List<DamageShowController> _everywhere = new();
    private readonly List<DamageShowController>[] _buckets = new List<DamageShowController>[BucketCount];
    private int _added;
    // a search marks what it has taken, so a number in several buckets is taken once
    private int _search;

    public FloatingNumbers()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new List<DamageShowController>();
    }

    public void Clear()
    {
        _everywhere.Clear();
        foreach (var b in _buckets) b.Clear();
        _added = 0;
    }

    /// <summary>Adds a number covering [<paramref name="minX"/>, <paramref name="maxX"/>] horizontally.</summary>
    public void Add(DamageShowController number, float minX, float maxX)
    {
        if (++_added % 256 == 0) Sweep();
        if (!Range(minX, maxX, out long first, out long last)) { _everywhere.Add(number); return; }
        for (long k = first; k <= last; k++) _buckets[Slot(k)].Add(number);
    }

    /// <summary>Every unfinished number that may cover some of [<paramref name="minX"/>, <paramref name="maxX"/>], each once.</summary>
    public void Candidates(float minX, float maxX, List<DamageShowController> into)
    {
        _search++;
        Collect(_everywhere, into);
        if (!Range(minX, maxX, out long first, out long last))
        {
            foreach (var b in _buckets) Collect(b, into);
            return;
        }
        for (long k = first; k <= last; k++) Collect(_buckets[Slot(k)], into);
    }

    private void Collect(List<DamageShowController> bucket, List<DamageShowController> into)
    {
        for (int i = 0; i < bucket.Count; i++)
        {
            var n = bucket[i];
            if (n.FloatingDone)
            {
                bucket[i--] = bucket[^1];
                bucket.RemoveAt(bucket.Count - 1);
                continue;
            }
            if (n.FloatingSearch == _search) continue;
            n.FloatingSearch = _search;
            into.Add(n);
        }
    }

    private void Sweep()
    {
        _everywhere.RemoveAll(n => n.FloatingDone);
        foreach (var b in _buckets) b.RemoveAll(n => n.FloatingDone);
    }

    private static int Slot(long k) => (int)(k & (BucketCount - 1));

    /// <summary>The buckets a stretch touches, with a margin for rounding; false when it cannot be bucketed.</summary>
    private static bool Range(float minX, float maxX, out long first, out long last)
    {
        first = last = 0;
        if (!float.IsFinite(minX) || !float.IsFinite(maxX) || minX > maxX) return false;
        const float margin = 0.01f;
        first = (long)Math.Floor((minX - margin) / (double)BucketWidth);
        last = (long)Math.Floor((maxX + margin) / (double)BucketWidth);
        return last - first < BucketCount;
    }
}
