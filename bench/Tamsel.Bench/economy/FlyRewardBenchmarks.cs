using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Bench.Economy;

/// <summary>
/// Ten reward icons in the air (five gold, five cash) and the two balance texts of the menu counting up
/// when they land, on a warm pool: frame by frame at 60 frames a second, as the game runs them. The
/// frame benchmarks start the flights outside the measured part; goal: nothing allocated per frame.
/// The whole-flight benchmark includes the starts (the flights themselves, the count texts) for scale.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FlyRewardBenchmarks
{
    private const float Frame = 1f / 60f;

    /// <summary>The first icons land on frame 30 (0.5 s), where the texts start counting.</summary>
    private const int FramesBeforeLanding = 29;

    /// <summary>From the frame after the first landing until every icon has landed and both counts are done.</summary>
    private const int FramesAfterLanding = 20;

    private static readonly Vector2 WinPoint = new(540f, 700f);

    private HeadlessGame _game = null!;
    private Label _goldText = null!;
    private Label _cashText = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start(seed: 7);
        _game.Step("a menu's balances", () =>
        {
            _game.View<Tamsel.Game.Screens.UI_Loading>()?.CloseSelfImmediate(destroy: true);
            _goldText = Display(Reward.Gold, new Vector2(-300f, 800f));
            _cashText = Display(Reward.Cash, new Vector2(200f, 800f));
            EventCenterManager.Register<UpdateGoldEvent>(this, e => Count(_goldText, Reward.Gold, e));
            EventCenterManager.Register<UpdateCashEvent>(this, e => Count(_cashText, Reward.Cash, e));
        });
        // Warm: the pool holds its ten icons, the flights and counts exist, the sprites and texts are cached.
        WholeFlight();
        WholeFlight();
    }

    [IterationSetup(Target = nameof(FramesBeforeTheIconsLand))]
    public void StartFlights()
    {
        using var scope = _game.Enter();
        Win();
    }

    [IterationSetup(Target = nameof(FramesWhileTheTextsCount))]
    public void StartFlightsAndLand()
    {
        StartFlights();
        for (var i = 0; i <= FramesBeforeLanding; i++)
        {
            _game.Step(Frame);
        }
    }

    [IterationCleanup(Targets = [nameof(FramesBeforeTheIconsLand), nameof(FramesWhileTheTextsCount)])]
    public void LandEverything()
    {
        for (var i = 0; i < FramesBeforeLanding + FramesAfterLanding + 2; i++)
        {
            _game.Step(Frame);
        }
    }

    /// <summary>Ten icons spreading and flying, before any has landed.</summary>
    [Benchmark(OperationsPerInvoke = FramesBeforeLanding)]
    public void FramesBeforeTheIconsLand()
    {
        for (var i = 0; i < FramesBeforeLanding; i++)
        {
            _game.Step(Frame);
        }
    }

    /// <summary>The rest of the icons landing while both balance texts count up.</summary>
    [Benchmark(OperationsPerInvoke = FramesAfterLanding)]
    public void FramesWhileTheTextsCount()
    {
        for (var i = 0; i < FramesAfterLanding; i++)
        {
            _game.Step(Frame);
        }
    }

    /// <summary>Both rewards from the win to the last counted value, starts included.</summary>
    [Benchmark]
    public void WholeFlight()
    {
        StartFlights();
        for (var i = 0; i < FramesBeforeLanding + FramesAfterLanding + 2; i++)
        {
            _game.Step(Frame);
        }
    }

    private static void Win()
    {
        MainController.AddRewardWithAnim(Reward.Gold, 5, WinPoint);
        MainController.AddRewardWithAnim(Reward.Cash, 5, WinPoint);
    }

    private static void Count(Label text, Reward kind, BalanceEvent e)
    {
        if (e.AnimDur > 0f)
        {
            UIUtil.PlayChangeNum(text, kind, e.BeginValue);
        }
    }

    // A balance display as the menu builds it: the icon the flights aim at, the text beside it.
    private static Label Display(Reward kind, Vector2 position)
    {
        var layer = UIManager.Instance.GetLayerParent(UILayers.DefaultLayer)!;
        var icon = new Node(kind + "Icon") { AnchoredPosition = position, SizeDelta = new Vector2(80f, 80f) };
        icon.SetParent(layer);
        var textNode = new Node(kind + "Text") { AnchoredPosition = position + new Vector2(200f, 0f), SizeDelta = new Vector2(300f, 80f) };
        textNode.SetParent(layer);
        FlyRewardManager.Instance.SetTarget(kind, icon);
        var text = textNode.AddComponent<Label>();
        text.Text = UIUtil.GetTextByType(kind, MainController.DataMgr.GetNumByType(kind));
        return text;
    }
}
