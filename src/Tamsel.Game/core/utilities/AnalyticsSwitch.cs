namespace Tamsel.Game.Core;

/// <summary>
/// The analytics master switch, kept in the store and obeyed by the SDK's own automatic events. It lives
/// below the tables because the server configuration turns it, and below analytics, which reads it.
/// </summary>
public static class AnalyticsSwitch
{
    public static bool IsOn
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.OpenBi, true);
        set
        {
            LocalDataUtil.SetBool(LocalDataKeys.OpenBi, value);
            GameContext.Current.Platform.Analytics.TrackingEnabled = value;
        }
    }
}
