/*
 * Answers the collider queries for a circle by comparing squared distances with squared radii, so
 * touching counts and no root is needed. WorldRadius and WorldCenter are derived from the
 * transform on each read. Only Raycast takes a square root, to find where the ray enters.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>A circle; <see cref="Radius"/> is scaled by the larger of the object's |x| and |y| scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            float r = WorldRadius;
            var c = WorldCenter;
            return new Bounds(c - new Vector2(r), c + new Vector2(r));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(WorldCenter, point) <= r * r;
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        float r = WorldRadius + radius;
        return Vector2.DistanceSquared(WorldCenter, center) <= r * r;
    }

    internal override bool OverlapsBox(in OrientedBox box) => box.Overlaps(WorldCenter, WorldRadius);

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var c = WorldCenter;
        float r = WorldRadius;
        var m = origin - c;
        // Constant term of t² + 2bt + cc = 0, which has this form only because the direction is
        // unit length. It is zero or less when the origin is on or inside the circle.
        float cc = Vector2.Dot(m, m) - r * r;
        distance = 0f;
        normal = -direction;
        if (cc <= 0f) return true;
        float b = Vector2.Dot(m, direction);
        if (b > 0f) return false; // outside and pointing away
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point. For a unit circle at the origin and a ray from (-3,
        // 0) along +x, cc is 8, b is -3 and disc is 1, so t is 2.
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(0f, t);
        var point = origin + direction * distance;
        normal = VectorMath.Normalized(point - c);
        return true;
    }
}
