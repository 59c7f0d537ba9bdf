using System.Numerics;
using System.Text.Json;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

public class SceneTreeSnapshotTests
{
    [Fact]
    public void Active_nodes_come_with_their_paths_mapped_rectangles_controls_texts_and_sprites()
    {
        var stage = new Stage();
        var panel = new Node("Panel") { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        panel.SetSize(new Vector2(200, 100));
        panel.SetParent(stage.Root);
        var play = new Node("Play");
        play.SetParent(panel);
        play.AddComponent<Button>();
        play.AddComponent<Image>().Sprite = new Sprite("Common", "btn_green", 10, 10, null);
        play.SetSize(new Vector2(50, 50));
        var title = new Node("Title");
        title.SetParent(panel);
        title.AddComponent<Label>().Text = "Bingo!";
        var hidden = new Node("Hidden");
        hidden.SetParent(panel);
        hidden.SetActive(false);
        // Active itself but under an inactive parent, so it must be missing from the list as well.
        new Node("Inside").SetParent(hidden);
        var off = new Node("Off");
        off.SetParent(panel);
        off.AddComponent<Button>().Interactable = false;
        stage.Update(0f, 0f);

        var nodes = Snapshot(stage, p => p / 2f);

        Assert.Equal(["Panel", "Panel/Play", "Panel/Title", "Panel/Off"], nodes.Select(n => n.GetProperty("path").GetString()));
        // The panel spans 440 to 640 by 910 to 1010 on the 1080 by 1920 stage. Halved by the map,
        // that is corner (220, 455) and size 100 by 50.
        Assert.Equal([220f, 455f, 100f, 50f], nodes[0].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        Assert.True(nodes[1].GetProperty("interactable").GetBoolean());
        Assert.Equal("Common/btn_green", nodes[1].GetProperty("sprite").GetString());
        Assert.Equal("Bingo!", nodes[2].GetProperty("text").GetString());
        Assert.False(nodes[3].GetProperty("interactable").GetBoolean());

        // Added last and stretched over the stage, so it lies above Play. The button is still
        // enabled, but a press would no longer reach it.
        var cover = new Node("Cover") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        cover.SetParent(stage.Root);
        cover.AddComponent<Image>();
        stage.Update(0f, 0f);
        Assert.False(Snapshot(stage, p => p)[1].GetProperty("interactable").GetBoolean());

        // The cover goes away first, so that the disabled input alone accounts for the result.
        cover.SetActive(false);
        stage.InputEnabled = false;
        Assert.False(Snapshot(stage, p => p)[1].GetProperty("interactable").GetBoolean());
    }

    /// <summary>Where the probe sits: what could keep it, or part of it, from being seen.</summary>
    public enum Place
    {
        /// <summary>A toast's label after the toast faded out (its opacity group at 0).</summary>
        InAFadedToast,

        /// <summary>A reward icon made transparent by its own colour.</summary>
        TransparentIcon,

        /// <summary>A button whose picture is transparent still takes taps: it is listed, without its sprite.</summary>
        TransparentButton,

        /// <summary>A group at 0 hides what is below it, even a group that starts afresh (the window draws none of it).</summary>
        UnderAFreshGroup,

        /// <summary>A cell wholly outside the mask it sits in.</summary>
        MaskedCell,

        /// <summary>A cell half across its mask's right edge.</summary>
        HalfMaskedCell,

        /// <summary>A list item scrolled up out of its scroll view's masked viewport.</summary>
        ScrolledAway,

        /// <summary>A cell hanging off the right edge of what the window shows.</summary>
        HalfOffWindow,

        /// <summary>A cell wholly right of what the window shows.</summary>
        OffWindow,
    }

    // The window shows world x 0..1000 (a little less than the canvas), so that a cut at its edge is seen.
    private static readonly RectF Shown = new(0f, 0f, 1000f, 1920f);

    [Theory]
    [InlineData(Place.InAFadedToast, null)]
    [InlineData(Place.TransparentIcon, null)]
    [InlineData(Place.TransparentButton, new[] { 490f, 910f, 100f, 100f })]
    [InlineData(Place.UnderAFreshGroup, null)]
    [InlineData(Place.MaskedCell, null)]
    [InlineData(Place.HalfMaskedCell, new[] { 590f, 910f, 50f, 100f })]
    [InlineData(Place.ScrolledAway, null)]
    [InlineData(Place.HalfOffWindow, new[] { 950f, 910f, 50f, 100f })]
    [InlineData(Place.OffWindow, null)]
    public void Only_what_shows_is_listed_with_the_part_of_its_rectangle_that_shows(Place place, float[]? rect)
    {
        var stage = new Stage();
        var probe = Probe(stage, place);
        stage.Update(0f, 0f);

        var nodes = Snapshot(stage, p => p, Shown);

        var entry = nodes.Where(n => n.GetProperty("path").GetString()!.EndsWith("Probe")).ToList();
        if (rect is null)
        {
            Assert.Empty(entry);
        }
        else
        {
            Assert.Equal(rect, Assert.Single(entry).GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        }
        var painted = probe.GetComponent<Image>() is { } image && image.Color.A > 0f;
        Assert.Equal(rect is not null && painted, nodes.Any(n => n.TryGetProperty("sprite", out _)));
    }

    /// <summary>A 100 x 100 probe with a sprite, centred on the canvas unless its place moves it.</summary>
    private static Node Probe(Stage stage, Place place)
    {
        var parent = place switch
        {
            Place.InAFadedToast => Faded(stage.Root, "Toast", fresh: false),
            Place.UnderAFreshGroup => Faded(Faded(stage.Root, "Dim", fresh: false), "Fresh", fresh: true),
            Place.MaskedCell or Place.HalfMaskedCell => Masked(stage.Root, "Card"),
            Place.ScrolledAway => Scrolled(stage.Root),
            _ => stage.Root,
        };
        var probe = Centred(parent, "Probe", 100f);
        probe.AddComponent<Image>().Sprite = new Sprite("Common", "icon", 10, 10, null);
        switch (place)
        {
            case Place.InAFadedToast:
                var text = Centred(probe, "Text", 100f);
                text.AddComponent<Label>().Text = "Saved";
                text.Name = "Probe";
                break;
            case Place.TransparentIcon:
                probe.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
                break;
            case Place.TransparentButton:
                probe.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
                probe.AddComponent<Button>();
                break;
            case Place.MaskedCell:
                probe.LocalPosition = new Vector2(300f, 0f);
                break;
            case Place.HalfMaskedCell:
                probe.LocalPosition = new Vector2(100f, 0f);
                break;
            case Place.HalfOffWindow:
                probe.LocalPosition = new Vector2(460f, 0f);
                break;
            case Place.OffWindow:
                probe.LocalPosition = new Vector2(600f, 0f);
                break;
        }
        return probe;
    }

    private static Node Centred(Node parent, string name, float size)
    {
        var node = new Node(name) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        node.SetSize(new Vector2(size));
        node.SetParent(parent);
        return node;
    }

    private static Node Faded(Node parent, string name, bool fresh)
    {
        var node = Centred(parent, name, 400f);
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = fresh ? 1f : 0f;
        group.IgnoreParentGroups = fresh;
        return node;
    }

    /// <summary>A 200 x 200 mask round the canvas centre: x 440..640.</summary>
    private static Node Masked(Node parent, string name)
    {
        var node = Centred(parent, name, 200f);
        node.AddComponent<RectMask>();
        return node;
    }

    /// <summary>A scroll view whose content was scrolled up 300 units: the item at its centre went up with it, out of view.</summary>
    private static Node Scrolled(Node parent)
    {
        var view = Centred(parent, "List", 200f);
        var viewport = Masked(view, "Viewport");
        var content = Centred(viewport, "Content", 200f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        content.LocalPosition = new Vector2(0f, 300f);
        return content;
    }

    private static List<JsonElement> Snapshot(Stage stage, Func<Vector2, Vector2> map, RectF? shown = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            SceneTreeSnapshot.Write(stage, json, map, shown);
        }
        using var doc = JsonDocument.Parse(buffer.ToArray());
        return doc.RootElement.GetProperty("nodes").EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
