/*
 * Runs the mystery box popup from showing to payment. OnInit finds the parts and wires the
 * buttons, and OnShow resets them for each showing. A claim reaches Open directly or through a
 * video's reward callback; Open reports true, draws the cash and pays it after a delay, while
 * closing unopened reports false. One flag lets a showing end only one way, and a show number ties
 * a video to the showing that started it.
 */
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bonus;

/// <summary>
/// The mystery box: a closed gift box that opens on a random cash amount. A player's first one opens
/// for nothing and cannot be put aside; later ones need a video or may be closed unopened. Whoever
/// opened it hears whether it was opened.
/// </summary>
public sealed class UI_BoxReward : UIView
{
    public const string OpenPlacement = "打开神秘宝箱";
    public const int MinCash = MysteryBoxRule.MinCash;
    public const int MaxCash = MysteryBoxRule.MaxCash;
    public const float PaySeconds = 1.5f;
    public const float AdIconGap = 20f;

    private Node? mClaimButton;
    private Node? mAdIcon;
    private Label? mClaimLabel;
    private Node? mCloseButton;
    private Label? mNum;
    private Node? mClosedBox;
    private Node? mOpenBox;
    private Node? mConfetti;
    private Action<bool>? mCallback;
    /// <summary>
    /// Set by opening and by closing alike: it means this showing is decided, not only that cash
    /// was drawn.
    /// </summary>
    private bool mOpened;
    /// <summary>
    /// Raised on show and on hide, so a number kept from an earlier showing no longer matches.
    /// </summary>
    private int mShowId;

    /// <summary>The cash this show's box opened on; 0 until it opens.</summary>
    public int Amount { get; private set; }

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mClaimButton = FindChild("Main/ClaimButton");
        mAdIcon = FindChild("Main/ClaimButton/ADIcon");
        mClaimLabel = FindChild<Label>("Main/ClaimButton/Claim");
        mCloseButton = FindChild("Main/CloseButton");
        mNum = FindChild<Label>("Main/MidBg/Num");
        mClosedBox = FindChild("Main/MidBg/Close");
        mOpenBox = FindChild("Main/MidBg/Open");
        mConfetti = FindChild("Main/fx_papper_03");
        mClaimButton?.GetComponent<Button>()?.AddClickEvent(OnClaimClick);
        mCloseButton?.GetComponent<Button>()?.AddClickEvent(OnCloseClick);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Main/Title/TitleText", LanguageEnum.Module_Giveaways_GetRewardPanel_Title);
        language.AddTextAndLanguageEnum("Main/ClaimButton/Claim", LanguageEnum.box_reward_open);
    }

    public override void OnShow(object? obj)
    {
        mShowId++;
        // An argument of another type leaves this null, and the outcome is then reported to
        // nobody.
        mCallback = obj as Action<bool>;
        mOpened = false;
        Amount = 0;
        var seenBefore = MysteryBoxRule.NeedsVideo(MainController.UserData.GetBoxRewardCount);
        mClaimButton?.SetActive(true);
        // This switch also decides payment: OnClaimClick asks for a video only while the icon is
        // active.
        mAdIcon?.SetActive(seenBefore);
        mCloseButton?.SetActive(seenBefore);
        if (mAdIcon is not null && mClaimLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mClaimLabel, AdIconGap);
        }
        mNum?.Node.SetActive(false);
        mClosedBox?.SetActive(true);
        mOpenBox?.SetActive(false);
        mConfetti?.SetActive(false);
    }

    public override void OnHide() => mShowId++;

    private void OnClaimClick()
    {
        if (mOpened)
        {
            return;
        }
        if (mAdIcon is not { ActiveSelf: true })
        {
            Open();
            return;
        }
        // If the number is 4 when the video starts and the popup hides meanwhile, it becomes 5 and
        // the late reward opens nothing.
        var show = mShowId;
        ADUtil.PlayRV(() =>
        {
            if (show == mShowId)
            {
                Open();
            }
        }, OpenPlacement, ViewName);
    }

    private void Open()
    {
        // Checked again because mOpened stays false while a video is pending, so two claims could
        // both bring a reward; only the first opens the box.
        if (mOpened)
        {
            return;
        }
        mOpened = true;
        mCallback?.Invoke(true);
        // Counted after the callback, which therefore still sees the old count, and before the
        // delayed payment.
        MainController.UserData.GetBoxRewardCount += 1;
        mClaimButton?.SetActive(false);
        mCloseButton?.SetActive(false);
        mOpenBox?.SetActive(true);
        mConfetti?.SetActive(true);
        mClosedBox?.SetActive(false);
        Amount = MysteryBoxRule.DrawCash(GameServices.Random);
        if (mNum is not null)
        {
            mNum.Text = UIUtil.GetTextByType(Reward.Cash, Amount);
            mNum.Node.SetActive(true);
        }
        // Copied because a new showing resets Amount to 0, which could happen before the delayed
        // payment runs.
        var amount = Amount;
        var from = (mOpenBox ?? Node).WorldCenter;
        // On the stage, not the view: a popup opened above it meanwhile must not hold the payment back.
        var pay = GameStage.Current.Sequence();
        pay.AppendInterval(PaySeconds).AppendCallback(() =>
        {
            CloseSelf();
            MainController.AddRewardWithAnim(Reward.Cash, amount, from);
        });
        pay.SetUpdate(true);
    }

    private void OnCloseClick()
    {
        if (mOpened)
        {
            return;
        }
        // Set before closing, so a video reward arriving later finds the showing decided.
        mOpened = true;
        // Held locally so that the call after CloseSelf reaches this showing's listener even if
        // the field has been replaced by then.
        var callback = mCallback;
        CloseSelf();
        callback?.Invoke(false);
    }
}
