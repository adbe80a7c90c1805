/*
 * Measures how fast the engine steps while many tweens run, and how much those steps allocate. Run
 * builds the objects and their tweens, steps past the start-up phase, then counts steps, time and
 * allocated bytes over one loop. The engine's scene is global, so it is reset before the build and
 * again at the end, even after an exception.
 */
using System.Diagnostics;
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Tween speed: steps per second with many running tweens (a busy fight's floating numbers and pulses),
/// and the bytes a step allocates once they run (should be zero).
/// </summary>
public sealed class BenchTweensCommand : ICliCommand
{
    private const int Objects = 1000;

    public string[] Words => new[] { "bench", "tweens" };

    public string Usage => "[--seconds S]: prints {framesPerSecond, bytesPerFrame, tweens}";

    public int Run(string[] args, TextWriter output)
    {
        var parsed = new CliArgs(args, "--seconds");
        if (parsed.Positional.Count > 0) throw new CliUsageException("bench tweens takes no positional arguments");
        float seconds = parsed.GetFloat("--seconds", 1f, 0.05f, 60f);
        try
        {
            Engine.Reset();
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("DamageShow");
                var sr = go.AddComponent<SpriteRenderer>();
                // Move and fade last 2 and 1.5 seconds, so the two tweens of an object turn at
                // different moments.
                go.Transform.MoveTo(new Vector3(i % 40, 2, 0), 2f).SetLoops(-1, LoopType.Yoyo);
                sr.FadeTo(0f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                // Every tenth object, 100 in all, also gets a scaling sequence; one round of it
                // takes 0.5 + 0.25 + 0.5 = 1.25 seconds.
                if (i % 10 == 0)
                    Tween.Sequence()
                        .Append(go.Transform.ScaleTo(1.1f, 0.5f))
                        .AppendInterval(0.25f)
                        .Append(go.Transform.ScaleTo(1f, 0.5f))
                        .SetLoops(-1);
            }
            Engine.RunSteps(120); // warm up: every tween started, JIT done
            // Read after the warm-up, so it reports the tweens active when measuring begins.
            int tweens = Tween.ActiveCount;
            // Read on the calling thread, as is the second reading. Both enclose the timed loop,
            // so bytes and speed come from the same steps.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            int frames = 0;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                // Ten steps per clock reading keep the timer's own cost small; the count grows by
                // the same ten.
                Engine.RunSteps(10);
                frames += 10;
            }
            double wall = clock.Elapsed.TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            CliJson.Write(output, new
            {
                framesPerSecond = Math.Round(frames / wall),
                bytesPerFrame = Math.Round((double)bytes / frames, 1),
                tweens,
                objects = Objects,
            });
        }
        finally
        {
            Engine.Reset();
        }
        return 0;
    }
}
