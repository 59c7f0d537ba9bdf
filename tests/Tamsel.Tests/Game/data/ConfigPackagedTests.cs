/*
 * Covers the enciphered configuration packaged with the game: how it is read at start-up, what
 * happens when it is absent or damaged, and how a services address given at start moves its URLs.
 * Creating a headless game loads the file, after which ConfigManager.Instance holds the result, so
 * tests choose the file's text and options before creation and only read afterwards. Encrypt makes
 * files the game can decipher, and EncryptBytes makes ones whose content is not text.
 */
using System.Security.Cryptography;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Screens;
using static Tamsel.Tests.Game.Data.ConfigTestSupport;

namespace Tamsel.Tests.Game.Data;

public class ConfigPackagedTests
{
    /// <summary>
    /// Null stands for a missing file. The instance is fetched after the game is created, since
    /// creation is what loads the configuration.
    /// </summary>
    private static ConfigManager Load(string? packaged, GameStartOptions? options = null)
    {
        HeadlessGame.Create(assets: WithPackaged(packaged), options: options);
        return ConfigManager.Instance;
    }

    [Fact]
    public void The_shipped_file_is_the_committed_plain_text_enciphered_for_the_game()
    {
        var game = HeadlessGame.Create();
        var shipped = game.Platform.Assets.LoadText(PackagedPath)!;

        // Guards against editing the plain text without enciphering it again: the shipped file
        // must decipher to exactly the committed text.
        Assert.Equal(PackagedPlain, ConfigCipher.DecryptEcb(shipped, PackagedKey));
        Assert.True(ConfigManager.Instance.isLoad);
        Assert.Equal(PackagedPlain, ConfigManager.Instance.text);
    }

    [Fact]
    public void The_shipped_file_fills_every_section()
    {
        // Enciphers the plain text here, so this test depends on how the sections are read and not
        // on the shipped file.
        var config = Load(Encrypt(PackagedPlain));

        Assert.Equal("com.tamsel.bingo", config.basic.packageName);
        Assert.Equal("tamsel_bingo", config.basic.bIName);
        Assert.Equal("Tamsel Bingo", config.basic.gameName);
        Assert.Equal("support@tamsel.example", config.basic.email);
        Assert.Equal("invite-dev-key16", config.PostKey);
        Assert.Equal("http://127.0.0.1:5170/invite/info", config.InviteInfoUrl);
        Assert.True(config.dataEye.Vaild);
        Assert.Equal("http://127.0.0.1:5170/config/{0}", config.dataEye.jsonUrl);
        Assert.Equal(ReplyKey, config.dataEye.infoPKey);
        Assert.True(config.appsflyer_Vaild);
        Assert.Equal("tamsel-dev-attribution-key", config.appsflyer_DevKey);
        Assert.True(config.max.Vaild);
        Assert.Equal("dev-max-mrec", config.max.MRecAdUnitId);
        Assert.Equal("dev-kwai-token", config.max.KwaiToken);
        // The packaged text does not set this list; it stays null until a server reply provides
        // it.
        Assert.Null(config.max.NoBigoBiddingCountry);
        Assert.True(config.topon.Vaild);
        Assert.Equal("dev-topon-rewarded", config.topon.RewardedAdUnitId);
        Assert.NotNull(config.node);
    }

    [Fact]
    public void Every_value_is_read_as_text_and_a_missing_section_stays_unset()
    {
        // The number becomes "42" and the boolean "true" in JSON's lower-case spelling, so a value
        // of the wrong JSON type is not an error.
        var config = Load(Encrypt("""{"package_name": 42, "libs": {"data_eye": {"app_id": 7, "info_pkey": true}}}"""));

        Assert.True(config.isLoad);
        Assert.Equal("42", config.basic.packageName);
        Assert.Equal("7", config.dataEye.AppID);
        Assert.Equal("true", config.dataEye.infoPKey);
        // A member missing from a section that is present reads as null, while a section that is
        // missing altogether reports itself as not valid.
        Assert.Null(config.basic.gameName);
        Assert.False(config.max.Vaild);
        Assert.False(config.topon.Vaild);
        Assert.False(config.appsflyer_Vaild);
    }

    [Fact]
    public void Without_the_file_the_game_logs_its_path_and_starts_on_the_defaults()
    {
        var game = HeadlessGame.Create(assets: WithPackaged(null));
        // Long enough for loading to end when no server answers.
        game.RunFor(1.2);

        var config = ConfigManager.Instance;
        Assert.True(game.Log.Contains("没找到文件Config/config_a"));
        Assert.False(config.isLoad);
        // The text is empty rather than null when nothing was loaded, unlike the single values
        // below, which stay null.
        Assert.Equal("", config.text);
        Assert.Null(config.basic.packageName);
        Assert.Null(config.dataEye.jsonUrl);
        Assert.Equal(2, config.ShowIvGameTimes);
        Assert.True(MainController.InitOk);
        Assert.False(game.IsShown<UI_Loading>());
    }

    /// <summary>
    /// The rows fail at successive stages: Base64, block length (21 bytes is one block and five
    /// over), padding under the wrong key, JSON syntax, the root's type, duplicate names and UTF-8.
    /// Each must end in the same refusal.
    /// </summary>
    public static TheoryData<string, string> GarbledFiles() => new()
    {
        { "not Base64", "%%% not base64 %%%" },
        { "not whole blocks", Convert.ToBase64String(new byte[21]) },
        { "another package's key", ConfigCipher.EncryptEcb("{\"package_name\":\"x\"}", ConfigCipher.PackagedKey("com.someone.else")) },
        { "not JSON", Encrypt("hello") },
        { "a JSON array", Encrypt("[1, 2]") },
        { "a member named twice", Encrypt("{\"libs\": {\"max\": {}, \"max\": {}}}") },
        { "not UTF-8", EncryptBytes([0xff, 0xfe, 0x7b]) },
    };

    /// <summary>
    /// The first argument only labels the row, so that a failed assertion tells which kind of
    /// damage got through.
    /// </summary>
    [Theory]
    [MemberData(nameof(GarbledFiles))]
    public void A_garbled_file_is_refused_with_a_log_line_and_start_up_completes(string what, string packaged)
    {
        var game = HeadlessGame.Create(assets: WithPackaged(packaged));
        game.RunFor(1.2);

        var config = ConfigManager.Instance;
        Assert.True(game.Log.Contains("config: refused the packaged configuration Config/config_a"), what);
        Assert.False(config.isLoad);
        // Nothing from a refused file is kept, not even the package name.
        Assert.Null(config.basic.packageName);
        Assert.True(MainController.InitOk);
        Assert.False(game.IsShown<UI_Loading>());
    }

    [Fact]
    public void A_services_address_moves_every_service_onto_that_host_and_keeps_the_paths()
    {
        // The given address ends in a slash, which must not be doubled before the path.
        var config = Load(Encrypt(PackagedPlain), new GameStartOptions { ServerUrl = "http://127.0.0.1:43210/" });

        Assert.Equal("http://127.0.0.1:43210/config/{0}", config.dataEye.jsonUrl);
        // The placeholders and the query string must come through unchanged, because they are
        // filled in later.
        Assert.Equal("http://127.0.0.1:43210/attribution/{0}?dev_key={1}&af_id={2}", config.dataEye.afUrl);
        Assert.Equal("http://127.0.0.1:43210/analytics", config.dataEye.ServerUrl);
        Assert.Equal("http://127.0.0.1:43210/invite/be-invited", config.BeInviteUrl);
        Assert.Equal("http://127.0.0.1:43210/invite/info", config.InviteInfoUrl);
    }

    /// <summary>
    /// An address with another scheme is ignored as a whole and logged, and start-up goes on with
    /// the packaged addresses.
    /// </summary>
    [Fact]
    public void A_services_address_that_is_not_http_leaves_the_packaged_addresses()
    {
        var game = HeadlessGame.Create(options: new GameStartOptions { ServerUrl = "ftp://127.0.0.1/" });

        Assert.Equal("http://127.0.0.1:5170/config/{0}", ConfigManager.Instance.dataEye.jsonUrl);
        Assert.True(game.Log.Contains("is not an http address"));
    }

    /// <summary>
    /// The rows cover a path, a query directly after the host, a base with its own path whose
    /// closing slash is trimmed, and a relative address, which has no host to replace and stays as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData("http://a.example:1/x/{0}", "http://b:2", "http://b:2/x/{0}")]
    [InlineData("http://a.example:1?q={0}", "http://b:2", "http://b:2?q={0}")]
    [InlineData("http://a.example", "http://b:2/base/", "http://b:2/base")]
    [InlineData("/relative/{0}", "http://b:2", "/relative/{0}")]
    public void Rebasing_keeps_what_follows_the_host(string address, string baseUrl, string expected)
    {
        Assert.Equal(expected, ServiceAddress.Rebase(address, baseUrl));
    }

    private static string Encrypt(string plain) => ConfigCipher.EncryptEcb(plain, PackagedKey);

    /// <summary>
    /// ConfigCipher.EncryptEcb takes a string and so cannot produce invalid UTF-8. This goes
    /// through the system's AES with the same key, mode and padding, so deciphering succeeds and
    /// only the decoding fails.
    /// </summary>
    private static string EncryptBytes(byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = PackagedKey;
        return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }
}
