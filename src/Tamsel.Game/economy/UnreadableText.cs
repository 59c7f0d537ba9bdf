using System.Globalization;
using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>Keeps a stored text the game could not read under a key of its own, so it can be recovered by hand.</summary>
internal static class UnreadableText
{
    /// <summary>Stores <paramref name="text"/> under the prefix and the time, never over an earlier backup; returns the key.</summary>
    public static string Keep(string keyPrefix, string text)
    {
        var stamp = TimeUtil.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var backupKey = keyPrefix + stamp;
        for (var n = 2; LocalDataUtil.HasKey(backupKey); n++)
        {
            backupKey = keyPrefix + stamp + "_" + n;
        }
        LocalDataUtil.SetString(backupKey, text);
        return backupKey;
    }
}
