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
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            LayoutVersion++;
        }
    }

    /// <summary>Bumped whenever a size, anchor or pivot changes anywhere (and by each UI pass): rects below may need a sync.</summary>
    [ThreadStatic] internal static int LayoutVersion;

    private int _syncedVersion = -1;
    private Transform? _syncedParent;
    private long _syncedScreen;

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
            // PERF: every rect read walks to the root; the answer holds until some size, anchor, pivot,
            // parent or the screen changes (each UI pass also starts afresh).
            long screen = ((long)Screen.Width << 32) | (uint)Screen.Height;
            var directParent = Transform.Parent;
            if (_sizeVersion == LayoutVersion && _sizeScreen == screen && _sizeParent == directParent) return _size;
            _size = ComputeSize();
            _sizeVersion = LayoutVersion;
            _sizeScreen = screen;
            _sizeParent = directParent;
            return _size;
        }
    }

    private Vector2 _size;
    private int _sizeVersion = -1;
    private long _sizeScreen;
    private Transform? _sizeParent;

    private Vector2 ComputeSize()
    {
        var parent = ParentRect;
        if (parent == null)
        {
            var canvas = GameObject.GetComponent<Canvas>();
            return canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpace ? canvas.Size : _sizeDelta;
        }
        return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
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
        SizeDelta = axis == 0 ? _sizeDelta with { X = size - span.X } : _sizeDelta with { Y = size - span.Y };
    }

    /// <summary>Anchors to the parent's full rect with no margin.</summary>
    public RectTransform FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = Vector2.Zero;
        LayoutVersion++;
        Push();
        return this;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var q = WorldQuad(sync: true);
        float z = Transform.Position.Z;
        corners[0] = new Vector3(q.A, z);
        corners[1] = new Vector3(q.B, z);
        corners[2] = new Vector3(q.C, z);
        corners[3] = new Vector3(q.D, z);
    }

    /// <summary>The rect's corners in world space (bottom-left, top-left, top-right, bottom-right), from one matrix.</summary>
    internal Quad WorldQuad(bool sync)
    {
        if (sync) SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        return new Quad(
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m),
            Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMin), m));
    }

    internal readonly record struct Quad(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
    {
        public Quad Map(Func<Vector2, Vector2> f) => new(f(A), f(B), f(C), f(D));

        public Rect Bounds => Rect.MinMax(
            MathF.Min(MathF.Min(A.X, B.X), MathF.Min(C.X, D.X)), MathF.Min(MathF.Min(A.Y, B.Y), MathF.Min(C.Y, D.Y)),
            MathF.Max(MathF.Max(A.X, B.X), MathF.Max(C.X, D.X)), MathF.Max(MathF.Max(A.Y, B.Y), MathF.Max(C.Y, D.Y)));
    }

    /// <summary>True when a world point lies inside the rect, from the Transform as it stands (no sync).</summary>
    internal bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    /// <summary>Bounding rect in world space.</summary>
    public Rect WorldRect => WorldQuad(sync: true).Bounds;

    /// <summary>
    /// Bounding rect in screen pixels (origin bottom-left, y up). World-space canvases go through
    /// <see cref="UiCamera.WorldToScreen"/> when it is set.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var q = WorldQuad(sync: true);
            var canvas = Canvas;
            if (canvas != null && canvas.RenderMode == CanvasRenderMode.WorldSpace && UiCamera.WorldToScreen is { } toScreen)
                q = q.Map(toScreen);
            return q.Bounds;
        }
    }

    /// <summary>Bounding rect in the canvas's units with the canvas's bottom-left corner as origin.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = Canvas;
            var q = WorldQuad(sync: true);
            if (canvas == null || !Matrix3x2.Invert(canvas.Transform.LocalToWorld, out var inv)) return q.Bounds;
            var rr = canvas.RectTransform.Rect;
            var origin = new Vector2(rr.XMin, rr.YMin);
            return q.Map(p => Vector2.Transform(p, inv) - origin).Bounds;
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
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inv)) return false;
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>True when the screen point lies inside this rect (rotation and scale respected).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    // ---- keeping the Transform in step ----

    private void Reanchor(ref Vector2 field, Vector2 value)
    {
        Pull();
        if (field != value) LayoutVersion++;
        field = value;
        Push();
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
    private void Pull() => Pull(ParentRect);

    private void Pull(RectTransform? parent)
    {
        var lp = Transform.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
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
            Push(parent);
            return;
        }
        if (xy != _lastWritten)
        {
            _anchored = FromDirect(parent, xy) - AnchorReference(parent);
            _lastWritten = xy;
        }
    }

    /// <summary>Writes the pivot's position from the anchored position into the Transform.</summary>
    private void Push() => Push(ParentRect);

    private void Push(RectTransform? parent)
    {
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
    public void Sync() => Sync(ParentRect);

    /// <summary>Sync with the parent rect already known (the UI pass walks down with it).</summary>
    internal void Sync(RectTransform? parent)
    {
        Pull(parent);
        Push(parent);
    }

    /// <summary>
    /// Syncs every RectTransform from the root down to this one, so world positions are current. Skipped
    /// when no size, anchor or pivot changed anywhere, the screen kept its size and the parent is the same.
    /// </summary>
    internal void SyncChain()
    {
        long screen = ((long)Screen.Width << 32) | (uint)Screen.Height;
        if (_syncedVersion == LayoutVersion && _syncedScreen == screen && _syncedParent == Transform.Parent) return;
        ParentRect?.SyncChain();
        Sync();
        _syncedVersion = LayoutVersion;
        _syncedScreen = screen;
        _syncedParent = Transform.Parent;
    }
}
