/*
 * Places a layout group's children in equal cells, in list order. ArrangeChildren first settles
 * how many cells make one line along the start axis, from a fixed count or from what fits inside
 * the padding, then lets the other axis grow until every child has a cell. The resulting block is
 * aligned as a whole, and each child's index is turned into a column and row, mirrored for the
 * start corner. The properties store their values through LayoutSetting.Set, and the next
 * arrangement reads them.
 */
using System.Numerics;

namespace Hordefall.Engine.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next row.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next column.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many cells along the start axis as fit in the rectangle.</summary>
    Flexible,
    /// <summary>
    /// A fixed count ignores the rectangle's size, so the block can be larger than the space inside
    /// the padding.
    /// </summary>
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Lays children out in cells of one size: the armory's weapon cards, the mission select.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridCorner startCorner = GridCorner.UpperLeft;
    private GridAxis startAxis = GridAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;

    public Vector2 CellSize
    {
        get => cellSize;
        set => LayoutSetting.Set(this, ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => LayoutSetting.Set(this, ref spacing, value);
    }

    /// <summary>The corner the first child goes in.</summary>
    public GridCorner StartCorner
    {
        get => startCorner;
        set => LayoutSetting.Set(this, ref startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => LayoutSetting.Set(this, ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => LayoutSetting.Set(this, ref constraint, value);
    }

    /// <summary>Columns (or rows) for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // The throw is evaluated before Set runs, so a rejected value leaves the old count in
        // place. Ceil divides by this count, hence the minimum of 1.
        set => LayoutSetting.Set(this, ref constraintCount,
            value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid has at least 1 column or row."));
    }

    private protected override void ArrangeChildren(Vector2 size, List<RectTransform> children)
    {
        int n = children.Count;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        int columns, rows;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            columns = constraintCount;
            rows = Ceil(n, columns);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            rows = constraintCount;
            columns = Ceil(n, rows);
        }
        else
        {
            columns = Fitting(inner.X, CellSize.X, Spacing.X);
            rows = Fitting(inner.Y, CellSize.Y, Spacing.Y);
        }

        // Cells per line along the start axis; the other axis grows to hold every child.
        int perLine = StartAxis == GridAxis.Horizontal ? columns : rows;
        int usedColumns, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            // Capping at n keeps empty cells out of the alignment: 2 children with room for 5
            // columns are aligned as a block 2 wide. Math.Clamp throws when n is 0, so this needs
            // at least one child.
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Ceil(n, perLine);
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Ceil(n, perLine);
        }

        var block = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y);
        // Free space is negative when the block is too big; centred alignment then spills equally
        // past both sides.
        float startX = Padding.Left + (inner.X - block.X) * ChildAlignment.HorizontalFraction();
        float startY = Padding.Top + (inner.Y - block.Y) * ChildAlignment.VerticalFractionFromTop();
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                row = i % perLine;
                column = i / perLine;
            }
            // Mirrors within the used columns: 5 children in 3 columns from the right put child 0
            // in column 2 and child 4 in column 1 of the second row.
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            Place(children[i],
                startX + column * (CellSize.X + Spacing.X),
                startY + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y);
        }
    }

    private static int Ceil(int n, int per) => (n + per - 1) / per;

    private static int Fitting(float space, float cell, float spacing)
    {
        float step = cell + spacing;
        // Avoids dividing by zero or a negative step. Half of int.MaxValue leaves Ceil room to add
        // n without overflowing.
        if (step <= 0) return int.MaxValue / 2;
        // The last cell needs no spacing after it, so one spacing is added to the space: 320 wide
        // with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 absorbs float rounding
        // on an exact fit.
        return Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / step));
    }
}
