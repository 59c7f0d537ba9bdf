/*
 * Pays a fragment prize once and animates it into its counter. Pay books the reward first, hides
 * the rest of the popup and passes the rate to StartFlight, which builds a single sequence kept in
 * mFlight. When the sequence completes, EndFlight closes the popup; if the popup is hidden
 * earlier, StopFlight kills the sequence. Both end in PutBack, which restores the layout for the
 * next show.
 */
using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Screens;

/// <summary>Paying the fragments: the rate pops, the counter slides in and the prize shrinks into it.</summary>
public sealed partial class UI_GetReward
{
    public static readonly Vector2 FragmentShown = new(0f, 260f);
    /// <summary>
    /// Same height as FragmentShown, so the counter slides in purely sideways from the left.
    /// </summary>
    public static readonly Vector2 FragmentHidden = new(-2200f, 260f);

    public const float RatePopScale = 1.6f;
    public const float RatePop = 0.6f;
    public const float RateSettleScale = 0.8f;
    public const float RateSettle = 0.15f;
    public const float FragmentSlide = 0.5f;
    public const float PrizeFlight = 0.3f;
    public const float PrizeFlightScale = 0.2f;

    private Node? mFragmentPanel;
    private Image? mFragment;
    private Label? mFragmentNumText;
    private Label? mRate;
    private Vector2 mRewardImageHome;
    private Sequence? mFlight;

    /// <summary>True while the paid fragments fly into their counter.</summary>
    public bool IsPaying => mFlight is { IsActive: true };

    private void FindFragmentWidgets()
    {
        mFragmentPanel = FindChild("Main/FragmentBG");
        mFragment = FindChild<Image>("Main/FragmentBG/Fragment");
        mFragmentNumText = FindChild<Label>("Main/FragmentBG/FragmentNumText");
        mRate = FindChild<Label>("Main/MidBg/rate");
        // mRewardImage must be found before this runs; otherwise the home would be zero and
        // PutBack would move the prize there.
        mRewardImageHome = mRewardImage?.Node.AnchoredPosition ?? Vector2.Zero;
        if (mFragmentPanel is not null)
        {
            mFragmentPanel.AnchoredPosition = FragmentHidden;
        }
    }

    private void Pay(int rate)
    {
        if (mData is not { } data || mPaid)
        {
            return;
        }
        mPaid = true;
        PaidRate = rate;
        // With a rate of 3 and 4 fragments, 12 are paid, and the draw box event carries the same
        // 12.
        var paid = rate * data.RewardNum;
        // Booked before any animation starts, so a flight cut short costs the player nothing.
        MainController.DataMgr.AddReward(data.RewardType, paid, updateText: true);
        if (data.OpenBy == TOpenBy.DrawBox)
        {
            EventCenterManager.Send(new UpdateDrawBoxRewardNum { Num = paid });
        }
        if (mFragmentNumText is not null)
        {
            var need = MainController.GetRecord<DrawRewardBase_Record>(data.RewardType.ToString())?.Need ?? 0;
            // Read after AddReward, so the counter already includes this payment: 8 held plus 12
            // paid out of 100 shows "20/100". Without a record the needed number shows as 0.
            mFragmentNumText.Text = GameDataManager.Instance.GetNumByType(data.RewardType) + "/" + need;
        }
        // PutBack brings back the name, buttons and title; the light and both icon groups return
        // only in OnShow.
        mRewardName?.Node.SetActive(false);
        mClaimButton?.SetActive(false);
        mCloseButton?.SetActive(false);
        mTitle?.SetActive(false);
        mLight?.SetActive(false);
        mIcons?.SetActive(false);
        mIcons2?.SetActive(false);
        StartFlight(rate);
    }

    private void StartFlight(int rate)
    {
        var flight = Node.Sequence();
        // A declined prize is paid at rate 1 and skips the pop, so its flight begins with the
        // counter sliding in.
        if (rate > 1 && mRate is not null)
        {
            mRate.Text = "x" + rate;
            mRate.Node.SetActive(true);
            mRate.Node.Scale = Vector2.One;
            flight.Append(mRate.Node.ScaleTo(RatePopScale, RatePop)).Append(mRate.Node.ScaleTo(RateSettleScale, RateSettle));
        }
        if (mFragmentPanel is not null)
        {
            flight.Append(mFragmentPanel.MoveTo(FragmentShown, FragmentSlide));
        }
        if (mRewardImage is not null && mFragment is not null)
        {
            var prize = mRewardImage.Node;
            var target = mFragment.Node;
            // The flight starts from wherever the prize is then and ends on the counter's place once it has slid in.
            var from = Vector2.Zero;
            flight.AppendCallback(() => from = prize.WorldPosition);
            // Taken once so that move and shrink start together. With a multiplied rate that is
            // 0.6 + 0.15 + 0.5 = 1.25 seconds in, and the whole flight lasts 1.55; at rate 1 it is
            // 0.5 and 0.8.
            var at = flight.Duration;
            flight.Insert(at, prize.ValueTo(0f, 1f, PrizeFlight, t => prize.WorldPosition = Vector2.Lerp(from, target.WorldPosition, t)).SetEase(Ease.InQuad));
            flight.Insert(at, prize.ScaleTo(PrizeFlightScale, PrizeFlight));
        }
        flight.OnComplete(EndFlight);
        mFlight = flight;
    }

    private void EndFlight()
    {
        // Cleared before closing, so a StopFlight reached through OnHide finds no sequence to
        // kill.
        mFlight = null;
        CloseSelf();
        PutBack();
    }

    private void StopFlight()
    {
        var flight = mFlight;
        mFlight = null;
        flight?.Kill();
        // Runs even when no flight was active, since OnHide calls this on every hide.
        PutBack();
    }

    /// <summary>
    /// Sets fixed values rather than undoing steps, so running it twice, or from any point of the
    /// flight, gives the same layout.
    /// </summary>
    private void PutBack()
    {
        if (mRewardImage is not null)
        {
            mRewardImage.Node.AnchoredPosition = mRewardImageHome;
            mRewardImage.Node.Scale = new Vector2(PrizeScale);
        }
        mRewardName?.Node.SetActive(true);
        mClaimButton?.SetActive(true);
        mCloseButton?.SetActive(true);
        mTitle?.SetActive(true);
        if (mFragmentPanel is not null)
        {
            mFragmentPanel.AnchoredPosition = FragmentHidden;
        }
    }
}
