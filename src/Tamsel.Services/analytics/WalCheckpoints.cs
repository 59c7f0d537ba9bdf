using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Copies the write-ahead log back into the database file on a connection and a thread of their own.
/// SQLite does that on the committing connection by default, every thousand pages, and the writer
/// then stood still for the copy and two flushes; here it copies while the writer inserts. Only the
/// writer can let the log start over from its beginning (between two of its transactions, once all
/// of it is copied), so it asks for that itself when the log has grown long: see
/// <see cref="LetLogStartOver"/>.
/// </summary>
internal sealed class WalCheckpoints : IDisposable
{
    /// <summary>
    /// Log pages past which the writer makes the log start over (about 64 MiB of 4 KiB pages): each
    /// start-over costs the writer two flushes, and a quarter of this made them several a second.
    /// </summary>
    public const int LongLogFrames = 16000;

    /// <summary>At most one copy this often: pages changed again meanwhile are copied once, not each time.</summary>
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private readonly SqliteConnection _db;
    private readonly int _longLogFrames;
    private readonly AutoResetEvent _nudge = new(false);
    private readonly Thread _thread;
    private volatile bool _stopping;
    private volatile int _logFrames;

    public WalCheckpoints(SqliteConnection db, int longLogFrames = LongLogFrames)
    {
        _db = db;
        _longLogFrames = longLogFrames;
        OpenLog(db);
        _thread = new Thread(Run) { IsBackground = true, Name = "analytics checkpoints" };
        _thread.Start();
    }

    /// <summary>The writer has committed: a copy is due soon.</summary>
    public void Nudge() => _nudge.Set();

    /// <summary>
    /// Run by the writer between transactions: when the log is long, copies the little that is left
    /// of it on the writer's own connection, so that its next transaction writes the log from the start
    /// again instead of making the file ever longer.
    /// </summary>
    public void LetLogStartOver(SqliteConnection writer)
    {
        if (_logFrames >= _longLogFrames)
        {
            Checkpoint(writer);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _nudge.Set();
        _thread.Join();
        _nudge.Dispose();
        _db.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _nudge.WaitOne();
            if (_stopping)
            {
                return;
            }
            Checkpoint(_db);
            Thread.Sleep(Pause);
        }
    }

    /// <summary>
    /// A connection finds the log only when it first reads the file; until then a checkpoint on it
    /// does nothing and says so with a length of -1.
    /// </summary>
    private static void OpenLog(SqliteConnection db)
    {
        using var read = db.CreateCommand();
        read.CommandText = "SELECT COUNT(*) FROM sqlite_master";
        read.ExecuteScalar();
    }

    /// <summary>
    /// A copy that never waits for the writer or the readers; the log's length is noted. Copied whole
    /// it starts over only if nothing was committed meanwhile, which the writer alone can know: on
    /// its own connection, between its transactions, a whole copy makes the length 0.
    /// </summary>
    private void Checkpoint(SqliteConnection db)
    {
        var rc = raw.sqlite3_wal_checkpoint_v2(db.Handle, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out var log, out var copied);
        // Busy: the other one of the two is copying at this moment, and notes the length itself.
        if (rc == raw.SQLITE_OK)
        {
            _logFrames = db != _db && log == copied ? 0 : log;
        }
    }
}
