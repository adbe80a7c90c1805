/*
 * Times two separate workloads on the engine: path requests on a grid with obstacles, then steps
 * of a scene full of moving objects. Run parses the options, calls BenchPaths and then
 * BenchFrames, and writes both results as one JSON object. The two share the engine's global
 * scene, so each begins with Engine.Reset, and Run resets once more at the end even when a
 * benchmark throws. Each workload runs unmeasured rounds first, so first-time costs stay out of
 * the figures.
 */
using System.Diagnostics;
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Engine speed: grid path answers per second on a battle-sized grid with clumps of trees, and steps per
/// second of a scene of 1,000 moving objects with the bytes each step allocates (should be zero).
/// </summary>
public sealed class BenchPlatformCommand : ICliCommand
{
    private const int GridWidth = 80, GridDepth = 45, Seekers = 200, SceneObjects = 1000;
    private const float NodeSize = 0.25f, BlockedShare = 0.15f;

    public string[] Words => new[] { "bench", "platform" };

    public string Usage => "[--seed N] [--seconds S]: prints {pathsPerSecond, framesPerSecond, bytesPerFrame, ...}";

    public int Run(string[] args, TextWriter output)
    {
        var parsed = new CliArgs(args, "--seed", "--seconds");
        if (parsed.Positional.Count > 0) throw new CliUsageException("bench platform takes no positional arguments");
        int seed = parsed.GetInt("--seed", 1);
        float seconds = parsed.GetFloat("--seconds", 1f, 0.05f, 60f);
        try
        {
            var paths = BenchPaths(seed, seconds);
            var frames = BenchFrames(seconds);
            CliJson.Write(output, new
            {
                pathsPerSecond = Math.Round(paths.perSecond),
                framesPerSecond = Math.Round(frames.perSecond),
                bytesPerFrame = Math.Round(frames.bytesPerFrame, 1),
                grid = $"{GridWidth}x{GridDepth}",
                blockedNodes = paths.blocked,
                scanMilliseconds = Math.Round(paths.scanMs, 3),
                meanPathPoints = Math.Round(paths.meanPoints, 1),
                sceneObjects = SceneObjects,
            });
        }
        finally
        {
            Engine.Reset();
        }
        return 0;
    }

    private static (double perSecond, int blocked, double scanMs, double meanPoints) BenchPaths(int seed, float seconds)
    {
        Engine.Reset();
        var rng = new Random(seed);
        var graph = new GameObject("Astar").AddComponent<GridGraph>();
        graph.Width = GridWidth;
        graph.Depth = GridDepth;
        graph.NodeSize = NodeSize;
        // A radius of 0.1 against trees 0.225 wide leaves the centre of a neighbouring cell 0.1375
        // from the tree's edge, which is more than the radius.
        graph.CollisionRadius = NodeSize * 0.4f;

        // Clumps: random walks from random seeds until the share of blocked cells is reached.
        var blocked = new bool[GridWidth * GridDepth];
        // 80 x 45 is 3,600 cells, so the target is 540. Only a newly blocked cell raises the
        // count, so a walk crossing its own track adds nothing and the total lands exactly on the
        // target.
        int target = (int)(blocked.Length * BlockedShare), count = 0;
        while (count < target)
        {
            int x = rng.Next(GridWidth), y = rng.Next(GridDepth);
            // A walk takes 8 to 32 steps, and the last one is cut short once the target is met.
            for (int s = 0, len = 8 + rng.Next(25); s < len && count < target; s++)
            {
                if (!blocked[y * GridWidth + x]) { blocked[y * GridWidth + x] = true; count++; }
                // Next(-1, 2) yields -1, 0 or 1. The clamp keeps the walk, and so the array index,
                // inside the grid.
                x = Math.Clamp(x + rng.Next(-1, 2), 0, GridWidth - 1);
                y = Math.Clamp(y + rng.Next(-1, 2), 0, GridDepth - 1);
            }
        }
        // Positions of the unblocked cells; starts and goals are drawn from these alone, so no
        // request begins or ends on a tree.
        var free = new List<Vector3>();
        for (int y = 0; y < GridDepth; y++)
        for (int x = 0; x < GridWidth; x++)
        {
            var p = graph.GetNodePosition(x, y);
            if (!blocked[y * GridWidth + x]) { free.Add(p); continue; }
            var tree = new GameObject("Tree") { Tag = "Tree" };
            tree.Transform.Position = p;
            tree.AddComponent<BoxCollider2D>().Size = new Vector2(NodeSize * 0.9f);
        }

        var sw = Stopwatch.StartNew();
        const int scans = 20;
        // The trees must exist before this. The time is averaged over the 20 scans, and the last
        // scan's result serves the count and the path requests below.
        for (int i = 0; i < scans; i++) graph.Scan();
        double scanMs = sw.Elapsed.TotalMilliseconds / scans;
        // Counted from the scanned graph and not from the array above, so the output shows what
        // the scan found.
        int blockedNodes = 0;
        for (int y = 0; y < GridDepth; y++)
        for (int x = 0; x < GridWidth; x++)
            if (!graph.IsWalkable(x, y)) blockedNodes++;

        var seekers = new Seeker[Seekers];
        for (int i = 0; i < Seekers; i++) seekers[i] = new GameObject("unit").AddComponent<Seeker>();
        long answered = 0, points = 0;
        // One delegate serves all requests, so the loop does not create one per request.
        Action<GridPath> done = p => { answered++; points += p.VectorPath.Count; };
        void Ask()
        {
            // Start and goal are drawn independently and can be the same cell.
            foreach (var s in seekers) s.StartPath(free[rng.Next(free.Count)], free[rng.Next(free.Count)], done);
        }

        for (int i = 0; i < 5; i++) { Ask(); Engine.Step(); }
        // Drops the answers of the five warm-up rounds, or they would inflate the rate.
        answered = points = 0;
        sw.Restart();
        // The clock is read only between rounds of 200 requests, so the run can pass its limit by
        // one round; the rate divides by the time really taken.
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            Ask();
            Engine.Step();
        }
        double elapsed = sw.Elapsed.TotalSeconds;
        return (answered / elapsed, blockedNodes, scanMs, answered == 0 ? 0 : (double)points / answered);
    }

    /// <summary>Walks back and forth a little every step.</summary>
    private sealed class Mover : Component
    {
        private float _dir = 1f;
        protected override void Update()
        {
            var p = Transform.Position;
            // Direction changes only beyond 5 or -5 and is kept in between, so an object never
            // flips back and forth at the edge.
            if (p.X > 5f) _dir = -1f;
            else if (p.X < -5f) _dir = 1f;
            Transform.Position = new Vector3(p.X + _dir * 0.01f, p.Y, p.Z);
        }
    }

    private static (double perSecond, double bytesPerFrame) BenchFrames(float seconds)
    {
        Engine.Reset();
        for (int i = 0; i < SceneObjects; i++)
        {
            var go = new GameObject("mover");
            // Ten rows of 100: x runs from -5 to 4.9, and integer division gives the row. Object
            // 250 lands at x = 0, y = 1.
            go.Transform.Position = new Vector3(i % 100 * 0.1f - 5f, i / 100 * 0.5f, 0);
            go.AddComponent<Mover>();
        }
        Engine.RunSteps(300);

        const int allocationSteps = 3000;
        // The counter covers the calling thread only, and allocation is measured apart from the
        // timed loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Engine.RunSteps(allocationSteps);
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocationSteps;

        var sw = Stopwatch.StartNew();
        long steps = 0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            // Steps run in hundreds so that reading the clock costs little next to them.
            Engine.RunSteps(100);
            steps += 100;
        }
        return (steps / sw.Elapsed.TotalSeconds, bytesPerFrame);
    }
}
