using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Bench.Bingo;

/// <summary>The seeded games the screen benchmarks measure, set up once here so they all measure the same start.</summary>
internal static class BenchGames
{
    /// <summary>A game at its home: the player past the tutorial, the configuration answered.</summary>
    public static HeadlessGame AtTheHome(Action<GameData>? player = null)
    {
        var game = HeadlessGame.Create(seed: 7);
        game.Step();
        game.Step("a player past the tutorial, the configuration answered", () =>
        {
            var data = MainController.UserData;
            data.GuideStep = 4;
            data.FirstGetCash = true;
            player?.Invoke(data);
            MainController.InitOk = true;
        });
        if (!game.RunUntil(() => game.IsShown<UI_Main>(), 60 * 20))
        {
            throw new InvalidOperationException("the home did not open");
        }
        return game;
    }

    /// <summary>A 4-card game opened as the main screen's transition opens it, three balls into its draw.</summary>
    public static (HeadlessGame Game, UI_Game View) InAFourCardGame()
    {
        var game = AtTheHome();
        UI_Game view = null!;
        game.Step("a four-card game, as the transition opens it", () => view = MainController.ShowUI<UI_Game>(4)!);
        game.RunUntil(() => GamePlayManager.Instance.hasShowBallNums.Count >= 3, 60 * 30);
        return (game, view);
    }
}
