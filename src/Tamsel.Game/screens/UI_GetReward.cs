using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// A prize won as fragments. A video multiplies the fragments by 2 to 5 (drawn by weight); declining
/// pays them once after the interstitial, or at once when none is due. The fragments then fly into the
/// prize's counter.
/// </summary>
public sealed partial class UI_GetReward : UIView
{
    public const string VideoPlacement = "获取实物碎片,{0}";
    public const string DeclinePlacement = "放弃实物碎片奖励,{0}";
    public const float PrizeScale = 1.7f;

    /// <summary>Weights of the video's rates 2, 3, 4 and 5.</summary>
    public static readonly IReadOnlyList<int> mWeights = [50, 35, 10, 5];

    public const int LowestVideoRate = 2;

    private Image? mRewardImage;
    private Node? mLight;
    private Node? mIcons;
    private Node? mIcons2;
    private Label? mRewardName;
    private Node? mClaimButton;
    private Node? mAdIcon;
    private Label? mClaimLabel;
    private Node? mCloseButton;
    private Node? mTitle;
    private UIGetRewardData? mData;
    private bool mPaid;

    public UIGetRewardData? Data => mData;

    /// <summary>The rate the fragments were paid with in this show; 0 while unpaid.</summary>
    public int PaidRate { get; private set; }

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mRewardImage = FindChild<Image>("Main/MidBg/RewardImage");
        mLight = FindChild("Main/MidBg/Light");
        mIcons = FindChild("Main/MidBg/Icons");
        mIcons2 = FindChild("Main/MidBg/Icons2");
        mRewardName = FindChild<Label>("Main/RewardNameText");
        mClaimButton = FindChild("Main/ClaimButton");
        mAdIcon = FindChild("Main/ClaimButton/ADIcon");
        mClaimLabel = FindChild<Label>("Main/ClaimButton/Claim");
        mCloseButton = FindChild("Main/CloseButton");
        mTitle = FindChild("Main/Title");
        FindFragmentWidgets();
        mClaimButton?.GetComponent<Button>()?.AddClickEvent(OnClaimClick);
        mCloseButton?.GetComponent<Button>()?.AddClickEvent(OnCloseClick);
        if (mClaimLabel is not null)
        {
            mClaimLabel.Text = MainController.GetString(LanguageEnum.More_Claim, "X2~X5");
            if (mAdIcon is not null)
            {
                UIUtil.SetMiddleAnchor(mAdIcon, mClaimLabel, 20f);
            }
        }
        // The rays turn for ever, half a turn every ten seconds.
        if (mLight is not null)
        {
            var rays = mLight;
            rays.ValueTo(0f, -360f, 20f, v => rays.Rotation = v).SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Main/Title/TitleText", LanguageEnum.Module_Giveaways_GetRewardPanel_Title);
    }

    public override void OnShow(object? obj)
    {
        mData = obj as UIGetRewardData;
        if (mData is null)
        {
            LogUtil.Err("UI_GetReward: shown without a UIGetRewardData");
        }
        mPaid = false;
        PaidRate = 0;
        MainController.PlayShowWindow();
        mRate?.Node.SetActive(false);
        mCloseButton?.SetActive(true);
        mLight?.SetActive(true);
        mIcons?.SetActive(true);
        mIcons2?.SetActive(true);
        var kind = mData?.RewardType ?? Reward.Empty;
        var picture = UIUtil.GetRewardImage(kind);
        if (mRewardImage is not null)
        {
            mRewardImage.Sprite = picture;
            mRewardImage.SetNativeSize();
            mRewardImage.Node.Scale = new Vector2(PrizeScale);
            // An image without a picture is drawn as a plain white box; no picture is better.
            mRewardImage.Node.SetActive(picture is not null);
        }
        if (mRewardName is not null)
        {
            mRewardName.Text = UIUtil.GetNameByReward(kind);
        }
        if (mFragment is not null)
        {
            mFragment.Sprite = picture;
        }
    }

    public override void OnHide()
    {
        // A popup hidden mid-flight puts its pieces back for the next show.
        StopFlight();
    }

    private void OnClaimClick()
    {
        if (mData is not null && !mPaid)
        {
            PlayClaimVideo(mData);
        }
    }

    private void OnCloseClick()
    {
        if (mData is not null && !mPaid)
        {
            PlayDeclineInterstitial(mData);
        }
    }

    private void PlayClaimVideo(UIGetRewardData data) =>
        ADUtil.PlayRV(() => Pay(UIUtil.GetIndexByWeight(mWeights) + LowestVideoRate), Placement(VideoPlacement, data), ViewName, Close);

    // A declined prize is still paid once after the interstitial, or at once when none is due; only a
    // due interstitial that is not there closes the popup empty-handed.
    private void PlayDeclineInterstitial(UIGetRewardData data) =>
        ADUtil.PlayIV(() => Pay(1), Placement(DeclinePlacement, data), ViewName, Close);

    private void Close() => CloseSelf();

    private static string Placement(string format, UIGetRewardData data) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, data.OpenBy);
}
