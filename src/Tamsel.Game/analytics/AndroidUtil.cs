using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Analytics;

/// <summary>
/// What the phone's runtime gives the game, on this platform: the locale's country and language, and
/// sharing a link, which on a desktop puts the share text on the clipboard and says so in a toast.
/// </summary>
public static class AndroidUtil
{
    public static string GetCountryCode() => GameServices.Device.LocaleCountry;

    public static string GetLanguage() => GameServices.Device.LocaleLanguage;

    public static void ShareUrlAndroid(string url)
    {
        var text = MainController.GetString(LanguageEnum.invite_share_des, url);
        if (!GameServices.Clipboard.SetText(text))
        {
            LogUtil.Log("Failed to share URL: there is no clipboard to put the link on");
            return;
        }
        EventCenterManager.Send(new ShowTipsEvent { Text = MainController.GetString(LanguageEnum.invite_link_ok), Seconds = 1f });
        LogUtil.Log("Share intent sent successfully");
    }
}
