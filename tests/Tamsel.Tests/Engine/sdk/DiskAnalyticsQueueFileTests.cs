/*
 * Checks the queue file on a real disk: that the last write survives, that a folder that can't be
 * written costs a log line and no exception, and that the SDK picks its queue up again from the
 * file. Write may return before the data is on disk, so the tests call Flush, or AppEnded on the
 * SDK, before they read the file back or look at the log.
 */
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Tests.Engine.Sdk;

public sealed class DiskAnalyticsQueueFileTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so each gets a folder of its own. It is
    /// not created here: InFolder does that, and one test relies on it being absent.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void The_newest_of_many_writes_is_what_the_next_run_reads()
    {
        var file = DiskAnalyticsQueueFile.InFolder(_dir);
        Assert.Null(file.Read());

        for (var i = 0; i < 200; i++)
        {
            // The quotes and the letters outside ASCII show that lines come back unchanged by the
            // encoding.
            file.Write(["header", "line " + i, "\"ü\" and ✓"]);
        }
        file.Flush();

        var reread = new DiskAnalyticsQueueFile(file.Path);
        Assert.Equal(["header", "line 199", "\"ü\" and ✓"], reread.Read());
        // Data goes through a temporary file first; once the flush is over, none may be left
        // behind.
        Assert.False(File.Exists(file.TempPath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_the_caller_goes_on()
    {
        var log = new MemoryLog();
        // The constructor, unlike InFolder, makes no folder, so the write has nowhere to go.
        var file = new DiskAnalyticsQueueFile(Path.Combine(_dir, "missing", "queue.jsonl"), log);

        file.Write(["header"]);
        file.Flush();

        Assert.True(log.Contains("analytics: could not write the unsent queue"));
        Assert.Null(file.Read());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_logged_once_per_failing_run_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "a file");
        // A plain file stands where a parent folder is needed, so creating the data folder below
        // it must fail.
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();

        var file = DiskAnalyticsQueueFile.InFolder(Path.Combine(blocker, "data"), log);
        for (var i = 0; i < 3; i++)
        {
            file.Write(["header", "line " + i]);
            file.Flush();
        }

        Assert.True(log.Contains("analytics: could not create the folder"));
        // Three writes fail in a row, but only the first of them is logged.
        Assert.Equal(1, log.Count("analytics: could not write the unsent queue"));
        Assert.Null(file.Read());
    }

    [Fact]
    public void An_sdk_on_a_disk_queue_continues_after_a_restart()
    {
        var dispatcher = new Tamsel.Engine.Host.MainThreadDispatcher();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0));
        var http = new ScriptedHttpClient(dispatcher);
        var first = new HttpEventAnalytics(http, dispatcher, clock, DiskAnalyticsQueueFile.InFolder(_dir), null);
        // With an empty address nothing can be sent, so the event is still queued when the app
        // ends.
        first.Start("app", "");
        first.Track("a", new Dictionary<string, object?> { ["id"] = 1 });
        first.AppEnded(); // waits for the disk

        // The second SDK is never started: reading the file in the constructor is enough to give
        // it the player id and the queue.
        var second = new HttpEventAnalytics(http, dispatcher, clock, DiskAnalyticsQueueFile.InFolder(_dir), null);

        Assert.Equal(first.PlayerId, second.PlayerId);
        Assert.Equal(1, second.QueuedCount);
    }

    [Fact]
    public void A_queue_file_far_over_its_bound_is_trimmed_to_the_newest_events_with_a_log_line()
    {
        var file = DiskAnalyticsQueueFile.InFolder(_dir);
        var clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0));
        var padding = new Dictionary<string, object?> { ["text"] = new string('x', 120) };
        var none = new Dictionary<string, object?>();
        using (var writer = new StreamWriter(file.Path))
        {
            // Lines are written directly, because going through the SDK would apply the bound on
            // the way. With 120 characters of padding each, 300,000 events make a file of over 36
            // MB.
            writer.Write("{\"format\":1,\"player_id\":\"player-1\"}\n");
            for (var i = 0; i < 300_000; i++)
            {
                writer.Write(AnalyticsEventJson.Write("id" + i, "e" + i, clock.Now, "player-1", padding, none, none));
                writer.Write('\n');
            }
        }
        var log = new MemoryLog();
        var dispatcher = new Tamsel.Engine.Host.MainThreadDispatcher();

        var sdk = new HttpEventAnalytics(new ScriptedHttpClient(dispatcher), dispatcher, clock, file, log,
            new HttpEventAnalyticsOptions { MaxQueuedEvents = 1000 });
        // Loading also writes the trimmed queue back; wait for that before reading the file.
        file.Flush();

        Assert.Equal(1000, sdk.QueuedCount);
        Assert.Equal("player-1", sdk.PlayerId);
        Assert.True(log.Contains("the unsent queue held 300000 events, over its bound of 1000; the oldest 299000 were dropped"));
        var kept = File.ReadAllLines(file.Path);
        // One header line and 1000 events, the first kept being number 300,000 - 1000 = 299,000.
        Assert.Equal(1001, kept.Length);
        Assert.Contains("\"e299000\"", kept[1], StringComparison.Ordinal);
        Assert.Contains("\"e299999\"", kept[^1], StringComparison.Ordinal);
    }
}
