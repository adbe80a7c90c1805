namespace HeroLadder.Server.Storage;

/// <summary>
/// Every stored snapshot's id by score, in memory, so matching needs no query: the walk outwards from a score that
/// the database's two score indexes made (newest first at each score), over a sorted list of the scores held.
/// Safe for many threads.
/// </summary>
public sealed class ScoreIndex
{
    readonly object _gate = new();
    readonly List<int> _scores = new();                    // distinct, ascending
    readonly Dictionary<int, List<int>> _ids = new();      // per score, ascending
    int _count;

    public int Count
    {
        get { lock (_gate) return _count; }
    }

    /// <summary>The largest id held; 0 when empty.</summary>
    public int MaxId { get; private set; }

    /// <summary>Adds a snapshot; an id already held is ignored (refreshes overlap the ids they have seen).</summary>
    public void Add(int id, int score)
    {
        lock (_gate)
        {
            if (!_ids.TryGetValue(score, out var ids))
            {
                ids = new List<int>();
                _ids[score] = ids;
                var at = _scores.BinarySearch(score);
                _scores.Insert(~at, score);
            }
            // Ids mostly arrive in order: append; a late commit of an older id goes to its place.
            if (ids.Count == 0 || ids[^1] < id) ids.Add(id);
            else
            {
                var at = ids.BinarySearch(id);
                if (at >= 0) return;
                ids.Insert(~at, id);
            }
            _count++;
            if (id > MaxId) MaxId = id;
        }
    }

    /// <summary>
    /// Up to <paramref name="perSide"/> snapshots at or below <paramref name="score"/> (highest score first) and as
    /// many above it (lowest score first), the newest first at each score.
    /// </summary>
    public List<(int Id, int Score)> Candidates(int score, int perSide)
    {
        var result = new List<(int, int)>(2 * perSide);
        lock (_gate)
        {
            var at = _scores.BinarySearch(score);
            // the first index whose score is above the asked one
            var above = at >= 0 ? at + 1 : ~at;
            var taken = 0;
            for (var i = above - 1; i >= 0 && taken < perSide; i--) taken += Take(_scores[i], perSide - taken, result);
            taken = 0;
            for (var i = above; i < _scores.Count && taken < perSide; i++) taken += Take(_scores[i], perSide - taken, result);
        }
        return result;
    }

    int Take(int score, int want, List<(int, int)> into)
    {
        var ids = _ids[score];
        var n = Math.Min(want, ids.Count);
        for (var k = 0; k < n; k++) into.Add((ids[ids.Count - 1 - k], score));
        return n;
    }
}
