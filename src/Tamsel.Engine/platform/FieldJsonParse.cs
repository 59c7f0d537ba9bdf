/*
 * Walks a JSON text once, forwards, building the object that a shape describes. Root moves to the
 * first token and calls Value, which dispatches on the shape's kind; lists, maps and objects call
 * Value again for their contents. The methods share one reader under one contract: a value method
 * starts with the reader on the value's first token and leaves it on the last, and the caller
 * moves on with Next. Faults take their position from the reader's current token, so they must be
 * raised before it advances.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamsel.Engine.Platform;

/// <summary>
/// One read of a JSON text into objects, token by token. Faults name the member and where in the
/// text it is, in the form the JSON reader uses for its own syntax errors.
/// </summary>
internal ref struct FieldJsonParse
{
    /// <summary>
    /// Kept beside the reader because Position counts line breaks in the bytes already passed.
    /// </summary>
    private readonly ReadOnlySpan<byte> _source;
    private readonly FieldJsonRules _rules;
    /// <summary>
    /// Must not be readonly: the reader is a mutable struct, and Read would then advance a
    /// temporary copy and leave this one where it was.
    /// </summary>
    private Utf8JsonReader _reader;

    public FieldJsonParse(ReadOnlySpan<byte> source, FieldJsonRules rules)
    {
        _source = source;
        _rules = rules;
        _reader = new Utf8JsonReader(source, rules.ReaderOptions);
    }

    /// <exception cref="JsonException">The text is not JSON, or not of this shape.</exception>
    public object? Root(Type type)
    {
        Next();
        var value = Value(_rules.ShapeOf(type), default);
        // This extra Read is what gets text after a complete value looked at: either the reader
        // raises its own fault or it returns true.
        if (_reader.Read())
        {
            throw Fault(default, "is followed by more text");
        }
        return value;
    }

    /// <summary>Where a value sits: the member it belongs to, and whether it is an item of that member's list.</summary>
    private readonly record struct Site(Type? Owner, string? Member, bool IsItem, int Item = 0);

    private object? Value(FieldJsonShape shape, Site site)
    {
        // A node takes null through JsonNode.Parse, which returns null for it, so neither
        // AllowsNull nor strictness applies there.
        if (_reader.TokenType == JsonTokenType.Null && shape.Kind != FieldJsonKind.Node)
        {
            return Null(shape, site);
        }
        // Each result is boxed as its own type, ready for SetValue or a typed list. A number that
        // does not fit is refused, not rounded or wrapped: 3.5 and 3000000000 both fail as Int32.
        return shape.Kind switch
        {
            FieldJsonKind.Int32 => _reader.TokenType == JsonTokenType.Number && _reader.TryGetInt32(out var i) ? i : throw Mistyped(site, "a whole number"),
            FieldJsonKind.Int64 => _reader.TokenType == JsonTokenType.Number && _reader.TryGetInt64(out var l) ? l : throw Mistyped(site, "a whole number"),
            FieldJsonKind.Single => _reader.TokenType == JsonTokenType.Number && _reader.TryGetSingle(out var f) ? f : (float)NamedFloating(site),
            FieldJsonKind.Double => _reader.TokenType == JsonTokenType.Number && _reader.TryGetDouble(out var d) ? d : NamedFloating(site),
            FieldJsonKind.Boolean => _reader.TokenType switch
            {
                JsonTokenType.True => true,
                JsonTokenType.False => false,
                _ => throw Mistyped(site, "true or false"),
            },
            FieldJsonKind.String => _reader.TokenType == JsonTokenType.String ? _reader.GetString() : throw Mistyped(site, "a text"),
            FieldJsonKind.DateTime => DateTimeValue(site),
            FieldJsonKind.Enum => EnumValue(shape.Type, site),
            FieldJsonKind.Array or FieldJsonKind.List => ListValue(shape, site),
            FieldJsonKind.Map => MapValue(shape, site),
            FieldJsonKind.Node => JsonNode.Parse(ref _reader),
            _ => ObjectValue(shape, site),
        };
    }

    private object? Null(FieldJsonShape shape, Site site)
    {
        // Checked before strictness, so a null for an int says "should be a whole number, not
        // null" under either setting.
        if (!shape.AllowsNull)
        {
            throw Mistyped(site, ExpectedOf(shape.Kind));
        }
        // Strictness is about members: a whole text that is null is the caller's to judge.
        if (_rules.Strict && site.Owner is not null)
        {
            throw Fault(site, site.IsItem ? $"holds a null (item {site.Item})" : "is null");
        }
        return null;
    }

    // A number that is not finite is stored under its name.
    private readonly double NamedFloating(Site site) => _reader.TokenType == JsonTokenType.String
        ? _reader.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => throw Mistyped(site, "a number"),
        }
        : throw Mistyped(site, "a number");

    private DateTime DateTimeValue(Site site)
    {
        if (_reader.TokenType != JsonTokenType.String)
        {
            throw Mistyped(site, "a date-time");
        }
        var text = _reader.GetString()!;
        return InvariantDateTime.TryParse(text, out var value) ? value : throw Fault(site, $"is not a date-time: \"{text}\"");
    }

    private object EnumValue(Type type, Site site)
    {
        // The number is not checked against the defined values, so 99 is accepted even where no
        // name stands for it.
        if (_reader.TokenType == JsonTokenType.Number && _reader.TryGetInt64(out var number))
        {
            return Enum.ToObject(type, number);
        }
        // TryParse also takes digits in quotes and comma-separated names, so "2" passes here as
        // well as a name.
        if (_rules.EnumNames && _reader.TokenType == JsonTokenType.String
            && Enum.TryParse(type, _reader.GetString(), ignoreCase: true, out var named))
        {
            return named!;
        }
        throw Mistyped(site, _rules.EnumNames ? $"a {type.Name} number or name" : $"a {type.Name} number");
    }

    private object ListValue(FieldJsonShape shape, Site site)
    {
        if (_reader.TokenType != JsonTokenType.StartArray)
        {
            throw Mistyped(site, "a list");
        }
        var itemShape = _rules.ShapeOf(shape.ItemType!);
        // An array is gathered in a list first, as its length is unknown until the closing
        // bracket.
        var items = (IList)Activator.CreateInstance(shape.ListType!)!;
        for (Next(); _reader.TokenType != JsonTokenType.EndArray; Next())
        {
            // The count before adding is the item's zero-based index. In nested lists the inner
            // index replaces the outer one, while the member named stays the same.
            items.Add(Value(itemShape, site with { IsItem = true, Item = items.Count }));
        }
        if (shape.Kind == FieldJsonKind.List)
        {
            return items;
        }
        var array = Array.CreateInstance(shape.ItemType!, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private object MapValue(FieldJsonShape shape, Site site)
    {
        if (_reader.TokenType != JsonTokenType.StartObject)
        {
            throw Mistyped(site, "an object");
        }
        var valueShape = _rules.ShapeOf(shape.ItemType!);
        var map = (IDictionary)shape.Create();
        for (Next(); _reader.TokenType != JsonTokenType.EndObject; Next())
        {
            // The key has to be taken before Next moves the reader off the property name.
            var key = _reader.GetString()!;
            Next();
            // The last of two equal keys wins, as in the serialiser.
            map[key] = Value(valueShape, site with { IsItem = true, Item = map.Count });
        }
        return map;
    }

    private object ObjectValue(FieldJsonShape shape, Site site)
    {
        if (_reader.TokenType != JsonTokenType.StartObject)
        {
            throw Mistyped(site, "an object");
        }
        // Held as an object so that a struct stays boxed and SetValue changes the very instance
        // returned.
        var target = shape.Create();
        var seen = new bool[shape.Members.Count];
        var next = 0;
        for (Next(); _reader.TokenType != JsonTokenType.EndObject; Next())
        {
            // With members A, B, C and text in the order B, A, C, all three are looked up: B is
            // compared with A, then A with C, then C with B. In member order none is.
            if (MemberNamed(shape, next) is not { } member)
            {
                Unknown(shape, _reader.GetString()!);
                // Unknown has already passed the value, and next is unchanged, so an extra member
                // does not upset the order being followed.
                continue;
            }
            next = member.Index + 1;
            var memberSite = new Site(shape.Type, member.Name, IsItem: false);
            // Without strict rules the later value simply overwrites the earlier one.
            if (seen[member.Index] && _rules.Strict)
            {
                throw Fault(memberSite, "appears twice");
            }
            seen[member.Index] = true;
            Next();
            // Parsed even for a read-only field, since the reader must get past the value; its
            // faults still count.
            var value = Value(_rules.ShapeOf(member.Field.FieldType), memberSite);
            // A read-only field keeps what its constructor gave it, as the serialiser does.
            if (!member.Field.IsInitOnly)
            {
                member.Field.SetValue(target, value);
            }
        }
        // Names the first absent member in member order, not all of them.
        if (_rules.Strict && Array.IndexOf(seen, false) is var missing and >= 0)
        {
            throw Fault(new Site(shape.Type, shape.Members[missing].Name, IsItem: false), "is missing");
        }
        return target;
    }

    // Files are written in member order, so the member after the last one read is tried first, on
    // the name's bytes as they stand; only a name out of order is decoded and looked up.
    private readonly FieldJsonMember? MemberNamed(FieldJsonShape shape, int next)
    {
        if (next < shape.Members.Count && _reader.ValueTextEquals(shape.Members[next].Name))
        {
            return shape.Members[next];
        }
        return shape.MembersByName.GetValueOrDefault(_reader.GetString()!);
    }

    private void Unknown(FieldJsonShape shape, string name)
    {
        // Raised while the reader is still on the name, so the position points there.
        if (_rules.Strict)
        {
            throw Fault(default, $"{shape.Type.Name} has no member \"{name}\"", describe: false);
        }
        Next();
        // Stays put on a plain value; on an opening brace or bracket it goes to the matching
        // close, where the loop in ObjectValue expects it.
        _reader.Skip();
    }

    /// <summary>
    /// For places where another token must follow. Root calls Read itself at the end, where running
    /// out is the good outcome.
    /// </summary>
    private void Next()
    {
        if (!_reader.Read())
        {
            throw Fault(default, "ends early");
        }
    }

    private static string ExpectedOf(FieldJsonKind kind) => kind switch
    {
        FieldJsonKind.Int32 or FieldJsonKind.Int64 => "a whole number",
        FieldJsonKind.Single or FieldJsonKind.Double => "a number",
        FieldJsonKind.Boolean => "true or false",
        FieldJsonKind.DateTime => "a date-time",
        _ => "a value",
    };

    private readonly JsonException Mistyped(Site site, string expected) =>
        Fault(site, $"should be {expected}, not {Found()}");

    private readonly string Found() => _reader.TokenType switch
    {
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "the number " + System.Text.Encoding.UTF8.GetString(_reader.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => _reader.TokenType.ToString(),
    };

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw inside an
    /// expression. Owner and Member are set together, so a site with an owner has a name to
    /// describe.
    /// </summary>
    private readonly JsonException Fault(Site site, string what, bool describe = true)
    {
        var subject = !describe ? "" : site.Owner is null ? "the value " : _rules.Describe(site.Owner, site.Member!) + " ";
        var (line, column) = Position();
        return new JsonException(string.Create(CultureInfo.InvariantCulture,
            $"{subject}{what}. LineNumber: {line} | BytePositionInLine: {column}."));
    }

    // Counted from zero, as the reader counts for its own faults.
    private readonly (int Line, long Column) Position()
    {
        var before = _source[..(int)Math.Min(_reader.TokenStartIndex, _source.Length)];
        var lastBreak = before.LastIndexOf((byte)'\n');
        return (before.Count((byte)'\n'), before.Length - lastBreak - 1);
    }
}
