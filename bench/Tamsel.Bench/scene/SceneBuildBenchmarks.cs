using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Bench.Scene;

/// <summary>
/// Building a 200-node view on its first show. Goal: at most 5 ms. <see cref="ReadLayout"/> reads
/// the layout text into a tree (done once per layout); <see cref="FirstShow"/> is the view manager's
/// first show of a view whose layout was read before: copy, attach, OnInit, show, one frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneBuildBenchmarks
{
    private string _json = null!;
    private LayoutLoader _loader = null!;
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _json = SceneFixtures.ViewLayout(22);
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With(UIManager.PanelPrefabFolder + nameof(UI_Bench), _json);
        _game = HeadlessGame.Create(assets: assets);
        _game.Step();
        _loader = new LayoutLoader(new GameSprites());
        var nodes = CountNodes(_loader.Load(_json));
        if (nodes < 200)
        {
            throw new InvalidOperationException($"layout has {nodes} nodes, fewer than 200");
        }
        ShowAndDestroy();
    }

    [Benchmark]
    public Node ReadLayout() => _loader.Load(_json);

    [Benchmark]
    public void FirstShow() => ShowAndDestroy();

    private void ShowAndDestroy()
    {
        var view = MainController.ShowUI<UI_Bench>()!;
        _game.Step();
        view.CloseSelfImmediate(destroy: true);
    }

    private static int CountNodes(Node n) => 1 + n.Children.Sum(CountNodes);

    public sealed class UI_Bench : UIView
    {
        public override void OnInit()
        {
            Layer = UILayers.MainLayer;
            for (var i = 0; i < 19; i++)
            {
                Node.Find($"List/Content/Item{i}/Go")!.GetComponent<Button>()!.OnClick.AddListener(() => { });
            }
        }

        public override void OnShow(object? obj)
        {
        }

        public override void OnHide()
        {
        }
    }

    private sealed class GameSprites : ISpriteSource
    {
        public Sprite? GetSprite(string atlas, string name) => ResourceUtil.GetSprite(atlas, name);
    }
}
