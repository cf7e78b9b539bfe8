/*
 * Arranges children in equal cells and reports the room they need, under the layout pass that
 * measures first and places afterwards. Calculate turns the child count into a column range for
 * widths, then into a row count for heights. SetLayout recomputes the same columns and rows and
 * positions each child from its index. Both heights and placement go through Columns, which may
 * read the current width, so the width must be settled before either.
 */
namespace Engine.Ui.Layout;

/// <summary>Children in cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 m_CellSize = new(100f, 100f);
    private Vector2 m_Spacing;
    private GridConstraint m_Constraint;
    private int m_ConstraintCount = 2;

    public Vector2 CellSize
    {
        get => m_CellSize;
        set
        {
            m_CellSize = value;
            MarkLayoutDirty();
        }
    }

    public Vector2 Spacing
    {
        get => m_Spacing;
        set
        {
            m_Spacing = value;
            MarkLayoutDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => m_Constraint;
        set
        {
            m_Constraint = value;
            MarkLayoutDirty();
        }
    }

    public int ConstraintCount
    {
        get => m_ConstraintCount;
        set
        {
            // Kept at 1 or more because the count is used as a divisor.
            m_ConstraintCount = Math.Max(1, value);
            MarkLayoutDirty();
        }
    }

    protected override void Calculate(int axis)
    {
        int n = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (m_Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = m_ConstraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = (int)Math.Ceiling(n / (double)m_ConstraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square grid: 10 children ask for 4 columns, though one
                    // column is accepted as the minimum.
                    preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                    break;
            }
            SetTotals(0, Extent(0, minColumns), Extent(0, preferredColumns), -1f);
            return;
        }
        int rows = (int)Math.Ceiling(n / (double)Math.Max(1, Columns()));
        float height = Extent(1, rows);
        SetTotals(1, height, height, -1f);
    }

    public override void SetLayout(int axis)
    {
        int columns = Math.Max(1, Columns());
        int n = Children.Count;
        int rows = (int)Math.Ceiling(n / (double)columns);
        // Counts only occupied columns, so 2 children in a 5-column grid are offset as a block two
        // cells wide.
        int cellsOnAxis = axis == 0 ? Math.Min(columns, n) : rows;
        float required = cellsOnAxis * m_CellSize[axis] + Math.Max(0, cellsOnAxis - 1) * m_Spacing[axis];
        float start = StartOffset(axis, required);
        for (int i = 0; i < n; i++)
        {
            int index = axis == 0 ? i % columns : i / columns;
            Children[i].SetInsetFromTopLeft(axis, start + index * (m_CellSize[axis] + m_Spacing[axis]), m_CellSize[axis]);
        }
    }

    private int Columns()
    {
        int n = Children.Count;
        switch (m_Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return m_ConstraintCount;
            case GridConstraint.FixedRowCount:
                // Cells still fill row by row, so the row count is an upper limit: 4 children with
                // a count of 3 give 2 columns and only 2 rows.
                return Math.Max(1, (int)Math.Ceiling(n / (double)m_ConstraintCount));
            default:
                float width = OwnRect.Rect.Width - Padding.Horizontal;
                // Adding one spacing offsets the last column having none after it: width 320,
                // cells 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding error from
                // losing a column that fits exactly.
                return Math.Max(1, (int)MathF.Floor((width + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
        }
    }

    private float Extent(int axis, int cells)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        return padding + cells * m_CellSize[axis] + Math.Max(0, cells - 1) * m_Spacing[axis];
    }
}
