/*
 * Keeps payout requests as rows of one PostgreSQL table and lets several processes share it. Open
 * prepares the table through PostgresDatabase and wraps the data source it gets back; the instance
 * methods then create their own command from that source, so no lock or connection is held between
 * calls. Values travel as positional parameters, so the order of the private Add calls must follow
 * the $1, $2 numbering in the SQL. Rows are inserted once per request id, read back through
 * PayoutColumns, and changed only by Mark, which decides a request that is still in review.
 */
using System.Globalization;
using Npgsql;
using Tamsel.Contracts.Payouts;
using Tamsel.Services.Analytics;

namespace Tamsel.Services.Payouts;

/// <summary>
/// The payout requests in the PostgreSQL database shared by several services processes. The unique
/// request id makes a request posted to two processes at once stored once.
/// </summary>
internal sealed class PostgresPayoutStore : IPayoutStore
{
    // The SQLite store's table, column for column; the account as its UTF-8 bytes, since text here holds no NUL.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS payouts (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            request_id TEXT NOT NULL UNIQUE,
            install_id TEXT NOT NULL,
            card_type TEXT NOT NULL,
            card_index INTEGER NOT NULL,
            amount BIGINT NOT NULL,
            multiple INTEGER NOT NULL,
            amount_text TEXT NOT NULL,
            method INTEGER NOT NULL,
            method_name TEXT NOT NULL,
            account BYTEA NOT NULL,
            time TEXT NOT NULL,
            test_mode INTEGER NOT NULL,
            status TEXT NOT NULL,
            received_at TEXT NOT NULL
        );
        """;

    // As the analytics store's lock, another number: processes starting together create the table in turn.
    private const long SchemaLock = 0x54616D736550;

    /// <summary>
    /// Owned by the store: Open hands it over and Dispose releases it.
    /// </summary>
    private readonly NpgsqlDataSource _source;

    private PostgresPayoutStore(NpgsqlDataSource source)
    {
        _source = source;
    }

    /// <exception cref="DatabaseUnreachableException">The server cannot be reached, refuses the login or the schema.</exception>
    public static PostgresPayoutStore Open(string connectionString) =>
        new(PostgresDatabase.Open(connectionString, "payouts", SchemaLock, Schema));

    /// <summary>
    /// Inserts first and reads afterwards, so a repeated request id returns the row stored the
    /// first time, with its own status and time, and the new values are dropped. Checking with a
    /// select before the insert would let two processes both find nothing.
    /// </summary>
    public (PayoutRecord Record, bool Duplicate) Add(PayoutRequest request, string status, DateTime receivedUtc)
    {
        using var insert = _source.CreateCommand("""
            INSERT INTO payouts (request_id, install_id, card_type, card_index, amount, multiple, amount_text, method, method_name, account, time, test_mode, status, received_at)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12, $13, $14)
            ON CONFLICT (request_id) DO NOTHING
            """);
        Add(insert, request.RequestId);
        Add(insert, request.InstallId);
        Add(insert, request.CardType);
        Add(insert, request.CardIndex);
        Add(insert, request.Amount);
        Add(insert, request.Multiple);
        Add(insert, request.AmountText);
        Add(insert, request.Method);
        Add(insert, request.MethodName);
        // Must stay a byte array: the column is BYTEA, and the parameter's type follows the C#
        // type.
        Add(insert, System.Text.Encoding.UTF8.GetBytes(request.Account));
        Add(insert, request.Time);
        Add(insert, request.TestMode ? 1 : 0);
        Add(insert, status);
        Add(insert, receivedUtc.ToString("O", CultureInfo.InvariantCulture));
        // One affected row means this call stored the request; a conflict on request_id affects
        // none, which makes Duplicate true. A skipped insert still uses up an identity value, so
        // ids may have gaps.
        var added = insert.ExecuteNonQuery() == 1;
        using var query = _source.CreateCommand($"SELECT {PayoutColumns.Select} FROM payouts WHERE request_id = $1");
        Add(query, request.RequestId);
        // The row exists whichever process inserted it, and nothing here deletes rows, hence the
        // null-forgiving operator.
        return (ReadOne(query)!, !added);
    }

    public IReadOnlyList<PayoutRecord> List(string? status, int limit)
    {
        // Newest first by id. The limit is $1 in both queries so that it can be added first, with
        // the optional status following as $2.
        using var query = _source.CreateCommand(status is null
            ? $"SELECT {PayoutColumns.Select} FROM payouts ORDER BY id DESC LIMIT $1"
            : $"SELECT {PayoutColumns.Select} FROM payouts WHERE status = $2 ORDER BY id DESC LIMIT $1");
        Add(query, limit);
        if (status is not null)
        {
            Add(query, status);
        }
        using var reader = query.ExecuteReader();
        var records = new List<PayoutRecord>();
        while (reader.Read())
        {
            records.Add(PayoutColumns.Read(reader));
        }
        return records;
    }

    public PayoutRecord? Get(long id)
    {
        using var query = _source.CreateCommand($"SELECT {PayoutColumns.Select} FROM payouts WHERE id = $1");
        Add(query, id);
        return ReadOne(query);
    }

    /// <summary>
    /// The status test sits inside the UPDATE, so when two callers decide the same request at once
    /// only one gets true. False means an unknown id or a request no longer in review.
    /// </summary>
    public bool Mark(long id, string status)
    {
        using var update = _source.CreateCommand("UPDATE payouts SET status = $1 WHERE id = $2 AND status = $3");
        Add(update, status);
        Add(update, id);
        Add(update, PayoutStatus.Review);
        return update.ExecuteNonQuery() == 1;
    }

    public void Dispose() => _source.Dispose();

    /// <summary>
    /// T is inferred from the argument and sets the PostgreSQL type sent: an int goes as integer, a
    /// string as text.
    /// </summary>
    private static void Add<T>(NpgsqlCommand command, T value) => command.Parameters.Add(new NpgsqlParameter<T> { TypedValue = value });

    private static PayoutRecord? ReadOne(NpgsqlCommand query)
    {
        using var reader = query.ExecuteReader();
        return reader.Read() ? PayoutColumns.Read(reader) : null;
    }
}
