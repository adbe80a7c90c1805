namespace HeroLadder.Game.Battle;

/// <summary>One hero's running totals at each point of a <see cref="FightTimeline"/>, one array per metric.</summary>
public sealed class FightTimelineSeries
{
    private readonly float[][] _values;

    internal FightTimelineSeries(FightUnit unit, int points)
    {
        Unit = unit;
        _values = new float[4][];
        for (int m = 0; m < _values.Length; m++) _values[m] = new float[points];
    }

    public FightUnit Unit { get; }

    /// <summary>The running total of <paramref name="metric"/> at each point (the first point is the start, 0).</summary>
    public IReadOnlyList<float> Values(FightMetric metric) => _values[(int)metric];

    /// <summary>The whole fight's total of <paramref name="metric"/>.</summary>
    public float Total(FightMetric metric) => _values[(int)metric][^1];

    internal float[] Raw(FightMetric metric) => _values[(int)metric];
}
