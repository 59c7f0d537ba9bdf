/*
 * Loads node trees from JSON layouts and checks the tree, the error messages, and what layout
 * groups and scrolling do to it. The tests share one loader but build their own trees. A loaded
 * tree has no parent yet, so a test that needs world positions or input hangs it under the root of
 * a new Stage. The group tests run one Stage.Update before they read sizes and positions, while
 * the scroll tests rely on anchors and send pointer events without an update.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

public class LayoutTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way they share
    /// one loader.
    /// </summary>
    private static readonly LayoutLoader Loader = new(new NoSprites());

    [Fact]
    public void A_layout_builds_the_named_tree_with_its_components_and_resolved_references()
    {
        var root = Loader.Load("""
            {"name": "UI_X", "anchor": "stretch", "children": [
              {"name": "List", "anchor": "center", "size": [400, 300], "RectMask": {},
               "ScrollRect": {"content": "Content"},
               "children": [{"name": "Content", "anchor": "topStretch", "pivot": [0.5, 1], "size": [0, 900]}]},
              {"name": "Ok", "anchor": "bottom", "pos": [0, 100], "size": [200, 80], "Image": {"color": "#FF0000"}, "Button": {"interactable": false},
               "children": [{"name": "Label", "anchor": "stretch", "Text": {"text": "x", "size": 30, "align": "MiddleLeft", "bold": true}}]},
              {"name": "Hidden", "active": false}
            ]}
            """);

        Assert.Equal("UI_X", root.Name);
        var scroll = root.Find("List")!.GetComponent<ScrollRect>()!;
        // The path in ScrollRect is looked up from the node that carries the component: "Content"
        // on List means List/Content, not a child of UI_X.
        Assert.Same(root.Find("List/Content"), scroll.Content);
        var ok = root.Find("Ok")!;
        Assert.False(ok.GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, ok.GetComponent<Image>()!.Color.R);
        // The JSON key Text produces a Label component, so the lookup has to ask for Label.
        Assert.Equal(TextAnchor.MiddleLeft, root.Find("Ok/Label")!.GetComponent<Label>()!.Alignment);
        Assert.False(root.Find("Hidden")!.ActiveSelf);
    }

    /// <summary>
    /// Pairs a broken layout with a fragment its message must hold. The second case shows that the
    /// place is a path starting with the root's own name: pos on child b of a has one number
    /// instead of two, which is reported at a/b. The last case is JSON cut off after a key.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "a", "Sparkle": {}}""", "unknown component \"Sparkle\"")]
    [InlineData("""{"name": "a", "children": [{"name": "b", "pos": [1]}]}""", "a/b: bad rect field")]
    [InlineData("""{"name": "a", "ScrollRect": {"content": "Nope"}}""", "no node at \"Nope\"")]
    [InlineData("""{"name": "a", "Image": {"color": "red"}}""", "bad Image")]
    [InlineData("""{"name": """, "not valid JSON")]
    public void A_bad_layout_says_where_and_what(string json, string fragment)
    {
        var e = Assert.Throws<LayoutFormatException>(() => Loader.Load(json));

        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_and_a_fitter_sizes_the_content()
    {
        var stage = new Stage();
        var content = Loader.Load("""
            {"name": "Content", "anchor": "center", "size": [500, 10],
             "VerticalLayout": {"padding": [10, 10, 20, 20], "spacing": 5, "controlWidth": true, "expandWidth": true},
             "ContentSizeFitter": {"height": true},
             "children": [{"name": "A", "size": [100, 50]}, {"name": "B", "size": [100, 70]}, {"name": "Off", "active": false}]}
            """);
        content.SetParent(stage.Root);

        // One update must settle both components: the content starts 10 high, and the children
        // have to be placed from the top edge of its final height.
        stage.Update(0f, 0f);

        // Top padding, A, spacing, B and bottom padding make 165. The inactive Off adds neither
        // height nor a second spacing.
        Assert.Equal(20 + 50 + 5 + 70 + 20, content.Size.Y);
        var a = content.Find("A")!;
        var b = content.Find("B")!;
        // The group sets the width: 500 less 10 of padding on either side, in place of A's own
        // 100.
        Assert.Equal(480, a.Size.X);
        // Y grows upwards, so A's centre is below the top edge by the padding of 20 and half of
        // A's height, 25.
        Assert.Equal(content.WorldPosition.Y + content.Size.Y / 2 - 20 - 25, a.WorldPosition.Y, 3);
        Assert.Equal(a.WorldPosition.Y - 25 - 5 - 35, b.WorldPosition.Y, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count()
    {
        var stage = new Stage();
        var grid = Loader.Load("""
            {"name": "G", "anchor": "center", "size": [400, 400], "GridLayout": {"cell": [100, 100], "spacing": [10, 10], "columns": 3},
             "children": [{"name": "0"}, {"name": "1"}, {"name": "2"}, {"name": "3"}]}
            """);
        grid.SetParent(stage.Root);

        stage.Update(0f, 0f);

        var topLeft = grid.LocalToWorld(new Vector2(-200, 200));
        Assert.Equal(topLeft + new Vector2(50, -50), grid.Find("0")!.WorldPosition);
        // A column step is cell plus spacing, 110. Column 2 starts at 220 and its centre is 50
        // further on.
        Assert.Equal(topLeft + new Vector2(50 + 220, -50), grid.Find("2")!.WorldPosition);
        // The fourth child wraps to the second row, whose centre is 50 + 110 = 160 below the top.
        Assert.Equal(topLeft + new Vector2(50, -160), grid.Find("3")!.WorldPosition);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_and_stops_at_the_ends()
    {
        var stage = new Stage();
        // Inertia is off so that the content ends exactly where the drag left it.
        var view = Loader.Load("""
            {"name": "List", "anchor": "center", "size": [400, 300], "Image": {}, "RectMask": {}, "ScrollRect": {"content": "Content", "inertia": false},
             "children": [{"name": "Content", "anchor": "topStretch", "pivot": [0.5, 1], "size": [0, 900]}]}
            """);
        view.SetParent(stage.Root);
        var scroll = view.GetComponent<ScrollRect>()!;
        var content = view.Find("Content")!;
        var start = view.WorldCenter;

        stage.Pointer.Press(start);
        stage.Pointer.Move(start + new Vector2(0, 100));
        stage.Pointer.Release(start + new Vector2(0, 200));
        Assert.Equal(200, content.AnchoredPosition.Y, 3);

        // This drag starts from the 200 already scrolled and goes far past the end. The stop is
        // the content's height less the view's, 900 - 300 = 600, where the normalized Y is 0.
        stage.Pointer.Press(start);
        stage.Pointer.Move(start + new Vector2(0, 2000));
        stage.Pointer.Release(start + new Vector2(0, 2000));
        Assert.Equal(600, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, 1f - scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_it_a_step_a_notch_and_stops_at_the_ends()
    {
        var stage = new Stage();
        var view = Loader.Load("""
            {"name": "List", "anchor": "center", "size": [400, 300], "Image": {}, "RectMask": {}, "ScrollRect": {"content": "Content", "inertia": false},
             "children": [{"name": "Content", "anchor": "topStretch", "pivot": [0.5, 1], "size": [0, 900]}]}
            """);
        view.SetParent(stage.Root);
        var content = view.Find("Content")!;

        // A negative notch moves down the list, which raises the content; the result tells whether
        // a list took the wheel.
        Assert.True(stage.Pointer.Scroll(view.WorldCenter, new Vector2(0, -2)));
        Assert.Equal(2 * ScrollRect.WheelStep, content.AnchoredPosition.Y, 3);
        stage.Pointer.Scroll(view.WorldCenter, new Vector2(0, 1));
        Assert.Equal(ScrollRect.WheelStep, content.AnchoredPosition.Y, 3);
        // The content is one step down here, so 51 steps must reach 600. That holds while
        // WheelStep is at least 12.
        stage.Pointer.Scroll(view.WorldCenter, new Vector2(0, -50));
        Assert.Equal(600, content.AnchoredPosition.Y, 3);

        // The list spans 340 to 740 across and 810 to 1110 up the 1080 by 1920 stage, so this
        // point misses it.
        Assert.False(stage.Pointer.Scroll(new Vector2(5, 5), new Vector2(0, -1)));
        stage.InputEnabled = false;
        // Scrolls back up, which would move the content away from 600 if input were still on.
        Assert.False(stage.Pointer.Scroll(view.WorldCenter, new Vector2(0, 3)));
        Assert.Equal(600, content.AnchoredPosition.Y, 3);
    }

    private sealed class NoSprites : ISpriteSource
    {
        public Sprite? GetSprite(string atlas, string name) => null;
    }
}
