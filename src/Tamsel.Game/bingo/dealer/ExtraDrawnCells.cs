using Tamsel.Game.Core;

namespace Tamsel.Game.Bingo;

/// <summary>Drawn cells beyond the first eleven, placed where they complete no further line.</summary>
internal sealed class ExtraDrawnCells
{
    private readonly CardGenerationPools mPools;
    private readonly IRandom mRandom;
    private readonly DrawnCellNumbers mNumbers;

    public ExtraDrawnCells(CardGenerationPools pools, IRandom random, DrawnCellNumbers numbers)
    {
        mPools = pools;
        mRandom = random;
        mNumbers = numbers;
    }

    /// <summary>Up to <paramref name="remaining"/> more drawn cells on the card being dealt.</summary>
    public void Add(CardBingoInfo[,] grid, int remaining, bool firstCard)
    {
        if (firstCard)
        {
            AddOnFirstCard(grid, remaining);
        }
        else
        {
            AddOnLaterCard(grid, remaining);
        }
    }

    /// <summary>An empty cell whose number would complete no line (each line through it misses two or more).</summary>
    private static bool QualifiesAsExtraDrawn(CardBingoInfo[,] grid, int x, int y)
    {
        var cell = grid[x, y];
        return cell.num == -1
            && cell.horizontal <= 3
            && cell.vertical <= 3
            && cell.slopeA <= 3
            && cell.slopeB <= 3
            && cell.corner <= 2;
    }

    private void AddOnFirstCard(CardBingoInfo[,] grid, int remaining)
    {
        var candidates = mPools.Candidates;
        candidates.CopyFrom(mPools.Free);
        while (remaining > 0 && !candidates.IsEmpty)
        {
            var (x, index) = candidates.PickCellAmongNonEmptyColumns(mRandom);
            var y = candidates[x][index];
            candidates[x].RemoveAt(index);
            if (QualifiesAsExtraDrawn(grid, x, y))
            {
                mNumbers.MakeDrawn(grid, x, y, mNumbers.TakeNewBall(x));
                remaining -= 1;
            }
        }
    }

    /// <summary>
    /// Later cards count their new balls against the cap from the balls at the start of this step
    /// plus every cell placed here, whether it took a new ball or a reused one.
    /// </summary>
    private void AddOnLaterCard(CardBingoInfo[,] grid, int remaining)
    {
        var startBalls = mPools.BallCount;
        var placed = 0;
        var candidates = mPools.Candidates;
        candidates.CopyFrom(mPools.Free);
        var left = candidates.TotalCount;
        while (remaining >= 1)
        {
            if (left < 1)
            {
                LogUtil.Err("can not find fit num to fill card");
                return;
            }
            var underCap = startBalls + placed < CardDealer.MAX_BALL_NUM;
            var found = false;
            int x = 0, y = 0;
            while (left > 0 && !found)
            {
                int index;
                (x, index) = candidates.PickCell(mRandom);
                y = candidates[x][index];
                candidates[x].RemoveAt(index);
                left -= 1;
                found = QualifiesAsExtraDrawn(grid, x, y)
                    && ((underCap && !mPools.Fresh[x].IsEmpty) || !mPools.Reusable[x].IsEmpty);
            }
            if (!found)
            {
                LogUtil.Warning(remaining + " can not fill");
                return;
            }
            if (left == 0)
            {
                remaining -= 1; // the last candidate is not used
                continue;
            }
            if (!TryTakeNumber(x, underCap, out var number))
            {
                continue;
            }
            mNumbers.MakeDrawn(grid, x, y, number);
            placed += 1;
            remaining -= 1;
        }
    }

    private bool TryTakeNumber(int x, bool underCap, out int number)
    {
        var reusable = mPools.Reusable[x];
        if (!underCap)
        {
            if (reusable.IsEmpty)
            {
                LogUtil.Err("?");
                number = -1;
                return false;
            }
            number = reusable.TakeRandom(mRandom);
            return true;
        }
        var fresh = mPools.Fresh[x];
        if (!fresh.IsEmpty)
        {
            number = fresh.TakeRandom(mRandom);
            mPools.NonBall[x].Remove(number);
            mPools.Balls[x].Add(number);
            return true;
        }
        if (reusable.IsEmpty)
        {
            number = -1;
            return false;
        }
        number = reusable.TakeRandom(mRandom);
        return true;
    }
}
