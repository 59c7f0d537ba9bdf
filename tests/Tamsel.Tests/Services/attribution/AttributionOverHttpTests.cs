/*
 * Plays headless games whose HTTP client is real against services started for each test, and
 * checks which origin the player is given and which events the collector counts. A test creates a
 * game, usually through Started, then lets it pass the start rule, without which the attribution
 * SDK stays off. WaitFor then alternates game time with real time until the outcome shows. Game
 * singletons such as ABPackManager.Instance are read inside game.Enter(), which selects the game
 * they belong to.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Analytics;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Attribution;

/// <summary>A headless game's attribution against the real services on a loopback port, over real HTTP.</summary>
public sealed class AttributionOverHttpTests : IAsyncLifetime
{
    /// <summary>
    /// Carries no pid, and the media source expected for it is af_app_invites.
    /// </summary>
    private const string InviteLink = "https://tamsel.example/i?channel=share&campaign=share&deep_link_sub1=QZinviter42&af_sub1=1";

    /// <summary>
    /// Collects each client a game is given, because a test may start two games and the clients are
    /// disposed only when it ends.
    /// </summary>
    private readonly List<SystemHttpClient> _clients = new();
    private CollectorFixture _services = null!;

    public async Task InitializeAsync() => _services = await CollectorFixture.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients go first, so none is still in use when the services stop.
        _clients.ForEach(c => c.Dispose());
        await _services.DisposeAsync();
    }

    [Fact]
    public void A_new_installation_from_an_invite_link_is_attributed_to_the_inviter_and_earns_the_pack_flag()
    {
        var game = Started(new GameStartOptions { InviteLink = InviteLink });
        PassStartRule(game);

        // Waits for the event as well as the media source, since the assertions below need both
        // and one may show before the other.
        WaitFor(game, () => ABPackManager.Instance.MS.Length > 0 && game.Recorder().Tracked.Any(e => e.Name == "invited_ok"), "the conversion check");

        using var scope = game.Enter();
        Assert.True(AppsFlyerManager.HasInit);
        Assert.Equal(InviteLink_MediaSource, ABPackManager.Instance.MS);
        Assert.True(ABPackManager.Instance.RealP);
        Assert.True(ABPackManager.Instance.HasRealSet);
        var invited = game.Recorder().Tracked.Single(e => e.Name == "invited_ok");
        Assert.Equal("QZinviter42", invited.Properties["type"]);
    }

    [Fact]
    public void An_installation_without_a_link_is_organic_and_earns_nothing()
    {
        // The organic case still ends in a non-empty media source, so WaitFor can tell a finished
        // check from one that hasn't answered yet.
        var game = Started(GameStartOptions.None);
        PassStartRule(game);

        WaitFor(game, () => ABPackManager.Instance.MS.Length > 0, "the conversion check");

        using var scope = game.Enter();
        Assert.Equal("organic", ABPackManager.Instance.MS);
        Assert.False(ABPackManager.Instance.RealP);
        Assert.False(ABPackManager.Instance.HasRealSet);
        Assert.DoesNotContain(game.Recorder().Tracked, e => e.Name == "invited_ok");
    }

    [Fact]
    public void A_player_whose_data_exists_keeps_the_origin_a_later_invite_link_would_change()
    {
        var first = Started(GameStartOptions.None);
        first.RunFor(1.0);
        first.Main.OnQuit(); // the record is saved as the game quits

        // Sharing first.Store is what makes this an existing player: the second game loads the
        // record the first one saved. Only the second passes the start rule, so the origin read
        // below is the one it settled on with the invite link present.
        var second = Started(new GameStartOptions { InviteLink = InviteLink }, first.Store);
        PassStartRule(second);
        WaitFor(second, () => ABPackManager.Instance.MS.Length > 0, "the conversion check");

        using var scope = second.Enter();
        Assert.Equal("organic", ABPackManager.Instance.MS);
    }

    [Fact]
    public void Without_the_start_rule_passing_the_sdk_does_not_start_and_nothing_is_reported()
    {
        var game = Started(new GameStartOptions { InviteLink = InviteLink });

        // Runs two seconds of game time past the first check, so a check that wrongly started
        // would have had its turn.
        game.RunFor(AppsFlyerManager.FirstCheckSeconds + 2);
        // The condition never holds, so this uses up the full 300 ms of real time and lets a late
        // reply arrive before the assertions.
        game.RunUntilPosted(() => false, TimeSpan.FromMilliseconds(300));

        using var scope = game.Enter();
        Assert.False(AppsFlyerManager.HasInit);
        Assert.Equal("", AttributionSdk.Instance.AppsFlyerId);
        Assert.Equal("", ABPackManager.Instance.MS);
    }

    [Fact]
    public async Task Attribution_and_firebase_events_reach_the_collector_counted_apart_from_the_games_own()
    {
        HttpEventAnalytics? attribution = null, firebase = null;
        // Built without Started because the platform needs two more senders. They are kept in
        // locals so the test can watch their queues, and each has its own queue file so their
        // events stay apart.
        var game = HeadlessGame.Create(options: new GameStartOptions { ServerUrl = _services.BaseUrl }, http: Client,
            platformWith: p => p with
            {
                AttributionAnalytics = attribution = new HttpEventAnalytics(p.Http, p.Dispatcher, p.Clock, new MemoryAnalyticsQueueFile(), p.Log),
                FirebaseAnalytics = firebase = new HttpEventAnalytics(p.Http, p.Dispatcher, p.Clock, new MemoryAnalyticsQueueFile(), p.Log),
            });
        game.Step(0f);
        PassStartRule(game);
        game.Frames(2); // Firebase's check answers on a later frame; it reports nothing before
        game.Step("an impression and the end of a game", () =>
        {
            StatisticsManager.Instance.SendAdRevenuePaidEvent("RewardedVideo", "bigobd", "DoubleReward", 0.02, "unit-1");
            StatisticsManager.Instance.SendEndGamePlayEvent(2, 1);
        });

        // Nothing may be held back by the event manager, queued or in flight in either sender;
        // otherwise the counts could be read before the last delivery landed.
        WaitFor(game, () => AttributionSdk.Instance.AppsFlyerId.Length > 0 && AppsFlyerEventManager.Instance.Waiting.Count == 0
            && attribution!.QueuedCount == 0 && !attribution.IsSending && firebase!.QueuedCount == 0 && !firebase.IsSending, "the deliveries");

        var attributionCounts = await _services.CountsAsync("?app_id=appsflyer");
        var firebaseCounts = await _services.CountsAsync("?app_id=firebase");
        Assert.Equal(1, attributionCounts["af_ad_imp"]);
        Assert.Equal(1, attributionCounts["af_rv_imp"]);
        Assert.Equal(1, attributionCounts["af_stage_end"]);
        Assert.Equal(1, attributionCounts["af_open"]);
        Assert.Equal(1, attributionCounts["af_d1_ltv_1"]);
        // Compares the whole dictionary, so an extra Firebase event fails the test. The
        // attribution counts above are checked key by key and may hold others.
        Assert.Equal(new Dictionary<string, long> { ["Ad_Impression_Revenue"] = 1, ["Total_Ads_Revenue_001"] = 1, ["ad_impression"] = 1 }, firebaseCounts);
        Assert.DoesNotContain("ad_impression", attributionCounts.Keys);
    }

    private IHttpClient Client(Tamsel.Engine.Host.MainThreadDispatcher d)
    {
        var client = new SystemHttpClient(d);
        _clients.Add(client);
        return client;
    }

    private const string InviteLink_MediaSource = "af_app_invites";

    /// <summary>
    /// Points the given options at this test's services and runs one zero-length frame, so the game
    /// has begun before the caller changes its data. Passing another game's store continues with
    /// that player's record.
    /// </summary>
    private HeadlessGame Started(GameStartOptions options, MemoryPreferenceStore? store = null)
    {
        var game = HeadlessGame.Create(store: store, options: options with { ServerUrl = _services.BaseUrl }, http: d =>
        {
            var client = new SystemHttpClient(d);
            _clients.Add(client);
            return client;
        });
        game.Step(0f);
        return game;
    }

    // Eight started games pass the start rule at once, whatever the ads.
    private static void PassStartRule(HeadlessGame game) =>
        game.Step("play eight games", () => GameDataManager.Instance.Data!.PlayGameTimes = ConfigManager.Instance.AfNeedPlayTime);

    // Timers run on game time and replies on real time: a second of the one, then what has arrived.
    private static void WaitFor(HeadlessGame game, Func<bool> condition, string what)
    {
        // Each round tests the condition, then gives one second of game time and up to 500 ms of
        // real time. Thirty rounds are therefore 30 s on the game's clock but only about 15 s of
        // waiting for replies.
        for (var second = 0; second < 30; second++)
        {
            // The condition reads the game's singletons, so it needs the scope, which is closed
            // again before the game runs on.
            using (game.Enter())
            {
                if (condition())
                {
                    return;
                }
            }
            game.RunFor(1.0);
            game.RunUntilPosted(condition, TimeSpan.FromMilliseconds(500));
        }
        throw new Xunit.Sdk.XunitException("waited 30 s for " + what);
    }
}
