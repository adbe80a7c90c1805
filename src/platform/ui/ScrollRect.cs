using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A scroll list: moves its <see cref="Content"/> (a direct child of the <see cref="Viewport"/>) by
/// dragging and by the wheel, kept inside the viewport when clamped. Give the viewport a
/// <see cref="RectMask2D"/> so rows outside it are neither drawn nor clicked.
/// Normalized positions: x 0 = left edge shown, 1 = right; y 0 = bottom shown, 1 = top.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => _viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The content's rect in the viewport's own space.</summary>
    private Rect ContentBounds()
    {
        var corners = new Vector3[4];
        Content!.GetWorldCorners(corners);
        var vt = Viewport.Transform;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = vt.InverseTransformPoint(c);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    private float Normalized(int axis)
    {
        if (Content == null) return 0;
        var cb = ContentBounds();
        var vb = Viewport.Rect;
        float hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        float offset = axis == 0 ? vb.XMin - cb.XMin : vb.YMin - cb.YMin;
        if (hidden <= 0.001f) return offset > 0.001f ? 1 : 0;
        return offset / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var cb = ContentBounds();
        var vb = Viewport.Rect;
        float hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        float want = axis == 0 ? vb.XMin - value * hidden : vb.YMin - value * hidden;
        float have = axis == 0 ? cb.XMin : cb.YMin;
        var delta = axis == 0 ? new Vector2(want - have, 0) : new Vector2(0, want - have);
        MoveContent(delta);
    }

    /// <summary>Moves the content by a delta in viewport units, clamps it and tells the listeners.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (Content == null) return;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + delta;
        Clamp();
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Moves the content the least that shows the whole of <paramref name="item"/>, a part of the content (keyboard focus uses it).</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content == null || !item.Transform.IsChildOf(Content.Transform)) return;
        var corners = new Vector3[4];
        item.GetWorldCorners(corners);
        var vt = Viewport.Transform;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = vt.InverseTransformPoint(c);
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }
        var vb = Viewport.Rect;
        float dx = 0, dy = 0;
        if (Horizontal)
        {
            if (x0 < vb.XMin) dx = vb.XMin - x0;
            else if (x1 > vb.XMax) dx = vb.XMax - x1;
        }
        if (Vertical)
        {
            if (y1 > vb.YMax) dy = vb.YMax - y1;
            else if (y0 < vb.YMin) dy = vb.YMin - y0;
        }
        if (dx != 0 || dy != 0) MoveContent(new Vector2(dx, dy));
    }

    /// <summary>Brings the content back inside the viewport (clamped movement only).</summary>
    public void Clamp()
    {
        if (Content == null || MovementType != ScrollMovement.Clamped) return;
        var cb = ContentBounds();
        var vb = Viewport.Rect;
        float dx = 0, dy = 0;
        if (cb.Width <= vb.Width) dx = vb.XMin - cb.XMin;
        else if (cb.XMin > vb.XMin) dx = vb.XMin - cb.XMin;
        else if (cb.XMax < vb.XMax) dx = vb.XMax - cb.XMax;
        if (cb.Height <= vb.Height) dy = vb.YMax - cb.YMax;
        else if (cb.YMin > vb.YMin) dy = vb.YMin - cb.YMin;
        else if (cb.YMax < vb.YMax) dy = vb.YMax - cb.YMax;
        if (dx != 0 || dy != 0) Content.AnchoredPosition += new Vector2(dx, dy);
    }

    private Vector2 Restrict(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        if (Content == null || !Viewport.ScreenPointToLocal(eventData.PressPosition, out _dragStartPointer)) return;
        _dragStartContent = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !Viewport.ScreenPointToLocal(eventData.Position, out var local)) return;
        var target = _dragStartContent + Restrict(local - _dragStartPointer);
        MoveContent(target - Content.AnchoredPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var d = eventData.ScrollDelta;
        // A wheel on a list that only scrolls sideways moves it sideways: towards you shows what lies to the right.
        if (Horizontal && !Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d = new Vector2(-d.Y, 0);
        // Turning the wheel away from you brings earlier rows into view: the content moves down.
        MoveContent(Restrict(new Vector2(-d.X, -d.Y) * ScrollSensitivity));
    }

    protected internal override void LateUpdate()
    {
        if (!_dragging) Clamp();
    }
}
