namespace HeroLadder.Platform;

/// <summary>The loop's clock. Every step is <see cref="FixedStep"/> of real time, scaled by <see cref="TimeScale"/>.</summary>
public static class Time
{
    public const float FixedStep = 1f / 60f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current step.</summary>
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the engine was reset.</summary>
    public static float GameTime => (float)GameTimeExact;
    public static float UnscaledTime => (float)UnscaledTimeExact;
    /// <summary>The same clocks in double precision, for schedulers that compare them.</summary>
    public static double GameTimeExact { get; private set; }
    public static double UnscaledTimeExact { get; private set; }
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Advance()
    {
        UnscaledDeltaTime = FixedStep;
        DeltaTime = FixedStep * _timeScale;
        GameTimeExact += (double)FixedStep * _timeScale;
        UnscaledTimeExact += FixedStep;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        GameTimeExact = UnscaledTimeExact = 0;
        FrameCount = 0;
    }
}
