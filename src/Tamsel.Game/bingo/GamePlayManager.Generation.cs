namespace Tamsel.Game.Bingo;

/// <summary>Dealing a new game: the dealer draws it, the manager keeps its balls and position lists.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// The cards of a new game, with <see cref="ballNums"/> and the three position lists: the tutorial's
    /// fixed game in its first bingo step, otherwise a random deal, drawn afresh until it can be completed.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Every try failed (<see cref="FillBingoError"/>).</exception>
    public List<CardBingoInfo[,]> GenerateCard(int panelNum) =>
        Keep(isGuideStep1 ? TutorialCard.Deal() : mDealer.Deal(panelNum));

    /// <summary>One try at <paramref name="panelNum"/> random cards and their balls.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A later card cannot get a completable line.</exception>
    public List<CardBingoInfo[,]> RandomGenerateCardNumInto(int panelNum) => Keep(mDealer.DealOnce(panelNum));

    /// <summary>Runs <paramref name="draw"/> until it yields cards, at most <see cref="MAX_GENERATE_TRIES"/> times.</summary>
    internal List<CardBingoInfo[,]> DrawAfresh(int panelNum, Func<int, List<CardBingoInfo[,]>> draw) =>
        mDealer.DrawAfresh(panelNum, draw);

    /// <summary>How many draws the last random <see cref="GenerateCard"/> took; for measuring generation.</summary>
    internal int LastGenerateTries => mDealer.LastTries;

    /// <summary>Distinct balls of the last random generation before the fillers; for measuring generation.</summary>
    internal int LastDistinctBallCount => mDealer.LastDistinctBallCount;

    internal void FillReward(Reward reward, int num, ColumnPools positions, List<List<int>> hasRewardCard, List<List<int>> noRewardCard, CardBingoInfo[,] grid) =>
        mDealer.FillReward(reward, num, positions, hasRewardCard, noRewardCard, grid);

    /// <summary>Reward cells of that kind on one card, laddered on the player's balance; 0 above every threshold.</summary>
    public int GetCardNum(Reward reward)
    {
        var record = MainController.GetRecord<CardReward_Record>(reward.ToString());
        if (record is null)
        {
            LogUtil.Err($"CardReward has no row {reward}; no {reward} cells on the card");
            return 0;
        }
        return record.GetCardNum(GameDataManager.Instance.GetNumByType(reward));
    }

    private List<CardBingoInfo[,]> Keep(DealtCards deal)
    {
        Session.TakeDeal(deal);
        return deal.Cards;
    }
}
