/*
 * Follows the configuration check through start-up: cached configuration first, then the server's
 * reply over it, then InitOk and the end of the loading screen. Each test picks what the store
 * holds and how the scripted HTTP client answers, steps the game, and reads ConfigManager,
 * MainController, the store and the log. The rule behind them is that start-up completes whether
 * the check succeeds, fails, is refused or gets no answer, and that only an accepted reply
 * replaces the cache.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;
using Tamsel.Game.Screens;
using static Tamsel.Tests.Game.Data.ConfigTestSupport;

namespace Tamsel.Tests.Game.Data;

public class ConfigCheckTests
{
    /// <summary>
    /// The packaged configuration's address with the package name put in its {0} place.
    /// </summary>
    private const string ConfigUrl = "http://127.0.0.1:5170/config/com.tamsel.bingo";

    [Fact]
    public void A_first_start_without_network_keeps_the_defaults_and_loading_ends_in_about_a_second()
    {
        var game = HeadlessGame.Create();
        var checks = 0;
        // Registered before the first frame, so that the event cannot be raised unheard.
        game.Step("listen for the attribution check", () => EventCenterManager.Register<CheckAfInitEvent>(this, _ => checks++));
        // A step of zero seconds runs a frame without letting time pass, which catches the loading
        // screen before it can end.
        game.Step(0f);
        Assert.True(game.IsShown<UI_Loading>());

        game.Until(() => !game.IsShown<UI_Loading>(), 1.2, "loading to end");

        var config = ConfigManager.Instance;
        Assert.Equal(2, config.ShowIvGameTimes);
        Assert.Equal(15, config.AfterIvCd);
        Assert.True(MainController.InitOk);
        // The attribution check is announced exactly once, also when the configuration check has
        // failed.
        Assert.Equal(1, checks);
        Assert.True(game.Log.Contains("config: the configuration check failed"));
        // A failed check writes nothing to the cache, so the next start would not read a bad
        // entry.
        Assert.Equal("", game.Store.GetString(LocalDataKeys.ConfigLocal, ""));
    }

    [Fact]
    public void An_answer_is_applied_cached_enciphered_and_marks_start_up_initialised()
    {
        var reply = ExtendsReply("""{"iv_game_times": 3, "after_iv_cd": 25}""");
        var game = HeadlessGame.Create(http: Answering(HttpResponse.Ok(reply)));
        game.Step(0f);
        // The answer is not applied within the first frame; the next step takes it in.
        Assert.False(MainController.InitOk);

        game.Step();

        Assert.True(MainController.InitOk);
        // Other services may send requests through the same client, so only those to this address
        // are counted.
        Assert.Single(((ScriptedHttpClient)game.Http).Requests, r => r.Url == ConfigUrl);
        Assert.Equal(3, ConfigManager.Instance.ShowIvGameTimes);
        Assert.Equal(25, ConfigManager.Instance.AfterIvCd);
        // The cache holds the whole reply as received, wrapped in a second cipher layer under the
        // package key. Deciphering that layer must give the reply back character for character.
        Assert.Equal(reply, ConfigCipher.DecryptEcb(game.Store.GetString(LocalDataKeys.ConfigLocal, ""), PackagedKey));
        Assert.True(game.Log.Contains("config: the configuration check answered"));
    }

    [Fact]
    public void The_cache_applies_at_once_and_the_fresh_reply_over_it_keeping_what_the_reply_leaves_out()
    {
        var cached = ExtendsReply("""{"iv_game_times": 5, "after_iv_cd": 40, "af_init_ltv": "us_100", "no_af_init_country": "FR"}""");
        var fresh = ExtendsReply("""{"iv_game_times": 7, "af_init_ltv": "br_300", "no_af_init_country": "IN"}""");
        var game = HeadlessGame.Create(store: StoreWithCache(cached), http: d => new ScriptedHttpClient(d).Hold(""));
        game.Step(0f);
        var config = ConfigManager.Instance;
        // The cached values already apply while the request is still held, but InitOk waits for
        // the check to finish.
        Assert.Equal((5, 40), (config.ShowIvGameTimes, config.AfterIvCd));
        Assert.False(MainController.InitOk);

        ((ScriptedHttpClient)game.Http).Requests[0].Respond(HttpResponse.Ok(fresh));
        game.Step();

        // iv_game_times changes from 5 to 7, while after_iv_cd is absent from the fresh reply and
        // keeps the cached 40.
        Assert.Equal((7, 40), (config.ShowIvGameTimes, config.AfterIvCd));
        // The two settings treat earlier values differently: the LTV table merges, so "us"
        // survives beside "br", but the country list is replaced, so "fr" is gone.
        Assert.Equal(new[] { "br", "us" }, config.AfInitNeedLtv.Keys.Order());
        Assert.Equal(["in"], config.NoAfInitCountry);
        Assert.True(MainController.InitOk);
    }

    [Theory]
    [InlineData(503)]
    [InlineData(0)]
    public void A_failed_check_keeps_the_cached_values_and_the_cache(int status)
    {
        var cached = ExtendsReply("""{"iv_game_times": 5}""");
        // Status 0 stands for a connection that failed without any HTTP answer; 503 is an answer
        // that reports an error.
        var failure = status == 0 ? HttpResponse.Failed("connection refused") : HttpResponse.Status(status);
        var store = StoreWithCache(cached);
        // The stored text is taken before the game starts, so the comparison at the end is against
        // the untouched cache.
        var before = store.GetString(LocalDataKeys.ConfigLocal, "");
        var game = HeadlessGame.Create(store: store, http: Answering(failure));

        game.Frames(2);

        Assert.Equal(5, ConfigManager.Instance.ShowIvGameTimes);
        Assert.True(MainController.InitOk);
        Assert.Equal(before, game.Store.GetString(LocalDataKeys.ConfigLocal, ""));
    }

    [Fact]
    public void A_reply_that_is_refused_does_not_replace_the_last_good_cache()
    {
        var cached = ExtendsReply("""{"iv_game_times": 5}""");
        var store = StoreWithCache(cached);
        var before = store.GetString(LocalDataKeys.ConfigLocal, "");
        // The request itself succeeds here; it is the content that is refused, because it carries
        // no "data" text.
        var game = HeadlessGame.Create(store: store, http: Answering(HttpResponse.Ok("""{"nodata": true}""")));

        game.Frames(2);

        Assert.True(MainController.InitOk);
        Assert.Equal(5, ConfigManager.Instance.ShowIvGameTimes);
        Assert.Equal(before, game.Store.GetString(LocalDataKeys.ConfigLocal, ""));
        Assert.True(game.Log.Contains("config: refused the server configuration reply"));
    }

    [Theory]
    [InlineData("not enciphered at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_garbled_cache_is_refused_and_the_check_still_runs(string cache)
    {
        var store = new MemoryPreferenceStore();
        // Written straight to the store without enciphering, so the game finds text it cannot use.
        store.SetString(LocalDataKeys.ConfigLocal, cache);
        var game = HeadlessGame.Create(store: store, http: Answering(HttpResponse.Ok(ExtendsReply("""{"iv_game_times": 4}"""))));

        game.Frames(2);

        Assert.True(game.Log.Contains("config: refused the cached server configuration"));
        Assert.Equal(4, ConfigManager.Instance.ShowIvGameTimes);
        Assert.True(MainController.InitOk);
    }

    [Fact]
    public void A_server_that_never_answers_holds_loading_to_its_15_s_and_start_up_still_completes()
    {
        var game = HeadlessGame.Create(http: d => new ScriptedHttpClient(d).Hold(""));
        game.Step(0f);
        // The first step has sent the request, so it can be picked out here and watched until the
        // timeout.
        var request = ((ScriptedHttpClient)game.Http).Requests.Single(r => r.Url == ConfigUrl);

        // Just short of the 15 s limit nothing may have given up: the request is open and loading
        // is still shown.
        game.RunFor(14.8);
        Assert.False(MainController.InitOk);
        Assert.True(game.IsShown<UI_Loading>());
        Assert.False(request.IsDone);

        game.Until(() => !game.IsShown<UI_Loading>(), 0.5, "loading to end at its maximum");

        // The request is aborted at the limit, so a late answer cannot arrive after start-up has
        // moved on.
        Assert.True(request.WasAborted);
        Assert.True(MainController.InitOk);
        Assert.True(ABPackManager.Instance.isSetOver);
        Assert.True(game.Log.Contains("config: the configuration check got no answer in 15 s"));
        Assert.Equal(2, ConfigManager.Instance.ShowIvGameTimes);
    }
}
