/*
 * Checks the line counters of a 5 by 5 card grid and the helpers for lists of lists. A cell's
 * slope and corner counters start at 0 when it lies on that line and at -1 when it does not.
 * SetBingoNums raises the counters in the cells that share a line with the marked one, and
 * CheckBingoCount then reads them to count full lines, so marking has to come first.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Bingo;

public class CardGridTests
{
    /// <summary>
    /// Slope A holds the cells with x == y, slope B those with x + y == 4: (1, 3) gives 1 + 3 = 4,
    /// so only slopeB is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, -1, 0)]
    [InlineData(2, 2, 0, -1, -1)]
    [InlineData(4, 0, -1, 0, 0)]
    [InlineData(1, 3, -1, 0, -1)]
    [InlineData(3, 1, -1, 0, -1)]
    [InlineData(1, 1, 0, -1, -1)]
    [InlineData(0, 2, -1, -1, -1)]
    public void A_fresh_cell_counts_only_the_lines_it_lies_on(int x, int y, int slopeA, int slopeB, int corner)
    {
        var cell = CardGrid.InitBingoInfo(x, y);
        Assert.Equal((-1, 0, 0, Reward.Empty), (cell.num, cell.horizontal, cell.vertical, cell.reward));
        Assert.Equal((slopeA, slopeB, corner), (cell.slopeA, cell.slopeB, cell.corner));
    }

    [Fact]
    public void Setting_a_corner_counts_its_row_column_diagonal_and_the_corners()
    {
        var grid = CardGrid.NewCardGrid();
        grid[4, 0].num = 61;
        CardGrid.SetBingoNums(grid, 4, 0);
        for (var j = 0; j < 5; j++)
        {
            Assert.Equal(1, grid[j, 0].horizontal);
            Assert.Equal(1, grid[4, j].vertical);
            Assert.Equal(0, grid[j, 1].horizontal);
        }
        Assert.Equal([1, 1, 1, 1], new[] { grid[0, 0].corner, grid[0, 4].corner, grid[4, 0].corner, grid[4, 4].corner });
        Assert.Equal([1, 1, 1, 1], new[] { grid[0, 4].slopeB, grid[1, 3].slopeB, grid[3, 1].slopeB, grid[4, 0].slopeB });
        Assert.Equal(0, grid[0, 0].slopeA);
    }

    [Fact]
    public void Lines_count_when_their_counters_are_full()
    {
        var grid = CardGrid.NewCardGrid();
        Assert.Equal(0, CardGrid.CheckBingoCount(grid));
        // Column 2 and the diagonal both lack only (2, 2) here. A fresh grid does not count its
        // centre as marked, or both would already be full.
        foreach (var (x, y) in new[] { (0, 0), (1, 1), (3, 3), (4, 4), (0, 4), (4, 0), (2, 0), (2, 1), (2, 3), (2, 4) })
        {
            CardGrid.SetBingoNums(grid, x, y);
        }
        Assert.Equal(1, CardGrid.CheckBingoCount(grid)); // the corners
        CardGrid.SetBingoNums(grid, 2, 2);
        Assert.Equal(3, CardGrid.CheckBingoCount(grid)); // and now column 2 and the diagonal
    }

    [Fact]
    public void Nested_lists_copy_deeply_flatten_in_order_and_count()
    {
        // The empty inner list must add nothing to the flattened order or to the count.
        var lists = new List<List<int>> { new() { 1, 2 }, new(), new() { 3 } };
        var clone = NestedLists.CloneDoubleNestList(lists);
        clone[0].Add(9);
        Assert.Equal([1, 2], lists[0]);
        Assert.Equal([1, 2, 3], NestedLists.ConvertDoubleNestListToOneList(lists));
        Assert.Equal(3, NestedLists.GetDoubleNestListCount(lists));
        Assert.Equal(2, NestedLists.GetDoubleNestListCount(new List<List<(int, int)>> { new() { (1, 2) }, new() { (3, 4) } }));
    }
}
