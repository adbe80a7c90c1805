using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>An axis-aligned box in the plane. Edges belong to the box: touching boxes intersect.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public static Bounds FromCenterSize(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => Vector2.Clamp(point, Min, Max);

    public Bounds Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
