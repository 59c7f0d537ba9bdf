using Microsoft.Data.Sqlite;
using Tamsel.Services.Analytics;

namespace Tamsel.Services.Invite;

/// <summary>
/// The invite service's state in an SQLite file of its own in the data folder. One connection behind a
/// lock: a player asks a few times a session, so there is nothing to queue.
/// </summary>
internal sealed class SqliteInviteStore : IInviteStore
{
    public const string FileName = "invites.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS invite_players (
            bi_name TEXT NOT NULL,
            user_id TEXT NOT NULL,
            first_seen TEXT NOT NULL,
            PRIMARY KEY (bi_name, user_id)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS invite_counted (
            bi_name TEXT NOT NULL,
            invited_id TEXT NOT NULL,
            inviter_id TEXT NOT NULL,
            counted_at TEXT NOT NULL,
            PRIMARY KEY (bi_name, invited_id)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS invite_counted_by_inviter ON invite_counted (bi_name, inviter_id);
        """;

    private readonly SqliteConnection _db;
    private readonly object _gate = new();

    private SqliteInviteStore(SqliteConnection db)
    {
        _db = db;
    }

    /// <summary>Opens the store of <paramref name="dataDir"/>; a damaged file is set aside, said on <paramref name="log"/>, and a new one made.</summary>
    /// <exception cref="InvalidDataException">The file cannot be used (locked, read-only), or is damaged and could not be set aside.</exception>
    public static SqliteInviteStore Open(string dataDir, TextWriter log)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (DamagedDatabase.Find(path) is { } damage)
            {
                var aside = DamagedDatabase.SetAside(path);
                log.WriteLine($"invite: the database {path} is damaged ({damage}); kept as {aside}, starting a new one");
            }
            var db = new SqliteConnection(AnalyticsStore.ConnectionString(path));
            try
            {
                db.Open();
                Execute(db, "PRAGMA journal_mode = WAL; PRAGMA busy_timeout = 5000;");
                Execute(db, Schema);
                return new SqliteInviteStore(db);
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"invite: cannot use the database {path}: {e.Message}", e);
        }
    }

    public int Count(string biName, string userId, DateTimeOffset now)
    {
        lock (_gate)
        {
            using var transaction = _db.BeginTransaction();
            Meet(transaction, biName, userId, now);
            var count = InvitedBy(transaction, biName, userId);
            transaction.Commit();
            return count;
        }
    }

    public bool Report(string biName, string inviterId, string invitedId, DateTimeOffset now)
    {
        lock (_gate)
        {
            using var transaction = _db.BeginTransaction();
            var firstSeen = Meet(transaction, biName, invitedId, now);
            var counts = FirstSeen(transaction, biName, inviterId) is not null
                && now - firstSeen <= InviteStores.NewPlayerWindow
                && !WasCounted(transaction, biName, invitedId)
                && InvitedBy(transaction, biName, invitedId) == 0;
            if (counts)
            {
                using var insert = Command(transaction, """
                    INSERT INTO invite_counted (bi_name, invited_id, inviter_id, counted_at) VALUES ($bi, $invited, $inviter, $at)
                    """);
                insert.Parameters.AddWithValue("$bi", biName);
                insert.Parameters.AddWithValue("$invited", invitedId);
                insert.Parameters.AddWithValue("$inviter", inviterId);
                insert.Parameters.AddWithValue("$at", InviteStores.Time(now));
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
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

    /// <summary>When the service first met the id: now, if this is the first time.</summary>
    private DateTimeOffset Meet(SqliteTransaction transaction, string biName, string userId, DateTimeOffset now)
    {
        using var insert = Command(transaction, "INSERT OR IGNORE INTO invite_players (bi_name, user_id, first_seen) VALUES ($bi, $user, $at)");
        insert.Parameters.AddWithValue("$bi", biName);
        insert.Parameters.AddWithValue("$user", userId);
        insert.Parameters.AddWithValue("$at", InviteStores.Time(now));
        insert.ExecuteNonQuery();
        return FirstSeen(transaction, biName, userId) ?? now;
    }

    private DateTimeOffset? FirstSeen(SqliteTransaction transaction, string biName, string userId)
    {
        using var query = Command(transaction, "SELECT first_seen FROM invite_players WHERE bi_name = $bi AND user_id = $user");
        query.Parameters.AddWithValue("$bi", biName);
        query.Parameters.AddWithValue("$user", userId);
        return query.ExecuteScalar() is string text ? InviteStores.ReadTime(text) : null;
    }

    private bool WasCounted(SqliteTransaction transaction, string biName, string invitedId)
    {
        using var query = Command(transaction, "SELECT COUNT(*) FROM invite_counted WHERE bi_name = $bi AND invited_id = $invited");
        query.Parameters.AddWithValue("$bi", biName);
        query.Parameters.AddWithValue("$invited", invitedId);
        return (long)query.ExecuteScalar()! > 0;
    }

    private int InvitedBy(SqliteTransaction transaction, string biName, string inviterId)
    {
        using var query = Command(transaction, "SELECT COUNT(*) FROM invite_counted WHERE bi_name = $bi AND inviter_id = $inviter");
        query.Parameters.AddWithValue("$bi", biName);
        query.Parameters.AddWithValue("$inviter", inviterId);
        return (int)(long)query.ExecuteScalar()!;
    }

    private SqliteCommand Command(SqliteTransaction transaction, string sql)
    {
        var command = _db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
