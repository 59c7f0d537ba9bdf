using System.Globalization;
using Npgsql;
using NpgsqlTypes;

namespace Tamsel.Services.Analytics;

/// <summary>
/// The collected events in one PostgreSQL database, shared by every services process an operator runs
/// behind a load balancer. The unique event id makes a batch posted to two processes at once count
/// once: the second insert of an id waits for the first to commit, then adds nothing. Connections
/// come from a pool, so batches are stored side by side rather than one at a time.
/// </summary>
internal sealed class PostgresAnalyticsStore : IAnalyticsStore
{
    /// <summary>The variable the password comes from: never the command line, where any user of the machine can read it.</summary>
    public const string PasswordVariable = "PGPASSWORD";

    // The SQLite store's table, column for column, so the two hold the same rows.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            event_id TEXT NOT NULL UNIQUE,
            app_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            name TEXT NOT NULL,
            time TEXT NOT NULL,
            properties TEXT NOT NULL,
            super_properties TEXT NOT NULL,
            user_properties TEXT NOT NULL,
            received_at TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS events_by_name ON events (app_id, name);
        """;

    // Processes starting together would race on CREATE TABLE IF NOT EXISTS (it is not safe against a
    // concurrent twin); one lock, held for the schema transaction only, puts them in a line.
    private const long SchemaLock = 0x54616D73656C;

    // The whole batch in one statement. Rows go in by event id so that two batches sharing ids take
    // their locks in the same order and cannot deadlock each other.
    private const string Insert = """
        INSERT INTO events (event_id, app_id, player_id, name, time, properties, super_properties, user_properties, received_at)
        SELECT e.event_id, $1, e.player_id, e.name, e.time, e.properties, e.super_properties, e.user_properties, $2
        FROM unnest($3, $4, $5, $6, $7, $8, $9) AS e(event_id, player_id, name, time, properties, super_properties, user_properties)
        ORDER BY e.event_id
        ON CONFLICT (event_id) DO NOTHING
        """;

    private readonly NpgsqlDataSource _source;

    private PostgresAnalyticsStore(NpgsqlDataSource source)
    {
        _source = source;
    }

    /// <summary>Connects, then creates the table or brings it up to date.</summary>
    /// <exception cref="IOException">The server cannot be reached, refuses the login or the schema.</exception>
    public static PostgresAnalyticsStore Open(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (Environment.GetEnvironmentVariable(PasswordVariable) is { Length: > 0 } password)
        {
            builder.Password = password;
        }
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            CreateSchema(source);
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException)
        {
            source.Dispose();
            // The operator's text, which holds no password (the option refuses one), names the server.
            throw new DatabaseUnreachableException($"analytics: cannot use the PostgreSQL database {connectionString}: {e.Message}", e);
        }
        return new PostgresAnalyticsStore(source);
    }

    // Each batch is its own statement here: the server runs the statements of several processes side by side.
    public Task<(int Stored, int Duplicates)> AddAsync(CollectedBatch batch, DateTime receivedUtc, CancellationToken cancel = default) =>
        Task.FromResult(Add(batch, receivedUtc));

    public (int Stored, int Duplicates) Add(CollectedBatch batch, DateTime receivedUtc)
    {
        using var insert = _source.CreateCommand(Insert);
        insert.Parameters.Add(new NpgsqlParameter<string> { TypedValue = batch.AppId });
        insert.Parameters.Add(new NpgsqlParameter<string> { TypedValue = receivedUtc.ToString("O", CultureInfo.InvariantCulture) });
        var events = batch.Events;
        Column(insert, events, e => e.EventId);
        Column(insert, events, e => e.PlayerId);
        Column(insert, events, e => e.Name);
        Column(insert, events, e => e.Time);
        Column(insert, events, e => e.Properties);
        Column(insert, events, e => e.SuperProperties);
        Column(insert, events, e => e.UserProperties);
        // One statement is its own transaction: the batch is stored whole or not at all.
        var stored = insert.ExecuteNonQuery();
        return (stored, events.Count - stored);
    }

    public IReadOnlyList<(string Name, long Count)> Counts(string? appId)
    {
        using var query = _source.CreateCommand(appId is null
            ? "SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY name COLLATE \"C\""
            : "SELECT name, COUNT(*) FROM events WHERE app_id = $1 GROUP BY name ORDER BY name COLLATE \"C\"");
        if (appId is not null)
        {
            query.Parameters.Add(new NpgsqlParameter<string> { TypedValue = appId });
        }
        using var reader = query.ExecuteReader();
        var counts = new List<(string, long)>();
        while (reader.Read())
        {
            counts.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        return counts;
    }

    public void Dispose() => _source.Dispose();

    private static void CreateSchema(NpgsqlDataSource source)
    {
        using var db = source.OpenConnection();
        using var transaction = db.BeginTransaction();
        using (var command = new NpgsqlCommand($"SELECT pg_advisory_xact_lock({SchemaLock}); {Schema}", db, transaction))
        {
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static void Column(NpgsqlCommand command, IReadOnlyList<CollectedEvent> events, Func<CollectedEvent, string> value) =>
        command.Parameters.Add(new NpgsqlParameter<string[]>
        {
            NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text,
            TypedValue = events.Select(value).ToArray(),
        });
}
