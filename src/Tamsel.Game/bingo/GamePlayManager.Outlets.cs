namespace Tamsel.Game.Bingo;

public sealed partial class GamePlayManager
{
    /// <summary>
    /// A view shows on the popup or main layer. The view manager answers this once it joins the
    /// game; until then nothing can cover a game.
    /// </summary>
    private static bool NeedGamePause() => false;
}
