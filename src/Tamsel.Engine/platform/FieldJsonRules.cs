using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tamsel.Engine.Platform;

/// <summary>
/// How one family of our JSON files maps onto classes: which fields of a class are its members and
/// under which names, and how forgiving reading is. <see cref="FieldJson"/> reads and writes by
/// these rules with the JSON reader and writer alone; the serialiser's reflection metadata costs
/// megabytes and start-up time for files whose shapes are this plain.
/// </summary>
public sealed class FieldJsonRules
{
    private readonly ConcurrentDictionary<Type, FieldJsonShape> _shapes = new();

    /// <summary>The member fields of a class, in the order they are written.</summary>
    public required Func<Type, IReadOnlyList<FieldInfo>> FieldsOf { get; init; }

    /// <summary>A member's name in the file; the field's own name unless told.</summary>
    public Func<FieldInfo, string> NameOf { get; init; } = field => field.Name;

    /// <summary>
    /// Strict files (ours, shipped with the game) must give every member once and no other, and
    /// no null where a value or a list item belongs; lenient ones (stored records) keep the
    /// constructor's value for what is missing and skip what they do not know.
    /// </summary>
    public bool Strict { get; init; }

    /// <summary>Whether enumerations may also be written as their names (matched ignoring case).</summary>
    public bool EnumNames { get; init; }

    /// <summary>Comments and trailing commas, for files people edit by hand.</summary>
    public bool HandEdited { get; init; }

    /// <summary>How a member is named in messages.</summary>
    public Func<Type, string, string> Describe { get; init; } = (type, member) => $"member {member} of {type.Name}";

    /// <summary>Text is written as it is, escaping only what JSON requires, so stored texts stay readable.</summary>
    internal static JavaScriptEncoder Encoder => JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    internal JsonReaderOptions ReaderOptions => HandEdited
        ? new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }
        : default;

    /// <summary>A class's public instance fields in declaration order, those of its base classes first.</summary>
    public static IReadOnlyList<FieldInfo> PublicFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            .ToArray();
    }

    internal FieldJsonShape ShapeOf(Type type) => _shapes.GetOrAdd(type, t => FieldJsonShape.Of(t, this));
}
