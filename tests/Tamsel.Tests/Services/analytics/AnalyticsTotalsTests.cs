/*
 * Checks that the totals behind the counts endpoint never drift from the events table. Batches go
 * in through the running service, and the counts it answers are compared with fixed numbers or
 * with Scan, which groups the rows over a separate connection. WriteOlderStore prepares a file
 * without totals for the upgrade test. Another test holds the file's write lock from outside to
 * show that counts do not queue behind a write.
 */
using Microsoft.Data.Sqlite;
using Tamsel.Services.Analytics;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>The counts the collector answers come from totals it keeps; they always agree with the events themselves.</summary>
public class AnalyticsTotalsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("app-1")]
    [InlineData("app-2")]
    [InlineData("no-such-app")]
    public async Task Counts_equal_a_scan_of_the_stored_events_after_new_repeated_and_overlapping_batches(string? appId)
    {
        await using var collector = await CollectorFixture.StartAsync();
        await collector.PostAsync(Batch("app-1", ("a1", "show_page"), ("a2", "show_page"), ("a3", "stage_start")));
        // Overlaps with the first batch in a1 only. A total raised by the batch size instead of by
        // the rows really stored would count a1 twice.
        await collector.PostAsync(Batch("app-1", ("a1", "show_page"), ("a4", "stage_end")));
        // The id a4 already belongs to app-1, so this copy must raise neither app-2's stage_end
        // nor the overall one. Over all apps the result is show_page 3 and one each of
        // stage_start, stage_end and purchase.
        await collector.PostAsync(Batch("app-2", ("a4", "stage_end"), ("b1", "show_page"), ("b2", "purchase")));
        await collector.PostAsync(Batch("app-2", ("b1", "show_page"), ("b2", "purchase")));

        var counts = await collector.CountsAsync(appId is null ? "" : "?app_id=" + appId);

        Assert.Equal(Scan(collector.DatabasePath, appId), counts);
    }

    [Fact]
    public async Task A_store_made_before_the_totals_were_kept_is_counted_from_its_events_and_goes_on_counting()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tamsel-collector-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // Written before the service starts, because the totals have to be built from these rows
        // when it opens the file.
        WriteOlderStore(Path.Combine(dataDir, AnalyticsStore.FileName),
            ("old-1", "app-1", "show_page"), ("old-2", "app-1", "show_page"), ("old-3", "app-2", "show_page"), ("old-4", "app-2", "purchase"));
        await using var collector = await CollectorFixture.StartOverAsync(dataDir);

        // Read before anything is posted, so these numbers come from the old rows alone: three
        // show_page and one purchase.
        var migrated = await collector.CountsAsync();
        // One id from the old file and one new. The old one must be recognised as a duplicate, so
        // only purchase goes up, from 1 to 2.
        await collector.PostAsync(Batch("app-1", ("old-1", "show_page"), ("new-1", "purchase")));
        await collector.StopAsync();
        // The second start finds totals already in place. If it added the events to them again,
        // the counts below would come out too high. Port 0 may give another address, which the
        // fixture picks up.
        await collector.StartAgainAsync("http://127.0.0.1:0");

        Assert.Equal(new Dictionary<string, long> { ["purchase"] = 1, ["show_page"] = 3 }, migrated);
        Assert.Equal(new Dictionary<string, long> { ["purchase"] = 2, ["show_page"] = 3 }, await collector.CountsAsync());
        Assert.Equal(new Dictionary<string, long> { ["purchase"] = 1, ["show_page"] = 2 }, await collector.CountsAsync("?app_id=app-1"));
        Assert.Equal(Scan(collector.DatabasePath, null), await collector.CountsAsync());
    }

    [Fact]
    public async Task Counts_are_answered_while_a_batch_waits_for_the_file()
    {
        await using var collector = await CollectorFixture.StartAsync();
        await collector.PostAsync(Batch("app-1", ("a1", "show_page")));
        using var other = new SqliteConnection(AnalyticsStore.ConnectionString(collector.DatabasePath));
        other.Open();
        // Not deferred means that the write lock is taken here and not at the first write, so the
        // lock is held before the batch is posted.
        using var hold = other.BeginTransaction(deferred: false);

        // The batch cannot be written while another connection holds the file's write lock.
        var post = collector.PostAsync(Batch("app-1", ("a2", "show_page")));
        // Gives the post time to reach the locked file; without it the counts could be answered
        // before the batch had even begun to wait.
        await Task.Delay(TimeSpan.FromMilliseconds(300));
        var counts = await collector.CountsAsync();
        // Noted before the lock is released, since the batch may finish at any moment after that.
        var answeredFirst = !post.IsCompleted;
        hold.Commit();
        using var posted = await post;

        Assert.True(answeredFirst, "the counts waited for the batch");
        // Still 1, because a2 is not committed yet. Once the lock is gone the waiting batch is
        // stored normally and not refused.
        Assert.Equal(new Dictionary<string, long> { ["show_page"] = 1 }, counts);
        Assert.Equal("{\"stored\":1,\"duplicates\":0}", await posted.Content.ReadAsStringAsync());
    }

    internal static string Batch(string appId, params (string Id, string Name)[] events) =>
        $"{{\"app_id\":\"{appId}\",\"events\":[{string.Join(",", events.Select(e => Event(e.Id, e.Name)))}]}}";

    /// <summary>
    /// Leaves out the three property objects, which the collector accepts as optional. Values are
    /// not escaped.
    /// </summary>
    private static string Event(string id, string name) =>
        $"{{\"event_id\":\"{id}\",\"name\":\"{name}\",\"time\":\"2026-03-14 10:00:00.000\",\"player_id\":\"player-1\"}}";

    /// <summary>Events per name counted straight from the events table.</summary>
    internal static Dictionary<string, long> Scan(string databasePath, string? appId)
    {
        using var db = new SqliteConnection(AnalyticsStore.ConnectionString(databasePath));
        db.Open();
        using var query = db.CreateCommand();
        // A null app_id makes the first half of the condition true for each row, so one query
        // serves both the overall and the per-app count.
        query.CommandText = "SELECT name, COUNT(*) FROM events WHERE $app_id IS NULL OR app_id = $app_id GROUP BY name";
        // AddWithValue needs DBNull for an SQL NULL; a plain null would leave the parameter
        // without a value and the query would throw.
        query.Parameters.AddWithValue("$app_id", (object?)appId ?? DBNull.Value);
        using var reader = query.ExecuteReader();
        var counts = new Dictionary<string, long>();
        while (reader.Read())
        {
            counts[reader.GetString(0)] = reader.GetInt64(1);
        }
        return counts;
    }

    /// <summary>A file as the collector wrote it before it kept totals: the events table and its index only.</summary>
    private static void WriteOlderStore(string path, params (string Id, string AppId, string Name)[] events)
    {
        using var db = new SqliteConnection(AnalyticsStore.ConnectionString(path));
        db.Open();
        using var create = db.CreateCommand();
        // The UNIQUE event_id matters to the upgrade test, as it lets the service recognise old-1
        // when it is posted again.
        create.CommandText = """
            CREATE TABLE events (
                id INTEGER PRIMARY KEY, event_id TEXT NOT NULL UNIQUE, app_id TEXT NOT NULL, player_id TEXT NOT NULL,
                name TEXT NOT NULL, time TEXT NOT NULL, properties TEXT NOT NULL, super_properties TEXT NOT NULL,
                user_properties TEXT NOT NULL, received_at TEXT NOT NULL);
            CREATE INDEX events_by_name ON events (app_id, name);
            """;
        create.ExecuteNonQuery();
        // Ids must differ within the list, as a repeated one would break the UNIQUE constraint and
        // throw here.
        foreach (var (id, appId, name) in events)
        {
            using var insert = db.CreateCommand();
            insert.CommandText = """
                INSERT INTO events (event_id, app_id, player_id, name, time, properties, super_properties, user_properties, received_at)
                VALUES ($id, $app_id, 'player-1', $name, '2026-03-14 10:00:00.000', '{}', '{}', '{}', '2026-03-14T10:00:00Z')
                """;
            insert.Parameters.AddWithValue("$id", id);
            insert.Parameters.AddWithValue("$app_id", appId);
            insert.Parameters.AddWithValue("$name", name);
            insert.ExecuteNonQuery();
        }
    }
}
