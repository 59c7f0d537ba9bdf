namespace Tamsel.Contracts.Analytics;

/// <summary>
/// The members of a batch of events as the game's analytics SDK posts it and the collector reads it:
/// {"app_id": text, "events": [ {"event_id", "name", "time", "player_id", "properties",
/// "super_properties", "user_properties"}, ... ]}, the three maps holding plain values only.
/// </summary>
public static class AnalyticsFields
{
    /// <summary>The most events one batch may hold; the collector refuses a larger batch whole.</summary>
    public const int MaxEventsPerBatch = 500;

    public const string AppId = "app_id";
    public const string Events = "events";

    public const string EventId = "event_id";
    public const string Name = "name";
    public const string Time = "time";
    public const string PlayerId = "player_id";
    public const string Properties = "properties";
    public const string SuperProperties = "super_properties";
    public const string UserProperties = "user_properties";

    /// <summary>The property maps of an event, in the order they are written.</summary>
    public static IReadOnlyList<string> PropertyMaps { get; } = [Properties, SuperProperties, UserProperties];
}
