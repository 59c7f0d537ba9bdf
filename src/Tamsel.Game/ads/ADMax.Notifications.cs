/*
 * Turns the MAX events into ad reports, auction state and follow-up loads. OnSdkInitialized
 * registers the handlers before it asks for the first ads, so those results are heard. From then
 * on each kind cycles: a load fills the Auction fields that Value and Show read, a failed load is
 * scheduled again, and the end of a show clears the worth and loads the next ad.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>The mediation's notifications, registered once the SDK has started.</summary>
public sealed partial class ADMax
{
    private bool mRegistered;

    private void RegisterNotifications()
    {
        // Subscribing twice would double each report and retry.
        if (mRegistered)
        {
            return;
        }
        mRegistered = true;
        Register(AdKind.Rewarded, Max.Rewarded);
        Register(AdKind.Interstitial, Max.Interstitial);
        Max.Banner.OnAdClickedEvent += (_, info) => SendBannerClickEvent(info.NetworkName, info.Revenue, info.Placement);
        Max.Banner.OnAdRevenuePaidEvent += (_, info) => SendBannerRevenueEvent(info.NetworkName, info.Placement, info.Revenue, info.AdUnitIdentifier);
    }

    private void Register(AdKind kind, MaxAdCallbacks ads)
    {
        var auction = mAuctions[kind];
        ads.OnAdLoadedEvent += (_, info) =>
        {
            auction.MaxValue = info.Revenue;
            auction.MaxName = info.NetworkName;
            auction.MaxLoadFailures = 0;
        };
        // The count is raised before it is passed, so the first failure after a successful load
        // schedules with 1.
        ads.OnAdLoadFailedEvent += (_, _) => AdRetry.Schedule(auction.MaxRetry, ++auction.MaxLoadFailures, () => Load(kind));
        ads.OnAdDisplayedEvent += (_, info) => AdReports.Displayed(kind, info.NetworkName, info.Revenue, info.Placement);
        ads.OnAdClickedEvent += (_, info) => AdReports.Clicked(kind, info.NetworkName, info.Revenue, info.Placement);
        ads.OnAdRevenuePaidEvent += (_, info) => AdReports.Revenue(kind, info.NetworkName, info.Placement, info.Revenue, info.AdUnitIdentifier);
        if (kind == AdKind.Rewarded)
        {
            ads.OnAdReceivedRewardEvent += (_, _, _) => CallBack(kind);
        }
        ads.OnAdHiddenEvent += (_, info) =>
        {
            AdReports.Closed(kind, info.NetworkName, info.Revenue, info.Placement);
            EndMaxAd(kind);
        };
        ads.OnAdDisplayFailedEvent += (_, _, _) => EndMaxAd(kind);
    }

    // The MAX ad is used up, shown or not; its worth goes and the next one loads.
    private void EndMaxAd(AdKind kind)
    {
        Over(kind);
        // Cleared before the load, so that a newly loaded ad's revenue cannot be wiped.
        mAuctions[kind].MaxValue = 0;
        Load(kind);
    }
}
