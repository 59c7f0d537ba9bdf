using System.Collections.Concurrent;

namespace Tamsel.Engine.Host;

/// <summary>
/// Continuations of asynchronous work (HTTP replies, SDK notifications) are posted here from any
/// thread and run on the main thread at the start of the next frame, before the game updates.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly ManualResetEventSlim _posted = new(false);

    public int PendingCount => _pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
        _posted.Set();
    }

    /// <summary>
    /// Blocks until something is pending or <paramref name="timeout"/> of real time has passed; true when
    /// work is pending. Only a host that steps frames itself (the headless one) waits like this.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        if (!_pending.IsEmpty)
        {
            return true;
        }
        // Reset, then look again: a post between the first look and the reset is not slept through.
        _posted.Reset();
        if (!_pending.IsEmpty)
        {
            return true;
        }
        _posted.Wait(timeout);
        return !_pending.IsEmpty;
    }

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public void RunPending()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
