using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    public const string MultiplicityRewardView = "UI_MultiplicityReward";
    public const string GetMoreBingoCardsView = "UI_GetMoreBingoCards";
    public const string GetCashView = "UI_GetCash";
    public const string GetKeyView = "UI_GetKey";
    public const string GetRewardView = "UI_GetReward";

    /// <summary>
    /// Opens the popup that presents a reward of <paramref name="rewardNum"/> <paramref name="rewardType"/>
    /// (<paramref name="delay"/> queues it behind open popups). The popups are opened by class name, so a
    /// popup whose screen is not in the game yet only logs that it could not be loaded.
    /// </summary>
    public static UIView? ShowRewardUI(Reward rewardType, int rewardNum, TOpenBy openBy, int rate = 0, IReadOnlyList<int>? rates = null, bool delay = false)
    {
        var popup = RewardPopupFor(rewardType, rewardNum, openBy, rate, rates);
        if (popup is null)
        {
            LogUtil.Warning($"no popup presents a reward of {rewardType}");
            return null;
        }
        return UIManager.Instance.ShowUIView(popup.View, popup.Message, null, delay);
    }

    /// <summary>Which popup presents a reward and with what message; null for kinds that no popup presents.</summary>
    public static RewardPopup? RewardPopupFor(Reward rewardType, int rewardNum, TOpenBy openBy, int rate = 0, IReadOnlyList<int>? rates = null)
    {
        switch (rewardType)
        {
            case Reward.Gold or Reward.BingoStar when rate <= 0:
                var row = CommonRateRow(rewardType);
                return Multiplier(rewardType, rewardNum, openBy, RateOf(row), row?.RandomRate ?? []);
            case Reward.GameCard when rate <= 0:
                return new RewardPopup(GetMoreBingoCardsView, new UIGetMoreBingoCardsData { OpenBy = openBy, Num = rewardNum });
            case Reward.Gold or Reward.GameCard or Reward.BingoStar:
                return Multiplier(rewardType, rewardNum, openBy, rate, rates ?? []);
            case Reward.Cash or Reward.Amazon:
                return new RewardPopup(GetCashView, new UIGetCashData { RewardType = rewardType, RewardNum = rewardNum, OpenBy = openBy });
            case Reward.Key:
                return new RewardPopup(GetKeyView, new UIGetKeyData { OpenBy = openBy, Num = rewardNum });
            case >= Reward.Macbook and <= Reward.CashCard:
                return Fragment(rewardType, rewardNum, openBy);
            case Reward.Giveaways:
                // Once every fragment has reached its limit there is no prize left to offer.
                var kind = GetGiveaways();
                return kind == Reward.Empty ? null : Fragment(kind, rewardNum, openBy);
            default:
                return null;
        }
    }

    private static RewardPopup Multiplier(Reward kind, int num, TOpenBy openBy, int rate, IReadOnlyList<int> rates) =>
        new(MultiplicityRewardView, new UIMultiplicityRewardData { OpenBy = openBy, RewardType = kind, RewardNum = num, Rate = rate, Rates = rates });

    private static RewardPopup Fragment(Reward kind, int num, TOpenBy openBy) =>
        new(GetRewardView, new UIGetRewardData { RewardType = kind, RewardNum = num, OpenBy = openBy });
}
