using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;

namespace Tamsel.Bench.Bingo;

/// <summary>
/// Generating the cards of a game (goal for 4 cards: median at most 25 us and 16 KB allocated)
/// and one whole game of rule operations on 4 cards (goal: at most 100 us).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BingoBenchmarks
{
    private readonly List<int> _remaining = new(32);
    private GamePlayManager _manager = null!;
    private SeededRandom _random = null!;

    [Params(1, 2, 4)]
    public int Cards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = HeadlessGame.Create();
        game.Step(0f);
        _random = new SeededRandom(7);
        _manager = GamePlayManager.Instance;
        _manager.Random = _random;
    }

    [Benchmark]
    public List<CardBingoInfo[,]> GenerateCard() => _manager.GenerateCard(Cards);

    /// <summary>Start, generate, draw every ball in random order, daub every drawn cell by tap and score.</summary>
    [Benchmark]
    public int WholeGame()
    {
        var manager = _manager;
        manager.NewGame(Cards);
        manager.SetUpCardDatas(manager.GenerateCard(Cards));
        manager.hasShowBallNums.Clear();
        _remaining.Clear();
        _remaining.AddRange(manager.ballNums);
        while (_remaining.Count > 0)
        {
            var index = _random.Range(0, _remaining.Count);
            var ball = _remaining[index];
            _remaining.RemoveAt(index);
            manager.hasShowBallNums.Add(ball);
            DaubEverywhere(manager, ball);
        }
        LetTheSoundsEnd();
        return manager.GGlCount;
    }

    // A real game lasts minutes, so its bingo sounds have ended before the next; without frames
    // they would play for ever here and the audio manager would add a player for every bingo.
    private static void LetTheSoundsEnd()
    {
        foreach (var player in MainController.AudioMgr.allPlayer)
        {
            player.Pause();
        }
    }

    private static void DaubEverywhere(GamePlayManager manager, int ball)
    {
        var column = (ball - 1) / GamePlayManager.NUM_PER_COLUMNS;
        foreach (var cells in manager.all_panel_cardItem_Datas)
        {
            for (var y = 0; y < GamePlayManager.COLUMNS_COUNT; y++)
            {
                if (cells[column, y].RewardNum == ball)
                {
                    manager.CheckClickCard(cells[column, y]);
                }
            }
        }
    }
}
