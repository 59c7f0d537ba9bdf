using Raylib_cs;
using Tamsel.Engine.Host;

namespace Tamsel.Desktop.App;

/// <summary>Turns the window's focus and minimised flags into the game's lifecycle notifications, once per change.</summary>
internal sealed class WindowStateWatch
{
    private bool _focused = true;
    private bool _minimised;

    public void Deliver(FrameRunner runner)
    {
        var focused = Raylib.IsWindowFocused();
        var minimised = Raylib.IsWindowMinimized();
        if (_focused && !focused)
        {
            runner.FocusLost();
        }
        if (!_minimised && minimised)
        {
            runner.Paused();
        }
        _focused = focused;
        _minimised = minimised;
    }
}
