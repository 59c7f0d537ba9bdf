using Tamsel.Game.Economy;

namespace Tamsel.Game.Cashout;

/// <summary>What each cash-out card shows it is worth, in hundredths; the cards with tasks are priced by the cash-out tasks.</summary>
public static class CashOutAmounts
{
    public const int GoldCard = CashOutTaskManager.GoldCardShownAmount;
    public const int AmazonCard = CashOutTaskManager.AmazonCardShownAmount;

    /// <summary>The card that has no task yet, a promise of what is to come.</summary>
    public const int TeaserCard = 1000000;

    public static int Of(CashOutTaskData data) => CashOutTaskManager.ShownAmount((TCashOutTaskType)data.Type, data.Index);

    public static int CashCardValue(int index) => CashOutTaskManager.ShownAmount(TCashOutTaskType.Cash, index);
}
