using Raylib_cs;

namespace Tamsel.Desktop.App;

/// <summary>
/// The sizes the window may take, each side as --window-size accepts. The window system keeps a
/// resize within them where its window manager honours size hints; where none does, a window
/// dragged beyond them is put back and not drawn until it is, since a frame drawn at 16384 x 16384
/// leaves the GL holding gigabytes of buffers for that size.
/// </summary>
internal static class WindowSizeLimit
{
    public const int MinSide = 120;
    public const int MaxSide = 8192;

    /// <summary>Hands the bounds to the window system; once, after the window opens.</summary>
    public static void Apply()
    {
        Raylib.SetWindowMinSize(MinSide, MinSide);
        Raylib.SetWindowMaxSize(MaxSide, MaxSide);
    }

    /// <summary>True when the window may be drawn at its size now; else asks for the nearest size within bounds.</summary>
    public static bool Hold()
    {
        if (Beyond(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is not { } within)
        {
            return true;
        }
        Raylib.SetWindowSize(within.Width, within.Height);
        return false;
    }

    /// <summary>
    /// The size within bounds nearest to <paramref name="width"/> x <paramref name="height"/>, or null
    /// when it is within them already. A side of 0 (a window minimised to nothing) is left alone.
    /// </summary>
    public static (int Width, int Height)? Beyond(int width, int height)
    {
        var within = (Side(width), Side(height));
        return within == (width, height) ? null : within;
    }

    private static int Side(int pixels) => pixels <= 0 ? pixels : Math.Clamp(pixels, MinSide, MaxSide);
}
