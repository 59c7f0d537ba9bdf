namespace Tamsel.Services.Analytics;

/// <summary>
/// Where the collected events are kept: the SQLite file of the data folder by default, one PostgreSQL
/// database when several services processes share the players. Every event id is stored once.
/// </summary>
internal interface IAnalyticsStore : IDisposable
{
    /// <summary>Stores a batch in one transaction; how many events were new and how many were already there.</summary>
    (int Stored, int Duplicates) Add(CollectedBatch batch, DateTime receivedUtc);

    /// <summary>As <see cref="Add"/>, answered once the batch is committed; a store may commit several batches together.</summary>
    Task<(int Stored, int Duplicates)> AddAsync(CollectedBatch batch, DateTime receivedUtc, CancellationToken cancel = default);

    /// <summary>Events stored per name, by name; only those of <paramref name="appId"/> when it is given.</summary>
    IReadOnlyList<(string Name, long Count)> Counts(string? appId);
}

/// <summary>Picks the store the options name.</summary>
internal static class AnalyticsStores
{
    /// <exception cref="InvalidDataException">The SQLite file is not a database this service can use.</exception>
    /// <exception cref="IOException">The PostgreSQL server cannot be reached or refuses the service.</exception>
    public static IAnalyticsStore Open(ServiceOptions options) =>
        PostgresSupport.IsSupported && options.Database is { } database ? PostgresAnalyticsStore.Open(database) : AnalyticsStore.Open(options.DataDir);
}
