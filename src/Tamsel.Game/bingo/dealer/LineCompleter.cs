using static Tamsel.Game.Bingo.CardGrid;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>Completes one line on a card being dealt that has none, so that the draw always gives a bingo.</summary>
internal sealed class LineCompleter
{
    private readonly CardGenerationPools mPools;
    private readonly IRandom mRandom;
    private readonly DrawnCellNumbers mNumbers;

    public LineCompleter(CardGenerationPools pools, IRandom random, DrawnCellNumbers numbers)
    {
        mPools = pools;
        mRandom = random;
        mNumbers = numbers;
    }

    /// <summary>Completes a line; returns how many cells it filled.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A later card has no free cell that admits a completable line.</exception>
    public int CompleteLine(CardBingoInfo[,] grid, bool firstCard) =>
        firstCard ? CompleteLineOnFirstCard(grid) : CompleteLineOnLaterCard(grid);

    /// <summary>First card: the line through a random free cell that misses the fewest cells.</summary>
    private int CompleteLineOnFirstCard(CardBingoInfo[,] grid)
    {
        var (x, index) = mPools.Free.PickCell(mRandom);
        var y = mPools.Free[x][index];
        var best = BingoFillType.Null;
        var bestMissing = int.MaxValue;
        for (var kind = BingoFillType.Horizontal; kind <= BingoFillType.Corner; kind++)
        {
            var missing = MissingCount(grid, kind, x, y);
            if (missing < bestMissing)
            {
                best = kind;
                bestMissing = missing;
            }
        }
        return FillLine(grid, best, x, y, firstCard: true);
    }

    /// <summary>
    /// Later cards: free cells are tried in random order until a line through one can be completed
    /// with the numbers left (new balls under the cap, or balls this card may reuse).
    /// </summary>
    private int CompleteLineOnLaterCard(CardBingoInfo[,] grid)
    {
        var candidates = mPools.Candidates;
        candidates.CopyFrom(mPools.Free);
        var tries = candidates.TotalCount;
        if (tries == 0)
        {
            throw new ArgumentOutOfRangeException(null, CardDealer.FillBingoError);
        }
        while (true)
        {
            var (x, index) = candidates.PickCell(mRandom);
            var y = candidates[x][index];
            candidates[x].RemoveAt(index);
            var best = BestCompletableLine(grid, x, y);
            if (best != BingoFillType.Null)
            {
                return FillLine(grid, best, x, y, firstCard: false);
            }
            if (tries == 1)
            {
                throw new ArgumentOutOfRangeException(null, CardDealer.FillBingoError);
            }
            tries -= 1;
        }
    }

    private BingoFillType BestCompletableLine(CardBingoInfo[,] grid, int x, int y)
    {
        var best = BingoFillType.Null;
        var bestMissing = int.MaxValue;
        for (var kind = BingoFillType.Horizontal; kind <= BingoFillType.Corner; kind++)
        {
            if (!IsLineThrough(kind, x, y))
            {
                continue;
            }
            var missing = MissingCount(grid, kind, x, y);
            if (missing < bestMissing && IsLineCompletable(grid, kind, x, y))
            {
                best = kind;
                bestMissing = missing;
            }
        }
        return best;
    }

    /// <summary>Whether every empty cell of the line can get a number, counting the line's own new balls against the cap.</summary>
    private bool IsLineCompletable(CardBingoInfo[,] grid, BingoFillType kind, int x, int y)
    {
        var balls = mPools.BallCount;
        switch (kind)
        {
            case BingoFillType.Vertical:
                return IsColumnPartCompletable(grid, x, 0, LastIndex, balls);
            case BingoFillType.Corner:
                return IsColumnPartCompletable(grid, 0, 0, LastIndex, balls, cornersOnly: true)
                    && IsColumnPartCompletable(grid, LastIndex, 0, LastIndex, balls, cornersOnly: true);
            default:
                var k = 0;
                for (var i = 0; i < COLUMNS_COUNT; i++)
                {
                    var (cx, cy) = LineCell(kind, x, y, i);
                    if (grid[cx, cy].num != -1)
                    {
                        continue;
                    }
                    k++;
                    var canTakeNew = balls + k <= CardDealer.MAX_BALL_NUM && !mPools.Fresh[cx].IsEmpty;
                    if (!canTakeNew && mPools.Reusable[cx].IsEmpty)
                    {
                        return false;
                    }
                }
                return true;
        }
    }

    /// <summary>The empty cells of column x (rows first..last, or only its two corners) counted one by one.</summary>
    private bool IsColumnPartCompletable(CardBingoInfo[,] grid, int x, int first, int last, int balls, bool cornersOnly = false)
    {
        var k = 0;
        for (var y = first; y <= last; y += cornersOnly ? last - first : 1)
        {
            if (grid[x, y].num != -1)
            {
                continue;
            }
            k++;
            var byNewBalls = balls + k <= CardDealer.MAX_BALL_NUM && mPools.Fresh[x].Count >= k;
            if (!byNewBalls && mPools.Reusable[x].Count < k)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Gives every empty cell of the line a number as a drawn cell; returns how many it filled.</summary>
    private int FillLine(CardBingoInfo[,] grid, BingoFillType kind, int x, int y, bool firstCard)
    {
        var filled = 0;
        for (var i = 0; i < LineLength(kind); i++)
        {
            var (cx, cy) = LineCell(kind, x, y, i);
            if (grid[cx, cy].num != -1)
            {
                continue;
            }
            var number = mNumbers.Take(cx, firstCard);
            mNumbers.MakeDrawn(grid, cx, cy, number);
            filled++;
        }
        return filled;
    }
}
