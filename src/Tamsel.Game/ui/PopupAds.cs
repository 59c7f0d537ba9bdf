namespace Tamsel.Game.UI;

/// <summary>
/// Stand-in for the ad facade until it is part of the game: a video counts as watched and no
/// interstitial is due, so every popup's paid and declined paths can run. The popups call it from one
/// small method per ad, which the facade replaces.
/// </summary>
internal static class PopupAds
{
    public static void PlayRV(Action? rewardedCallback, string des, string uiName, Action? failThreeTimeCallback = null)
    {
        _ = failThreeTimeCallback;
        LogUtil.Log($"video {des} ({uiName}) counted as watched");
        rewardedCallback?.Invoke();
    }

    public static void PlayIV(Action? ivCallback, string des, string uiName, Action? failCallback = null)
    {
        _ = failCallback;
        LogUtil.Log($"interstitial {des} ({uiName}) not due");
        ivCallback?.Invoke();
    }

    public static bool ShowAdIcon() => true;
}
