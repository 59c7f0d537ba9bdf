using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Analytics;

namespace Tamsel.Game.Ads;

/// <summary>The reports an adapter makes beyond the ad steps every source reports alike (<see cref="AdReports"/>).</summary>
public abstract partial class ADBase
{
    public const string RewardedVideo = StatisticsManager.RewardedVideo;
    public const string Interstitial = StatisticsManager.Interstitial;

    public virtual void SendStartAdEvent(AdKind kind, string des) =>
        StatisticsManager.Instance.SendRequestAd(kind == AdKind.Rewarded ? 1 : 0, des);

    /// <summary>Banner clicks are not reported.</summary>
    public virtual void SendBannerClickEvent(string networkName, double revenue, string placement)
    {
    }

    /// <summary>Banner revenue is not reported.</summary>
    public virtual void SendBannerRevenueEvent(string networkName, string placement, double revenue, string adUnitIdentifier)
    {
    }
}
