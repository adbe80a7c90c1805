namespace HeroLadder.Platform;

/// <summary>
/// A timeline of tweens, intervals and callbacks. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> beside the last one placed, <see cref="Insert"/> at a time of its own choosing. Build it
/// completely before its first step: tweens placed in a sequence stop running on their own, and a sequence
/// that has started refuses changes. A tween placed later starts from where the earlier ones left its property.
/// Callbacks fire once per loop, only while the sequence plays forward (not on the way back of a yoyo).
/// The sequence's own ease is ignored: time runs linearly through it and each tween eases itself.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public int Order;
    }

    private readonly List<Entry> _entries = new();
    private bool _sorted = true;
    private double _end;
    private double _lastPlaced;
    private int _curLoop = -1;
    private double _prevHead;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    public override float Duration => (float)_end;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert((float)_end, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the last tween or callback placed.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/>; its own delay comes on top.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot contain itself");
        if (tween.Parent != null) throw new ArgumentException("the tween already belongs to a sequence");
        if (tween.IsKilled || tween.Started) throw new ArgumentException("only a fresh tween can join a sequence");
        if (tween.HasEndlessLoops) throw new ArgumentException("a tween with endless loops cannot be placed in a sequence");
        tween.Parent = this;
        TweenRunner.Adopted(tween);
        double at = Math.Max(0, atSeconds);
        Add(new Entry { At = at, Tween = tween });
        _lastPlaced = at;
        _end = Math.Max(_end, at + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _end += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far back by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        double s = Math.Max(0f, seconds);
        foreach (var e in _entries) e.At += s;
        _end += s;
        _lastPlaced += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_end, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        double at = Math.Max(0, atSeconds);
        Add(new Entry { At = at, Callback = callback });
        _lastPlaced = at;
        _end = Math.Max(_end, at);
        return this;
    }

    private void Add(Entry e)
    {
        e.Order = _entries.Count;
        if (_entries.Count > 0 && _entries[^1].At > e.At) _sorted = false;
        _entries.Add(e);
    }

    private void CheckOpen()
    {
        if (Started || IsKilled) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (Parent != null) throw new InvalidOperationException("build a sequence completely before placing it in another");
    }

    internal override void OnFirstStart()
    {
        if (!_sorted)
        {
            _entries.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
            _sorted = true;
        }
        _curLoop = 0;
        _prevHead = 0;
    }

    internal override void Apply(int loop, float local, bool forward)
    {
        if (_curLoop < 0) { _curLoop = 0; _prevHead = 0; }
        double d = _end;
        // Play out every loop boundary crossed since the last step, so callbacks and resets happen in order.
        while (_curLoop < loop)
        {
            RenderTimeline(IsBackwardLoop(_curLoop) ? 0 : d);
            _curLoop++;
            BeginLoop();
            if (IsKilled) return;
        }
        if (loop < _curLoop)
        {
            // Only a parent playing backward gets here: step back to the start of that loop.
            _curLoop = loop;
            _prevHead = IsBackwardLoop(loop) ? 0 : d;
        }
        double head = IsBackwardLoop(loop) ? d - local : local;
        RenderTimeline(Math.Clamp(head, 0, d));
    }

    private bool IsBackwardLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void BeginLoop()
    {
        foreach (var e in _entries) e.Fired = false;
        if (LoopType == LoopType.Restart)
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
                if (_entries[i].Tween is { IsKilled: false } t) t.Rewind();
            _prevHead = 0;
        }
        else
        {
            foreach (var e in _entries) e.Tween?.ResetCompletion();
        }
    }

    private void RenderTimeline(double head)
    {
        bool forward = head >= _prevHead;
        _prevHead = head;
        if (forward)
        {
            for (int i = 0; i < _entries.Count && !IsKilled; i++) RenderEntry(_entries[i], head, true);
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && !IsKilled; i--) RenderEntry(_entries[i], head, false);
        }
    }

    private void RenderEntry(Entry e, double head, bool forward)
    {
        if (e.Callback != null)
        {
            if (forward && !e.Fired && head >= e.At - Epsilon)
            {
                e.Fired = true;
                e.Callback();
            }
            return;
        }
        var t = e.Tween!;
        if (t.IsKilled) return;
        if (t.IsLinkDead) { t.MarkKilled(); return; }
        double rel = head - e.At;
        if (!t.Started && (!forward || rel < -Epsilon)) return;
        double pos = Math.Clamp(rel, 0, t.TotalDuration);
        if (pos == t.LastRendered) return;
        t.Render(pos, forward, forceEnd: false);
    }

    internal override void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Fired = false;
            if (_entries[i].Tween is { IsKilled: false } t) t.Rewind();
        }
        _curLoop = Started ? 0 : -1;
        _prevHead = 0;
        CompleteFired = false;
        LastRendered = double.NaN;
    }

    internal override void ResetChildCompletion()
    {
        foreach (var e in _entries)
        {
            e.Fired = false;
            e.Tween?.ResetCompletion();
        }
    }

    internal override void KillChildren()
    {
        foreach (var e in _entries) e.Tween?.MarkKilled();
    }
}
