using System.Globalization;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// A reward with a claim-more offer: for a video, a strip of multipliers slides past a window and stops
/// on the drawn rate, and the reward is paid that many times over; declining pays the plain amount after
/// an interstitial. For the bingo game's extra balls (<see cref="Reward.BingoStar"/>) the rate is also how
/// many balls the game goes on with, and declining ends the game.
/// </summary>
public sealed partial class UI_MultiplicityReward : UIView
{
    /// <summary>Gap between the video badge and the claim-more label.</summary>
    private const float AdIconGap = 20f;

    /// <summary>Real seconds before the close button appears, so the offer is seen first.</summary>
    public const float CloseButtonDelay = 1f;

    private const float LightTurnSeconds = 12f;

    private Button? closeButton;
    private Button? getMoreButton;
    private Node? adIcon;
    private Label? getMoreText;
    private Node? lightNode;
    private Image? rewardImage;
    private Label? numText;
    private Label? tipText;
    private Label? rateText;
    private Node? stripPanel;

    /// <summary>The strip's labels, cell 0 first.</summary>
    private readonly List<Label> mTexts = new();

    private OfferState mState = OfferState.Closed;
    private TOpenBy mOpenBy;
    private Reward mRewardType;
    private int mRewardNum;
    private int mRate;
    private IReadOnlyList<int> mRates = [];

    /// <summary>Counts shows, so that an ad answering after its show has ended changes nothing.</summary>
    private int mShowId;

    private Tween? mLightTurn;

    /// <summary>Where the offer stands; the buttons act only while it is <see cref="OfferState.Offered"/>.</summary>
    public OfferState State => mState;

    /// <summary>The rate of this show: the drawn one, 0 once the extra balls were refused.</summary>
    public int Rate => mRate;

    /// <summary>The multipliers the strip shows, cell 0 first ("X?" on the cell before the slide).</summary>
    public IEnumerable<string> CellTexts => mTexts.Select(t => t.Text);

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        closeButton = FindChild<Button>("Base/Title/CloseButton");
        getMoreButton = FindChild<Button>("Base/GetMoreBtn");
        adIcon = FindChild("Base/GetMoreBtn/AdIcon");
        getMoreText = FindChild<Label>("Base/GetMoreBtn/Text");
        const string all = "Base/All_ExxceptButton/";
        lightNode = FindChild(all + "light");
        rewardImage = FindChild<Image>(all + "reward");
        numText = FindChild<Label>(all + "num");
        tipText = FindChild<Label>(all + "tip");
        rateText = FindChild<Label>(all + "rate");
        stripPanel = FindChild(all + "Random/mask/Panel");
        BuildStrip();
        closeButton?.AddClickEvent(OnCloseClick);
        getMoreButton?.AddClickEvent(OnGetMoreClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Base/Title/TitleText", LanguageEnum.REWARDS);
        language.AddTextAndLanguageEnum("Base/GetMoreBtn/Text", LanguageEnum.Slots_ClaimMore);
    }

    public override void OnShow(object? obj)
    {
        mShowId++;
        TakeMessage(obj);
        mState = OfferState.Offered;
        MainController.PlayShowWindow();
        if (adIcon is not null && getMoreText is not null)
        {
            adIcon.SetActive(ShowAdIcon());
            UIUtil.SetMiddleAnchor(adIcon, getMoreText, AdIconGap);
        }
        rateText?.Node.SetActive(false);
        FillStrip();
        getMoreButton?.Node.SetActive(true);
        if (closeButton is not null)
        {
            closeButton.Interactable = true;
            closeButton.SetCloseButtonDelay(CloseButtonDelay);
        }
        ShowReward();
        TurnLight();
    }

    public override void OnHide()
    {
        mShowId++;
        mState = OfferState.Closed;
        StopMotion();
        if (mRewardType == Reward.BingoStar)
        {
            // The bingo game goes on with this many extra balls, or ends on 0.
            EventCenterManager.Send(new ResumeGamePlayEvent { from = UIUtil.MultiplicityRewardView, param = mRate });
        }
    }

    private void TakeMessage(object? obj)
    {
        if (obj is not UIMultiplicityRewardData data)
        {
            LogUtil.Err("UI_MultiplicityReward: shown without a UIMultiplicityRewardData; it offers nothing");
            data = new UIMultiplicityRewardData { RewardType = Reward.Gold, RewardNum = 0, Rate = 1 };
        }
        mOpenBy = data.OpenBy;
        mRewardType = data.RewardType;
        mRewardNum = data.RewardNum;
        mRates = data.Rates;
        mRate = data.Rate;
        if (mRate < 1)
        {
            // A watched video must pay at least the plain reward, and must not end a bingo game it was meant to continue.
            LogUtil.Warning($"UI_MultiplicityReward: rate {mRate} for {mRewardType}; it counts as 1");
            mRate = 1;
        }
    }

    private void ShowReward()
    {
        if (rewardImage is not null)
        {
            rewardImage.Sprite = UIUtil.GetRewardImage(mRewardType);
            rewardImage.SetNativeSize();
        }
        if (numText is not null)
        {
            numText.Node.SetActive(mRewardType != Reward.BingoStar);
            numText.Text = mRewardType == Reward.Cash ? ExtendsUtil.CashShow(mRewardNum) : PlusText(mRewardNum);
        }
        if (tipText is not null)
        {
            tipText.Text = MainController.GetString(mRewardType == Reward.BingoStar ? LanguageEnum.Slots_BallTip : LanguageEnum.Slots_NormalTip);
        }
    }

    // The rays behind the reward turn slowly for as long as the offer shows.
    private void TurnLight()
    {
        if (lightNode is null)
        {
            return;
        }
        lightNode.Rotation = 0f;
        mLightTurn = lightNode.RotateTo(-360f, LightTurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static string PlusText(long num) => "+" + num.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the offer stands.</summary>
    public enum OfferState
    {
        Closed,
        Offered,
        Sliding,
        Declining,
        Paid,
    }
}
