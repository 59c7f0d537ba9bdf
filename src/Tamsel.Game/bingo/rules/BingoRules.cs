using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The rules of play on the dealt cards: which daubs count, the lines a daub completes, and the
/// bingos a card scores with them up to its cap.
/// </summary>
public sealed class BingoRules
{
    /// <summary>Bingos a card can score; after that its lines still lock but score nothing.</summary>
    public const int MAX_CARD_BINGO_COUNT = 3;

    private readonly BingoSession mSession;
    private readonly Func<bool> mIsTutorialGame;
    private readonly Action<int, int> mBingoScored;

    /// <param name="isTutorialGame">The tutorial's fixed game runs without position lists to keep up.</param>
    /// <param name="bingoScored">
    /// Told the card and the bingos a daub scored, once the session counts them: what the game makes of a
    /// bingo (the player's record, the banner, the sound) happens there.
    /// </param>
    public BingoRules(BingoSession session, Func<bool> isTutorialGame, Action<int, int> bingoScored)
    {
        mSession = session;
        mIsTutorialGame = isTutorialGame;
        mBingoScored = bingoScored;
    }

    /// <summary>The cell views of the running game; none while no game screen shows.</summary>
    public IBingoCardViews? CardViews { get; set; }

    /// <summary>A tap daubs the cell when its number has been drawn and it is not daubed yet.</summary>
    public bool CheckClickCard(BingoItemData data)
    {
        if (!mSession.hasShowBallNums.Contains(data.RewardNum) || data.Opened)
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
        var cell = mSession.CardData(data.CardIndex, data.PosX, data.PosY) ?? data;
        if (cell.Opened)
        {
            return null;
        }
        cell.RewardType = reward;
        cell.Rate = rate;
        return cell;
    }

    /// <summary>
    /// Scores the complete lines through the freshly daubed cell: every line locks its cells, and the
    /// card scores them up to its cap of three. Lines that do not pass the cell were scored before.
    /// </summary>
    public void CheckBingo(BingoItemData data)
    {
        var card = data.CardIndex;
        var cells = mSession.all_panel_cardItem_Datas[card];
        int x = data.PosX, y = data.PosY;
        var lines = 0;
        for (var kind = BingoFillType.Horizontal; kind <= BingoFillType.Corner; kind++)
        {
            if (BingoLines.IsCompleteThrough(cells, kind, x, y))
            {
                lines++;
                LockLine(card, kind, x, y);
            }
        }
        var scored = Math.Min(MAX_CARD_BINGO_COUNT - mSession.all_panel_bingoCount[card], lines);
        if (scored < 1)
        {
            return;
        }
        // Counted before the game hears of it: the screen may end the game there and report GGlCount.
        mSession.all_panel_bingoCount[card] += scored;
        mSession.GGlCount += scored;
        mBingoScored(card, scored);
    }

    /// <summary>True when some card is one daub short of a line: four on a row, column or diagonal, or three corners.</summary>
    public bool CheckBingoNeedLastone()
    {
        foreach (var cells in mSession.all_panel_cardItem_Datas)
        {
            if (BingoLines.IsOneDaubShort(cells))
            {
                return true;
            }
        }
        return false;
    }

    private void Daub(BingoItemData data, bool byTap)
    {
        data.Opened = true;
        if (byTap)
        {
            mSession.clickBingoCardTime += 1;
        }
        if (mSession.HasCard(data.CardIndex))
        {
            CheckBingo(data);
        }
        else
        {
            LogUtil.Err($"daub on card {data.CardIndex}, which the game does not have");
        }
        var positionLists = mSession.hasRewardCardPos;
        if (mIsTutorialGame() || positionLists.Count == 0 || data.CardIndex >= positionLists.Count || data.CardIndex < 0)
        {
            return;
        }
        var positions = data.RewardType != Reward.Empty ? mSession.hasRewardCardPos : mSession.noRewardCardPos;
        positions[data.CardIndex][data.PosX].Remove(data.PosY);
    }

    private void LockLine(int card, BingoFillType kind, int x, int y)
    {
        if (CardViews is not { } views)
        {
            return;
        }
        for (var i = 0; i < CardGrid.LineLength(kind); i++)
        {
            var (cx, cy) = CardGrid.LineCell(kind, x, y, i);
            views.SetBingoRewardLockImage(card, cx, cy);
        }
    }
}
