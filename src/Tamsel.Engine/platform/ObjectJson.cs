using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Engine.Platform;

/// <summary>
/// The JSON encoding of persisted objects: one member per public field, named like the field, in
/// declaration order (properties are left out: they are derived values), bools as true/false and
/// date-times as "MM/dd/yyyy HH:mm:ss" in the invariant culture. Unknown members are ignored on read
/// and missing ones keep the value the constructor gave them, so an older record still loads.
/// </summary>
public static class ObjectJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions(indented: false);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not a JSON object of this shape.</exception>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        options.Converters.Add(new InvariantDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
        var order = FieldOrder(info.Type);
        var sorted = info.Properties.OrderBy(p => order.GetValueOrDefault(((FieldInfo)p.AttributeProvider!).Name, int.MaxValue)).ToList();
        info.Properties.Clear();
        foreach (var p in sorted)
        {
            info.Properties.Add(p);
        }
    }

    /// <summary>Declaration order, base class fields first, as the records are written.</summary>
    private static Dictionary<string, int> FieldOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var order = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in fields)
            {
                order.TryAdd(f.Name, order.Count);
            }
        }
        return order;
    }
}

/// <summary>Date-times as the invariant general form with whole seconds: 12/23/2026 06:35:44.</summary>
public sealed class InvariantDateTimeConverter : JsonConverter<DateTime>
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("a date-time cannot be null");
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact))
        {
            return exact;
        }
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var loose))
        {
            return loose;
        }
        throw new JsonException($"not a date-time: \"{text}\"");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
