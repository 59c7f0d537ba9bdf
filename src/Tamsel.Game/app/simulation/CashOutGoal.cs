using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.App;

/// <summary>One cash-out card a player works towards: its task, the balance it needs and how the list names it.</summary>
public sealed record CashOutGoal(TCashOutTaskType Type, int Index, long Value, string Name)
{
    /// <summary>The gold card's fixed price.</summary>
    public const long GoldCardValue = CashOutTaskManager.GoldCardPrice;

    /// <summary>Every card of the cash-out list: each cash row, then the gold card, then the Amazon card.</summary>
    public static IReadOnlyList<CashOutGoal> All()
    {
        var goals = new List<CashOutGoal>();
        var rows = MainController.GetRecords<CashCashOut_Record>();
        for (var i = 0; i < rows.Count; i++)
        {
            goals.Add(new CashOutGoal(TCashOutTaskType.Cash, i, rows[i].CardValue, "cash " + ExtendsUtil.GetShowCashString(rows[i].CardValue, 1, false)));
        }
        goals.Add(new CashOutGoal(TCashOutTaskType.Gold, 0, GoldCardValue, "gold " + ExtendsUtil.GetTokenShowString((int)GoldCardValue)));
        goals.Add(new CashOutGoal(TCashOutTaskType.Amazon, 0, 0, "Amazon (10 invited friends)"));
        return goals;
    }

    /// <summary>Friends a player must have invited for the Amazon card.</summary>
    public const int AmazonInvites = 10;

    /// <summary>
    /// Whether the card's requirement is met, as the cash-out tasks test it: the cash balance covers the
    /// card's value, the gold reaches 5,000,000, ten friends have been invited for the Amazon card.
    /// </summary>
    public bool IsReached() => Type switch
    {
        TCashOutTaskType.Amazon => MainController.UserData.InviteNum >= AmazonInvites,
        _ => Balance() >= Value,
    };

    /// <summary>The player's balance of the card's kind; the Amazon card counts friends, not a balance.</summary>
    public long Balance() => Type switch
    {
        TCashOutTaskType.Cash => MainController.UserData.CommonCash,
        TCashOutTaskType.Gold => MainController.UserData.Gold,
        _ => 0,
    };
}
