using System.Reflection;
using System.Text.Json.Nodes;

namespace Tamsel.Engine.Platform;

internal enum FieldJsonKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    DateTime,
    Enum,
    Array,
    List,
    Map,
    Object,
    Node,
}

/// <summary>One member of an object shape: its field and its name in the file.</summary>
internal sealed record FieldJsonMember(FieldInfo Field, string Name, int Index);

/// <summary>
/// What a type looks like in JSON: a number, text, date-time, list or object. Worked out once per
/// type and rules; the shapes of member and item types are looked up when first read, so a class
/// may hold a list of itself.
/// </summary>
internal sealed class FieldJsonShape
{
    private FieldJsonShape(Type type, FieldJsonKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public FieldJsonKind Kind { get; }

    /// <summary>The item type of an array or list, the value type of a map.</summary>
    public Type? ItemType { get; private init; }

    /// <summary>The list an array or list is read into.</summary>
    public Type? ListType { get; private init; }

    /// <summary>The members of an object, in the order they are written.</summary>
    public IReadOnlyList<FieldJsonMember> Members { get; private init; } = [];

    public IReadOnlyDictionary<string, FieldJsonMember> MembersByName { get; private init; } =
        new Dictionary<string, FieldJsonMember>();

    /// <summary>Null is a value of reference types only.</summary>
    public bool AllowsNull => !Type.IsValueType;

    public static FieldJsonShape Of(Type type, FieldJsonRules rules)
    {
        if (Scalar(type) is { } kind)
        {
            return new FieldJsonShape(type, kind);
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var item = type.GetElementType()!;
            return new FieldJsonShape(type, FieldJsonKind.Array) { ItemType = item, ListType = typeof(List<>).MakeGenericType(item) };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new FieldJsonShape(type, FieldJsonKind.List) { ItemType = type.GetGenericArguments()[0], ListType = type };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            return new FieldJsonShape(type, FieldJsonKind.Map) { ItemType = type.GetGenericArguments()[1] };
        }
        if (typeof(JsonNode).IsAssignableFrom(type))
        {
            return new FieldJsonShape(type, FieldJsonKind.Node);
        }
        if (type.IsClass && !type.IsAbstract && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type) && type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is not null)
        {
            return ObjectShape(type, rules);
        }
        throw new NotSupportedException($"{type} has no JSON form here: not a number, text, date-time, list, map by text or class with a parameterless constructor");
    }

    private static FieldJsonKind? Scalar(Type type)
    {
        if (type.IsEnum)
        {
            return FieldJsonKind.Enum;
        }
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => FieldJsonKind.Int32,
            TypeCode.Int64 => FieldJsonKind.Int64,
            TypeCode.Single => FieldJsonKind.Single,
            TypeCode.Double => FieldJsonKind.Double,
            TypeCode.Boolean => FieldJsonKind.Boolean,
            TypeCode.String => FieldJsonKind.String,
            TypeCode.DateTime => FieldJsonKind.DateTime,
            _ => null,
        };
    }

    private static FieldJsonShape ObjectShape(Type type, FieldJsonRules rules)
    {
        var members = rules.FieldsOf(type).Select((field, i) => new FieldJsonMember(field, rules.NameOf(field), i)).ToArray();
        var byName = new Dictionary<string, FieldJsonMember>(members.Length, StringComparer.Ordinal);
        foreach (var member in members)
        {
            if (!byName.TryAdd(member.Name, member))
            {
                throw new NotSupportedException($"{type.Name} has two members named {member.Name}");
            }
        }
        return new FieldJsonShape(type, FieldJsonKind.Object) { Members = members, MembersByName = byName };
    }

    public object Create() => Activator.CreateInstance(Type, nonPublic: true)!;
}
