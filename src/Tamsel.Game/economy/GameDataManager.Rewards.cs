using System.Numerics;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Economy;

public sealed partial class GameDataManager
{
    /// <summary>The keys the ring holds; a key won beyond them is dropped.</summary>
    public const int MaxKey = 3;

    /// <summary>
    /// The one way to change a balance; a negative value spends. Balances other than keys are not
    /// clamped to what is held: callers check the balance before they spend. Every sum stops at the
    /// ends of the int range instead of wrapping round.
    /// </summary>
    public void AddReward(Reward rewardtype, int value, bool updateText = true)
    {
        if (rewardtype != Reward.BingoStar && value > 0)
        {
            EventCenterManager.Send(new RewardGainedEvent { Reward = rewardtype, Num = value });
        }
        if (rewardtype < Reward.Gold || rewardtype > Reward.BingoStar)
        {
            return;
        }
        var data = Record;
        switch (rewardtype)
        {
            case Reward.Gold:
                data.Gold = Saturated(data.Gold, value);
                CashOutTaskManager.Instance.UpdateGold();
                SendIf<UpdateGoldEvent>(updateText);
                break;
            case Reward.Cash:
                Cash = Saturated(data.CommonCash, value);
                CashOutTaskManager.Instance.UpdateCash();
                SendIf<UpdateCashEvent>(updateText);
                break;
            case Reward.Key:
                AddKey(data, value, updateText);
                break;
            case Reward.Amazon:
                data.CommonAmazon = Saturated(data.CommonAmazon, value);
                CashOutTaskManager.Instance.UpdateAmazon();
                SendIf<UpdateAmazonEvent>(updateText);
                break;
            case >= Reward.Macbook and <= Reward.CashCard:
                var index = FragmentIndex(rewardtype);
                data.FragmentNums[index] = Saturated(data.FragmentNums[index], value);
                EventCenterManager.Send<ChangeFragmentsEvent>();
                break;
            case Reward.Gem:
                data.Gem = Saturated(data.Gem, value);
                break;
            case Reward.GameCard:
                AddGameCard(data, value, updateText);
                break;
            case Reward.BingoStar:
                data.TodayGetMoreBingoStarTimes += 1;
                data.TotalGetMoreBingoStarTimes += 1;
                break;
        }
    }

    /// <summary>
    /// The same change with a flight of icons from <paramref name="fromP"/> for the kinds that fly;
    /// the balance changes at once, the flight updates the display when its icons arrive. A change
    /// that does not fly (below 1, or a flight that could not start: no display to fly to) updates
    /// its display at once instead of never.
    /// </summary>
    public void AddRewardWithAnim(Reward rewardtype, int value, Vector2 fromP)
    {
        // The flight reads the balance before the change: it is the number the display counts up from.
        var flies = FliesToItsDisplay(rewardtype) && value >= 1 && FlyRewardManager.Instance.FlyTo(rewardtype, value, fromP);
        AddReward(rewardtype, value, updateText: !flies);
    }

    private static bool FliesToItsDisplay(Reward kind) =>
        kind is Reward.Gold or Reward.Cash or Reward.Key or Reward.Amazon or Reward.Gem or Reward.BingoStar;

    private static void AddKey(GameData data, int value, bool updateText)
    {
        if (value > 0 && data.Key >= MaxKey)
        {
            return; // a full key ring drops the grant without a word
        }
        data.Key = Math.Clamp(Saturated(data.Key, value), 0, MaxKey);
        SendIf<UpdateKeyEvent>(updateText);
    }

    private static void AddGameCard(GameData data, int value, bool updateText)
    {
        var oldNum = data.CardNum;
        data.CardNum = Saturated(data.CardNum, value);
        data.TotalCardNum = Saturated(data.TotalCardNum, Math.Abs((long)value));
        if (value < 0)
        {
            EventCenterManager.Send(new GameCardsSpentEvent { Num = Saturated(0, -(long)value) });
        }
        if (oldNum >= ConstDefine.MaxRegeneratedBingoCardNum && data.CardNum < ConstDefine.MaxRegeneratedBingoCardNum)
        {
            // the regeneration clock starts when the count drops below the cap
            data.NextGetCardTime = TimeUtil.Now.AddSeconds(ConstDefine.NextBingoCardNeedSeconds);
        }
        SendIf<UpdateGameCardEvent>(updateText);
    }

    // A wrapped sum would turn a rich player's balance negative (or a debt into riches), so every
    // change stops at the ends of the int range, which is also what the stored record can hold.
    private static int Saturated(int held, long change) => (int)Math.Clamp(held + change, int.MinValue, int.MaxValue);

    private static void SendIf<T>(bool updateText) where T : new()
    {
        if (updateText)
        {
            EventCenterManager.Send<T>();
        }
    }
}
