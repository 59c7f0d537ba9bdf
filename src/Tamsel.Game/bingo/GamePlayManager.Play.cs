using static Tamsel.Game.Bingo.CardGrid;

namespace Tamsel.Game.Bingo;

/// <summary>Starting a game, pausing, and daubing cells.</summary>
public sealed partial class GamePlayManager
{
    private bool mIsPause;

    private static bool isPause
    {
        get => Instance.mIsPause;
        set => Instance.mIsPause = value;
    }

    /// <summary>True while the game is paused explicitly or a view covers it; every timed step of the game waits.</summary>
    public static bool IsPause
    {
        get => isPause || MainController.NeedGamePause();
        set => isPause = value;
    }

    /// <summary>Resets the counters of a new game; it starts paused, until the opening animation ends.</summary>
    public void NewGame(int panelNum)
    {
        isPause = true;
        GameState = TGameState.Start;
        Session.StartNewGame();
    }

    /// <inheritdoc cref="BingoSession.SetUpCardDatas"/>
    public void SetUpCardDatas(List<CardBingoInfo[,]> cards) => Session.SetUpCardDatas(cards);

    /// <summary>A tap daubs the cell when its number has been drawn and it is not daubed yet.</summary>
    public bool CheckClickCard(BingoItemData data)
    {
        if (!hasShowBallNums.Contains(data.RewardNum) || data.Opened)
        {
            return false;
        }
        Daub(data, byTap: true);
        return true;
    }

    /// <summary>Daubs without a drawn ball (boxes, VIP cards, the tutorial); such daubs do not fill the power-up bar.</summary>
    public bool ForceBingoCard(BingoItemData data)
    {
        if (data.Opened)
        {
            return false;
        }
        Daub(data, byTap: false);
        return true;
    }

    /// <summary>Sets the reward of a cell not daubed yet; null when it is daubed.</summary>
    public BingoItemData? SetCardReward(BingoItemData data, Reward reward, int rate)
    {
        var cell = Session.CardData(data.CardIndex, data.PosX, data.PosY) ?? data;
        if (cell.Opened)
        {
            return null;
        }
        cell.RewardType = reward;
        cell.Rate = rate;
        return cell;
    }

    private void Daub(BingoItemData data, bool byTap)
    {
        data.Opened = true;
        if (byTap)
        {
            clickBingoCardTime += 1;
        }
        if (data.CardIndex >= 0 && data.CardIndex < all_panel_cardItem_Datas.Count)
        {
            CheckBingo(data);
        }
        else
        {
            LogUtil.Err($"daub on card {data.CardIndex}, which the game does not have");
        }
        if (isGuideStep1 || hasRewardCardPos.Count == 0 || data.CardIndex >= hasRewardCardPos.Count || data.CardIndex < 0)
        {
            return;
        }
        var positions = data.RewardType != Reward.Empty ? hasRewardCardPos : noRewardCardPos;
        positions[data.CardIndex][data.PosX].Remove(data.PosY);
    }

}
