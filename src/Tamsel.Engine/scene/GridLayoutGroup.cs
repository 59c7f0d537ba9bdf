/*
 * Lays out a node's items as equal cells, filling each row before the next. PreferredSize and
 * Arrange both ask Columns for the column count, so the reported size matches the placed block
 * while the width stays the same. Without a fixed ColumnCount the preferred height therefore
 * depends on the node's current width.
 */
using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>Children in cells of one size, row by row from the upper left; a column count of 0 fits as many as the width allows.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public int ColumnCount { get; set; }

    public override Vector2 PreferredSize
    {
        get
        {
            var n = Items().Count;
            var cols = Columns(n);
            // Rounds up: 7 items in 3 columns give (7 + 2) / 3 = 3 rows.
            var rows = cols == 0 ? 0 : (n + cols - 1) / cols;
            return new Vector2(
                Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    internal override void Arrange()
    {
        var items = Items();
        var cols = Columns(items.Count);
        if (cols == 0)
        {
            return;
        }
        var rows = (items.Count + cols - 1) / cols;
        var used = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var size = Node.Size;
        var x0 = Padding.Left + (size.X - Padding.Horizontal - used.X) * AlignX(ChildAlignment);
        var y0 = Padding.Top + (size.Y - Padding.Vertical - used.Y) * AlignY(ChildAlignment);
        for (var i = 0; i < items.Count; i++)
        {
            var c = i % cols;
            var r = i / cols;
            Place(items[i], x0 + c * (CellSize.X + Spacing.X), y0 + r * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private int Columns(int count)
    {
        if (count == 0)
        {
            return 0;
        }
        if (ColumnCount > 0)
        {
            return Math.Min(ColumnCount, count);
        }
        var width = Node.Size.X - Padding.Horizontal;
        // The last column has no gap after it, so one spacing is added: width 320, cells 100 and
        // gaps 10 give 330 / 110 = 3.
        var fit = (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X));
        // A node narrower than one cell still gets a column.
        return Math.Clamp(fit, 1, count);
    }
}
