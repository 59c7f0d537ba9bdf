using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Ads;

/// <summary>Interstitials at natural breaks, held back by three gates: the game count, the cooldown and the group's skip rule.</summary>
public static partial class ADUtil
{
    /// <summary>
    /// An interstitial for the placement <paramref name="des"/>. <paramref name="ivCallback"/> runs once: at once
    /// when none is due, or when the interstitial has closed (or failed to display); <paramref name="failCallback"/>
    /// runs instead when one was due but none was loaded. <paramref name="forA"/> has no effect.
    /// </summary>
    public static void PlayIV(Action? ivCallback, string des, string uiName, Action? failCallback = null, bool forA = false)
    {
        _ = (uiName, forA);
        if (!IsIvDue())
        {
            ivCallback?.Invoke();
            Statistics.SendAdEvent(-1, des, true);
            return;
        }
        Statistics.SendRequestAd(0, des);
        if (InAdTestMode)
        {
            AdTip("播放插屏广告");
            LogUtil.Log("TestIV" + des);
            lastPlayIVTime = TimeUtil.Now;
            GameDataManager.Instance.AddAllAdTimes();
            ivCallback?.Invoke();
            return;
        }
        var ads = ADManager.Instance;
        if (!ads.IvIsReady())
        {
            failCallback?.Invoke();
            Statistics.SendAdEvent(0, des, false);
            return;
        }
        var shownBefore = ads.IvDisplays;
        ads.ShowIV(() =>
        {
            // A display failure still lets the game go on, but it is no watched ad.
            if (ads.IvDisplays > shownBefore)
            {
                GameDataManager.Instance.AddAllAdTimes();
            }
            ivCallback?.Invoke();
            lastPlayIVTime = TimeUtil.Now;
        }, des);
        Statistics.SendAdEvent(0, des, true);
    }

    // Each gate that holds the interstitial back says why in the ad test mode's tips.
    private static bool IsIvDue()
    {
        var data = GameDataManager.Instance.Data;
        var config = ConfigManager.Instance;
        if ((data?.PlayGameTimes ?? 0) < config.ShowIvGameTimes)
        {
            TestModeTip("需要完成两局游戏");
            return false;
        }
        if (TimeUtil.GetGoneTimeSec(lastPlayIVTime) < config.AfterIvCd)
        {
            TestModeTip("插屏CD中");
            return false;
        }
        var taken = mIVCount;
        mIVCount = taken + 1;
        return taken >= NoRvTimes(data?.GroupId);
    }

    /// <summary>How many interstitial opportunities the player's group skips after a rewarded-video request.</summary>
    internal static int NoRvTimes(string? groupId)
    {
        var group = groupId is null ? null : MainController.GetRecord<UserGroup_Record>(groupId);
        if (group is null)
        {
            LogUtil.Warning($"no UserGroup row for group \"{groupId}\"; no interstitial is skipped");
            return 0;
        }
        return group.NoRvTimes;
    }

    private static void TestModeTip(string tip)
    {
        if (InAdTestMode)
        {
            AdTip(tip);
        }
    }
}
