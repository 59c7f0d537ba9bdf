using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Game.Bingo.CardGrid;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Deals the cards and the balls of a game from its random source. Balls and cards are chosen
/// together: each card gets a known set of drawn cells (whose numbers are balls), at least one line
/// the draw completes, and reward cells split between drawn cells and cells only extra balls and
/// power-ups can reach. It keeps no game state: only scratch pools reused from deal to deal.
/// </summary>
public sealed class CardDealer
{
    public const string FillBingoError = "fill bingo error : not enought num to fill";

    /// <summary>Independent fresh draws of a game before the failure reaches the caller.</summary>
    public const int MAX_GENERATE_TRIES = 8;

    /// <summary>Distinct balls of a game the cards may ask for; fillers come on top.</summary>
    public const int MAX_BALL_NUM = 27;

    private const int MinDrawnCells = 11;
    private const int MaxDrawnCells = 14;
    private const int FillerBallCount = 3;

    private readonly IRandom mRandom;
    private readonly CardGenerationPools mPools = new();
    private readonly DrawnCellNumbers mNumbers;
    private readonly LineCompleter mLines;
    private readonly ExtraDrawnCells mExtraDrawn;
    private readonly CardRewardPlacer mRewards;
    private readonly Func<int, DealtCards> mDealOnce;

    /// <param name="random">Every choice of the deal is drawn from it, in a fixed order, so a seed fixes the game.</param>
    /// <param name="rewardCellsOf">How many cells of a reward kind one card gets; asked for every card.</param>
    public CardDealer(IRandom random, Func<Reward, int> rewardCellsOf)
    {
        mRandom = random;
        mNumbers = new DrawnCellNumbers(mPools, random);
        mLines = new LineCompleter(mPools, random, mNumbers);
        mExtraDrawn = new ExtraDrawnCells(mPools, random, mNumbers);
        mRewards = new CardRewardPlacer(mPools, random, rewardCellsOf);
        mDealOnce = DealOnce;
    }

    /// <summary>How many draws the last <see cref="Deal"/> took; for measuring generation.</summary>
    internal int LastTries { get; private set; }

    /// <summary>Distinct balls of the last random deal before the fillers; for measuring generation.</summary>
    internal int LastDistinctBallCount => mPools.BallCount;

    /// <summary>
    /// A new game of <paramref name="panelNum"/> cards. A game that cannot be completed is drawn again
    /// from scratch, so that a game always starts.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Every try failed (<see cref="FillBingoError"/>).</exception>
    public DealtCards Deal(int panelNum) => DrawAfresh(panelNum, mDealOnce);

    /// <summary>
    /// Runs <paramref name="draw"/> until it yields a game, at most <see cref="MAX_GENERATE_TRIES"/>
    /// times; every try starts from nothing and goes on with the same random source, so tries are independent.
    /// </summary>
    internal T DrawAfresh<T>(int panelNum, Func<int, T> draw)
    {
        for (var attempt = 1; ; attempt++)
        {
            LastTries = attempt;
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

    /// <summary>One try at a game of <paramref name="panelNum"/> cards.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A later card cannot get a completable line.</exception>
    public DealtCards DealOnce(int panelNum)
    {
        var cardCount = Math.Max(panelNum, 0);
        var cards = new List<CardBingoInfo[,]>(cardCount);
        var notBingo = new List<List<List<int>>>(cardCount);
        var hasReward = new List<List<List<int>>>(cardCount);
        var noReward = new List<List<List<int>>>(cardCount);
        mPools.StartGame();
        for (var k = 0; k < cardCount; k++)
        {
            var firstCard = k == 0;
            var grid = NewCardGrid();
            PlaceDrawnCells(grid, firstCard);
            notBingo.Add(mPools.Free.ToNestedList());
            var (has, no) = mRewards.Place(grid);
            hasReward.Add(has);
            noReward.Add(no);
            NumberUndrawnCells(grid, firstCard);
            cards.Add(grid);
        }
        return new DealtCards(cards, CollectBalls(), notBingo, hasReward, noReward);
    }

    /// <summary>Reward cells taken from <paramref name="positions"/>, drawn from the dealer's random source.</summary>
    internal void FillReward(Reward reward, int num, ColumnPools positions, List<List<int>> hasRewardCard, List<List<int>> noRewardCard, CardBingoInfo[,] grid) =>
        mRewards.FillReward(reward, num, positions, hasRewardCard, noRewardCard, grid);

    private void PlaceDrawnCells(CardBingoInfo[,] grid, bool firstCard)
    {
        var remaining = mRandom.Range(MinDrawnCells, MaxDrawnCells + 1) - MinDrawnCells;
        PlaceCentre(grid, firstCard);
        PlaceTwoDrawnCellsPerColumn(grid, firstCard);
        if (CheckBingoCount(grid) == 0)
        {
            remaining -= mLines.CompleteLine(grid, firstCard);
        }
        mExtraDrawn.Add(grid, remaining, firstCard);
        if (firstCard)
        {
            mPools.NonBall.CopyFrom(mPools.Fresh);
        }
    }

    private void PlaceCentre(CardBingoInfo[,] grid, bool firstCard)
    {
        int number;
        if (firstCard)
        {
            mPools.FillFreshWithAllNumbers();
            number = mRandom.Range(31, 46);
            mPools.Fresh[Centre].Remove(number);
            mPools.Balls[Centre].Add(number);
        }
        else
        {
            mPools.Reusable.CopyFrom(mPools.Balls);
            number = mNumbers.TakeBallNumber(Centre);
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
                var number = mNumbers.Take(x, firstCard);
                var free = mPools.Free[x];
                var index = mRandom.Range(0, free.Count);
                var y = free[index];
                free.RemoveAt(index);
                mPools.Drawn[x].Add(y);
                DrawnCellNumbers.WriteDrawnNumber(grid, x, y, number);
            }
        }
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
                var number = source.TakeRandom(mRandom);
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
            balls.Add(fillers.TakeRandom(mRandom));
        }
    }
}
