/*
 * Puts one unacceptable event among 52 good ones and checks that the SDK drops just that one while
 * the rest reach the collector in order. One test spoils an event already written to the queue
 * file and hands the file to a second SDK; the other tracks the bad event directly. Deliver then
 * drives the dispatcher and the manual clock by hand until the queue is empty, and Expected gives
 * the names that must have arrived.
 */
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>The analytics SDK on real HTTP against the real collector on a loopback port; frames are run by hand.</summary>
public sealed class SdkAgainstCollectorTests : IDisposable
{
    /// <summary>
    /// Counts the good events only: TrackAround makes 53 calls, numbered 0 to 52, and call 20 is
    /// the bad one.
    /// </summary>
    private const int Neighbours = 52;
    private const int BadAt = 20;

    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 14, 10, 0, 0));
    /// <summary>
    /// Shared by every SDK that NewSdk makes in a test, so what one run leaves queued is there for
    /// the next.
    /// </summary>
    private readonly MemoryAnalyticsQueueFile _file = new();
    private readonly MemoryLog _log = new();
    private readonly SystemHttpClient _http;

    public SdkAgainstCollectorTests()
    {
        // Built here because a field initializer can't refer to another instance field.
        _http = new SystemHttpClient(_dispatcher);
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Each row is a name, the text to find in the stored line and its replacement. The last row
    /// empties player_id and moves the old id into a made-up property "was", which keeps the line
    /// valid JSON.
    /// </summary>
    public static TheoryData<string, string, string> BadKeptEvents => new()
    {
        { "no time", "\"time\":\"2026-03-14 10:00:00.000\",", "" },
        { "a nested property", "\"properties\":{}", "\"properties\":{\"a\":{\"b\":1}}" },
        { "a list as properties", "\"properties\":{}", "\"properties\":[1]" },
        { "a 129-character name", "\"name\":\"bad\"", "\"name\":\"" + new string('n', 129) + "\"" },
        { "an empty player id", "\"player_id\":\"", "\"player_id\":\"\",\"was\":\"" },
    };

    [Theory]
    [MemberData(nameof(BadKeptEvents))]
    public async Task A_kept_event_the_collector_would_refuse_is_dropped_alone_and_its_neighbours_arrive(string fault, string from, string to)
    {
        await using var collector = await CollectorFixture.StartAsync();
        var lastRun = NewSdk();
        lastRun.Start("app", "");
        TrackAround(lastRun, () => lastRun.Track("bad", new Dictionary<string, object?>()));
        // The events start at index 1, so the bad one, event 20, is at index 21.
        var lines = _file.Lines!.ToArray();
        var bad = lines[1 + BadAt].Replace(from, to, StringComparison.Ordinal);
        Assert.NotEqual(lines[1 + BadAt], bad); // the table's text must match the event as written, or the row tests nothing
        lines[1 + BadAt] = bad;
        _file.Write(lines);

        var sdk = NewSdk();
        sdk.Start("app", collector.BaseUrl + "/analytics");
        Deliver(sdk);

        Assert.Equal(Expected(), collector.StoredEvents().Select(e => e.Name));
        Assert.Equal(1, sdk.DroppedCount);
        Assert.True(_log.Contains("the collector would refuse"), $"no log line for {fault}");
    }

    [Theory]
    [InlineData("a 129-character name", 129, "id")]
    [InlineData("an empty name", 0, "id")]
    [InlineData("a 129-character property name", 3, "k")]
    public async Task A_tracked_event_the_collector_would_refuse_is_dropped_alone_and_its_neighbours_arrive(string fault, int nameLength, string key)
    {
        await using var collector = await CollectorFixture.StartAsync();
        var sdk = NewSdk();
        sdk.Start("app", "");
        // "k" is only a mark for the long property name; any other key is used as given.
        var badKey = key == "k" ? new string('k', 129) : key;
        TrackAround(sdk, () => sdk.Track(new string('b', nameLength), new Dictionary<string, object?> { [badKey] = 1 }));

        // Given the collector's address only after tracking, so the bad event is already queued
        // among its neighbours when delivery starts.
        sdk.Start("app", collector.BaseUrl + "/analytics");
        Deliver(sdk);

        Assert.Equal(Expected(), collector.StoredEvents().Select(e => e.Name));
        Assert.Equal(1, sdk.DroppedCount);
        Assert.True(_log.Contains("the collector would refuse"), $"no log line for {fault}");
    }

    private HttpEventAnalytics NewSdk() => new(_http, _dispatcher, _clock, _file, _log);

    private static void TrackAround(HttpEventAnalytics sdk, Action trackBad)
    {
        for (var i = 0; i <= Neighbours; i++)
        {
            if (i == BadAt)
            {
                trackBad();
            }
            else
            {
                sdk.Track("e" + i, new Dictionary<string, object?> { ["id"] = i });
            }
        }
    }

    /// <summary>
    /// e0 to e19, then e21 to e52.
    /// </summary>
    private static IEnumerable<string> Expected() => Enumerable.Range(0, Neighbours + 1).Where(i => i != BadAt).Select(i => "e" + i);

    // Runs frames until the queue is empty; the clock jumps past any retry wait.
    private void Deliver(HttpEventAnalytics sdk)
    {
        // A limit in real time, because the HTTP traffic is real and the manual clock says nothing
        // about how long it takes.
        var until = DateTime.UtcNow.AddSeconds(20);
        while ((sdk.QueuedCount > 0 || sdk.IsSending) && DateTime.UtcNow < until)
        {
            _dispatcher.RunPending();
            _clock.AdvanceSeconds(1);
            sdk.Flush();
            // Gives the HTTP work on other threads time to move on between two frames.
            Thread.Sleep(2);
        }
        // Also catches a loop that ended at the time limit with events still queued.
        Assert.Equal(0, sdk.QueuedCount);
    }
}
