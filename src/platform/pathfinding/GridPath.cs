using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// One path request and, once answered, its result. <see cref="VectorPath"/> runs from the start point
/// through the node centres to the end: the first point is the exact start, the last is the exact end
/// when the end's node was reached, otherwise the centre of the reachable node nearest to it.
/// </summary>
public sealed class GridPath
{
    internal GridPath(Vector3 start, Vector3 end, string? graphName)
    {
        StartPoint = start;
        EndPoint = end;
        GraphName = graphName;
    }

    public Vector3 StartPoint { get; }
    public Vector3 EndPoint { get; }
    /// <summary>The graph asked for; null means the first registered graph.</summary>
    public string? GraphName { get; }

    public List<Vector3> VectorPath { get; } = new();

    /// <summary>Answered (with a path or an error). A replaced or cancelled request never becomes done.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Replaced by a newer request of the same seeker, cancelled, or its seeker destroyed.</summary>
    public bool Canceled { get; internal set; }

    public bool Error { get; internal set; }
    public string? ErrorMessage { get; internal set; }

    /// <summary>
    /// The end's node could not be reached (unwalkable, or walled off): the path ends at the reachable
    /// walkable node nearest to the end instead.
    /// </summary>
    public bool Partial { get; internal set; }

    /// <summary>The start's node was unwalkable: the path leaves from the nearest walkable node.</summary>
    public bool StartMoved { get; internal set; }

    internal void Fail(string message)
    {
        Error = true;
        ErrorMessage = message;
        VectorPath.Clear();
    }

    public override string ToString() =>
        Error ? $"GridPath(error: {ErrorMessage})" : $"GridPath({VectorPath.Count} points{(Partial ? ", partial" : "")})";
}
