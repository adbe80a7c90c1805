namespace HeroLadder.Platform;

/// <summary>Clips the drawing and the pointer hits of everything below it to its own rect (a scroll list's viewport).</summary>
public sealed class RectMask2D : Component
{
    /// <summary>Intersection of the screen rects of the enabled masks strictly above the object (and on it), or null.</summary>
    public static Rect? ClipFor(GameObject go)
    {
        Rect? clip = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<RectMask2D>();
            if (m == null || !m.Enabled) continue;
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var r = rt.ScreenRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }
}
