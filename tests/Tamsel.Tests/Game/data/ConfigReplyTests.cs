/*
 * Tests ConfigManager.ParseJson on server replies, from the outer JSON with its enciphered "data"
 * text to the "extends" object inside. A reply is either refused whole, returning false and
 * logging the reason, or accepted, in which case single values that do not read are skipped and
 * the rest apply. Several tests parse two replies in a row, since some settings merge with earlier
 * ones and others start afresh. Most values land in ConfigManager, but a few switches go to the
 * local store.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using static Tamsel.Tests.Game.Data.ConfigTestSupport;

namespace Tamsel.Tests.Game.Data;

public class ConfigReplyTests
{
    /// <summary>
    /// Built anew for each test case, so values start from the defaults and the log is empty of
    /// earlier cases.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Create();

    /// <summary>
    /// Looked up at each use, so it follows the current instance and not one captured earlier.
    /// </summary>
    private static ConfigManager Config => ConfigManager.Instance;

    /// <summary>
    /// Of the second reply's items, "xx" has no underscore, "a_b_c" has too many parts and the last
    /// two are empty, so only us and br are added to the earlier in.
    /// </summary>
    [Fact]
    public void Af_init_ltv_divides_in_single_precision_skips_odd_items_and_keeps_earlier_entries()
    {
        Assert.True(Config.ParseJson(ExtendsReply("""{"af_init_ltv": "in_100"}""")));
        Assert.True(Config.ParseJson(ExtendsReply("""{"af_init_ltv": "us_500,BR_300,xx,a_b_c,,"}""")));

        // Compared exactly, so the division must be done in float: 500 / 10000f. The lines below
        // allow for the rounding by comparing six decimals.
        Assert.Equal(500 / 10000f, Config.AfInitNeedLtv["us"]);
        Assert.Equal(0.05, Config.AfInitNeedLtv["us"], 6);
        Assert.Equal(0.03, Config.AfInitNeedLtv["br"], 6);
        Assert.Equal(0.01, Config.AfInitNeedLtv["in"], 6);
        Assert.Equal(3, Config.AfInitNeedLtv.Count);
    }

    /// <summary>
    /// "BR_5_x" reads as 5 because anything after a second underscore is ignored. "plain" has no
    /// count, "DE_many" has one that is not a number and is logged, and "in" from the first reply
    /// must be gone.
    /// </summary>
    [Fact]
    public void Special_af_init_lower_cases_the_country_reads_the_count_after_the_first_underscore_and_starts_afresh()
    {
        Config.ParseJson(ExtendsReply("""{"special_af_init": "IN_9"}"""));
        Config.ParseJson(ExtendsReply("""{"special_af_init": "US_3,BR_5_x,plain,,DE_many"}"""));

        Assert.Equal(new Dictionary<string, int> { ["us"] = 3, ["br"] = 5 }, Config.SpecialAfInitNeed);
        Assert.True(_game.Log.Contains("skipped \"special_af_init\": DE_many"));
    }

    /// <summary>
    /// FR and JP from the first reply do not survive the second, and the empty item between IN and
    /// PK is dropped.
    /// </summary>
    [Fact]
    public void Country_lists_are_rebuilt_in_lower_case_without_empty_items()
    {
        Config.ParseJson(ExtendsReply("""{"no_af_init_country": "FR", "no_bigo_bidding_country": "JP"}"""));
        Config.ParseJson(ExtendsReply("""{"no_af_init_country": "IN,,PK", "no_bigo_bidding_country": "CN,RU"}"""));

        Assert.Equal(["in", "pk"], Config.NoAfInitCountry);
        Assert.Equal(["cn", "ru"], Config.max.NoBigoBiddingCountry);
    }

    /// <summary>
    /// The hour value alone, or beside an empty af_init_ltv, leaves the default of 48; beside
    /// "us_1" it takes effect as 12.
    /// </summary>
    [Fact]
    public void Af_init_ltv_hour_counts_only_beside_a_non_empty_af_init_ltv()
    {
        Config.ParseJson(ExtendsReply("""{"af_init_ltv_hour": 12}"""));
        Assert.Equal(48, Config.AfInitNeedLtvHour);
        Config.ParseJson(ExtendsReply("""{"af_init_ltv": "", "af_init_ltv_hour": 12}"""));
        Assert.Equal(48, Config.AfInitNeedLtvHour);

        Config.ParseJson(ExtendsReply("""{"af_init_ltv": "us_1", "af_init_ltv_hour": 12}"""));
        Assert.Equal(12, Config.AfInitNeedLtvHour);
    }

    [Fact]
    public void The_switches_outside_the_manager_go_to_the_store_and_empty_bigo_texts_change_nothing()
    {
        Config.ParseJson(ExtendsReply("""{"open_bi": 0, "bigo_url": "https://bigo.example/bid", "bigo_url_country": "BR"}"""));
        Config.ParseJson(ExtendsReply("""{"bigo_url": "", "bigo_url_country": ""}"""));

        // The fallback passed is the opposite of the expected value, so a key that was never
        // stored would fail the test. The check further down turns it round.
        Assert.False(LocalDataUtil.GetBool(LocalDataKeys.OpenBi, true));
        // The second reply's empty texts must not overwrite what the first one stored.
        Assert.Equal("https://bigo.example/bid", LocalDataUtil.GetString(LocalDataKeys.BigoUrl));
        Assert.Equal("BR", LocalDataUtil.GetString(LocalDataKeys.BigoCountry));

        Config.ParseJson(ExtendsReply("""{"open_bi": 1}"""));
        Assert.True(LocalDataUtil.GetBool(LocalDataKeys.OpenBi, false));
    }

    [Fact]
    public void Bytes_before_the_extends_object_are_skipped_and_extends_wins_over_data()
    {
        // Made with a standard AES library by Fixtures/make_config_replies.py: zero padding left in place.
        Assert.True(Config.ParseJson(Fixture("reply_prefixed.json")));

        // The default is 2, so 6 shows that the value was really taken from the reply.
        Assert.Equal(6, Config.ShowIvGameTimes);
    }

    [Fact]
    public void A_reply_made_outside_the_game_sets_every_key()
    {
        // Made with a standard AES library by Fixtures/make_config_replies.py: PKCS#7 padding left in place.
        Assert.True(Config.ParseJson(Fixture("reply_every_key.json")));

        // The numbers differ from the defaults, for instance 4 against 2, 30 against 15 and 24
        // against 48, so a key that was left out would be noticed.
        Assert.Equal(4, Config.ShowIvGameTimes);
        Assert.Equal(30, Config.AfterIvCd);
        Assert.Equal(6, Config.AfNeedPlayTime);
        Assert.Equal(2, Config.AfInitNeedAd);
        Assert.Equal(new Dictionary<string, int> { ["us"] = 3, ["br"] = 5 }, Config.SpecialAfInitNeed);
        Assert.Equal(["in", "pk"], Config.NoAfInitCountry);
        Assert.Equal(new[] { "br", "us" }, Config.AfInitNeedLtv.Keys.Order());
        Assert.Equal(24, Config.AfInitNeedLtvHour);
        Assert.Equal(5, Config.OpenBidding);
        Assert.Equal(["cn", "ru"], Config.max.NoBigoBiddingCountry);
        Assert.False(LocalDataUtil.GetBool(LocalDataKeys.OpenBi, true));
        Assert.Equal("BR", LocalDataUtil.GetString(LocalDataKeys.BigoCountry));
    }

    /// <summary>
    /// Four of the five values are skipped: a word, a fraction, a boolean and a number too large
    /// for an int. The text "7" is accepted as 7, and the reply as a whole still counts as read.
    /// </summary>
    [Fact]
    public void Numbers_that_do_not_read_are_skipped_one_by_one()
    {
        Assert.True(Config.ParseJson(ExtendsReply("""{"iv_game_times": "abc", "after_iv_cd": 2.5, "af_need_play": true, "open_bidding": "7", "af_init_need_ad": 99999999999}""")));

        Assert.Equal(2, Config.ShowIvGameTimes);
        Assert.Equal(15, Config.AfterIvCd);
        Assert.Equal(8, Config.AfNeedPlayTime);
        Assert.Equal(1, Config.AfInitNeedAd);
        Assert.Equal(7, Config.OpenBidding);
        Assert.Equal(4, _game.Log.Count("config: the server configuration: skipped"));
    }

    /// <summary>
    /// The rows walk through the stages in which a reply can fail: outer JSON, the "data" text,
    /// Base64, block length and deciphered JSON. Duplicate names count as invalid JSON in both
    /// layers. Where the deciphered text has no usable "extends" object, "data" is looked for next,
    /// which explains the reason given in those two rows. The last row exceeds the limit because
    /// its data alone is MaxReplyLength long.
    /// </summary>
    public static TheoryData<string, string, string> RefusedReplies() => new()
    {
        { "no data", """{"nodata": 1}""", "has no \"data\" text" },
        { "data not text", """{"data": 5}""", "has no \"data\" text" },
        { "not JSON", "<html>busy</html>", "it is not JSON" },
        { "data named twice", """{"data": "a", "data": "b"}""", "it is not JSON" },
        { "a JSON array", "[]", "not a JSON object" },
        { "data not Base64", """{"data": "***"}""", "not Base64" },
        { "data not whole blocks", """{"data": "AAAA"}""", "whole number of 16-byte blocks" },
        { "deciphered text not JSON", Reply("{\"extends\": oops"), "deciphered text is not JSON" },
        { "a value named twice", Reply("{\"extends\": {\"iv_game_times\": 3, \"iv_game_times\": 4}}"), "deciphered text is not JSON" },
        { "no data after the extends rule", Reply("{\"extendsX\": 1}"), "has no \"data\"" },
        { "extends that is not an object", Reply("{\"extends\": 3}"), "has no \"data\"" },
        { "too long", "{\"data\":\"" + new string('A', ConfigManager.MaxReplyLength) + "\"}", "more than a configuration needs" },
    };

    [Theory]
    [MemberData(nameof(RefusedReplies))]
    public void A_reply_that_does_not_read_is_refused_whole_with_the_reason(string what, string reply, string reason)
    {
        Assert.False(Config.ParseJson(reply), what);

        // The default is still in place, so nothing was applied before the refusal, not even from
        // the reply that names iv_game_times twice.
        Assert.Equal(2, Config.ShowIvGameTimes);
        Assert.True(_game.Log.Contains(reason), what);
    }

    /// <summary>
    /// A deciphered "data" object makes the text acceptable, so the result is true, but its values
    /// are not read: the 9 must not arrive.
    /// </summary>
    [Fact]
    public void A_deciphered_text_without_an_extends_object_applies_nothing_yet_counts_as_read()
    {
        Assert.True(Config.ParseJson(Reply("""{"data": {"iv_game_times": 9}}""")));

        Assert.Equal(2, Config.ShowIvGameTimes);
        Assert.True(_game.Log.Contains("holds no \"extends\" object"));
    }

    [Theory]
    [InlineData("short-key")]
    [InlineData("")]
    [InlineData(null)]
    public void A_cipher_key_of_the_wrong_length_refuses_the_reply(string? key)
    {
        // The reply is built before the key is changed, so the key's length is the only thing
        // wrong.
        var reply = ExtendsReply("""{"iv_game_times": 9}""");
        Config.dataEye.infoPKey = key;

        Assert.False(Config.ParseJson(reply));
        Assert.Equal(2, Config.ShowIvGameTimes);
        // A missing key is reported in the same way as a short one, without an exception reaching
        // the caller.
        Assert.True(_game.Log.Contains("needs a key of 16, 24 or 32 bytes"));
    }
}
