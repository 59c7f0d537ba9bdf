/*
 * Reports the steps of a Kwai rewarded video and loads the next one when it ends. The completion
 * stored by KwaiMgr.ShowRv runs from the reward, not from closing or failing, which only zero the
 * bid and reload.
 */
using Tamsel.Engine.Sdk.Ads;

namespace Tamsel.Game.Ads;

/// <summary>A Kwai rewarded video on screen: its revenue and steps go to analytics; the reward runs the facade's completion once.</summary>
public sealed class RewardAdListener : IKwaiRewardAdListener
{
    private static StatisticsManager Statistics => StatisticsManager.Instance;

    private static double Revenue => KwaiMgr.RvValue / 1000;

    public void OnAdShow()
    {
        if (GameDataManager.Instance.Data is { } data)
        {
            // Without player data only this count is skipped; the events below still go out.
            data.ShowRvTimes += 1;
        }
        ADManager.Instance.NoteDisplayed(rewarded: true);
        Statistics.SendAdRevenuePaidEvent(ADBase.RewardedVideo, KwaiMgr.NetworkName, KwaiMgr.Pos, Revenue, ConfigManager.Instance.max.KwaiRvId ?? "");
        Statistics.SendShowAdEvent(ADBase.RewardedVideo, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
    }

    public void OnAdClick() => Statistics.SendClickAdEvent(ADBase.RewardedVideo, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);

    /// <summary>
    /// RVCallBack clears the stored completion before invoking it, so a repeated reward finds null
    /// and pays nothing.
    /// </summary>
    public void OnRewardEarned() => KwaiMgr.RVCallBack();

    public void OnAdClose()
    {
        Statistics.SendCloseAdEvent(ADBase.RewardedVideo, KwaiMgr.NetworkName, Revenue, KwaiMgr.Pos);
        KwaiMgr.RvValue = 0;
        KwaiMgr.LoadRv();
    }

    public void OnAdShowFailed(int code, string msg)
    {
        KwaiMgr.RvValue = 0;
        KwaiMgr.LoadRv();
    }

    public void OnAdPlayComplete()
    {
    }
}
