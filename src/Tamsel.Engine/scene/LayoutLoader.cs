/*
 * Turns layout JSON into a tree of nodes with their components. Load parses the text, BuildNode
 * recurses through the objects, and each member that is not a rect field goes to the reader
 * registered for its name. One LayoutContext is shared by the whole load: readers queue reference
 * lookups on it with Later, and Load runs them after the tree is complete and Root is set. Bad
 * fields that surface while a node is read are rethrown as LayoutFormatException with the node's
 * path.
 */
using System.Numerics;
using System.Text.Json;

namespace Tamsel.Engine.Scene;

/// <summary>Finds a sprite by its "Atlas/name" for the layout loader.</summary>
public interface ISpriteSource
{
    /// <summary>
    /// The image reader splits its path at the last slash to get these two arguments, and assigns a
    /// null result to the image without an error.
    /// </summary>
    Sprite? GetSprite(string atlas, string name);
}

/// <summary>
/// Builds node trees from layout assets: JSON objects with the rect fields ("name", "active",
/// "anchor" preset or "anchorMin"/"anchorMax", "pivot", "pos", "size", "scale", "rotation",
/// "offsets" [left, bottom, right, top]), "children", and one member per component, named by its
/// kind ("Image", "Text", "Button", ...; see <see cref="LayoutReaders"/>). References between
/// components are child paths from the component's node, or from the layout's root when they begin with "/".
/// </summary>
public sealed class LayoutLoader
{
    /// <summary>
    /// Members BuildNode must not look up as components. The match is case-sensitive, and "comment"
    /// is listed so that notes in a layout are ignored.
    /// </summary>
    private static readonly HashSet<string> RectFields = new(StringComparer.Ordinal)
    {
        "name", "active", "anchor", "anchorMin", "anchorMax", "pivot", "pos", "size", "scale", "rotation", "offsets", "children", "comment",
    };

    public LayoutLoader(ISpriteSource sprites, LayoutReaders? readers = null)
    {
        Sprites = sprites;
        Readers = readers ?? LayoutReaders.Default;
    }

    public ISpriteSource Sprites { get; }

    public LayoutReaders Readers { get; }

    /// <exception cref="LayoutFormatException">The text is not a layout.</exception>
    public Node Load(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LayoutFormatException("layout is not valid JSON: " + e.Message, e);
        }
        // The document stays open until the fix-ups have run. Its elements are invalid after
        // disposal, so a reader must not keep a JsonElement beyond the load.
        using (doc)
        {
            var context = new LayoutContext(this);
            var root = BuildNode(doc.RootElement, null, context, "");
            // Must precede RunFixUps, because Resolve starts from Root for paths with a leading
            // "/".
            context.Root = root;
            context.RunFixUps();
            return root;
        }
    }

    /// <summary>
    /// Builds one node and its subtree. The path is the parent's, so an entry that is not an object
    /// is reported under its parent; errors further down use the path including this node's name.
    /// </summary>
    private Node BuildNode(JsonElement e, Node? parent, LayoutContext context, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new LayoutFormatException($"{Where(path)}: a node must be a JSON object");
        }
        var name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "Node" : "Node";
        var here = path.Length == 0 ? name : path + "/" + name;
        var node = new Node(name);
        node.SetParent(parent);
        try
        {
            // The getters throw InvalidOperationException for a wrong JSON kind, Vec and
            // AnchorPreset throw FormatException, and a short "offsets" array throws
            // IndexOutOfRangeException.
            ReadRect(e, node);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            throw new LayoutFormatException($"{here}: bad rect field ({ex.Message})", ex);
        }
        foreach (var member in e.EnumerateObject())
        {
            if (RectFields.Contains(member.Name))
            {
                continue;
            }
            if (!Readers.TryGet(member.Name, out var reader))
            {
                throw new LayoutFormatException($"{here}: unknown component \"{member.Name}\"");
            }
            try
            {
                // A LayoutFormatException from a reader passes the filter below unwrapped. Work
                // queued with Later runs outside this try, so it has to name the node in its own
                // errors.
                reader(member.Value, node, context);
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or KeyNotFoundException or IndexOutOfRangeException)
            {
                throw new LayoutFormatException($"{here}: bad {member.Name} ({ex.Message})", ex);
            }
        }
        if (e.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                BuildNode(child, node, context, here);
            }
        }
        // Applied last, once the components and children exist. Only an explicit false has an
        // effect.
        if (e.TryGetProperty("active", out var active) && !active.GetBoolean())
        {
            node.SetActive(false);
        }
        return node;
    }

    /// <summary>
    /// The order sets precedence: a preset comes first, so "anchorMin", "anchorMax" and "size" can
    /// override parts of it, and "offsets" is applied after "size" and "pos".
    /// </summary>
    private static void ReadRect(JsonElement e, Node node)
    {
        if (e.TryGetProperty("anchor", out var preset))
        {
            var (min, max) = AnchorPreset(preset.GetString() ?? "");
            node.AnchorMin = min;
            node.AnchorMax = max;
            if (min != max)
            {
                // A stretched axis starts with no extra size and a fixed one with 100:
                // "topStretch" spans X only, so it gives (0, 100). Point presets leave the size
                // alone.
                node.SizeDelta = new Vector2(min.X == max.X ? 100f : 0f, min.Y == max.Y ? 100f : 0f);
            }
        }
        if (e.TryGetProperty("anchorMin", out var amin))
        {
            node.AnchorMin = Vec(amin);
        }
        if (e.TryGetProperty("anchorMax", out var amax))
        {
            node.AnchorMax = Vec(amax);
        }
        if (e.TryGetProperty("pivot", out var pivot))
        {
            node.Pivot = Vec(pivot);
        }
        if (e.TryGetProperty("size", out var size))
        {
            node.SizeDelta = Vec(size);
        }
        if (e.TryGetProperty("pos", out var pos))
        {
            node.AnchoredPosition = Vec(pos);
        }
        if (e.TryGetProperty("offsets", out var o))
        {
            node.OffsetMin = new Vector2(o[0].GetSingle(), o[1].GetSingle());
            // Right and top are given as insets and negated: [10, 20, 30, 40] gives OffsetMin (10,
            // 20) and OffsetMax (-30, -40).
            node.OffsetMax = new Vector2(-o[2].GetSingle(), -o[3].GetSingle());
        }
        if (e.TryGetProperty("scale", out var scale))
        {
            // A single number scales both axes alike.
            node.Scale = scale.ValueKind == JsonValueKind.Number ? new Vector2(scale.GetSingle()) : Vec(scale);
        }
        if (e.TryGetProperty("rotation", out var rotation))
        {
            node.Rotation = rotation.GetSingle();
        }
    }

    internal static Vector2 Vec(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
        {
            throw new FormatException("expected [x, y]");
        }
        return new Vector2(e[0].GetSingle(), e[1].GetSingle());
    }

    /// <summary>Named anchor sets: a point ("center", "top", "bottomLeft"...) or a stretch along an edge or both axes.</summary>
    public static (Vector2 Min, Vector2 Max) AnchorPreset(string name) => name switch
    {
        "stretch" => (Vector2.Zero, Vector2.One),
        "center" => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        "top" => (new(0.5f, 1f), new(0.5f, 1f)),
        "bottom" => (new(0.5f, 0f), new(0.5f, 0f)),
        "left" => (new(0f, 0.5f), new(0f, 0.5f)),
        "right" => (new(1f, 0.5f), new(1f, 0.5f)),
        "topLeft" => (new(0f, 1f), new(0f, 1f)),
        "topRight" => (new(1f, 1f), new(1f, 1f)),
        "bottomLeft" => (new(0f, 0f), new(0f, 0f)),
        "bottomRight" => (new(1f, 0f), new(1f, 0f)),
        "topStretch" => (new(0f, 1f), new(1f, 1f)),
        "middleStretch" => (new(0f, 0.5f), new(1f, 0.5f)),
        "bottomStretch" => (new(0f, 0f), new(1f, 0f)),
        "leftStretch" => (new(0f, 0f), new(0f, 1f)),
        "centerStretch" => (new(0.5f, 0f), new(0.5f, 1f)),
        "rightStretch" => (new(1f, 0f), new(1f, 1f)),
        _ => throw new FormatException($"unknown anchor preset \"{name}\""),
    };

    private static string Where(string path) => path.Length == 0 ? "layout root" : path;

    internal static Color ParseColor(JsonElement e) =>
        Color.TryParseHex(e.GetString()) ?? throw new FormatException($"bad colour \"{e.GetString()}\"");

    /// <summary>
    /// A missing member and a JSON null both give the fallback. Number and Flag fall back only when
    /// the member is missing, and throw on null.
    /// </summary>
    internal static string Text(JsonElement e, string name, string fallback = "") =>
        e.TryGetProperty(name, out var v) ? v.GetString() ?? fallback : fallback;

    internal static float Number(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    internal static bool Flag(JsonElement e, string name, bool fallback) =>
        e.TryGetProperty(name, out var v) ? v.GetBoolean() : fallback;

    /// <summary>
    /// Case is ignored and a numeric string is accepted too, so "7" reads as LowerCenter. A name
    /// that does not parse throws instead of falling back.
    /// </summary>
    internal static T Enum<T>(JsonElement e, string name, T fallback) where T : struct, System.Enum =>
        e.TryGetProperty(name, out var v)
            ? System.Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var parsed) ? parsed : throw new FormatException($"bad {name} \"{v.GetString()}\"")
            : fallback;
}

/// <summary>State of one layout load: the root, and reference fix-ups that wait until every node exists.</summary>
public sealed class LayoutContext
{
    /// <summary>
    /// Run in the order queued. A fix-up must not call Later itself, since adding to the list while
    /// RunFixUps enumerates it makes the loop throw.
    /// </summary>
    private readonly List<Action> _fixUps = new();

    internal LayoutContext(LayoutLoader loader)
    {
        Loader = loader;
    }

    public LayoutLoader Loader { get; }

    /// <summary>
    /// Null while nodes are being built, so "/" paths can be resolved only from a fix-up.
    /// </summary>
    public Node? Root { get; internal set; }

    /// <summary>Runs <paramref name="fixUp"/> once the whole tree is built.</summary>
    public void Later(Action fixUp) => _fixUps.Add(fixUp);

    /// <summary>Resolves a reference path (relative to <paramref name="from"/>, or to the root with a leading "/").</summary>
    public Node Resolve(Node from, string path)
    {
        // The root's own name is not part of the path: "/Panel/Title" looks up "Panel/Title" from
        // the root.
        var found = path.StartsWith('/') ? Root!.Find(path[1..]) : from.Find(path);
        return found ?? throw new LayoutFormatException($"{from.PathFrom()}: no node at \"{path}\"");
    }

    internal void RunFixUps()
    {
        foreach (var f in _fixUps)
        {
            f();
        }
    }
}
