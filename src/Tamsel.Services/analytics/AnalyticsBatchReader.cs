using System.Text.Json;
using Tamsel.Contracts.Analytics;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Reads and checks a posted batch of the shape <see cref="AnalyticsFields"/> describes, each event by
/// <see cref="AnalyticsEventRules"/>. A batch with any fault is refused whole, with a message that
/// names the first fault; the SDK then splits it to find the event at fault.
/// </summary>
internal static class AnalyticsBatchReader
{
    public const int MaxEventsPerBatch = AnalyticsFields.MaxEventsPerBatch;
    public const int MaxNameLength = AnalyticsEventRules.MaxNameLength;

    // A PostgreSQL text cannot hold U+0000, and a store that failed on it would answer 503 for ever
    // while the game kept sending; refused here, both stores take the same events. The property maps
    // are kept as the JSON text sent, where the character stays escaped.
    private const string NoNul = "must not hold the character U+0000";

    public static JsonDocumentOptions DocumentOptions => new() { MaxDepth = AnalyticsEventRules.MaxDepth };

    /// <summary>The batch, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static CollectedBatch? Read(JsonElement root, out string error)
    {
        error = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "the body must be a JSON object";
            return null;
        }
        var appId = OptionalText(root, AnalyticsFields.AppId, MaxNameLength, AnalyticsFields.AppId, ref error);
        if (appId is null)
        {
            return null;
        }
        if (!root.TryGetProperty(AnalyticsFields.Events, out var events) || events.ValueKind != JsonValueKind.Array)
        {
            error = $"\"{AnalyticsFields.Events}\" must be an array";
            return null;
        }
        var count = events.GetArrayLength();
        if (count == 0 || count > MaxEventsPerBatch)
        {
            error = $"\"{AnalyticsFields.Events}\" must hold 1 to {MaxEventsPerBatch} events, not {count}";
            return null;
        }
        var list = new List<CollectedEvent>(count);
        var index = 0;
        foreach (var e in events.EnumerateArray())
        {
            var read = ReadEvent(e, index, ref error);
            if (read is null)
            {
                return null;
            }
            list.Add(read);
            index++;
        }
        return new CollectedBatch(appId, list);
    }

    private static CollectedEvent? ReadEvent(JsonElement e, int index, ref string error)
    {
        if (AnalyticsEventRules.Check(e) is { } fault)
        {
            error = fault.At(Where(index));
            return null;
        }
        // Each text is looked up and decoded once: the batch's events are most of a post's work.
        var read = new CollectedEvent(Text(e, AnalyticsFields.EventId), Text(e, AnalyticsFields.Name), Text(e, AnalyticsFields.Time),
            Text(e, AnalyticsFields.PlayerId), MapText(e, AnalyticsFields.Properties), MapText(e, AnalyticsFields.SuperProperties),
            MapText(e, AnalyticsFields.UserProperties));
        if (FirstWithNul(read) is { } withNul)
        {
            error = $"{Where(index)}.{withNul} {NoNul}";
            return null;
        }
        return read;
    }

    /// <summary>The first of the event's texts that holds U+0000, in the order the members are written.</summary>
    private static string? FirstWithNul(CollectedEvent e) =>
        e.EventId.Contains('\0', StringComparison.Ordinal) ? AnalyticsFields.EventId
        : e.Name.Contains('\0', StringComparison.Ordinal) ? AnalyticsFields.Name
        : e.Time.Contains('\0', StringComparison.Ordinal) ? AnalyticsFields.Time
        : e.PlayerId.Contains('\0', StringComparison.Ordinal) ? AnalyticsFields.PlayerId
        : null;

    private static string Where(int index) => $"{AnalyticsFields.Events}[{index}]";

    private static string Text(JsonElement e, string member) => e.GetProperty(member).GetString()!;

    private static string? OptionalText(JsonElement e, string member, int maxLength, string where, ref string error)
    {
        if (!e.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return "";
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.Length <= maxLength)
        {
            if (text.Contains('\0', StringComparison.Ordinal))
            {
                error = $"{where} {NoNul}";
                return null;
            }
            return text;
        }
        error = $"{where} must be a text of at most {maxLength} characters";
        return null;
    }

    /// <summary>The map's JSON text, "{}" when absent (the rules have checked it).</summary>
    private static string MapText(JsonElement e, string member) =>
        e.TryGetProperty(member, out var map) && map.ValueKind == JsonValueKind.Object ? map.GetRawText() : "{}";
}
