namespace Tamsel.Game.Bonus;

/// <summary>
/// Takes the ad calls of the bonus popups until the ad facade is in the game: a video counts as
/// watched and an interstitial as ended at once, as in the facade's ad test mode. The calls have the
/// facade's shape, so switching over changes only the class they name.
/// </summary>
internal static class AdsStandIn
{
    public static bool ShowAdIcon() => true;

    public static void PlayRV(Action? rewardedCallback, string des, string uiName, Action? failThreeTimeCallback = null)
    {
        LogUtil.Log("TestRV" + des);
        rewardedCallback?.Invoke();
    }

    public static void PlayIV(Action? ivCallback, string des, string uiName, Action? failCallback = null)
    {
        LogUtil.Log("TestIV" + des);
        ivCallback?.Invoke();
    }
}
