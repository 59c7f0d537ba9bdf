using static Tamsel.Game.Bingo.CardGrid;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Card and ball generation. Balls and cards are chosen together: each card gets a known set of
/// drawn cells (whose numbers are balls), at least one line the draw completes, and reward cells
/// split between drawn cells and cells only extra balls and power-ups can reach.
/// </summary>
public sealed partial class GamePlayManager
{
    public const string FillBingoError = "fill bingo error : not enought num to fill";

    /// <summary>Independent fresh draws of a game before the failure reaches the caller.</summary>
    public const int MAX_GENERATE_TRIES = 8;

    private const int MinDrawnCells = 11;
    private const int MaxDrawnCells = 14;
    private const int FillerBallCount = 3;

    private readonly CardGenerationPools mPools = new();
    private readonly Func<int, List<CardBingoInfo[,]>> mDrawCards;

    /// <summary>How many draws the last random <see cref="GenerateCard"/> took; for measuring generation.</summary>
    internal int LastGenerateTries { get; private set; }

    /// <summary>Distinct balls of the last random generation before the fillers; for measuring generation.</summary>
    internal int LastDistinctBallCount => mPools.BallCount;

    /// <summary>
    /// The cards of a new game, with <see cref="ballNums"/> and the three position lists. A random
    /// game that cannot be completed is drawn again from scratch, so that a game always starts.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Every try failed (<see cref="FillBingoError"/>).</exception>
    public List<CardBingoInfo[,]> GenerateCard(int panelNum)
    {
        if (isGuideStep1)
        {
            return GenerateTutorialCard();
        }
        return DrawAfresh(panelNum, mDrawCards);
    }

    /// <summary>
    /// Runs <paramref name="draw"/> until it yields cards, at most <see cref="MAX_GENERATE_TRIES"/>
    /// times; every try starts from nothing and goes on with the same random source, so tries are independent.
    /// </summary>
    internal List<CardBingoInfo[,]> DrawAfresh(int panelNum, Func<int, List<CardBingoInfo[,]>> draw)
    {
        for (var attempt = 1; ; attempt++)
        {
            LastGenerateTries = attempt;
            try
            {
                return draw(panelNum);
            }
            catch (ArgumentOutOfRangeException e) when (e.Message == FillBingoError && attempt < MAX_GENERATE_TRIES)
            {
                LogUtil.Warning($"{FillBingoError}; drawing the {panelNum} cards again (try {attempt + 1})");
            }
        }
    }

    /// <summary><paramref name="panelNum"/> random cards and their balls.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A later card cannot get a completable line.</exception>
    public List<CardBingoInfo[,]> RandomGenerateCardNumInto(int panelNum)
    {
        var cardCount = Math.Max(panelNum, 0);
        notBingoCardPos = new List<List<List<int>>>(cardCount);
        hasRewardCardPos = new List<List<List<int>>>(cardCount);
        noRewardCardPos = new List<List<List<int>>>(cardCount);
        mPools.StartGame();
        var cards = new List<CardBingoInfo[,]>(cardCount);
        for (var k = 0; k < cardCount; k++)
        {
            cards.Add(GenerateOneCard(k == 0));
        }
        ballNums = CollectBalls();
        return cards;
    }

    private CardBingoInfo[,] GenerateOneCard(bool firstCard)
    {
        var grid = NewCardGrid();
        var remaining = Random.Range(MinDrawnCells, MaxDrawnCells + 1) - MinDrawnCells;
        PlaceCentre(grid, firstCard);
        PlaceTwoDrawnCellsPerColumn(grid, firstCard);
        if (CheckBingoCount(grid) == 0)
        {
            remaining -= firstCard ? CompleteLineOnFirstCard(grid) : CompleteLineOnLaterCard(grid);
        }
        if (firstCard)
        {
            AddExtraDrawnCellsOnFirstCard(grid, remaining);
            mPools.NonBall.CopyFrom(mPools.Fresh);
        }
        else
        {
            AddExtraDrawnCellsOnLaterCard(grid, remaining);
        }
        notBingoCardPos.Add(mPools.Free.ToNestedList());
        PlaceCardRewards(grid);
        NumberUndrawnCells(grid, firstCard);
        return grid;
    }

    private void PlaceCentre(CardBingoInfo[,] grid, bool firstCard)
    {
        int number;
        if (firstCard)
        {
            mPools.FillFreshWithAllNumbers();
            number = Random.Range(31, 46);
            mPools.Fresh[Centre].Remove(number);
            mPools.Balls[Centre].Add(number);
        }
        else
        {
            mPools.Reusable.CopyFrom(mPools.Balls);
            number = TakeBallNumber(Centre);
        }
        grid[Centre, Centre].num = number;
        SetCentreCounters(grid);
        mPools.StartCard();
    }

    private void PlaceTwoDrawnCellsPerColumn(CardBingoInfo[,] grid, bool firstCard)
    {
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            for (var i = 0; i < 2; i++)
            {
                var number = firstCard ? TakeNewBall(x) : TakeBallNumber(x);
                var free = mPools.Free[x];
                var index = Random.Range(0, free.Count);
                var y = free[index];
                free.RemoveAt(index);
                mPools.Drawn[x].Add(y);
                WriteDrawnNumber(grid, x, y, number);
            }
        }
    }

    /// <summary>First card: every drawn cell is a new ball.</summary>
    private int TakeNewBall(int x)
    {
        var number = mPools.Fresh[x].TakeRandom(Random);
        mPools.Balls[x].Add(number);
        return number;
    }

    /// <summary>
    /// Later cards: a new ball while the game has fewer than 27 and the column has fresh numbers,
    /// otherwise a ball this card does not hold yet.
    /// </summary>
    private int TakeBallNumber(int x)
    {
        if (mPools.BallCount < MAX_BALL_NUM && !mPools.Fresh[x].IsEmpty)
        {
            var number = mPools.Fresh[x].TakeRandom(Random);
            mPools.NonBall[x].Remove(number);
            mPools.Balls[x].Add(number);
            return number;
        }
        if (mPools.Reusable[x].IsEmpty)
        {
            // The line checks rule this out; failing like them keeps the retry in GenerateCard in charge.
            throw new ArgumentOutOfRangeException(null, FillBingoError);
        }
        return mPools.Reusable[x].TakeRandom(Random);
    }

    private static void WriteDrawnNumber(CardBingoInfo[,] grid, int x, int y, int number)
    {
        if (grid[x, y].num != -1)
        {
            throw new ArgumentException("card num has set");
        }
        grid[x, y].num = number;
        SetBingoNums(grid, x, y);
    }

    /// <summary>A free cell becomes a drawn cell with the given number.</summary>
    private void MakeDrawn(CardBingoInfo[,] grid, int x, int y, int number)
    {
        mPools.Free[x].Remove(y);
        mPools.Drawn[x].Add(y);
        WriteDrawnNumber(grid, x, y, number);
    }

    /// <summary>
    /// Numbers for the cells no ball reaches. A number given to such a cell leaves the fresh numbers
    /// on every card, so that no later card's ball and no filler ball reaches the cell after all:
    /// otherwise the cell would pay outside the caps and power-ups meant for undrawn cells would
    /// land on a drawn one.
    /// </summary>
    private void NumberUndrawnCells(CardBingoInfo[,] grid, bool firstCard)
    {
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            var free = mPools.Free[x];
            var fresh = mPools.Fresh[x];
            var source = firstCard ? fresh : mPools.NonBallCopy;
            if (!firstCard)
            {
                source.CopyFrom(mPools.NonBall[x]);
            }
            for (var i = 0; i < free.Count; i++)
            {
                if (source.IsEmpty)
                {
                    LogUtil.Err("num is not enough");
                    continue;
                }
                var number = source.TakeRandom(Random);
                grid[x, free[i]].num = number;
                if (!firstCard)
                {
                    fresh.Remove(number);
                }
            }
        }
    }

    private List<int> CollectBalls()
    {
        var balls = new List<int>(MAX_BALL_NUM + FillerBallCount);
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            var column = mPools.Balls[x];
            for (var i = 0; i < column.Count; i++)
            {
                balls.Add(column[i]);
            }
        }
        if (balls.Count < MAX_BALL_NUM)
        {
            AddFillerBalls(balls);
        }
        return balls;
    }

    /// <summary>Balls that no drawn cell carries, so that a short game is not obviously steered.</summary>
    private void AddFillerBalls(List<int> balls)
    {
        var fillers = mPools.Fillers;
        fillers.Clear();
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            var fresh = mPools.Fresh[x];
            for (var i = 0; i < fresh.Count; i++)
            {
                fillers.Add(fresh[i]);
            }
        }
        for (var i = 0; i < FillerBallCount && !fillers.IsEmpty; i++)
        {
            balls.Add(fillers.TakeRandom(Random));
        }
    }
}
