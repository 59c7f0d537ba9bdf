using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Tamsel.Services;

namespace Tamsel.Bench.Services;

/// <summary>
/// Building the services over an analytics database of <see cref="Events"/> stored events: what the
/// start pays for reading the whole file once to check it for damage (compare with 0 events).
/// </summary>
[MedianColumn]
public class ServiceStartBenchmarks
{
    private string _dir = "";

    [Params(0, 10_000, 100_000)]
    public int Events { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "tamsel-bench-start-" + Guid.NewGuid().ToString("N"));
        // The first start makes the file and its schema; the rows go in straight, as a long-running collector's would be.
        ServiceApp.Create(new ServiceOptions { DataDir = _dir }).DisposeAsync().AsTask().GetAwaiter().GetResult();
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_dir, "analytics.db"), Pooling = false }.ToString());
        db.Open();
        using var transaction = db.BeginTransaction();
        using var insert = db.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = """
            INSERT INTO events (event_id, app_id, player_id, name, time, properties, super_properties, user_properties, received_at)
            VALUES ($id, 'app-1', 'player-1', $name, '2026-03-14 10:00:00.000', $properties, '{}', '{}', '2026-03-14T10:00:01.0000000Z')
            """;
        var id = insert.Parameters.Add("$id", SqliteType.Text);
        var name = insert.Parameters.Add("$name", SqliteType.Text);
        insert.Parameters.AddWithValue("$properties", "{\"pad\":\"" + new string('x', 300) + "\"}");
        for (var i = 0; i < Events; i++)
        {
            id.Value = "event-" + i;
            name.Value = "name_" + (i % 40);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public async Task CreateOverStoredEvents()
    {
        await using var app = ServiceApp.Create(new ServiceOptions { DataDir = _dir });
    }
}
