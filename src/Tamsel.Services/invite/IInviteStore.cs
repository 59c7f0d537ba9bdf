namespace Tamsel.Services.Invite;

/// <summary>
/// Where the invite state is kept: a SQLite file of the data folder by default, the PostgreSQL database
/// of --db when several services processes share the players. Every player id the service has met is
/// kept with when it first did, and every invited id that was counted, once, for one inviter.
/// </summary>
internal interface IInviteStore : IDisposable
{
    /// <summary>Notes <paramref name="userId"/> as met (the first time only) and answers how many players it has invited.</summary>
    int Count(string biName, string userId, DateTimeOffset now);

    /// <summary>
    /// Counts <paramref name="invitedId"/> for <paramref name="inviterId"/> when the inviter is a player the
    /// service has met, the invited id has never been counted, has invited no one, and was first met
    /// within <see cref="InviteStores.NewPlayerWindow"/>. True when it counted.
    /// </summary>
    bool Report(string biName, string inviterId, string invitedId, DateTimeOffset now);
}

/// <summary>Picks the store the options name.</summary>
internal static class InviteStores
{
    /// <summary>
    /// How long after the service first meets an id a report may still count it as newly installed. The game
    /// asks for its count at start, before the attribution data names the inviter, so the invited id is
    /// always met a little before the report; a player who has been around longer is no new player.
    /// </summary>
    public static readonly TimeSpan NewPlayerWindow = TimeSpan.FromHours(24);

    public static IInviteStore Open(ServiceOptions options, TextWriter log) =>
        PostgresSupport.IsSupported && options.Database is { } database ? PostgresInviteStore.Open(database) : SqliteInviteStore.Open(options.DataDir, log);

    /// <summary>The text both stores keep a time as: the UTC round-trip form.</summary>
    public static string Time(DateTimeOffset at) => at.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    public static DateTimeOffset ReadTime(string text) =>
        DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal);
}
