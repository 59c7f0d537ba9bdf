/*
 * Checks the node tree by hand-built examples: placement by anchors, conversion between spaces,
 * paths, sibling order, cloning, and the toggle and text field that react to pointer and keyboard.
 * Tests that need positions or input attach their nodes to the root of a new Stage, which is 1080
 * by 1920 with Y growing upwards, so its centre is (540, 960). Square supplies nodes that the
 * pointer can hit there. Sizes and positions are read straight after the setters, with no
 * Stage.Update in between.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

public class NodeTests
{
    [Fact]
    public void Anchors_pivot_and_offsets_place_a_child_in_its_parent()
    {
        var stage = new Stage();
        var bar = new Node("bar") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(-40, 200) };
        bar.SetParent(stage.Root);

        // The anchors span the full width, so SizeDelta is added to it: 1080 - 40 = 1040.
        // Vertically they meet at the top edge, so 200 is the height itself.
        Assert.Equal(new Vector2(1040, 200), bar.Size);
        Assert.Equal(new Vector2(540, 1920), bar.WorldPosition);
        // Moves the left edge from 20 to 10 and leaves the right one at 1060. The width becomes
        // 1050 and the pivot, halfway along, moves to 535.
        bar.OffsetMin = new Vector2(10, bar.OffsetMin.Y);
        Assert.Equal(1050, bar.Size.X);
        Assert.Equal(535, bar.WorldPosition.X);
    }

    [Fact]
    public void World_and_local_points_convert_both_ways_through_scale_and_rotation()
    {
        var stage = new Stage();
        var parent = new Node("p") { Scale = new Vector2(2f), Rotation = 90f };
        parent.SetParent(stage.Root);
        var child = new Node("c") { AnchoredPosition = new Vector2(10, 0) };
        child.SetParent(parent);

        // The parent sits at (540, 960). The offset (10, 0) is doubled to (20, 0) and turned a
        // quarter counterclockwise to (0, 20), which gives (540, 980).
        var world = child.WorldPosition;
        Assert.Equal(540f, world.X, 3);
        Assert.Equal(980f, world.Y, 3);
        Assert.Equal(new Vector2(10, 0), Round(parent.WorldToLocal(world)));
        // (0, 5) is doubled to (0, 10) and turned to (-10, 0), hence (530, 960).
        var moved = parent.LocalToWorld(new Vector2(0, 5));
        Assert.Equal(new Vector2(530, 960), Round(moved));
    }

    [Fact]
    public void Find_follows_child_paths_skips_empty_segments_and_finds_inactive_children()
    {
        var root = new Node("root");
        var a = new Node("a");
        a.SetParent(root);
        var b = new Node("b");
        b.SetParent(a);
        b.SetActive(false);

        Assert.Same(b, root.Find("a/b"));
        Assert.Same(b, root.Find("a/b/"));
        Assert.Null(root.Find("a/c"));
        // The path leaves out the node it starts from, so Find on that same node accepts it.
        Assert.Equal("a/b", b.PathFrom(root));
    }

    [Fact]
    public void Sibling_order_decides_which_child_is_drawn_and_hit_last()
    {
        var stage = new Stage();
        var under = Square(stage.Root, "under");
        var over = Square(stage.Root, "over");
        // Both squares cover the centre; the later sibling lies on top and takes the hit.
        Assert.Same(over, HitTester.Raycast(stage.Root, new Vector2(540, 960)));

        over.SetAsFirstSibling();

        Assert.Same(under, HitTester.Raycast(stage.Root, new Vector2(540, 960)));
        Assert.Equal(1, under.GetSiblingIndex());
    }

    [Fact]
    public void A_copy_is_deep_and_its_references_point_inside_the_copy()
    {
        var root = new Node("card");
        var check = new Node("check");
        check.SetParent(root);
        var toggle = root.AddComponent<Toggle>();
        toggle.Graphic = check;
        root.AddComponent<Image>().Material.SetFloat("_Alpha", 0.5f);
        var clicks = 0;
        var button = root.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);

        var copy = root.Clone();
        // Changed on the copy after cloning, so the original keeps 0.5 only if the material was
        // copied too.
        copy.GetComponent<Image>()!.Material.SetFloat("_Alpha", 1f);

        Assert.NotSame(check, copy.Find("check"));
        // A reference to a node inside the cloned tree is redirected to that node's copy;
        // otherwise the copy's toggle would drive the original's check mark.
        Assert.Same(copy.Find("check"), copy.GetComponent<Toggle>()!.Graphic);
        Assert.Equal(0.5f, root.GetComponent<Image>()!.Material.GetFloat("_Alpha"));
        // Listeners stay behind, so a click on the copy does not run the handlers of the original.
        Assert.Equal(0, copy.GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void A_node_refuses_to_move_under_itself_or_its_descendant()
    {
        var a = new Node("a");
        var b = new Node("b");
        b.SetParent(a);

        // Either move would close a loop in the tree, so SetParent has to throw for the node
        // itself as well as for its descendants.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_tell_their_listeners()
    {
        var stage = new Stage();
        var group = stage.Root.AddComponent<ToggleGroup>();
        var first = Square(stage.Root, "one").AddComponent<Toggle>();
        var second = Square(stage.Root, "two").AddComponent<Toggle>();
        // The squares are 200 wide, so a shift of 300 keeps them apart and the taps reach the
        // second one.
        second.Node.AnchoredPosition = new Vector2(300, 0);
        first.Group = group;
        second.Group = group;
        first.IsOn = true;
        var changes = new List<bool>();
        // Added after first was switched on, so the list holds just what the taps cause.
        first.OnValueChanged.AddListener(changes.Add);

        stage.Pointer.Tap(second.Node.WorldCenter);
        // A second tap on the toggle that is on must leave it on, and must not tell first anything
        // more.
        stage.Pointer.Tap(second.Node.WorldCenter);

        Assert.False(first.IsOn);
        Assert.True(second.IsOn);
        Assert.Equal([false], changes);
    }

    [Fact]
    public void Typed_keys_go_to_the_pressed_input_field_within_its_rules_until_enter()
    {
        var stage = new Stage();
        var node = Square(stage.Root, "field");
        var label = new Node("Text");
        label.SetParent(node);
        var field = node.AddComponent<InputField>();
        field.TextComponent = label.AddComponent<Label>();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);

        stage.Pointer.Tap(node.WorldCenter);
        // The letter is refused without using up the limit, and the 5 is refused by the limit,
        // which leaves 1234. Backspace makes it 123; had the letter taken a place, 12 would be
        // left.
        stage.Keyboard.Type("12a345");
        stage.Keyboard.Backspace();
        stage.Keyboard.Submit();
        // Submit has ended the editing, so this key must not reach the field.
        stage.Keyboard.Type("9");

        Assert.Equal("123", field.Text);
        Assert.Equal("123", field.TextComponent.Text);
        Assert.Equal("123", ended);
    }

    /// <summary>
    /// Adds a 200 by 200 node that sits at the parent's centre by default. Its Image gives the hit
    /// test something to find.
    /// </summary>
    private static Node Square(Node parent, string name)
    {
        var n = new Node(name) { SizeDelta = new Vector2(200, 200) };
        n.SetParent(parent);
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>
    /// Rotation leaves small float errors, and comparing whole vectors has no tolerance, so both
    /// parts are rounded to three decimals first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
