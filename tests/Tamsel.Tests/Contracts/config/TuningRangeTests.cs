/*
 * Feeds the same table of bad values to both sides that read tuning values: the services'
 * start-up, which must throw, and the game's ConfigManager, which must skip the value and log its
 * name. With puts one bad value among good ones, so that value alone can cause the outcome. A last
 * test gives both sides the limits themselves, which they must accept, so the two sets of bounds
 * cannot drift apart unnoticed.
 */
using System.Text.Json.Nodes;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Data;
using Tamsel.Services;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Contracts.Config;

/// <summary>
/// A value outside its key's range stops the services at start, naming the value, and the same value in
/// a reply is skipped by the game, which keeps the last good one.
/// </summary>
public sealed class TuningRangeTests : IDisposable
{
    // One value in range for every key: the operator's file around the bad value, and the game's last good values.
    private const string GoodValues = """
        {"iv_game_times": 3, "after_iv_cd": 30, "af_need_play": 5, "af_init_need_ad": 2, "open_bi": 1,
         "special_af_init": "BR_2", "no_af_init_country": "fr", "af_init_ltv": "us_500", "af_init_ltv_hour": 24,
         "open_bidding": 4, "bigo_url": "https://bigo.example/bid", "bigo_url_country": "BR", "no_bigo_bidding_country": "cn"}
        """;

    /// <summary>
    /// Each test case gets its own directory, because xUnit creates a new instance per case;
    /// tuning.json is therefore never shared.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-ranges-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Each value is JSON text, so strings carry their own quotes. Many rows lie one step past a
    /// limit, such as 1001, 86401, 8761 or 251 countries; others have the wrong form. In "fr,c" a
    /// single bad code spoils the whole list.
    /// </summary>
    public static TheoryData<string, string> OutOfRange() => new()
    {
        { "iv_game_times", "-1" },
        { "iv_game_times", "1001" },
        { "after_iv_cd", "-5" },
        { "after_iv_cd", "86401" },
        { "af_need_play", "2147483647" },
        { "af_init_need_ad", "-1" },
        { "open_bi", "2" },
        { "af_init_ltv_hour", "2147483647" },
        { "af_init_ltv_hour", "-1" },
        { "af_init_ltv_hour", "8761" },
        { "open_bidding", "-2147483648" },
        { "special_af_init", "\"BR_1001\"" },
        { "special_af_init", "\"BR_-1\"" },
        { "special_af_init", "\"Brazil_2\"" },
        { "af_init_ltv", "\"us_1000001\"" },
        { "af_init_ltv", "\"us_-5\"" },
        { "no_af_init_country", "\"usa\"" },
        { "no_af_init_country", "\"" + ManyCountries(251) + "\"" },
        { "no_bigo_bidding_country", "\"fr,c\"" },
        { "bigo_url", "\"ftp://bigo.example\"" },
        { "bigo_url", "\"not an address\"" },
        { "bigo_url", "\"https://bigo.example/" + new string('a', 2048) + "\"" },
        { "bigo_url_country", "\"Brazil\"" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void The_services_refuse_a_value_out_of_range_at_start_naming_it(string name, string value)
    {
        var file = Path.Combine(_dataDir, "tuning.json");
        File.WriteAllText(file, """{"packages": {"p": {"key": "0123456789abcdef", "values": """ + With(name, value) + "}}}");

        // Creating the application is enough to trigger the check, so no server has to run.
        var e = Assert.Throws<InvalidDataException>(() => ServiceApp.Create(new ServiceOptions { DataDir = _dataDir, ConfigFile = file }));

        // The message must give both the file and the quoted key, so that an operator can find the
        // value to correct.
        Assert.Contains(file, e.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{name}\"", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void The_game_skips_a_value_out_of_range_in_a_reply_and_keeps_the_last_good_one(string name, string value)
    {
        var game = HeadlessGame.Create();
        using var scope = game.Enter();
        // The good reply comes first so that the game holds values of its own to keep; otherwise a
        // fall back to defaults could pass for keeping them.
        Assert.True(ConfigManager.Instance.ParseJson(ConfigTestSupport.ExtendsReply(GoodValues)));
        var lastGood = ConfigTestSupport.Held(game);

        // ParseJson still returns true: one bad value is skipped without the rest of the reply
        // being refused.
        Assert.True(ConfigManager.Instance.ParseJson(ConfigTestSupport.ExtendsReply(With(name, value))));

        Assert.Equal(lastGood, ConfigTestSupport.Held(game));
        Assert.True(game.Log.Contains($"skipped \"{name}\""), $"no warning names \"{name}\"");
    }

    [Fact]
    public void The_bounds_themselves_are_in_range_on_both_sides()
    {
        // These are the last accepted values, each one step inside a refused row: 1000 against
        // 1001, 86400 against 86401, 8760 against 8761. The zeros test the lower side.
        var bounds = JsonNode.Parse("""
            {"iv_game_times": 1000, "after_iv_cd": 86400, "af_need_play": 0, "open_bi": 0, "special_af_init": "BR_1000",
             "af_init_ltv": "us_1000000", "af_init_ltv_hour": 8760}
            """)!.AsObject();
        // Codes run from "aa"; the 250th has index 249 = 9 * 26 + 15, which gives "jp". One more
        // code is refused in the table above.
        bounds["no_af_init_country"] = ManyCountries(250);
        var file = Path.Combine(_dataDir, "tuning.json");
        File.WriteAllText(file, """{"packages": {"p": {"key": "0123456789abcdef", "values": """ + bounds.ToJsonString() + "}}}");
        // Has no assertion of its own: an exception here fails the test.
        ServiceApp.Create(new ServiceOptions { DataDir = _dataDir, ConfigFile = file });
        var game = HeadlessGame.Create();
        using var scope = game.Enter();

        Assert.True(ConfigManager.Instance.ParseJson(ConfigTestSupport.ExtendsReply(bounds.ToJsonString())));

        Assert.False(game.Log.Contains("skipped"), "the game skipped a value the services accepted");
        var config = ConfigManager.Instance;
        // Reading the values back shows that they were taken, not merely passed over without a
        // warning. A count of 250 also means that no country was dropped.
        Assert.Equal((1000, 8760, 250), (config.ShowIvGameTimes, config.AfInitNeedLtvHour, config.NoAfInitCountry.Count));
    }

    // The good values with one of them replaced.
    private static string With(string name, string value)
    {
        // Parsed afresh on each call, so a replacement never carries over into another case.
        var values = JsonNode.Parse(GoodValues)!.AsObject();
        values[name] = JsonNode.Parse(value);
        return values.ToJsonString();
    }

    // Distinct two-letter codes: "aa,ab,...".
    private static string ManyCountries(int count) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => $"{(char)('a' + i / 26)}{(char)('a' + i % 26)}"));
}
