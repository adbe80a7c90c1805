using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A line through points on its rect, with an optional mark on every point: what charts draw.
/// Points are fractions of the rect (0..1, y up, as the canvas), so the line follows the rect's size.
/// </summary>
public sealed class UiPolyline : Graphic
{
    public UiPolyline() => RaycastTarget = false;

    public List<Vector2> Points { get; } = new();

    /// <summary>Stroke width in canvas units.</summary>
    public float Thickness { get; set; } = 3;

    public LineDash Dash { get; set; } = LineDash.Solid;

    public MarkerShape Marker { get; set; } = MarkerShape.None;

    /// <summary>Marker width in canvas units.</summary>
    public float MarkerSize { get; set; } = 12;

    /// <summary>The dash and gap lengths of <see cref="Dash"/> in canvas units (a solid line has no gap).</summary>
    public (float On, float Off) DashPattern => Dash switch
    {
        LineDash.Dashed => (16, 9),
        LineDash.Dotted => (Thickness, Thickness * 2),
        _ => (1, 0),
    };

    /// <summary>Where point <paramref name="i"/> lies on the screen (y up, as rects report it).</summary>
    public Vector2 ScreenPoint(int i)
    {
        var r = RectTransform.ScreenRect;
        var p = Points[i];
        return new Vector2(r.X + p.X * r.Width, r.Y + p.Y * r.Height);
    }
}
