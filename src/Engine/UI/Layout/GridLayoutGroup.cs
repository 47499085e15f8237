/*
 * Lays children out in equal cells: ColumnsFor picks the column count, GetPreferredSize turns it
 * into a size, and Arrange turns it into positions through Place. The children's own preferred
 * sizes are not consulted; CellSize decides. Arrange reads the group's current rectangle, so that
 * must be settled first.
 */
using System.Numerics;

namespace BeatDuel.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left, the block aligned in the rectangle.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>The columns used for a number of children in an inner width.</summary>
    public int ColumnsFor(int children, float innerWidth)
    {
        // At least 1, because callers divide by the result.
        if (children <= 0) return 1;
        int count = Math.Max(1, ConstraintCount);
        // Fixed rows round up: 7 children in 2 rows need (7 + 1) / 2 = 4 columns. Flexible adds
        // one spacing because the last column has none after it: width 320, cells 100 and spacing
        // 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing a column that fits exactly.
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => count,
            GridConstraint.FixedRowCount => (children + count - 1) / count,
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
    }

    internal override float GetPreferredSize(UIRect self, int axis, float widthHint, LayoutCalculator layout)
    {
        int n = GatherChildren(self).Count;
        if (axis == 0)
        {
            // Flexible ignores the width here and aims for a squarish block: 7 children ask for 3
            // columns.
            int columns = Constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : ColumnsFor(n, 0);
            columns = Math.Max(1, Math.Min(columns, Math.Max(1, n)));
            return Padding.Horizontal + columns * CellSize.X + (columns - 1) * Spacing.X;
        }
        float width = widthHint > 0 ? widthHint : LayoutCalculator.CurrentSize(self, 0);
        int perRow = ColumnsFor(n, width - Padding.Horizontal);
        int rows = n == 0 ? 0 : (n + perRow - 1) / perRow;
        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Arrange(UIRect self, LayoutCalculator layout)
    {
        var children = GatherChildren(self);
        int n = children.Count;
        if (n == 0) return;
        var rect = self.Rect;
        float innerWidth = rect.Width - Padding.Horizontal;
        float innerHeight = rect.Height - Padding.Vertical;
        // Fewer children than columns narrow the block, so alignment acts on the columns in use.
        int columns = Math.Min(ColumnsFor(n, innerWidth), n);
        int rows = (n + columns - 1) / columns;
        float blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        float blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // A block larger than the room starts at the padding and runs over the far edge.
        float left = Padding.Left + Math.Max(0, innerWidth - blockWidth) * AlignmentFactors.Horizontal(ChildAlignment);
        float top = Padding.Top + Math.Max(0, innerHeight - blockHeight) * AlignmentFactors.FromTop(ChildAlignment);
        for (int i = 0; i < n; i++)
        {
            int column = i % columns, row = i / columns;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
