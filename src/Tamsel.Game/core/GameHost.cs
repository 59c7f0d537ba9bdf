namespace Tamsel.Game.Core;

/// <summary>
/// Creates a game on a set of platform services. It is the one place that resets the process-wide
/// state of the game (singletons, statics), so that tests can create one game after another.
/// </summary>
public static class GameHost
{
    public static MainController CreateGame(GamePlatform platform)
    {
        ResetProcessState();
        GameServices.Install(platform);
        return new MainController();
    }

    private static void ResetProcessState()
    {
        SingletonRegistry.ResetAll();
        MainController.ResetStatics();
        LogUtil.Reset();
    }
}
