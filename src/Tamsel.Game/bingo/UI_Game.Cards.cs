using System.Collections;
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Laying out the cards of a game. Panels and cells are made once and kept for later games; making the
/// missing ones is spread over frames, a frame per new panel and per column that got a new cell.
/// </summary>
public sealed partial class UI_Game
{
    public const int CardsPerPage = 4;

    /// <summary>Where the bingo banner sits on its card.</summary>
    public static readonly Vector2 BannerPosition = new(0f, 7f);

    public const string BannerTitlePath = "title";

    private IEnumerator GenerateCards(int panelNum)
    {
        var manager = GamePlayManager.Instance;
        ResetForNewCards();
        var layout = LayoutIndex(panelNum);
        for (var card = 0; card < panelNum; card++)
        {
            if (card >= all_panel.Count && CopyPanel())
            {
                yield return null;
            }
            if (card < all_panel.Count)
            {
                PlacePanel(card, layout);
            }
        }
        for (var card = panelNum; card < all_panel.Count; card++)
        {
            all_panel[card].SetActive(false);
        }
        for (var card = 0; card < panelNum && card < all_panel.Count; card++)
        {
            if (card >= all_panel_cardItems.Count)
            {
                all_panel_cardItems.Add(new BingoItem?[GamePlayManager.COLUMNS_COUNT, GamePlayManager.COLUMNS_COUNT]);
            }
            for (var x = 0; x < GamePlayManager.COLUMNS_COUNT; x++)
            {
                if (PlaceColumn(card, x))
                {
                    yield return null;
                }
            }
        }
        if (!GenerateCardDatas(manager, panelNum))
        {
            yield break;
        }
        ChangePage(1);
        StartDraw(manager);
    }

    /// <summary>Binds the cards of page <paramref name="page"/> (four a page) to their cell views.</summary>
    public void ChangePage(int page)
    {
        var datas = GamePlayManager.Instance.all_panel_cardItem_Datas;
        var first = CardsPerPage * (page - 1);
        if (page < 1 || first >= datas.Count)
        {
            LogUtil.Err("page is more than max page, dataCount: " + datas.Count);
            return;
        }
        var end = Math.Min(datas.Count, CardsPerPage * page);
        for (var card = first; card < end; card++)
        {
            for (var x = 0; x < GamePlayManager.COLUMNS_COUNT; x++)
            {
                for (var y = 0; y < GamePlayManager.COLUMNS_COUNT; y++)
                {
                    var data = datas[card][x, y];
                    data.PosX = x;
                    data.PosY = y;
                    data.CardIndex = card;
                    Cell(card, x, y)?.Init(data);
                }
            }
        }
    }

    private static int LayoutIndex(int panelNum) => panelNum switch
    {
        1 => 0,
        2 => 1,
        _ => 2,
    };

    private void ResetForNewCards()
    {
        if (GamePlayManager.isGuideStep1)
        {
            extra_reward_shandian?.SetActive(false);
            extra_reward_lock?.SetActive(true);
        }
        if (extra_reward_progress_fillImage is not null)
        {
            extra_reward_progress_fillImage.FillAmount = 0f;
        }
        foreach (var fly in extra_reward_flyImages)
        {
            fly.Node.SetActive(false);
        }
        StopRoutine(ref GenerateBallCoroutine);
        StopRoutine(ref extraRewardCor);
        StopRoutine(ref mEndOfDrawCor);
        StopRoutine(ref mAfterBingoCor);
        foreach (var ball in card_Nexts)
        {
            ball.Node.SetActive(false);
        }
        if (ball_left_numText is not null)
        {
            ball_left_numText.Text = "";
        }
    }

    // A copy of the first panel made for another card keeps its art and its banner; the cells it was
    // copied with are the first card's, so they go.
    private bool CopyPanel()
    {
        if (single_panel?.Parent is not { } parent)
        {
            return false;
        }
        var copy = single_panel.Clone(parent);
        copy.SetSiblingIndex(all_panel[^1].GetSiblingIndex() + 1);
        copy.Name = PanelPath;
        for (var i = copy.ChildCount - 1; i >= 0; i--)
        {
            var child = copy.GetChild(i);
            if (child.GetComponent<BingoItem>() is not null)
            {
                child.Destroy();
            }
        }
        all_panel.Add(copy);
        all_panel_bingo.Add(copy.GetChild(0));
        return true;
    }

    private void PlacePanel(int card, int layout)
    {
        var panel = all_panel[card];
        panel.SetActive(true);
        var banner = all_panel_bingo[card];
        banner.LocalPosition = BannerPosition;
        banner.SetActive(false);
        if (banner.Find(BannerTitlePath)?.GetComponent<Label>() is { } title)
        {
            title.Text = MainController.GetString(LanguageEnum.Game_Bingo);
        }
        panel.Scale = PanelScale[layout];
        var positions = PanelPos[layout];
        panel.LocalPosition = card < positions.Count ? positions[card] : Vector2.Zero;
    }

    /// <summary>Places the cells of one column of a card; true when a cell had to be made.</summary>
    private bool PlaceColumn(int card, int x)
    {
        var panel = all_panel[card];
        var cells = all_panel_cardItems[card];
        var created = false;
        for (var y = 0; y < GamePlayManager.COLUMNS_COUNT; y++)
        {
            var cell = cells[x, y];
            if (cell is null)
            {
                if (single_card is null)
                {
                    return false;
                }
                cell = single_card.Node.Clone(panel).GetComponent<BingoItem>()!;
                cells[x, y] = cell;
                created = true;
            }
            cell.Init(new BingoItemData { CardIndex = card, PosX = x, PosY = y, RewardNum = -1, Opened = false, RewardType = Reward.Cash });
            var node = cell.Node;
            node.SetParent(panel);
            node.Scale = Vector2.One;
            node.LocalPosition = CellPosition(x, y, node.Size);
        }
        return created;
    }

    /// <summary>A cell's place on its card: columns left to right below the card's header, rows top to bottom.</summary>
    public static Vector2 CellPosition(int x, int y, Vector2 cellSize) => new(
        HorizontalInterval * x - PanelWidth / 2f + cellSize.X / 2f + LeftOffset,
        PanelHeight / 2f - VerticalInterval * y - cellSize.Y / 2f - UpOffset);

    // A game whose cards cannot be made (every fresh draw failed) must not keep the cards it cost: they
    // go back to the player and the main screen returns.
    private bool GenerateCardDatas(GamePlayManager manager, int panelNum)
    {
        List<CardBingoInfo[,]> cards;
        try
        {
            cards = manager.GenerateCard(panelNum);
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogUtil.Err($"the cards of a {panelNum}-card game could not be made ({e.Message}); the cards go back");
            MainController.DataMgr.AddReward(Reward.GameCard, panelNum, updateText: true);
            LeaveToMain();
            return false;
        }
        manager.SetUpCardDatas(cards);
        return true;
    }

    private void StartDraw(GamePlayManager manager)
    {
        var tutorial = GamePlayManager.isGuideStep1;
        StopRoutine(ref GenerateBallCoroutine);
        GenerateBallCoroutine = Node.StartCoroutine(GenerateNext(tutorial, manager.ballNums, isContinue: false));
        if (tutorial)
        {
            return;
        }
        extra_reward_shandian?.SetActive(true);
        extra_reward_lock?.SetActive(false);
        StopRoutine(ref extraRewardCor);
        extraRewardCor = Node.StartCoroutine(AutoIncreaseExtraRewardProgress(mPanelNum));
    }
}
