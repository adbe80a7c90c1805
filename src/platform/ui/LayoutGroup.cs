using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Places the active children of its object in child order, inside its rect less the padding.
/// Runs in the UI pass (start and end of every step), so a card re-parented into a container is in
/// its slot by the next read of the UI; <see cref="Canvas.ForceUpdateCanvases"/> runs it at once.
/// Placed children get top-left anchors; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Positions (and, where the group controls them, sizes) the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The size that holds every child with padding and spacing (what a content size fitter asks for).</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Active children that take part, in child order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var t in Transform.Children)
        {
            var go = t.GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (go.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>A child's size for layout: its layout element's preferred size where set, else its rect.</summary>
    protected static Vector2 ChildSize(RectTransform rt)
    {
        var s = rt.Size;
        if (rt.GameObject.GetComponent<LayoutElement>() is { } le)
        {
            if (le.PreferredWidth >= 0) s.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0) s.Y = le.PreferredHeight;
        }
        return s;
    }

    /// <summary>Fraction of free space before the content: 0, 0.5 or 1 along x, and along y from the top.</summary>
    protected static Vector2 AlignmentFraction(TextAnchor a)
    {
        int i = (int)a;
        return new Vector2((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    /// <summary>Puts a child with its top-left corner at (x, y) below the parent's top-left corner, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + size.X * pivot.X, -(y + size.Y * (1 - pivot.Y)));
    }
}
