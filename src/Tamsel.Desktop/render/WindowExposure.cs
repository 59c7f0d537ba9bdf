using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamsel.Desktop.Input;

namespace Tamsel.Desktop.Render;

/// <summary>
/// Counts the moments the window system may have thrown away window pixels that the renderer
/// copied there: an expose (part of the window uncovered or mapped again), the window restored from
/// its icon, the focus coming or going (a window manager may redraw decorations and shadows over
/// it then). The back buffer still holds the whole picture, so the next frame copies all of it.
/// Listens through the window library inside raylib's library, in front of raylib's own focus and
/// iconify callbacks, which it passes every event on to.
/// </summary>
internal static unsafe class WindowExposure
{
    private const string SetRefresh = "glfwSetWindowRefreshCallback";
    private const string SetFocus = "glfwSetWindowFocusCallback";
    private const string SetIconify = "glfwSetWindowIconifyCallback";

    private static delegate* unmanaged[Cdecl]<nint, void> _raylibRefresh;
    private static delegate* unmanaged[Cdecl]<nint, int, void> _raylibFocus;
    private static delegate* unmanaged[Cdecl]<nint, int, void> _raylibIconify;
    private static bool _installed;

    /// <summary>How many such moments there have been; it only grows.</summary>
    public static int Count { get; private set; }

    /// <summary>Listens to the open window; false and a reason when it cannot.</summary>
    public static bool Install(out string reason)
    {
        if (_installed)
        {
            reason = "";
            return true;
        }
        if (GlfwFunctions.Find([SetRefresh, SetFocus, SetIconify], out reason) is not { } functions)
        {
            return false;
        }
        var window = (nint)Raylib.GetWindowHandle();
        _raylibRefresh = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)functions[SetRefresh])(window, &OnRefresh);
        _raylibFocus = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, void>, delegate* unmanaged[Cdecl]<nint, int, void>>)functions[SetFocus])(window, &OnFocus);
        _raylibIconify = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, void>, delegate* unmanaged[Cdecl]<nint, int, void>>)functions[SetIconify])(window, &OnIconify);
        _installed = true;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        Count++;
        if (_raylibRefresh != null)
        {
            _raylibRefresh(window);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFocus(nint window, int focused)
    {
        Count++;
        if (_raylibFocus != null)
        {
            _raylibFocus(window, focused);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnIconify(nint window, int iconified)
    {
        Count++;
        if (_raylibIconify != null)
        {
            _raylibIconify(window, iconified);
        }
    }
}
