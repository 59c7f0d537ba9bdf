using BenchmarkDotNet.Attributes;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Bench.Bingo;

/// <summary>
/// Two seconds (120 frames) inside one ball's five of a 4-card game, with the called cells left to glow:
/// the steady part of the draw, where the ball's ring empties, the notices pulse, the bars and the
/// animators run. Goal: nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameScreenSteadyDrawBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int Frames = 120;

    private HeadlessGame _game = null!;
    private UI_Game _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_game, _view) = BenchGames.InAFourCardGame();
    }

    /// <summary>Each measurement starts half a second into a ball, so its 120 frames stay inside that ball.</summary>
    [IterationSetup]
    public void ToTheStartOfABall()
    {
        var drawn = GamePlayManager.Instance.hasShowBallNums.Count;
        _game.RunUntil(() => GamePlayManager.Instance.hasShowBallNums.Count > drawn, 60 * 10);
        _game.RunUntil(() => _view.BallTimer >= 0.5f, 60);
        if (GamePlayManager.Instance.hasShowBallNums.Count >= GamePlayManager.Instance.ballNums.Count - 1)
        {
            throw new InvalidOperationException("the draw ran out; fewer iterations are needed");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    [IterationCount(15)]
    [WarmupCount(2)]
    public void SteadyDrawFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            _game.Step(Frame);
        }
    }
}
