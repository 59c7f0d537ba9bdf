/*
 * Builds the trees that the scene benchmarks measure. ViewLayout writes a view's layout as JSON
 * text, and LiveStage loads that text once, copies the tree under a new stage and starts endless
 * motion on each copy. The item and child names in the text are a contract: LiveStage and the
 * UI_Bench view look nodes up by path, so a rename or too few rows breaks them. UI_Bench reaches
 * up to Item18 and so needs at least 19 rows.
 */
using System.Collections;
using System.Text;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Bench.Scene;

/// <summary>Screen trees shaped like the game's: panels of images, labels and buttons, some in layout groups.</summary>
internal static class SceneFixtures
{
    /// <summary>A layout of <paramref name="rows"/> rows (list items) of 10 nodes each, under a header of a few nodes.</summary>
    public static string ViewLayout(int rows)
    {
        var sb = new StringBuilder();
        sb.Append("""{"name": "UI_Bench", "anchor": "stretch", "children": [""");
        sb.Append("""{"name": "Bg", "anchor": "stretch", "Image": {"sprite": "Common/bg_loading"}},""");
        sb.Append("""{"name": "Title", "anchor": "top", "pos": [0, -80], "size": [800, 100], "Text": {"text": "Title", "size": 56, "bold": true}},""");
        sb.Append("""{"name": "List", "anchor": "center", "size": [960, 1400], "RectMask": {}, "ScrollRect": {"content": "Content"}, "Image": {"color": "#00000033"}, "children": [""");
        sb.Append("""{"name": "Content", "anchor": "topStretch", "pivot": [0.5, 1], "VerticalLayout": {"spacing": 12, "controlWidth": true, "expandWidth": true}, "ContentSizeFitter": {"height": true}, "children": [""");
        // Five nodes come before the rows (root, Bg, Title, List, Content) and each row adds nine,
        // so 22 rows give 5 + 22 * 9 = 203, just over the 200 that SceneBuildBenchmarks demands.
        for (var r = 0; r < rows; r++)
        {
            // The comma goes before every row but the first, so the array has no trailing comma,
            // and zero rows still leave a valid empty array.
            if (r > 0)
            {
                sb.Append(',');
            }
            // With three dollar signs only triple braces interpolate, so the single braces of the
            // JSON stay literal.
            sb.Append($$$"""
                {"name": "Item{{{r}}}", "size": [900, 140], "Image": {"sprite": "Common/panel", "type": "Sliced"}, "children": [
                  {"name": "Icon", "anchor": "left", "pos": [80, 0], "size": [100, 100], "Image": {"sprite": "Game/Ball_Red"}},
                  {"name": "Name", "anchor": "left", "pos": [300, 20], "size": [300, 50], "Text": {"text": "Row {{{r}}}", "size": 36, "align": "MiddleLeft"}},
                  {"name": "Value", "anchor": "left", "pos": [300, -25], "size": [300, 40], "Text": {"text": "1,000", "size": 30, "align": "MiddleLeft"}},
                  {"name": "Progress", "anchor": "right", "pos": [-260, 0], "size": [200, 30], "Image": {"sprite": "Common/progress_track"}, "children": [
                    {"name": "Fill", "anchor": "stretch", "Image": {"sprite": "Common/progress_fill", "type": "Filled", "fillAmount": 0.5}}]},
                  {"name": "Go", "anchor": "right", "pos": [-80, 0], "size": [120, 90], "Image": {"sprite": "Common/button_blue", "type": "Sliced"}, "Button": {}, "children": [
                    {"name": "Text", "anchor": "stretch", "Text": {"text": "GO", "size": 34, "bold": true}}]},
                  {"name": "Dot", "anchor": "topRight", "pos": [-10, -10], "size": [24, 24], "Image": {"color": "#FF5C6C"}, "active": false}
                ]}
                """);
        }
        // Closes, innermost first, the children array and object of Content, then of List, then of
        // the root.
        sb.Append("]}]}]}");
        return sb.ToString();
    }

    /// <summary>A stage holding <paramref name="views"/> copies of a 203-node view, with a few tweens and routines running for ever.</summary>
    public static (Stage Stage, int Nodes) LiveStage(int views, ISpriteSource sprites)
    {
        var stage = new Stage();
        var template = new LayoutLoader(sprites).Load(ViewLayout(22));
        for (var i = 0; i < views; i++)
        {
            var view = template.Clone(stage.Root);
            var icon = view.Find("List/Content/Item0/Icon")!;
            // Endless loops matter: SceneFrameBenchmarks steps 120 frames (2 s) before measuring,
            // by when a single 0.5 s or 2 s run would be over.
            icon.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            view.Find("List/Content/Item1/Progress/Fill")!.GetComponent<Image>()!.FillTo(1f, 2f).SetLoops(-1);
            view.StartCoroutine(Spin(view.Find("List/Content/Item2/Icon")!));
        }
        return (stage, Count(stage.Root));
    }

    private static IEnumerator Spin(Node node)
    {
        while (true)
        {
            node.Rotation += 1f;
            // Hands control back after one degree; without the yield the loop would never return.
            yield return null;
        }
    }

    private static int Count(Node n)
    {
        // Starts at one for the node itself, so LiveStage's total includes the stage root: ten
        // views give 10 * 203 + 1 = 2,031.
        var c = 1;
        foreach (var child in n.Children)
        {
            c += Count(child);
        }
        return c;
    }
}
