using System.Reflection;
using System.Text;
using System.Text.Json;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Data;

/// <summary>
/// Reads the table assets: {"elements": [row, ...]}, each row keyed by its column names. The tables
/// are ours, so reading is strict: the row list must be there, and a row must carry every column
/// once, no unknown one and no null value.
/// </summary>
internal static class TableJson
{
    private static readonly FieldJsonRules Rules = new()
    {
        FieldsOf = MembersOf,
        NameOf = field => IsSheet(field.DeclaringType!) ? field.Name : TableColumns.ColumnName(field),
        Strict = true,
        Describe = (type, member) => IsSheet(type) ? $"\"{member}\"" : $"column {member} of {type.Name}",
    };

    public static ITableSheet Read(Type sheetType, string text) =>
        FieldJson.Read(Encoding.UTF8.GetBytes(text), sheetType, Rules) as ITableSheet
            ?? throw new JsonException("the table is empty (null)");

    // A sheet's one member is its row list; a row's members are its columns.
    private static IReadOnlyList<FieldInfo> MembersOf(Type type) => IsSheet(type)
        ? FieldJsonRules.PublicFields(type)
        : TableColumns.Of(type);

    private static bool IsSheet(Type type) => typeof(ITableSheet).IsAssignableFrom(type);
}
