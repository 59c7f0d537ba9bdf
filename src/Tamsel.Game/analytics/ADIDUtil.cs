using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The device's advertising id, fetched once and kept in the store. "000" kept there means the device
/// gave none, and reads as no id; a player who turned ad tracking off has the all-zero id.
/// </summary>
public static class ADIDUtil
{
    public const string NoId = "000";

    public static string ADID
    {
        get
        {
            if (LocalDataUtil.GetString(LocalDataKeys.AdIdUtilAdId).Length == 0)
            {
                GetAdID();
            }
            var id = LocalDataUtil.GetString(LocalDataKeys.AdIdUtilAdId);
            return id == NoId ? "" : id;
        }
    }

    /// <summary>Fetches the id and keeps it, whatever was kept before (the settings' tracking switch asks again).</summary>
    public static void GetAdID() => LocalDataUtil.SetString(LocalDataKeys.AdIdUtilAdId, AndroidUtil.GetAdvertisingId());
}
