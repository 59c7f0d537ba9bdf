using Npgsql;
using Tamsel.Services.Analytics;

namespace Tamsel.Services;

/// <summary>
/// Opens the --db database for one store: the password from PGPASSWORD, then the store's tables created
/// or brought up to date under a lock of the store's own, so processes starting together take turns.
/// </summary>
internal static class PostgresDatabase
{
    /// <exception cref="DatabaseUnreachableException">The server cannot be reached, refuses the login or the schema.</exception>
    public static NpgsqlDataSource Open(string connectionString, string store, long schemaLock, string schema)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (Environment.GetEnvironmentVariable(PostgresAnalyticsStore.PasswordVariable) is { Length: > 0 } password)
        {
            builder.Password = password;
        }
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            using var db = source.OpenConnection();
            using var transaction = db.BeginTransaction();
            using (var command = new NpgsqlCommand($"SELECT pg_advisory_xact_lock({schemaLock}); {schema}", db, transaction))
            {
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException)
        {
            source.Dispose();
            // The operator's text, which holds no password (the option refuses one), names the server.
            throw new DatabaseUnreachableException($"{store}: cannot use the PostgreSQL database {connectionString}: {e.Message}", e);
        }
        return source;
    }

    public static void Add<T>(NpgsqlCommand command, T value) => command.Parameters.Add(new NpgsqlParameter<T> { TypedValue = value });
}
