using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamsel.Game.Core;

/// <summary>
/// An enumeration written by hand as its number or its name in any case. The serialiser's own enum
/// converter encodes a table of every member's name when it is made, and its code is compiled at
/// start-up for each enumeration, before the loading screen can show; the language file is read
/// once, so a name is looked up only when one is met.
/// </summary>
internal sealed class NumberOrNameEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse(typeof(T), reader.GetString(), ignoreCase: true, out var named))
        {
            return (T)named!;
        }
        throw new JsonException(reader.TokenType == JsonTokenType.String
            ? $"\"{reader.GetString()}\" is no {typeof(T).Name} name"
            : $"a {typeof(T).Name} should be a whole number or a name, not {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
