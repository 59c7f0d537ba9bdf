/*
 * Tests how the SQLite store treats its write-ahead log: when a batch may be answered, what a
 * failed flush means to the caller, and whether the log stays bounded. The first two tests open a
 * store with a WalSync whose flush action they supply, so they can hold a flush back or make it
 * fail. The third leaves the store out and drives WalCheckpoints directly over a plain table.
 * xUnit makes a new instance for each test, so each gets its own temporary folder.
 */
using Microsoft.Data.Sqlite;
using Tamsel.Services.Analytics;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>
/// The store commits without waiting for the disk; the log it writes is flushed before any batch is
/// answered, and copied back into the file so that it starts over instead of growing for ever.
/// </summary>
public sealed class AnalyticsLogTests : IDisposable
{
    private static readonly DateTime Received = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("tamsel-log-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task A_committed_batch_is_answered_only_once_a_flush_begun_after_its_commit_has_ended()
    {
        using var flushHeld = new ManualResetEventSlim(false);
        // The flush action is the event's Wait, so a flush blocks until the test sets the event.
        using var store = AnalyticsStore.Open(_dataDir, TextWriter.Null, _ => new WalSync(flushHeld.Wait));
        Task<(int Stored, int Duplicates)> adding;
        bool answeredBeforeTheFlush;
        try
        {
            adding = store.AddAsync(Batch("e1", "e2"), Received);
            // The readers' connection sees the commit: only the flush still holds the answer back.
            await WaitUntil(() => store.Counts(null).Count == 1);
            // Must be read before the event is set, since after that the flush can end at any
            // moment and the answer would prove nothing.
            answeredBeforeTheFlush = adding.IsCompleted;
        }
        finally
        {
            // Set in a finally so that a failed wait does not leave the flush blocked while the
            // store is being disposed.
            flushHeld.Set();
        }

        Assert.False(answeredBeforeTheFlush, "the batch was answered before its log reached the disk");
        Assert.Equal((2, 0), await adding);
    }

    [Fact]
    public async Task A_batch_whose_log_cannot_be_flushed_fails_and_sent_again_is_stored_once()
    {
        var failNext = 1;
        using var store = AnalyticsStore.Open(_dataDir, TextWriter.Null, _ => new WalSync(() =>
        {
            // The exchange reads the flag and clears it in one step, so only the first flush
            // fails, whichever thread runs it.
            if (Interlocked.Exchange(ref failNext, 0) == 1)
            {
                throw new IOException("the disk is gone");
            }
        }));
        var batch = Batch("e1", "e2");

        var failure = await Assert.ThrowsAsync<SqliteException>(() => store.AddAsync(batch, Received));
        var again = await store.AddAsync(batch, Received);

        Assert.Contains("the disk is gone", failure.Message, StringComparison.Ordinal);
        // Both ids come back as duplicates, because the commit had gone through before the flush
        // failed. The caller sees an error although the rows are there, and sending the batch
        // again is harmless.
        Assert.Equal((0, 2), again);
        Assert.Equal([("show_page", 2L)], store.Counts(null));
    }

    [Fact]
    public void The_log_starts_over_once_copied_instead_of_growing_with_every_commit()
    {
        const int commits = 400;
        var path = Path.Combine(_dataDir, "log.db");
        using var writer = Connection(path);
        // With wal_autocheckpoint at 0 SQLite never copies the log back by itself, so any limit on
        // its size comes from WalCheckpoints.
        Execute(writer, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE t (v BLOB);");
        long longestLog;
        using (var checkpoints = new WalCheckpoints(Connection(path), longLogFrames: 64))
        {
            longestLog = 0;
            for (var i = 0; i < commits; i++)
            {
                // About five pages a commit: some 2,000 pages of log if it never started over.
                Execute(writer, "INSERT INTO t VALUES (randomblob(16000));");
                checkpoints.Nudge();
                checkpoints.LetLogStartOver(writer);
                // The length is taken after each commit and the largest kept, because a check at
                // the end alone could miss a peak.
                longestLog = Math.Max(longestLog, new FileInfo(path + "-wal").Length);
                Thread.Sleep(2);
            }
        }

        using var reader = Connection(path);
        using var count = reader.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM t";
        // Starting the log over must not lose commits, so the rows are counted through a new
        // connection once the checkpoints are disposed.
        Assert.Equal((long)commits, (long)count.ExecuteScalar()!);
        // The bound is 1,000 pages of 4,096 bytes, about half of what 400 commits would write to a
        // log that never started over.
        Assert.True(longestLog < 1000 * 4096, $"the log grew to {longestLog / 4096} pages");
    }

    /// <summary>
    /// Every event gets the name show_page, so a committed batch shows up as exactly one entry in
    /// Counts, which is what the first test waits for.
    /// </summary>
    private static CollectedBatch Batch(params string[] ids) =>
        new("app-1", ids.Select(id => new CollectedEvent(id, "show_page", "2026-03-14 10:00:00.000", "player-1", "{}", "{}", "{}")).ToArray());

    private static SqliteConnection Connection(string path)
    {
        var db = new SqliteConnection(AnalyticsStore.ConnectionString(path));
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Checks the condition at once and then about every 10 ms. A commit that never comes fails the
    /// test after 10 s instead of hanging the run.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the batch was not committed within 10 s");
            await Task.Delay(10);
        }
    }
}
