/*
 * Tests the line checks of BingoLines against thirteen shapes: five rows, five columns, two
 * diagonals and the four corners. Both theories take their shapes from LineShapes and turn them
 * into grids with Daubed. One asks which kinds are complete through each cell, the other removes
 * one cell at a time and expects the grid to be one daub short.
 */
using Tamsel.Game.Bingo;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The lines of play over daubed cells, on bare cell grids: no game, no dealt card.</summary>
public class BingoLinesTests
{
    /// <summary>
    /// Builds a full grid before opening the named cells, since a new array holds only nulls. The
    /// centre gets no free daub here, so a line through it has to name (2, 2).
    /// </summary>
    private static BingoItemData[,] Daubed(IEnumerable<(int X, int Y)> daubed)
    {
        var cells = new BingoItemData[5, 5];
        foreach (var (x, y) in Cells())
        {
            cells[x, y] = new BingoItemData { PosX = x, PosY = y };
        }
        foreach (var (x, y) in daubed)
        {
            cells[x, y].Opened = true;
        }
        return cells;
    }

    public static TheoryData<string, BingoFillType, (int X, int Y)[]> LineShapes()
    {
        var shapes = new TheoryData<string, BingoFillType, (int X, int Y)[]>();
        // The first index is the column, so a row keeps y fixed and a column keeps x fixed.
        for (var i = 0; i < 5; i++)
        {
            shapes.Add($"row {i}", BingoFillType.Horizontal, Enumerable.Range(0, 5).Select(x => (x, i)).ToArray());
            shapes.Add($"column {i}", BingoFillType.Vertical, Enumerable.Range(0, 5).Select(y => (i, y)).ToArray());
        }
        shapes.Add("the diagonal", BingoFillType.SlopeA, [(0, 0), (1, 1), (2, 2), (3, 3), (4, 4)]);
        shapes.Add("the anti-diagonal, through the centre too", BingoFillType.SlopeB, [(4, 0), (3, 1), (2, 2), (1, 3), (0, 4)]);
        shapes.Add("the four corners", BingoFillType.Corner, [(0, 0), (4, 0), (0, 4), (4, 4)]);
        return shapes;
    }

    [Theory]
    [MemberData(nameof(LineShapes))]
    public void A_daubed_line_is_complete_through_each_of_its_cells_and_through_no_other(string name, BingoFillType kind, (int X, int Y)[] line)
    {
        var cells = Daubed(line);
        foreach (var (x, y) in Cells())
        {
            // Asks about all kinds at all 25 cells. With the diagonal daubed, (0, 0) must answer
            // SlopeA alone, although it also lies on a row, a column and the corners.
            var complete = Enum.GetValues<BingoFillType>().Where(k => BingoLines.IsCompleteThrough(cells, k, x, y)).ToArray();
            BingoFillType[] expected = line.Contains((x, y)) ? [kind] : [];
            Assert.True(expected.SequenceEqual(complete), $"{name}, through ({x}, {y}): {string.Join(",", complete)}");
        }
    }

    [Theory]
    [MemberData(nameof(LineShapes))]
    public void A_line_missing_any_one_cell_is_one_daub_short_and_a_whole_line_is_not(string name, BingoFillType kind, (int X, int Y)[] line)
    {
        // A lone full line gives any other line at most two of its cells, so a true answer here
        // could only come from counting the finished line itself as short.
        Assert.False(BingoLines.IsOneDaubShort(Daubed(line)), name);
        foreach (var missing in line)
        {
            var cells = Daubed(line.Where(c => c != missing));
            Assert.True(BingoLines.IsOneDaubShort(cells), $"{name} without ({missing.X}, {missing.Y})");
            Assert.False(BingoLines.IsCompleteThrough(cells, kind, missing.X, missing.Y), name);
        }
    }
}
