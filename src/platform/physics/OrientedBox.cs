/*
 * Holds a rectangle as a centre, half sizes and two perpendicular unit axes, and tests it against
 * points, axis-aligned boxes and circles. The constructor fixes the axes once and flags an
 * unturned box, which lets the tests skip the rotated maths. Otherwise points and circles are
 * moved into the box's own frame, while boxes go through a separating-axis test that begins with
 * AxisBounds.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>The query box of <see cref="Physics2D.OverlapBox(Vector2, Vector2, float, string?)"/>: a rectangle turned by an angle.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector2 Center;
    public readonly Vector2 HalfSize;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly bool AxisAligned;

    public OrientedBox(Vector2 center, Vector2 size, float angleDegrees)
    {
        Center = center;
        HalfSize = Vector2.Abs(size) * 0.5f;
        // Whole turns reduce to zero, so 360 or -720 count as aligned; 90 does not and takes the
        // rotated path.
        float a = angleDegrees % 360f;
        AxisAligned = a == 0f;
        if (AxisAligned)
        {
            AxisX = Vector2.UnitX;
            AxisY = Vector2.UnitY;
        }
        else
        {
            float r = a * (MathF.PI / 180f);
            AxisX = new Vector2(MathF.Cos(r), MathF.Sin(r));
            // AxisX turned a quarter turn, so the two stay perpendicular without more
            // trigonometry.
            AxisY = new Vector2(-AxisX.Y, AxisX.X);
        }
    }

    public Bounds AxisBounds
    {
        get
        {
            // Each world extent sums what both half sides project onto that axis: half sizes (1,
            // 1) at 45 degrees give about 1.414 each way.
            var ext = new Vector2(
                MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisY.X) * HalfSize.Y,
                MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisY.Y) * HalfSize.Y);
            return new Bounds(Center - ext, Center + ext);
        }
    }

    private Vector2 ToLocal(Vector2 p)
    {
        var d = p - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public bool Contains(Vector2 p)
    {
        if (AxisAligned) return Bounds.FromCenterSize(Center, HalfSize * 2f).Contains(p);
        var l = ToLocal(p);
        return MathF.Abs(l.X) <= HalfSize.X && MathF.Abs(l.Y) <= HalfSize.Y;
    }

    /// <summary>Separating-axis test against an axis-aligned box; touching counts.</summary>
    public bool Overlaps(Bounds b)
    {
        var mine = AxisBounds;
        if (!mine.Intersects(b)) return false;
        if (AxisAligned) return true;
        // The world axes are covered by the bounds test above; test the box's own two axes.
        var bc = b.Center - Center;
        var be = b.Extents;
        // Half the length of b's shadow on AxisX. A centre distance along that axis greater than
        // both half lengths leaves a gap, so the boxes are apart.
        float reachX = MathF.Abs(AxisX.X) * be.X + MathF.Abs(AxisX.Y) * be.Y;
        if (MathF.Abs(Vector2.Dot(bc, AxisX)) > HalfSize.X + reachX) return false;
        float reachY = MathF.Abs(AxisY.X) * be.X + MathF.Abs(AxisY.Y) * be.Y;
        return MathF.Abs(Vector2.Dot(bc, AxisY)) <= HalfSize.Y + reachY;
    }

    public bool Overlaps(Vector2 circleCenter, float radius)
    {
        if (AxisAligned)
        {
            var b = Bounds.FromCenterSize(Center, HalfSize * 2f);
            return Vector2.DistanceSquared(b.ClosestPoint(circleCenter), circleCenter) <= radius * radius;
        }
        var l = ToLocal(circleCenter);
        // The box is centred on zero in this frame, and rotation preserves length, so the distance
        // can be compared without turning back to world space.
        var closest = Vector2.Clamp(l, -HalfSize, HalfSize);
        return Vector2.DistanceSquared(closest, l) <= radius * radius;
    }
}
