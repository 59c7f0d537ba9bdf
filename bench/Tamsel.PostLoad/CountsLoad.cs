/*
 * Measures a services process over a data folder seeded with a chosen number of events: its
 * start-up, counts calls made one by one, then posting without and with clients polling the
 * counts. RunAsync keeps the steps in order because they build on each other: a first start
 * creates the tables, Seed fills them while no process runs, and only the second start is timed
 * and loaded. Both posting runs add to the same store, so the polled one works over a slightly
 * larger one. The result is 0 whatever the figures show; failures surface as exceptions.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tamsel.Contracts;
using Tamsel.Services.Analytics;

namespace Tamsel.PostLoad;

/// <summary>
/// A store of millions of events: how long the services take to start over it, how long one counts
/// call takes, and what posting is worth while other clients keep asking for the counts.
/// </summary>
internal static class CountsLoad
{
    /// <summary>Posting held up by the counts may crawl: a minute of it says enough.</summary>
    private static readonly TimeSpan PolledLimit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The position here is the CASE branch in Seed: with six names, row 7 gives 7 % 6 = 1 and
    /// becomes stage_start. The names are pasted into the SQL between single quotes, so they must
    /// not contain one.
    /// </summary>
    private static readonly string[] Names = ["show_page", "stage_start", "stage_end", "purchase", "ad_view", "daily_bonus"];

    public static async Task<int> RunAsync(LoadArguments options)
    {
        var dataDir = Directory.CreateTempSubdirectory("tamsel-services-load-").FullName;
        try
        {
            // The services make their tables once; the rows then go straight into the file and the
            // kept totals, if any, go: an older store full of events, which the next start must count.
            await (await ServiceProcess.StartAsync(dataDir)).DisposeAsync();
            var seeding = Stopwatch.StartNew();
            Seed(Path.Combine(dataDir, AnalyticsStore.FileName), options.Rows);
            Console.WriteLine($"counts: {options.Rows} events seeded in {seeding.Elapsed.TotalSeconds:F1} s");
            // Scoped to the try block, so the process has ended before the finally block deletes
            // the folder it works in.
            await using var service = await ServiceProcess.StartAsync(dataDir);
            Console.WriteLine($"services listening after {service.Startup.TotalSeconds:F2} s");
            Console.WriteLine(await CountsLatencyAsync(service.BaseUrl, options.Calls));
            // The run label starts the event ids, so "alone" and "polled" must differ or the
            // second run would post ids already stored by the first.
            Console.WriteLine((await Traffic.PostAsync(service.BaseUrl, 8, options.Batches, "alone")).Line("8 clients posting"));
            Console.WriteLine((await PostWhilePollingAsync(service.BaseUrl, options)).Line($"8 posting, {options.Pollers} polling"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// The recursive query counts i from 0 to rows - 1, so one INSERT makes all rows without a
    /// round trip per event. SELECT 0 is unconditional, so a count of 0 still seeds one row. The
    /// modulos spread rows over three apps and a thousand players.
    /// </summary>
    private static void Seed(string path, long rows)
    {
        using var db = new SqliteConnection(AnalyticsStore.ConnectionString(path));
        db.Open();
        using var insert = db.CreateCommand();
        insert.CommandText = $$"""
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i + 1 < $rows)
            INSERT INTO events (event_id, app_id, player_id, name, time, properties, super_properties, user_properties, received_at)
            SELECT 'seed-' || i, 'app-' || (i % 3), 'player-' || (i % 1000),
                CASE i % {{Names.Length}} {{string.Join(" ", Names.Select((name, k) => $"WHEN {k} THEN '{name}'"))}} END,
                '2026-03-14 10:00:00.000', '{"page":"shop"}', '{"group_id":"B"}', '{}', '2026-03-14T10:00:00.0000000Z'
            FROM n
            """;
        insert.Parameters.AddWithValue("$rows", rows);
        // Zero lifts the command timeout, since inserting millions of rows can outlast the
        // default.
        insert.CommandTimeout = 0;
        insert.ExecuteNonQuery();
        using var drop = db.CreateCommand();
        drop.CommandText = "DROP TABLE IF EXISTS counts";
        drop.ExecuteNonQuery();
    }

    /// <summary>
    /// Even calls ask for all apps and odd ones for app-1, about a third of the seeded rows, so the
    /// percentiles mix both kinds. With 20 calls, p99 takes index ceil(19.8) - 1 = 19, the slowest
    /// call.
    /// </summary>
    private static async Task<string> CountsLatencyAsync(string baseUrl, int calls)
    {
        var latencies = new List<double>();
        for (var i = 0; i < calls; i++)
        {
            var start = Stopwatch.GetTimestamp();
            await Traffic.Http.GetStringAsync(baseUrl + ServiceRoutes.AnalyticsCounts + (i % 2 == 0 ? "" : "?app_id=app-1"));
            latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var sorted = latencies.Order().ToArray();
        return $"counts, {calls} calls one by one   p50 {RunFigures.Percentile(sorted, 0.5):F1} ms   p99 {RunFigures.Percentile(sorted, 0.99):F1} ms";
    }

    private static async Task<RunFigures> PostWhilePollingAsync(string baseUrl, LoadArguments options)
    {
        using var stop = new CancellationTokenSource(LoadArguments.RunLimit);
        var pollers = Enumerable.Range(0, options.Pollers).Select(_ => PollAsync(baseUrl, stop.Token)).ToArray();
        var figures = await Traffic.PostAsync(baseUrl, 8, options.Batches, "polled", PolledLimit);
        // Pollers run until told to stop, so they are cancelled once posting ends; awaiting them
        // afterwards brings up a request that failed with an HTTP error.
        await stop.CancelAsync();
        await Task.WhenAll(pollers);
        return figures;
    }

    /// <summary>
    /// Sends the next request only after the last was answered, so a poller has at most one in
    /// flight and the load follows the poller count.
    /// </summary>
    private static async Task PollAsync(string baseUrl, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Traffic.Http.GetStringAsync(baseUrl + ServiceRoutes.AnalyticsCounts, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
