using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace HeroLadder.Desktop;

/// <summary>
/// The frame-rate benchmark of the window (<c>--bench-frames N</c>): N frames as fast as the machine draws them, one
/// engine step each so every run does the same work, timed from one finished frame to the next. Prints frames per
/// second, the slowest frame after the first, the time from the process start to the first finished frame, the process's
/// CPU time per frame (steadier than the frame rate on a shared machine) and its peak working set. Capped, the frames
/// are paced at the game's normal 60 a second.
/// </summary>
public sealed class FrameBench
{
    private readonly List<double> frameMs = new();
    private readonly Stopwatch clock = new();
    private double startToFirstFrameMs = -1;
    private TimeSpan cpuAtFirstFrame;

    /// <summary>Called right after each frame is on the screen.</summary>
    public void FrameDone()
    {
        if (startToFirstFrameMs < 0)
        {
            using var self = Process.GetCurrentProcess();
            startToFirstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
            cpuAtFirstFrame = self.TotalProcessorTime;
        }
        else
        {
            frameMs.Add(clock.Elapsed.TotalMilliseconds);
        }
        clock.Restart();
    }

    public void Report(TextWriter output, string what, int width, int height, bool capped)
    {
        using var self = Process.GetCurrentProcess();
        double cpuMs = (self.TotalProcessorTime - cpuAtFirstFrame).TotalMilliseconds;
        double total = frameMs.Sum();
        var sorted = frameMs.Order().ToList();
        output.WriteLine(JsonSerializer.Serialize(new
        {
            what,
            capped,
            width,
            height,
            frames = frameMs.Count + 1,
            fps = total > 0 ? Math.Round(frameMs.Count * 1000 / total, 1) : 0,
            medianFrameMs = sorted.Count == 0 ? 0 : Math.Round(sorted[sorted.Count / 2], 2),
            slowestFrameMsAfterFirst = sorted.Count == 0 ? 0 : Math.Round(sorted[^1], 2),
            framesOver25Ms = sorted.Count(ms => ms > 25),
            startToFirstFrameMs = Math.Round(startToFirstFrameMs, 1),
            cpuMsPerFrame = frameMs.Count == 0 ? 0 : Math.Round(cpuMs / frameMs.Count, 2),
            peakWorkingSetMiB = Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            workingSetMiBAtEnd = Math.Round(self.WorkingSet64 / (1024.0 * 1024.0), 1),
            managedHeapMiB = Math.Round(GC.GetTotalMemory(false) / (1024.0 * 1024.0), 1),
        }));
    }

    /// <summary>The same window with nothing drawn but its background: what the machine gives for free.</summary>
    public static int RunBare(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, DesktopHost.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window (no display or no OpenGL 3.3)");
            return 3;
        }
        Raylib.SetTargetFPS(options.Capped ? 60 : 0);
        var bench = new FrameBench();
        for (int frame = 0; frame < options.BenchFrames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 44, 58, 255));
            Raylib.EndDrawing();
            bench.FrameDone();
        }
        bench.Report(Console.Out, "bare window", Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), options.Capped);
        Raylib.CloseWindow();
        return 0;
    }
}
