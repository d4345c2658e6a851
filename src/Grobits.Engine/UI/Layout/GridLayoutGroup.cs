using System.Numerics;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Children in cells of one size (an album of cards, an inventory): filled from <see cref="startCorner"/>,
/// along rows or columns (<see cref="startAxis"/>), with the number of columns or rows fixed by
/// <see cref="constraint"/> or, when flexible, as many as fit. The cells as a block sit by the alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    protected internal override void CalculateLayout(int axis)
    {
        if (axis == 0)
            CollectChildren();
        var n = m_children.Count;
        var count = Math.Max(1, constraintCount);
        int minCells, preferredCells;
        if (axis == 0)
        {
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minCells = preferredCells = count;
                    break;
                case GridConstraint.FixedRowCount:
                    minCells = preferredCells = Ceil(n, count);
                    break;
                default:
                    minCells = n > 0 ? 1 : 0;
                    preferredCells = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
        }
        else
        {
            minCells = preferredCells = constraint switch
            {
                GridConstraint.FixedColumnCount => Ceil(n, count),
                GridConstraint.FixedRowCount => count,
                _ => Ceil(n, FitCount(0)),
            };
        }
        var pad = padding.Along(axis);
        SetTotals(axis, pad + Span(minCells, axis), pad + Span(preferredCells, axis), 0f);
    }

    protected internal override void SetLayout(int axis)
    {
        // Cells need the final width and height both: placed once the vertical pass comes.
        if (axis == 0)
            return;
        var n = m_children.Count;
        if (n == 0)
            return;
        var count = Math.Max(1, constraintCount);
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = count;
                rows = Ceil(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = count;
                columns = Ceil(n, rows);
                break;
            default:
                if (startAxis == GridAxis.Horizontal)
                {
                    columns = FitCount(0);
                    rows = Ceil(n, columns);
                }
                else
                {
                    rows = FitCount(1);
                    columns = Ceil(n, rows);
                }
                break;
        }
        // A block shorter than a full row or column is aligned by the cells it really has.
        var usedColumns = startAxis == GridAxis.Horizontal ? Math.Min(columns, n) : columns;
        var usedRows = startAxis == GridAxis.Vertical ? Math.Min(rows, n) : rows;
        var startX = padding.left + (InnerSize(0) - Span(usedColumns, 0)) * AlignmentFraction(0);
        var startY = padding.top + (InnerSize(1) - Span(usedRows, 1)) * AlignmentFraction(1);
        var right = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var lower = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == GridAxis.Horizontal)
            {
                x = i % columns;
                y = i / columns;
            }
            else
            {
                y = i % rows;
                x = i / rows;
            }
            if (right) x = usedColumns - 1 - x;
            if (lower) y = usedRows - 1 - y;
            var child = m_children[i];
            LayoutMath.SetChildAlongAxis(child, 0, startX + x * (cellSize.X + spacing.X), cellSize.X);
            LayoutMath.SetChildAlongAxis(child, 1, startY + y * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }

    /// <summary>How many cells fit along the axis of the current rectangle (at least one).</summary>
    private int FitCount(int axis)
    {
        var cell = LayoutMath.Get(cellSize, axis);
        var gap = LayoutMath.Get(spacing, axis);
        if (cell + gap <= 0f)
            return 1;
        return Math.Max(1, (int)MathF.Floor((InnerSize(axis) + gap + LayoutMath.Epsilon) / (cell + gap)));
    }

    private float Span(int cells, int axis) =>
        cells <= 0 ? 0f : cells * LayoutMath.Get(cellSize, axis) + (cells - 1) * LayoutMath.Get(spacing, axis);

    private static int Ceil(int n, int by) => by <= 0 ? 0 : (n + by - 1) / by;
}
