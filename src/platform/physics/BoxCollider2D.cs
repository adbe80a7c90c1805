/*
 * Answers point, circle, oriented-box and ray queries for an axis-aligned rectangle. Each query
 * starts from Bounds, which is rebuilt from the transform on every read, so no shape data is
 * cached here. Raycast narrows one distance interval against the x faces and then the y faces,
 * with Slab updating the interval and the entry normal by reference.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>An axis-aligned rectangle; <see cref="Size"/> is scaled by the object's lossy scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            return Bounds.FromCenterSize(WorldCenter, new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Bounds.Contains(point);

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        var b = Bounds;
        return Vector2.DistanceSquared(b.ClosestPoint(center), center) <= radius * radius;
    }

    internal override bool OverlapsBox(in OrientedBox box) => box.Overlaps(Bounds);

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var b = Bounds;
        distance = 0f;
        normal = -direction;
        // Past this check the origin is outside on at least one axis, so a hit gets its normal
        // from Slab.
        if (b.Contains(origin)) return true;

        float tMin = 0f, tMax = maxDistance;
        Vector2 enterNormal = default;
        if (!Slab(origin.X, direction.X, b.Min.X, b.Max.X, ref tMin, ref tMax, ref enterNormal, Vector2.UnitX)) return false;
        if (!Slab(origin.Y, direction.Y, b.Min.Y, b.Max.Y, ref tMin, ref tMax, ref enterNormal, Vector2.UnitY)) return false;
        distance = tMin;
        normal = enterNormal;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax, ref Vector2 enterNormal, Vector2 axis)
    {
        // A parallel ray never crosses these faces, so it only needs to start between them; this
        // also avoids dividing by zero.
        if (d == 0f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        // Entering through the min face means the face looks down the axis.
        var n = d > 0 ? -axis : axis;
        if (t1 > t2) (t1, t2) = (t2, t1);
        // From 0 along +1 with faces at 2 and 4, an interval of 0..10 becomes 2..4. The strict
        // comparison keeps the x normal when both axes tie at a corner.
        if (t1 > tMin) { tMin = t1; enterNormal = n; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
