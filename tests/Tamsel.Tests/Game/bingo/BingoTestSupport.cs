using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>Started games for the bingo rules, and the facts of a generated game that the tests compare.</summary>
internal static class BingoTestSupport
{
    public const string ExtraItemSheet = "Tables/BingoGame_ExtraItem_Sheet";

    /// <summary>A game past start-up (tables and a new player loaded) with the player's balances set.</summary>
    public static GamePlayManager Started(long seed = 1, int gold = 0, int cash = 0, int guideStep = 0, IAssetSource? assets = null)
    {
        HeadlessGame.Start(seed, assets: assets);
        var record = MainController.UserData;
        record.Gold = gold;
        record.CommonCash = cash;
        record.GuideStep = guideStep;
        return GamePlayManager.Instance;
    }

    public static IAssetSource PackagedWith(string path, string json) =>
        new MemoryAssetSource(FileAssetSource.BesideExecutable()).With(path, json);

    /// <summary>Generates game after game on seeds first, first + 1, ...</summary>
    public static IEnumerable<GeneratedGame> Games(GamePlayManager manager, int cards, int count, long firstSeed = 1)
    {
        var random = new SeededRandom(firstSeed);
        manager.Random = random;
        for (var i = 0; i < count; i++)
        {
            random.Reseed(firstSeed + i);
            var grids = manager.GenerateCard(cards);
            yield return new GeneratedGame(firstSeed + i, grids, manager);
        }
    }

    /// <summary>A freshly generated game whose cells are bound to play data and whose balls are all drawn.</summary>
    public static List<CardBingoInfo[,]> GenerateAndDrawAll(GamePlayManager manager, int cards)
    {
        manager.NewGame(cards);
        var grids = manager.GenerateCard(cards);
        manager.SetUpCardDatas(grids);
        manager.hasShowBallNums.Clear();
        manager.hasShowBallNums.AddRange(manager.ballNums);
        return grids;
    }

    public static IEnumerable<(int X, int Y)> Cells()
    {
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                yield return (x, y);
            }
        }
    }

    /// <summary>One card numbered 15x + 1 + y, only its centre daubed, then the cells named; no position lists.</summary>
    public static BingoItemData[,] OneBlankCard(GamePlayManager manager, params (int X, int Y)[] daubed)
    {
        var grid = CardGrid.NewCardGrid();
        foreach (var (x, y) in Cells())
        {
            grid[x, y].num = 15 * x + 1 + y;
        }
        manager.NewGame(1);
        manager.SetUpCardDatas([grid]);
        var datas = manager.all_panel_cardItem_Datas[0];
        foreach (var (x, y) in daubed)
        {
            datas[x, y].Opened = true;
        }
        return datas;
    }
}

/// <summary>One generated game as the draw will see it.</summary>
internal sealed class GeneratedGame
{
    public GeneratedGame(long seed, List<CardBingoInfo[,]> cards, GamePlayManager manager)
    {
        Seed = seed;
        Cards = cards;
        Balls = new List<int>(manager.ballNums);
        DistinctBalls = manager.LastDistinctBallCount;
        NotBingo = manager.notBingoCardPos;
        HasReward = manager.hasRewardCardPos;
        NoReward = manager.noRewardCardPos;
    }

    public long Seed { get; }

    public List<CardBingoInfo[,]> Cards { get; }

    public List<int> Balls { get; }

    /// <summary>Balls chosen for the cards; the rest of <see cref="Balls"/> are fillers.</summary>
    public int DistinctBalls { get; }

    public IEnumerable<int> Fillers => Balls.Skip(DistinctBalls);

    public List<List<List<int>>> NotBingo { get; }

    public List<List<List<int>>> HasReward { get; }

    public List<List<List<int>>> NoReward { get; }

    public bool IsDrawn(int card, int x, int y) =>
        (x == 2 && y == 2) || Balls.Contains(Cards[card][x, y].num);

    public IEnumerable<CardBingoInfo> DrawnCells(int card) =>
        BingoTestSupport.Cells().Where(c => !(c.X == 2 && c.Y == 2) && IsDrawn(card, c.X, c.Y)).Select(c => Cards[card][c.X, c.Y]);

    public IEnumerable<CardBingoInfo> UndrawnCells(int card) =>
        BingoTestSupport.Cells().Where(c => !IsDrawn(card, c.X, c.Y)).Select(c => Cards[card][c.X, c.Y]);
}
