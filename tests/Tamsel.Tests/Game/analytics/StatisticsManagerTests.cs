/*
 * Follows StatisticsManager through a run: starting the SDK, the open event, regular flushes, the
 * OpenBI switch and the pack event that goes once per installation. Most tests read a recording
 * SDK through Recorder; those on OpenBI use StartedAgainstCollector, where an HttpEventAnalytics
 * posts to a scripted collector and Posted lists what arrived. What must survive a restart is
 * checked through the preference store, either seeded before start-up, read back afterwards or
 * handed to a second game.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Analytics.AnalyticsTestSupport;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Analytics;

public class StatisticsManagerTests
{
    private const string Collector = "http://collector.test/analytics";

    [Fact]
    public void Start_up_starts_the_sdk_with_the_configured_app_the_players_properties_and_every_automatic_event()
    {
        // Create leaves start-up to the zero-length step below, which gives the configuration step
        // time to set the values that start-up reads.
        var game = HeadlessGame.Create(start: Now);
        game.Step("configure the analytics service", () =>
        {
            ConfigManager.Instance.dataEye.AppID = "tamsel-app";
            ConfigManager.Instance.dataEye.ServerUrl = Collector;
        });
        game.Step(0f);
        var sdk = game.Recorder();
        var group = MainController.UserData.GroupId;

        Assert.Equal(("tamsel-app", Collector, 1), (sdk.AppId, sdk.ServerUrl, sdk.StartCount));
        // Without an advertising id the property is still sent, as an empty text, and the exact
        // comparison would notice it missing.
        Assert.Equal(new Dictionary<string, object?> { ["group_id"] = group, ["app_version"] = StatisticsManager.AppVersion, ["#gaid"] = "" }, sdk.SuperProperties);
        Assert.Equal(new Dictionary<string, object?> { ["group_id"] = group, ["#gaid"] = "" }, sdk.UserProperties);
        Assert.Equal(51, (int)sdk.AutoTrack);
        Assert.Contains("Init()", Attribution);
    }

    [Fact]
    public void With_an_advertising_id_service_the_installations_id_is_the_gaid_of_every_event()
    {
        var game = HeadlessGame.Start(start: Now, platformWith: p => p with { HasAdvertisingId = true });
        var sdk = game.Recorder();
        var adid = ADIDUtil.ADID;

        Assert.True(Guid.TryParse(adid, out _), adid);
        Assert.Equal(adid, sdk.SuperProperties["#gaid"]);
        Assert.Equal(adid, sdk.UserProperties["#gaid"]);
    }

    [Fact]
    public void The_open_event_follows_the_firebase_answer_and_the_sdk_gets_a_flush_every_second()
    {
        var game = Started();
        var sdk = game.Recorder();
        // The open event is not part of start-up itself; it must be absent here and arrive during
        // the three seconds that follow.
        Assert.Empty(sdk.Named("open"));

        game.RunFor(3.0);

        Assert.Single(sdk.Named("open"));
        Assert.Equal("SendOpenEvent()", Attribution.Single(c => c.Contains("Open", StringComparison.Ordinal)));
        // One flush a second gives three, and a fourth when one more falls on the edge of the
        // interval.
        Assert.InRange(sdk.FlushCount, 3, 4);
    }

    [Fact]
    public void Every_save_stores_the_attribution_bookkeeping()
    {
        var game = Started();

        // Pausing the app saves the player record, and the attribution bookkeeping has to be the
        // last call made by then.
        game.Main.OnPaused();

        Assert.Equal("SaveAfInfo()", Attribution[^1]);
    }

    [Fact]
    public void With_open_bi_0_from_the_last_run_nothing_reaches_the_collector_yet_revenue_is_forwarded()
    {
        // The lifetime value is kept as text and starts from "0", so the single impression must
        // bring it to exactly 0.02.
        var store = StoreWith(d => d.AfLTV = "0");
        // Written before the game is created, because start-up takes the switch from the store.
        store.SetInt(LocalDataKeys.OpenBi, 0);
        var (game, sdk) = StartedAgainstCollector(store);

        game.Step("an impression", () =>
            StatisticsManager.Instance.SendAdRevenuePaidEvent("RewardedVideo", "bigobd", "DoubleReward", 0.02, "unit-1"));
        // Long enough for several flushes, so the absence of requests is not just a delay.
        game.RunFor(3.0);

        Assert.DoesNotContain(((ScriptedHttpClient)game.Http).Requests, r => r.Url.StartsWith(Collector, StringComparison.Ordinal));
        Assert.Equal(0, sdk.QueuedCount);
        Assert.Equal(0.02, ExtendsUtil.StringToDouble(MainController.UserData.AfLTV), 9);
        Assert.Contains("SendAdRevenuePaidEvent(RewardedVideo, 0.02)", Attribution);
        Assert.Contains("SendMaxEvent(bigobd, REWARDED, bigobd, 0.02, unit-1)", Firebase);
    }

    [Fact]
    public void Switching_analytics_off_stops_what_follows_and_is_remembered_for_the_next_start()
    {
        var (game, sdk) = StartedAgainstCollector(new MemoryPreferenceStore());
        game.RunFor(0.5);
        // A snapshot from before the switch. Finding app_install and show_page in it proves that
        // the collector was being reached, without which the later comparison would mean little.
        var posted = Posted(game);
        Assert.Contains("app_install", posted);
        Assert.Contains("show_page", posted);

        game.Step("the server says open_bi 0", () => StatisticsManager.Instance.OpenBI = false);
        game.Step("a page and the end of the app", () =>
        {
            StatisticsManager.Instance.SendShowUIEvent("UI_Wheel");
            // Tries the SDK's own automatic event as well as the reported page, since the switch
            // has to stop both.
            game.Platform.Analytics.AppEnded();
        });
        game.RunFor(3.0);

        Assert.Equal(posted, Posted(game));
        Assert.Equal(0, sdk.QueuedCount);
        // The default given is 1, so reading 0 proves that the switch was written to the store.
        Assert.Equal(0, game.Store.GetInt(LocalDataKeys.OpenBi, 1));
    }

    [Fact]
    public void The_pack_event_goes_once_per_installation_when_loading_ends()
    {
        var game = Started();
        game.Until(() => ABPackManager.Instance.isSetOver, 16, "the end of loading");
        // Loading has already sent the event; this call and the quit are two more chances to send
        // it, and neither may.
        StatisticsManager.Instance.SendPackBEvent();
        game.Main.OnQuit();

        Assert.Single(game.Recorder().Named("packb"));
        Assert.Single(Attribution, c => c == "SendPackBEvent()");
        Assert.True(StatisticsManager.Instance.HasSetPackB);

        // A second game over the same store plays the next run of the installation, where the
        // stored mark must hold the event back.
        var next = Started(game.Store);
        next.Until(() => ABPackManager.Instance.isSetOver, 16, "the end of loading");
        Assert.Empty(next.Recorder().Named("packb"));
        Assert.DoesNotContain("SendPackBEvent()", Attribution);
    }

    [Fact]
    public void No_pack_event_before_start_up_or_in_test_mode()
    {
        var early = HeadlessGame.Create();
        early.Step("report before start-up", () => StatisticsManager.Instance.SendPackBEvent());
        Assert.Empty(early.Recorder().Tracked);
        // The early call must not leave the mark either, or it would use up the one event this
        // installation may send.
        Assert.False(early.Store.HasKey(LocalDataKeys.StaPackB));

        var store = new MemoryPreferenceStore();
        // The mode is seeded before start-up; loading then ends normally, yet sends no event.
        store.SetInt(LocalDataKeys.GameSetIsTestMode, 1);
        var testMode = Started(store);
        testMode.Until(() => ABPackManager.Instance.isSetOver, 16, "the end of loading");
        Assert.Empty(testMode.Recorder().Named("packb"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pack_event_goes_once_whether_attribution_or_the_end_of_loading_comes_first(bool attributionFirst)
    {
        var game = Started();
        // When true, the flag is earned once before loading ends and twice after it; when false,
        // only the two later calls happen. Either way one event and one waiting af_packb must
        // remain.
        if (attributionFirst)
        {
            game.Step("attribution earns the pack flag", () => ABPackManager.Instance.SetPackB());
        }
        game.Until(() => ABPackManager.Instance.isSetOver, 16, "the end of loading");
        game.Step("attribution earns the pack flag, or again", () => ABPackManager.Instance.SetPackB());
        game.Step("attribution earns it once more", () => ABPackManager.Instance.SetPackB());

        Assert.Single(game.Recorder().Named("packb"));
        Assert.Single(AppsFlyerEventManager.Instance.Waiting, m => m.Key == "af_packb");
        Assert.True(ABPackManager.Instance.RealP);
    }

    /// <summary>
    /// Starts a game whose analytics post to the scripted collector. The factory passed to Create
    /// hands the SDK out through the captured local, which is why it can be returned as non-null.
    /// The collector's address is set before the zero-length step, since start-up reads it there.
    /// </summary>
    private static (HeadlessGame Game, HttpEventAnalytics Sdk) StartedAgainstCollector(MemoryPreferenceStore store)
    {
        HttpEventAnalytics? sdk = null;
        var game = HeadlessGame.Create(start: Now, store: store,
            http: d => new ScriptedHttpClient(d).Answer(Collector, HttpResponse.Ok("{\"stored\":1}")),
            analytics: p => sdk = new HttpEventAnalytics(p.Http, p.Dispatcher, p.Clock, new MemoryAnalyticsQueueFile(), p.Log));
        game.Step("point analytics at the collector", () => ConfigManager.Instance.dataEye.ServerUrl = Collector);
        game.Step(0f);
        return (game, sdk!);
    }

    /// <summary>
    /// Flattens the posts to the collector into event names in the order of sending; one request
    /// may carry several events, so the list is not a count of requests.
    /// </summary>
    private static List<string> Posted(HeadlessGame game) =>
        ((ScriptedHttpClient)game.Http).Requests.Where(r => r.Method == "POST" && r.Url.StartsWith(Collector, StringComparison.Ordinal)).SelectMany(r => Tamsel.Tests.Engine.Sdk.AnalyticsSdkFixture.Names(r)).ToList();
}
