/*
 * Maps component names in layout JSON to the functions that add and fill those components.
 * LayoutLoader looks up a reader for each component member and calls it with the member's value,
 * the node and the load's context. Plain values are set at once, while references to other nodes
 * are kept as path strings and resolved in a Later callback, when the whole tree exists.
 * CreateDefault fills the shared table and then locks it; a Copy starts unlocked.
 */
using System.Numerics;
using System.Text.Json;
using static Tamsel.Engine.Scene.LayoutLoader;

namespace Tamsel.Engine.Scene;

/// <summary>
/// How each component member of a layout node is read. <see cref="Default"/> is shared by every game in
/// the process and cannot change; a game that reads kinds of its own adds them to a <see cref="Copy"/>.
/// </summary>
public sealed class LayoutReaders
{
    /// <summary>
    /// Kinds are case-sensitive: "image" does not find "Image".
    /// </summary>
    private readonly Dictionary<string, Action<JsonElement, Node, LayoutContext>> _readers = new(StringComparer.Ordinal);
    private bool _readOnly;

    public static LayoutReaders Default { get; } = CreateDefault();

    public bool IsReadOnly => _readOnly;

    /// <summary>
    /// Adding a kind that is already present replaces its reader, so a copy can override a built-in
    /// one.
    /// </summary>
    public void Add(string kind, Action<JsonElement, Node, LayoutContext> reader)
    {
        if (_readOnly)
        {
            throw new InvalidOperationException($"the default layout readers are shared by every game; add \"{kind}\" to a copy");
        }
        _readers[kind] = reader;
    }

    /// <summary>
    /// The reader is null when the result is false, despite its non-nullable type.
    /// </summary>
    public bool TryGet(string kind, out Action<JsonElement, Node, LayoutContext> reader) => _readers.TryGetValue(kind, out reader!);

    /// <summary>
    /// The copy gets its own table with the same delegates. Its read-only flag stays false, even
    /// when the source is locked.
    /// </summary>
    public LayoutReaders Copy()
    {
        var copy = new LayoutReaders();
        foreach (var (k, v) in _readers)
        {
            copy._readers[k] = v;
        }
        return copy;
    }

    private static LayoutReaders CreateDefault()
    {
        var r = new LayoutReaders();
        r.Add("Image", ReadImage);
        r.Add("Text", ReadText);
        r.Add("Button", (e, n, _) => n.AddComponent<Button>().Interactable = Flag(e, "interactable", true));
        r.Add("Toggle", ReadToggle);
        r.Add("ToggleGroup", (e, n, _) => n.AddComponent<ToggleGroup>().AllowSwitchOff = Flag(e, "allowSwitchOff", false));
        r.Add("InputField", ReadInputField);
        r.Add("CanvasGroup", ReadCanvasGroup);
        r.Add("RectMask", (_, n, _) => n.AddComponent<RectMask>());
        r.Add("VerticalLayout", (e, n, _) => ReadLinear(e, n.AddComponent<VerticalLayoutGroup>()));
        r.Add("HorizontalLayout", (e, n, _) => ReadLinear(e, n.AddComponent<HorizontalLayoutGroup>()));
        r.Add("GridLayout", ReadGrid);
        r.Add("ContentSizeFitter", (e, n, _) =>
        {
            var f = n.AddComponent<ContentSizeFitter>();
            f.FitWidth = Flag(e, "width", false);
            f.FitHeight = Flag(e, "height", false);
        });
        r.Add("LayoutElement", (e, n, _) =>
        {
            var l = n.AddComponent<LayoutElement>();
            l.IgnoreLayout = Flag(e, "ignore", false);
            // A negative value is how LayoutGroup.PreferredOf recognises an unset size, so a
            // missing member leaves that axis to the child's content.
            l.PreferredWidth = Number(e, "width", -1f);
            l.PreferredHeight = Number(e, "height", -1f);
        });
        r.Add("ScrollRect", ReadScrollRect);
        // Locked only after the last Add, which would otherwise throw.
        r._readOnly = true;
        return r;
    }

    private static void ReadImage(JsonElement e, Node node, LayoutContext context)
    {
        var image = node.AddComponent<Image>();
        var spritePath = Text(e, "sprite");
        if (spritePath.Length > 0)
        {
            var slash = spritePath.LastIndexOf('/');
            // Rejects a path with no slash (-1) and one with an empty atlas (0). Only the last
            // slash splits, so "UI/icons/ok" gives atlas "UI/icons" and name "ok".
            if (slash <= 0)
            {
                throw new FormatException($"sprite \"{spritePath}\" must be \"Atlas/name\"");
            }
            image.Sprite = context.Loader.Sprites.GetSprite(spritePath[..slash], spritePath[(slash + 1)..]);
        }
        if (e.TryGetProperty("color", out var c))
        {
            image.Color = ParseColor(c);
        }
        image.Type = Enum(e, "type", ImageType.Simple);
        image.FillMethod = Enum(e, "fillMethod", FillMethod.Horizontal);
        // The cast drops any fraction, so 1.9 becomes 1.
        image.FillOrigin = (int)Number(e, "fillOrigin", 0f);
        image.FillAmount = Number(e, "fillAmount", 1f);
        image.RaycastTarget = Flag(e, "raycast", true);
        image.PreserveAspect = Flag(e, "preserveAspect", false);
        // Comes after the sprite is assigned. The node's rect fields were read before any
        // component, so a size set here replaces the one from "size".
        if (Flag(e, "nativeSize", false))
        {
            image.SetNativeSize();
        }
    }

    private static void ReadText(JsonElement e, Node node, LayoutContext context)
    {
        var label = node.AddComponent<Label>();
        label.Text = Text(e, "text");
        // This "size" belongs to the Text object and is the font size, separate from the node's
        // own "size" pair.
        label.FontSize = Number(e, "size", 40f);
        if (e.TryGetProperty("color", out var c))
        {
            label.Color = ParseColor(c);
        }
        label.Alignment = Enum(e, "align", TextAnchor.MiddleCenter);
        label.Bold = Flag(e, "bold", false);
        label.Wrap = Flag(e, "wrap", true);
        label.RaycastTarget = Flag(e, "raycast", false);
        if (e.TryGetProperty("shadow", out var s))
        {
            label.Shadow = ParseColor(s);
        }
    }

    private static void ReadToggle(JsonElement e, Node node, LayoutContext context)
    {
        var toggle = node.AddComponent<Toggle>();
        toggle.Interactable = Flag(e, "interactable", true);
        // The values are read into locals now, and the callback captures those instead of the JSON
        // element. The paths must wait, because this node's children are built only after its
        // components are read.
        var on = Flag(e, "isOn", false);
        var graphic = Text(e, "graphic");
        var group = Text(e, "group");
        context.Later(() =>
        {
            if (graphic.Length > 0)
            {
                toggle.Graphic = context.Resolve(node, graphic);
            }
            if (group.Length > 0)
            {
                // Finding the node is not enough: one without a ToggleGroup fails the load, with
                // both this node and the path named.
                toggle.Group = context.Resolve(node, group).GetComponent<ToggleGroup>()
                    ?? throw new LayoutFormatException($"{node.PathFrom()}: \"{group}\" has no ToggleGroup");
            }
            // The state is set after the graphic and group are linked, and without notifying. The
            // graphic is then shown or hidden explicitly to match it.
            toggle.SetIsOnWithoutNotify(on);
            toggle.Graphic?.SetActive(on);
        });
    }

    private static void ReadInputField(JsonElement e, Node node, LayoutContext context)
    {
        var field = node.AddComponent<InputField>();
        field.CharacterLimit = (int)Number(e, "limit", 0f);
        field.ContentType = Enum(e, "contentType", InputContentType.Standard);
        var textPath = Text(e, "textComponent");
        var placeholder = Text(e, "placeholder");
        context.Later(() =>
        {
            if (textPath.Length > 0)
            {
                // The target must carry a Label, which layouts call "Text", whereas the
                // placeholder below may be any node.
                field.TextComponent = context.Resolve(node, textPath).GetComponent<Label>()
                    ?? throw new LayoutFormatException($"{node.PathFrom()}: \"{textPath}\" has no Text");
            }
            if (placeholder.Length > 0)
            {
                field.Placeholder = context.Resolve(node, placeholder);
            }
        });
    }

    private static void ReadCanvasGroup(JsonElement e, Node node, LayoutContext context)
    {
        var g = node.AddComponent<CanvasGroup>();
        // The defaults for missing members leave the group opaque, interactive and blocking
        // raycasts.
        g.Alpha = Number(e, "alpha", 1f);
        g.Interactable = Flag(e, "interactable", true);
        g.BlocksRaycasts = Flag(e, "blocksRaycasts", true);
        g.IgnoreParentGroups = Flag(e, "ignoreParentGroups", false);
    }

    /// <summary>
    /// Shared by the row and column kinds. Size control is off unless asked for, so children keep
    /// their current sizes.
    /// </summary>
    private static void ReadLinear(JsonElement e, LinearLayoutGroup g)
    {
        ReadGroupCommon(e, g);
        g.Spacing = Number(e, "spacing", 0f);
        g.ChildControlWidth = Flag(e, "controlWidth", false);
        g.ChildControlHeight = Flag(e, "controlHeight", false);
        g.ChildForceExpandWidth = Flag(e, "expandWidth", false);
        g.ChildForceExpandHeight = Flag(e, "expandHeight", false);
    }

    private static void ReadGrid(JsonElement e, Node node, LayoutContext context)
    {
        var g = node.AddComponent<GridLayoutGroup>();
        ReadGroupCommon(e, g);
        if (e.TryGetProperty("cell", out var cell))
        {
            g.CellSize = Vec(cell);
        }
        if (e.TryGetProperty("spacing", out var spacing))
        {
            // A pair [x, y] here, unlike the single number a linear group takes. When "cell" or
            // "spacing" is missing, the component's own default stays.
            g.Spacing = Vec(spacing);
        }
        g.ColumnCount = (int)Number(e, "columns", 0f);
    }

    private static void ReadGroupCommon(JsonElement e, LayoutGroup g)
    {
        if (e.TryGetProperty("padding", out var p))
        {
            // The order is left, right, top, bottom, which differs from the node's "offsets"
            // (left, bottom, right, top). Fewer than four entries throw, and BuildNode reports
            // that as a bad member.
            g.Padding = new Padding(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle(), p[3].GetSingle());
        }
        g.ChildAlignment = Enum(e, "align", TextAnchor.UpperLeft);
    }

    private static void ReadScrollRect(JsonElement e, Node node, LayoutContext context)
    {
        var s = node.AddComponent<ScrollRect>();
        // Scrolls vertically only, unless the layout says otherwise.
        s.Horizontal = Flag(e, "horizontal", false);
        s.Vertical = Flag(e, "vertical", true);
        s.Inertia = Flag(e, "inertia", true);
        var content = Text(e, "content");
        var viewport = Text(e, "viewport");
        context.Later(() =>
        {
            // An omitted path leaves the property untouched; a path that is given but matches no
            // node makes Resolve throw.
            if (content.Length > 0)
            {
                s.Content = context.Resolve(node, content);
            }
            if (viewport.Length > 0)
            {
                s.Viewport = context.Resolve(node, viewport);
            }
        });
    }
}
