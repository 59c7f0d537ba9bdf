using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Game.Analytics;

/// <summary>
/// What the phone's runtime gives the game, on this platform: the locale's country and language, the
/// advertising id (a random id made once per installation and kept in the store, as the desktop has
/// none), the platform's device identifier, and sharing a link, which puts the share text on the clipboard
/// and says so in a toast.
/// </summary>
public static class AndroidUtil
{
    /// <summary>What the advertising id reads once the player has turned ad tracking off.</summary>
    public const string ZeroAdvertisingId = NetMgr.ZeroAdvertisingId;

    /// <summary>Whether the player turned ad tracking off in the settings.</summary>
    public static bool AdTrackingOff
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.AdTrackingOff);
        set => LocalDataUtil.SetBool(LocalDataKeys.AdTrackingOff, value);
    }

    public static string GetCountryCode() => GameServices.Device.LocaleCountry;

    public static string GetLanguage() => GameServices.Device.LocaleLanguage;

    /// <summary>The advertising id: the installation's own, the all-zero id with tracking off, "000" when the platform has no such service.</summary>
    public static string GetAdvertisingId()
    {
        if (!GameContext.Current.Platform.HasAdvertisingId)
        {
            return ADIDUtil.NoId;
        }
        if (AdTrackingOff)
        {
            return ZeroAdvertisingId;
        }
        var id = KeptId(LocalDataKeys.DeviceAdvertisingId);
        return string.IsNullOrEmpty(id) ? ADIDUtil.NoId : id;
    }

    /// <summary>The platform's unique device identifier (the invite service keeps the first it reads).</summary>
    public static string GetDeviceUniqueIdentifier() => GameServices.Device.UniqueIdentifier;

    private static string KeptId(string key)
    {
        var id = LocalDataUtil.GetString(key);
        if (!Guid.TryParse(id, out _))
        {
            id = Guid.NewGuid().ToString("D");
            LocalDataUtil.SetString(key, id);
        }
        return id;
    }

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
