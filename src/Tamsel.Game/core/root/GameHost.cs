namespace Tamsel.Game.Core;

/// <summary>
/// Creates a game on a set of platform services: a fresh context of its own (managers, screen tree,
/// the state behind the statics), made current for the caller, then the application root.
/// </summary>
public static class GameHost
{
    public static MainController CreateGame(GamePlatform platform, GameStartOptions? options = null)
    {
        var context = new GameContext(platform, options ?? GameStartOptions.None);
        context.MakeCurrent();
        var root = new MainController(context);
        Connect();
        return root;
    }

    // The announcements of the lower layers reach their listeners above from the game's creation on,
    // before anything of the game can send them.
    private static void Connect()
    {
        GamePlayManager.Instance.ListenForRewards();
        StatisticsManager.Instance.ListenForSpentCards();
    }
}
