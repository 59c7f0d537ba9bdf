using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamsel.Desktop.Input;

/// <summary>
/// Puts a listener in front of raylib's mouse-button callback in the window library it carries
/// inside. Raylib keeps only the button's state, so a press and release that arrive in one batch of
/// window events leave no trace; the listener records each change and passes it on to raylib.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static ButtonPresses? _presses;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>Listens to the open window's button; null and a reason when it cannot.</summary>
    public static ButtonPresses? Install(out string reason)
    {
        if (GlfwFunctions.Find([SetCallback], out reason) is not { } functions)
        {
            return null;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)functions[SetCallback];
        _presses = new ButtonPresses { EveryChange = true };
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)Raylib.GetWindowHandle(), &OnButton);
        return _presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
        {
            _presses?.Record(action == Press);
        }
        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }
}
