/*
 * Runs the popup from a button press to payment and closing. Claiming more plays a video, then
 * chains the strip slide, the rate pulse and the count-up, each started when the previous one
 * completes; declining pays the plain amount after an interstitial, or nothing for the extra
 * balls. mState lets one path through at a time, and the show number captured with each ad request
 * makes an answer from an ended show do nothing. Tweens started here go into mMotion so that
 * hiding the popup can stop them.
 */
using Tamsel.Engine.Motion;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Bonus;

/// <summary>Claiming more through a video, declining, and paying.</summary>
public sealed partial class UI_MultiplicityReward
{
    public const float RateStartScale = 1.3f;
    public const float RateGrowScale = 1.6f;
    public const float RateGrowSeconds = 0.6f;
    public const float RateSettleScale = 0.8f;
    public const float RateSettleSeconds = 0.15f;
    public const float CountUpSeconds = 0.3f;

    /// <summary>Real seconds between paying and closing: with a rate of 1, and after the count-up.</summary>
    public const float CloseAfterPlainPay = 0.3f;
    public const float CloseAfterCountUp = 0.1f;

    /// <summary>The whole claim after the video, slide to close, with a rate above 1.</summary>
    public const float ClaimTotalSeconds = SlideSeconds + SettleSeconds + RateGrowSeconds + RateSettleSeconds + CountUpSeconds + CloseAfterCountUp;

    private readonly List<Tween> mMotion = new();

    private void OnGetMoreClick()
    {
        if (mState != OfferState.Offered)
        {
            return;
        }
        // The state stays Offered while the video runs; OnVideoEarned requires that state and this
        // show number, which both OnShow and OnHide raise.
        var show = mShowId;
        PlayClaimMoreVideo(() => OnVideoEarned(show));
    }

    private void OnCloseClick()
    {
        if (mState != OfferState.Offered)
        {
            return;
        }
        if (mRewardType == Reward.BingoStar)
        {
            // Refusing the extra balls ends the bingo game: no interstitial, nothing paid.
            mRate = 0;
            // The rate must be 0 before closing, because OnHide sends mRate to the bingo game as
            // its number of extra balls.
            mState = OfferState.Paid;
            CloseSelf();
            return;
        }
        mState = OfferState.Declining;
        var show = mShowId;
        // The same callback serves for ended and failed, so OnDeclineEnded moves the state to Paid
        // first and a second call pays nothing.
        PlayDeclineInterstitial(() => OnDeclineEnded(show));
    }

    // A video that ends after the player declined, or after the popup closed, pays nothing more.
    private void OnVideoEarned(int show)
    {
        if (show != mShowId || mState != OfferState.Offered)
        {
            return;
        }
        mState = OfferState.Sliding;
        getMoreButton?.Node.SetActive(false);
        if (closeButton is not null)
        {
            closeButton.Interactable = false;
        }
        Slide();
    }

    private void OnDeclineEnded(int show)
    {
        if (show != mShowId || mState != OfferState.Declining)
        {
            return;
        }
        mState = OfferState.Paid;
        CloseSelf();
        Pay(mRewardNum);
    }

    private void Slide()
    {
        if (stripPanel is null)
        {
            ShowRate();
            return;
        }
        var y = stripPanel.AnchoredPosition.Y;
        // Runs to -3995, 20 units beyond the stop at -(27 - 2) * 159 = -3975, then eases back.
        var slide = Node.Sequence()
            .Append(stripPanel.MoveTo(new(SlidePastX, y), SlideSeconds).SetEase(Ease.InOutSine))
            .Append(stripPanel.MoveTo(new(SlideStopX, y), SettleSeconds).SetEase(Ease.OutSine));
        slide.OnComplete(ShowRate);
        mMotion.Add(slide);
    }

    private void ShowRate()
    {
        // With nothing to multiply, the pulse and count-up are skipped.
        if (mRate == 1)
        {
            mState = OfferState.Paid;
            Pay(mRewardNum);
            mMotion.Add(Node.DelayedCall(CloseAfterPlainPay, () => CloseSelf(), ignoreTimeScale: true));
            return;
        }
        if (rateText is null)
        {
            PayAndCount();
            return;
        }
        rateText.Text = "x" + mRate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rateText.Node.SetActive(true);
        rateText.Node.Scale = new(RateStartScale);
        var pulse = Node.Sequence()
            .Append(rateText.Node.ScaleTo(RateGrowScale, RateGrowSeconds))
            .Append(rateText.Node.ScaleTo(RateSettleScale, RateSettleSeconds));
        pulse.OnComplete(PayAndCount);
        mMotion.Add(pulse);
    }

    private void PayAndCount()
    {
        mState = OfferState.Paid;
        // A reward of 50 at rate 3 pays 150; 2,000,000,000 at rate 2 is held at 2,147,483,647.
        var total = Multiplied(mRewardNum, mRate);
        Pay(total);
        var count = Node.Sequence();
        if (numText is not null)
        {
            var label = numText;
            var from = mRewardNum;
            count.Append(Node.ValueTo(from, total, CountUpSeconds, v => label.Text = PlusText((long)MathF.Round(v))));
            // The tween counts in floats, which cannot hold every large int, so the exact total is
            // written last.
            count.AppendCallback(() => label.Text = PlusText(total));
        }
        else
        {
            // Without the label an empty wait keeps the closing time the same.
            count.AppendInterval(CountUpSeconds);
        }
        // The delayed close joins mMotion too, so StopMotion also reaches it.
        count.OnComplete(() => mMotion.Add(Node.DelayedCall(CloseAfterCountUp, () => CloseSelf(), ignoreTimeScale: true)));
        mMotion.Add(count);
    }

    private void Pay(int num)
    {
        var from = rewardImage?.Node.WorldCenter ?? Node.WorldCenter;
        GameDataManager.Instance.AddRewardWithAnim(mRewardType, num, from);
        if (mOpenBy == TOpenBy.DrawBox)
        {
            // Carries the amount actually paid, multiplied or plain.
            EventCenterManager.Send(new UpdateDrawBoxRewardNum { Num = num });
        }
    }

    // The product stops at the int range: a balance cannot hold more.
    private static int Multiplied(int num, int rate) => (int)Math.Clamp((long)num * rate, int.MinValue, int.MaxValue);

    /// <summary>
    /// Called from OnHide; emptying the list and the light's field leaves the next show to start
    /// with its own tweens.
    /// </summary>
    private void StopMotion()
    {
        foreach (var t in mMotion)
        {
            t.Kill();
        }
        mMotion.Clear();
        mLightTurn?.Kill();
        mLightTurn = null;
    }
}
