using System.Text.Json.Nodes;
using Tamsel.Contracts.Config;
using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// The configuration values, as plain fields that every other subsystem reads at the moment of use.
/// The packaged configuration fills the ids and addresses when the manager is first used; the server
/// configuration (cached from the last start, then fetched afresh) changes the tuning values in place
/// during start-up. Nothing the configuration sources hold can stop the game: a text that does not
/// decipher or parse is refused with a log line and the values it would have set keep theirs.
/// </summary>
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    public const string ConfigPath = "Config/";
    public const string ConfigName = "config_a";

    public int ShowIvGameTimes = 2;
    public int AfterIvCd = 15;
    public int AfNeedPlayTime = 8;
    public int AfInitNeedAd = 1;
    public Dictionary<string, int> SpecialAfInitNeed = new();
    public List<string> NoAfInitCountry = new();
    public Dictionary<string, double> AfInitNeedLtv = new();

    /// <summary>Hours after registration during which ad revenue may start attribution.</summary>
    public int AfInitNeedLtvHour = 48;

    public int OpenBidding;

    public string? PostKey;

    /// <summary>SHA-256 of the developer panel's access code, in hexadecimal; null in a build that has no panel.</summary>
    public string? GameSetCodeDigest;
    public string? BeInviteUrl;
    public string? InviteInfoUrl;
    public readonly ConfigBasic basic = new();
    public readonly ConfigDataEye dataEye = new();
    public bool appsflyer_Vaild;
    public string? appsflyer_DevKey;
    public readonly ConfigMax max = new();
    public readonly ConfigTopOn topon = new();

    /// <summary>The deciphered packaged text; empty when none was loaded.</summary>
    public string text = "";

    /// <summary>The parsed packaged text.</summary>
    public JsonNode? node;

    /// <summary>True once the packaged configuration was found, deciphered and read.</summary>
    public bool isLoad;

    private readonly byte[] _packagedKey;

    /// <summary>Loads the packaged configuration of the running game, keyed from its package identifier.</summary>
    public ConfigManager()
    {
        _packagedKey = ConfigCipher.PackagedKey(GameContext.Current.Platform.PackageId);
        load();
    }

    /// <summary>The packaged file's scheme: AES-128-ECB, PKCS#7, Base64, keyed from the package identifier.</summary>
    /// <exception cref="ConfigCipherException">The text is not such a ciphertext under this game's key.</exception>
    public string Decipher(string content) => ConfigCipher.DecryptEcb(content, _packagedKey);

    public string Encrypt(string content) => ConfigCipher.EncryptEcb(content, _packagedKey);

    /// <summary>The server reply's scheme: AES-CBC, zero IV, padding left in the text.</summary>
    /// <exception cref="ConfigCipherException">A key of the wrong length, or a text that is not such a ciphertext.</exception>
    public string Decrypt(string plainText, string? key) => ReplyCipher.Decrypt(plainText, key);

    private void load()
    {
        const string path = ConfigPath + ConfigName;
        var asset = ResourceUtil.Load<TextAsset>(path);
        if (asset is null || string.IsNullOrEmpty(asset.Text))
        {
            LogUtil.Err("没找到文件" + path);
            return;
        }
        if (ReadPackaged(asset.Text, path))
        {
            MoveServicesTo(GameContext.Current.StartOptions.ServerUrl);
            isLoad = true;
        }
    }
}
