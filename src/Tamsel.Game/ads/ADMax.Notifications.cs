/*
 * Ties the MAX callbacks to the auction state and the ad events. OnSdkInitialized calls
 * RegisterNotifications before the first loads, so their results find the handlers in place. A
 * loaded ad sets the worth and network name that ShowRV and ShowIV use, a failed load schedules
 * another, and a hidden or undisplayable ad clears the worth and loads the next.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>The mediation's notifications, registered once the SDK has started.</summary>
public sealed partial class ADMax
{
    /// <summary>
    /// Handlers are added with += and stay attached, so a second registration would send each event
    /// and run each callback twice.
    /// </summary>
    private bool mRegistered;

    private void RegisterNotifications()
    {
        if (mRegistered)
        {
            return;
        }
        mRegistered = true;
        RegisterRewarded(Max.Rewarded);
        RegisterInterstitial(Max.Interstitial);
        Max.Banner.OnAdClickedEvent += (_, info) => SendBannerClickEvent(info.NetworkName, info.Revenue, info.Placement);
        Max.Banner.OnAdRevenuePaidEvent += (_, info) => SendBannerRevenueEvent(info.NetworkName, info.Placement, info.Revenue, info.AdUnitIdentifier);
    }

    private void RegisterRewarded(MaxAdCallbacks rv)
    {
        rv.OnAdLoadedEvent += (_, info) =>
        {
            // Revenue here is per single show; the auction multiplies it by 1000 to match Bigo's
            // prices.
            mMaxRvValue = info.Revenue;
            mMaxRvName = info.NetworkName;
            mRetryAttemptR = 0;
        };
        // The count goes up before it is passed: the first failure waits 2 seconds, the third 8,
        // and from the sixth on 64. A successful load starts it over.
        rv.OnAdLoadFailedEvent += (_, _) => AdRetry.Schedule(mRvRetry, ++mRetryAttemptR, LoadRv);
        rv.OnAdDisplayedEvent += (_, info) => SendRvDisplayedEvent(info.NetworkName, info.Revenue, info.Placement);
        rv.OnAdClickedEvent += (_, info) => SendRvClickEvent(info.NetworkName, info.Revenue, info.Placement);
        rv.OnAdRevenuePaidEvent += (_, info) => SendRvRevenueEvent(info.NetworkName, info.Placement, info.Revenue, info.AdUnitIdentifier);
        // The reward is paid here and not on hiding, so a video closed early pays nothing.
        rv.OnAdReceivedRewardEvent += (_, _, _) => RVCallBack();
        rv.OnAdHiddenEvent += (_, info) =>
        {
            SendRvCloseEvent(info.NetworkName, info.Revenue, info.Placement);
            mMaxRvValue = 0;
            LoadRv();
        };
        // RVCallBack is left out because a video that was not displayed earns no reward.
        rv.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            mMaxRvValue = 0;
            LoadRv();
        };
    }

    private void RegisterInterstitial(MaxAdCallbacks iv)
    {
        iv.OnAdLoadedEvent += (_, info) =>
        {
            mMaxIvValue = info.Revenue;
            mMaxIvName = info.NetworkName;
            mRetryAttemptI = 0;
        };
        iv.OnAdLoadFailedEvent += (_, _) => AdRetry.Schedule(mIvRetry, ++mRetryAttemptI, LoadIv);
        iv.OnAdDisplayedEvent += (_, info) => SendIvDisplayedEvent(info.NetworkName, info.Revenue, info.Placement);
        iv.OnAdClickedEvent += (_, info) => SendIvClickEvent(info.NetworkName, info.Revenue, info.Placement);
        iv.OnAdRevenuePaidEvent += (_, info) => SendIvRevenueEvent(info.NetworkName, info.Placement, info.Revenue, info.AdUnitIdentifier);
        iv.OnAdHiddenEvent += (_, info) =>
        {
            SendIvCloseEvent(info.NetworkName, info.Revenue, info.Placement);
            IvCallBack();
            mMaxIvValue = 0;
            LoadIv();
        };
        // The completion runs on failure too; ADUtil compares IvDisplays before and after to tell
        // a seen ad from a failed one.
        iv.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            IvCallBack();
            mMaxIvValue = 0;
            LoadIv();
        };
    }
}
