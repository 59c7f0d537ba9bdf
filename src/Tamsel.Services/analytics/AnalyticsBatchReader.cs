/*
 * Turns a parsed analytics body into a CollectedBatch of plain strings that AnalyticsStore can
 * insert without looking at JSON again. AnalyticsEndpoints parses with DocumentOptions and passes
 * the root to Read, which checks the envelope and calls ReadEvent for each array element; that in
 * turn uses RequiredText and Map. A helper signals a fault by returning null after setting the
 * shared error text, and its callers return at once, so the first message survives. No state is
 * kept between calls.
 */
using System.Text.Json;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Reads and checks a posted batch: {"app_id": text, "events": [ {event_id, name, time, player_id,
/// properties, super_properties, user_properties}, ... ]}, the maps holding plain values only.
/// A batch with any fault is refused whole, with a message that names the first fault.
/// </summary>
internal static class AnalyticsBatchReader
{
    public const int MaxEventsPerBatch = 500;
    public const int MaxIdLength = 64;
    /// <summary>
    /// Also the limit for app_id, player_id and the property names inside a map.
    /// </summary>
    public const int MaxNameLength = 128;
    public const int MaxTimeLength = 40;
    public const int MaxPropertiesPerMap = 200;
    public const int MaxDepth = 8;

    /// <summary>
    /// The order matters: ReadEvent passes the results by position as Properties, SuperProperties
    /// and UserProperties.
    /// </summary>
    private static readonly string[] MapNames = ["properties", "super_properties", "user_properties"];

    /// <summary>
    /// A valid batch nests 4 deep: body, events array, event, map. Levels 5 to 8 still parse, so
    /// Map can name the offending property; deeper input already fails in the parser with a
    /// JsonException.
    /// </summary>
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
        // An absent app_id comes back as empty text and is accepted; null means only that it was
        // present but unusable.
        var appId = OptionalText(root, "app_id", MaxNameLength, "app_id", ref error);
        if (appId is null)
        {
            return null;
        }
        if (!root.TryGetProperty("events", out var events) || events.ValueKind != JsonValueKind.Array)
        {
            error = "\"events\" must be an array";
            return null;
        }
        var count = events.GetArrayLength();
        if (count == 0 || count > MaxEventsPerBatch)
        {
            error = $"\"events\" must hold 1 to {MaxEventsPerBatch} events, not {count}";
            return null;
        }
        var list = new List<CollectedEvent>(count);
        var index = 0;
        foreach (var e in events.EnumerateArray())
        {
            var read = ReadEvent(e, $"events[{index}]", ref error);
            if (read is null)
            {
                return null;
            }
            list.Add(read);
            index++;
        }
        return new CollectedBatch(appId, list);
    }

    /// <summary>
    /// The kind check comes first because TryGetProperty throws on anything but an object.
    /// </summary>
    private static CollectedEvent? ReadEvent(JsonElement e, string where, ref string error)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            error = $"{where} must be an object";
            return null;
        }
        var id = RequiredText(e, "event_id", MaxIdLength, where, ref error);
        // Each read runs only if the one before succeeded, so a later fault cannot overwrite the
        // message. A non-null player therefore proves id, name and time non-null, which the !
        // marks below rely on.
        var name = id is null ? null : RequiredText(e, "name", MaxNameLength, where, ref error);
        var time = name is null ? null : RequiredText(e, "time", MaxTimeLength, where, ref error);
        var player = time is null ? null : RequiredText(e, "player_id", MaxNameLength, where, ref error);
        if (player is null)
        {
            return null;
        }
        var maps = new string[MapNames.Length];
        for (var i = 0; i < MapNames.Length; i++)
        {
            if (Map(e, MapNames[i], where, ref error) is not { } map)
            {
                return null;
            }
            maps[i] = map;
        }
        return new CollectedEvent(id!, name!, time!, player, maps[0], maps[1], maps[2]);
    }

    /// <summary>
    /// Only kind and length are checked: time is not parsed as a date, and a repeated event_id is
    /// left to the store's conflict rule.
    /// </summary>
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

    /// <summary>
    /// Here where is the whole name shown in the message, while RequiredText appends the member to
    /// it.
    /// </summary>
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
            // Counting before comparing lets the 200th property pass and refuses the 201st.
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
        // The raw text is a string of its own, so it stays usable after the caller disposes the
        // JsonDocument.
        return map.GetRawText();
    }
}
