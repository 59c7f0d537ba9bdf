using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>The screen tree of the running game: created with the application root, read by the view manager, the toasts and the hosts.</summary>
public static class GameStage
{
    public static Stage Current =>
        GameContext.CurrentOrNull?.Stage ?? throw new InvalidOperationException("no game stage: create the game through GameHost");

    public static bool IsInstalled => GameContext.CurrentOrNull?.Stage is not null;

    internal static void Install(Stage stage) => GameContext.Current.Stage = stage;
}
