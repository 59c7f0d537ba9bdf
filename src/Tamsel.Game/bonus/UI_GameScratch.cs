using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The scratch card: nine reward cells under a coating that the player rubs away. Once the strokes have
/// passed over five of the six tracked cells (the top two rows) the coating fades and all nine cells pay.
/// Five cards a day; the first card of a life is free, every later one costs a rewarded video. The popup
/// stays open between cards.
/// </summary>
public sealed partial class UI_GameScratch : UIView
{
    public const int DailyCards = 5;
    public const int TrackedCells = 6;
    public const string CellPath = "Main/MG_ScratchPanel_CardBG/MG_ScratchPanel_Content ({0})";
    public const string BoardPath = "Main/MG_ScratchPanel_CardBG";
    public const string CoatingPath = "Main/MG_ScratchPanel_CardBG/Coating";
    public const string BuyPath = "Main/BtAd";
    public const string ClosePath = "Main/CloseButton";

    private readonly List<Image> img_Cards = new();
    private readonly List<Node> trans_Cards = new();
    private readonly List<Node> trans_UnShow = new();
    private readonly List<Reward> mRewardList = new();
    private readonly List<int> mRewardNumList = new();

    private Node? mBoard;
    private Image? mCoating;
    private PaintMask? mMask;
    private Node? mHand;
    private Node? mBuyButton;
    private Node? mAdIcon;
    private Label? mBuyText;
    private Label? TextPercent;
    private Button? mCloseButton;
    private Node? mBg;
    private Node? mMain;
    private Node? mDarkMask;

    /// <summary>Counts shows, so that an ad answering after its show has ended changes nothing.</summary>
    private int mShowId;

    /// <summary>The current card has been paid for (free or by an ad) and may be rubbed.</summary>
    public bool CanScratch { get; private set; }

    /// <summary>The current card counts as uncovered; rubbing is ignored while its coating fades and after.</summary>
    public bool isClearing { get; private set; }

    public IReadOnlyList<Reward> RewardList => mRewardList;

    public IReadOnlyList<int> RewardNumList => mRewardNumList;

    /// <summary>The tracked cells the strokes have not passed over yet.</summary>
    public IReadOnlyList<Node> UnShown => trans_UnShow;

    public IReadOnlyList<Node> Cells => trans_Cards;

    /// <summary>The coating's pixels: 255 where it still covers the card.</summary>
    public PaintMask? Mask => mMask;

    public Image? Coating => mCoating;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        OnlyOne = true;
        for (var i = 0; i < ScratchCardDeal.Cells; i++)
        {
            var cell = FindChild(string.Format(CultureInfo.InvariantCulture, CellPath, i));
            if (cell?.GetComponent<Image>() is { } image)
            {
                img_Cards.Add(image);
                trans_Cards.Add(cell);
            }
        }
        mBoard = FindChild(BoardPath);
        mCoating = FindChild<Image>(CoatingPath);
        mHand = FindChild("Main/MG_ScratchPanel_HandleArea/hand");
        mBuyButton = FindChild(BuyPath);
        mAdIcon = FindChild(BuyPath + "/ad");
        mBuyText = FindChild<Label>(BuyPath + "/Text");
        TextPercent = FindChild<Label>("Main/Percent");
        mCloseButton = FindChild<Button>(ClosePath);
        mBg = FindChild("Bg");
        mMain = FindChild("Main");
        mDarkMask = FindChild("Mask");
        mBrush = FindChild("Main/MG_ScratchPanel_CardBG/Brush");
        SetUpCoating();
        mBuyButton?.GetComponent<Button>()?.AddClickEvent(OnClickBtAd);
        mCloseButton?.AddClickEvent(OnClickClose);
        TrackFirstCells();
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Main/Title/Title", LanguageEnum.Scratch_Title);
        language.AddTextAndLanguageEnum(BuyPath + "/Text", LanguageEnum.FREE);
        language.AddTextAndLanguageEnum("Main/Hint", LanguageEnum.scratch_tip_text);
    }

    // The coating's mask has the picture's own pixels, so the brush's edge is as sharp as the coating.
    private void SetUpCoating()
    {
        if (mCoating is null)
        {
            return;
        }
        var sprite = mCoating.Sprite;
        mMask = new PaintMask(sprite?.Width ?? MaskFallbackSize, sprite?.Height ?? MaskFallbackSize);
        mCoating.Mask = mMask;
        mCoating.Material.SetFloat("_Alpha", 1f);
        mCoating.Node.AddComponent<ScratchMask>();
    }

    public override void OnShow(object? obj)
    {
        mShowId++;
        MainController.PlayShowWindow();
        if (mCloseButton is not null)
        {
            mCloseButton.Interactable = true;
        }
        mHand?.SetActive(false);
        mDarkMask?.SetActive(true);
        mBg?.SetActive(true);
        mMain?.SetActive(true);
        OnRefresh();
        mDarkMask?.SetActive(false);
        foreach (var cell in trans_Cards)
        {
            cell.Scale = System.Numerics.Vector2.One;
        }
        ShowBuyState();
        CanScratch = false;
        if (MainController.UserData.ScratchAllTimes == 0)
        {
            OnAdCallback();
        }
    }

    public override void OnHide()
    {
        mShowId++;
        Node.StopAllCoroutines();
        mHandRoutine = null;
        mBrush?.SetActive(false);
        mKeyScratching = false;
        DropFlyingCards();
        FinishFadeCutShort();
    }

    /// <summary>The buy button: the free first card, else a card for a rewarded video.</summary>
    public void OnClickBtAd()
    {
        var data = MainController.UserData;
        if (data.TodayScratchTimes > DailyCards - 1)
        {
            return;
        }
        if (ScratchCardDeal.IsFree(data.ScratchAllTimes))
        {
            OnAdCallback();
            return;
        }
        var show = mShowId;
        ADUtil.PlayRV(() =>
        {
            if (show != mShowId)
            {
                LogUtil.Warning("UI_GameScratch: a video ended after the popup closed; no card is granted");
                return;
            }
            OnAdCallback();
        }, "刮刮卡", Node.Name);
    }

    // The interstitial decides when the popup goes; one that fails closes it too.
    private void OnClickClose()
    {
        var show = mShowId;
        void Close()
        {
            if (show == mShowId)
            {
                CloseSelf();
            }
        }
        ADUtil.PlayIV(Close, "关闭刮刮卡", Node.Name, Close);
    }

    /// <summary>A new card on the board: fresh cells, the coating whole again.</summary>
    private void OnRefresh()
    {
        isClearing = false;
        mCoating?.Material.SetFloat("_Alpha", 1f);
        RandomCards();
        // The strokes of the last card go at once: the new cells must not show through its holes.
        mMask?.Cover();
    }

    private void RandomCards()
    {
        TrackFirstCells();
        mRewardList.Clear();
        mRewardNumList.Clear();
        foreach (var cell in ScratchCardDeal.RandomCards(GameServices.Random))
        {
            mRewardList.Add(cell.Kind);
            mRewardNumList.Add(cell.Num);
        }
        for (var i = 0; i < img_Cards.Count && i < mRewardList.Count; i++)
        {
            img_Cards[i].Sprite = UIUtil.GetRewardImage(mRewardList[i]);
            if (img_Cards[i].Node.Find("Text")?.GetComponent<Label>() is { } label)
            {
                label.Text = mRewardList[i] == Reward.Cash
                    ? ExtendsUtil.CashShow(mRewardNumList[i], false)
                    : ExtendsUtil.GetTokenShowString(mRewardNumList[i]);
            }
        }
    }

    private void TrackFirstCells()
    {
        trans_UnShow.Clear();
        for (var i = 0; i < TrackedCells && i < trans_Cards.Count; i++)
        {
            trans_UnShow.Add(trans_Cards[i]);
        }
    }

    /// <summary>The count of the day, the buy button while cards are left, its ad icon once the free card is gone.</summary>
    private void ShowBuyState()
    {
        var data = MainController.UserData;
        mBuyButton?.SetActive(data.TodayScratchTimes < DailyCards);
        mAdIcon?.SetActive(data.ScratchAllTimes > 0);
        if (mAdIcon is not null && mBuyText is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mBuyText, 20f);
        }
        if (TextPercent is not null)
        {
            TextPercent.Text = data.TodayScratchTimes.ToString(CultureInfo.InvariantCulture) + "/" + DailyCards.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Whether the popup is the top of the popup layer with nothing (an ad, a mask) over it.</summary>
    public bool IsTopPopup =>
        UIManager.Instance.StackOf(UILayers.PopupLayer) is [var top, ..] && ReferenceEquals(top, this)
        && !UIManager.Instance.HasShowing(UILayers.MaskLayer) && !UIManager.Instance.HasShowing(UILayers.LoadingLayer)
        && !UIManager.Instance.HasShowing(UILayers.PromptLayer);
}
