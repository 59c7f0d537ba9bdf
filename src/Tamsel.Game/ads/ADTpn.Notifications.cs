using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>TopOn's notifications, turned into the ad events with the network name "topon".</summary>
public sealed partial class ADTpn
{
    private void Register(AdKind kind)
    {
        var ads = Ads(kind);
        var slot = mSlots[kind];
        var events = ads.Events;
        events.OnAdLoaded += id =>
        {
            // A status without a revenue leaves the worth as it was (0 after a show).
            if (PublisherRevenue(ads.CheckAdStatus(id)) is { } revenue)
            {
                slot.Value = revenue;
            }
            slot.LoadFailures = 0;
        };
        events.OnAdLoadFailed += (_, _, _) => AdRetry.Schedule(slot.Retry, ++slot.LoadFailures, () => Load(kind));
        events.OnAdShown += (_, info) =>
        {
            AdReports.Revenue(kind, NetworkName, mPos, info.PublisherRevenue, UnitId(kind));
            AdReports.Displayed(kind, NetworkName, info.PublisherRevenue, mPos);
        };
        events.OnAdClicked += (_, info) => AdReports.Clicked(kind, NetworkName, info.PublisherRevenue, mPos);
        if (kind == AdKind.Rewarded)
        {
            events.OnAdReward += (_, _) => CallBack(kind);
        }
        events.OnAdShowFailed += (_, _, _) => EndShow(kind);
        events.OnAdClosed += (_, info) =>
        {
            AdReports.Closed(kind, NetworkName, info.PublisherRevenue, mPos);
            EndShow(kind);
        };
    }

    // The ad is used up, shown or not; its worth goes and the next one loads.
    private void EndShow(AdKind kind)
    {
        Over(kind);
        mSlots[kind].Value = 0;
        Load(kind);
    }
}
