/*
 * Drives the analytics SDK by hand through tracking, batching, retries, refusals, drops and
 * restarts. Each test has its own AnalyticsSdkFixture, whose clock, network and queue file are in
 * memory, so time and replies move only when the test says so. Track queues an event and posts a
 * flush; the next Frame sends the batch, and the reply needs a further Frame to arrive. Retry
 * waits and timeouts are noticed by a flush, so a test moves the clock first and calls Flush
 * afterwards. A direct Flush sends at once, without a Frame.
 */
using System.Text.Json;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Tests.Engine.Sdk;

public class HttpEventAnalyticsTests
{
    [Fact]
    public void Events_of_one_frame_go_in_one_batch_with_time_player_and_both_kinds_of_properties()
    {
        var f = new AnalyticsSdkFixture();
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl, HttpResponse.Ok("{}"));
        // The trailing slash must not end up doubled in the address, which is checked against
        // EventsUrl below.
        f.Sdk.Start("app-1", AnalyticsSdkFixture.Server + "/");
        f.Sdk.SetSuperProperties(new Dictionary<string, object?> { ["group_id"] = "B", ["app_version"] = "1.0.0" });
        f.Sdk.UserSet(new Dictionary<string, object?> { ["#gaid"] = "" });
        // An int, a string of digits and a double: each must keep its own type in the JSON, so "2"
        // stays a string.
        f.Track("stage_start", ("id", 1), ("type", "2"), ("Revenue", 0.015));
        // Both events leave in the same frame, so times half a second apart show that the time is
        // taken when tracking, not when sending.
        f.Clock.AdvanceSeconds(0.5);
        f.Track("show_page", ("type", "UI_Game"));

        f.Frame();

        var post = Assert.Single(f.Posts);
        Assert.Equal(AnalyticsSdkFixture.EventsUrl, post.Url);
        using var body = JsonDocument.Parse(post.Body!);
        Assert.Equal("app-1", body.RootElement.GetProperty("app_id").GetString());
        var events = AnalyticsSdkFixture.Events(post);
        Assert.Equal(["stage_start", "show_page"], AnalyticsSdkFixture.Names(post));
        var first = events[0];
        Assert.Equal("2026-03-14 10:00:00.000", first.GetProperty("time").GetString());
        Assert.Equal("2026-03-14 10:00:00.500", events[1].GetProperty("time").GetString());
        Assert.Equal(f.Sdk.PlayerId, first.GetProperty("player_id").GetString());
        Assert.Equal(1, first.GetProperty("properties").GetProperty("id").GetInt32());
        Assert.Equal("2", first.GetProperty("properties").GetProperty("type").GetString());
        Assert.Equal(0.015, first.GetProperty("properties").GetProperty("Revenue").GetDouble());
        Assert.Equal("B", first.GetProperty("super_properties").GetProperty("group_id").GetString());
        Assert.Equal("", first.GetProperty("user_properties").GetProperty("#gaid").GetString());
        Assert.NotEqual(first.GetProperty("event_id").GetString(), events[1].GetProperty("event_id").GetString());

        f.Frame(); // the reply
        Assert.Equal(0, f.Sdk.QueuedCount);
        // Delivered events must leave the file too, or the next run would send them again.
        Assert.Empty(f.QueuedNames());
    }

    [Fact]
    public void A_caller_reusing_its_map_does_not_change_an_event_already_tracked()
    {
        var f = new AnalyticsSdkFixture();
        f.Http.Hold(AnalyticsSdkFixture.EventsUrl);
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        var map = new Dictionary<string, object?> { ["id"] = 1 };
        f.Sdk.Track("a", map);
        // The map is changed before the frame that sends the event, so the values must have been
        // taken during Track. Overwriting and clearing would each spoil a map that was merely kept
        // by reference.
        map["id"] = 2;
        map.Clear();

        f.Frame();

        Assert.Equal(1, AnalyticsSdkFixture.Events(f.Posts[0])[0].GetProperty("properties").GetProperty("id").GetInt32());
    }

    [Fact]
    public void One_batch_is_on_its_way_at_a_time_and_what_came_meanwhile_follows_it()
    {
        var f = new AnalyticsSdkFixture();
        f.Http.Hold(AnalyticsSdkFixture.EventsUrl);
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        f.Track("a");
        f.Frame();
        f.Track("b");
        f.Track("c");
        f.Frame();
        // Neither the frame nor an explicit flush may start a second request while the first has
        // no answer.
        f.Sdk.Flush();
        Assert.Single(f.Posts);
        Assert.True(f.Sdk.IsSending);

        f.Posts[0].Respond(HttpResponse.Ok("{}"));
        f.Frame(); // the reply, which asks for the next batch
        f.Frame();

        Assert.Equal(2, f.Posts.Count);
        Assert.Equal(["b", "c"], AnalyticsSdkFixture.Names(f.Posts[1]));
        // The second batch is still held without a reply, so its events stay in the file; only
        // "a", which was confirmed, is gone.
        Assert.Equal(["b", "c"], f.QueuedNames());
    }

    [Fact]
    public void Large_backlogs_go_in_batches_of_the_configured_size()
    {
        var f = new AnalyticsSdkFixture(options: new HttpEventAnalyticsOptions { MaxBatchEvents = 4 });
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl, HttpResponse.Ok("{}"));
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        for (var i = 0; i < 10; i++)
        {
            f.Track("e" + i);
        }

        // A send and its reply take a frame each, so three batches need six frames and eight leave
        // some over.
        for (var i = 0; i < 8; i++)
        {
            f.Frame();
        }

        Assert.Equal([4, 4, 2], f.Posts.Select(p => AnalyticsSdkFixture.Names(p).Count));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "e" + i), f.Posts.SelectMany(AnalyticsSdkFixture.Names));
        Assert.Equal(0, f.Sdk.QueuedCount);
    }

    [Fact]
    public void A_failed_delivery_keeps_the_events_and_tries_again_after_a_growing_wait()
    {
        var f = new AnalyticsSdkFixture();
        f.Sdk.Start("app", AnalyticsSdkFixture.Server); // no route: every delivery fails as with no network
        f.Track("a");
        f.Frame();
        f.Frame();
        Assert.Single(f.Posts);
        Assert.True(f.Log.Contains("1 events not delivered"));

        // The first wait is 2 s: at 1.9 s a flush sends nothing, at 2.1 s it does.
        f.Clock.AdvanceSeconds(1.9);
        f.Sdk.Flush();
        Assert.Single(f.Posts);
        f.Clock.AdvanceSeconds(0.2);
        f.Sdk.Flush();
        // Brings in the second failure, from which the longer wait is counted.
        f.Frame();
        Assert.Equal(2, f.Posts.Count);

        f.Http.Answer(AnalyticsSdkFixture.EventsUrl, HttpResponse.Ok("{}"));
        f.Clock.AdvanceSeconds(3.9); // the second wait is 4 s
        f.Sdk.Flush();
        Assert.Equal(2, f.Posts.Count);
        f.Clock.AdvanceSeconds(0.2);
        f.Sdk.Flush();
        f.Frame();

        Assert.Equal(3, f.Posts.Count);
        Assert.Equal(0, f.Sdk.QueuedCount);
        Assert.Equal(["a"], AnalyticsSdkFixture.Names(f.Posts[2]));
    }

    /// <summary>
    /// 400 and 413 judge the batch itself, so sending it again would not help. 404, 429 and 503 may
    /// pass with time, so the events stay queued.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(413, true)]
    [InlineData(404, false)]
    [InlineData(429, false)]
    [InlineData(503, false)]
    public void Only_a_verdict_on_the_batch_drops_it(int status, bool dropped)
    {
        var f = new AnalyticsSdkFixture();
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl, HttpResponse.Status(status, "{\"error\":\"no\"}"));
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        f.Track("a");
        f.Track("b");

        // Six frames cover the pair and then each event alone, with a reply for each. The clock
        // stands still, so after the other statuses the kept events just sit out their retry wait.
        for (var i = 0; i < 6; i++)
        {
            f.Frame(); // a refused batch is split, so each event is refused on its own
        }

        Assert.Equal(dropped ? 0 : 2, f.Sdk.QueuedCount);
        Assert.Equal(dropped ? 2 : 0, f.Sdk.DroppedCount);
        Assert.Equal(dropped ? 2 : 0, f.Log.Count("the collector refused 1 events"));
    }

    [Theory]
    [InlineData(400)]
    [InlineData(413)]
    [InlineData(422)]
    public void A_refused_batch_is_split_until_the_event_at_fault_is_dropped_alone(int status)
    {
        // A collector whose rules are stricter than the SDK's: it refuses every batch that holds "odd".
        var f = new AnalyticsSdkFixture();
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl,
            r => AnalyticsSdkFixture.Names(r).Contains("odd") ? HttpResponse.Status(status, "{\"error\":\"no\"}") : HttpResponse.Ok("{}"));
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        var names = Enumerable.Range(0, 53).Select(i => i == 20 ? "odd" : "e" + i).ToList();
        names.ForEach(n => f.Track(n));

        RunFrames(f, 60);

        var delivered = f.Posts.Where(p => !AnalyticsSdkFixture.Names(p).Contains("odd")).SelectMany(AnalyticsSdkFixture.Names);
        // Comparing whole sequences shows that splitting neither loses, repeats nor reorders the
        // good events around "odd".
        Assert.Equal(names.Where(n => n != "odd"), delivered);
        Assert.Equal(1, f.Sdk.DroppedCount);
        Assert.Equal(0, f.Sdk.QueuedCount);
        Assert.True(f.Log.Contains("the collector refused 1 events"));
        // This shorter text would match a refusal of any number of events, so a single hit means
        // that no larger group was given up.
        Assert.Equal(1, f.Log.Count("the collector refused"));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(502)]
    public void A_batch_the_collector_keeps_failing_on_is_tried_a_bounded_number_of_times_then_dropped(int status)
    {
        // Batches of one event can't be split, which leaves the limit of three tries as the only
        // way out.
        var f = new AnalyticsSdkFixture(options: new HttpEventAnalyticsOptions { MaxServerErrorTries = 3, MaxBatchEvents = 1 });
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl,
            r => AnalyticsSdkFixture.Names(r).Contains("poison") ? HttpResponse.Status(status) : HttpResponse.Ok("{}"));
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        f.Track("poison");
        f.Track("a");
        f.Track("b");

        RunFrames(f, 20);

        Assert.Equal(3, f.Posts.Count(p => AnalyticsSdkFixture.Names(p).Contains("poison")));
        // The failing event holds the head of the queue: its three tries are the first three
        // posts, and "a" and "b" go only after it is dropped.
        Assert.Equal(["a", "b"], f.Posts.Skip(3).SelectMany(AnalyticsSdkFixture.Names));
        Assert.Equal(0, f.Sdk.QueuedCount);
        Assert.Equal(1, f.Sdk.DroppedCount);
        Assert.True(f.Log.Contains($"analytics: the collector failed 3 times on 1 events (HTTP {status}); they are dropped"));
    }

    [Fact]
    public void A_batch_with_one_event_the_collector_fails_on_is_split_before_anything_is_dropped()
    {
        // Here the batch is larger than one, so running out of tries must lead to a split first;
        // dropping it whole would lose nine good events.
        var f = new AnalyticsSdkFixture(options: new HttpEventAnalyticsOptions { MaxServerErrorTries = 2 });
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl,
            r => AnalyticsSdkFixture.Names(r).Contains("poison") ? HttpResponse.Status(500) : HttpResponse.Ok("{}"));
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        var names = Enumerable.Range(0, 10).Select(i => i == 6 ? "poison" : "e" + i).ToList();
        names.ForEach(n => f.Track(n));

        RunFrames(f, 60);

        var delivered = f.Posts.Where(p => !AnalyticsSdkFixture.Names(p).Contains("poison")).SelectMany(AnalyticsSdkFixture.Names);
        Assert.Equal(names.Where(n => n != "poison"), delivered);
        Assert.Equal(1, f.Sdk.DroppedCount);
        Assert.Equal(0, f.Sdk.QueuedCount);
    }

    [Fact]
    public void A_delivery_that_gets_no_answer_is_aborted_on_the_clock_and_tried_again()
    {
        var f = new AnalyticsSdkFixture(options: new HttpEventAnalyticsOptions { RequestTimeout = TimeSpan.FromSeconds(30) });
        f.Http.Hold(AnalyticsSdkFixture.EventsUrl);
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        f.Track("a");
        f.Frame();

        // The limit is reached at exactly 30 s: a flush at 29 s leaves the request alone, one
        // second more aborts it.
        f.Clock.AdvanceSeconds(29);
        f.Sdk.Flush();
        Assert.False(f.Posts[0].WasAborted);
        f.Clock.AdvanceSeconds(1);
        f.Sdk.Flush();
        f.Frame();

        Assert.True(f.Posts[0].WasAborted);
        Assert.False(f.Sdk.IsSending);
        Assert.Equal(1, f.Sdk.QueuedCount);
        // An aborted delivery counts as a failure, so the usual first wait of 2 s applies before
        // it is sent again.
        f.Clock.AdvanceSeconds(2);
        f.Sdk.Flush();
        Assert.Equal(2, f.Posts.Count);
    }

    [Fact]
    public void Past_the_bound_the_oldest_events_go_and_the_log_counts_them()
    {
        var f = new AnalyticsSdkFixture(options: new HttpEventAnalyticsOptions { MaxQueuedEvents = 3 });
        f.Sdk.Start("app", ""); // no collector address: everything waits

        for (var i = 1; i <= 5; i++)
        {
            f.Track("e" + i);
        }

        Assert.Equal(3, f.Sdk.QueuedCount);
        Assert.Equal(2, f.Sdk.DroppedCount);
        Assert.Equal(["e3", "e4", "e5"], f.QueuedNames());
        // Five events against a bound of three drop e1 and e2, but only the first drop is logged,
        // hence a count of 1 in the text while DroppedCount is 2.
        Assert.True(f.Log.Contains("the unsent queue is full (3 events); the oldest was dropped (1 dropped so far)"));
        Assert.Equal(1, f.Log.Count("the unsent queue is full"));
        Assert.Empty(f.Http.Requests);
    }

    [Fact]
    public void Dropping_is_logged_once_per_hundred_events()
    {
        var f = new AnalyticsSdkFixture(options: new HttpEventAnalyticsOptions { MaxQueuedEvents = 1 });
        f.Sdk.Start("app", "");

        for (var i = 0; i < 251; i++)
        {
            f.Track("e");
        }

        Assert.Equal(250, f.Sdk.DroppedCount);
        // With a bound of one, 251 events cause 250 drops; the lines come at drop 1, 100 and 200.
        Assert.Equal(3, f.Log.Count("the unsent queue is full"));
        Assert.True(f.Log.Contains("(200 dropped so far)"));
    }

    [Fact]
    public void The_next_run_sends_what_the_last_one_could_not_as_the_same_player_and_reports_the_install_once()
    {
        var f = new AnalyticsSdkFixture();
        f.Sdk.Start("app", AnalyticsSdkFixture.Server); // offline: no route
        f.Sdk.EnableAutoTrack(AutoTrackEvents.AppInstall | AutoTrackEvents.AppStart);
        f.Track("stage_start", ("id", 1));
        f.Frame();
        f.Frame();
        Assert.Equal(["app_install", "app_start", "stage_start"], f.QueuedNames());

        f.Http.Answer(AnalyticsSdkFixture.EventsUrl, HttpResponse.Ok("{}"));
        // The first SDK's failed events are in the shared file, and the new one loads them when it
        // is constructed. It starts without the other's retry wait, so the clock need not move.
        var next = f.NewSdk();
        next.Start("app", AnalyticsSdkFixture.Server);
        next.EnableAutoTrack(AutoTrackEvents.AppInstall | AutoTrackEvents.AppStart);
        f.Frame();
        f.Frame();

        Assert.Equal(f.Sdk.PlayerId, next.PlayerId);
        var delivered = AnalyticsSdkFixture.Names(f.Posts[^1]);
        // The kept events go first in their old order, followed by this run's app_start. There is
        // no second app_install, because the installation is already known from the file.
        Assert.Equal(["app_install", "app_start", "stage_start", "app_start"], delivered);
        Assert.Equal(0, next.QueuedCount);
    }

    [Fact]
    public void With_tracking_off_nothing_is_queued_not_even_the_automatic_events()
    {
        var f = new AnalyticsSdkFixture();
        f.Http.Answer(AnalyticsSdkFixture.EventsUrl, HttpResponse.Ok("{}"));
        // Switched off before Start, so that nothing can slip into the queue in between.
        f.Sdk.TrackingEnabled = false;
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        f.Sdk.EnableAutoTrack((AutoTrackEvents)51);
        f.Track("a");
        f.Sdk.AppEnded();
        f.Frame();

        Assert.Equal(0, f.Sdk.QueuedCount);
        Assert.Empty(f.Posts);
    }

    [Fact]
    public void The_end_of_the_app_is_reported_once_with_the_time_since_start()
    {
        var f = new AnalyticsSdkFixture();
        f.Sdk.Start("app", "");
        f.Sdk.EnableAutoTrack(AutoTrackEvents.AppEnd);
        f.Clock.AdvanceSeconds(75.5);

        f.Sdk.AppEnded();
        // The end may be signalled more than once; the second call must add no event.
        f.Sdk.AppEnded();

        Assert.Equal(["app_end"], f.QueuedNames());
        using var line = JsonDocument.Parse(f.File.Lines![1]);
        Assert.Equal(75.5, line.RootElement.GetProperty("properties").GetProperty("duration").GetDouble());
    }

    [Fact]
    public void Unreadable_lines_of_the_kept_queue_are_skipped_with_a_log_line()
    {
        var f = new AnalyticsSdkFixture();
        f.Sdk.Start("app", "");
        f.Track("kept");
        var lines = f.File.Lines!.ToList();
        // Both bad lines go between the header and the good event, so a loader that gave up at the
        // first of them would lose "kept".
        lines.Insert(1, "{\"event_id\": 5");
        lines.Insert(2, "\u0001\u0002 not json");
        f.File.Write(lines.ToArray());

        var next = f.NewSdk();

        Assert.Equal(1, next.QueuedCount);
        Assert.Equal(f.Sdk.PlayerId, next.PlayerId);
        Assert.True(f.Log.Contains("skipped 2 unreadable lines of the unsent queue"));
    }

    [Fact]
    public void A_queue_without_its_header_keeps_its_events_under_a_new_player_id()
    {
        var f = new AnalyticsSdkFixture();
        f.Sdk.Start("app", "");
        f.Track("kept");
        // The event now stands where the header belongs. It must still be read as an event, and
        // since the player id was in the header, a new one is made.
        f.File.Write(f.File.Lines!.Skip(1).ToArray());

        var next = f.NewSdk();

        Assert.Equal(1, next.QueuedCount);
        Assert.NotEqual(f.Sdk.PlayerId, next.PlayerId);
        Assert.True(f.Log.Contains("no readable header"));
    }

    /// <summary>
    /// An empty address, a text that is no address, and a well-formed one whose scheme is not HTTP.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://collector.test")]
    public void Without_a_usable_address_events_wait_and_nothing_is_sent(string server)
    {
        var f = new AnalyticsSdkFixture();
        f.Sdk.Start("app", server);
        f.Track("a");
        f.Frame();
        f.Sdk.Flush();

        Assert.Empty(f.Http.Requests);
        Assert.Equal(1, f.Sdk.QueuedCount);
        Assert.True(f.Log.Contains("no usable collector address"));
    }

    [Fact]
    public void Starting_again_points_the_sdk_at_another_collector()
    {
        var f = new AnalyticsSdkFixture();
        // Only the second collector has a route, so the delivery to the first fails and leaves the
        // event in its retry wait.
        f.Http.Answer("http://other.test/analytics/events", HttpResponse.Ok("{}"));
        f.Sdk.Start("app", AnalyticsSdkFixture.Server);
        f.Track("a");
        f.Frame();
        f.Frame();

        // The clock has not moved since the failure, so the event can only go out now because
        // starting again ends the wait.
        f.Sdk.Start("app", "http://other.test/analytics");
        f.Frame();
        f.Frame();

        Assert.Equal("http://other.test/analytics/events", f.Posts[^1].Url);
        Assert.Equal(0, f.Sdk.QueuedCount);
    }

    // Frames a minute apart, so every retry wait is over by the next one.
    private static void RunFrames(AnalyticsSdkFixture f, int count)
    {
        // One turn can carry a full round: Frame brings the reply to the last send, and the Flush
        // after the clock has moved sends the next batch.
        for (var i = 0; i < count; i++)
        {
            f.Frame();
            f.Clock.AdvanceSeconds(61);
            f.Sdk.Flush();
        }
    }
}
