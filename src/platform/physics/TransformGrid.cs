using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>Decides which entries of a <see cref="TransformGrid"/> a search may return.</summary>
public interface ITransformGridFilter
{
    bool Accept(int id);
}

/// <summary>
/// A uniform grid over a fixed set of root transforms, kept current as they move (every position change
/// relinks the transform's cell), so a nearest search visits the cells around the point instead of every
/// entry. Entries are numbered in the order they were added; equal distances go to the lower number,
/// which gives exactly the answer of a walk over the entries in that order keeping the first strictly nearer.
/// A transform with a parent, or one another grid already follows, makes the grid <see cref="Reliable"/>
/// false: its cells could go stale without a move being seen, and the caller walks the entries instead.
/// </summary>
public sealed class TransformGrid
{
    private const int MaxCellsPerAxis = 48;
    private readonly List<Transform> _items = new();
    private int[] _cellOf = Array.Empty<int>();
    private int[] _next = Array.Empty<int>();
    private int[] _prev = Array.Empty<int>();
    private int[] _head = Array.Empty<int>();
    private bool[] _included = Array.Empty<bool>();
    // PERF: where each entry stands, kept with every move (a root transform's position is its local one)
    private float[] _x = Array.Empty<float>(), _y = Array.Empty<float>();
    // one bit per non-empty cell of each row, so a search steps over empty space at once
    private ulong[] _rowMask = Array.Empty<ulong>();
    private float _minX, _minY, _cellSize = 1f;
    private int _width, _height;

    public int Count => _items.Count;
    public bool Reliable { get; private set; } = true;
    public Transform this[int id] => _items[id];

    /// <summary>Follows exactly <paramref name="transforms"/>, numbered in order, with cells of at least <paramref name="minCellSize"/>.</summary>
    public void Rebuild(IReadOnlyList<Transform> transforms, float minCellSize)
    {
        Clear();
        Reliable = true;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var t in transforms)
        {
            _items.Add(t);
            if (t.Parent != null || (t.Grid != null && t.Grid != this)) Reliable = false;
            var p = t.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (minX > maxX) minX = minY = maxX = maxY = 0;
        // room for the units to spread out; beyond it they sit in the edge cells, which stays correct
        const float margin = 4f;
        _minX = minX - margin;
        _minY = minY - margin;
        float spanX = maxX - minX + 2 * margin, spanY = maxY - minY + 2 * margin;
        _cellSize = MathF.Max(minCellSize, MathF.Max(spanX, spanY) / MaxCellsPerAxis);
        _width = Math.Clamp((int)MathF.Ceiling(spanX / _cellSize), 1, MaxCellsPerAxis);
        _height = Math.Clamp((int)MathF.Ceiling(spanY / _cellSize), 1, MaxCellsPerAxis);
        if (_head.Length < _width * _height) _head = new int[_width * _height];
        Array.Fill(_head, -1, 0, _width * _height);
        if (_rowMask.Length < _height) _rowMask = new ulong[_height];
        Array.Clear(_rowMask);
        int n = _items.Count;
        if (_next.Length < n)
        {
            _next = new int[n];
            _prev = new int[n];
            _cellOf = new int[n];
            _included = new bool[n];
            _x = new float[n];
            _y = new float[n];
        }
        if (!Reliable) return;
        for (int id = 0; id < n; id++)
        {
            var t = _items[id];
            t.Grid = this;
            t.GridId = id;
            _included[id] = true;
            var p = t.Position;
            _x[id] = p.X;
            _y[id] = p.Y;
            Link(id, CellOf(p));
        }
    }

    /// <summary>Leaves an entry out of searches (or puts it back); a left-out entry costs a search nothing.</summary>
    public void SetIncluded(int id, bool included)
    {
        if (!Reliable || _included[id] == included) return;
        _included[id] = included;
        if (included) Link(id, CellOf(new Vector3(_x[id], _y[id], 0)));
        else Unlink(id);
    }

    /// <summary>Stops following every transform.</summary>
    public void Clear()
    {
        foreach (var t in _items)
            if (t.Grid == this) t.Grid = null;
        _items.Clear();
    }

    /// <summary>
    /// The accepted entry nearest to <paramref name="from"/> in the plane with a squared distance below
    /// <paramref name="limitSq"/>, or -1. Distances are the doubles of the float coordinates' differences.
    /// </summary>
    public int Nearest<TFilter>(Vector3 from, double limitSq, ref TFilter filter) where TFilter : struct, ITransformGridFilter
    {
        // every distance from a point that is not finite is NaN or infinite, and none is below a limit
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Y)) return -1;
        int best = -1;
        double bestSq = limitSq;
        var (cx, cy) = Cell(from);
        double px = from.X, py = from.Y, size = _cellSize;
        int width = _width;
        var rows = _rowMask;
        var head = _head;
        var next = _next;
        var xs = _x;
        var ys = _y;
        // PERF: rows outward from the point's own, and in each row the occupied cells outward from its column.
        // The gaps (lower bounds, the slack covering the rounding of the cell a point was put in) only grow on
        // the way out, so each walk stops at the first row or cell that cannot hold anything nearer.
        for (int pass = 0; pass < 2; pass++)
        {
            int step = pass == 0 ? 1 : -1;
            for (int y = pass == 0 ? cy : cy - 1; y >= 0 && y < _height; y += step)
            {
                double dy = y == cy ? 0 : y > cy ? _minY + y * size - py - 1e-4 : py - (_minY + (y + 1) * size) - 1e-4;
                double dySq = dy > 0 ? dy * dy : 0;
                if (dySq > bestSq) break;
                ulong cells = rows[y];
                if (cells == 0) continue;
                int rowStart = y * width;
                ulong right = cells & (ulong.MaxValue << cx);
                while (right != 0)
                {
                    int x = System.Numerics.BitOperations.TrailingZeroCount(right);
                    right &= right - 1;
                    double dx = x == cx ? 0 : _minX + x * size - px - 1e-4;
                    if ((dx > 0 ? dx * dx : 0) + dySq > bestSq) break;
                    ScanCell(head[rowStart + x], next, xs, ys, px, py, ref best, ref bestSq, ref filter);
                }
                ulong left = cells & ((1UL << cx) - 1);
                while (left != 0)
                {
                    int x = 63 - System.Numerics.BitOperations.LeadingZeroCount(left);
                    left &= ~(1UL << x);
                    double dx = px - (_minX + (x + 1) * size) - 1e-4;
                    if ((dx > 0 ? dx * dx : 0) + dySq > bestSq) break;
                    ScanCell(head[rowStart + x], next, xs, ys, px, py, ref best, ref bestSq, ref filter);
                }
            }
        }
        return best;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void ScanCell<TFilter>(int first, int[] next, float[] xs, float[] ys, double px, double py,
        ref int best, ref double bestSq, ref TFilter filter) where TFilter : struct, ITransformGridFilter
    {
        for (int id = first; id >= 0; id = next[id])
        {
            if (!filter.Accept(id)) continue;
            double dx = xs[id] - px, dy = ys[id] - py;
            double sq = dx * dx + dy * dy;
            // equal distances go to the lower number, whatever order the cells are visited in
            if (sq < bestSq || (sq == bestSq && best >= 0 && id < best))
            {
                bestSq = sq;
                best = id;
            }
        }
    }

    internal void Moved(Transform t)
    {
        int id = t.GridId;
        var p = t.Position;
        _x[id] = p.X;
        _y[id] = p.Y;
        if (!_included[id]) return;
        int cell = CellOf(p);
        if (cell == _cellOf[id]) return;
        Unlink(id);
        Link(id, cell);
    }

    internal void Reparented() => Reliable = false;

    private (int x, int y) Cell(Vector3 p)
    {
        // NaN and far-away points land in an edge cell
        float fx = (p.X - _minX) / _cellSize, fy = (p.Y - _minY) / _cellSize;
        int x = fx >= 0 ? (fx < _width ? (int)fx : _width - 1) : 0;
        int y = fy >= 0 ? (fy < _height ? (int)fy : _height - 1) : 0;
        return (x, y);
    }

    private int CellOf(Vector3 p)
    {
        var (x, y) = Cell(p);
        return y * _width + x;
    }

    private void Link(int id, int cell)
    {
        _cellOf[id] = cell;
        _prev[id] = -1;
        _next[id] = _head[cell];
        if (_head[cell] >= 0) _prev[_head[cell]] = id;
        _head[cell] = id;
        _rowMask[cell / _width] |= 1UL << (cell % _width);
    }

    private void Unlink(int id)
    {
        int cell = _cellOf[id];
        if (_prev[id] >= 0) _next[_prev[id]] = _next[id];
        else _head[cell] = _next[id];
        if (_next[id] >= 0) _prev[_next[id]] = _prev[id];
        if (_head[cell] < 0) _rowMask[cell / _width] &= ~(1UL << (cell % _width));
    }
}
