using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// One side's units in a grid that follows their moves, for the nearest-enemy search. Rebuilt whenever
/// the side's registry changes; the search gives the same unit as a walk over the registry in order.
/// </summary>
internal sealed class TeamUnitIndex
{
    // a cell a little over a unit's reach: fewer rows to walk outweigh the few more units each cell holds
    private const float CellSize = 2f;
    private readonly OrderedDictionary<GameObject, HeroBase> _map;
    private readonly TransformGrid _grid = new();
    private readonly List<Transform> _transforms = new();
    private GameObject[] _objects = Array.Empty<GameObject>();
    private HeroBase[] _units = Array.Empty<HeroBase>();
    private int _version = -1;
    private int _count = -1;
    private bool _reliable;
    private int _builtFrame = -1;

    internal TeamUnitIndex(OrderedDictionary<GameObject, HeroBase> map) => _map = map;

    // the grid holds only findable units (every change of the three flags reaches Refresh), so nothing is left to filter
    private struct AnyListed : ITransformGridFilter
    {
        public readonly bool Accept(int id) => true;
    }

    /// <summary>
    /// Whether the grid can answer; not while a unit sits under a parent (its moves go unseen) or is
    /// listed twice or on both sides (its changes reach one entry only). Such a state is tried again each frame.
    /// </summary>
    internal bool Ready(int version)
    {
        bool ready = _reliable && _grid.Reliable;
        if (version != _version || _map.Count != _count || (!ready && Time.FrameCount != _builtFrame))
        {
            Rebuild(version);
            ready = _reliable && _grid.Reliable;
        }
        return ready;
    }

    /// <summary>The findable unit strictly nearer than the square root of <paramref name="limitSq"/>, earlier registration winning ties.</summary>
    internal GameObject? Nearest(Vector3 from, double limitSq)
    {
        var filter = default(AnyListed);
        int id = _grid.Nearest(from, limitSq, ref filter);
        return id < 0 ? null : _objects[id];
    }

    /// <summary>A unit of this side became findable or stopped being so.</summary>
    internal void Refresh(HeroBaseState unit)
    {
        if (unit.IndexId < _count && _units[unit.IndexId] == unit) _grid.SetIncluded(unit.IndexId, unit.IsFindable);
    }

    private void Rebuild(int version)
    {
        Release();
        _version = version;
        _builtFrame = Time.FrameCount;
        _count = _map.Count;
        if (_objects.Length < _count)
        {
            _objects = new GameObject[_count];
            _units = new HeroBase[_count];
        }
        _transforms.Clear();
        int i = 0;
        foreach (var (o, h) in _map)
        {
            _objects[i] = o;
            _units[i] = h;
            _transforms.Add(o.Transform);
            i++;
        }
        _grid.Rebuild(_transforms, CellSize);
        _reliable = _grid.Reliable;
        for (int j = 0; j < _count && _reliable; j++)
        {
            var h = _units[j];
            if (h.IndexedIn != null) _reliable = false;
            h.IndexedIn = this;
            h.IndexId = j;
        }
        if (!_reliable)
        {
            Release();
            return;
        }
        for (int j = 0; j < _count; j++)
            if (!_units[j].IsFindable) _grid.SetIncluded(j, false);
    }

    private void Release()
    {
        for (int j = 0; j < _count; j++)
            if (_units[j].IndexedIn == this) _units[j].IndexedIn = null;
        _grid.Clear();
    }
}
