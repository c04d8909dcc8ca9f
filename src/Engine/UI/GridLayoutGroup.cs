/*
 * Places children in equal cells and reports the room the grid would like. Both jobs turn the
 * count from LayoutChildren into columns and rows through Constraint, with FitCount measuring the
 * rect and CeilDiv rounding lines up. Arrange then numbers the cells along StartAxis, mirrors them
 * for StartCorner and passes position and size to SetChildAlongAxis. In flexible mode
 * PreferredHeight reads the rect's current width, so the width must be settled before the height
 * is asked for.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays its children out in cells of one size: from a start corner, along rows or columns first,
/// with as many cells per line as fit or a fixed number of columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; }

    public GridAxis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    public override float PreferredWidth
    {
        get
        {
            var n = LayoutChildren().Count;
            // Flexible mode ignores the rect here and aims for a near-square grid: 10 children
            // give ceil(3.16) = 4 columns.
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            // The last column has no gap after it: 3 columns of 100 with spacing 10 want 330 - 10
            // = 320 plus padding. An empty grid still reserves one column.
            return Padding.Horizontal + ((CellSize.X + Spacing.X) * Math.Max(columns, 1)) - Spacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var n = LayoutChildren().Count;
            var rows = Constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, FitCount(0)),
            };
            return Padding.Vertical + ((CellSize.Y + Spacing.Y) * Math.Max(rows, 1)) - Spacing.Y;
        }
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        var n = children.Count;
        // Also keeps the clamps below valid, since Math.Clamp throws when its upper bound is under
        // 1.
        if (n == 0)
        {
            return;
        }

        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = Math.Max(1, CeilDiv(n, cellsX));
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = Math.Max(1, CeilDiv(n, cellsY));
                break;
            default:
                cellsX = FitCount(0);
                cellsY = FitCount(1);
                break;
        }

        // Trims the counts to what the children can occupy, so empty columns don't shift the
        // alignment: room for 6 columns but 4 children gives actualX = 4.
        int perLine, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perLine));
        }

        var required = new Vector2(
            (actualX * CellSize.X) + ((actualX - 1) * Spacing.X),
            (actualY * CellSize.Y) + ((actualY - 1) * Spacing.Y));
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            // With 3 per line, child 5 lands at x = 2, y = 1 along rows, or x = 1, y = 2 along
            // columns.
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }

            if (fromRight)
            {
                x = actualX - 1 - x;
            }

            if (fromBottom)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, start.X + ((CellSize.X + Spacing.X) * x), CellSize.X, applySize: true);
            SetChildAlongAxis(children[i], 1, start.Y + ((CellSize.Y + Spacing.Y) * y), CellSize.Y, applySize: true);
        }
    }

    /// <summary>Cells that fit across the rect on an axis, at least 1.</summary>
    private int FitCount(int axis)
    {
        var size = UiMath.Get(RectTransform.Size, axis) - PaddingOf(axis);
        var step = UiMath.Get(CellSize, axis) + UiMath.Get(Spacing, axis);
        if (step <= 0f)
        {
            // There is no step to divide by, so everything goes on one line; a quarter of the
            // range keeps CeilDiv's a + b - 1 from overflowing.
            return int.MaxValue / 4;
        }

        // One spacing is added because n cells have n - 1 gaps: 320 wide with cells of 100 and
        // spacing 10 gives 330.001 / 110 = 3. The 0.001 stops float rounding from losing a cell
        // that just fits.
        return Math.Max(1, (int)MathF.Floor((size + UiMath.Get(Spacing, axis) + 0.001f) / step));
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
