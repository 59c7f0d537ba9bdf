using Tamsel.Contracts.Config;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Data;

/// <summary>Replies, caches and packaged files for the configuration tests.</summary>
internal static class ConfigTestSupport
{
    /// <summary>The reply cipher key of the shipped packaged configuration.</summary>
    public const string ReplyKey = "loopback-key-016";

    public const string PackagedPath = ConfigManager.ConfigPath + ConfigManager.ConfigName;

    /// <summary>The shipped packaged configuration's plain text, as committed under tools/.</summary>
    public static string PackagedPlain =>
        File.ReadAllText(Path.Combine(RepositoryRoot(), "tools", "config", "config_a.json"));

    public static byte[] PackagedKey => ConfigCipher.PackagedKey(GamePlatform.DefaultPackageId);

    /// <summary>What the game holds of its configuration: every configuration value and everything in its store, as one text to compare.</summary>
    public static string Held(HeadlessGame game)
    {
        var store = game.Store.Ints.Select(e => $"{e.Key}={e.Value}")
            .Concat(game.Store.Floats.Select(e => $"{e.Key}={e.Value}"))
            .Concat(game.Store.Strings.Select(e => $"{e.Key}={e.Value}"))
            .Order(StringComparer.Ordinal);
        return System.Text.Json.JsonSerializer.Serialize(ConfigManager.Instance, ConfigManagerJson.Indented) + "\n" + string.Join("\n", store);
    }

    /// <summary>A server reply whose "data" enciphers <paramref name="plain"/> under the shipped key.</summary>
    public static string Reply(string plain, string key = ReplyKey) =>
        "{\"data\":\"" + ReplyCipher.Encrypt(plain, key) + "\"}";

    /// <summary>A reply setting the given values, written as the object of an "extends" member.</summary>
    public static string ExtendsReply(string valuesJson) => Reply("{\"extends\":" + valuesJson + "}");

    /// <summary>A reply as the store keeps it: enciphered like the packaged file.</summary>
    public static string Cached(string reply) => ConfigCipher.EncryptEcb(reply, PackagedKey);

    public static string Fixture(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Game/data/Fixtures", name));

    /// <summary>The shipped assets with the packaged configuration replaced (or removed, for null).</summary>
    public static IAssetSource WithPackaged(string? content)
    {
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable());
        return content is null ? assets.Without(PackagedPath) : assets.With(PackagedPath, content);
    }

    /// <summary>An HTTP client on which every request to the configuration server gets <paramref name="reply"/>.</summary>
    public static Func<Tamsel.Engine.Host.MainThreadDispatcher, IHttpClient> Answering(HttpResponse reply) =>
        d => new ScriptedHttpClient(d).Answer("http://127.0.0.1:5170/config/", reply);

    public static MemoryPreferenceStore StoreWithCache(string reply)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.ConfigLocal, Cached(reply));
        return store;
    }

    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tamsel.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Tamsel.sln above the test folder");
    }
}
