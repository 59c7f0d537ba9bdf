namespace Tamsel.Game.Bingo;

/// <summary>
/// Where the rules reach the view manager and the audio, which join the game separately: until
/// they do, nothing covers the game and the rules play no sound.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>A view shows on the popup or main layer.</summary>
    private static bool NeedGamePause() => false;

    private static void PlaySound(string name)
    {
    }
}
