/*
 * Arranges the group's children in a grid of equal cells. Columns turns the constraint into a
 * column count, which PreferredSize and SetLayout both cap at the child count before deriving the
 * rows by rounding up. SetLayout then aligns the whole block inside the padding and places each
 * child by its index.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>Cells of <see cref="CellSize"/>, filled row by row from the top-left in child order.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    private int Columns(int count, float width)
    {
        // Rows are filled first, so a fixed row count is only an upper bound: 4 children with 3
        // rows give (4 + 2) / 3 = 2 columns, hence 2 rows. Flexible adds one spacing because n
        // columns have n - 1 gaps; 0.001 absorbs float error on an exact fit.
        int cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => ConstraintCount,
            GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)),
        };
        return Math.Max(1, cols);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            int n = LayoutChildren().Count;
            int cols = Math.Min(Columns(n, RectTransform.Size.X), Math.Max(1, n));
            // Without children the height is padding alone, while the width still counts one
            // column.
            int rows = n == 0 ? 0 : (n + cols - 1) / cols;
            return new Vector2(
                Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var size = RectTransform.Size;
        int cols = Math.Min(Columns(children.Count, size.X), children.Count);
        int rows = (children.Count + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var align = AlignmentFraction(ChildAlignment);
        float x0 = Padding.Left + (size.X - Padding.Horizontal - blockW) * align.X;
        float y0 = Padding.Top + (size.Y - Padding.Vertical - blockH) * align.Y;
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
