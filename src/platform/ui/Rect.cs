using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is the minimum corner (bottom-left with y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Edges included, so two touching rects both claim their shared border.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    /// <summary>The common part; an empty rect (zero size) at the nearer corner when they do not meet.</summary>
    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Max(x0, MathF.Min(XMax, o.XMax)), y1 = MathF.Max(y0, MathF.Min(YMax, o.YMax));
        return MinMax(x0, y0, x1, y1);
    }

    /// <summary>The same rect in a y-down space of the given height (what a window renderer draws in).</summary>
    public Rect FlipY(float spaceHeight) => new(X, spaceHeight - YMax, Width, Height);
}
