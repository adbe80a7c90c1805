namespace HeroLadder.Game.Battle;

/// <summary>
/// A fight log reduced to what its chart draws: each hero's running damage dealt, damage taken,
/// healing and control at evenly spaced points from the start to the end of the fight. The last
/// point holds the totals, which are the numbers of the statistics panel.
/// </summary>
public sealed class FightTimeline
{
    public const int DefaultMaxPoints = 31;

    private FightTimeline(float step, int points, List<FightTimelineSeries> series)
    {
        Step = step;
        Points = points;
        Series = series;
    }

    /// <summary>Seconds between two points.</summary>
    public float Step { get; }
    public int Points { get; }
    /// <summary>Seconds at the last point.</summary>
    public float End => Step * (Points - 1);
    /// <summary>One per catalog hero, left side first, in the order they first took part.</summary>
    public IReadOnlyList<FightTimelineSeries> Series { get; }

    public float TimeAt(int point) => point * Step;

    /// <summary>The point nearest to <paramref name="seconds"/>.</summary>
    public int PointAt(float seconds) => Math.Clamp((int)MathF.Round(seconds / Step), 0, Points - 1);

    /// <summary>The biggest total of a metric over all heroes (0 when nobody scored).</summary>
    public float Max(FightMetric metric) => Series.Count == 0 ? 0 : Series.Max(s => s.Total(metric));

    /// <summary>
    /// Builds the timeline of <paramref name="log"/> up to <paramref name="duration"/> seconds (the last
    /// event when not given), in whole or half seconds per point so that at most <paramref name="maxPoints"/> points fall.
    /// </summary>
    public static FightTimeline Build(FightEventLog log, float? duration = null, int maxPoints = DefaultMaxPoints)
    {
        float end = MathF.Max(duration ?? log.Duration, 1f);
        maxPoints = Math.Max(2, maxPoints);
        float step = NiceStep(end / (maxPoints - 1));
        int points = (int)MathF.Ceiling(end / step - 1e-4f) + 1;

        var byUnit = new Dictionary<int, FightTimelineSeries>();
        var series = new List<FightTimelineSeries>();
        foreach (var u in log.Units.Where(u => u.IsHero).OrderBy(u => u.Side == "P1" ? 0 : 1).ThenBy(u => u.Index))
        {
            var s = new FightTimelineSeries(u, points);
            byUnit[u.Index] = s;
            series.Add(s);
        }

        void Add(int unit, FightMetric metric, float amount, float time)
        {
            if (!byUnit.TryGetValue(unit, out var s)) return;
            // an event counts from the first point at or after it; the running total is filled in below
            int p = Math.Clamp((int)MathF.Ceiling(time / step - 1e-4f), 0, points - 1);
            s.Raw(metric)[p] += amount;
        }

        foreach (var e in log.Events)
        {
            switch (e.Kind)
            {
                case FightEventKind.Damage:
                    Add(e.Source, FightMetric.Dealt, e.Amount, e.Time);
                    Add(e.Target, FightMetric.Taken, e.Amount, e.Time);
                    break;
                case FightEventKind.Heal:
                    Add(e.Source >= 0 ? e.Source : e.Cause.Owner, FightMetric.Healing, e.Amount, e.Time);
                    break;
                case FightEventKind.Control when e.Control == Catalog.BuffType.Stun:
                    Add(e.Source, FightMetric.Control, e.Seconds, e.Time);
                    break;
            }
        }
        foreach (var s in series)
            foreach (var metric in Enum.GetValues<FightMetric>())
            {
                var v = s.Raw(metric);
                for (int i = 1; i < v.Length; i++) v[i] += v[i - 1];
            }
        return new FightTimeline(step, points, series);
    }

    private static float NiceStep(float raw)
    {
        foreach (float s in new[] { 0.5f, 1, 2, 5, 10, 15, 30, 60 })
            if (raw <= s) return s;
        return MathF.Ceiling(raw / 60) * 60;
    }
}
