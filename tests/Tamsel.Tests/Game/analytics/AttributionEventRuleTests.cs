/*
 * Checks which attribution events a game action puts in the queue, and with which parameters, by
 * setting the stored counters, making one or more calls and reading the queue's keys. Most tests
 * stay before the SDK start, where events wait instead of being sent. The save test goes further:
 * it hands the first game's store to a second game, starts the SDK there and watches the queue
 * drain. Sent and StartSdk serve that last stage.
 */
using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Analytics;

/// <summary>The attribution event rules over the packaged Statistics table, before the SDK has started (so every event waits in the queue).</summary>
public class AttributionEventRuleTests
{
    private static AppsFlyerEventManager Events => AppsFlyerEventManager.Instance;

    /// <summary>
    /// Builds a new list on each read, so a result kept in a variable is a snapshot that later
    /// sends or deliveries do not change.
    /// </summary>
    private static List<string> Queued => Events.Waiting.Select(m => m.Key).ToList();

    /// <summary>
    /// The number in an event name is the milestone in cents: 0.09 + 0.02 = 0.11 passes 0.10 and
    /// queues af_d1_ltv_10, and landing exactly on 0.10 counts too. One large impression can pass
    /// several milestones, and a negative revenue leaves the sum as it was.
    /// </summary>
    [Theory]
    [InlineData("0.09", 0.02, new[] { "af_d1_ltv_10" }, "0.11")]
    [InlineData("0.08", 0.02, new[] { "af_d1_ltv_10" }, "0.10")]
    [InlineData("0", 0.5, new[] { "af_d1_ltv_1", "af_d1_ltv_5", "af_d1_ltv_10", "af_d1_ltv_20", "af_d1_ltv_50" }, "0.5")]
    [InlineData("0.10", 0.0, new string[0], "0.10")]
    [InlineData("0.10", 0.001, new string[0], "0.101")]
    [InlineData("0.04", -0.5, new string[0], "0.04")]
    [InlineData("0.49", 0.02, new[] { "af_d1_ltv_50" }, "0.51")]
    public void Revenue_milestones_are_sent_once_as_the_sum_passes_them_in_list_order(string before, double revenue, string[] expected, string after)
    {
        var game = Started();
        using var scope = game.Enter();
        Events.Info.LTV = before;

        // A banner queues no impression events of its own, so the queue holds nothing but
        // milestones.
        Events.SendAdRevenuePaidEvent("Banner", revenue);

        Assert.Equal(expected, Queued);
        // Compared as decimals because the sum is stored as text, where "0.1" and "0.10" differ
        // but mean the same amount.
        Assert.Equal(decimal.Parse(after, System.Globalization.CultureInfo.InvariantCulture), decimal.Parse(Events.Info.LTV, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_milestone_met_exactly_is_not_sent_again_by_the_next_impression()
    {
        var game = Started();
        using var scope = game.Enter();
        Events.Info.LTV = "0.08";

        Events.SendAdRevenuePaidEvent("Banner", 0.02);
        // The sum stays at 0.10 here and then goes to 0.11. Neither call starts from below the
        // milestone, so neither may send it again.
        Events.SendAdRevenuePaidEvent("Banner", 0.0);
        Events.SendAdRevenuePaidEvent("Banner", 0.01);

        Assert.Equal(["af_d1_ltv_10"], Queued);
    }

    [Theory]
    [InlineData("RewardedVideo", new[] { "af_ad_imp", "af_rv_imp" })]
    [InlineData("Interstitial", new[] { "af_ad_imp", "af_iv_imp" })]
    [InlineData("Banner", new string[0])]
    [InlineData("Native", new string[0])]
    public void An_impression_of_a_video_or_interstitial_sends_its_events_with_the_revenue(string type, string[] expected)
    {
        var game = Started();
        using var scope = game.Enter();
        // Going from 0.5 to 0.5125 passes no revenue milestone, which leaves only the impression
        // events in the queue.
        Events.Info.LTV = "0.5";

        Events.SendAdRevenuePaidEvent(type, 0.0125);

        Assert.Equal(expected, Queued);
        Assert.Equal(expected.Length > 0 ? 1 : 0, Events.Info.AdImpCount);
        if (expected.Length > 0)
        {
            // Only the first event carries the revenue. Both have rs = 1, the mark of an event
            // that waited in the queue; one sent while the SDK runs has no such entry.
            Assert.Equal(new Dictionary<string, string> { ["af_revenue"] = "0.0125", ["rs"] = "1" }, Events.Waiting[0].Params);
            Assert.Equal(new Dictionary<string, string> { ["rs"] = "1" }, Events.Waiting[1].Params);
        }
    }

    [Fact]
    public void Impression_count_milestones_are_sent_at_the_listed_counts_only()
    {
        var game = Started();
        using var scope = game.Enter();
        Events.Info.LTV = "5";

        // Eleven impressions go one past the milestone at ten, and alternating the types shows
        // that both raise the same counter.
        for (var i = 0; i < 11; i++)
        {
            Events.SendAdRevenuePaidEvent(i % 2 == 0 ? "RewardedVideo" : "Interstitial", 0.001);
        }

        Assert.Equal(["af_d1_imp_5", "af_d1_imp_10"], Queued.Where(n => n.StartsWith("af_d1_imp_", StringComparison.Ordinal)));
        Assert.Equal(11, Events.Info.AdImpCount);
    }

    /// <summary>
    /// 0.049 + 0.022 = 0.071 passes 5, 6 and 7 cents, so three events go out. 0.05 + 0.0099 =
    /// 0.0599 does not reach 6, and from 0.99 the list ends at 100 however far the sum goes;
    /// starting at 1 sends nothing.
    /// </summary>
    [Theory]
    [InlineData("0.049", 0.022, new[] { 5, 6, 7 })]
    [InlineData("0", 0.05, new[] { 5 })]
    [InlineData("0", 0.0499, new int[0])]
    [InlineData("0.05", 0.0099, new int[0])]
    [InlineData("0.99", 0.5, new[] { 100 })]
    [InlineData("1", 0.5, new int[0])]
    public void Kwai_hears_of_every_whole_cent_from_5_to_100_its_revenue_passes(string before, double revenue, int[] cents)
    {
        var game = Started();
        using var scope = game.Enter();
        Events.Info.KwaiLtv = before;
        Events.Info.KwaiImpCount = 30; // past the count events

        Events.SendKwaiLtv(revenue);

        // Assert.All also passes on an empty queue, so for the rows that expect no event the last
        // assertion is the one that decides.
        Assert.All(Events.Waiting, m => Assert.Equal("kwai_key_event_new", m.Key));
        Assert.All(Events.Waiting, m => Assert.Equal("2", m.Params["kwai_key_event_action_type"]));
        Assert.Equal(cents.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)), Events.Waiting.Select(m => m.Params["kwai_key_event_action_value"]));
    }

    [Fact]
    public void Kwai_hears_of_its_first_20_impressions_and_not_the_21st()
    {
        var game = Started();
        using var scope = game.Enter();

        for (var i = 0; i < 21; i++)
        {
            Events.SendKwaiLtv(0.0);
        }

        // Action type "1" carries the impression count and "2" the cents of revenue. The zero
        // revenue above never reaches a cent, so the counts are what this test is about.
        var counts = Events.Waiting.Where(m => m.Params["kwai_key_event_action_type"] == "1").Select(m => m.Params["kwai_key_event_action_value"]).ToList();
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), counts);
        // The counter keeps rising after the events stop at 20; if it stood still, the limit could
        // not be told from the last count sent.
        Assert.Equal(21, Events.Info.KwaiImpCount);
    }

    [Fact]
    public void Opening_twice_on_a_day_sends_open_twice_and_counts_one_login_day_and_the_next_day_counts_the_second()
    {
        var game = Started();
        using (game.Enter())
        {
            Queued.Clear();
            Events.SendOpenEvent();
        }
        game.RunFor(3.0); // the start-up's own open event, after Firebase's answer

        using (game.Enter())
        {
            Assert.Equal(["af_open", "af_open"], Queued.Where(n => n == "af_open"));
            // Both opens fall on the same day, so the event goes out twice but the day is counted
            // once.
            Assert.Equal(1, Events.Info.LoginCount);
        }

        game.Clock.Advance(TimeSpan.FromDays(1));
        using (game.Enter())
        {
            Events.SendOpenEvent();
            // The second login day adds its retention event behind the third open, in the same
            // call.
            Assert.Equal(["af_open", "af_open", "af_open", "af_retention_d2"], Queued.Where(n => n.StartsWith("af_open", StringComparison.Ordinal) || n.StartsWith("af_retention", StringComparison.Ordinal)));
            Assert.Equal(2, Events.Info.LoginCount);
            Assert.Equal(game.Clock.Now, Events.Info.LastLoginTime);
        }
    }

    [Theory]
    [InlineData("RewardedVideo", 1)]
    [InlineData("Interstitial", 1)]
    [InlineData("Banner", 0)]
    public void Clicks_count_except_on_banners_and_send_nothing(string type, int counted)
    {
        var game = Started();
        using var scope = game.Enter();

        Events.SendClickAdEvent(type);

        Assert.Equal(counted, Events.Info.AdClickCount);
        Assert.Empty(Queued);
    }

    [Fact]
    public void The_end_of_a_game_and_the_pack_event_send_their_rows()
    {
        var game = Started();
        using var scope = game.Enter();

        Events.SendEndGamePlayEvent();
        Events.SendPackBEvent();

        Assert.Equal(["af_stage_end", "af_packb"], Queued);
    }

    /// <summary>
    /// The order of steps matters: queue events, quit so that they are stored, start a second game
    /// on the same store, then let its SDK start.
    /// </summary>
    [Fact]
    public void The_queue_and_counters_are_saved_with_the_game_and_the_next_start_sends_them_in_order_ten_a_second()
    {
        var first = Started();
        using (first.Enter())
        {
            Events.SendEndGamePlayEvent();
            Events.SendAdRevenuePaidEvent("Interstitial", 0.003);
            Events.SendClickAdEvent("Interstitial");
        }
        first.Main.OnQuit();

        var next = Started(first.Store);
        List<string> waiting;
        using (next.Enter())
        {
            waiting = Queued;
            // Only the first three are compared, because the second game's own start-up may queue
            // events behind the saved ones.
            Assert.Equal(["af_stage_end", "af_ad_imp", "af_iv_imp"], waiting.Take(3));
            Assert.Equal((1, 1), (Events.Info.AdImpCount, Events.Info.AdClickCount));
        }

        StartSdk(next);
        List<string> backlog;
        using (next.Enter())
        {
            // Read again because the queue may have changed while the SDK was starting; what is
            // left now is what the timing below measures.
            backlog = Queued;
        }
        // This must be the recorder's live list: the counts below are taken from the same variable
        // after more time has run.
        var sent = Sent(next);
        var before = sent.Count;
        // At one event per 0.1 s, a backlog of 5 gets 0.4 s here and should have sent 3 or 4, the
        // spare one allowing for frame timing. The 0.15 s that follows covers the rest.
        next.RunFor(0.1 * (backlog.Count - 1));
        Assert.InRange(sent.Count - before, backlog.Count - 2, backlog.Count - 1); // ten a second, not all at once
        next.RunFor(0.15);

        var all = sent.Select(e => e.Name).ToList();
        // The saved events must lead everything sent and the measured backlog must end it, both in
        // queue order.
        Assert.Equal(waiting, all.Take(waiting.Count));
        Assert.Equal(backlog, all.Skip(all.Count - backlog.Count));
        Assert.All(sent.Take(waiting.Count), e => Assert.Equal("1", e.Properties["rs"]));
        using (next.Enter())
        {
            Assert.Empty(Events.Waiting);
            // With the queue empty and the SDK running, this event goes straight out, so it is the
            // last one sent and lacks the rs mark.
            Events.SendEndGamePlayEvent();
        }
        var last = sent[^1];
        Assert.Equal("af_stage_end", last.Name);
        Assert.False(last.Properties.ContainsKey("rs"));
    }

    [Fact]
    public void A_damaged_stored_record_is_said_in_the_log_and_started_anew()
    {
        var store = new MemoryPreferenceStore();
        // The two records are damaged differently: the counters are cut-off JSON with text in a
        // number field, while the queue is well-formed JSON holding numbers where messages belong.
        // Each is replaced and logged separately, and the game still starts.
        store.SetString(LocalDataKeys.AfEventInfo, "{\"AdImpCount\":\"many\"");
        store.SetString(LocalDataKeys.AfWaitSend, "[1,2]");

        var game = Started(store);

        using var scope = game.Enter();
        Assert.Equal(0, Events.Info.AdImpCount);
        Assert.Empty(Events.Waiting);
        Assert.True(game.Log.Contains("attribution: the attribution counters in the store cannot be read"));
        Assert.True(game.Log.Contains("attribution: the unsent attribution events in the store cannot be read"));
    }

    [Fact]
    public void A_new_record_is_stored_with_the_fields_in_order_as_the_player_record_is()
    {
        var game = Started();
        game.Main.OnPaused();

        using var doc = JsonDocument.Parse(game.Store.GetString(LocalDataKeys.AfEventInfo, ""));
        // Compares names in document order, so moving a field in the stored class fails here even
        // when its value still loads.
        Assert.Equal(
            ["AdImpCount", "AdClickCount", "RVRewardCount", "IVRewardCount", "LTV", "LastLoginTime", "LoginCount", "HasReg", "AdImpCount2", "AdImpTmp", "KwaiImpCount", "KwaiLtv"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.False(doc.RootElement.GetProperty("HasReg").GetBoolean());
        Assert.Equal("0", doc.RootElement.GetProperty("LTV").GetString());
        Assert.Equal(1, doc.RootElement.GetProperty("LoginCount").GetInt32());
    }

    internal static IReadOnlyList<TrackedEvent> Sent(HeadlessGame game) => ((RecordingEventAnalytics)game.Platform.AttributionAnalytics).Tracked;

    // Eight started games pass the start rule at once; the manager's first check comes 3 s after start.
    internal static void StartSdk(HeadlessGame game)
    {
        // Takes the needed number of games from the configuration, so the start rule passes
        // without an ad having been watched.
        game.Step("play eight games", () => Tamsel.Game.Economy.GameDataManager.Instance.Data!.PlayGameTimes = ConfigManager.Instance.AfNeedPlayTime);
        // A non-empty AppsFlyerId is the sign of a started SDK. The wait ends half a second after
        // the first check is due.
        game.Until(() => AttributionSdk.Instance.AppsFlyerId.Length > 0, AppsFlyerManager.FirstCheckSeconds + 0.5, "the SDK to start");
    }
}
