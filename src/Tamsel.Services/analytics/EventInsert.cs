using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tamsel.Services.Analytics;

/// <summary>
/// The writer's one INSERT of an event, prepared once and run straight on SQLite's statement: the
/// command objects around it cost more per event than SQLite's own insert, and the writer does
/// nothing but this. An event id already stored adds nothing (<see cref="Run"/> answers false).
/// </summary>
internal sealed class EventInsert : IDisposable
{
    private const string Sql = """
        INSERT INTO events (event_id, app_id, player_id, name, time, properties, super_properties, user_properties, received_at)
        VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9)
        ON CONFLICT (event_id) DO NOTHING
        """;

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private byte[] _utf8 = new byte[4096];

    public EventInsert(SqliteConnection connection)
    {
        _db = connection.Handle!;
        var rc = raw.sqlite3_prepare_v2(_db, Sql, out _statement);
        SqliteException.ThrowExceptionForRC(rc, _db);
    }

    /// <summary>The values every event of a batch shares, bound once: SQLite keeps them from one insert to the next.</summary>
    public void StartBatch(string appId, string receivedAt)
    {
        Bind(2, appId);
        Bind(9, receivedAt);
    }

    /// <summary>Inserts the event of the batch started last; true when it was new.</summary>
    public bool Run(CollectedEvent e)
    {
        Bind(1, e.EventId);
        Bind(3, e.PlayerId);
        Bind(4, e.Name);
        Bind(5, e.Time);
        Bind(6, e.Properties);
        Bind(7, e.SuperProperties);
        Bind(8, e.UserProperties);
        var rc = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        if (rc != raw.SQLITE_DONE)
        {
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
        return raw.sqlite3_changes(_db) == 1;
    }

    public void Dispose() => _statement.Dispose();

    /// <summary>
    /// Binds the text as UTF-8 from one buffer kept for the purpose: the binding that takes a string
    /// makes a new byte array of it each time, nine per event.
    /// </summary>
    private void Bind(int index, string value)
    {
        var length = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (_utf8.Length < length)
        {
            _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        }
        var written = Encoding.UTF8.GetBytes(value, _utf8);
        // SQLite copies the bytes (a transient binding), so the buffer is free again at once.
        SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_text(_statement, index, _utf8.AsSpan(0, written)), _db);
    }
}
