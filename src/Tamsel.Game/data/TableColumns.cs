using System.Reflection;

namespace Tamsel.Game.Data;

/// <summary>
/// The columns of a record class: its "_"-prefixed non-public fields in declaration order, those of a
/// shared base class (sheets with the same columns) first.
/// </summary>
internal static class TableColumns
{
    private const string Prefix = "_";

    public static IReadOnlyList<FieldInfo> Of(Type recordType)
    {
        var columns = new List<FieldInfo>();
        foreach (var type in BaseFirst(recordType))
        {
            columns.AddRange(type
                .GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => f.Name.StartsWith(Prefix, StringComparison.Ordinal))
                .OrderBy(f => f.MetadataToken));
        }
        if (columns.Count == 0)
        {
            throw new InvalidOperationException($"{recordType.Name} declares no columns");
        }
        return columns;
    }

    private static IEnumerable<Type> BaseFirst(Type recordType)
    {
        var chain = new Stack<Type>();
        for (var t = recordType; t is not null && t != typeof(TableRecord); t = t.BaseType)
        {
            chain.Push(t);
        }
        return chain;
    }

    public static string ColumnName(FieldInfo field) => field.Name[Prefix.Length..];

    /// <summary>The key column: the first one.</summary>
    public static FieldInfo KeyOf(Type recordType) => Of(recordType)[0];
}
