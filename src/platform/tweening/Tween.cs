using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A value animated over time: a <see cref="Tweener{T}"/>, a typewriter text or a <see cref="Sequence"/>.
/// Tweens are advanced once per step in <see cref="Engine.PostUpdate"/> by the scaled step (or the unscaled
/// one after <c>SetUpdate(unscaled: true)</c>), so the same steps give the same values, in the window and headless.
/// A tween created during a step's Update starts counting at that step's clock; one created between steps
/// gets the whole next step. The start value of a "to" tween is read when it starts (after its delay).
/// A tween whose target is a scene object or component is killed silently as soon as that object is
/// destroyed: no further values and no callbacks. <see cref="Engine.Reset"/> kills every tween.
/// </summary>
public abstract class Tween
{
    // Float steps summed in double land a hair either side of a boundary; treat that as the boundary.
    internal const double Epsilon = 1e-5;

    private float _duration;
    private int _loops = 1;
    internal Action? OnCompleteAction;
    internal Action? OnUpdateAction;
    internal Action? OnStartAction;
    internal double Position;
    internal double LastRendered = double.NaN;
    internal bool Started;
    internal bool CompleteFired;
    internal int AddedFrame;
    internal bool InRunner;
    private object? _target;
    private object? _link;

    protected Tween(float duration)
    {
        _duration = duration > 0 && float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public virtual float Duration => _duration;
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get => _loops; internal set => _loops = value; }
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    /// <summary>Advanced by unscaled time, so a paused game (time scale 0) still plays it.</summary>
    public bool IsUnscaled { get; internal set; }
    /// <summary>What <see cref="KillAll(object, bool)"/> matches; a scene object or component also bounds the tween's life.</summary>
    public object? Target => _target;
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; private set; }
    public Sequence? Parent { get; internal set; }

    /// <summary>True until the tween completes or is killed (for a nested tween: while its sequence lives too).</summary>
    public bool IsActive => !IsKilled && (Parent == null || Parent.IsActive);
    public bool IsPlaying => IsActive && !IsPaused && (Parent == null || Parent.IsPlaying);
    public bool IsComplete => CompleteFired;
    /// <summary>Seconds played so far, including the delay.</summary>
    public float Elapsed => (float)Position;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 && Duration > 0 ? double.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal bool HasEndlessLoops => Loops < 0 && Duration > 0;

    internal void SetDuration(float duration) => _duration = duration > 0 && float.IsFinite(duration) ? duration : 0f;

    internal void SetTargetInternal(object? target)
    {
        _target = target;
        if (target is GameObject or Component) _link = target;
    }

    internal void SetLinkInternal(object? link) => _link = link;

    /// <summary>True once the object this tween is bound to has been destroyed.</summary>
    internal bool IsLinkDead => _link switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed || c.GameObjectOrNull is not { IsDestroyed: false },
        _ => false,
    };

    internal bool IsBoundTo(object target) =>
        ReferenceEquals(_target, target)
        || (target is GameObject go && _target is Component c && c.GameObjectOrNull == go);

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end value
    /// (the end of one loop for endless loops) and calls OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsLinkDead)
        {
            RenderGuarded(Loops < 0 ? Delay + Duration : TotalDuration, forward: true, forceEnd: true);
            if (!CompleteFired && !IsKilled)
            {
                CompleteFired = true;
                Fire(OnCompleteAction);
            }
        }
        MarkKilled();
    }

    /// <summary>Jumps to the end, calls OnComplete and kills the tween.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        KillChildren();
    }

    internal virtual void KillChildren() { }

    /// <summary>Moves the play head by <paramref name="delta"/> seconds (top-level tweens only).</summary>
    internal void Advance(double delta)
    {
        if (IsKilled) return;
        if (IsLinkDead) { MarkKilled(); return; }
        if (IsPaused) return;
        Position = Math.Min(Position + delta, TotalDuration);
        RenderGuarded(Position, forward: true, forceEnd: false);
        if (CompleteFired && !IsKilled) MarkKilled();
    }

    internal void RenderGuarded(double pos, bool forward, bool forceEnd)
    {
        try { Render(pos, forward, forceEnd); }
        catch (Exception ex)
        {
            // A failing setter or callback would fail again every step: stop the tween, then report.
            MarkKilled();
            Engine.ReportException(_target as Component, ex);
        }
    }

    /// <summary>
    /// Shows the tween at <paramref name="pos"/> seconds of its own timeline (delay and loops included)
    /// and fires its callbacks. Sequences call this on their children with any position, in either direction.
    /// </summary>
    internal void Render(double pos, bool forward, bool forceEnd)
    {
        LastRendered = pos;
        if (pos < Delay - Epsilon && !forceEnd)
        {
            // Rewound behind the delay (a yoyo sequence going back): show the start if it was ever shown.
            if (Started) Apply(0, 0f, forward);
            return;
        }
        if (!Started)
        {
            Started = true;
            OnFirstStart();
            Fire(OnStartAction);
            if (IsKilled) return;
        }
        double t = Math.Max(0, pos - Delay);
        float d = Duration;
        int loop;
        float local;
        bool complete = forceEnd || d <= 0 || (Loops >= 0 && t >= d * Math.Max(1, Loops) - Epsilon);
        if (complete)
        {
            // Endless loops forced to their end show the end of their first loop.
            loop = Loops > 0 ? Loops - 1 : 0;
            local = d;
        }
        else
        {
            loop = (int)Math.Floor((t + Epsilon) / d);
            local = (float)Math.Max(0, t - loop * (double)d);
        }
        Apply(loop, local, forward);
        if (IsKilled) return;
        Fire(OnUpdateAction);
        if (complete && forward && !CompleteFired && !IsKilled)
        {
            CompleteFired = true;
            Fire(OnCompleteAction);
        }
    }

    /// <summary>Eased progress of loop <paramref name="loop"/> at <paramref name="local"/> seconds, yoyo applied.</summary>
    internal float EasedProgress(int loop, float local)
    {
        float d = Duration;
        float p = d <= 0 ? 1f : Math.Clamp(local / d, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        return Easing.Evaluate(Ease, p);
    }

    /// <summary>Called once, when the tween first leaves its delay: read start values here.</summary>
    internal virtual void OnFirstStart() { }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    internal abstract void Apply(int loop, float local, bool forward);

    /// <summary>Back to the state before the first play, for a sequence that restarts its loop.</summary>
    internal virtual void Rewind()
    {
        if (Started) Apply(0, 0f, forward: false);
        CompleteFired = false;
        LastRendered = double.NaN;
    }

    internal void ResetCompletion()
    {
        CompleteFired = false;
        ResetChildCompletion();
    }

    internal virtual void ResetChildCompletion() { }

    private static void Fire(Action? a) => a?.Invoke();

    /// <summary>Timing of a placed tween is fixed: the sequence has already laid out its timeline.</summary>
    internal void EnsureTimingOpen()
    {
        if (Parent != null) throw new InvalidOperationException("set a tween's delay and loops before placing it in a sequence");
    }

    // ---- factories ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(getter, setter, endValue, duration, LerpFloat));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2.Lerp));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3.Lerp));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    /// <summary>Tweens a whole colour (channels and alpha).</summary>
    public static Tweener<Color> ColorTo(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour; the other channels are read fresh each step.</summary>
    public static Tweener<float> FadeTo(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>
    /// Reveals <paramref name="fullText"/> one visible character at a time over <paramref name="duration"/>
    /// (linear unless eased otherwise). Rich-text tags are never cut: they appear whole, and tags still open
    /// at the cut are closed so the shown part keeps its colours. The setter is called only when the text changes.
    /// </summary>
    public static Tweener<float> Typewriter(Action<string> setter, string fullText, float duration)
    {
        var reveal = new RichTextReveal(fullText);
        int shown = -1;
        var tw = new Tweener<float>(() => 0f, v =>
        {
            int n = Math.Clamp((int)MathF.Floor(v + 1e-4f), 0, reveal.VisibleLength);
            if (n == shown) return;
            shown = n;
            setter(reveal.Prefix(n));
        }, reveal.VisibleLength, duration, LerpFloat);
        tw.Ease = Ease.Linear;
        return Register(tw);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var tw = new Tweener<float>(() => 0f, _ => { }, 0f, 0f, LerpFloat);
        tw.Delay = Math.Max(0f, delay);
        tw.OnCompleteAction = callback;
        return Register(tw);
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// Kills every running tween whose target is <paramref name="target"/> (for an object: also those on its
    /// components). Tweens placed in a sequence go with their sequence.
    /// </summary>
    public static int KillAll(object target, bool complete = false) => TweenRunner.KillAll(target, complete);

    /// <summary>Kills every tween.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.KillAll(null, complete);

    public static bool IsTweening(object target) => TweenRunner.IsTweening(target);

    /// <summary>Top-level tweens alive now, for leak checks and benchmarks.</summary>
    public static int ActiveCount => TweenRunner.Count;

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }

    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
