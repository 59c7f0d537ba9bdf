using Tamsel.Game.Economy;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>Card geometry: cells, lines and the set-cell counters that steer generation. Pure functions of a grid.</summary>
public static class CardGrid
{
    internal const int LastIndex = COLUMNS_COUNT - 1;
    internal const int Centre = 2;

    public static bool IsCentre(int x, int y) => x == Centre && y == Centre;

    public static bool IsCorner(int x, int y) => (x == 0 || x == LastIndex) && (y == 0 || y == LastIndex);

    public static bool IsOnDiagonal(int x, int y) => x == y;

    public static bool IsOnAntiDiagonal(int x, int y) => x + y == LastIndex;

    /// <summary>A fresh cell: no number, no reward, counters at 0 on the lines the cell lies on.</summary>
    public static CardBingoInfo InitBingoInfo(int x, int y) => new()
    {
        num = -1,
        horizontal = 0,
        vertical = 0,
        slopeA = IsOnDiagonal(x, y) ? 0 : -1,
        slopeB = IsOnAntiDiagonal(x, y) && x != y ? 0 : -1,
        corner = IsCorner(x, y) ? 0 : -1,
        reward = Reward.Empty,
    };

    public static CardBingoInfo[,] NewCardGrid()
    {
        var grid = new CardBingoInfo[COLUMNS_COUNT, COLUMNS_COUNT];
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            for (var y = 0; y < COLUMNS_COUNT; y++)
            {
                grid[x, y] = InitBingoInfo(x, y);
            }
        }
        return grid;
    }

    /// <summary>Counts cell [x, y], which has just received its number, on every line through it.</summary>
    public static void SetBingoNums(CardBingoInfo[,] grid, int x, int y)
    {
        var onDiagonal = grid[x, y].slopeA >= 0;
        var onAntiDiagonal = grid[x, y].slopeB >= 0;
        for (var j = 0; j < COLUMNS_COUNT; j++)
        {
            grid[j, y].horizontal += 1;
            grid[x, j].vertical += 1;
            if (onDiagonal)
            {
                grid[j, j].slopeA += 1;
            }
            if (onAntiDiagonal)
            {
                grid[LastIndex - j, j].slopeB += 1;
            }
        }
        if (grid[x, y].corner >= 0)
        {
            grid[0, 0].corner += 1;
            grid[0, LastIndex].corner += 1;
            grid[LastIndex, 0].corner += 1;
            grid[LastIndex, LastIndex].corner += 1;
        }
    }

    /// <summary>The centre completes nothing yet but is one set cell of its row, column and both diagonals.</summary>
    internal static void SetCentreCounters(CardBingoInfo[,] grid)
    {
        for (var i = 0; i < COLUMNS_COUNT; i++)
        {
            grid[i, Centre].horizontal = 1;
            grid[Centre, i].vertical = 1;
            grid[i, i].slopeA = 1;
            grid[i, LastIndex - i].slopeB = 1;
        }
    }

    /// <summary>Complete lines by the counters: rows, columns, the two diagonals and the four corners.</summary>
    public static int CheckBingoCount(CardBingoInfo[,] grid)
    {
        var count = 0;
        for (var i = 0; i < COLUMNS_COUNT; i++)
        {
            count += grid[0, i].horizontal == 5 ? 1 : 0;
            count += grid[i, 0].vertical == 5 ? 1 : 0;
        }
        count += grid[0, 0].slopeA == 5 ? 1 : 0;
        count += grid[0, LastIndex].slopeB == 5 ? 1 : 0;
        count += grid[0, 0].corner == 4 ? 1 : 0;
        return count;
    }

    /// <summary>Cells on a line of the given kind through [x, y]; the corners are one line of 4.</summary>
    internal static int LineLength(BingoFillType kind) => kind == BingoFillType.Corner ? 4 : COLUMNS_COUNT;

    /// <summary>
    /// The i-th cell of a line in fill order: rows and diagonals by increasing column, a column by
    /// increasing row, the corners as (0,0), (0,4), (4,0), (4,4).
    /// </summary>
    internal static (int X, int Y) LineCell(BingoFillType kind, int x, int y, int i) => kind switch
    {
        BingoFillType.Horizontal => (i, y),
        BingoFillType.Vertical => (x, i),
        BingoFillType.SlopeA => (i, i),
        BingoFillType.SlopeB => (i, LastIndex - i),
        _ => (i < 2 ? 0 : LastIndex, i % 2 == 0 ? 0 : LastIndex),
    };

    /// <summary>Cells still missing on the line of that kind through empty cell [x, y]; 999 when the line does not pass it.</summary>
    internal static int MissingCount(CardBingoInfo[,] grid, BingoFillType kind, int x, int y)
    {
        const int NotThrough = 999;
        var cell = grid[x, y];
        return kind switch
        {
            BingoFillType.Horizontal => 5 - cell.horizontal,
            BingoFillType.Vertical => 5 - cell.vertical,
            BingoFillType.SlopeA => IsOnDiagonal(x, y) ? 5 - cell.slopeA : NotThrough,
            BingoFillType.SlopeB => IsOnAntiDiagonal(x, y) && x != y ? 5 - cell.slopeB : NotThrough,
            BingoFillType.Corner => IsCorner(x, y) ? 4 - cell.corner : NotThrough,
            _ => NotThrough,
        };
    }

    internal static bool IsLineThrough(BingoFillType kind, int x, int y) => kind switch
    {
        BingoFillType.Horizontal or BingoFillType.Vertical => true,
        BingoFillType.SlopeA => IsOnDiagonal(x, y),
        BingoFillType.SlopeB => IsOnAntiDiagonal(x, y) && x != y,
        BingoFillType.Corner => IsCorner(x, y),
        _ => false,
    };
}
