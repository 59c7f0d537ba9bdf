using Tamsel.Game.Analytics;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.App;

/// <summary>
/// Creates a game on a set of platform services: a fresh context of its own (managers, screen tree,
/// the state behind the statics), made current for the caller, then the application root with the
/// game's subsystems.
/// </summary>
public static class GameHost
{
    public static MainController CreateGame(GamePlatform platform, GameStartOptions? options = null)
    {
        var context = new GameContext(platform, options ?? GameStartOptions.None);
        context.MakeCurrent();
        var root = new MainController(context, new GameStartup());
        Connect();
        return root;
    }

    // What the lower layers take from the layers above them is handed over at the game's creation,
    // before anything of the game can lay out a view or send an announcement.
    private static void Connect()
    {
        ResourceUtil.UseLayoutReaders(GameLayoutReaders.All);
        GamePlayManager.Instance.ListenForRewards();
        StatisticsManager.Instance.ListenForSpentCards();
    }
}
