using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Engine.Platform;

/// <summary>
/// The JSON encoding of persisted objects: one member per public field, named like the field, in
/// declaration order, those of base classes first (properties are left out: they are derived
/// values), bools as true/false and date-times as "MM/dd/yyyy HH:mm:ss" in the invariant culture.
/// Unknown members are ignored on read and missing ones keep the value the constructor gave them, so
/// an older record still loads. Texts are written as they are, escaping only what JSON requires, so
/// stored texts stay readable.
/// </summary>
public static class ObjectJson
{
    /// <summary>
    /// The options of this encoding over the generated metadata of the records' own assembly; the
    /// source generator knows the records, this encoding knows their rules.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver generated, bool indented = false)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = generated.WithAddedModifier(FieldsInDeclarationOrder),
        };
        options.Converters.Add(new InvariantDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The metadata of <typeparamref name="T"/> under <paramref name="options"/>.</summary>
    /// <exception cref="NotSupportedException">The options' resolver does not know <typeparamref name="T"/>.</exception>
    public static JsonTypeInfo<T> TypeInfo<T>(this JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    // The generator lists a class's own members before those of its base classes, and properties
    // beside fields; records have been stored base first, fields alone.
    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var fields = info.Properties
            .Where(p => p.AttributeProvider is FieldInfo)
            .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType!))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        info.Properties.Clear();
        foreach (var field in fields)
        {
            info.Properties.Add(field);
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }
}
