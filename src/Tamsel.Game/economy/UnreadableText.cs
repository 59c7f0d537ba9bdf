using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tamsel.Game.Core;

namespace Tamsel.Game.Economy;

/// <summary>Keeps a stored text the game could not read under a key of its own, so it can be recovered by hand.</summary>
internal static class UnreadableText
{
    /// <summary>
    /// The object stored under <paramref name="key"/>, or null when its text is no such object: the text is
    /// then kept under <paramref name="keyPrefix"/> and the time, and <paramref name="unreadable"/> is logged
    /// with the reason and that key, before the caller starts afresh over it.
    /// </summary>
    public static T? Read<T>(string key, JsonTypeInfo<T> json, string keyPrefix, Func<string, string, string> unreadable)
        where T : class
    {
        var text = LocalDataUtil.GetString(key, "");
        T? data;
        string problem;
        try
        {
            data = LocalDataUtil.GetObject(key, json);
            problem = "the text is the JSON null";
        }
        catch (JsonException e)
        {
            data = null;
            problem = e.Message;
        }
        if (data is null)
        {
            LogUtil.Err(unreadable(problem, Keep(keyPrefix, text)));
        }
        return data;
    }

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
