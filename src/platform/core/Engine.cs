namespace HeroLadder.Platform;

/// <summary>
/// The fixed-step loop. One step: the clock advances by <see cref="Time.FixedStep"/> × time scale,
/// then PreUpdate (input, UI events) → pending Starts → Update → due scheduled calls → coroutines →
/// PostUpdate (path answers, tweens) → LateUpdate → end of step (destroys, scene load).
/// Headless runs call <see cref="Step"/> as fast as they like; the window drives it through <see cref="GameLoop"/>.
/// </summary>
public static class Engine
{
    private static readonly WorldHandlers<Action> PreUpdateHandlers = new();
    private static readonly WorldHandlers<Action> EndOfStepHandlers = new();

    /// <summary>Start of a step, before any component runs; heard only on the thread (world) that subscribed.</summary>
    public static event Action? PreUpdate
    {
        add => PreUpdateHandlers.Add(value);
        remove => PreUpdateHandlers.Remove(value);
    }

    /// <summary>The engine's own services at the start of every world's step (input poll, UI events), before <see cref="PreUpdate"/>.</summary>
    internal static event Action? ServicesPreUpdate;

    /// <summary>After Update, scheduled calls and coroutines; before LateUpdate.</summary>
    public static event Action? PostUpdate;

    /// <summary>End of a step, after destroys and any scene load; heard only on the thread (world) that subscribed.</summary>
    public static event Action? EndOfStep
    {
        add => EndOfStepHandlers.Add(value);
        remove => EndOfStepHandlers.Remove(value);
    }

    /// <summary>The engine's own services at the end of every world's step, before <see cref="EndOfStep"/>.</summary>
    internal static event Action? ServicesEndOfStep;

    /// <summary>Raised by <see cref="Reset"/> so services clear their state.</summary>
    public static event Action? Resetting;

    /// <summary>Exceptions thrown by components are logged and counted; the loop goes on.</summary>
    [ThreadStatic] private static int _componentErrors;
    public static int ComponentErrors { get => _componentErrors; private set => _componentErrors = value; }
    [ThreadStatic] private static Exception? _lastComponentError;
    public static Exception? LastComponentError { get => _lastComponentError; private set => _lastComponentError = value; }

    /// <summary>When set, a component's exception ends the step with that exception (for tests).</summary>
    [ThreadStatic] private static bool _rethrowComponentErrors;
    public static bool RethrowComponentErrors { get => _rethrowComponentErrors; set => _rethrowComponentErrors = value; }

    [ThreadStatic] private static bool _inStep;

    public static bool InStep { get => _inStep; private set => _inStep = value; }

    /// <summary>Empties the world, rewinds the clock and reseeds the generators. Registered scenes and templates stay.</summary>
    public static void Reset()
    {
        World.Reset();
        Scheduler.Reset();
        Coroutines.Reset();
        Time.Reset();
        GameRandom.InitState(0);
        CosmeticRandom.InitState(12345);
        SceneManager.ResetState();
        ComponentErrors = 0;
        LastComponentError = null;
        RethrowComponentErrors = false;
        InStep = false;
        Resetting?.Invoke();
    }

    public static void Step()
    {
        InStep = true;
        try
        {
            Time.Advance();
            ServicesPreUpdate?.Invoke();
            PreUpdateHandlers.Raise(0, static (h, _) => h());
            World.RunStarts();
            World.RunUpdates(late: false);
            Scheduler.RunDue();
            Coroutines.RunAll();
            PostUpdate?.Invoke();
            World.RunUpdates(late: true);
            World.EndOfStep();
            SceneManager.ApplyPendingLoad();
            ServicesEndOfStep?.Invoke();
            EndOfStepHandlers.Raise(0, static (h, _) => h());
        }
        finally
        {
            InStep = false;
        }
    }

    public static void RunSteps(int steps)
    {
        for (int i = 0; i < steps; i++) Step();
    }

    /// <summary>Runs the steps that fit in the given unscaled seconds.</summary>
    public static void RunSeconds(float unscaledSeconds) => RunSteps((int)MathF.Round(unscaledSeconds / Time.FixedStep));

    /// <summary>Steps until the condition holds; returns false when <paramref name="maxSteps"/> ran out first.</summary>
    public static bool RunUntil(Func<bool> condition, int maxSteps)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    internal static void ReportException(Component? source, Exception ex)
    {
        ComponentErrors++;
        LastComponentError = ex;
        Log.Error($"{source?.ToString() ?? "engine"}: {ex}");
        if (RethrowComponentErrors) throw new ComponentException(source, ex);
    }

    /// <summary>Live counts, for benchmarks and leak checks.</summary>
    public static (int objects, int components, int scheduled, int coroutines) Census =>
        (World.Objects.Count, World.ComponentCount, Scheduler.Count, Coroutines.Count);
}
