using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tamsel.Services.Analytics;

/// <summary>
/// The collected events in one SQLite file of the service's data folder. Every event id is stored
/// once: a batch the game sends again (its answer was lost) adds nothing. One connection, used
/// under a lock: SQLite writes one at a time anyway, and batches are small.
/// </summary>
internal sealed class AnalyticsStore : IAnalyticsStore
{
    public const string FileName = "analytics.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY,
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

    private const string Insert = """
        INSERT INTO events (event_id, app_id, player_id, name, time, properties, super_properties, user_properties, received_at)
        VALUES ($event_id, $app_id, $player_id, $name, $time, $properties, $super_properties, $user_properties, $received_at)
        ON CONFLICT (event_id) DO NOTHING
        """;

    private readonly SqliteConnection _db;
    private readonly object _gate = new();

    private AnalyticsStore(SqliteConnection db, string path)
    {
        _db = db;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Opens the store of <paramref name="dataDir"/>. A damaged file is set aside (see
    /// <see cref="DamagedDatabase"/>), said in one line on stderr, and a new one is made: events taken
    /// into a file that can no longer count them would be acknowledged and then lost.
    /// </summary>
    /// <exception cref="InvalidDataException">The file cannot be used (locked, read-only), or is damaged and could not be set aside.</exception>
    public static AnalyticsStore Open(string dataDir) => Open(dataDir, Console.Error);

    /// <inheritdoc cref="Open(string)"/>
    internal static AnalyticsStore Open(string dataDir, TextWriter log)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            if (DamagedDatabase.Find(path) is { } damage)
            {
                var aside = DamagedDatabase.SetAside(path);
                log.WriteLine($"analytics: the database {path} is damaged ({damage}); kept as {aside}, starting a new one");
            }
            return new AnalyticsStore(Connect(path), path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"analytics: cannot use the database {path}: {e.Message}", e);
        }
    }

    private static SqliteConnection Connect(string path)
    {
        var db = new SqliteConnection(ConnectionString(path));
        try
        {
            db.Open();
            Execute(db, "PRAGMA journal_mode = WAL; PRAGMA busy_timeout = 5000;");
            Execute(db, Schema);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>The connection text for this file; readers such as tests open it the same way.</summary>
    public static string ConnectionString(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();

    /// <summary>Stores a batch in one transaction; how many events were new and how many were already there.</summary>
    public (int Stored, int Duplicates) Add(CollectedBatch batch, DateTime receivedUtc)
    {
        lock (_gate)
        {
            using var transaction = _db.BeginTransaction();
            using var insert = _db.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = Insert;
            var parameters = AddParameters(insert, "$event_id", "$app_id", "$player_id", "$name", "$time",
                "$properties", "$super_properties", "$user_properties", "$received_at");
            var received = receivedUtc.ToString("O", CultureInfo.InvariantCulture);
            var stored = 0;
            foreach (var e in batch.Events)
            {
                Set(parameters, e.EventId, batch.AppId, e.PlayerId, e.Name, e.Time, e.Properties, e.SuperProperties, e.UserProperties, received);
                stored += insert.ExecuteNonQuery();
            }
            transaction.Commit();
            return (stored, batch.Events.Count - stored);
        }
    }

    /// <summary>Events stored per name, by name; only those of <paramref name="appId"/> when it is given.</summary>
    public IReadOnlyList<(string Name, long Count)> Counts(string? appId)
    {
        lock (_gate)
        {
            using var query = _db.CreateCommand();
            query.CommandText = appId is null
                ? "SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY name"
                : "SELECT name, COUNT(*) FROM events WHERE app_id = $app_id GROUP BY name ORDER BY name";
            if (appId is not null)
            {
                query.Parameters.AddWithValue("$app_id", appId);
            }
            using var reader = query.ExecuteReader();
            var counts = new List<(string, long)>();
            while (reader.Read())
            {
                counts.Add((reader.GetString(0), reader.GetInt64(1)));
            }
            return counts;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _db.Dispose();
        }
    }

    private static SqliteParameter[] AddParameters(SqliteCommand command, params string[] names) =>
        names.Select(n => command.Parameters.Add(n, SqliteType.Text)).ToArray();

    private static void Set(SqliteParameter[] parameters, params string[] values)
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            parameters[i].Value = values[i];
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
