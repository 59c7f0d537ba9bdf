using System.Reflection;

namespace Tamsel.Game.Data;

/// <summary>The columns of a record class: its "_"-prefixed private fields, in declaration order.</summary>
internal static class TableColumns
{
    private const string Prefix = "_";

    public static IReadOnlyList<FieldInfo> Of(Type recordType)
    {
        var columns = recordType
            .GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => f.Name.StartsWith(Prefix, StringComparison.Ordinal))
            .OrderBy(f => f.MetadataToken)
            .ToList();
        if (columns.Count == 0)
        {
            throw new InvalidOperationException($"{recordType.Name} declares no columns");
        }
        return columns;
    }

    public static string ColumnName(FieldInfo field) => field.Name[Prefix.Length..];

    /// <summary>The key column: the first one.</summary>
    public static FieldInfo KeyOf(Type recordType) => Of(recordType)[0];
}
