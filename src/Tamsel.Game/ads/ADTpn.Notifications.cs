/*
 * Turns TopOn's callbacks into ad events, worths and reloads for ADTpn. initSuccess calls it once,
 * just before the first loads, so no result goes unheard. Loading sets the worth, closing or
 * failing to show clears it and loads again, and a failed load is retried with a growing wait.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>TopOn's notifications, turned into the ad events with the network name "topon".</summary>
public sealed partial class ADTpn
{
    private void RegisterNotifications()
    {
        var rv = Sdk.RewardedVideo.Events;
        rv.OnAdLoaded += id =>
        {
            // A status without a revenue leaves the worth as it was (0 after a show).
            if (PublisherRevenue(Sdk.RewardedVideo.CheckAdStatus(id)) is { } revenue)
            {
                // Kept per single show; RvValue scales it by 1000 when asked.
                mRvValue = revenue;
            }
            // The load itself succeeded, so the back-off starts over even when the status named no
            // revenue.
            mRetryAttemptR = 0;
        };
        // The first failure waits 2 seconds, the second 4, up to 64; the rewarded and interstitial
        // timers have separate owners.
        rv.OnAdLoadFailed += (_, _, _) => AdRetry.Schedule(mRvRetry, ++mRetryAttemptR, LoadRv);
        rv.OnAdShown += (_, info) =>
        {
            // Revenue is reported when the video appears, not when the reward is earned, so a
            // video closed early still counts as income.
            SendRvRevenueEvent(NetworkName, mPos, info.PublisherRevenue, mRvId);
            SendRvDisplayedEvent(NetworkName, info.PublisherRevenue, mPos);
        };
        rv.OnAdClicked += (_, info) => SendRvClickEvent(NetworkName, info.PublisherRevenue, mPos);
        rv.OnAdReward += (_, _) => RVCallBack();
        // No reward is paid for a video that did not show; the caller's callback is left alone.
        rv.OnAdShowFailed += (_, _, _) =>
        {
            mRvValue = 0;
            LoadRv();
        };
        rv.OnAdClosed += (_, info) =>
        {
            SendRvCloseEvent(NetworkName, info.PublisherRevenue, mPos);
            mRvValue = 0;
            LoadRv();
        };

        var iv = Sdk.Interstitial.Events;
        iv.OnAdLoaded += id =>
        {
            if (PublisherRevenue(Sdk.Interstitial.CheckAdStatus(id)) is { } revenue)
            {
                mIvValue = revenue;
            }
            mRetryAttemptI = 0;
        };
        iv.OnAdLoadFailed += (_, _, _) => AdRetry.Schedule(mIvRetry, ++mRetryAttemptI, LoadIv);
        iv.OnAdShown += (_, info) =>
        {
            SendIvRevenueEvent(NetworkName, mPos, info.PublisherRevenue, mIvId);
            SendIvDisplayedEvent(NetworkName, info.PublisherRevenue, mPos);
        };
        iv.OnAdClicked += (_, info) => SendIvClickEvent(NetworkName, info.PublisherRevenue, mPos);
        iv.OnAdClosed += (_, info) =>
        {
            SendIvCloseEvent(NetworkName, info.PublisherRevenue, mPos);
            IvCallBack();
            // The spent ad's worth is cleared before loading, so it cannot count while the next
            // one is on its way.
            mIvValue = 0;
            LoadIv();
        };
        iv.OnAdShowFailed += (_, _, _) =>
        {
            // The game waits for this completion to go on, so it runs although nothing was shown.
            IvCallBack();
            mIvValue = 0;
            LoadIv();
        };
    }
}
