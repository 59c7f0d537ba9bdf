using Raylib_cs;
using Tamsel.Engine.Host;

namespace Tamsel.Desktop.App;

/// <summary>
/// Turns the window's focus and minimised flags into the game's save points, once per change, and
/// tells whether anyone can see the window. The game runs on while it is minimised (a logout ends it
/// from there), so going out of sight is when to commit.
/// </summary>
internal sealed class WindowStateWatch
{
    private bool _focused = true;
    private bool _minimised;

    /// <summary>False while the window is minimised or hidden: nothing drawn would reach anyone.</summary>
    public bool Shown => !_minimised;

    public void Deliver(FrameRunner runner) =>
        Deliver(runner, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());

    internal void Deliver(FrameRunner runner, bool focused, bool minimised)
    {
        if (!_minimised && minimised)
        {
            // The focus usually goes in the same frame: one commit covers both.
            runner.Paused();
        }
        else if (_focused && !focused)
        {
            runner.FocusLost();
        }
        _focused = focused;
        _minimised = minimised;
    }
}
