/*
 * Turns object fields into JSON text and back, with the rules passed into each call deciding the
 * shape of a type. Reading is handed whole to a FieldJsonParse made for that one text. Writing
 * recurses: WriteValue picks a branch by the shape's kind, and the list, map and object writers
 * call it again for what they hold. Both directions work from the same kinds, so a change to how
 * one is written needs the matching change in FieldJsonParse.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamsel.Engine.Platform;

/// <summary>
/// Reads and writes objects as JSON by <see cref="FieldJsonRules"/>: numbers, texts, booleans,
/// date-times, enumerations, arrays, lists and nested objects of those, with the JSON reader and
/// writer alone.
/// </summary>
public static class FieldJson
{
    /// <exception cref="JsonException">The text is not JSON, or not of this shape.</exception>
    public static object? Read(ReadOnlySpan<byte> utf8, Type type, FieldJsonRules rules)
    {
        try
        {
            return new FieldJsonParse(utf8, rules).Root(type);
        }
        catch (JsonException e) when (e.GetType() != typeof(JsonException))
        {
            // The reader's own syntax faults come as a private subtype; callers get the plain one.
            throw new JsonException(e.Message, e);
        }
    }

    /// <exception cref="JsonException">The text is not JSON, or not of this shape.</exception>
    public static T? Read<T>(string text, FieldJsonRules rules) => (T?)Read(Encoding.UTF8.GetBytes(text), typeof(T), rules);

    public static string Write(object? value, Type type, FieldJsonRules rules, bool indented = false)
    {
        // The shape follows the declared type, not the value's runtime type, so an instance of a
        // subclass is written with the declared type's members.
        return JsonText.Write(
            writer => WriteValue(writer, value, rules.ShapeOf(type), rules),
            new JsonWriterOptions { Encoder = FieldJsonRules.Encoder, Indented = indented });
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, FieldJsonShape shape, FieldJsonRules rules)
    {
        // Handled before the switch, where unboxing a null would throw. A strict read refuses a
        // null member or item unless its shape is a node, so such text reads back only under
        // lenient rules.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            case FieldJsonKind.Int32: writer.WriteNumberValue((int)value); break;
            case FieldJsonKind.Int64: writer.WriteNumberValue((long)value); break;
            case FieldJsonKind.Single: WriteFloating(writer, (float)value); break;
            case FieldJsonKind.Double: WriteFloating(writer, (double)value); break;
            case FieldJsonKind.Boolean: writer.WriteBooleanValue((bool)value); break;
            case FieldJsonKind.String: writer.WriteStringValue((string)value); break;
            case FieldJsonKind.DateTime: writer.WriteStringValue(InvariantDateTime.ToText((DateTime)value)); break;
            // Convert takes an enum of any underlying type, where unboxing straight to long would
            // fail for one based on int or byte.
            case FieldJsonKind.Enum: writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case FieldJsonKind.Node: ((JsonNode)value).WriteTo(writer); break;
            case FieldJsonKind.Array or FieldJsonKind.List: WriteList(writer, (IList)value, rules.ShapeOf(shape.ItemType!), rules); break;
            case FieldJsonKind.Map: WriteMap(writer, (IDictionary)value, rules.ShapeOf(shape.ItemType!), rules); break;
            default: WriteObject(writer, value, shape, rules); break;
        }
    }

    // A number that is not finite has no JSON form; it is stored under its name.
    private static void WriteFloating(Utf8JsonWriter writer, float value)
    {
        // The writer throws on a non-finite number. Invariant text gives NaN, Infinity or
        // -Infinity, the very names NamedFloating accepts.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Kept apart from the float overload because widening a float first would print its extra
    /// digits: 0.1f would become 0.10000000149011612 instead of 0.1.
    /// </summary>
    private static void WriteFloating(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteList(Utf8JsonWriter writer, IList items, FieldJsonShape itemShape, FieldJsonRules rules)
    {
        writer.WriteStartArray();
        foreach (var item in items)
        {
            WriteValue(writer, item, itemShape, rules);
        }
        writer.WriteEndArray();
    }

    private static void WriteMap(Utf8JsonWriter writer, IDictionary map, FieldJsonShape valueShape, FieldJsonRules rules)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            writer.WritePropertyName((string)entry.Key);
            WriteValue(writer, entry.Value, valueShape, rules);
        }
        writer.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, FieldJsonShape shape, FieldJsonRules rules)
    {
        writer.WriteStartObject();
        // Null members are written too, so a strict read finds none missing. ObjectValue tries
        // members in this same order, which spares it lookups by name.
        foreach (var member in shape.Members)
        {
            writer.WritePropertyName(member.Name);
            WriteValue(writer, member.Field.GetValue(value), rules.ShapeOf(member.Field.FieldType), rules);
        }
        writer.WriteEndObject();
    }
}
