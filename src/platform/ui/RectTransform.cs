using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// The rectangle of a UI element, placed by anchors inside the rect of its parent (the nearest
/// RectTransform up the transform chain). Units are canvas units: reference pixels on a screen-space
/// canvas, world units (times the canvas scale) on a world-space one.
/// <para>
/// The object's <see cref="Transform"/> stays the source of truth for parenting and is kept in step:
/// <c>Transform.LocalPosition</c> is the pivot's position in the parent, derived from
/// <see cref="AnchoredPosition"/>. When something else moves the Transform (a tween, a drag, a
/// re-parent that keeps the world position) the anchored position is taken back from it at the next
/// read or UI pass. On a screen-space canvas world positions are screen pixels (origin bottom-left, y up).
/// </para>
/// A renderer draws from <see cref="ScreenRect"/> (or <see cref="GetWorldCorners"/> for rotated elements).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _lastWritten;
    private bool _tracking;

    public Vector2 AnchorMin { get => _anchorMin; set => Reanchor(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Reanchor(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Reanchor(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor reference point (the anchors' rect at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Pull();
            return _anchored;
        }
        set
        {
            Pull();
            _anchored = value;
            Push();
        }
    }

    /// <summary>Size beyond the anchors' span: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Parent rect for anchoring: the nearest RectTransform above this object, or null at a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt != null) return rt;
            }
            return null;
        }
    }

    /// <summary>The canvas this element belongs to: the topmost Canvas up the chain.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null)
            {
                var canvas = GameObject.GetComponent<Canvas>();
                return canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpace ? canvas.Size : _sizeDelta;
            }
            var ps = parent.Size;
            return ps * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rect in this element's own space: relative to its pivot, unscaled.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-s.X * _pivot.X, -s.Y * _pivot.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect;
        var span = parent == null ? Vector2.Zero : parent.Size * (_anchorMax - _anchorMin);
        _sizeDelta = axis == 0 ? _sizeDelta with { X = size - span.X } : _sizeDelta with { Y = size - span.Y };
    }

    /// <summary>Anchors to the parent's full rect with no margin.</summary>
    public RectTransform FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = Vector2.Zero;
        Push();
        return this;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        SyncChain();
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>Bounding rect in world space.</summary>
    public Rect WorldRect => Bounds(WorldCorners());

    /// <summary>
    /// Bounding rect in screen pixels (origin bottom-left, y up). World-space canvases go through
    /// <see cref="UiCamera.WorldToScreen"/> when it is set.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var c = WorldCorners();
            var canvas = Canvas;
            if (canvas != null && canvas.RenderMode == CanvasRenderMode.WorldSpace && UiCamera.WorldToScreen is { } toScreen)
                for (int i = 0; i < 4; i++) c[i] = toScreen(c[i]);
            return Bounds(c);
        }
    }

    /// <summary>Bounding rect in the canvas's units with the canvas's bottom-left corner as origin.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = Canvas;
            var c = WorldCorners();
            if (canvas == null) return Bounds(c);
            var root = canvas.RectTransform;
            var rr = root.Rect;
            for (int i = 0; i < 4; i++)
            {
                var p = canvas.Transform.InverseTransformPoint(new Vector3(c[i], 0));
                c[i] = new Vector2(p.X - rr.XMin, p.Y - rr.YMin);
            }
            return Bounds(c);
        }
    }

    /// <summary>
    /// Converts a screen point into this element's own space (relative to the pivot). False when a
    /// world-space canvas has no camera conversion or the transform cannot be inverted.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        var world = screen;
        if (canvas != null && canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            if (UiCamera.ScreenToWorld is not { } toWorld) return false;
            world = toWorld(screen);
        }
        SyncChain();
        if (!System.Numerics.Matrix3x2.Invert(Transform.LocalToWorld, out var inv)) return false;
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>True when the screen point lies inside this rect (rotation and scale respected).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    // ---- keeping the Transform in step ----

    private void Reanchor(ref Vector2 field, Vector2 value)
    {
        Pull();
        field = value;
        Push();
    }

    private Vector2[] WorldCorners()
    {
        var c3 = new Vector3[4];
        GetWorldCorners(c3);
        return new[] { Xy(c3[0]), Xy(c3[1]), Xy(c3[2]), Xy(c3[3]) };
    }

    private static Rect Bounds(Vector2[] c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>The anchor reference point in the parent rect's own space.</summary>
    private Vector2 AnchorReference(RectTransform parent)
    {
        var pr = parent.Rect;
        var aMin = pr.Min + pr.Size * _anchorMin;
        var aMax = pr.Min + pr.Size * _anchorMax;
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>From the parent rect's space to the space of the direct transform parent (they differ when a plain object sits between).</summary>
    private Vector2 ToDirect(RectTransform parent, Vector2 p)
    {
        var direct = Transform.Parent!;
        if (direct == parent.Transform) return p;
        var w = parent.Transform.TransformPoint(new Vector3(p, 0));
        return Xy(direct.InverseTransformPoint(w));
    }

    private Vector2 FromDirect(RectTransform parent, Vector2 p)
    {
        var direct = Transform.Parent!;
        if (direct == parent.Transform) return p;
        var w = direct.TransformPoint(new Vector3(p, 0));
        return Xy(parent.Transform.InverseTransformPoint(w));
    }

    /// <summary>Takes the anchored position back from the Transform when something else moved it.</summary>
    private void Pull()
    {
        var lp = Transform.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        var parent = ParentRect;
        if (parent == null)
        {
            _anchored = xy;
            _lastWritten = xy;
            _tracking = true;
            return;
        }
        if (!_tracking)
        {
            // First contact: a Transform still at its origin takes the anchored position; one that was
            // placed already (a template instantiated at a position) keeps its place.
            if (xy != Vector2.Zero) _anchored = FromDirect(parent, xy) - AnchorReference(parent);
            _lastWritten = xy;
            _tracking = true;
            Push();
            return;
        }
        if (xy != _lastWritten)
        {
            _anchored = FromDirect(parent, xy) - AnchorReference(parent);
            _lastWritten = xy;
        }
    }

    /// <summary>Writes the pivot's position from the anchored position into the Transform.</summary>
    private void Push()
    {
        var parent = ParentRect;
        var lp = Transform.LocalPosition;
        if (parent == null)
        {
            if (GameObject.GetComponent<Canvas>() is { } canvas) canvas.ApplyRootTransform();
            else Transform.LocalPosition = new Vector3(_anchored, lp.Z);
            _lastWritten = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            _tracking = true;
            return;
        }
        var target = ToDirect(parent, AnchorReference(parent) + _anchored);
        if (target.X != lp.X || target.Y != lp.Y) Transform.LocalPosition = new Vector3(target, lp.Z);
        _lastWritten = target;
        _tracking = true;
    }

    /// <summary>Brings this element's Transform in step with its anchors (after the parent resized or the Transform moved).</summary>
    public void Sync()
    {
        Pull();
        Push();
    }

    /// <summary>Syncs every RectTransform from the root down to this one, so world positions are current.</summary>
    internal void SyncChain()
    {
        var chain = new List<RectTransform>(8);
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } rt) chain.Add(rt);
        for (int i = chain.Count - 1; i >= 0; i--) chain[i].Sync();
    }
}
