namespace HeroLadder.Platform;

/// <summary>The loop's clock. Every step is <see cref="FixedStep"/> of real time, scaled by <see cref="TimeScale"/>.</summary>
public static class Time
{
    public const float FixedStep = 1f / 60f;

    // Stored as the difference from 1 so a fresh thread's zeroed field means normal speed.
    [ThreadStatic] private static float _timeScaleOffset;
    private static float _timeScale
    {
        get => _timeScaleOffset + 1f;
        set => _timeScaleOffset = value - 1f;
    }

    /// <summary>Scaled seconds of the current step.</summary>
    [ThreadStatic] private static float _deltaTime;
    public static float DeltaTime { get => _deltaTime; private set => _deltaTime = value; }
    [ThreadStatic] private static float _unscaledDeltaTime;
    public static float UnscaledDeltaTime { get => _unscaledDeltaTime; private set => _unscaledDeltaTime = value; }
    /// <summary>Scaled seconds since the engine was reset.</summary>
    public static float GameTime => (float)GameTimeExact;
    public static float UnscaledTime => (float)UnscaledTimeExact;
    /// <summary>The same clocks in double precision, for schedulers that compare them.</summary>
    [ThreadStatic] private static double _gameTimeExact;
    public static double GameTimeExact { get => _gameTimeExact; private set => _gameTimeExact = value; }
    [ThreadStatic] private static double _unscaledTimeExact;
    public static double UnscaledTimeExact { get => _unscaledTimeExact; private set => _unscaledTimeExact = value; }
    [ThreadStatic] private static int _frameCount;
    public static int FrameCount { get => _frameCount; private set => _frameCount = value; }

    /// <summary>The time scale the current (or last) step advanced with; a recorded fight keeps it per step.</summary>
    [ThreadStatic] private static float _stepScaleOffset;
    public static float StepScale => _stepScaleOffset + 1f;

    /// <summary>
    /// Puts the scaled clock at a recorded reading, so a fight run again sees the same clock values (and the
    /// same float rounding) as the run it repeats. Call it between steps, before the fight's scene opens.
    /// </summary>
    public static void SetGameClock(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        GameTimeExact = seconds;
    }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Advance()
    {
        UnscaledDeltaTime = FixedStep;
        DeltaTime = FixedStep * _timeScale;
        _stepScaleOffset = _timeScaleOffset;
        GameTimeExact += (double)FixedStep * _timeScale;
        UnscaledTimeExact += FixedStep;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _stepScaleOffset = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        GameTimeExact = UnscaledTimeExact = 0;
        FrameCount = 0;
    }
}
