using System.Globalization;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Tamsel.Services.Analytics;

/// <summary>
/// The one writer of the analytics file. Requests queue their batches (a bounded queue: when it is
/// full they wait instead of piling up) and await them; one thread takes whatever has queued up and
/// stores it in one transaction, so a busy moment costs one commit instead of one per batch, and no
/// request spins on a lock for its turn. A batch is answered only once its transaction is committed
/// and on the disk (<see cref="WalSync"/>); the writer goes on to the next group meanwhile, and the
/// log is copied back into the file beside it (<see cref="WalCheckpoints"/>).
/// </summary>
internal sealed class AnalyticsWriter : IDisposable
{
    /// <summary>Batches waiting for the writer before posting requests wait for room.</summary>
    public const int QueueCapacity = 256;

    /// <summary>Events in one transaction at most: a long one would keep the first batches waiting.</summary>
    public const int MaxEventsPerTransaction = 5000;

    /// <summary>SQLite's code for a call on a closed connection: what a batch gets once the store has closed.</summary>
    private const int SqliteMisuse = 21;

    private const string AddToTotal = """
        INSERT INTO counts (app_id, name, count) VALUES ($app_id, $name, $count)
        ON CONFLICT (app_id, name) DO UPDATE SET count = count + excluded.count
        """;

    private readonly SqliteConnection _db;
    private readonly WalSync _sync;
    private readonly WalCheckpoints _checkpoints;
    private readonly Channel<PendingBatch> _queue = Channel.CreateBounded<PendingBatch>(
        new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly Thread _thread;

    public AnalyticsWriter(SqliteConnection db, WalSync sync, WalCheckpoints checkpoints)
    {
        _db = db;
        _sync = sync;
        _checkpoints = checkpoints;
        _thread = new Thread(Run) { IsBackground = true, Name = "analytics writer" };
        _thread.Start();
    }

    /// <summary>How many of the batch's events were new and how many were already stored, once committed.</summary>
    /// <exception cref="SqliteException">
    /// The batch could not be stored (nothing of it was), or its commit could not be put on the disk
    /// (sent again, it is then stored once).
    /// </exception>
    public async Task<(int Stored, int Duplicates)> AddAsync(CollectedBatch batch, DateTime receivedUtc, CancellationToken cancel)
    {
        var pending = new PendingBatch(batch, receivedUtc.ToString("O", CultureInfo.InvariantCulture));
        try
        {
            await _queue.Writer.WriteAsync(pending, cancel).ConfigureAwait(false);
        }
        catch (ChannelClosedException)
        {
            throw new SqliteException("the analytics store is closed", SqliteMisuse);
        }
        // Not cancelled from here on: a queued batch is stored whatever happens to the request.
        return await pending.Done.Task.ConfigureAwait(false);
    }

    /// <summary>Stores what is still queued and answers it, then stops the writer.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _thread.Join();
        _sync.Dispose();
        _checkpoints.Dispose();
    }

    private void Run()
    {
        using var insert = new EventInsert(_db);
        using var addToTotal = Command(AddToTotal, "$app_id", "$name", "$count");
        while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            var group = TakeGroup();
            try
            {
                var answers = Write(group, insert, addToTotal);
                _sync.Committed(failure => Answer(group, answers, failure));
            }
            catch (Exception e)
            {
                // Whatever went wrong, the group's requests get an answer and the writer goes on.
                Answer(group, [], e);
                continue;
            }
            _checkpoints.Nudge();
            _checkpoints.LetLogStartOver(_db);
        }
    }

    /// <summary>The group's answers once it is on the disk; every batch of it fails when it is not.</summary>
    private static void Answer(List<PendingBatch> group, (int Stored, int Duplicates)[] answers, Exception? failure)
    {
        if (failure is not null)
        {
            var stored = failure as SqliteException ?? new SqliteException($"{failure.GetType().Name}: {failure.Message}", SqliteMisuse);
            group.ForEach(p => p.Done.SetException(stored));
            return;
        }
        for (var i = 0; i < group.Count; i++)
        {
            group[i].Done.SetResult(answers[i]);
        }
    }

    private List<PendingBatch> TakeGroup()
    {
        var group = new List<PendingBatch>();
        var events = 0;
        while (events < MaxEventsPerTransaction && _queue.Reader.TryRead(out var pending))
        {
            group.Add(pending);
            events += pending.Batch.Events.Count;
        }
        return group;
    }

    /// <summary>The group in one transaction: the events, and the totals by app and name grown by the new ones.</summary>
    private (int Stored, int Duplicates)[] Write(List<PendingBatch> group, EventInsert insert, SqliteCommand addToTotal)
    {
        using var transaction = _db.BeginTransaction();
        addToTotal.Transaction = transaction;
        var totals = new Dictionary<(string AppId, string Name), long>();
        var answers = group.Select(p => StoreBatch(p, insert, totals)).ToArray();
        foreach (var ((appId, name), count) in totals)
        {
            Set(addToTotal, appId, name, count);
            addToTotal.ExecuteNonQuery();
        }
        transaction.Commit();
        return answers;
    }

    private static (int Stored, int Duplicates) StoreBatch(PendingBatch pending, EventInsert insert, Dictionary<(string, string), long> totals)
    {
        var batch = pending.Batch;
        var stored = 0;
        insert.StartBatch(batch.AppId, pending.ReceivedAt);
        foreach (var e in batch.Events)
        {
            if (insert.Run(e))
            {
                stored++;
                totals[(batch.AppId, e.Name)] = totals.GetValueOrDefault((batch.AppId, e.Name)) + 1;
            }
        }
        return (stored, batch.Events.Count - stored);
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _db.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(name, name == "$count" ? SqliteType.Integer : SqliteType.Text);
        }
        return command;
    }

    private static void Set(SqliteCommand command, params object[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters[i].Value = values[i];
        }
    }

    private sealed record PendingBatch(CollectedBatch Batch, string ReceivedAt)
    {
        // Answered on the thread pool, not on the writer's thread, which goes on to the next group.
        public TaskCompletionSource<(int Stored, int Duplicates)> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
