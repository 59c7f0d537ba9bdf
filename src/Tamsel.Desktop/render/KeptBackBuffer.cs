namespace Tamsel.Desktop.Render;

/// <summary>How a frame drawn into the kept back buffer reaches the window.</summary>
internal enum Presentation
{
    /// <summary>Copied out: the back buffer keeps the picture for the next frame.</summary>
    Copy,

    /// <summary>Swapped: the back buffer's pixels are undefined afterwards.</summary>
    Swap,
}

/// <summary>
/// When the back buffer may be copied to the window instead of swapped. A software GL such as
/// Mesa's only learns a window's new size at a swap, and copying more pixels than its buffer
/// holds is an X error that ends the program. So a resized window (and the first frame) is
/// swapped once; on the first frame after a swap the buffer took the window's size as that frame
/// began drawing, and the frame is copied only if the window still has the size it was drawn at
/// (a resize on its way, not yet reported, gets another swap). From then on the buffer's size
/// cannot change without a swap, so copies are safe until the window's size changes again.
/// </summary>
internal sealed class KeptBackBuffer
{
    private bool _swapBeforeCopy = true;

    // A frame has been copied at this size: the buffer is known to have the window's size, and it
    // holds that frame's picture for the next one.
    private bool _copiedAtThisSize;

    /// <summary>The window size the frame is drawn at.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The frame's window size; true when every pixel must be drawn (no kept picture at this size).</summary>
    public bool Fit(int width, int height)
    {
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            _swapBeforeCopy = true;
            _copiedAtThisSize = false;
        }
        return !_copiedAtThisSize;
    }

    /// <summary>
    /// Swap or copy the frame just drawn; <paramref name="windowSize"/> asks the window system for
    /// the window's size now (asked only on the first frame after a swap).
    /// </summary>
    public Presentation Present(Func<(int Width, int Height)> windowSize)
    {
        if (_swapBeforeCopy || (!_copiedAtThisSize && windowSize() != (Width, Height)))
        {
            _swapBeforeCopy = false;
            _copiedAtThisSize = false;
            return Presentation.Swap;
        }
        _copiedAtThisSize = true;
        return Presentation.Copy;
    }
}
