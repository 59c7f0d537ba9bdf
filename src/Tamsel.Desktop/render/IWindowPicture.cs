namespace Tamsel.Desktop.Render;

/// <summary>
/// Where the renderer keeps the last frame's picture, so that a frame redraws only the pixels that
/// changed, and how a finished frame reaches the window. A frame runs
/// <see cref="BeginFrame"/>, <see cref="Fit"/>, at most one <see cref="BeginRedraw"/> /
/// <see cref="EndRedraw"/>, <see cref="Compose"/> (after which the back buffer holds the whole
/// picture, for a screenshot) and <see cref="Show"/>.
/// </summary>
internal interface IWindowPicture : IDisposable
{
    /// <summary>What the log says about this way of keeping the picture.</summary>
    string Description { get; }

    void BeginFrame();

    /// <summary>Sizes the picture to the window; true when its pixels are undefined and must all be drawn.</summary>
    bool Fit(int width, int height);

    /// <summary>Drawing from here on goes into the kept picture.</summary>
    void BeginRedraw();

    void EndRedraw();

    /// <summary>Brings the whole picture into the window's back buffer.</summary>
    void Compose(int width, int height);

    /// <summary>
    /// Hands the frame to the window, waits for the next frame's turn and takes the input that came
    /// meanwhile; the picture differs from the last frame's only in <paramref name="changed"/>.
    /// </summary>
    void Show(DirtyRegion changed);

    /// <summary>A frame with no pixels to draw (a window minimised to nothing): only the wait and the input.</summary>
    void Idle();
}
