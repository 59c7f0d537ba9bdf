namespace Tamsel.Game.Core;

/// <summary>The game asking its host to end it, as the phone's app would close itself.</summary>
public sealed partial class MainController
{
    /// <summary>True once the game asked to end; the host quits (saving as at any quit) at the end of the frame.</summary>
    public bool QuitRequested => _context.Get<QuitState>().Requested;

    /// <summary>Asks the host to end the running game.</summary>
    public static void Quit()
    {
        LogUtil.Log("the game asks to quit");
        GameContext.Current.Get<QuitState>().Requested = true;
    }

    private sealed class QuitState
    {
        public bool Requested;
    }
}
