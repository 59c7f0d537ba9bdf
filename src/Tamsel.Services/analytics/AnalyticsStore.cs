using Microsoft.Data.Sqlite;

namespace Tamsel.Services.Analytics;

/// <summary>
/// The collected events in one SQLite file of the service's data folder. Every event id is stored
/// once: a batch the game sends again (its answer was lost) adds nothing. One writer stores the
/// batches (<see cref="AnalyticsWriter"/>) and keeps, in the same transactions, the totals by app and
/// name that the counts are read from; the counts use a connection of their own, and in WAL mode a
/// reader neither waits for the writer nor holds it up.
/// </summary>
internal sealed class AnalyticsStore : IAnalyticsStore
{
    public const string FileName = "analytics.db";

    // The index by app and name that the counts were once scanned through is dropped: the totals
    // answer them now, and every insert paid for keeping it.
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
        DROP INDEX IF EXISTS events_by_name;
        """;

    /// <summary>A store made before the totals were kept gets them once, counted from its events.</summary>
    private const string Totals = """
        CREATE TABLE counts (
            app_id TEXT NOT NULL,
            name TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (app_id, name)
        ) WITHOUT ROWID;
        INSERT INTO counts (app_id, name, count) SELECT app_id, name, COUNT(*) FROM events GROUP BY app_id, name;
        """;

    /// <summary>The log file is cut back to this when it starts over after a burst that made it longer.</summary>
    private const long LogSizeLimit = 96L * 1024 * 1024;

    private readonly SqliteConnection _writes;
    private readonly SqliteConnection _reads;
    private readonly object _readGate = new();
    private readonly AnalyticsWriter _writer;

    private AnalyticsStore(SqliteConnection writes, SqliteConnection reads, SqliteConnection checkpoints, WalSync sync, string path)
    {
        _writes = writes;
        _reads = reads;
        _writer = new AnalyticsWriter(writes, sync, new WalCheckpoints(checkpoints));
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
    internal static AnalyticsStore Open(string dataDir, TextWriter log) => Open(dataDir, log, WalSync.ForDatabase);

    /// <inheritdoc cref="Open(string)"/>
    /// <param name="sync">How the file's log is put on the disk (tests hold it back or make it fail).</param>
    internal static AnalyticsStore Open(string dataDir, TextWriter log, Func<string, WalSync> sync)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            if (DamagedDatabase.Find(path) is { } damage)
            {
                var aside = DamagedDatabase.SetAside(path);
                log.WriteLine($"analytics: the database {path} is damaged ({damage}); kept as {aside}, starting a new one");
            }
            var (writes, reads, checkpoints) = Connect(path);
            try
            {
                return new AnalyticsStore(writes, reads, checkpoints, sync(path), path);
            }
            catch
            {
                checkpoints.Dispose();
                reads.Dispose();
                writes.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"analytics: cannot use the database {path}: {e.Message}", e);
        }
    }

    private static (SqliteConnection Writes, SqliteConnection Reads, SqliteConnection Checkpoints) Connect(string path)
    {
        var writes = new SqliteConnection(ConnectionString(path));
        var reads = new SqliteConnection(ReadConnectionString(path));
        var checkpoints = new SqliteConnection(ConnectionString(path));
        try
        {
            writes.Open();
            Execute(writes, "PRAGMA journal_mode = WAL; PRAGMA busy_timeout = 5000;");
            Execute(writes, Schema);
            KeepTotals(writes);
            // Commits only write the log; WalSync puts it on the disk before a batch is answered, and
            // WalCheckpoints copies it back into the file, so the writer waits for neither.
            Execute(writes, $"PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = {LogSizeLimit};");
            reads.Open();
            Execute(reads, "PRAGMA busy_timeout = 5000;");
            // A copy flushes the log before it and the file after it, as a commit at FULL would.
            checkpoints.Open();
            Execute(checkpoints, "PRAGMA busy_timeout = 5000; PRAGMA synchronous = FULL;");
            return (writes, reads, checkpoints);
        }
        catch
        {
            checkpoints.Dispose();
            reads.Dispose();
            writes.Dispose();
            throw;
        }
    }

    /// <summary>The connection text for this file; readers such as tests open it the same way.</summary>
    public static string ConnectionString(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();

    /// <summary>Stores a batch in one transaction; how many events were new and how many were already there.</summary>
    public (int Stored, int Duplicates) Add(CollectedBatch batch, DateTime receivedUtc) =>
        AddAsync(batch, receivedUtc).GetAwaiter().GetResult();

    /// <summary>
    /// Stores a batch, perhaps in one transaction with others queued at the same moment, and answers
    /// once it is committed: how many events were new and how many were already there.
    /// </summary>
    /// <exception cref="SqliteException">Nothing of the batch was stored.</exception>
    public Task<(int Stored, int Duplicates)> AddAsync(CollectedBatch batch, DateTime receivedUtc, CancellationToken cancel = default) =>
        _writer.AddAsync(batch, receivedUtc, cancel);

    /// <summary>Events stored per name, by name; only those of <paramref name="appId"/> when it is given.</summary>
    public IReadOnlyList<(string Name, long Count)> Counts(string? appId)
    {
        lock (_readGate)
        {
            using var query = _reads.CreateCommand();
            query.CommandText = appId is null
                ? "SELECT name, SUM(count) FROM counts GROUP BY name ORDER BY name"
                : "SELECT name, count FROM counts WHERE app_id = $app_id ORDER BY name";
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
        _writer.Dispose();
        _writes.Dispose();
        lock (_readGate)
        {
            _reads.Dispose();
        }
    }

    private static string ReadConnectionString(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();

    /// <summary>Makes the totals table, filled from the events, when the file has none yet.</summary>
    private static void KeepTotals(SqliteConnection db)
    {
        using var transaction = db.BeginTransaction();
        using var exists = db.CreateCommand();
        exists.Transaction = transaction;
        exists.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'counts'";
        if ((long)exists.ExecuteScalar()! == 0)
        {
            using var create = db.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = Totals;
            create.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
