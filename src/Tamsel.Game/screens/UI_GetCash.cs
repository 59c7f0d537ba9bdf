/*
 * Offers a cash or gift-card reward and pays it at most once per show. OnShow takes the message,
 * ChooseOffer decides whether a video is needed and writes the multiplied amount back into that
 * message, and ShowKind draws the result. A claim then either pays directly or goes through the
 * rewarded video, whose callback pays; a decline only closes. mData, mOffer and mPaid carry this
 * state between the steps and are set anew on each show. OnHide may start a tutorial guide
 * according to the kind of reward.
 */
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// A cash or gift-card reward before it is paid. Most rewards are offered five-fold for a video, and
/// only the video pays; declining pays nothing. New-player rewards and the very first gift-card reward
/// are paid as they are, without a video. Cash also shows how far it takes the player to the next card.
/// </summary>
public sealed partial class UI_GetCash : UIView
{
    /// <summary>
    /// Multiplied into the message when the offer is made, not when it is paid, so the amount on
    /// screen and the amount paid are one number.
    /// </summary>
    public const int AD_RATE = 5;
    public const float DelayedButtons = 1f;
    /// <summary>
    /// {0} takes the reward type and {1} what opened the popup; Placement fills both in that order.
    /// </summary>
    public const string VideoPlacement = "获取5倍现金奖励{0},{1}";
    public const string DeclinePlacement = "放弃现金奖励{0},{1}";

    private Image? mLogo;
    private Label? mAmount;
    private Image? mCardPicture;
    private Node? mCashPanel;
    private Node? mAmazonDes;
    private Node? mClaimButton;
    private Node? mAdIcon;
    private Label? mClaimLabel;
    private Node? mTag;
    private Button? mCloseButton;
    private Button? mNoThanksButton;
    private Node? mUnderLine;
    private Node? mNewPlayerTitle;
    private Node? mRate;
    private UIGetCashData? mData;
    /// <summary>
    /// Decided in ChooseOffer. While true, a claim must go through the video; while false, a claim
    /// pays at once.
    /// </summary>
    private bool mOffer;
    /// <summary>
    /// Guards against paying twice: Pay sets it, OnShow clears it, and both click handlers and the
    /// video callback check it.
    /// </summary>
    private bool mPaid;

    /// <summary>The message of this show; its amount is the five-fold one while the offer stands.</summary>
    public UIGetCashData? Data => mData;

    /// <summary>Whether this show offers the five-fold amount for a video.</summary>
    public bool HasOffer => mOffer;

    /// <summary>
    /// Widgets are looked up by path into nullable fields, and later code skips those that are
    /// null, so a renamed node silently loses its part of the popup.
    /// </summary>
    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mLogo = FindChild<Image>("Main/MidBg/Logo");
        mAmount = FindChild<Label>("Main/MidBg/Text");
        mCardPicture = FindChild<Image>("Main/MidBg/Icon");
        mCashPanel = FindChild("Main/MidBg/Cash");
        mAmazonDes = FindChild("Main/MidBg/RewardNameText2");
        mClaimButton = FindChild("Main/ClaimButton");
        mAdIcon = FindChild("Main/ClaimButton/ADIcon");
        mClaimLabel = FindChild<Label>("Main/ClaimButton/Claim");
        mTag = FindChild("Main/ClaimButton/Tag");
        mCloseButton = FindChild<Button>("Main/CloseButton");
        mNoThanksButton = FindChild<Button>("Main/NoThanksButton");
        mUnderLine = FindChild("Main/NoThanksButton/UnderLineImage");
        mNewPlayerTitle = FindChild("Main/NewPlayerTitle");
        mRate = FindChild("Main/MidBg/rate");
        FindProgressWidgets();
        mClaimButton?.GetComponent<Button>()?.AddClickEvent(OnClaimClick);
        // Both buttons share one handler, so closing and "no thanks" are the same decline.
        mCloseButton?.AddClickEvent(OnDeclineClick);
        mNoThanksButton?.AddClickEvent(OnDeclineClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Main/TopBg/Title", LanguageEnum.Module_Giveaways_GetRewardPanel_Title);
        language.AddTextAndLanguageEnum("Main/ClaimButton/Tag/Text", LanguageEnum.Get_Cash_Up_To);
        language.AddTextAndLanguageEnum("Main/NoThanksButton", LanguageEnum.No_Thanks);
        language.AddTextAndLanguageEnum("Main/NewPlayerTitle/RedeemDes", LanguageEnum.GetMoney_Window_Text4);
        language.AddTextAndLanguageEnum("Main/MidBg/RewardNameText2", LanguageEnum.Get_Amazon_Des);
    }

    public override void OnShow(object? obj)
    {
        mData = obj as UIGetCashData;
        // A wrong or missing message is replaced by a cash one with its default amount, so the
        // steps below can rely on data that is not null.
        if (mData is null)
        {
            LogUtil.Err("UI_GetCash: shown without a UIGetCashData");
            mData = new UIGetCashData { RewardType = Reward.Cash };
        }
        mPaid = false;
        MainController.PlayShowWindow();
        // Comes before ChooseOffer, which centres the ad icon against the claim label and so needs
        // the label's text already set.
        ResetWidgets();
        ChooseOffer(mData);
        ShowKind(mData);
        mTag?.SetActive(false);
        // Placed after ShowKind, so the logo and the amount text of this show are already in the
        // widgets when they are centred together.
        if (mLogo is not null && mAmount is not null)
        {
            UIUtil.SetMiddleAnchor(mLogo.Node, mAmount, 20f);
        }
    }

    public override void OnHide()
    {
        StopProgress();
        // Guides start only when no game state is active. The kind of reward alone is passed on;
        // mPaid is not consulted, so a declined reward can lead into a guide too.
        if (GamePlayManager.GameState == TGameState.None && mData is not null)
        {
            StartGuideAfter(mData.RewardType);
        }
    }

    private void ResetWidgets()
    {
        mRate?.SetActive(false);
        mClaimButton?.SetActive(true);
        if (mNoThanksButton is not null)
        {
            mNoThanksButton.Interactable = true;
        }
        if (mCloseButton is not null)
        {
            mCloseButton.Interactable = true;
        }
        mUnderLine?.SetActive(true);
        if (mClaimLabel is not null)
        {
            mClaimLabel.Text = MainController.GetString(LanguageEnum.CLAIM);
        }
    }

    // The five-fold offer, except for new-player rewards and for the player's very first gift card.
    private void ChooseOffer(UIGetCashData data)
    {
        var record = MainController.UserData;
        // Both conditions must hold: a player with FirstGetAmazon still false but CommonAmazon
        // above 0 gets the video offer.
        var firstAmazon = data.RewardType == Reward.Amazon && !record.FirstGetAmazon && record.CommonAmazon == 0;
        mOffer = data.OpenBy != TOpenBy.NewPlayerReward && !firstAmazon;
        if (mOffer)
        {
            // Changes the caller's message: a reward of 2 becomes 10, and ShowKind, Pay and the
            // draw box event all read 10. Passing the same object to a second show would multiply
            // it again to 50, so each show needs a fresh message.
            data.RewardNum = AD_RATE * data.RewardNum;
            mAdIcon?.SetActive(true);
            mNoThanksButton?.SetCloseButtonDelay(DelayedButtons);
        }
        else
        {
            mAdIcon?.SetActive(false);
            mNoThanksButton?.Node.SetActive(false);
        }
        if (mAdIcon is not null && mClaimLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mClaimLabel, 20f);
        }
        mCashPanel?.SetActive(data.RewardType == Reward.Cash);
        mAmazonDes?.SetActive(data.RewardType == Reward.Amazon);
        mNewPlayerTitle?.SetActive(false);
        // Hidden in every case first; only an offer brings in the delayed close button below.
        // Without an offer there is nothing to decline, and the claim button pays directly.
        mCloseButton?.Node.SetActive(false);
        if (mOffer)
        {
            mCloseButton?.SetCloseButtonDelay(DelayedButtons);
        }
    }

    private void ShowKind(UIGetCashData data)
    {
        // Gift cards have a fixed name, while cash uses the pay name of the player's country. The
        // name must match the atlas, where it completes both "Icon_" and "Card_".
        var payName = data.RewardType == Reward.Amazon ? "Amazon" : LanguageManager.Instance.GetDifferentCountryPayName();
        if (mLogo is not null)
        {
            mLogo.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.NewCashout, "Icon_" + payName);
        }
        if (mCardPicture is not null)
        {
            mCardPicture.Sprite = ResourceUtil.GetSprite(SpriteAtlasName.NewCashout, "Card_" + payName);
        }
        if (mAmount is not null)
        {
            mAmount.Text = UIUtil.GetTextByType(data.RewardType, data.RewardNum);
        }
        if (data.RewardType == Reward.Cash)
        {
            // Receives the amount after ChooseOffer, so with an offer the progress counts the
            // five-fold reward.
            ShowProgress(data.RewardNum);
        }
    }

    private void OnClaimClick()
    {
        if (mData is null || mPaid)
        {
            return;
        }
        if (!mOffer)
        {
            Pay();
            CloseSelf();
            return;
        }
        // Nothing is paid here; payment waits for OnClaimVideoEarned.
        PlayClaimVideo(mData);
    }

    private void OnDeclineClick()
    {
        if (mData is not null && !mPaid)
        {
            PlayDeclineInterstitial(mData);
        }
    }

    private void PlayClaimVideo(UIGetCashData data) =>
        ADUtil.PlayRV(OnClaimVideoEarned, Placement(VideoPlacement, data), ViewName, Close);

    /// <summary>
    /// Both callbacks are Close, so a decline ends without payment whichever way the interstitial
    /// goes.
    /// </summary>
    private void PlayDeclineInterstitial(UIGetCashData data) =>
        ADUtil.PlayIV(Close, Placement(DeclinePlacement, data), ViewName, Close);

    private void OnClaimVideoEarned()
    {
        // A repeated callback stops here, before it can pay or close the popup a second time.
        if (mPaid)
        {
            return;
        }
        Pay();
        CloseSelf();
    }

    private void Close() => CloseSelf();

    // The reward flies from the logo; the draw box hears what its box paid.
    private void Pay()
    {
        if (mData is null || mPaid)
        {
            return;
        }
        // Set before the reward is handed on, so a call arriving while the lines below run is
        // already turned away.
        mPaid = true;
        MainController.AddRewardWithAnim(mData.RewardType, mData.RewardNum, mLogo?.Node.WorldPosition ?? Node.WorldCenter);
        if (mData.OpenBy == TOpenBy.DrawBox)
        {
            // Num is the amount really paid, already multiplied if the offer stood.
            EventCenterManager.Send(new UpdateDrawBoxRewardNum { Num = mData.RewardNum });
        }
    }

    private static string Placement(string format, UIGetCashData data) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, data.RewardType, data.OpenBy);

    // Outside a bingo game the first cash reward leads into the cash-out guide; the play guide and the
    // gift-card guide follow the rules of the tutorial.
    private static void StartGuideAfter(Reward kind)
    {
        var record = MainController.UserData;
        // At most one guide starts per hide, and the first cash reward goes first. With GuideStep
        // 0 it starts the cash-out guide and leaves the step at 0, so the play guide can still
        // follow a later popup.
        if (!record.FirstGetCash && kind == Reward.Cash)
        {
            record.FirstGetCash = true;
            EventCenterManager.Send(new BeginCashOutGuideEvent { guideType = GuideType.Cashout_Cash });
            GamePlayManager.IsPause = true;
        }
        else if (record.GuideStep < 2)
        {
            // Moves the step past the check above, so the play guide does not start again from
            // here on the next hide.
            record.GuideStep = 3;
            EventCenterManager.Send<BeginPlayGameGuideEvent>();
        }
        else if (!record.FirstGetAmazon && kind == Reward.Amazon)
        {
            // FirstGetAmazon is left unchanged here, unlike FirstGetCash above; ChooseOffer reads
            // the same flag to recognise the first gift card.
            EventCenterManager.Send(new BeginCashOutGuideEvent { guideType = GuideType.Cashout_Amazon });
        }
    }
}
