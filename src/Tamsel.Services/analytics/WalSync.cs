using System.Threading.Channels;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Puts committed groups on the disk before they are answered. The writer commits without waiting
/// for the disk (SQLite's synchronous NORMAL, where a commit is only written to the log) and goes on
/// to its next group; a thread of this one then flushes the log file to the disk and only after that answers
/// every group committed before the flush began. So a batch is still acknowledged only once it would
/// survive a power cut, while the disk's wait overlaps the next group's inserts instead of holding
/// them up. Two threads flush, so a group committed while one flush runs need not wait for it to end
/// before its own begins; each flush covers every group that committed before it.
/// </summary>
internal sealed class WalSync : IDisposable
{
    /// <summary>Flushes that may run at once; a third made no difference under load.</summary>
    private const int Flushers = 2;

    private readonly Channel<Action<Exception?>> _committed = Channel.CreateUnbounded<Action<Exception?>>(
        new UnboundedChannelOptions { SingleWriter = true });
    private readonly Action _flush;
    private readonly IDisposable? _file;
    private readonly Thread[] _threads;

    /// <param name="flush">Puts everything written so far on the disk; throws when it cannot.</param>
    internal WalSync(Action flush, IDisposable? file = null)
    {
        _flush = flush;
        _file = file;
        _threads = Enumerable.Range(0, Flushers).Select(_ => new Thread(Run) { IsBackground = true, Name = "analytics sync" }).ToArray();
        Array.ForEach(_threads, t => t.Start());
    }

    /// <summary>
    /// Flushes the log beside <paramref name="databasePath"/>. The file is opened once and held: on
    /// Linux a flush of any handle writes out the file's pages, whoever wrote them, and SQLite keeps
    /// the same log file while its connections are open.
    /// </summary>
    public static WalSync ForDatabase(string databasePath)
    {
        var log = new FileStream(databasePath + "-wal", FileMode.OpenOrCreate, FileAccess.ReadWrite,
            FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        return new WalSync(() => log.Flush(flushToDisk: true), log);
    }

    /// <summary>
    /// A group is committed: <paramref name="answer"/> runs on a flushing thread once it is on the disk
    /// (with null), or with the reason it could not be put there.
    /// </summary>
    public void Committed(Action<Exception?> answer)
    {
        if (!_committed.Writer.TryWrite(answer))
        {
            answer(new ObjectDisposedException(nameof(WalSync)));
        }
    }

    /// <summary>Flushes and answers what is still waiting, then stops.</summary>
    public void Dispose()
    {
        _committed.Writer.TryComplete();
        Array.ForEach(_threads, t => t.Join());
        _file?.Dispose();
    }

    private void Run()
    {
        var waiting = new List<Action<Exception?>>();
        while (_committed.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (_committed.Reader.TryRead(out var answer))
            {
                waiting.Add(answer);
            }
            if (waiting.Count == 0)
            {
                // The other thread took what woke both.
                continue;
            }
            var failure = Flush();
            waiting.ForEach(answer => answer(failure));
            waiting.Clear();
        }
    }

    private Exception? Flush()
    {
        try
        {
            _flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return e;
        }
    }
}
