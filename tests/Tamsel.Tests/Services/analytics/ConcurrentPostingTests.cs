/*
 * Twelve clients post overlapping batches to one running collector at the same time, and the test
 * compares what the replies claim with what the database holds. PostAllAsync sends one client's
 * batches in turn and returns each reply's two counts; the test runs it for all clients together
 * and adds the counts up.
 */
using System.Text.Json;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>Many games posting at once, some of them the same events: each event is stored once and every copy is counted as one.</summary>
public class ConcurrentPostingTests
{
    private const int Clients = 12;
    private const int BatchesPerClient = 10;
    private const int EventsPerBatch = 40;
    private const int DistinctEvents = 1000;

    [Fact]
    public async Task Overlapping_batches_from_many_clients_store_every_event_id_once_and_count_the_rest_as_duplicates()
    {
        await using var collector = await CollectorFixture.StartAsync();

        var replies = await Task.WhenAll(Enumerable.Range(0, Clients).Select(c => PostAllAsync(collector, c)));

        var answers = replies.SelectMany(r => r).ToList();
        // 12 * 10 * 40 = 4800 events are posted for 1000 ids, so the replies must add up to 1000
        // stored and 3800 duplicates, whichever client gets an id in first.
        var posted = Clients * BatchesPerClient * EventsPerBatch;
        var ids = collector.StoredEvents().Select(e => e.EventId).ToList();
        Assert.Equal(DistinctEvents, ids.Count);
        Assert.Equal(DistinctEvents, ids.Distinct().Count());
        Assert.Equal(DistinctEvents, answers.Sum(a => a.Stored));
        Assert.Equal(posted - DistinctEvents, answers.Sum(a => a.Duplicates));
        Assert.Equal(new Dictionary<string, long> { ["show_page"] = DistinctEvents }, await collector.CountsAsync());
    }

    /// <summary>One client's batches, one after another: ids from a shared pool, each client starting elsewhere in it.</summary>
    private static async Task<List<(int Stored, int Duplicates)>> PostAllAsync(CollectorFixture collector, int client)
    {
        var answers = new List<(int, int)>();
        for (var b = 0; b < BatchesPerClient; b++)
        {
            // Starts lie 83 apart and each client covers 400 ids in a row; client 11 runs from 913
            // through 999 and on to 312. Together they reach all 1000 ids, which the expected
            // totals depend on.
            var first = (client * 83 + b * EventsPerBatch) % DistinctEvents;
            var events = Enumerable.Range(0, EventsPerBatch).Select(i => ("id-" + ((first + i) % DistinctEvents), "show_page")).ToArray();
            using var reply = await collector.PostAsync(AnalyticsTotalsTests.Batch("app-1", events));
            reply.EnsureSuccessStatusCode();
            using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            answers.Add((doc.RootElement.GetProperty("stored").GetInt32(), doc.RootElement.GetProperty("duplicates").GetInt32()));
        }
        return answers;
    }
}
