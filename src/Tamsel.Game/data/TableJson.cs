using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel.Game.Data;

/// <summary>
/// Reads the table assets: {"elements": [row, ...]}, each row keyed by its column names. The tables
/// are ours, so reading is strict: the row list must be there, and a row must carry every column
/// once, no unknown one and no null value.
/// </summary>
internal static class TableJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static ITableSheet Read(Type sheetType, string text)
    {
        var sheet = JsonSerializer.Deserialize(text, sheetType, Options) as ITableSheet
            ?? throw new JsonException("the table is empty (null)");
        for (var i = 0; i < sheet.GetDataCount(); i++)
        {
            if (sheet.GetRecord(i) is null)
            {
                throw new JsonException($"row {i} is null");
            }
        }
        return sheet;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireRows, MapColumns } },
        };
        options.MakeReadOnly();
        return options;
    }

    // A sheet without its row list, or with a null one, is a broken asset, not an empty table.
    private static void RequireRows(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !typeof(ITableSheet).IsAssignableFrom(info.Type))
        {
            return;
        }
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set)
            {
                continue;
            }
            property.IsRequired = true;
            property.Set = (sheet, value) =>
            {
                if (value is null)
                {
                    throw new JsonException($"\"{property.Name}\" is null");
                }
                set(sheet, value);
            };
        }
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
                if (value is System.Collections.IList list && list.Contains(null))
                {
                    throw new JsonException($"column {column} of {info.Type.Name} holds a null");
                }
                field.SetValue(record, value);
            };
            info.Properties.Add(property);
        }
    }
}
