namespace Tamsel.Game.Bingo;

/// <summary>The message the results screen is opened with.</summary>
public sealed partial class UI_Game
{
    // The results screen brings its message class with it and does not read it; until then it opens without one.
    private static object? GameOverMessage() => null;
}
