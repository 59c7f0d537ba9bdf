using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>A tappable target on the background layer for the tutorial's mask to point at, and the mask's paths.</summary>
internal static class GuideTestSupport
{
    public const string Guide = "MaskLayerParent/UI_Guide";
    public const string MainGuide = "MainLayerParent/UI_MainGuide";

    /// <summary>A 125 x 125 button placed at <paramref name="worldCentre"/>; its taps are counted.</summary>
    public static (Node Node, List<int> Taps) Target(HeadlessGame game, Vector2 worldCentre)
    {
        var taps = new List<int>();
        Node? node = null;
        game.Step("place a target", () =>
        {
            var parent = game.Find("BackgroundLayerParent")!;
            node = new Node("Target");
            node.SetParent(parent);
            node.SizeDelta = new Vector2(125f, 125f);
            node.WorldPosition = worldCentre;
            node.AddComponent<Image>();
            node.AddComponent<Button>().OnClick.AddListener(() => taps.Add(1));
        });
        return (node!, taps);
    }

    public static UIGuideData Over(Node target, GuideType type) =>
        new() { type = type, maskWorldPos = new Vector3(target.WorldCenter, 0f), maskSize = target.Size };

    public static UI_Guide Open(HeadlessGame game, UIGuideData data)
    {
        game.Step("open the guide", () => UIManager.Instance.ShowUIView<UI_Guide>(data));
        game.Frames(2);
        return game.View<UI_Guide>()!;
    }
}
