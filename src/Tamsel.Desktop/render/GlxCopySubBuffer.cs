using System.Runtime.InteropServices;

namespace Tamsel.Desktop.Render;

/// <summary>
/// GLX_MESA_copy_sub_buffer: copies the back buffer's pixels to the window without swapping, so
/// the back buffer keeps its contents from frame to frame by definition (after a swap they are
/// undefined). Found through libGL at run time; absent (another GL, EGL under Wayland, another
/// system), <see cref="TryOpen"/> says so and the renderer keeps its picture another way.
/// </summary>
internal sealed unsafe class GlxCopySubBuffer
{
    internal const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxScreen = 0x800C;
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly nint _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<nint, nuint, int, uint*, void> _queryDrawable;

    private GlxCopySubBuffer(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy, delegate* unmanaged<nint, nuint, int, uint*, void> queryDrawable)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
        _queryDrawable = queryDrawable;
    }

    /// <summary>The copy for the window whose GL context is current, or null with the reason why not.</summary>
    public static GlxCopySubBuffer? TryOpen(out string whyNot)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            whyNot = "no libGL";
            return null;
        }
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var currentContext)
            || !NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var queryDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress))
        {
            whyNot = "libGL has no GLX";
            return null;
        }
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nuint>)currentDrawable)();
        var context = ((delegate* unmanaged<nint>)currentContext)();
        if (display == 0 || drawable == 0 || context == 0)
        {
            whyNot = "the window's context is not a GLX one";
            return null;
        }
        var screen = 0;
        ((delegate* unmanaged<nint, nint, int, int*, int>)queryContext)(display, context, GlxScreen, &screen);
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen));
        if (!Lists(extensions, Extension))
        {
            whyNot = $"GLX lacks {Extension}";
            return null;
        }
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            copy = ((delegate* unmanaged<byte*, nint>)getProcAddress)(name);
        }
        if (copy == 0)
        {
            whyNot = "glXCopySubBufferMESA not found";
            return null;
        }
        whyNot = "";
        return new GlxCopySubBuffer(
            display,
            drawable,
            (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy,
            (delegate* unmanaged<nint, nuint, int, uint*, void>)queryDrawable);
    }

    /// <summary>Copies the rectangle (GL window coordinates: from the bottom left) to the window.</summary>
    public void Copy(int x, int y, int width, int height) => _copy(_display, _drawable, x, y, width, height);

    /// <summary>The window's size as the X server has it now (a round trip).</summary>
    public (int Width, int Height) WindowSize()
    {
        uint width = 0;
        uint height = 0;
        _queryDrawable(_display, _drawable, GlxWidth, &width);
        _queryDrawable(_display, _drawable, GlxHeight, &height);
        return ((int)width, (int)height);
    }

    /// <summary>Whether a space-separated extension list names <paramref name="extension"/> (whole names only).</summary>
    internal static bool Lists(string? extensions, string extension) =>
        extensions is not null && extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(extension, StringComparer.Ordinal);
}
