using static Tamsel.Game.Bingo.CardGrid;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>The lines of play over a card's daubed cells: rows, columns, both diagonals and the four corners.</summary>
public static class BingoLines
{
    /// <summary>The centre lies on both diagonals, so here (unlike in generation) the anti-diagonal passes it too.</summary>
    public static bool IsScoringLineThrough(BingoFillType kind, int x, int y) => kind switch
    {
        BingoFillType.SlopeB => IsOnAntiDiagonal(x, y),
        _ => IsLineThrough(kind, x, y),
    };

    /// <summary>Every cell of the line of that kind through [x, y] is daubed.</summary>
    public static bool IsLineDaubed(BingoItemData[,] cells, BingoFillType kind, int x, int y)
    {
        for (var i = 0; i < LineLength(kind); i++)
        {
            var (cx, cy) = LineCell(kind, x, y, i);
            if (!cells[cx, cy].Opened)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A line of that kind passes [x, y] and is daubed throughout.</summary>
    public static bool IsCompleteThrough(BingoItemData[,] cells, BingoFillType kind, int x, int y) =>
        IsScoringLineThrough(kind, x, y) && IsLineDaubed(cells, kind, x, y);

    /// <summary>True when the card is one daub short of a line: four on a row, column or diagonal, or three corners.</summary>
    public static bool IsOneDaubShort(BingoItemData[,] cells)
    {
        int diagonal = 0, antiDiagonal = 0, corners = 0;
        Span<int> columns = stackalloc int[COLUMNS_COUNT];
        Span<int> rows = stackalloc int[COLUMNS_COUNT];
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            for (var y = 0; y < COLUMNS_COUNT; y++)
            {
                if (!cells[x, y].Opened)
                {
                    continue;
                }
                columns[x]++;
                rows[y]++;
                diagonal += IsOnDiagonal(x, y) ? 1 : 0;
                antiDiagonal += IsOnAntiDiagonal(x, y) ? 1 : 0;
                corners += IsCorner(x, y) ? 1 : 0;
            }
        }
        if (diagonal == 4 || antiDiagonal == 4 || corners == 3)
        {
            return true;
        }
        for (var i = 0; i < COLUMNS_COUNT; i++)
        {
            if (columns[i] == 4 || rows[i] == 4)
            {
                return true;
            }
        }
        return false;
    }
}
