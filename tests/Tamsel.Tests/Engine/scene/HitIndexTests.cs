using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

/// <summary>
/// The hit test that skips subtrees by their boxes must hit exactly what the plain one hits, or the
/// screen-tree file would call a control tappable that a tap does not reach (or the other way round).
/// </summary>
public class HitIndexTests
{
    // Children that stick out of their parents, a turned and scaled branch, a mask, a node scaled to
    // nothing and an inactive one: the cases where a box drawn round the parent alone would be wrong.
    private static Stage Fixture()
    {
        var stage = new Stage();
        var panel = Add(stage.Root, "Panel", new Vector2(540, 960), new Vector2(100, 100), target: true);
        Add(panel, "FarChild", new Vector2(400, -300), new Vector2(80, 40), target: true);
        var turned = Add(stage.Root, "Turned", new Vector2(200, 1500), new Vector2(60, 20), target: false);
        turned.Rotation = 35f;
        turned.Scale = new Vector2(2.5f, 1.5f);
        Add(turned, "Arm", new Vector2(150, 0), new Vector2(120, 30), target: true);
        var masked = Add(stage.Root, "Masked", new Vector2(800, 400), new Vector2(100, 100), target: false);
        masked.AddComponent<RectMask>();
        Add(masked, "Spill", new Vector2(80, 0), new Vector2(100, 60), target: true);
        Add(stage.Root, "Flat", new Vector2(300, 300), new Vector2(100, 100), target: true).Scale = Vector2.Zero;
        Add(stage.Root, "Off", new Vector2(540, 960), new Vector2(300, 300), target: true).SetActive(false);
        stage.Update(0f, 0f);
        return stage;
    }

    private static Node Add(Node parent, string name, Vector2 position, Vector2 size, bool target)
    {
        var node = new Node(name) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        node.SetParent(parent);
        node.AnchoredPosition = parent.Parent is null ? position - new Vector2(Stage.CanvasWidth, Stage.CanvasHeight) / 2f : position;
        node.SetSize(size);
        node.AddComponent<Image>().RaycastTarget = target;
        return node;
    }

    [Fact]
    public void Every_point_hits_what_the_plain_test_hits()
    {
        var stage = Fixture();
        var index = new HitIndex();
        index.Measure(stage.Root);
        var hits = 0;

        for (var y = -20f; y < Stage.CanvasHeight + 20f; y += 7f)
        {
            for (var x = -20f; x < Stage.CanvasWidth + 20f; x += 7f)
            {
                var p = new Vector2(x, y);
                var plain = HitTester.Raycast(stage.Root, p);
                Assert.Same(plain, HitTester.Raycast(stage.Root, p, index));
                hits += plain is null ? 0 : 1;
            }
        }

        Assert.True(hits > 100, $"the fixture should be hit somewhere, was hit {hits} times");
    }
}
