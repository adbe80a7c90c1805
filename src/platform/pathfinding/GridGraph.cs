using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A rectangular grid of walkable cells for the path service. A node is blocked when the probe around
/// its centre (<see cref="CollisionShape"/> of <see cref="CollisionRadius"/>) overlaps an active collider
/// whose object carries one of <see cref="ObstacleTags"/>. The grid changes only when <see cref="Scan"/>
/// runs (the scene rescans it on a timer); a graph never scanned scans itself on first use.
/// </summary>
public sealed class GridGraph : Component
{
    private Vector3 _center;
    private int _width = 80, _depth = 45;
    private float _nodeSize = 0.25f;
    private bool[] _walkable = Array.Empty<bool>();
    private bool _layoutDirty = true;
    private GridSearch? _search;

    /// <summary>The name path requests use ("P1Grid").</summary>
    public string GraphName { get; set; } = "P1Grid";

    /// <summary>World centre of the grid.</summary>
    public Vector3 Center { get => _center; set { _center = value; _layoutDirty = true; } }

    /// <summary>Nodes along x.</summary>
    public int Width { get => _width; set { _width = Math.Max(1, value); _layoutDirty = true; } }

    /// <summary>Nodes along y.</summary>
    public int Depth { get => _depth; set { _depth = Math.Max(1, value); _layoutDirty = true; } }

    /// <summary>World distance between neighbouring node centres.</summary>
    public float NodeSize
    {
        get => _nodeSize;
        set { _nodeSize = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), "node size must be positive"); _layoutDirty = true; }
    }

    public List<string> ObstacleTags { get; } = new() { "Tree", "围墙" };

    public float CollisionRadius { get; set; } = 0.1f;
    public GridCollisionShape CollisionShape { get; set; } = GridCollisionShape.Circle;

    public bool IsScanned => !_layoutDirty;

    /// <summary>Full scans so far, for callers that must prove how often they rescan.</summary>
    public int ScanCount { get; private set; }

    /// <summary>World position of node (0, 0), the lower-left one.</summary>
    private Vector2 Origin => new(_center.X - (_width - 1) * 0.5f * _nodeSize, _center.Y - (_depth - 1) * 0.5f * _nodeSize);

    protected internal override void Awake() => PathService.Register(this);

    // The scene is complete by its first step: scan it whole even if an early query scanned a part.
    protected internal override void Start() => Scan();

    protected internal override void OnDestroy() => PathService.Unregister(this);

    /// <summary>Recomputes every node from the obstacle colliders as they are now.</summary>
    public void Scan()
    {
        int count = _width * _depth;
        if (_walkable.Length != count) _walkable = new bool[count];
        Array.Fill(_walkable, true);
        _layoutDirty = false;
        ScanCount++;

        var origin = Origin;
        float r = MathF.Max(0f, CollisionRadius);
        var probeSize = new Vector2(2f * r);
        var colliders = ColliderRegistry.All;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !IsObstacleTag(c.GameObject.Tag)) continue;
            // Only nodes whose probe can reach the collider's bounds need the exact test.
            var b = c.Bounds.Expanded(r);
            int x0 = Math.Max(0, (int)MathF.Ceiling((b.Min.X - origin.X) / _nodeSize - 1e-4f));
            int x1 = Math.Min(_width - 1, (int)MathF.Floor((b.Max.X - origin.X) / _nodeSize + 1e-4f));
            int y0 = Math.Max(0, (int)MathF.Ceiling((b.Min.Y - origin.Y) / _nodeSize - 1e-4f));
            int y1 = Math.Min(_depth - 1, (int)MathF.Floor((b.Max.Y - origin.Y) / _nodeSize + 1e-4f));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int n = y * _width + x;
                if (!_walkable[n]) continue;
                var p = new Vector2(origin.X + x * _nodeSize, origin.Y + y * _nodeSize);
                bool blocked = CollisionShape == GridCollisionShape.Circle
                    ? c.OverlapsCircle(p, r)
                    : c.OverlapsBox(new OrientedBox(p, probeSize, 0f));
                if (blocked) _walkable[n] = false;
            }
        }
    }

    private bool IsObstacleTag(string tag)
    {
        foreach (var t in ObstacleTags)
            if (t == tag) return true;
        return false;
    }

    internal void EnsureScanned()
    {
        if (_layoutDirty) Scan();
    }

    /// <summary>False for cells outside the grid.</summary>
    public bool IsWalkable(int x, int y)
    {
        EnsureScanned();
        return x >= 0 && y >= 0 && x < _width && y < _depth && _walkable[y * _width + x];
    }

    public Vector3 GetNodePosition(int x, int y)
    {
        var o = Origin;
        return new Vector3(o.X + x * _nodeSize, o.Y + y * _nodeSize, _center.Z);
    }

    /// <summary>The node whose cell holds the point; points outside the grid get the nearest edge node.</summary>
    public NearestNode GetNearest(Vector3 position)
    {
        EnsureScanned();
        var (x, y) = CellOf(position);
        return new NearestNode(GetNodePosition(x, y), _walkable[y * _width + x], x, y);
    }

    /// <summary>The walkable node nearest to the point (straight-line distance), or null when none is walkable.</summary>
    public NearestNode? GetNearestWalkable(Vector3 position)
    {
        EnsureScanned();
        int n = NearestWalkableIndex(position);
        if (n < 0) return null;
        int x = n % _width, y = n / _width;
        return new NearestNode(GetNodePosition(x, y), true, x, y);
    }

    internal (int x, int y) CellOf(Vector3 position)
    {
        var o = Origin;
        int x = (int)MathF.Round((position.X - o.X) / _nodeSize, MidpointRounding.AwayFromZero);
        int y = (int)MathF.Round((position.Y - o.Y) / _nodeSize, MidpointRounding.AwayFromZero);
        return (Math.Clamp(x, 0, _width - 1), Math.Clamp(y, 0, _depth - 1));
    }

    internal int NearestWalkableIndex(Vector3 position)
    {
        var (cx, cy) = CellOf(position);
        var p = new Vector2(position.X, position.Y);
        var o = Origin;
        float fromCell = Vector2.Distance(p, new Vector2(o.X + cx * _nodeSize, o.Y + cy * _nodeSize));
        int best = -1;
        float bestSq = float.PositiveInfinity;
        int maxRing = Math.Max(_width, _depth);
        for (int k = 0; k <= maxRing; k++)
        {
            // Every node of ring k is at least k·size − fromCell away: stop once none can beat the best.
            float lower = k * _nodeSize - fromCell;
            if (best >= 0 && lower > 0 && lower * lower > bestSq) break;
            for (int y = cy - k; y <= cy + k; y++)
            {
                if (y < 0 || y >= _depth) continue;
                bool edgeRow = y == cy - k || y == cy + k;
                for (int x = cx - k; x <= cx + k; x += edgeRow ? 1 : 2 * k)
                {
                    if (x >= 0 && x < _width && _walkable[y * _width + x])
                    {
                        float d = Vector2.DistanceSquared(p, new Vector2(o.X + x * _nodeSize, o.Y + y * _nodeSize));
                        if (d < bestSq) { bestSq = d; best = y * _width + x; }
                    }
                    if (k == 0) break;
                }
            }
        }
        return best;
    }

    internal bool WalkableAt(int index) => _walkable[index];

    /// <summary>Answers one request on the current grid (the path service calls this on a later step).</summary>
    internal void Solve(GridPath path)
    {
        EnsureScanned();
        _search ??= new GridSearch();
        _search.Solve(this, path);
    }
}
