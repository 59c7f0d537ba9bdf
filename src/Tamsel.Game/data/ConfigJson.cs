using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tamsel.Contracts.Json;

namespace Tamsel.Game.Data;

/// <summary>
/// JSON reading for the configuration texts. A member named twice is refused as bad JSON: the parsed
/// tree would otherwise fail only when that member is first read, far from the parse.
/// </summary>
internal static class ConfigJson
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The object <paramref name="text"/> holds, or null when it holds another JSON value.</summary>
    /// <exception cref="JsonException">Not JSON, a name or text that is not well-formed Unicode, or a member named twice.</exception>
    public static JsonObject? ParseObject(string text)
    {
        // The tree decodes its texts only when they are read, and a lone surrogate then throws
        // something other than JsonException far from here: refuse it with the rest of the bad JSON.
        if (!ReadableJson.TryCheck(text, out var error))
        {
            throw new JsonException(error);
        }
        return JsonNode.Parse(text, null, Strict) as JsonObject;
    }

    /// <summary>
    /// The one JSON value that starts at <paramref name="start"/>, as an object (null for another
    /// value). Whatever follows the value is left unread.
    /// </summary>
    /// <exception cref="JsonException">No complete JSON value starts there, or it names a member twice.</exception>
    public static JsonObject? ParseObjectAt(string text, int start)
    {
        var bytes = Encoding.UTF8.GetBytes(text, start, text.Length - start);
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || !reader.TrySkip())
        {
            throw new JsonException("the JSON value does not end");
        }
        var json = Encoding.UTF8.GetString(bytes, 0, (int)reader.BytesConsumed);
        return ParseObject(json);
    }
}
