namespace Tamsel.Engine.Sdk;

/// <summary>How the analytics SDK queues and delivers; the defaults suit the game.</summary>
public sealed record HttpEventAnalyticsOptions
{
    /// <summary>Unsent events kept (in memory and on disk); past this the oldest goes. About 500 bytes each.</summary>
    public int MaxQueuedEvents { get; init; } = 1000;

    /// <summary>Events per delivery; the collector takes up to <see cref="Tamsel.Contracts.Analytics.AnalyticsFields.MaxEventsPerBatch"/>.</summary>
    public int MaxBatchEvents { get; init; } = 100;

    /// <summary>Characters of event text per delivery, well below the collector's 1 MiB request cap.</summary>
    public int MaxBatchChars { get; init; } = 256 * 1024;

    /// <summary>Wait after the first failed delivery; it doubles with every further failure up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A delivery unanswered this long is aborted and tried again later.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Deliveries of one batch that the collector answers with a server error (5xx) before the batch is
    /// split, and an event alone dropped: an event the collector fails on must not hold up the queue.
    /// </summary>
    public int MaxServerErrorTries { get; init; } = 5;
}
