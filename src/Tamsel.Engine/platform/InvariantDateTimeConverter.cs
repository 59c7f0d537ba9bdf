/*
 * Lets the JSON serialiser store date-times as InvariantDateTime's text and read them back through
 * its parser, raising JsonException for anything unreadable.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamsel.Engine.Platform;

/// <summary>Date-times as stored: see <see cref="InvariantDateTime"/>.</summary>
public sealed class InvariantDateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"a date-time should be a text, not {reader.TokenType}");
        }
        // Only string tokens get this far, a JSON null having been refused above, so GetString
        // cannot return null.
        var text = reader.GetString()!;
        return InvariantDateTime.TryParse(text, out var value) ? value : throw new JsonException($"not a date-time: \"{text}\"");
    }

    /// <summary>
    /// The text drops fractions of a second and the Kind, so 06:35:44.9 reads back as 06:35:44,
    /// Unspecified.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(InvariantDateTime.ToText(value));
}
