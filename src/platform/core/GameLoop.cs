namespace HeroLadder.Platform;

/// <summary>
/// Turns real frame times into fixed engine steps with an accumulator. A slow frame runs at most
/// <see cref="MaxStepsPerAdvance"/> steps and drops the rest, so the loop never spirals.
/// </summary>
public sealed class GameLoop
{
    private double _accumulator;
    [ThreadStatic] private static double _paceOffset;
    [ThreadStatic] private static double _fixedRemainder;

    /// <summary>
    /// Engine steps per real step, 1 normally. A replay viewer raises it to play faster (or to re-run a fight up to a
    /// point) and lowers it to play slower; the step length, and so the simulation, stays the same.
    /// </summary>
    public static double Pace
    {
        get => _paceOffset + 1;
        set => _paceOffset = (double.IsNaN(value) || value <= 0 ? 1 : Math.Min(value, MaxPace)) - 1;
    }

    public const double MaxPace = 1000;

    /// <summary>Steps for a frame that would run <paramref name="steps"/> at normal pace; a slow pace carries the fraction over.</summary>
    public static int PacedSteps(int steps)
    {
        _fixedRemainder += steps * Pace;
        int whole = (int)Math.Floor(_fixedRemainder);
        _fixedRemainder -= whole;
        return whole;
    }

    public int MaxStepsPerAdvance { get; init; } = 5;

    public int Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        _accumulator += realSeconds * Pace;
        int steps = 0;
        int max = MaxStepsPerAdvance * (int)Math.Ceiling(Pace);
        while (_accumulator >= Time.FixedStep && steps < max)
        {
            Engine.Step();
            _accumulator -= Time.FixedStep;
            steps++;
        }
        if (_accumulator >= Time.FixedStep) _accumulator = 0;
        return steps;
    }
}
