using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Game.Data;

/// <summary>
/// Reads the table assets: {"elements": [row, ...]}, each row keyed by its column names. The tables
/// are ours, so reading is strict: a row must carry every column, no unknown one and no null value.
/// </summary>
internal static class TableJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static ITableSheet Read(Type sheetType, string text) =>
        JsonSerializer.Deserialize(text, sheetType, Options) as ITableSheet
        ?? throw new JsonException("the table is empty (null)");

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { MapColumns } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void MapColumns(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsSubclassOf(typeof(TableRecord)))
        {
            return;
        }
        info.Properties.Clear();
        foreach (var field in TableColumns.Of(info.Type))
        {
            var column = TableColumns.ColumnName(field);
            var property = info.CreateJsonPropertyInfo(field.FieldType, column);
            property.IsRequired = true;
            property.Get = field.GetValue;
            property.Set = (record, value) =>
            {
                if (value is null)
                {
                    throw new JsonException($"column {column} of {info.Type.Name} is null");
                }
                field.SetValue(record, value);
            };
            info.Properties.Add(property);
        }
    }
}
