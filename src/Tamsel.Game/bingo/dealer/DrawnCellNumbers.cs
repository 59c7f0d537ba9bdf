using static Tamsel.Game.Bingo.CardGrid;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Numbers for the drawn cells of the card being dealt. On the first card each is a new ball; on a
/// later card a new ball while the game is under its ball cap and the column has fresh numbers, and
/// otherwise a ball the card does not hold yet.
/// </summary>
internal sealed class DrawnCellNumbers
{
    private readonly CardGenerationPools mPools;
    private readonly IRandom mRandom;

    public DrawnCellNumbers(CardGenerationPools pools, IRandom random)
    {
        mPools = pools;
        mRandom = random;
    }

    public int Take(int x, bool firstCard) => firstCard ? TakeNewBall(x) : TakeBallNumber(x);

    /// <summary>First card: every drawn cell is a new ball.</summary>
    public int TakeNewBall(int x)
    {
        var number = mPools.Fresh[x].TakeRandom(mRandom);
        mPools.Balls[x].Add(number);
        return number;
    }

    /// <exception cref="ArgumentOutOfRangeException">Neither a new ball nor a reusable one is left in the column.</exception>
    public int TakeBallNumber(int x)
    {
        if (mPools.BallCount < CardDealer.MAX_BALL_NUM && !mPools.Fresh[x].IsEmpty)
        {
            var number = mPools.Fresh[x].TakeRandom(mRandom);
            mPools.NonBall[x].Remove(number);
            mPools.Balls[x].Add(number);
            return number;
        }
        if (mPools.Reusable[x].IsEmpty)
        {
            // The line checks rule this out; failing like them keeps the dealer's fresh draw in charge.
            throw new ArgumentOutOfRangeException(null, CardDealer.FillBingoError);
        }
        return mPools.Reusable[x].TakeRandom(mRandom);
    }

    /// <summary>A free cell becomes a drawn cell with the given number.</summary>
    public void MakeDrawn(CardBingoInfo[,] grid, int x, int y, int number)
    {
        mPools.Free[x].Remove(y);
        mPools.Drawn[x].Add(y);
        WriteDrawnNumber(grid, x, y, number);
    }

    public static void WriteDrawnNumber(CardBingoInfo[,] grid, int x, int y, int number)
    {
        if (grid[x, y].num != -1)
        {
            throw new ArgumentException("card num has set");
        }
        grid[x, y].num = number;
        SetBingoNums(grid, x, y);
    }
}
