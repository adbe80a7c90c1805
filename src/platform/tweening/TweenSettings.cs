namespace HeroLadder.Platform;

/// <summary>Chainable settings for any tween: <c>tr.ScaleTo(v, 1).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop (not between loops).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureTimingOpen();
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever). A yoyo needs two loops to come back.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.EnsureTimingOpen();
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween ignores the time scale (menus while the game is paused).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>What <see cref="Tween.KillAll(object, bool)"/> matches; a scene object or component also bounds the tween's life.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.SetTargetInternal(target);
        return tween;
    }

    /// <summary>Kills the tween silently when <paramref name="owner"/> is destroyed, whatever its target.</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.SetLinkInternal(owner);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnStartAction = callback;
        return tween;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnUpdateAction = callback;
        return tween;
    }

    /// <summary>Called once when the last loop ends (or on <c>Kill(complete: true)</c>); never after a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnCompleteAction = callback;
        return tween;
    }
}
