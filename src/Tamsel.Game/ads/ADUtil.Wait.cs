using System.Collections;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Ads;

/// <summary>The wait for a late rewarded video: up to three seconds behind the ad wait screen.</summary>
public static partial class ADUtil
{
    public const float WaitSeconds = 3f;

    /// <summary>
    /// Opens the wait screen and waits, frame by frame, until a rewarded video is ready or three seconds have
    /// passed; then plays it, or an interstitial in its place, or tells the player that no video is available.
    /// </summary>
    public static void CheckAdAsync(Action? rewardedCallback, string des, string uiName, Action? failThreeTimeCallback)
    {
        // The stage root lives as long as the game, so the wait outlives the wait screen it opens.
        GameStage.Current.Root.StartCoroutine(WaitForAd(rewardedCallback, des, uiName, failThreeTimeCallback));
    }

    private static IEnumerator WaitForAd(Action? rewardedCallback, string des, string uiName, Action? failThreeTimeCallback)
    {
        MainController.ShowUI<UI_ADMask>();
        var stage = GameStage.Current;
        var timer = 0f;
        while (!ADManager.Instance.RvIsReady() && timer < WaitSeconds)
        {
            yield return null;
            timer += stage.Time.Delta;
        }
        UIManager.Instance.HideUIView<UI_ADMask>();
        var ads = ADManager.Instance;
        if (ads.RvIsReady())
        {
            PlayRV(rewardedCallback, des, uiName, failThreeTimeCallback, retry: true);
        }
        else if (ads.IvIsReady())
        {
            ShowIvForReward(rewardedCallback, des, countWatch: false);
            Statistics.SendAdEvent(0, des, true);
        }
        else
        {
            TellNoVideo();
            Statistics.SendAdEvent(0, des, false);
            failThreeTimeCallback?.Invoke();
        }
    }
}
