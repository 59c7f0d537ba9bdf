/*
 * Holds one set of tests that the SQLite and the PostgreSQL store must both pass, so that the
 * service can use either behind IAnalyticsStore. The abstract class has the tests and calls Open;
 * each subclass supplies a store over its own folder or database and removes that place in
 * Dispose. xUnit runs the inherited tests once per subclass, with a new instance and so an empty
 * place for each test. A test that opens several stores relies on Open returning to the same
 * place.
 */
using Tamsel.Services.Analytics;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>What every analytics store promises, run against each one by the classes below.</summary>
public abstract class AnalyticsStoreContract : IDisposable
{
    private static readonly DateTime Received = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>A store over this test's own place; a second call opens the same place again.</summary>
    private protected abstract IAnalyticsStore Open();

    /// <summary>
    /// Has nothing to free itself. Subclasses remove their place first and then call this.
    /// </summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

    [StoreFact]
    public void A_batch_is_stored_once_and_counted_by_name_and_app()
    {
        using var store = Open();
        var batch = Batch("app-1", Event("e1", "stage_start"), Event("e2", "show_page"), Event("e3", "show_page"));

        var first = store.Add(batch, Received);
        var again = store.Add(batch, Received);
        // Event e1 arrives again under another app and still counts as a duplicate: ids are unique
        // across the whole store, not per app. That is why stage_start stays at 1 below.
        store.Add(Batch("app-2", Event("e4", "show_page"), Event("e1", "stage_start")), Received);

        Assert.Equal((3, 0), first);
        Assert.Equal((0, 3), again);
        // The lists are compared in order, so Counts must also return its names sorted.
        Assert.Equal([("show_page", 3L), ("stage_start", 1L)], store.Counts(null));
        Assert.Equal([("show_page", 2L), ("stage_start", 1L)], store.Counts("app-1"));
        Assert.Empty(store.Counts("app-3"));
    }

    [StoreFact]
    public void An_id_twice_in_one_batch_is_stored_once()
    {
        using var store = Open();

        var added = store.Add(Batch("app-1", Event("same", "show_page"), Event("other", "show_page"), Event("same", "show_page")), Received);

        Assert.Equal((2, 1), added);
        Assert.Equal([("show_page", 2L)], store.Counts(null));
    }

    /// <summary>
    /// Writer w sends ids from w * 150 up to w * 150 + 299, so writer 0 has 0 to 299 and writer 1
    /// has 150 to 449. Of the 2,400 ids sent, 1,350 are distinct.
    /// </summary>
    [StoreFact]
    public async Task Overlapping_batches_stored_at_the_same_time_store_every_id_once()
    {
        using var store = Open();
        // Eight writers, each posting ids that the next one posts too, in batches of different order.
        const int writers = 8;
        const int idsPerWriter = 300;
        var tasks = Enumerable.Range(0, writers).Select(w => Task.Run(() =>
        {
            var ids = Enumerable.Range(w * idsPerWriter / 2, idsPerWriter).Select(i => $"id-{i:D5}").ToList();
            // Odd writers go backwards, so two neighbours reach their shared ids in opposite
            // order. A store that locks rows in the order given could deadlock here, and the
            // exception would fail the test.
            if (w % 2 == 1)
            {
                ids.Reverse();
            }
            return ids.Chunk(50).Sum(chunk => store.Add(Batch("app-1", chunk.Select(id => Event(id, "show_page")).ToArray()), Received).Stored);
        }));

        var stored = (await Task.WhenAll(tasks)).Sum();

        // Each writer brings 150 new ids and the last one another 150 that nobody repeats: 9 * 300
        // / 2 = 1,350.
        var distinct = (writers + 1) * idsPerWriter / 2;
        Assert.Equal(distinct, stored);
        Assert.Equal([("show_page", (long)distinct)], store.Counts(null));
    }

    [StoreFact]
    public void Events_stay_when_the_store_is_opened_again_over_its_own_schema()
    {
        // The first store is closed before the second opens, so e1 can only be known from what was
        // written to the place.
        using (var first = Open())
        {
            first.Add(Batch("app-1", Event("e1", "show_page")), Received);
        }

        using var again = Open();
        var added = again.Add(Batch("app-1", Event("e1", "show_page"), Event("e2", "show_page")), Received);

        Assert.Equal((1, 1), added);
        Assert.Equal([("show_page", 2L)], again.Counts(null));
    }

    [StoreFact]
    public async Task Stores_opened_at_the_same_moment_on_a_new_place_all_open()
    {
        // Processes behind a load balancer start together, and each makes the schema if it is missing.
        var stores = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(Open)));
        try
        {
            // One store writes and all six must see it, which shows that they share one place and
            // that none made a schema of its own.
            stores[0].Add(Batch("app-1", Event("e1", "show_page")), Received);

            Assert.All(stores, s => Assert.Equal([("show_page", 1L)], s.Counts(null)));
        }
        finally
        {
            foreach (var store in stores)
            {
                store.Dispose();
            }
        }
    }

    [StoreFact]
    public void Hostile_text_is_stored_as_data_and_counted_under_its_own_name()
    {
        using var store = Open();
        string[] names = ["it's", "\"; DROP TABLE events; --", "$1", "ünïcødé 🎲", "a\\b", "Robert'); --"];

        store.Add(Batch("app'1", names.Select((n, i) => Event($"h{i}", n)).ToArray()), Received);

        // Names must come back unchanged and in ordinal order: the quote first, then $1, Robert,
        // a\b, it's and ünïcødé. A database that sorts by the rules of a language would give
        // another order and fail.
        Assert.Equal(names.Order(StringComparer.Ordinal).Select(n => (n, 1L)), store.Counts("app'1"));
    }

    private static CollectedBatch Batch(string appId, params CollectedEvent[] events) => new(appId, events);

    private static CollectedEvent Event(string id, string name) =>
        new(id, name, "2026-03-14 10:00:00.000", "player-1", "{\"id\":1}", "{\"group_id\":\"B\"}", "{}");
}

/// <summary>
/// Runs the contract over a new temporary folder; opening twice finds the same database file in it.
/// </summary>
public sealed class SqliteAnalyticsStoreTests : AnalyticsStoreContract
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-store-").FullName;

    private protected override IAnalyticsStore Open() => AnalyticsStore.Open(_dataDir);

    public override void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        base.Dispose();
    }
}

public sealed class PostgresAnalyticsStoreTests : AnalyticsStoreContract, INeedsPostgres
{
    /// <summary>
    /// Null when no server is configured, so that constructing the class does not fail. Open needs
    /// the database and cannot be called then.
    /// </summary>
    private readonly TestDatabase? _database = PostgresTestServer.ConnectionString is null ? null : PostgresTestServer.CreateDatabase();

    private protected override IAnalyticsStore Open() => PostgresAnalyticsStore.Open(_database!.ConnectionString);

    public override void Dispose()
    {
        _database?.Dispose();
        base.Dispose();
    }
}
