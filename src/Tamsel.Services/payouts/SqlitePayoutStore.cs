/*
 * Keeps payout requests in one table of a SQLite file, over a single connection that lives as long
 * as the store. Open creates the file and table when they are missing and turns SQLite failures
 * into InvalidDataException. Add, List, Get and Mark each take the same lock for their whole body,
 * because the connection is shared by the calling threads and must not run their commands at once.
 * A request is stored once per request id, and its status changes only while it is in review.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tamsel.Contracts.Payouts;

namespace Tamsel.Services.Payouts;

/// <summary>
/// The payout requests in a SQLite file of their own in the data folder, apart from the analytics
/// events: a handful a day, each worth money, so one connection behind a lock is all it needs.
/// </summary>
internal sealed class SqlitePayoutStore : IPayoutStore
{
    public const string FileName = "payouts.db";

    /// <summary>
    /// IF NOT EXISTS leaves an existing table as it is, so a column added here does not reach files
    /// already created. The UNIQUE on request_id is what the ON CONFLICT clause in Add relies on.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS payouts (
            id INTEGER PRIMARY KEY,
            request_id TEXT NOT NULL UNIQUE,
            install_id TEXT NOT NULL,
            card_type TEXT NOT NULL,
            card_index INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            multiple INTEGER NOT NULL,
            amount_text TEXT NOT NULL,
            method INTEGER NOT NULL,
            method_name TEXT NOT NULL,
            account TEXT NOT NULL,
            time TEXT NOT NULL,
            test_mode INTEGER NOT NULL,
            status TEXT NOT NULL,
            received_at TEXT NOT NULL
        );
        """;

    private readonly SqliteConnection _db;
    /// <summary>
    /// Held from creating a command until its reader is finished, not just while it executes, since
    /// rows are still fetched from the connection during reading.
    /// </summary>
    private readonly object _gate = new();

    private SqlitePayoutStore(SqliteConnection db)
    {
        _db = db;
    }

    /// <exception cref="InvalidDataException">The file cannot be used.</exception>
    public static SqlitePayoutStore Open(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle open for reuse.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        try
        {
            db.Open();
            using var command = db.CreateCommand();
            // The journal mode is stored in the file, while the busy timeout belongs to this
            // connection and must be set on every open. With 5000 ms, a command that meets another
            // connection's lock retries for up to five seconds before it fails. This is also the
            // first real access to the file's contents, so a file that is not a database is found
            // out here.
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA busy_timeout = 5000; " + Schema;
            command.ExecuteNonQuery();
            return new SqlitePayoutStore(db);
        }
        catch (SqliteException e)
        {
            // No store exists yet to own the connection, so it is closed here before the failure
            // is passed on.
            db.Dispose();
            throw new InvalidDataException($"payouts: cannot use the database {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Insert and read-back share one lock. For a request id already present the insert does
    /// nothing, and the caller gets the earlier row with Duplicate true, even if the other fields
    /// differ this time.
    /// </summary>
    public (PayoutRecord Record, bool Duplicate) Add(PayoutRequest request, string status, DateTime receivedUtc)
    {
        lock (_gate)
        {
            using var insert = _db.CreateCommand();
            insert.CommandText = """
                INSERT INTO payouts (request_id, install_id, card_type, card_index, amount, multiple, amount_text, method, method_name, account, time, test_mode, status, received_at)
                VALUES ($request_id, $install_id, $card_type, $card_index, $amount, $multiple, $amount_text, $method, $method_name, $account, $time, $test_mode, $status, $received_at)
                ON CONFLICT (request_id) DO NOTHING
                """;
            insert.Parameters.AddWithValue("$request_id", request.RequestId);
            insert.Parameters.AddWithValue("$install_id", request.InstallId);
            insert.Parameters.AddWithValue("$card_type", request.CardType);
            insert.Parameters.AddWithValue("$card_index", request.CardIndex);
            insert.Parameters.AddWithValue("$amount", request.Amount);
            insert.Parameters.AddWithValue("$multiple", request.Multiple);
            insert.Parameters.AddWithValue("$amount_text", request.AmountText);
            insert.Parameters.AddWithValue("$method", request.Method);
            insert.Parameters.AddWithValue("$method_name", request.MethodName);
            insert.Parameters.AddWithValue("$account", request.Account);
            insert.Parameters.AddWithValue("$time", request.Time);
            insert.Parameters.AddWithValue("$test_mode", request.TestMode ? 1 : 0);
            insert.Parameters.AddWithValue("$status", status);
            // The "O" format is culture-independent and has a fixed width with the year first, so
            // UTC times sort as text in time order.
            insert.Parameters.AddWithValue("$received_at", receivedUtc.ToString("O", CultureInfo.InvariantCulture));
            // 1 when the row was inserted, 0 when the request id was already there.
            var added = insert.ExecuteNonQuery() == 1;
            using var query = _db.CreateCommand();
            query.CommandText = $"SELECT {PayoutColumns.Select} FROM payouts WHERE request_id = $request_id";
            query.Parameters.AddWithValue("$request_id", request.RequestId);
            return (ReadOne(query)!, !added);
        }
    }

    /// <summary>
    /// Newest first by id; a null status lists all statuses. The rows are copied into a list before
    /// the lock is released, so the caller never reads from the open connection. No match gives an
    /// empty list.
    /// </summary>
    public IReadOnlyList<PayoutRecord> List(string? status, int limit)
    {
        lock (_gate)
        {
            using var query = _db.CreateCommand();
            query.CommandText = status is null
                ? $"SELECT {PayoutColumns.Select} FROM payouts ORDER BY id DESC LIMIT $limit"
                : $"SELECT {PayoutColumns.Select} FROM payouts WHERE status = $status ORDER BY id DESC LIMIT $limit";
            query.Parameters.AddWithValue("$limit", limit);
            if (status is not null)
            {
                query.Parameters.AddWithValue("$status", status);
            }
            using var reader = query.ExecuteReader();
            var records = new List<PayoutRecord>();
            while (reader.Read())
            {
                records.Add(PayoutColumns.Read(reader));
            }
            return records;
        }
    }

    public PayoutRecord? Get(long id)
    {
        lock (_gate)
        {
            using var query = _db.CreateCommand();
            query.CommandText = $"SELECT {PayoutColumns.Select} FROM payouts WHERE id = $id";
            query.Parameters.AddWithValue("$id", id);
            return ReadOne(query);
        }
    }

    /// <summary>
    /// Works once per request: the WHERE clause matches only a row still in review, so after a
    /// request has moved to another status a second call changes nothing and returns false, as does
    /// an unknown id.
    /// </summary>
    public bool Mark(long id, string status)
    {
        lock (_gate)
        {
            using var update = _db.CreateCommand();
            update.CommandText = "UPDATE payouts SET status = $status WHERE id = $id AND status = $review";
            update.Parameters.AddWithValue("$status", status);
            update.Parameters.AddWithValue("$id", id);
            update.Parameters.AddWithValue("$review", PayoutStatus.Review);
            return update.ExecuteNonQuery() == 1;
        }
    }

    public void Dispose() => _db.Dispose();

    /// <summary>
    /// Reads the first row, or gives null when there is none. Callers must already hold the lock.
    /// </summary>
    private static PayoutRecord? ReadOne(SqliteCommand query)
    {
        using var reader = query.ExecuteReader();
        return reader.Read() ? PayoutColumns.Read(reader) : null;
    }
}
