/*
 * Holds the tests that each attribution store must pass, written once in an abstract class and
 * inherited by a SQLite and a PostgreSQL class. A subclass supplies Open and removes its storage
 * in Dispose. Since xUnit makes a new instance per test, each test has storage of its own, while
 * repeated Open calls within one test reach the same data.
 */
using Tamsel.Services.Attribution;
using Tamsel.Tests.Services.Analytics;

namespace Tamsel.Tests.Services.Attribution;

/// <summary>What every attribution store promises, run against each one by the classes below.</summary>
public abstract class AttributionStoreContract : IDisposable
{
    private const string Package = "com.tamsel.bingo";
    /// <summary>
    /// Find returns the time as text to the second, so this value must read back as "2026-03-14
    /// 10:00:05".
    /// </summary>
    private static readonly DateTime Installed = new(2026, 3, 14, 10, 0, 5, DateTimeKind.Utc);

    /// <summary>
    /// Must lead to the same storage on each call within a test, or the reopening test would find
    /// nothing. The caller disposes the store.
    /// </summary>
    private protected abstract IAttributionStore Open();

    public virtual void Dispose() => GC.SuppressFinalize(this);

    [StoreFact]
    public void The_first_report_of_a_device_is_kept_and_a_later_one_changes_nothing()
    {
        using var store = Open();
        const string fields = """{"media_source":"af_app_invites","deep_link_sub1":"QZ 'inviter'; DROP TABLE installs;--\u00e9\ud83d\ude00"}""";

        Assert.True(store.Add(Package, "af-1", fields, Installed));
        Assert.False(store.Add(Package, "af-1", "{}", Installed.AddHours(1)));

        // A replaced record would show "{}" and 11:00:05 instead.
        Assert.Equal((fields, "2026-03-14 10:00:05"), store.Find(Package, "af-1"));
    }

    // Another device id, another package, or a case-changed id are other installations.
    [StoreTheory]
    [InlineData(Package, "af-2")]
    [InlineData("com.tamsel.other", "af-1")]
    [InlineData(Package, "AF-1")]
    public void Conversion_data_is_kept_per_package_and_device_id(string package, string afId)
    {
        using var store = Open();
        store.Add(Package, "af-1", """{"campaign":"spring"}""", Installed);

        Assert.Null(store.Find(package, afId));
        Assert.True(store.Add(package, afId, "{}", Installed));
        Assert.Equal("{}", store.Find(package, afId)!.Value.Fields);
        Assert.Equal("""{"campaign":"spring"}""", store.Find(Package, "af-1")!.Value.Fields);
    }

    [StoreFact]
    public async Task One_device_reported_many_times_at_once_is_added_once()
    {
        using var store = Open();

        var added = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() => store.Add(Package, "af-race", $$"""{"campaign":"c{{i}}"}""", Installed))));

        Assert.Single(added, a => a);
        var kept = store.Find(Package, "af-race")!.Value.Fields;
        // Task.WhenAll keeps the order of the tasks, so the index of the one true result is the
        // number that task wrote: if added[5] is true, the kept text must hold "c5".
        Assert.Equal($$"""{"campaign":"c{{Array.IndexOf(added, true)}}"}""", kept);
    }

    [StoreFact]
    public void Installations_are_kept_when_the_store_is_opened_again()
    {
        // The block closes the first store before the second opens, so the data can't come from a
        // store still in memory.
        using (var first = Open())
        {
            first.Add(Package, "af-1", """{"campaign":"spring"}""", Installed);
        }

        using var again = Open();

        Assert.Equal(("""{"campaign":"spring"}""", "2026-03-14 10:00:05"), again.Find(Package, "af-1"));
    }
}

public sealed class SqliteAttributionStoreTests : AttributionStoreContract
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-attribution-store-").FullName;

    private protected override IAttributionStore Open() => SqliteAttributionStore.Open(_dataDir);

    public override void Dispose()
    {
        // Runs after the test has disposed its store, so the database files are closed by the time
        // the directory is deleted.
        Directory.Delete(_dataDir, recursive: true);
        base.Dispose();
    }
}

public sealed class PostgresAttributionStoreTests : AttributionStoreContract, INeedsPostgres
{
    /// <summary>
    /// Null when no server is configured, so the class can still be constructed. Open needs it to
    /// be set, so a test that reaches Open without a server fails there.
    /// </summary>
    private readonly TestDatabase? _database = PostgresTestServer.ConnectionString is null ? null : PostgresTestServer.CreateDatabase();

    private protected override IAttributionStore Open() => PostgresAttributionStore.Open(_database!.ConnectionString);

    public override void Dispose()
    {
        _database?.Dispose();
        base.Dispose();
    }
}
