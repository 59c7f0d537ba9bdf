/*
 * Keeps one row per package and device id in a local SQLite file, through a single connection held
 * for the object's lifetime. Open creates the file and table when absent and hands the ready
 * connection to the private constructor. Add and Find then take turns on it under one lock, and
 * Dispose ends its use.
 */
using Microsoft.Data.Sqlite;

namespace Tamsel.Services.Attribution;

/// <summary>
/// Where each installation came from, in a table of its own in the SQLite file attribution.db of the
/// data folder. An installation is reported once, at its first start.
/// </summary>
internal sealed class SqliteAttributionStore : IAttributionStore
{
    public const string FileName = "attribution.db";

    /// <summary>
    /// WITHOUT ROWID stores the rows in the primary key's own tree, so a lookup by package and id
    /// needs no second search.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS installs (
            package TEXT NOT NULL,
            af_id TEXT NOT NULL,
            fields TEXT NOT NULL,
            installed_at TEXT NOT NULL,
            PRIMARY KEY (package, af_id)
        ) WITHOUT ROWID;
        """;

    private readonly SqliteConnection _connection;
    /// <summary>
    /// A SqliteConnection must not be used by several threads at once, so commands and readers live
    /// and end inside this lock.
    /// </summary>
    private readonly object _gate = new();

    private SqliteAttributionStore(SqliteConnection connection)
    {
        _connection = connection;
    }

    /// <exception cref="InvalidDataException">The file cannot be opened or is not a database.</exception>
    public static SqliteAttributionStore Open(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        // With pooling off, disposing the connection closes the file instead of keeping it open in
        // a pool.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // SQLite may notice a file that is no database only at the first statement, so this
            // stays inside the try.
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA busy_timeout = 5000; " + Schema;
            command.ExecuteNonQuery();
            return new SqliteAttributionStore(connection);
        }
        catch (SqliteException e)
        {
            // No store owns the connection yet, so it is released here.
            connection.Dispose();
            throw new InvalidDataException($"attribution: cannot use the database {path}: {e.Message}", e);
        }
    }

    public bool Add(string package, string afId, string fieldsJson, DateTime installedUtc)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "INSERT OR IGNORE INTO installs (package, af_id, fields, installed_at) VALUES ($package, $af_id, $fields, $at)";
            command.Parameters.AddWithValue("$package", package);
            command.Parameters.AddWithValue("$af_id", afId);
            command.Parameters.AddWithValue("$fields", fieldsJson);
            command.Parameters.AddWithValue("$at", AttributionStores.Time(installedUtc));
            // A known pair is ignored and changes 0 rows, giving false; a new one changes 1.
            return command.ExecuteNonQuery() == 1;
        }
    }

    public (string Fields, string InstalledAt)? Find(string package, string afId)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT fields, installed_at FROM installs WHERE package = $package AND af_id = $af_id";
            command.Parameters.AddWithValue("$package", package);
            command.Parameters.AddWithValue("$af_id", afId);
            using var reader = command.ExecuteReader();
            return reader.Read() ? (reader.GetString(0), reader.GetString(1)) : null;
        }
    }

    public void Dispose()
    {
        // Waits for a running Add or Find to finish before closing.
        lock (_gate)
        {
            _connection.Dispose();
        }
    }
}
