namespace Tamsel.Game.Core;

/// <summary>
/// Creates a game on a set of platform services. It is the one place that resets the process-wide
/// state of the game (singletons, statics), so that tests can create one game after another.
/// </summary>
public static class GameHost
{
    public static MainController CreateGame(GamePlatform platform, GameStartOptions? options = null)
    {
        ResetProcessState();
        GameServices.Install(platform);
        MainController.StartOptions = options ?? GameStartOptions.None;
        return new MainController();
    }

    private static void ResetProcessState()
    {
        SingletonRegistry.ResetAll();
        MainController.ResetStatics();
        GamePlayManager.ResetStatics();
        LogUtil.Reset();
        ResourceUtil.ResetCaches();
        GameStage.Reset();
    }
}
