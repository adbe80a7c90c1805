using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// The scene's grid graphs and the queue of path requests. Requests made during a step are answered
/// in the PostUpdate of the next step, all of them, in the order they were made; an answer is never
/// given inside the call that asked. Graphs join on Awake and leave when destroyed; Reset forgets all.
/// </summary>
public static class PathService
{
    [ThreadStatic] private static List<GridGraph>? _graphList;
    private static List<GridGraph> GraphList => _graphList ??= new List<GridGraph>();
    [ThreadStatic] private static List<Request>? _queue;
    private static List<Request> Queue => _queue ??= new List<Request>();
    [ThreadStatic] private static int _processing;

    private readonly struct Request
    {
        public readonly Seeker Seeker;
        public readonly int Id;
        public Request(Seeker seeker, int id) { Seeker = seeker; Id = id; }
    }

    static PathService()
    {
        Engine.PostUpdate += AnswerRequests;
        Engine.Resetting += () =>
        {
            GraphList.Clear();
            Queue.Clear();
        };
    }

    public static IReadOnlyList<GridGraph> Graphs => GraphList;

    /// <summary>Requests not answered yet.</summary>
    public static int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var r in Queue)
                if (r.Seeker.IsCurrent(r.Id)) n++;
            return n;
        }
    }

    /// <summary>The first live graph with that name; null asks for the first graph of all.</summary>
    public static GridGraph? FindGraph(string? name = null)
    {
        foreach (var g in GraphList)
            if (IsLive(g) && (name == null || g.GraphName == name)) return g;
        return null;
    }

    /// <summary>Rescans the named graph now, or every graph when no name is given.</summary>
    public static void Scan(string? name = null)
    {
        foreach (var g in GraphList.ToArray())
            if (IsLive(g) && (name == null || g.GraphName == name)) g.Scan();
    }

    /// <summary>The node nearest to the point on the named (or first) graph; null when there is no such graph.</summary>
    public static NearestNode? GetNearest(Vector3 position, string? graphName = null) => FindGraph(graphName)?.GetNearest(position);

    private static bool IsLive(GridGraph g) => !g.IsDestroyed && !g.GameObject.IsDestroyed;

    internal static void Register(GridGraph graph)
    {
        if (!GraphList.Contains(graph)) GraphList.Add(graph);
    }

    internal static void Unregister(GridGraph graph) => GraphList.Remove(graph);

    internal static void Enqueue(Seeker seeker, int id) => Queue.Add(new Request(seeker, id));

    private static void AnswerRequests()
    {
        if (Queue.Count == 0 || _processing > 0) return;
        _processing++;
        int frame = Time.FrameCount;
        // Callbacks may ask again; those new requests land after 'count' and wait for the next step.
        int count = Queue.Count, kept = 0, i = 0;
        try
        {
            for (; i < count; i++)
            {
                var r = Queue[i];
                if (!r.Seeker.IsCurrent(r.Id)) continue;
                if (r.Seeker.RequestFrame >= frame) { Queue[kept++] = r; continue; }
                r.Seeker.Answer(r.Id);
            }
        }
        finally
        {
            // Also reached when a callback's error is rethrown: what was not answered stays queued.
            for (int j = Math.Min(i + 1, count); j < Queue.Count; j++) Queue[kept++] = Queue[j];
            Queue.RemoveRange(kept, Queue.Count - kept);
            _processing--;
        }
    }
}
