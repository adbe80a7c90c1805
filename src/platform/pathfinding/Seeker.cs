using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A unit's path requests. Each unit holds at most one pending request: a new one replaces it, and the
/// replaced one is never answered. Answers come from <see cref="PathService"/> on a later step; a seeker
/// destroyed before then is never called back.
/// </summary>
public sealed class Seeker : Component
{
    private GridPath? _pending;
    private Action<GridPath>? _callback;
    private int _requestId;

    /// <summary>The graph requests go to; null means the first registered graph.</summary>
    public string? GraphName { get; set; } = "P1Grid";

    /// <summary>The last answered path.</summary>
    public GridPath? LastPath { get; private set; }

    internal int RequestFrame { get; private set; }

    /// <summary>Asks for a path; <paramref name="onDone"/> runs with the answer on a later step.</summary>
    public GridPath StartPath(Vector3 from, Vector3 to, Action<GridPath>? onDone = null)
    {
        CancelCurrentPathRequest();
        var path = new GridPath(from, to, GraphName);
        _pending = path;
        _callback = onDone;
        RequestFrame = Time.FrameCount;
        PathService.Enqueue(this, ++_requestId);
        return path;
    }

    /// <summary>True when no request is waiting for its answer.</summary>
    public bool IsDone() => _pending == null;

    public void CancelCurrentPathRequest()
    {
        if (_pending == null) return;
        _pending.Canceled = true;
        _pending = null;
        _callback = null;
    }

    internal bool IsCurrent(int id) => id == _requestId && _pending != null && !IsGone;

    private bool IsGone => IsDestroyed || GameObjectOrNull is null or { IsDestroyed: true };

    internal void Answer(int id)
    {
        if (!IsCurrent(id)) return;
        var path = _pending!;
        var callback = _callback;
        _pending = null;
        _callback = null;

        var graph = PathService.FindGraph(path.GraphName);
        if (graph == null) path.Fail(path.GraphName == null ? "no path graph in the scene" : $"no path graph named {path.GraphName}");
        else graph.Solve(path);
        path.IsDone = true;
        LastPath = path;
        if (callback == null) return;
        try { callback(path); }
        catch (Exception ex) { Engine.ReportException(this, ex); }
    }

    protected internal override void OnDestroy() => CancelCurrentPathRequest();
}
