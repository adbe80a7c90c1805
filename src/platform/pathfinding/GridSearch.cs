/*
 * Answers a GridPath request by searching the graph's walkable cells and writing world points into
 * its VectorPath. Solve turns both points into node indices (y * width + x), lets Search fill the
 * parent links, then walks those links back from the reached node. Search takes its next node from
 * a binary heap kept by Push and Pop. The buffers belong to the instance and are overwritten by
 * each search, so searches must not overlap, and the graph must be scanned before Solve reads it.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// 8-neighbour A* over a <see cref="GridGraph"/> with an octile heuristic. Diagonal steps need both
/// side cells free, so paths never cut a blocked corner. Buffers are kept between searches and
/// stamped per search instead of cleared: many units ask for paths every half second.
/// </summary>
internal sealed class GridSearch
{
    /// <summary>
    /// Integer costs near the 1:√2 ratio keep sums and comparisons exact.
    /// </summary>
    private const int Straight = 10, Diagonal = 14;

    /// <summary>
    /// The first four offsets are straight, the last four diagonal; Search tells them apart by k
    /// &gt;= 4, so keep this order.
    /// </summary>
    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dy = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private int[] _g = Array.Empty<int>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();   // search id that last touched the node
    private int[] _closed = Array.Empty<int>(); // search id that closed the node
    private int _searchId;
    private HeapEntry[] _heap = new HeapEntry[256];
    private int _heapCount;
    private readonly List<int> _nodes = new(128);

    private struct HeapEntry
    {
        public int F, H, Node;
    }

    internal void Solve(GridGraph graph, GridPath path)
    {
        int w = graph.Width, d = graph.Depth, count = w * d;
        if (_g.Length != count)
        {
            _g = new int[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            // New stamps are 0 and the id is raised before use, so no node starts out looking
            // visited.
            _searchId = 0;
        }
        // Before the id can overflow, the stamps are wiped and numbering restarts at 1; otherwise
        // old stamps could match new ids.
        if (++_searchId == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _searchId = 1;
        }

        var (sx, sy) = graph.CellOf(path.StartPoint);
        int start = sy * w + sx;
        if (!graph.WalkableAt(start))
        {
            start = graph.NearestWalkableIndex(path.StartPoint);
            if (start < 0) { path.Fail("no walkable node on the grid"); return; }
            path.StartMoved = true;
        }
        var (ex, ey) = graph.CellOf(path.EndPoint);
        int target = ey * w + ex;
        int goal = target;
        // This lookup finds a node, because a walkable start is already known to exist.
        if (!graph.WalkableAt(goal)) goal = graph.NearestWalkableIndex(path.EndPoint);

        int reached = Search(graph, start, goal, target);
        // Compared with target, not goal: reaching a substitute for an unwalkable end still counts
        // as partial.
        path.Partial = reached != target;

        _nodes.Clear();
        // Parents lead from the reached node back to start, hence the later reverse.
        for (int n = reached; n != start; n = _parent[n]) _nodes.Add(n);
        _nodes.Add(start);
        _nodes.Reverse();

        var points = path.VectorPath;
        points.Clear();
        if (points.Capacity < _nodes.Count + 1) points.Capacity = _nodes.Count + 1;
        points.Add(path.StartPoint);
        // From an unwalkable start the unit first steps onto the walkable node; otherwise the
        // start point stands in for its own node.
        for (int i = path.StartMoved ? 0 : 1; i < _nodes.Count; i++)
            points.Add(graph.GetNodePosition(_nodes[i] % w, _nodes[i] / w));
        if (!path.Partial)
        {
            // The exact end replaces the last node centre: nodes A, B, C give start, B, end. When
            // start and end share a walkable node there is no centre to replace, so the end is
            // appended.
            if (_nodes.Count > 1 || path.StartMoved) points[^1] = path.EndPoint;
            else points.Add(path.EndPoint);
        }
        else if (points.Count == 1)
            points.Add(graph.GetNodePosition(reached % w, reached / w));
    }

    /// <summary>
    /// A* from <paramref name="start"/> to <paramref name="goal"/>. Returns the goal when reached; otherwise
    /// (walled off) the closed node nearest to <paramref name="target"/>, so the unit still gets as close as it can.
    /// </summary>
    private int Search(GridGraph graph, int start, int goal, int target)
    {
        int w = graph.Width, d = graph.Depth;
        int id = _searchId;
        int gx = goal % w, gy = goal / w, tx = target % w, ty = target / w;
        _heapCount = 0;
        _g[start] = 0;
        _parent[start] = start;
        _seen[start] = id;
        int h0 = Heuristic(start % w, start / w, gx, gy);
        Push(h0, h0, start);

        int best = start;
        long bestSq = long.MaxValue;
        int bestG = 0;
        while (_heapCount > 0)
        {
            var e = Pop();
            int n = e.Node;
            // A node is pushed again when a cheaper route turns up, and its older entry stays in
            // the heap; this skips such leftovers.
            if (_closed[n] == id) continue;
            _closed[n] = id;
            if (n == goal) return n;

            int x = n % w, y = n / w;
            long ddx = x - tx, ddy = y - ty;
            long sq = ddx * ddx + ddy * ddy;
            // Tracks the fallback result: nearest to target in a straight line, then the cheaper
            // to reach on a tie.
            if (sq < bestSq || (sq == bestSq && _g[n] < bestG)) { best = n; bestSq = sq; bestG = _g[n]; }

            for (int k = 0; k < 8; k++)
            {
                int nx = x + Dx[k], ny = y + Dy[k];
                if (nx < 0 || ny < 0 || nx >= w || ny >= d) continue;
                int m = ny * w + nx;
                if (!graph.WalkableAt(m) || _closed[m] == id) continue;
                int step = Straight;
                if (k >= 4)
                {
                    if (!graph.WalkableAt(y * w + nx) || !graph.WalkableAt(ny * w + x)) continue;
                    step = Diagonal;
                }
                int g = _g[n] + step;
                // An unstamped node holds a cost from an earlier search, so _g[m] counts only when
                // the stamp matches.
                if (_seen[m] == id && g >= _g[m]) continue;
                _seen[m] = id;
                _g[m] = g;
                _parent[m] = n;
                int h = Heuristic(nx, ny, gx, gy);
                Push(g + h, h, m);
            }
        }
        return best;
    }

    private static int Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        // Cost on an empty grid: for dx 5, dy 2 it is 50 + 8 = 58, the same as two diagonals and
        // three straights.
        return dx > dy ? Straight * dx + (Diagonal - Straight) * dy : Straight * dy + (Diagonal - Straight) * dx;
    }

    /// <summary>
    /// On equal F the smaller H wins, which favours nodes closer to the goal.
    /// </summary>
    private static bool Less(in HeapEntry a, in HeapEntry b) => a.F < b.F || (a.F == b.F && a.H < b.H);

    private void Push(int f, int h, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var e = new HeapEntry { F = f, H = h, Node = node };
        int i = _heapCount++;
        while (i > 0)
        {
            // Larger parents move down until the new entry fits.
            int p = (i - 1) >> 1;
            if (!Less(e, _heap[p])) break;
            _heap[i] = _heap[p];
            i = p;
        }
        _heap[i] = e;
    }

    private HeapEntry Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && Less(_heap[c + 1], _heap[c])) c++;
            // The smaller child moves up until the former last entry fits in the gap.
            if (!Less(_heap[c], last)) break;
            _heap[i] = _heap[c];
            i = c;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
