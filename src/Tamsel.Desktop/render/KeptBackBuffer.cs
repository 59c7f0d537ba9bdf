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
/// A copy takes only the pixels that changed (none on a still frame): at 2160 x 3840 the whole
/// window is 33 MB a frame for the window system to take in. The whole window goes when the window
/// system may have lost what was copied before (<see cref="Lost"/>) and on the first copy at a size.
/// Under any loss that no event told of, every copy also takes one band of the window again, the
/// next one down each time (<see cref="RefreshBand"/>): the whole window is renewed once in
/// <see cref="RefreshBands"/> copies without the long frame a whole copy at once makes at 4K.
/// </summary>
internal sealed class KeptBackBuffer
{
    /// <summary>Copies in which the bands go down the whole window once: a second at 60 frames a second.</summary>
    internal const int RefreshBands = 60;

    private bool _swapBeforeCopy = true;
    private bool _lost;
    private int _band;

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

    /// <summary>What a <see cref="Presentation.Copy"/> takes to the window (window pixels from the top left); none: nothing.</summary>
    public IReadOnlyList<PixelRect> CopyAreas => _copyAreas;

    /// <summary>The band of the window a <see cref="Presentation.Copy"/> takes again besides <see cref="CopyAreas"/>; empty with a whole copy.</summary>
    public PixelRect RefreshBand { get; private set; }

    private readonly List<PixelRect> _copyAreas = new(DirtyRegion.MaxRects);

    /// <summary>The window system may have dropped window pixels (an expose, say): the next copy is the whole window.</summary>
    public void Lost() => _lost = true;

    /// <summary>Swap or copy a frame in which every pixel may have changed.</summary>
    public Presentation Present(Func<(int Width, int Height)> windowSize)
    {
        var all = new DirtyRegion();
        all.Add(new PixelRect(0, 0, Width, Height));
        return Present(windowSize, all);
    }

    /// <summary>
    /// Swap or copy the frame just drawn, whose pixels differ from the last frame's only in
    /// <paramref name="changed"/>; <paramref name="windowSize"/> asks the window system for the
    /// window's size now (asked only on the first frame after a swap).
    /// </summary>
    public Presentation Present(Func<(int Width, int Height)> windowSize, DirtyRegion changed)
    {
        _copyAreas.Clear();
        RefreshBand = PixelRect.Empty;
        if (_swapBeforeCopy || (!_copiedAtThisSize && windowSize() != (Width, Height)))
        {
            _swapBeforeCopy = false;
            _copiedAtThisSize = false;
            return Presentation.Swap;
        }
        var window = new PixelRect(0, 0, Width, Height);
        var whole = !_copiedAtThisSize || _lost;
        if (whole)
        {
            _copyAreas.Add(window);
            _band = 0;
        }
        else
        {
            // Never beyond the window: copying more than the buffer holds is an X error.
            foreach (var area in changed.Rects)
            {
                if (area.Intersect(window) is { IsEmpty: false } cut)
                {
                    _copyAreas.Add(cut);
                }
            }
            RefreshBand = Band(_band, window);
            _band = (_band + 1) % RefreshBands;
        }
        _lost = false;
        _copiedAtThisSize = true;
        return Presentation.Copy;
    }

    // Band k of the window's rows; the bands of one round cover every row once, whatever the height.
    private static PixelRect Band(int k, PixelRect window)
    {
        var top = k * window.Height / RefreshBands;
        var bottom = (k + 1) * window.Height / RefreshBands;
        return new PixelRect(0, top, window.Width, bottom - top);
    }
}
