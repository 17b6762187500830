/*
 * Arranges children in a grid: ColumnCount settles the columns, from which PreferredSize reports
 * the room needed and SetChildrenAlongAxis places each child. The x pass must come before y,
 * because flexible columns depend on the current width. Nothing is cached; each call reads the
 * children again.
 */
using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Layout;

/// <summary>Children in equal cells, row by row from the top-left; every child is sized to the cell.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    /// <summary>Columns for <paramref name="count"/> children at the current width.</summary>
    public int ColumnCount(int count)
    {
        if (count <= 0) return 1;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Rounds up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                float width = InnerSize(0);
                // One spacing is added because n cells have only n - 1 gaps: width 320, cell 100,
                // spacing 10 give 330 / 110 = 3. The small extra absorbs float rounding.
                int fit = (int)MathF.Floor((width + spacing.X + 1e-3f) / (cellSize.X + spacing.X));
                return Math.Clamp(fit, 1, count);
        }
    }

    public override float PreferredSize(int axis)
    {
        int count = Children().Count;
        // A flexible grid asks for the width of a single row, as a fitter may set the current
        // width from this result.
        int columns = constraint == GridConstraint.Flexible && axis == 0 ? Math.Max(1, count) : ColumnCount(count);
        int cells = axis == 0 ? Math.Min(columns, Math.Max(count, 1)) : (count + columns - 1) / columns;
        return padding.Total(axis) + cells * cellSize[axis] + Math.Max(0, cells - 1) * spacing[axis];
    }

    public override void SetChildrenAlongAxis(int axis)
    {
        var children = Children();
        if (children.Count == 0) return;
        int columns = ColumnCount(children.Count);
        int rows = (children.Count + columns - 1) / columns;
        int cellsOnAxis = axis == 0 ? Math.Min(columns, children.Count) : rows;
        float used = cellsOnAxis * cellSize[axis] + (cellsOnAxis - 1) * spacing[axis];
        // Free space stops at zero, so an overfull grid starts at the padding and overflows the
        // far side.
        float start = padding.Start(axis) + MathF.Max(0, InnerSize(axis) - used) * AlignmentOnAxis(axis);
        for (int i = 0; i < children.Count; i++)
        {
            int cell = axis == 0 ? i % columns : i / columns;
            children[i].SetLayoutAxis(axis, start + cell * (cellSize[axis] + spacing[axis]), cellSize[axis]);
        }
    }
}
