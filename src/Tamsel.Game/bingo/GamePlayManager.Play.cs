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
        GGlCount = 0;
        isPause = true;
        hasGetMoreBall = false;
        GameState = TGameState.Start;
        GenerateBallSpeed = 1;
        allGetRewards.Clear();
        extraRewardTime = 0;
        clickBingoCardTime = 0;
        slotsGamesOwed = 0;
    }

    /// <summary>
    /// The play state of the generated cards: one data grid per card, the centre daubed from the
    /// start, and no bingo scored yet. The game screen binds its cell views to these.
    /// </summary>
    public void SetUpCardDatas(List<CardBingoInfo[,]> cards)
    {
        all_panel_bingoCount.Clear();
        all_panel_cardItem_Datas.Clear();
        for (var card = 0; card < cards.Count; card++)
        {
            var grid = cards[card];
            var datas = new BingoItemData[COLUMNS_COUNT, COLUMNS_COUNT];
            for (var x = 0; x < COLUMNS_COUNT; x++)
            {
                for (var y = 0; y < COLUMNS_COUNT; y++)
                {
                    datas[x, y] = new BingoItemData
                    {
                        CardIndex = card,
                        PosX = x,
                        PosY = y,
                        RewardNum = grid[x, y].num,
                        Opened = IsCentre(x, y),
                        RewardType = grid[x, y].reward,
                    };
                }
            }
            all_panel_cardItem_Datas.Add(datas);
            all_panel_bingoCount.Add(0);
        }
    }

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
        var cell = CardData(data.CardIndex, data.PosX, data.PosY) ?? data;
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

    private BingoItemData? CardData(int card, int x, int y) =>
        card >= 0 && card < all_panel_cardItem_Datas.Count ? all_panel_cardItem_Datas[card][x, y] : null;
}
