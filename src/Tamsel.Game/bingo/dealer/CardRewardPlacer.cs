using Tamsel.Game.Economy;
using static Tamsel.Game.Bingo.CardGrid;
using static Tamsel.Game.Bingo.GamePlayManager;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Reward cells of a card being dealt: one key and at most three gold and three cash cells where the
/// draw reaches them, everything else where only extra balls and power-ups can.
/// </summary>
internal sealed class CardRewardPlacer
{
    /// <summary>Gold cells and cash cells that may lie on drawn cells of one card.</summary>
    public const int MAX_DRAWN_GOLD_CELLS = 3;
    public const int MAX_DRAWN_CASH_CELLS = 3;

    private const int SecondKeyChancePercent = 30;

    private readonly CardGenerationPools mPools;
    private readonly IRandom mRandom;
    private readonly Func<Reward, int> mCellsOf;

    /// <param name="cellsOf">How many cells of a reward kind one card gets; asked for every card.</param>
    public CardRewardPlacer(CardGenerationPools pools, IRandom random, Func<Reward, int> cellsOf)
    {
        mPools = pools;
        mRandom = random;
        mCellsOf = cellsOf;
    }

    /// <summary>Places the rewards on a card whose drawn cells are set; returns its rows with and without a reward.</summary>
    public (List<List<int>> HasReward, List<List<int>> NoReward) Place(CardBingoInfo[,] grid)
    {
        var hasReward = NewColumnLists();
        var noReward = NewColumnLists();
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            for (var y = 0; y < COLUMNS_COUNT; y++)
            {
                if (!IsCentre(x, y))
                {
                    noReward[x].Add(y);
                }
            }
        }
        var gold = mCellsOf(Reward.Gold);
        var cash = mCellsOf(Reward.Cash);
        var drawnGold = Math.Min(gold, MAX_DRAWN_GOLD_CELLS);
        var drawnCash = Math.Min(cash, MAX_DRAWN_CASH_CELLS);

        var positions = mPools.Candidates;
        positions.CopyFrom(mPools.Drawn);
        FillReward(Reward.Gold, drawnGold, positions, hasReward, noReward, grid);
        FillReward(Reward.Cash, drawnCash, positions, hasReward, noReward, grid);
        var secondKey = mRandom.Range(0, 100) >= 100 - SecondKeyChancePercent;
        FillReward(Reward.Key, 1, positions, hasReward, noReward, grid);

        positions.CopyFrom(mPools.Free);
        if (gold - drawnGold >= 1)
        {
            FillReward(Reward.Gold, gold - drawnGold, positions, hasReward, noReward, grid);
        }
        if (cash - drawnCash >= 1)
        {
            FillReward(Reward.Cash, cash - drawnCash, positions, hasReward, noReward, grid);
        }
        if (secondKey)
        {
            FillReward(Reward.Key, 1, positions, hasReward, noReward, grid);
        }
        return (hasReward, noReward);
    }

    /// <summary>
    /// Places up to <paramref name="num"/> cells of <paramref name="reward"/> on cells taken from
    /// <paramref name="positions"/> (uniform over columns, then rows); a turn with no position left places nothing.
    /// </summary>
    public void FillReward(Reward reward, int num, ColumnPools positions, List<List<int>> hasRewardCard, List<List<int>> noRewardCard, CardBingoInfo[,] grid)
    {
        for (var i = 0; i < num; i++)
        {
            if (positions.IsEmpty)
            {
                continue;
            }
            var (x, index) = positions.PickCell(mRandom);
            var y = positions[x][index];
            positions[x].RemoveAt(index);
            grid[x, y].reward = reward;
            hasRewardCard[x].Add(y);
            noRewardCard[x].Remove(y);
        }
    }

    private static List<List<int>> NewColumnLists()
    {
        var lists = new List<List<int>>(COLUMNS_COUNT);
        for (var x = 0; x < COLUMNS_COUNT; x++)
        {
            lists.Add(new List<int>(COLUMNS_COUNT));
        }
        return lists;
    }
}
