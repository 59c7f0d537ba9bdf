/*
 * Reports the steps of a Kwai interstitial and loads the next one when it ends. KwaiMgr.LoadIv
 * passes a new instance to each load, so bid, placement and completion live in KwaiMgr's state.
 * Closing and failing both run the completion, zero the bid and reload.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>A Kwai interstitial on screen: its steps go to analytics; closing or failing runs the facade's completion once.</summary>
public sealed class InterstitialAdListener : IKwaiInterstitialAdListener
{
    private static StatisticsManager Statistics => StatisticsManager.Instance;

    /// <summary>
    /// The bid is per thousand impressions: 5 gives 0.005 dollars for this one.
    /// </summary>
    private static double Revenue => KwaiMgr.IvValue / 1000;

    public void OnAdShow()
    {
        if (GameDataManager.Instance.Data is { } data)
        {
            data.ShowIvTimes += 1;
        }
        ADManager.Instance.NoteDisplayed(rewarded: false);
        Statistics.SendShowAdEvent(ADBase.Interstitial, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
        Statistics.SendAdRevenuePaidEvent(ADBase.Interstitial, KwaiMgr.NetworkName, KwaiMgr.Pos, Revenue, ConfigManager.Instance.max.KwaiIvId ?? "");
    }

    public void OnAdClick() => Statistics.SendClickAdEvent(ADBase.Interstitial, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);

    public void OnAdClose()
    {
        // Goes before the reset below, because Revenue reads the bid live.
        Statistics.SendCloseAdEvent(ADBase.Interstitial, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
        KwaiMgr.IvCallBack();
        KwaiMgr.IvValue = 0;
        KwaiMgr.LoadIv();
    }

    public void OnAdShowFailed(int code, string msg)
    {
        KwaiMgr.IvCallBack();
        KwaiMgr.IvValue = 0;
        KwaiMgr.LoadIv();
    }

    public void OnAdPlayComplete()
    {
    }
}
