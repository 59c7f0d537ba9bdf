using System.Text.Json;
using Tamsel.Contracts.Analytics;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Reads and checks a posted batch of the shape <see cref="AnalyticsFields"/> describes. A batch with
/// any fault is refused whole, with a message that names the first fault.
/// </summary>
internal static class AnalyticsBatchReader
{
    public const int MaxEventsPerBatch = AnalyticsFields.MaxEventsPerBatch;
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 128;
    public const int MaxTimeLength = 40;
    public const int MaxPropertiesPerMap = 200;
    public const int MaxDepth = 8;

    public static JsonDocumentOptions DocumentOptions => new() { MaxDepth = MaxDepth };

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
            var read = ReadEvent(e, $"{AnalyticsFields.Events}[{index}]", ref error);
            if (read is null)
            {
                return null;
            }
            list.Add(read);
            index++;
        }
        return new CollectedBatch(appId, list);
    }

    private static CollectedEvent? ReadEvent(JsonElement e, string where, ref string error)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            error = $"{where} must be an object";
            return null;
        }
        var id = RequiredText(e, AnalyticsFields.EventId, MaxIdLength, where, ref error);
        var name = id is null ? null : RequiredText(e, AnalyticsFields.Name, MaxNameLength, where, ref error);
        var time = name is null ? null : RequiredText(e, AnalyticsFields.Time, MaxTimeLength, where, ref error);
        var player = time is null ? null : RequiredText(e, AnalyticsFields.PlayerId, MaxNameLength, where, ref error);
        if (player is null)
        {
            return null;
        }
        var mapNames = AnalyticsFields.PropertyMaps;
        var maps = new string[mapNames.Count];
        for (var i = 0; i < mapNames.Count; i++)
        {
            if (Map(e, mapNames[i], where, ref error) is not { } map)
            {
                return null;
            }
            maps[i] = map;
        }
        return new CollectedEvent(id!, name!, time!, player, maps[0], maps[1], maps[2]);
    }

    private static string? RequiredText(JsonElement e, string member, int maxLength, string where, ref string error)
    {
        if (e.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String
            && value.GetString() is { Length: > 0 } text && text.Length <= maxLength)
        {
            return text;
        }
        error = $"{where}.{member} must be a text of 1 to {maxLength} characters";
        return null;
    }

    private static string? OptionalText(JsonElement e, string member, int maxLength, string where, ref string error)
    {
        if (!e.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return "";
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.Length <= maxLength)
        {
            return text;
        }
        error = $"{where} must be a text of at most {maxLength} characters";
        return null;
    }

    /// <summary>The map's JSON text ("{}" when absent); only texts, numbers, true, false and null as values.</summary>
    private static string? Map(JsonElement e, string member, string where, ref string error)
    {
        if (!e.TryGetProperty(member, out var map) || map.ValueKind == JsonValueKind.Null)
        {
            return "{}";
        }
        if (map.ValueKind != JsonValueKind.Object)
        {
            error = $"{where}.{member} must be an object";
            return null;
        }
        var count = 0;
        foreach (var property in map.EnumerateObject())
        {
            if (++count > MaxPropertiesPerMap || property.Name.Length is 0 or > MaxNameLength)
            {
                error = $"{where}.{member} may hold up to {MaxPropertiesPerMap} names of 1 to {MaxNameLength} characters";
                return null;
            }
            if (property.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
            {
                error = $"{where}.{member}.{property.Name} must be a text, a number, true, false or null";
                return null;
            }
        }
        return map.GetRawText();
    }
}
