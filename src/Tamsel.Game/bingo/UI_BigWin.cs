using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The cash prize after every slots game: an arrow swings over six multipliers and the prize shown
/// follows it. A video stops the arrow and pays the prize at that moment; "no thanks" pays nothing.
/// </summary>
public sealed class UI_BigWin : UIView
{
    public const int MinBaseReward = 1500;
    public const int MaxBaseReward = 2000;
    public const float MoveInterval = 0.02f;

    /// <summary>Real seconds between the earned video and the payment, with every touch held off.</summary>
    public const float PayDelay = 0.5f;

    public const string ClaimPlacement = "获得big win奖励";

    /// <summary>Seconds the rays behind the prize take for one turn.</summary>
    private const float RaysTurn = 24f;

    private readonly BigWinArrow mSwing = new();
    private Node? mArrow;
    private Node? mCashIcon;
    private Label? mCashNum;
    private Node? mAdIcon;
    private Label? mClaimLabel;
    private bool mStopped;

    /// <summary>The prize before its multiplier, in hundredths of cash; drawn at every show.</summary>
    public int mBaseReward { get; private set; }

    public float ArrowAngle => mSwing.Angle;

    /// <summary>What a claim now would pay.</summary>
    public int CurrentPrize => mBaseReward * mSwing.Rate;

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mArrow = FindChild("Main/MidBg/Arrow");
        mCashIcon = FindChild("Main/MidBg/Icon");
        mCashNum = FindChild<Label>("Main/MidBg/Num");
        mAdIcon = FindChild("Main/ClaimButton/ADIcon");
        mClaimLabel = FindChild<Label>("Main/ClaimButton/Claim");
        for (var i = 0; i < BigWinArrow.mRates.Count; i++)
        {
            if (FindChild<Label>("Main/MidBg/Mask/Num" + (i + 1)) is { } label)
            {
                label.Text = "x" + BigWinArrow.mRates[i];
            }
        }
        if (FindChild("Main/Rays") is { } rays)
        {
            rays.ValueTo(0f, -360f, RaysTurn, v => rays.Rotation = v).SetEase(Ease.Linear).SetLoops(-1);
        }
        FindChild<Button>("Main/ClaimButton")?.AddClickEvent(OnClaimClick);
        FindChild<Button>("Main/NoThanksButton")?.AddClickEvent(() => CloseSelf());
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Main/Text", LanguageEnum.big_win_title);
        language.AddTextAndLanguageEnum("Main/MidBg/Text", LanguageEnum.big_win_tip);
        language.AddTextAndLanguageEnum("Main/NoThanksButton", LanguageEnum.No_Thanks);
        language.AddTextAndLanguageEnum("Main/ClaimButton/Claim", LanguageEnum.Slots_ClaimMore);
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        mBaseReward = GameServices.Random.Range(MinBaseReward, MaxBaseReward + 1);
        mStopped = false;
        mSwing.Reset();
        ShowArrow();
        this.StartTimer(MoveInterval, 0, MoveArrow, MoveInterval);
        if (mAdIcon is not null && mClaimLabel is not null)
        {
            UIUtil.SetMiddleAnchor(mAdIcon, mClaimLabel, 20f);
        }
    }

    public override void OnHide()
    {
        this.ReleaseTimer();
        // Once this popup is off the layer: a request made while it is still up would wait in the queue
        // for a popup that already closed.
        GameStage.Current.RunAtEndOfFrame(UI_GameSlots.RequestNextOwed);
    }

    private void MoveArrow()
    {
        mSwing.Move();
        ShowArrow();
    }

    private void ShowArrow()
    {
        if (mArrow is not null)
        {
            mArrow.Rotation = mSwing.Angle;
        }
        if (mCashNum is not null)
        {
            mCashNum.Text = ExtendsUtil.CashShow(CurrentPrize);
        }
    }

    private void OnClaimClick()
    {
        if (!mStopped)
        {
            PlayClaimVideo();
        }
    }

    private void PlayClaimVideo() => ADUtil.PlayRV(OnClaimVideoEarned, ClaimPlacement, ViewName);

    // The arrow stops where the video found it; every touch waits out the short pause, so the prize is
    // paid once, and the popup closes on real time even if the game's clock stands still.
    private void OnClaimVideoEarned()
    {
        if (mStopped)
        {
            return;
        }
        mStopped = true;
        this.ReleaseTimer();
        var prize = CurrentPrize;
        ShowArrow();
        UIUtil.DisableTouch(true);
        var stage = GameStage.Current;
        stage.Tweens.Add(new DelayTween(PayDelay)).SetUpdate(ignoreTimeScale: true).OnComplete(() => Pay(prize));
    }

    private void Pay(int prize)
    {
        UIUtil.DisableTouch(false);
        MainController.AddRewardWithAnim(Reward.Cash, prize, mCashIcon?.WorldPosition ?? Node.WorldCenter);
        CloseSelf();
    }
}
