using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A panel laid out for one text size that grows as a whole when the text grows: its scale is what its
/// smallest text needs (see <see cref="UiTextScale.Scaled"/>), as far as the canvas has room around its
/// pivot. Its texts keep their proportions and measure over the zoom (<see cref="Text.ScaledFontSize"/>);
/// where the room runs out they grow on their own by the rest. Set by the UI pass before its children are
/// laid out; do not tween the scale of the same object.
/// </summary>
public sealed class UiZoom : Component
{
    /// <summary>The scale now applied (1 until the first UI pass).</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>The most this panel may grow (it shares the screen with others); its texts grow on their own past it.</summary>
    public float MaxZoom { get; set; } = float.PositiveInfinity;

    /// <summary>Share of the canvas the zoomed panel may take on each side of its pivot (a margin to the screen's edge).</summary>
    public float Room { get; set; } = 0.98f;

    internal void Apply()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        var canvas = rt?.Canvas?.RootCanvas;
        if (rt == null || canvas == null || canvas.RenderMode != CanvasRenderMode.ScreenSpace) return;
        float wanted = Wanted(canvas.ScaleFactor);
        float zoom = MathF.Max(1f, MathF.Min(MathF.Min(wanted, MaxZoom), Fits(rt, canvas)));
        if (MathF.Abs(zoom - Zoom) > 1e-4f || Transform.LocalScale.X != zoom)
        {
            Zoom = zoom;
            Transform.LocalScale = new Vector3(zoom, zoom, 1);
        }
    }

    /// <summary>The growth of the smallest text below: what the text scale makes of it over its authored size.</summary>
    private float Wanted(float pixelsPerUnit)
    {
        int smallest = int.MaxValue;
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            if (text.FontSize > 0 && text.FontSize < smallest) smallest = text.FontSize;
        return smallest == int.MaxValue ? 1f : UiTextScale.Scaled(smallest, pixelsPerUnit) / smallest;
    }

    /// <summary>The largest scale about the pivot that keeps the panel on the canvas.</summary>
    private float Fits(RectTransform rt, Canvas canvas)
    {
        var size = rt.Size;
        var pivot = rt.Pivot;
        var r = rt.CanvasRect;
        var room = canvas.Size;
        // the pivot does not move when the scale changes
        var at = new Vector2(r.X + pivot.X * r.Width, r.Y + pivot.Y * r.Height);
        float fit = float.MaxValue;
        void Side(float extent, float space)
        {
            if (extent > 0.5f) fit = MathF.Min(fit, MathF.Max(0, space) / extent);
        }
        float margin = 1 - Room;
        Side(pivot.X * size.X, at.X - room.X * margin);
        Side((1 - pivot.X) * size.X, room.X * (1 - margin) - at.X);
        Side(pivot.Y * size.Y, at.Y - room.Y * margin);
        Side((1 - pivot.Y) * size.Y, room.Y * (1 - margin) - at.Y);
        return fit;
    }
}
