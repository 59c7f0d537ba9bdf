using System.Runtime;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Gives memory back once a burst of large posts is over. Their documents and texts are large objects,
/// and with no allocations after the burst no collection would ever run to return them to the system;
/// so a compacting collection runs once the last large post has been quiet for a moment. The game's
/// own batches are small and never start one.
/// </summary>
internal sealed class ReleaseAfterBursts : IDisposable
{
    /// <summary>Bodies from this size on count as large: a normal batch of the game's is a few kilobytes.</summary>
    public const int LargeBytes = 64 * 1024;

    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(2);

    private readonly Timer _timer;

    public ReleaseAfterBursts()
    {
        _timer = new Timer(_ => Collect(), null, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>A post of <paramref name="bytes"/> is done; each large one puts the collection off again.</summary>
    public void Done(int bytes)
    {
        if (bytes >= LargeBytes)
        {
            _timer.Change(Quiet, Timeout.InfiniteTimeSpan);
        }
    }

    public void Dispose() => _timer.Dispose();

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
