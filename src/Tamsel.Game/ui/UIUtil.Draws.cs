using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>Diamonds each invited friend brings.</summary>
    public const int DiamondsPerInvite = 10;

    /// <summary>Diamonds the Amazon card costs once it has been asked for.</summary>
    public const int AmazonCardDiamonds = 100;

    /// <summary>
    /// A table-driven amount of <paramref name="rewardType"/>: the kind's <c>DrawRewardBase</c> ladder position
    /// for the player's balance, then one of its two ranges by their weights; 0 when no position fits.
    /// </summary>
    public static int GetRandomNumByType(Reward rewardType)
    {
        var row = MainController.GetRecord<DrawRewardBase_Record>(rewardType.ToString());
        if (row is null)
        {
            LogUtil.Err($"DrawRewardBase has no row {rewardType}");
            return 0;
        }
        var p = row.FindPosition(GameDataManager.Instance.GetNumByType(rewardType));
        if (p == TableLadder.NoPosition)
        {
            return 0;
        }
        if (!HasColumnsAt(row, p))
        {
            LogUtil.Err($"DrawRewardBase {rewardType}: the columns are shorter than its ladder");
            return 0;
        }
        var random = GameServices.Random;
        var w1 = row.Weight1[p];
        return random.Range(0, w1 + row.Weight2[p]) < w1
            ? random.Range(row.MinNum1[p], row.MaxNum1[p] + 1)
            : random.Range(row.MinNum2[p], row.MaxNum2[p] + 1);
    }

    /// <summary>The multiplier that the reward multiplier stops on for <paramref name="rewardType"/>, drawn by the table's weights; 1 without a row.</summary>
    public static int GetCommonRateByName(Reward rewardType) => RateOf(CommonRateRow(rewardType));

    /// <summary>
    /// A fragment kind for a "Giveaways" reward: one of those the player holds fewer of than the table's
    /// limit, uniformly; <see cref="Reward.Empty"/> once every kind has reached its limit.
    /// </summary>
    public static Reward GetGiveaways()
    {
        var open = new List<Reward>();
        foreach (var row in MainController.GetRecords<GiveawaysCommon_Record>())
        {
            var kind = row.Name.ToReward();
            if (kind != Reward.Empty && GameDataManager.Instance.GetNumByType(kind) < row.Limit)
            {
                open.Add(kind);
            }
        }
        if (open.Count == 0)
        {
            LogUtil.Warning("every giveaways fragment has reached its limit");
            return Reward.Empty;
        }
        return open[GameServices.Random.Range(0, open.Count)];
    }

    /// <summary>Diamonds: ten per invited friend, less the Amazon card's price once it has been asked for.</summary>
    public static int GetDiamondNum()
    {
        var diamonds = MainController.UserData.InviteNum * DiamondsPerInvite;
        var amazon = CashOutTaskManager.Instance.GetTasks(TCashOutTaskType.Amazon);
        if (amazon is { Count: > 0 } && amazon[0].State >= (int)TCashOutState.Task)
        {
            diamonds -= AmazonCardDiamonds;
        }
        return diamonds;
    }

    internal static MultiplicityRewardCommon_Record? CommonRateRow(Reward rewardType)
    {
        var row = MainController.GetRecord<MultiplicityRewardCommon_Record>(rewardType.ToString());
        if (row is null)
        {
            LogUtil.Err($"MultiplicityRewardCommon has no row {rewardType}");
        }
        return row;
    }

    private static int RateOf(MultiplicityRewardCommon_Record? row)
    {
        if (row is null || row.RandomRate.Count == 0)
        {
            return 1;
        }
        var index = GetIndexByWeight(row.RandomWeight);
        return index >= 0 && index < row.RandomRate.Count ? row.RandomRate[index] : row.RandomRate[^1];
    }

    private static bool HasColumnsAt(DrawRewardBase_Record row, int p) =>
        p < row.Weight1.Count && p < row.Weight2.Count && p < row.MinNum1.Count && p < row.MaxNum1.Count
        && p < row.MinNum2.Count && p < row.MaxNum2.Count;
}
