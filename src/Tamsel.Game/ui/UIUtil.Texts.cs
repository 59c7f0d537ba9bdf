using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>The cash card's name carries the amount its card is worth.</summary>
    public const int CashCardNameAmount = 20000;

    /// <summary>The localised name of each kind that has one.</summary>
    private static readonly IReadOnlyDictionary<Reward, LanguageEnum> RewardNames = new Dictionary<Reward, LanguageEnum>
    {
        [Reward.Gold] = LanguageEnum.Module_Giveaways_RewardDes_Gold,
        [Reward.Cash] = LanguageEnum.cash,
        [Reward.Key] = LanguageEnum.Module_Giveaways_RewardDes_Key,
        [Reward.Amazon] = LanguageEnum.Module_Giveaways_RewardDes_Amazon,
        [Reward.Macbook] = LanguageEnum.Module_Giveaways_RewardDes_Macbook,
        [Reward.SamsungPhone] = LanguageEnum.Module_Giveaways_RewardDes_SamsungPhone,
        [Reward.SonyTV] = LanguageEnum.Module_Giveaways_RewardDes_SonyTV,
        [Reward.LV_Bag] = LanguageEnum.Module_Giveaways_RewardDes_LV_Bag,
        [Reward.iPad] = LanguageEnum.Module_Giveaways_RewardDes_iPad,
        [Reward.DysonHairDryer] = LanguageEnum.Module_Giveaways_RewardDes_DysonHairDryer,
        [Reward.Switch] = LanguageEnum.Module_Giveaways_RewardDes_Switch,
        [Reward.PhilipsCoffeeMachine] = LanguageEnum.Module_Giveaways_RewardDes_PhilipsCoffeeMachine,
        [Reward.GucciPerfume] = LanguageEnum.Module_Giveaways_RewardDes_GucciPerfume,
        [Reward.ChanelLipstick] = LanguageEnum.Module_Giveaways_RewardDes_ChanelLipstick,
        [Reward.Gem] = LanguageEnum.gem,
        [Reward.GameCard] = LanguageEnum.Module_Giveaways_RewardDes_GameCard,
    };

    /// <summary>The number text of an amount of <paramref name="rewardType"/>: grouped gold, money for cash and gift-card points, else plain digits.</summary>
    public static string GetTextByType(Reward rewardType, int num) => rewardType switch
    {
        Reward.Gold => ExtendsUtil.GetTokenShowString(num),
        Reward.Cash => ExtendsUtil.CashShow(num, false),
        Reward.Amazon => ExtendsUtil.AmazonShow(num, false),
        _ => num.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The localised name of a kind; empty for kinds without one.</summary>
    public static string GetNameByReward(Reward rewardType)
    {
        if (rewardType == Reward.CashCard)
        {
            return MainController.GetString(LanguageEnum.CashFragment, ExtendsUtil.CashShow(CashCardNameAmount, true));
        }
        return RewardNames.TryGetValue(rewardType, out var name) ? MainController.GetString(name) : "";
    }

    /// <summary>The picture of a reward ("reward_" + kind); the cash card shows the player's payment method.</summary>
    public static Sprite? GetRewardImage(Reward rewardType)
    {
        var name = rewardType == Reward.CashCard
            ? "reward_paypal_" + LanguageManager.Instance.GetDifferentCountryPayName()
            : "reward_" + rewardType;
        return ResourceUtil.GetSprite(SpriteAtlasName.Common, name);
    }

    /// <summary>The gift picture of a kind ("icon_" + kind), as the giveaways entry shows its prizes.</summary>
    public static Sprite? GetGiftImage(Reward rewardType) => ResourceUtil.GetSprite(SpriteAtlasName.Common, "icon_" + rewardType);
}
