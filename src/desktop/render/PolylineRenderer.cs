using System.Numerics;
using HeroLadder.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace HeroLadder.Desktop.Render;

/// <summary>Strokes a <see cref="UiPolyline"/> with its dash pattern and marks its points, each mark on a dark rim so it reads on any line.</summary>
internal static class PolylineRenderer
{
    /// <param name="rect">The line's rect in window pixels, y down.</param>
    /// <param name="scale">Window pixels per canvas unit.</param>
    public static void Draw(UiPolyline line, Rectangle rect, RColor color, float scale)
    {
        TextureSwitches.NoteShapes();
        int n = line.Points.Count;
        if (n == 0) return;
        Span<Vector2> pts = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = line.Points[i];
            pts[i] = new Vector2(rect.X + p.X * rect.Width, rect.Y + (1 - p.Y) * rect.Height);
        }
        float width = MathF.Max(1, line.Thickness * scale);
        var (on, off) = line.DashPattern;
        on *= scale;
        off *= scale;
        // the pattern runs on across corners, so a dashed line looks even
        float phase = 0;
        for (int i = 1; i < n; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            float length = Vector2.Distance(a, b);
            if (length <= 0) continue;
            var dir = (b - a) / length;
            if (off <= 0)
            {
                Raylib.DrawLineEx(a, b, width, color);
                continue;
            }
            float period = on + off;
            float at = 0;
            while (at < length)
            {
                bool drawing = phase < on;
                // at least a tenth of a pixel a turn, so rounding can never stall the walk
                float run = MathF.Max(0.1f, MathF.Min(length - at, drawing ? on - phase : period - phase));
                if (drawing) Raylib.DrawLineEx(a + dir * at, a + dir * MathF.Min(length, at + run), width, color);
                at += run;
                phase += run;
                if (phase >= period) phase -= period;
            }
        }
        if (line.Marker == MarkerShape.None) return;
        float r = line.MarkerSize * scale / 2;
        var rim = new RColor((byte)20, (byte)14, (byte)10, color.A);
        for (int i = 0; i < n; i++)
        {
            Mark(line.Marker, pts[i], r + MathF.Max(1.5f, scale * 2), rim, width + 3 * scale);
            Mark(line.Marker, pts[i], r, color, width);
        }
    }

    private static void Mark(MarkerShape shape, Vector2 c, float r, RColor color, float stroke)
    {
        switch (shape)
        {
            case MarkerShape.Circle:
                Raylib.DrawCircleV(c, r, color);
                break;
            case MarkerShape.Square:
                Raylib.DrawRectangleV(c - new Vector2(r * 0.85f), new Vector2(r * 1.7f), color);
                break;
            case MarkerShape.Triangle:
                Raylib.DrawPoly(c + new Vector2(0, r * 0.15f), 3, r * 1.15f, -90, color);
                break;
            case MarkerShape.Diamond:
                Raylib.DrawPoly(c, 4, r * 1.1f, 0, color);
                break;
            case MarkerShape.Cross:
                float d = r * 0.9f;
                Raylib.DrawLineEx(c + new Vector2(-d, -d), c + new Vector2(d, d), MathF.Max(stroke, r * 0.55f), color);
                Raylib.DrawLineEx(c + new Vector2(-d, d), c + new Vector2(d, -d), MathF.Max(stroke, r * 0.55f), color);
                break;
        }
    }
}
