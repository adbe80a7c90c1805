using System.Diagnostics;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Fuzz;

/// <summary>
/// Feeds a target its seeds, the regression inputs, then mutated inputs, counting exceptions that escape the reader
/// (crashes) and inputs that take longer than the hang limit. An input that runs past ten times the limit is a
/// real hang: it is saved and the process ends, since a stuck reader cannot be stopped from outside.
/// </summary>
public static class FuzzRunner
{
    public static FuzzReport Run(FuzzTarget target, int inputs, int seed, TimeSpan hangLimit, string? outDir,
        IEnumerable<string>? regressions = null, Action<int>? progress = null)
    {
        var report = new FuzzReport { target = target.Name };
        var seeds = target.Seeds();
        if (seeds.Count == 0) throw new InvalidOperationException($"fuzz target {target.Name} has no seed inputs");
        var mutator = new Mutator(seed);
        var kinds = new Dictionary<string, FuzzCrash>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        long current = 0; // Stopwatch ticks when the running input started; 0 between inputs
        string running = "";
        using var stop = new CancellationTokenSource();
        var watchdog = new Thread(() => Watch(target, hangLimit * 10, outDir, () => Interlocked.Read(ref current), () => Volatile.Read(ref running), clock, stop.Token))
        { IsBackground = true, Name = "fuzz watchdog" };
        watchdog.Start();

        long peakManaged = 0;
        var sink = Log.Sink;
        // Readers log every refusal; a million of them would drown the report.
        Log.Sink = (_, _) => { };
        try
        {
            foreach (var input in seeds.Concat(regressions ?? []).Concat(Generate(mutator, seeds, inputs, target.Binary)))
            {
                Volatile.Write(ref running, input);
                var start = clock.ElapsedTicks;
                Interlocked.Exchange(ref current, Math.Max(start, 1));
                try
                {
                    target.Read(input);
                }
                catch (Exception e)
                {
                    report.crashes++;
                    Record(kinds, e, input);
                }
                Interlocked.Exchange(ref current, 0);
                var ms = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
                // A busy machine or disk can stall any single read; an input is slow only if it is slow every time.
                if (ms > hangLimit.TotalMilliseconds) ms = Math.Min(ms, Math.Min(Rerun(target, input), Rerun(target, input)));
                report.slowestMs = Math.Max(report.slowestMs, ms);
                if (ms > hangLimit.TotalMilliseconds)
                {
                    report.hangs++;
                    report.slowInputs.Add(input.Length <= 2000 ? input : input[..2000]);
                }
                report.inputs++;
                if (report.inputs % 1000 == 0)
                {
                    peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));
                    progress?.Invoke(report.inputs);
                }
            }
        }
        finally
        {
            Log.Sink = sink;
            stop.Cancel();
            // the watchdog reads the token's wait handle: the source must outlive it, however late it started
            watchdog.Join();
        }

        peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));
        report.inputsPerSecond = Math.Round(report.inputs / Math.Max(clock.Elapsed.TotalSeconds, 1e-9));
        report.slowestMs = Math.Round(report.slowestMs, 2);
        report.peakManagedMb = Math.Round(peakManaged / 1048576.0, 1);
        report.peakWorkingSetMb = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, 1);
        report.crashKinds.AddRange(kinds.Values);
        if (outDir is not null && kinds.Count > 0)
        {
            Directory.CreateDirectory(outDir);
            var n = 0;
            foreach (var kind in kinds.Values)
            {
                kind.savedAs = Path.Combine(outDir, $"{target.Name}-crash-{++n}.txt");
                if (target.Binary) File.WriteAllBytes(kind.savedAs, FuzzTargets.Bytes(kind.input));
                else File.WriteAllText(kind.savedAs, kind.input);
            }
        }
        return report;
    }

    static double Rerun(FuzzTarget target, string input)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            target.Read(input);
        }
        catch (Exception)
        {
            // counted on the first run
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    static IEnumerable<string> Generate(Mutator mutator, IReadOnlyList<string> seeds, int count, bool binary)
    {
        for (var i = 0; i < count; i++) yield return mutator.Mutate(seeds, binary);
    }

    static void Record(Dictionary<string, FuzzCrash> kinds, Exception e, string input)
    {
        var frame = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        var key = e.GetType().FullName + "|" + frame;
        if (kinds.TryGetValue(key, out var kind)) kind.count++;
        else kinds[key] = new FuzzCrash { exception = $"{e.GetType().Name}: {e.Message}", where = frame, count = 1, input = input };
    }

    static void Watch(FuzzTarget target, TimeSpan limit, string? outDir, Func<long> started, Func<string> input, Stopwatch clock,
        CancellationToken stop)
    {
        while (!stop.WaitHandle.WaitOne(200))
        {
            var since = started();
            if (since == 0 || (clock.ElapsedTicks - since) * 1000.0 / Stopwatch.Frequency < limit.TotalMilliseconds) continue;
            var saved = Path.Combine(outDir ?? Path.GetTempPath(), $"{target.Name}-hang.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
            File.WriteAllText(saved, input());
            Console.Error.WriteLine($"fuzz {target.Name}: an input has run for over {limit.TotalSeconds:0.#} s; kept as {saved}");
            Environment.Exit(1);
        }
    }
}
