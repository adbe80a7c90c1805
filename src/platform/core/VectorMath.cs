/*
 * Stateless vector functions in which near-zero lengths are caught before any division, so they
 * yield zero or the target instead of NaN.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>Plane helpers over System.Numerics vectors; "2D" variants ignore z.</summary>
public static class VectorMath
{
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static float Distance2D(Vector3 a, Vector3 b) => MathF.Sqrt(SqrDistance2D(a, b));

    /// <summary>
    /// Skips the square root, enough for comparing distances.
    /// </summary>
    public static float SqrDistance2D(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.X, v.Y, z);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // Returning the target itself prevents overshoot and lets callers arrive exactly: from 0
        // to 10 with a step of 3 gives 3, 6, 9, 10.
        if (len <= maxDelta || len < 1e-9f) return target;
        return current + d / len * maxDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Unsigned angle in degrees between two vectors (0 when either is zero).</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the quotient slightly past 1, where Acos would return NaN.
        float cos = Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>
    /// Turns x towards y for positive degrees and keeps z: (1, 0, 5) by 90 gives (0, 1, 5), up to
    /// rounding.
    /// </summary>
    public static Vector3 Rotate2D(Vector3 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }
}
