using System.Security.Cryptography;
using System.Text;
using Npgsql;
using static Tamsel.Services.PostgresDatabase;

namespace Tamsel.Services.Invite;

/// <summary>
/// The invite state in the PostgreSQL database shared by several services processes. A report holds a
/// lock on both of its ids for its transaction, so two processes judging reports that name the same
/// players take turns; the primary key on the invited id keeps it counted once all the same.
/// </summary>
internal sealed class PostgresInviteStore : IInviteStore
{
    // The SQLite store's tables, column for column.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS invite_players (
            bi_name TEXT NOT NULL,
            user_id TEXT NOT NULL,
            first_seen TEXT NOT NULL,
            PRIMARY KEY (bi_name, user_id)
        );
        CREATE TABLE IF NOT EXISTS invite_counted (
            bi_name TEXT NOT NULL,
            invited_id TEXT NOT NULL,
            inviter_id TEXT NOT NULL,
            counted_at TEXT NOT NULL,
            PRIMARY KEY (bi_name, invited_id)
        );
        CREATE INDEX IF NOT EXISTS invite_counted_by_inviter ON invite_counted (bi_name, inviter_id);
        """;

    // As the other stores' locks, another number.
    private const long SchemaLock = 0x54616D736549;

    private readonly NpgsqlDataSource _source;

    private PostgresInviteStore(NpgsqlDataSource source)
    {
        _source = source;
    }

    /// <exception cref="Analytics.DatabaseUnreachableException">The server cannot be reached, refuses the login or the schema.</exception>
    public static PostgresInviteStore Open(string connectionString) =>
        new(PostgresDatabase.Open(connectionString, "invite", SchemaLock, Schema));

    public int Count(string biName, string userId, DateTimeOffset now)
    {
        using var db = _source.OpenConnection();
        Meet(db, biName, userId, now);
        return InvitedBy(db, biName, userId);
    }

    public bool Report(string biName, string inviterId, string invitedId, DateTimeOffset now)
    {
        using var db = _source.OpenConnection();
        using var transaction = db.BeginTransaction();
        // Without the locks, a reporting b and b reporting a at once would each see the other invite no one.
        LockPlayers(db, biName, inviterId, invitedId);
        var firstSeen = Meet(db, biName, invitedId, now);
        var counted = FirstSeen(db, biName, inviterId) is not null
            && now - firstSeen <= InviteStores.NewPlayerWindow
            && InvitedBy(db, biName, invitedId) == 0
            && Count(db, biName, inviterId, invitedId, now);
        transaction.Commit();
        return counted;
    }

    public void Dispose() => _source.Dispose();

    /// <summary>Stores the count unless the invited id has one already: true when this report stored it.</summary>
    private static bool Count(NpgsqlConnection db, string biName, string inviterId, string invitedId, DateTimeOffset now)
    {
        using var insert = new NpgsqlCommand("""
            INSERT INTO invite_counted (bi_name, invited_id, inviter_id, counted_at) VALUES ($1, $2, $3, $4)
            ON CONFLICT (bi_name, invited_id) DO NOTHING
            """, db);
        Add(insert, biName);
        Add(insert, invitedId);
        Add(insert, inviterId);
        Add(insert, InviteStores.Time(now));
        return insert.ExecuteNonQuery() == 1;
    }

    // Always the smaller key first, so two reports naming the same pair the other way round cannot deadlock.
    private static void LockPlayers(NpgsqlConnection db, string biName, string first, string second)
    {
        var keys = new[] { LockKey(biName, first), LockKey(biName, second) };
        Array.Sort(keys);
        foreach (var key in keys)
        {
            using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", db);
            Add(command, key);
            command.ExecuteNonQuery();
        }
    }

    // A stable number for a player: the same in every process, unlike string.GetHashCode.
    private static long LockKey(string biName, string userId) =>
        BitConverter.ToInt64(SHA256.HashData(Encoding.UTF8.GetBytes(biName + "\u001f" + userId)));

    /// <summary>When the service first met the id: now, if this is the first time.</summary>
    private static DateTimeOffset Meet(NpgsqlConnection db, string biName, string userId, DateTimeOffset now)
    {
        using var insert = new NpgsqlCommand("INSERT INTO invite_players (bi_name, user_id, first_seen) VALUES ($1, $2, $3) ON CONFLICT DO NOTHING", db);
        Add(insert, biName);
        Add(insert, userId);
        Add(insert, InviteStores.Time(now));
        insert.ExecuteNonQuery();
        return FirstSeen(db, biName, userId) ?? now;
    }

    private static DateTimeOffset? FirstSeen(NpgsqlConnection db, string biName, string userId)
    {
        using var query = new NpgsqlCommand("SELECT first_seen FROM invite_players WHERE bi_name = $1 AND user_id = $2", db);
        Add(query, biName);
        Add(query, userId);
        return query.ExecuteScalar() is string text ? InviteStores.ReadTime(text) : null;
    }

    private static int InvitedBy(NpgsqlConnection db, string biName, string inviterId)
    {
        using var query = new NpgsqlCommand("SELECT COUNT(*) FROM invite_counted WHERE bi_name = $1 AND inviter_id = $2", db);
        Add(query, biName);
        Add(query, inviterId);
        return (int)(long)query.ExecuteScalar()!;
    }
}
