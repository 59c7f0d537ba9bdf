using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Cli.Bingo;

/// <summary>A headless game started far enough for card generation: tables loaded, a player with the given balances.</summary>
internal sealed class BingoCliGame
{
    private readonly SeededRandom _random = new(0);

    /// <exception cref="Tamsel.Game.Data.TableLoadException">The packaged tables are broken.</exception>
    public BingoCliGame(CardsOptions options, IAssetSource? assets)
    {
        var game = HeadlessGame.Create(assets: assets);
        game.Step(0f);
        var record = MainController.UserData;
        record.Gold = options.Gold;
        record.CommonCash = options.Cash;
        if (options.Tutorial)
        {
            record.GuideStep = 3;
        }
        Manager = GamePlayManager.Instance;
        Manager.Random = _random;
    }

    public GamePlayManager Manager { get; }

    /// <summary>Game i of a run uses seed S + i, so any one game can be reproduced alone.</summary>
    public List<CardBingoInfo[,]> Generate(long seed, int cards)
    {
        _random.Reseed(seed);
        Manager.NewGame(cards);
        return Manager.GenerateCard(cards);
    }
}
