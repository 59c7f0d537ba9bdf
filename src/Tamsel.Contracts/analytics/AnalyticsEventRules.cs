using System.Text.Json;

namespace Tamsel.Contracts.Analytics;

/// <summary>What is wrong with one event: the member at fault (null for the event itself) and why.</summary>
public sealed record AnalyticsEventFault(string? Member, string Message)
{
    /// <summary>The fault below <paramref name="where"/>, such as "events[3].name must be ...".</summary>
    public string At(string where) => Member is null ? $"{where} {Message}" : $"{where}.{Member} {Message}";

    public override string ToString() => Member is null ? $"the event {Message}" : $"{Member} {Message}";
}

/// <summary>
/// Which events the collector takes. The SDK checks every event with these rules before it queues
/// one and the collector checks every event it is sent with them, so an event the SDK keeps is one
/// the collector will store.
/// </summary>
public static class AnalyticsEventRules
{
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 128;
    public const int MaxTimeLength = 40;
    public const int MaxPropertiesPerMap = 200;

    /// <summary>Nesting a batch may have at most: the body, its events array, an event, a map, a plain value.</summary>
    public const int MaxDepth = 8;

    private static readonly (string Member, int MaxLength)[] RequiredTexts =
    [
        (AnalyticsFields.EventId, MaxIdLength),
        (AnalyticsFields.Name, MaxNameLength),
        (AnalyticsFields.Time, MaxTimeLength),
        (AnalyticsFields.PlayerId, MaxNameLength),
    ];

    /// <summary>The first fault of the event, or null when the collector takes it.</summary>
    public static AnalyticsEventFault? Check(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return new AnalyticsEventFault(null, "must be an object");
        }
        foreach (var (member, maxLength) in RequiredTexts)
        {
            if (!IsText(e, member, maxLength))
            {
                return new AnalyticsEventFault(member, $"must be a text of 1 to {maxLength} characters");
            }
        }
        foreach (var map in AnalyticsFields.PropertyMaps)
        {
            if (CheckMap(e, map) is { } fault)
            {
                return fault;
            }
        }
        return null;
    }

    /// <summary>The event's JSON text checked: null when the collector takes it.</summary>
    public static AnalyticsEventFault? Check(string eventJson)
    {
        try
        {
            using var doc = JsonDocument.Parse(eventJson, new JsonDocumentOptions { MaxDepth = MaxDepth });
            return Check(doc.RootElement);
        }
        catch (JsonException)
        {
            return new AnalyticsEventFault(null, "is not JSON");
        }
    }

    /// <summary>A map holds plain values under short names; a missing or null map counts as an empty one.</summary>
    private static AnalyticsEventFault? CheckMap(JsonElement e, string member)
    {
        if (!e.TryGetProperty(member, out var map) || map.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (map.ValueKind != JsonValueKind.Object)
        {
            return new AnalyticsEventFault(member, "must be an object");
        }
        var count = 0;
        foreach (var property in map.EnumerateObject())
        {
            if (++count > MaxPropertiesPerMap || property.Name.Length is 0 or > MaxNameLength)
            {
                return new AnalyticsEventFault(member, $"may hold up to {MaxPropertiesPerMap} names of 1 to {MaxNameLength} characters");
            }
            if (property.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
            {
                return new AnalyticsEventFault($"{member}.{property.Name}", "must be a text, a number, true, false or null");
            }
        }
        return null;
    }

    private static bool IsText(JsonElement e, string member, int maxLength) =>
        e.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String
        && value.GetString() is { Length: > 0 } text && text.Length <= maxLength;
}
