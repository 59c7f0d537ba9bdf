using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Ads;

/// <summary>
/// The one way screens ask for ads. <see cref="PlayRV"/> pays its completion once, when the player
/// earned the reward; <see cref="PlayIV"/> runs its completion once, at once when no interstitial is
/// due (the game count, the cooldown and the group's skip rule decide), else when it has closed.
/// </summary>
public static partial class ADUtil
{
    /// <summary>Interstitial opportunities counted since the last rewarded-video request.</summary>
    public static int mIVCount
    {
        get => State.IVCount;
        internal set => State.IVCount = value;
    }

    /// <summary>When the last interstitial finished.</summary>
    public static DateTime lastPlayIVTime
    {
        get => State.LastPlayIVTime;
        internal set => State.LastPlayIVTime = value;
    }

    private static AdUtilState State => GameContext.Current.Get<AdUtilState>();

    private static StatisticsManager Statistics => StatisticsManager.Instance;

    /// <summary>Screens show the video icon on their ad buttons.</summary>
    public static bool ShowAdIcon() => true;

    /// <summary>Start-up: the first interstitial is not held back by the cooldown.</summary>
    internal static void Start() => lastPlayIVTime = TimeUtil.Now.AddSeconds(-100);

    /// <summary>
    /// A rewarded video for the placement <paramref name="des"/> of the view <paramref name="uiName"/>.
    /// <paramref name="rewardedCallback"/> runs once, when the reward is earned; <paramref name="failThreeTimeCallback"/>
    /// runs once when no ad could be shown after the wait; a closed or failed ad runs neither.
    /// </summary>
    public static void PlayRV(Action? rewardedCallback, string des, string uiName, Action? failThreeTimeCallback = null, bool retry = false)
    {
        mIVCount = 0;
        if (!retry)
        {
            Statistics.SendRequestAd(1, des);
        }
        if (InAdTestMode)
        {
            AdTip("播放视频广告");
            LogUtil.Log("TestRV" + des);
            Pay(countWatch: true, rewardedCallback);
            return;
        }
        var ads = ADManager.Instance;
        if (ADManager.IVValue() > ADManager.RVValue() && ads.IvIsReady())
        {
            Statistics.SendRv2IvEvent(des, uiName);
            ShowIvForReward(rewardedCallback, des, countWatch: true);
            Statistics.SendAdEvent(1, des, true);
            return;
        }
        if (!ads.RvIsReady())
        {
            CheckAdAsync(rewardedCallback, des, uiName, failThreeTimeCallback);
            return;
        }
        // A source runs this only on its reward notice, which comes after the video reached the screen.
        ads.ShowRV(() => Pay(countWatch: true, rewardedCallback), des);
        Statistics.SendAdEvent(1, des, true);
    }

    /// <summary>The ad test mode: the developer panel's test mode and ad test mode both on.</summary>
    internal static bool InAdTestMode => GameSet.IsTestMode && GameSet.IsADTestMode;

    // An interstitial shown in place of a rewarded video; it pays when it closes, as the video would have.
    private static void ShowIvForReward(Action? rewardedCallback, string des, bool countWatch)
    {
        var ads = ADManager.Instance;
        var shownBefore = ads.IvDisplays;
        ads.ShowIV(() =>
        {
            // The interstitial completion also runs when the ad failed to display; a reward is only for an ad the player saw.
            // The player is told, or the button they tapped would seem to do nothing.
            if (ads.IvDisplays == shownBefore)
            {
                LogUtil.Warning("插屏未展示，不发奖励: " + des);
                TellNoVideo();
                return;
            }
            Pay(countWatch, rewardedCallback);
        }, des);
    }

    private static void Pay(bool countWatch, Action? rewardedCallback)
    {
        if (countWatch)
        {
            GameDataManager.Instance.AddAdTimes();
        }
        GameDataManager.Instance.AddAllAdTimes();
        rewardedCallback?.Invoke();
    }

    /// <summary>The toast that says no video is available now.</summary>
    private static void TellNoVideo() => MainController.ShowTips(MainController.GetString(LanguageEnum.Module_ADMask_Tips), 1f);

    private static void AdTip(string tip)
    {
        if (GameSet.IsOpenAdTips)
        {
            MainController.ShowTips(tip, 1f);
        }
    }

    /// <summary>What the facade keeps for its game: in memory only, afresh with every start.</summary>
    private sealed class AdUtilState
    {
        public int IVCount;
        public DateTime LastPlayIVTime;
    }
}
