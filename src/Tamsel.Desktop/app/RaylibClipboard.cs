using Raylib_cs;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.App;

/// <summary>The window's system clipboard (X11 selection through raylib).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        Raylib.SetClipboardText(text);
        return true;
    }
}
