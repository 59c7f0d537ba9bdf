using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>The screen tree of the running game: created with the application root, read by the view manager, the toasts and the hosts.</summary>
public static class GameStage
{
    private static Stage? _current;

    public static Stage Current => _current ?? throw new InvalidOperationException("no game stage: create the game through GameHost");

    public static bool IsInstalled => _current is not null;

    internal static void Install(Stage stage) => _current = stage;

    internal static void Reset() => _current = null;
}
