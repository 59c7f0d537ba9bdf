namespace Tamsel.Services.Analytics;

/// <summary>One event of a batch as it is stored; the property maps stay the JSON text the game sent.</summary>
internal sealed record CollectedEvent(
    string EventId,
    string Name,
    string Time,
    string PlayerId,
    string Properties,
    string SuperProperties,
    string UserProperties);

/// <summary>A batch that passed every check.</summary>
internal sealed record CollectedBatch(string AppId, IReadOnlyList<CollectedEvent> Events);
