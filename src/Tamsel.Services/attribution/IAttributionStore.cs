namespace Tamsel.Services.Attribution;

/// <summary>
/// Where each installation's conversion data is kept, by package and device id: a SQLite file of the
/// data folder by default, the PostgreSQL database of --db when several services processes share the
/// players. An installation is kept once: the first report stays, so a report sent again (its answer
/// was lost) or a later one cannot change who invited the player.
/// </summary>
internal interface IAttributionStore : IDisposable
{
    /// <summary>Keeps the installation's fields (JSON text) unless it is known already; true when it was new.</summary>
    bool Add(string package, string afId, string fieldsJson, DateTime installedUtc);

    /// <summary>The fields (JSON text) and install time of a known installation, or null.</summary>
    (string Fields, string InstalledAt)? Find(string package, string afId);
}

/// <summary>Picks the store the options name.</summary>
internal static class AttributionStores
{
    public static IAttributionStore Open(ServiceOptions options) =>
        PostgresSupport.IsSupported && options.Database is { } database ? PostgresAttributionStore.Open(database) : SqliteAttributionStore.Open(options.DataDir);

    /// <summary>The install time as both stores keep it and the conversion data shows it.</summary>
    public static string Time(DateTime installedUtc) =>
        installedUtc.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
