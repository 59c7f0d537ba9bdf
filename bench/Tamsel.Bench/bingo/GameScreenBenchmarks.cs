using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Bench.Bingo;

/// <summary>
/// Frames of headless 4-card bingo games on the game screen, game after game, each frame measured on
/// its own: the game's logic of a frame (the taps of every called cell, the rules they run, the
/// screen's routines, tweens, animators and layout; nothing is drawn). The warm-up plays a whole first
/// game, so that what is measured is play, not the first call of each path. Goal: p99 at most 1 ms.
/// </summary>
[Config(typeof(FrameConfig))]
public class GameScreenBenchmarks
{
    /// <summary>About one whole game at speed 1 (27 balls of 5 s, the opening and the end).</summary>
    public const int FramesOfAGame = 8500;

    private const float Frame = 1f / 60f;

    private HeadlessGame _game = null!;
    private UI_Game? _view;

    /// <summary>One frame a measurement, outliers kept: the slow frames are what the p99 and the worst are about.</summary>
    private sealed class FrameConfig : ManualConfig
    {
        public FrameConfig()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(FramesOfAGame)
                .WithIterationCount(2 * FramesOfAGame)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithOutlierMode(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, new FramePercentileColumn(99), StatisticColumn.Max);
            WithOptions(ConfigOptions.DisableOptimizationsValidator);
            SummaryStyle = SummaryStyle.Default.WithTimeUnit(Perfolizer.Horology.TimeUnit.Microsecond);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _game = BenchGames.AtTheHome(player => player.CardNum = 1000);
    }

    /// <summary>Between two measured frames: a new game when the last one has gone, and nothing left waiting on a popup.</summary>
    [IterationSetup]
    public void KeepAGameGoing()
    {
        using var scope = _game.Enter();
        if (_view is null || !_view.Node.ActiveInHierarchy)
        {
            // As the main screen's transition opens it.
            _view = MainController.ShowUI<UI_Game>(4);
        }
        foreach (var popup in UIManager.Instance.StackOf(UILayers.PopupLayer))
        {
            popup.CloseSelfImmediate();
        }
    }

    /// <summary>A frame of a 4-card game: the called cells are tapped as they come, then the frame runs.</summary>
    [Benchmark]
    public void GameFrame()
    {
        using (_game.Enter())
        {
            TapCalledCells();
        }
        _game.Step(Frame);
    }

    private void TapCalledCells()
    {
        var view = _view;
        if (view is null)
        {
            return;
        }
        for (var card = 0; card < view.PanelNum; card++)
        {
            for (var x = 0; x < GamePlayManager.COLUMNS_COUNT; x++)
            {
                for (var y = 0; y < GamePlayManager.COLUMNS_COUNT; y++)
                {
                    if (view.Cell(card, x, y) is { IsNoticed: true } cell)
                    {
                        _game.Stage.Pointer.Tap(cell.Node.WorldCenter);
                    }
                }
            }
        }
    }
}

/// <summary>A percentile of the measurements in microseconds (the built-in columns stop at P95).</summary>
public sealed class FramePercentileColumn(int percentile) : IColumn
{
    public string Id => "FrameP" + percentile;

    public string ColumnName => "P" + percentile;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"{percentile}th percentile of the frames, in microseconds";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        return statistics is null
            ? "NA"
            : (statistics.Percentiles.Percentile(percentile) / 1000.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " us";
    }
}
