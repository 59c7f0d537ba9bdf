using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Game.Data;

/// <summary>
/// Reads the table assets: {"elements": [row, ...]}, each row keyed by its column names. The tables
/// are ours, so reading is strict: the row list must be there, and a row must carry every column
/// once, no unknown one and no null value. A fault names the member and where in the text it is.
/// </summary>
internal static class TableJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <exception cref="JsonException">The text is not JSON, or not a sheet of this type.</exception>
    public static ITableSheet Read(Type sheetType, string text)
    {
        // Outside the catch below: a sheet type the generator cannot read is a fault of the game, not of the file.
        var info = Options.GetTypeInfo(sheetType);
        try
        {
            return JsonSerializer.Deserialize(text, info) as ITableSheet
                ?? throw new JsonException("the table is empty (null)");
        }
        catch (JsonException e) when (JsonFault.Describe(e) != e.Message)
        {
            throw new JsonException(JsonFault.Describe(e), e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
        catch (ArgumentException e)
        {
            // The serialiser's answer to a text that is not well-formed UTF-16, such as a lone surrogate.
            throw new JsonException(e.Message.ReplaceLineEndings(" "), e);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            TypeInfoResolver = TableJsonContext.Default.WithAddedModifier(RequireRows).WithAddedModifier(MapColumns),
        };
        options.MakeReadOnly();
        return options;
    }

    // A sheet's one member is its row list (its properties describe it and are no members of the
    // file); without it, or with a null one, it is a broken asset, not an empty table.
    private static void RequireRows(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !typeof(ITableSheet).IsAssignableFrom(info.Type))
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].Set is null)
            {
                info.Properties.RemoveAt(i);
            }
        }
        foreach (var property in info.Properties)
        {
            Require(property, $"\"{property.Name}\"");
        }
    }

    // A row's members are its columns, named without the field prefix; the read-only properties that
    // show them are no members of the file.
    private static void MapColumns(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsSubclassOf(typeof(TableRecord)))
        {
            return;
        }
        var byField = info.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        info.Properties.Clear();
        foreach (var field in TableColumns.Of(info.Type))
        {
            var property = byField.GetValueOrDefault(field.Name)
                ?? throw new InvalidOperationException($"{info.Type.Name}.{field.Name} is a column the generated reader cannot see: it needs [JsonInclude] and internal access");
            property.Name = TableColumns.ColumnName(field);
            Require(property, $"column {property.Name} of {info.Type.Name}");
            info.Properties.Add(property);
        }
    }

    private static void Require(JsonPropertyInfo property, string member)
    {
        property.IsRequired = true;
        // A null where a number or a boolean belongs already fails in the reading of that value.
        if (property.PropertyType.IsValueType || property.Set is not { } set)
        {
            return;
        }
        var itemsMayBeNull = ItemsMayBeNull(property.PropertyType);
        property.Set = (owner, value) =>
        {
            if (value is null)
            {
                throw new JsonException($"{member} is null");
            }
            if (itemsMayBeNull && ((IList)value).IndexOf(null) is var item and >= 0)
            {
                throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"{member} holds a null (item {item})"));
            }
            set(owner, value);
        };
    }

    private static bool ItemsMayBeNull(Type type)
    {
        var item = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        return item is not null && !item.IsValueType;
    }
}
