namespace HeroLadder.Platform;

/// <summary>
/// Turns real frame times into fixed engine steps with an accumulator. A slow frame runs at most
/// <see cref="MaxStepsPerAdvance"/> steps and drops the rest, so the loop never spirals.
/// </summary>
public sealed class GameLoop
{
    private double _accumulator;

    public int MaxStepsPerAdvance { get; init; } = 5;

    public int Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        _accumulator += realSeconds;
        int steps = 0;
        while (_accumulator >= Time.FixedStep && steps < MaxStepsPerAdvance)
        {
            Engine.Step();
            _accumulator -= Time.FixedStep;
            steps++;
        }
        if (_accumulator >= Time.FixedStep) _accumulator = 0;
        return steps;
    }
}
