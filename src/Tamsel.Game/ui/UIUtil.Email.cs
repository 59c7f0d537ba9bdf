using System.Globalization;
using System.Net;
using System.Text;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

public static partial class UIUtil
{
    /// <summary>
    /// Opens the support mail, addressed to the configured support address, with the player's numbers in
    /// the body for support to read. Where the device has nothing to open mail with, a toast gives the address.
    /// </summary>
    public static void SendEmail()
    {
        var data = GameDataManager.Instance.Data;
        if (data is null)
        {
            return;
        }
        var basic = ConfigManager.Instance.basic;
        if (string.IsNullOrEmpty(basic.email))
        {
            LogUtil.Err("support mail: no support address is configured");
            return;
        }
        var device = GameServices.Device;
        if (!device.OpenUrl(SupportMailUrl(data, basic.email, basic.gameName ?? "", device)))
        {
            MainController.ShowTips(MainController.GetString(LanguageEnum.Tip_ContactMail, basic.email));
        }
    }

    /// <summary>The "mailto:" address of the support mail, subject and body escaped.</summary>
    public static string SupportMailUrl(GameData data, string email, string gameName, IDeviceInfo device)
    {
        var body = new StringBuilder()
            .Append("\n\n\n------------------------------------\n")
            .Append("AppName:").Append(gameName).Append('\n');
        if (!string.IsNullOrEmpty(data.ADID))
        {
            body.Append("AdID:").Append(data.ADID).Append('\n');
        }
        body.AppendFormat(CultureInfo.InvariantCulture, "SPID:{0}-{1}-{2}-{3}-{4}\n",
            TimeUtil.GetTotalDaysSinceInstallGame(), data.PlayGameTimes, data.CommonCash, data.CommonAmazon, data.Gold);
        body.Append("Version:").Append(AppInfo.Version).Append('\n');
        // The phone's model and API level; on a desktop the system and its version say the same to support.
        body.Append("Model:").Append(device.Model).Append('(').Append(device.SystemVersion).Append(")\n---------------------------");
        return "mailto:" + email + "?subject=" + MyEscapeURL("Question from " + gameName) + "&body=" + MyEscapeURL(body.ToString());
    }

    /// <summary>Form-escapes <paramref name="url"/>, then writes spaces as "%20", which mail programs read as spaces.</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);
}
