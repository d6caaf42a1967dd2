/*
 * Reports the size of a uniform grid to the layout above it, then writes each child's cell
 * position and size. The horizontal input pass must come first, because its base call refills the
 * RectChildren list that the later passes read. The vertical input pass of a flexible grid also
 * needs the final width, from which it derives the row count. Both set passes run SetCells, which
 * works out the whole grid each time but writes one axis only.
 */
namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// Places children in cells of one size, filling rows (or columns) from a start corner. The number of columns
/// comes from the constraint, or from what fits the group's width when it is flexible. The whole grid is placed
/// inside the padding by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum GridAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum GridConstraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Corner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public Corner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // The count is used as a divisor in the passes below, so it is held at 1 or more.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Integer division rounded up, so a partly filled column still counts: 7 children
                // in 3 rows give (7 + 2) / 3 = 3 columns.
                minColumns = preferredColumns = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                minColumns = 1;
                // A flexible grid can shrink to one column but prefers a roughly square shape: 10
                // children have a root of about 3.16, which gives 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        // The flexible size of -1 means no opinion, so the grid itself asks for no share of
        // surplus room.
        SetLayoutInputForAxis(Padding.Horizontal + Span(minColumns, _cellSize.X, _spacing.X),
            Padding.Horizontal + Span(preferredColumns, _cellSize.X, _spacing.X), -1, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (n + _constraintCount - 1) / _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                // The column count depends on the width the rectangle has now, so this result
                // holds only once the widths of this rebuild are set.
                int columns = ColumnsThatFit(RectTransform.Rect.Width);
                rows = (n + columns - 1) / columns;
                break;
        }

        float height = Padding.Vertical + Span(rows, _cellSize.Y, _spacing.Y);
        SetLayoutInputForAxis(height, height, -1, Axis.Vertical);
    }

    public override void SetLayoutHorizontal() => SetCells(Axis.Horizontal);

    public override void SetLayoutVertical() => SetCells(Axis.Vertical);

    /// <summary>
    /// A run of cells has one gap fewer than it has cells: 3 cells of 100 with spacing 10 span 320.
    /// Zero cells return 0 instead of a negative single gap.
    /// </summary>
    private static float Span(int cells, float cell, float spacing) =>
        cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;

    private int ColumnsThatFit(float width)
    {
        // One extra spacing is added because the last cell needs no gap after it: a width of 320
        // without padding, cells of 100 and spacing 10 give 330.001 / 110, so 3 columns. The 0.001
        // keeps a rounding error from dropping a column that fits exactly, and the minimum of 1
        // keeps later divisions valid in a narrow group.
        float room = width - Padding.Horizontal + _spacing.X + 0.001f;
        return Math.Max(1, (int)MathF.Floor(room / (_cellSize.X + _spacing.X)));
    }

    private int RowsThatFit(float height)
    {
        // Same rule as ColumnsThatFit, with height, vertical padding and vertical spacing.
        float room = height - Padding.Vertical + _spacing.Y + 0.001f;
        return Math.Max(1, (int)MathF.Floor(room / (_cellSize.Y + _spacing.Y)));
    }

    private void SetCells(Axis axis)
    {
        var children = RectChildren;
        int n = children.Count;
        if (n == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        int columns;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                columns = ColumnsThatFit(rect.Width);
                rows = RowsThatFit(rect.Height);
                // Only the count along the start axis is limited by the rectangle; the other is
                // recomputed from the number of children. With 10 children and 3 fitting columns,
                // a horizontal fill takes 4 rows even when fewer fit, and the grid then overflows.
                if (_startAxis == GridAxis.Horizontal)
                {
                    rows = (n + columns - 1) / columns;
                }
                else
                {
                    columns = (n + rows - 1) / rows;
                }

                break;
        }

        int cellsPerMainLine = _startAxis == GridAxis.Horizontal ? columns : rows;
        // The used counts cover only cells that are really filled, so the alignment acts on the
        // visible block: 2 children in a row with room for 5 columns are aligned as a block 2
        // columns wide.
        int usedColumns = _startAxis == GridAxis.Horizontal ? Math.Min(columns, n) : (n + rows - 1) / rows;
        int usedRows = _startAxis == GridAxis.Horizontal ? (n + columns - 1) / columns : Math.Min(rows, n);
        float gridWidth = Span(usedColumns, _cellSize.X, _spacing.X);
        float gridHeight = Span(usedRows, _cellSize.Y, _spacing.Y);
        float startX = StartOffset(Axis.Horizontal, gridWidth);
        float startY = StartOffset(Axis.Vertical, gridHeight);
        bool fromRight = _startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = _startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int main = i % cellsPerMainLine;
            int cross = i / cellsPerMainLine;
            int column = _startAxis == GridAxis.Horizontal ? main : cross;
            int row = _startAxis == GridAxis.Horizontal ? cross : main;
            if (fromRight)
            {
                // Mirrors within the used columns, so the grid keeps the same bounds and only the
                // filling order flips: of 3 columns, 0 becomes 2.
                column = usedColumns - 1 - column;
            }

            if (fromBottom)
            {
                row = usedRows - 1 - row;
            }

            // Each pass writes its own axis only, and the cell size replaces whatever size the
            // child had.
            if (axis == Axis.Horizontal)
            {
                SetChildAlongAxis(children[i], Axis.Horizontal, startX + column * (_cellSize.X + _spacing.X),
                    _cellSize.X);
            }
            else
            {
                SetChildAlongAxis(children[i], Axis.Vertical, startY + row * (_cellSize.Y + _spacing.Y), _cellSize.Y);
            }
        }
    }
}
