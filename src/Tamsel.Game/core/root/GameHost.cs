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

    // What the lower layers take from the layers above them is handed over at the game's creation,
    // before anything of the game can lay out a view or send an announcement.
    private static void Connect()
    {
        ResourceUtil.UseLayoutReaders(GameLayoutReaders.All);
        GamePlayManager.Instance.ListenForRewards();
        StatisticsManager.Instance.ListenForSpentCards();
    }
}
