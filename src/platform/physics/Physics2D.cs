/*
 * Answers overlap and ray questions by walking the registered colliders one by one. The point,
 * circle and box overloads pack their arguments into a Query and hand it to First, All or Fill;
 * the ray overloads go to NearestRay or AllRays. Each of these takes its list from Candidates,
 * drops colliders through Accept, and only then lets the collider do the geometry. The state kept
 * between calls is per thread: the trigger switch, which changes what later queries on that thread
 * find, and a scratch list reused by All.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Collision queries against the registered colliders. Edges count: a shape exactly touching the query
/// shape is found. "All" queries list colliders in registration order, ray queries nearest first;
/// the single forms return the first of those. A tag, when given, must equal the collider object's tag.
/// The overloads taking a <c>List</c> fill it (cleared first) and return the count, for per-frame callers.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Subscribes once, before the first use of any static member here. The handler sets the flag
    /// of the thread that raises the event, since the field behind it is per thread.
    /// </summary>
    static Physics2D() => Engine.Resetting += () => QueriesHitTriggers = true;

    /// <summary>Whether queries see trigger colliders (they do by default).</summary>
    [ThreadStatic] private static bool _queriesSkipTriggers;
    /// <summary>
    /// The field holds the opposite of the property because a thread-static field starts as false
    /// on each new thread, and an initializer would run on one thread only. Inverted, that false
    /// means triggers are seen. Setting the property affects queries on the calling thread alone.
    /// </summary>
    public static bool QueriesHitTriggers { get => !_queriesSkipTriggers; set => _queriesSkipTriggers = !value; }

    // ---- point ----

    public static Collider2D? OverlapPoint(Vector2 point, string? tag = null) => First(Query.Point(point), tag, null);
    public static Collider2D? OverlapPoint(Vector2 point, Func<Collider2D, bool> filter) => First(Query.Point(point), null, filter);
    public static Collider2D[] OverlapPointAll(Vector2 point, string? tag = null) => All(Query.Point(point), tag, null);
    public static Collider2D[] OverlapPointAll(Vector2 point, Func<Collider2D, bool> filter) => All(Query.Point(point), null, filter);
    /// <summary>
    /// Writes straight into the caller's list, so no result array is made.
    /// </summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, string? tag = null) => Fill(Query.Point(point), tag, null, results);

    // ---- circle ----

    public static Collider2D? OverlapCircle(Vector2 center, float radius, string? tag = null) => First(Query.Circle(center, radius), tag, null);
    public static Collider2D? OverlapCircle(Vector2 center, float radius, Func<Collider2D, bool> filter) => First(Query.Circle(center, radius), null, filter);
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, string? tag = null) => All(Query.Circle(center, radius), tag, null);
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, Func<Collider2D, bool> filter) => All(Query.Circle(center, radius), null, filter);
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, string? tag = null) =>
        Fill(Query.Circle(center, radius), tag, null, results);

    // ---- box ----

    /// <summary>The box is centred on <paramref name="center"/> and turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, string? tag = null) =>
        First(Query.Box(center, size, angle), tag, null);
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, Func<Collider2D, bool> filter) =>
        First(Query.Box(center, size, angle), null, filter);
    /// <summary>
    /// Both conditions must hold: the tag narrows the candidates first, and the filter is asked
    /// only about those left.
    /// </summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, string tag, Func<Collider2D, bool> filter) =>
        First(Query.Box(center, size, angle), tag, filter);
    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle = 0f, string? tag = null) =>
        All(Query.Box(center, size, angle), tag, null);
    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, Func<Collider2D, bool> filter) =>
        All(Query.Box(center, size, angle), null, filter);
    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, string? tag = null) =>
        Fill(Query.Box(center, size, angle), tag, null, results);

    // ---- ray ----

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>; a ray that starts inside a
    /// collider hits it at distance 0 with the normal facing back along the ray. Ties keep registration order.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, string? tag = null) =>
        NearestRay(origin, direction, distance, tag, null);
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, Func<Collider2D, bool> filter) =>
        NearestRay(origin, direction, distance, null, filter);
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, string? tag = null) =>
        AllRays(origin, direction, distance, tag, null);
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, Func<Collider2D, bool> filter) =>
        AllRays(origin, direction, distance, null, filter);

    // ---- core ----

    private enum Shape { Point, Circle, Box }

    /// <summary>
    /// One value for the three shapes, so First and Fill need a single loop each. Only the fields
    /// its Shape calls for carry meaning; the factory methods leave the rest zero.
    /// </summary>
    private readonly struct Query
    {
        public readonly Shape Shape;
        public readonly Vector2 Center;
        public readonly float Radius;
        public readonly OrientedBox Rect;

        private Query(Shape shape, Vector2 center, float radius, OrientedBox box)
        {
            Shape = shape;
            Center = center;
            Radius = radius;
            Rect = box;
        }

        public static Query Point(Vector2 p) => new(Shape.Point, p, 0f, default);
        /// <summary>
        /// A negative radius becomes 0, so -2 asks about the centre alone.
        /// </summary>
        public static Query Circle(Vector2 c, float r) => new(Shape.Circle, c, MathF.Max(0f, r), default);
        /// <summary>
        /// The oriented box is built once per query and reused for each candidate.
        /// </summary>
        public static Query Box(Vector2 c, Vector2 size, float angle) => new(Shape.Box, c, 0f, new OrientedBox(c, size, angle));

        /// <summary>
        /// Box is the fallback arm, so a new Shape needs its own arm here or it would be tested
        /// against an unset Rect.
        /// </summary>
        public bool Hits(Collider2D c) => Shape switch
        {
            Shape.Point => c.OverlapPoint(Center),
            Shape.Circle => c.OverlapsCircle(Center, Radius),
            _ => c.OverlapsBox(Rect),
        };
    }

    /// <summary>
    /// The caller's filter comes last, so it is asked only about enabled colliders that pass the
    /// trigger and tag rules. It runs before the geometry test, so it also sees colliders the query
    /// does not touch.
    /// </summary>
    internal static bool Accept(Collider2D c, string? tag, Func<Collider2D, bool>? filter)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        if (tag != null && c.GameObject.Tag != tag) return false;
        return filter == null || filter(c);
    }

    /// <summary>A tagged query walks only the colliders of that tag; the order is the same.</summary>
    private static List<Collider2D> Candidates(string? tag) => tag == null ? ColliderRegistry.All : ColliderRegistry.WithTag(tag);

    private static Collider2D? First(in Query q, string? tag, Func<Collider2D, bool>? filter)
    {
        var all = Candidates(tag);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Returning at the first match gives the earliest registered one, and the filter is
            // not called for later colliders.
            if (Accept(c, tag, filter) && q.Hits(c)) return c;
        }
        return null;
    }

    [ThreadStatic] private static List<Collider2D>? _scratch;

    private static Collider2D[] All(in Query q, string? tag, Func<Collider2D, bool>? filter)
    {
        var list = _scratch ??= new List<Collider2D>();
        Fill(q, tag, filter, list);
        // The caller gets its own copy, never the scratch list; an empty result uses the shared
        // empty array and allocates nothing.
        var result = list.Count == 0 ? Array.Empty<Collider2D>() : list.ToArray();
        // Drops the references so the scratch list does not keep colliders alive between queries;
        // its capacity stays for the next one.
        list.Clear();
        return result;
    }

    private static int Fill(in Query q, string? tag, Func<Collider2D, bool>? filter, List<Collider2D> results)
    {
        results.Clear();
        var all = Candidates(tag);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (Accept(c, tag, filter) && q.Hits(c)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// Scales the direction to length 1 in place, so that ray distances are world units: (3, 4) has
    /// length 5 and becomes (0.6, 0.8). Returns false for a zero or nearly zero vector; the negated
    /// comparison also catches NaN, which a plain "len &lt;= 1e-12f" would let through.
    /// </summary>
    private static bool RayDirection(ref Vector2 direction)
    {
        float len = direction.Length();
        if (!(len > 1e-12f)) return false;
        direction /= len;
        return true;
    }

    private static RaycastHit2D NearestRay(Vector2 origin, Vector2 direction, float distance, string? tag, Func<Collider2D, bool>? filter)
    {
        // A distance of 0 is allowed, while negative and NaN are refused. The default result has
        // no collider and so reads as a miss.
        if (!RayDirection(ref direction) || !(distance >= 0f)) return default;
        RaycastHit2D best = default;
        var all = Candidates(tag);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Accept(c, tag, filter)) continue;
            if (!c.Raycast(origin, direction, distance, out var d, out var n)) continue;
            // The null test takes the first hit, since the empty result's Distance of 0 could not
            // be beaten. After that only a strictly smaller distance wins: hits at 5, 3 and 3
            // leave the second one.
            if (best.Collider == null || d < best.Distance) best = new RaycastHit2D(c, origin + direction * d, n, d);
        }
        return best;
    }

    private static RaycastHit2D[] AllRays(Vector2 origin, Vector2 direction, float distance, string? tag, Func<Collider2D, bool>? filter)
    {
        // Bad input gives an empty array, never null, so callers can loop over the result
        // unchecked.
        if (!RayDirection(ref direction) || !(distance >= 0f)) return Array.Empty<RaycastHit2D>();
        var hits = new List<RaycastHit2D>();
        var all = Candidates(tag);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Accept(c, tag, filter)) continue;
            if (c.Raycast(origin, direction, distance, out var d, out var n))
                hits.Add(new RaycastHit2D(c, origin + direction * d, n, d));
        }
        // OrderBy is stable: equal distances keep registration order.
        return hits.OrderBy(h => h.Distance).ToArray();
    }
}
