using System.Diagnostics;
using System.Text;

namespace HeroLadder.Desktop;

/// <summary>
/// What a slow frame spent its time on, for finding hitches (<c>HEROLADDER_FRAME_TRACE=1</c>, or a number of
/// milliseconds past which a frame is reported; 25 when set to 1). Each reported frame prints one line to the
/// error stream: time per phase, collections, methods compiled, art uploaded and font atlases rebuilt during it.
/// The start-up phases before the first frame print once, as the same kind of line. Off, it costs one branch per mark.
/// </summary>
public sealed class FrameTrace
{
    public const string Variable = "HEROLADDER_FRAME_TRACE";

    private readonly double thresholdMs;
    private readonly Stopwatch clock = new();
    private readonly List<(string Phase, double Ms)> phases = new();
    private readonly TextWriter output;
    private double last;
    private int gen0, gen1, gen2;
    private long jitted;
    private int frame;

    private FrameTrace(double thresholdMs, TextWriter output)
    {
        this.thresholdMs = thresholdMs;
        this.output = output;
        Restart();
        // the runtime's own start, before any of the host's code ran
        phases.Add(("runtime", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds));
    }

    /// <summary>The trace the environment asks for, or null when it asks for none.</summary>
    public static FrameTrace? FromEnvironment(TextWriter output)
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value) || value == "0")
        {
            return null;
        }
        double threshold = double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out double ms) && ms > 1 ? ms : 25;
        return new FrameTrace(threshold, output);
    }

    /// <summary>Counters a frame's line reports besides its phases, read at the frame's end (uploads, font rebuilds).</summary>
    public Func<string>? Counters { get; set; }

    /// <summary>The phase that ends now took the time since the previous mark.</summary>
    public void Mark(string phase)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        phases.Add((phase, now - last));
        last = now;
    }

    /// <summary>Ends a frame (or, for frame 0, the start-up): reports it when it took longer than the threshold.</summary>
    public void EndFrame(bool always = false)
    {
        double total = clock.Elapsed.TotalMilliseconds + (frame == 0 ? phases[0].Ms : 0);
        if (always || frame == 0 || total > thresholdMs)
        {
            var line = new StringBuilder();
            line.Append(frame == 0 ? "start-up" : "frame " + frame).Append(' ').Append(total.ToString("F1")).Append(" ms:");
            foreach (var (phase, ms) in phases)
            {
                if (ms >= 0.5)
                {
                    line.Append(' ').Append(phase).Append(' ').Append(ms.ToString("F1"));
                }
            }
            line.Append(" | gc ").Append(GC.CollectionCount(0) - gen0).Append('/').Append(GC.CollectionCount(1) - gen1).Append('/').Append(GC.CollectionCount(2) - gen2);
            line.Append(" jit ").Append(System.Runtime.JitInfo.GetCompiledMethodCount() - jitted);
            if (Counters?.Invoke() is { Length: > 0 } more)
            {
                line.Append(' ').Append(more);
            }
            output.WriteLine(line.ToString());
        }
        frame++;
        Restart();
    }

    private void Restart()
    {
        phases.Clear();
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
        jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
        last = 0;
        clock.Restart();
    }
}
