/*
 * Turns the steps of an ad's life into analytics calls, with a rewarded (Rv) and an interstitial
 * (Iv) version of each. Most methods only add the ad type and forward. The revenue methods also
 * raise the saved show counts, and the displayed methods raise ADManager's display counts, so
 * calling one of these twice for the same ad counts it twice.
 */
namespace Tamsel.Game.Ads;

/// <summary>The ad lifecycle steps an adapter reports, each turned into its analytics call.</summary>
public abstract partial class ADBase
{
    public const string RewardedVideo = StatisticsManager.RewardedVideo;
    public const string Interstitial = StatisticsManager.Interstitial;

    /// <summary>
    /// Looked up on every use, so no adapter holds on to an instance.
    /// </summary>
    private static StatisticsManager Statistics => StatisticsManager.Instance;

    public void SendRvBeginShowEvent() => Statistics.SendBeginShowAdEvent(RewardedVideo);

    public void SendIvBeginShowEvent() => Statistics.SendBeginShowAdEvent(Interstitial);

    /// <summary>
    /// Here placement comes before revenue, while the displayed, click and close methods take
    /// revenue first.
    /// </summary>
    public void SendRvRevenueEvent(string networkName, string placement, double revenue, string adUnitIdentifier)
    {
        // Without game data the count is skipped but the event still goes out. This saved count
        // follows paid revenue, not display, so it can differ from ADManager.RvDisplays.
        if (GameDataManager.Instance.Data is { } data)
        {
            data.ShowRvTimes += 1;
        }
        Statistics.SendAdRevenuePaidEvent(RewardedVideo, networkName, placement, revenue, adUnitIdentifier);
    }

    public void SendIvRevenueEvent(string networkName, string placement, double revenue, string adUnitIdentifier)
    {
        if (GameDataManager.Instance.Data is { } data)
        {
            data.ShowIvTimes += 1;
        }
        Statistics.SendAdRevenuePaidEvent(Interstitial, networkName, placement, revenue, adUnitIdentifier);
    }

    public void SendRvDisplayedEvent(string networkName, double revenue, string placement)
    {
        // Raises ADManager.RvDisplays, the total over all sources, so a source must come through
        // here or call NoteDisplayed itself to be counted.
        ADManager.Instance.NoteDisplayed(rewarded: true);
        Statistics.SendShowAdEvent(RewardedVideo, networkName, revenue, placement);
    }

    public void SendIvDisplayedEvent(string networkName, double revenue, string placement)
    {
        ADManager.Instance.NoteDisplayed(rewarded: false);
        Statistics.SendShowAdEvent(Interstitial, networkName, revenue, placement);
    }

    public void SendRvClickEvent(string networkName, double revenue, string placement) =>
        Statistics.SendClickAdEvent(RewardedVideo, networkName, revenue, placement);

    public void SendIvClickEvent(string networkName, double revenue, string placement) =>
        Statistics.SendClickAdEvent(Interstitial, networkName, revenue, placement);

    public void SendRvCloseEvent(string networkName, double revenue, string placement) =>
        Statistics.SendCloseAdEvent(RewardedVideo, networkName, revenue, placement);

    public void SendIvCloseEvent(string networkName, double revenue, string placement) =>
        Statistics.SendCloseAdEvent(Interstitial, networkName, revenue, placement);

    /// <summary>
    /// The request event tells the kinds apart by number, 1 for rewarded and 0 for interstitial,
    /// not by the type names used above. An adapter can override both methods.
    /// </summary>
    public virtual void SendRvStartAdEvent(string des) => Statistics.SendRequestAd(1, des);

    public virtual void SendIvStartAdEvent(string des) => Statistics.SendRequestAd(0, des);

    /// <summary>Banner clicks are not reported.</summary>
    public virtual void SendBannerClickEvent(string networkName, double revenue, string placement)
    {
    }

    /// <summary>Banner revenue is not reported.</summary>
    public virtual void SendBannerRevenueEvent(string networkName, string placement, double revenue, string adUnitIdentifier)
    {
    }
}
