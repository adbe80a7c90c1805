/*
 * Measures one stretch of fights by difference: Begin stores the runtime's running collector,
 * pause and allocation counters, Add tallies a finished fight, and End subtracts the stored values
 * so that only the stretch itself remains. They must be called in that order and on one thread,
 * because the allocation counter belongs to the calling thread. Begin does not clear the tallies,
 * so a new stretch takes a new instance. The static methods reduce a list of ended windows to the
 * figures for output.
 */
namespace HeroLadder.Cli.Commands;

/// <summary>One measured stretch of a benchmark: the fights, their simulated time, the wall time and what the collector did meanwhile.</summary>
internal sealed class BenchWindow
{
    private int _gen0, _gen1, _gen2;
    private TimeSpan _pause;
    private long _allocated;

    public int Fights { get; private set; }
    public double Simulated { get; private set; }
    public double Wall { get; private set; }
    public int P1 { get; private set; }
    public int P2 { get; private set; }
    public int Draws { get; private set; }
    public int Gen0 { get; private set; }
    public int Gen1 { get; private set; }
    public int Gen2 { get; private set; }
    public double PauseMs { get; private set; }
    public long AllocatedBytes { get; private set; }

    /// <summary>
    /// Simulated seconds per wall second: 600 simulated in 2 of wall time gives 300. Before End the
    /// wall time is still 0, and the guard returns 0 instead of dividing by it.
    /// </summary>
    public double Multiple => Wall > 0 ? Simulated / Wall : 0;

    public void Begin()
    {
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _pause = GC.GetTotalPauseDuration();
        _allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Add(string winner, double seconds)
    {
        Fights++;
        Simulated += seconds;
        // A winner text other than P1 or P2 counts as a draw, so the three tallies add up to
        // Fights.
        if (winner == "P1") P1++;
        else if (winner == "P2") P2++;
        else Draws++;
    }

    public void End(double wallSeconds)
    {
        Wall = wallSeconds;
        // The runtime counts a collection of an older generation for the younger ones too, so the
        // three differences overlap and must not be added together.
        Gen0 = GC.CollectionCount(0) - _gen0;
        Gen1 = GC.CollectionCount(1) - _gen1;
        Gen2 = GC.CollectionCount(2) - _gen2;
        PauseMs = (GC.GetTotalPauseDuration() - _pause).TotalMilliseconds;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocated;
    }

    public static double MedianOf(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        // Four values 1, 2, 4, 9 give mid 2 and the mean of 2 and 4, which is 3; three values give
        // mid 1, the middle one.
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public static double Median(List<BenchWindow> windows) => MedianOf(windows.Select(w => w.Multiple).ToList());

    /// <summary>The figures of a series of windows, as the bench prints them.</summary>
    public static Dictionary<string, object?> Summary(List<BenchWindow> windows)
    {
        // Needs at least one window, since Min and Max below throw on an empty list.
        double simulated = windows.Sum(w => w.Simulated);
        return new Dictionary<string, object?>
        {
            ["median"] = Math.Round(Median(windows), 1),
            ["min"] = Math.Round(windows.Min(w => w.Multiple), 1),
            ["max"] = Math.Round(windows.Max(w => w.Multiple), 1),
            ["windows"] = windows.Select(w => Math.Round(w.Multiple, 1)).ToList(),
            ["fightsPerWindow"] = windows.Select(w => w.Fights).ToList(),
            ["collections"] = new { gen0 = windows.Sum(w => w.Gen0), gen1 = windows.Sum(w => w.Gen1), gen2 = windows.Sum(w => w.Gen2) },
            ["pauseMsPerWindow"] = windows.Select(w => Math.Round(w.PauseMs, 1)).ToList(),
            ["bytesAllocatedPerSimulatedSecond"] = simulated > 0 ? Math.Round(windows.Sum(w => w.AllocatedBytes) / simulated) : 0,
        };
    }
}
