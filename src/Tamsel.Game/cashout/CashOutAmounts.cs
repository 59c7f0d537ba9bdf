using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Cashout;

/// <summary>What each cash-out card is worth, in hundredths: a cash card's table value, fixed amounts for the others.</summary>
public static class CashOutAmounts
{
    public const int GoldCard = 50000;
    public const int AmazonCard = 10000;

    /// <summary>The card that has no task yet, a promise of what is to come.</summary>
    public const int TeaserCard = 1000000;

    public static int Of(CashOutTaskData data) => (TCashOutTaskType)data.Type switch
    {
        TCashOutTaskType.Cash => CashCardValue(data.Index),
        TCashOutTaskType.Gold => GoldCard,
        _ => AmazonCard,
    };

    public static int CashCardValue(int index)
    {
        var rows = MainController.GetRecords<CashCashOut_Record>();
        if (index >= 0 && index < rows.Count)
        {
            return rows[index].CardValue;
        }
        LogUtil.Err($"no CashCashOut row {index} for a cash-out card");
        return 0;
    }
}
