/*
 * Lays out a row or a column with one shared routine: Vertical, supplied by the subclass, picks
 * which axis is main (along the line) and which is cross. PreferredSize sums the child sizes on
 * the main axis and takes the largest on the cross axis. SetLayout works in two passes, because
 * the aligned start position needs the total length of the final sizes before any child is placed.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With ChildControl… on an
/// axis the group sets the children's size on it: along the line an equal share of the room when
/// ChildForceExpand… is set (else their own size), across the line the full room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool Vertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            var children = LayoutChildren();
            float main = 0, cross = 0;
            foreach (var c in children)
            {
                var s = ChildSize(c);
                main += Vertical ? s.Y : s.X;
                cross = MathF.Max(cross, Vertical ? s.X : s.Y);
            }
            if (children.Count > 1) main += Spacing * (children.Count - 1);
            return Vertical
                ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
                : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
        }
    }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var size = RectTransform.Size;
        var room = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        bool v = Vertical;
        float roomMain = v ? room.Y : room.X, roomCross = v ? room.X : room.Y;
        bool controlMain = v ? ChildControlHeight : ChildControlWidth;
        bool controlCross = v ? ChildControlWidth : ChildControlHeight;
        bool expandMain = v ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool expandCross = v ? ChildForceExpandWidth : ChildForceExpandHeight;

        var sizes = new Vector2[children.Count];
        // What each child gets once the gaps are taken out: 320 of room, 3 children and spacing 10
        // give (320 - 20) / 3 = 100.
        float share = (roomMain - Spacing * (children.Count - 1)) / children.Count;
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i]);
            float m = v ? s.Y : s.X, c = v ? s.X : s.Y;
            // Expand counts only together with control on the same axis. Gaps wider than the room
            // make the share negative, hence the floor at zero.
            if (controlMain && expandMain) m = MathF.Max(0, share);
            // Without expand, a controlled child is shrunk to the room when larger but not
            // stretched when smaller.
            if (controlCross && (expandCross || c > roomCross)) c = roomCross;
            sizes[i] = v ? new Vector2(c, m) : new Vector2(m, c);
            total += m;
        }
        total += Spacing * (children.Count - 1);

        var align = AlignmentFraction(ChildAlignment);
        float alignMain = v ? align.Y : align.X, alignCross = v ? align.X : align.Y;
        // The alignment fraction of the leftover room goes before the first child. The leftover is
        // negative when the children overflow, so any fraction above 0 then starts the line before
        // the padding edge.
        float pos = (roomMain - total) * alignMain;
        for (int i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            float m = v ? s.Y : s.X, c = v ? s.X : s.Y;
            float crossPos = (roomCross - c) * alignCross;
            if (v) Place(children[i], Padding.Left + crossPos, Padding.Top + pos, s);
            else Place(children[i], Padding.Left + pos, Padding.Top + crossPos, s);
            pos += m + Spacing;
        }
    }
}
