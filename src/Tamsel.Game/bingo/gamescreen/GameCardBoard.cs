using System.Collections;
using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The cards of the game screen: a panel per card with its bingo banner, and the cell views of each
/// card. Panels and cells are made once and kept for later games; making the missing ones is spread
/// over frames, a frame per new panel and per column that got a new cell.
/// </summary>
public sealed class GameCardBoard : IBingoCardViews
{
    public const int CardsPerPage = 4;

    public const float UpOffset = 109f;
    public const float LeftOffset = 64f;
    public const float VerticalInterval = 125f;
    public const float HorizontalInterval = 125f;
    public const float PanelWidth = 749f;
    public const float PanelHeight = 792f;

    /// <summary>Card scale for 1, 2 and 4 cards.</summary>
    public static readonly IReadOnlyList<Vector2> PanelScale = [new(1.2f, 1.2f), new(0.9f, 0.9f), new(0.75f, 0.75f)];

    /// <summary>Card positions for 1, 2 and 4 cards; four cards go top-left, top-right, bottom-right, bottom-left.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<Vector2>> PanelPos =
    [
        [new(0f, -40f)],
        [new(0f, 140f), new(0f, -528f)],
        [new(-260f, 172f), new(255f, 172f), new(255f, -409f), new(-260f, -409f)],
    ];

    /// <summary>Where the bingo banner sits on its card.</summary>
    public static readonly Vector2 BannerPosition = new(0f, 7f);

    /// <summary>The name of a card panel's bingo banner.</summary>
    public const string BannerName = "Bingo";

    public const string BannerTitlePath = "title";

    private const int Size = GamePlayManager.COLUMNS_COUNT;

    private readonly GamePlayManager mManager;
    private readonly Node? mPanelTemplate;
    private readonly BingoItem? mCellTemplate;
    private readonly List<Node> mPanels = new();
    private readonly List<Node> mBanners = new();

    /// <summary>Per card, the cell views addressed [column, row].</summary>
    private readonly List<BingoItem?[,]> mCells = new();

    /// <summary>
    /// A board over the layout's first panel <paramref name="panel"/> (with its banner, a child named <see cref="BannerName"/>) and
    /// its template cell <paramref name="card"/>, which becomes the first card's top-left cell.
    /// </summary>
    public GameCardBoard(GamePlayManager manager, Node? panel, Node? card)
    {
        mManager = manager;
        mPanelTemplate = panel;
        if (panel is not null)
        {
            panel.Pivot = new Vector2(0.5f, 0.5f);
            mPanels.Add(panel);
            mBanners.Add(BannerOf(panel));
        }
        if (card is not null)
        {
            card.Pivot = new Vector2(0.5f, 0.5f);
            mCellTemplate = card.GetComponent<BingoItem>() ?? card.AddComponent<BingoItem>();
            var first = new BingoItem?[Size, Size];
            first[0, 0] = mCellTemplate;
            mCells.Add(first);
        }
    }

    /// <summary>The cards of the game on screen: 1, 2 or 4.</summary>
    public int CardCount { get; set; }

    public IReadOnlyList<Node> Panels => mPanels;

    /// <summary>The cell view [x, y] of card <paramref name="card"/>, or null.</summary>
    public BingoItem? Cell(int card, int x, int y) =>
        card >= 0 && card < mCells.Count ? mCells[card][x, y] : null;

    void IBingoCardViews.SetBingoRewardLockImage(int cardIndex, int x, int y) => Cell(cardIndex, x, y)?.SetBingoRewardLockImage();

    /// <summary>
    /// Shows and places a panel for each of <paramref name="panelNum"/> cards, hides the others and puts
    /// every cell in its place, empty; yields a frame after each panel or column it had to make.
    /// </summary>
    public IEnumerator LayOut(int panelNum)
    {
        var layout = LayoutIndex(panelNum);
        for (var card = 0; card < panelNum; card++)
        {
            if (card >= mPanels.Count && CopyPanel())
            {
                yield return null;
            }
            if (card < mPanels.Count)
            {
                PlacePanel(card, layout);
            }
        }
        for (var card = panelNum; card < mPanels.Count; card++)
        {
            mPanels[card].SetActive(false);
        }
        for (var card = 0; card < panelNum && card < mPanels.Count; card++)
        {
            if (card >= mCells.Count)
            {
                mCells.Add(new BingoItem?[Size, Size]);
            }
            for (var x = 0; x < Size; x++)
            {
                if (PlaceColumn(card, x))
                {
                    yield return null;
                }
            }
        }
    }

    /// <summary>Binds the cards of page <paramref name="page"/> (four a page) to their cell views.</summary>
    public void ChangePage(int page)
    {
        var datas = mManager.all_panel_cardItem_Datas;
        var first = CardsPerPage * (page - 1);
        if (page < 1 || first >= datas.Count)
        {
            LogUtil.Err("page is more than max page, dataCount: " + datas.Count);
            return;
        }
        var end = Math.Min(datas.Count, CardsPerPage * page);
        for (var card = first; card < end; card++)
        {
            for (var x = 0; x < Size; x++)
            {
                for (var y = 0; y < Size; y++)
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

    /// <summary>A cell's place on its card: columns left to right below the card's header, rows top to bottom.</summary>
    public static Vector2 CellPosition(int x, int y, Vector2 cellSize) => new(
        HorizontalInterval * x - PanelWidth / 2f + cellSize.X / 2f + LeftOffset,
        PanelHeight / 2f - VerticalInterval * y - cellSize.Y / 2f - UpOffset);

    /// <summary>Every card shows where the ball's number is, in the ball's column, until it is daubed.</summary>
    public void NoticeCells(int ball)
    {
        var column = CellNumbers.ColumnOf(ball);
        var datas = mManager.all_panel_cardItem_Datas;
        for (var card = 0; card < datas.Count; card++)
        {
            for (var y = 0; y < Size; y++)
            {
                var data = datas[card][column, y];
                if (data.RewardNum == ball && !data.Opened)
                {
                    Cell(card, column, y)?.NoticeThisCard();
                }
            }
        }
    }

    /// <summary>
    /// The cells of the cards other than <paramref name="card"/> that show now, card by card, for a step
    /// off the edge of that card.
    /// </summary>
    public IEnumerable<BingoItem> CellsOfOtherShownCards(int card)
    {
        for (var other = 0; other < CardCount && other < mCells.Count; other++)
        {
            if (other == card || other >= mPanels.Count || !mPanels[other].ActiveInHierarchy)
            {
                continue;
            }
            foreach (var cell in mCells[other])
            {
                if (cell is not null)
                {
                    yield return cell;
                }
            }
        }
    }

    /// <summary>The bingo banner of card <paramref name="card"/>, or null.</summary>
    public Node? Banner(int card) => card >= 0 && card < mBanners.Count ? mBanners[card] : null;

    /// <summary>Whether card <paramref name="card"/> shows its bingo banner.</summary>
    public bool ShowsBanner(int card) => card < mBanners.Count && mBanners[card].ActiveInHierarchy;

    /// <summary>Every card has scored all its bingos.</summary>
    public bool AllCardsDone
    {
        get
        {
            foreach (var count in mManager.all_panel_bingoCount)
            {
                if (count < GamePlayManager.MAX_CARD_BINGO_COUNT)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Takes the banner off the cards that can still score (only off the first of them when <paramref name="firstOnly"/>).</summary>
    public void HideBannersOfCardsInPlay(bool firstOnly)
    {
        var counts = mManager.all_panel_bingoCount;
        for (var card = 0; card < counts.Count && card < mBanners.Count; card++)
        {
            if (counts[card] < GamePlayManager.MAX_CARD_BINGO_COUNT)
            {
                mBanners[card].SetActive(false);
                if (firstOnly)
                {
                    return;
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

    // A copy of the first panel made for another card keeps its art and its banner; the cells it was
    // copied with are the first card's, so they go.
    private bool CopyPanel()
    {
        if (mPanelTemplate?.Parent is not { } parent)
        {
            return false;
        }
        var copy = mPanelTemplate.Clone(parent);
        copy.SetSiblingIndex(mPanels[^1].GetSiblingIndex() + 1);
        copy.Name = mPanelTemplate.Name;
        for (var i = copy.ChildCount - 1; i >= 0; i--)
        {
            var child = copy.GetChild(i);
            if (child.GetComponent<BingoItem>() is not null)
            {
                child.Destroy();
            }
        }
        mPanels.Add(copy);
        mBanners.Add(BannerOf(copy));
        return true;
    }

    // By name: a banner that showed was moved last among its card's children, so its index says nothing.
    private static Node BannerOf(Node panel) =>
        panel.Find(BannerName) ?? throw new InvalidOperationException($"card panel \"{panel.Name}\" has no \"{BannerName}\" banner");

    private void PlacePanel(int card, int layout)
    {
        var panel = mPanels[card];
        panel.SetActive(true);
        var banner = mBanners[card];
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
        var panel = mPanels[card];
        var cells = mCells[card];
        var created = false;
        for (var y = 0; y < Size; y++)
        {
            var cell = cells[x, y];
            if (cell is null)
            {
                if (mCellTemplate is null)
                {
                    return false;
                }
                cell = mCellTemplate.Node.Clone(panel).GetComponent<BingoItem>()!;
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
}
