using Npgsql;

namespace Tamsel.Services.Attribution;

/// <summary>
/// The installations in the PostgreSQL database shared by several services processes. The primary key
/// makes the first report of an installation the one kept, whichever process took it.
/// </summary>
internal sealed class PostgresAttributionStore : IAttributionStore
{
    // The SQLite store's table, column for column.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS installs (
            package TEXT NOT NULL,
            af_id TEXT NOT NULL,
            fields TEXT NOT NULL,
            installed_at TEXT NOT NULL,
            PRIMARY KEY (package, af_id)
        );
        """;

    // As the other stores' locks, another number.
    private const long SchemaLock = 0x54616D736541;

    private readonly NpgsqlDataSource _source;

    private PostgresAttributionStore(NpgsqlDataSource source)
    {
        _source = source;
    }

    /// <exception cref="Analytics.DatabaseUnreachableException">The server cannot be reached, refuses the login or the schema.</exception>
    public static PostgresAttributionStore Open(string connectionString) =>
        new(PostgresDatabase.Open(connectionString, "attribution", SchemaLock, Schema));

    public bool Add(string package, string afId, string fieldsJson, DateTime installedUtc)
    {
        using var insert = _source.CreateCommand("""
            INSERT INTO installs (package, af_id, fields, installed_at) VALUES ($1, $2, $3, $4)
            ON CONFLICT (package, af_id) DO NOTHING
            """);
        PostgresDatabase.Add(insert, package);
        PostgresDatabase.Add(insert, afId);
        PostgresDatabase.Add(insert, fieldsJson);
        PostgresDatabase.Add(insert, AttributionStores.Time(installedUtc));
        return insert.ExecuteNonQuery() == 1;
    }

    public (string Fields, string InstalledAt)? Find(string package, string afId)
    {
        using var query = _source.CreateCommand("SELECT fields, installed_at FROM installs WHERE package = $1 AND af_id = $2");
        PostgresDatabase.Add(query, package);
        PostgresDatabase.Add(query, afId);
        using var reader = query.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetString(1)) : null;
    }

    public void Dispose() => _source.Dispose();
}
