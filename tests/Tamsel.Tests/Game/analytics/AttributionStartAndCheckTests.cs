/*
 * Covers the path from the start rule to the stored conversion result. The rule decides from
 * country, games, ads and revenue whether the SDK may start; AppsFlyerManager asks it at a first
 * timed check and again when an ad is counted. Once started, the SDK's conversion reply goes
 * through Check, which stores the media source and returns the pack flag. The last test runs the
 * whole chain over scripted HTTP answers.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Analytics;

/// <summary>When attribution starts, and what the conversion check makes of a reply.</summary>
public class AttributionStartAndCheckTests
{
    /// <summary>
    /// One watched ad is normally enough. "us_3" raises that to three ads for the US, and "us_500"
    /// asks for a revenue of 500 / 10000 = 0.05. Eight games pass even with both rules set, as does
    /// a country on the no-init list; an unknown country is held to neither US rule.
    /// </summary>
    [Theory]
    // country, games, ads, ltv, no-init countries, special need, ltv rules => passes
    [InlineData("", 0, 0, "0", "", "", "", false)]
    [InlineData("", 0, 1, "0", "", "", "", true)]
    [InlineData("US", 7, 0, "0", "", "", "", false)]
    [InlineData("US", 8, 0, "0", "", "", "", true)]
    [InlineData("BR", 0, 0, "0", "br", "", "", true)]
    [InlineData("br", 0, 0, "0", "br,in", "", "", true)]
    [InlineData("US", 0, 2, "0", "", "us_3", "", false)]
    [InlineData("US", 0, 3, "0", "", "us_3", "", true)]
    [InlineData("DE", 0, 1, "0", "", "us_3", "", true)]
    [InlineData("US", 0, 1, "0.04", "", "", "us_500", false)]
    [InlineData("US", 0, 1, "0.05", "", "", "us_500", true)]
    [InlineData("", 0, 1, "0", "", "", "us_500", true)]
    [InlineData("US", 8, 0, "0", "", "us_3", "us_500", true)]
    public void The_start_rule_asks_for_value_unless_the_country_or_the_games_let_the_player_pass(
        string country, int games, int ads, string ltv, string noInit, string special, string ltvRule, bool passes)
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();
        var config = ConfigManager.Instance;
        // The three collections are emptied first so that only the row's own entries can decide
        // the result.
        config.NoAfInitCountry.Clear();
        config.NoAfInitCountry.AddRange(noInit.Split(',', StringSplitOptions.RemoveEmptyEntries));
        config.SpecialAfInitNeed.Clear();
        config.AfInitNeedLtv.Clear();
        foreach (var entry in special.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "us_3" becomes key "us" with value 3. Keys are lower case while the rows give "US",
            // so the rule has to match countries without regard to case.
            config.SpecialAfInitNeed[entry.Split('_')[0]] = int.Parse(entry.Split('_')[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (var entry in ltvRule.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            config.AfInitNeedLtv[entry.Split('_')[0]] = int.Parse(entry.Split('_')[1], System.Globalization.CultureInfo.InvariantCulture) / 10000.0;
        }
        // The rule gets this separate record as an argument, so the running game's own player data
        // plays no part.
        var data = new GameData { PlayGameTimes = games, AllAdTimes = ads, AfLTV = ltv };

        Assert.Equal(passes, AfInitRule.Passes(config, data, country));
    }

    [Fact]
    public void A_brazilian_player_with_br_in_no_af_init_country_starts_at_the_first_check_without_any_ad()
    {
        var game = HeadlessGame.Start(device: new MemoryDeviceInfo { LocaleCountry = "BR" });
        // Added after start-up but before the first check is due, as a server answer arriving in
        // between would be.
        game.Step("the server lists br", () => ConfigManager.Instance.NoAfInitCountry.Add("br"));

        game.RunFor(AppsFlyerManager.FirstCheckSeconds + 0.1);

        using var scope = game.Enter();
        Assert.True(AppsFlyerManager.HasInit);
        // No ad was counted, so the country alone let the player pass.
        Assert.Equal(0, GameDataManager.Instance.Data!.AllAdTimes);
    }

    [Fact]
    public void A_check_that_fails_stays_subscribed_and_the_first_ad_watched_starts_the_sdk_once()
    {
        var game = HeadlessGame.Start();
        game.RunFor(AppsFlyerManager.FirstCheckSeconds + 0.1);
        using (game.Enter())
        {
            Assert.False(AppsFlyerManager.HasInit);
        }

        // Counting the ad is itself what triggers the new check; no further timer has to run out.
        game.Step("an ad watched", () => GameDataManager.Instance.AddAllAdTimes());
        var id = "";
        using (game.Enter())
        {
            Assert.True(AppsFlyerManager.HasInit);
            id = AttributionSdk.Instance.AppsFlyerId;
        }
        game.Step("another ad", () => GameDataManager.Instance.AddAllAdTimes());

        using (game.Enter())
        {
            Assert.Equal(id, AttributionSdk.Instance.AppsFlyerId);
            // The unchanged id and the single log line together show that the second ad did not
            // start the SDK again.
            Assert.Equal(1, game.Log.Count("attribution: the SDK started"));
        }
    }

    /// <summary>
    /// The source is stored in lower case, is "organic" when the reply names none, and becomes the
    /// text "null" for a JSON null. The flag follows from certain sources or from af_sub1 being
    /// "1", even without a source; "2" does not set it.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Organic\"}", "organic", false)]
    [InlineData("{\"media_source\":\"Facebook Ads\"}", "facebook ads", true)]
    [InlineData("{\"media_source\":\"metaweb_int\"}", "metaweb_int", true)]
    [InlineData("{\"media_source\":\"restricted\"}", "restricted", true)]
    [InlineData("{\"media_source\":\"Restricted\"}", "restricted", true)]
    [InlineData("{\"media_source\":\"wordpress\"}", "wordpress", true)]
    [InlineData("{\"media_source\":\"googleadwords_int\"}", "googleadwords_int", true)]
    [InlineData("{\"media_source\":\"unityads_int\"}", "unityads_int", false)]
    [InlineData("{\"media_source\":\"af_app_invites\",\"af_sub1\":\"1\"}", "af_app_invites", true)]
    [InlineData("{\"af_sub1\":\"1\"}", "organic", true)]
    [InlineData("{\"af_sub1\":\"2\",\"media_source\":\"tiktok\"}", "tiktok", false)]
    [InlineData("{\"media_source\":null}", "null", false)]
    public void The_conversion_check_stores_the_media_source_and_decides_the_pack_flag(string reply, string source, bool packFlag)
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();

        // Check returns the flag and stores the source as a side effect, so MS can only be read
        // after this call.
        Assert.Equal(packFlag, AppsFlyerManager.Check(reply));
        Assert.Equal(source, ABPackManager.Instance.MS);
    }

    /// <summary>
    /// "[1,2]" is valid JSON but not an object, and it is turned down just like text that does not
    /// parse.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_garbled_reply_decides_nothing_and_is_logged(string reply)
    {
        var game = HeadlessGame.Start();
        using var scope = game.Enter();

        Assert.False(AppsFlyerManager.Check(reply));
        Assert.Equal("", ABPackManager.Instance.MS);
        Assert.True(game.Log.Contains("attribution: the conversion reply is not a JSON object"));
    }

    [Fact]
    public void The_conversion_request_is_retried_every_second_until_answered_and_then_never_again()
    {
        // Counted down inside the scripted answer: requests one to three find 3, 2 and 1 and fail,
        // and the fourth finds 0 and gets the reply.
        var failures = 3;
        var http = (ScriptedHttpClient?)null;
        var game = HeadlessGame.Start(http: d => http = new ScriptedHttpClient(d)
            .Answer("http://127.0.0.1:5170/attribution-installs", HttpResponse.Ok("{\"registered\":true}"))
            .Answer("http://127.0.0.1:5170/attribution/", _ => failures-- > 0 ? HttpResponse.Failed("refused") : HttpResponse.Ok("{\"media_source\":\"Facebook Ads\"}")));
        game.Step("play eight games", () => GameDataManager.Instance.Data!.PlayGameTimes = 8);
        game.RunFor(AppsFlyerManager.FirstCheckSeconds + 0.1);
        // Three retries a second apart fit well within six seconds, leaving time to see that the
        // result was applied and reported once.
        game.RunFor(6.0);

        using (game.Enter())
        {
            Assert.Equal("facebook ads", ABPackManager.Instance.MS);
            Assert.True(ABPackManager.Instance.RealP);
            Assert.True(ABPackManager.Instance.HasRealSet);
            Assert.Single(game.Recorder().Named("packb"));
        }
        // Matches on the path with its query, so the install registration, which goes to another
        // path, is not counted.
        int Conversions() => http!.Requests.Count(r => r.Url.Contains("/attribution/com.tamsel.bingo?dev_key=tamsel-dev-attribution-key&af_id=", StringComparison.Ordinal));
        var asked = Conversions();
        Assert.InRange(asked, 4, 5); // the failures, each retried a second later, and the answer (the SDK asks once for its listener too)
        game.RunFor(3.0);
        Assert.Equal(asked, Conversions());

        ScriptedHttpClient? again = null;
        // The new game has the old store but no scripted answers. It must not ask at all, since
        // the stored result already settles the matter.
        var next = HeadlessGame.Start(store: game.Store, http: d => again = new ScriptedHttpClient(d));
        next.RunFor(AppsFlyerManager.FirstCheckSeconds + 3);
        Assert.DoesNotContain(again!.Requests, r => r.Url.Contains("/attribution/", StringComparison.Ordinal));
    }
}
