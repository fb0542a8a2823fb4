using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/> (each child is sized to its cell), filled row by row from the top-left
/// (column by column with <see cref="FillColumnsFirst"/>). The block of cells is aligned inside the group by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>The column count (or row count) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    public bool FillColumnsFirst { get; set; }

    /// <summary>Columns and rows used by the last layout.</summary>
    public (int Columns, int Rows) Shape { get; private set; }

    protected override void Arrange(IReadOnlyList<Node> items)
    {
        var pad = Padding;
        var size = Node.Size;
        var n = items.Count;
        int columns;
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                rows = Math.Max(1, (n + columns - 1) / columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                columns = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                var step = CellSize.X + Spacing.X;
                columns = step > 0 ? (int)MathF.Floor((size.X - pad.Left - pad.Right + Spacing.X + 0.001f) / step) : 1;
                columns = Math.Clamp(columns, 1, Math.Max(1, n));
                rows = Math.Max(1, (n + columns - 1) / columns);
                break;
        }

        Shape = (columns, rows);
        var blockWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        var blockHeight = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        if (Constraint == GridConstraint.FixedRowCount)
        {
            Fit(blockWidth + pad.Left + pad.Right, null);
        }
        else
        {
            Fit(null, blockHeight + pad.Top + pad.Bottom);
        }

        size = Node.Size;
        var left = pad.Left + ((size.X - pad.Left - pad.Right - blockWidth) * AlignX);
        var top = pad.Top + ((size.Y - pad.Top - pad.Bottom - blockHeight) * AlignY);
        for (var i = 0; i < n; i++)
        {
            var (column, row) = FillColumnsFirst ? (i / rows, i % rows) : (i % columns, i / columns);
            Place(items[i], left + (column * (CellSize.X + Spacing.X)), top + (row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }
}
