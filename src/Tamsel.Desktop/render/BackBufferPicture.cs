using System.Diagnostics;
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// The picture kept in the window's own back buffer: the renderer draws the changed pixels there
/// and copies them to the window instead of swapping, so nothing else ever touches the buffer.
/// That saves a window-sized texture and, every frame, drawing it into the back buffer; a frame
/// costs what changed, twice (drawn, then copied). Since raylib's EndDrawing
/// always swaps, this picture ends frames itself: the copy, the wait for the frame rate, and the
/// input.
/// </summary>
internal sealed class BackBufferPicture : IWindowPicture
{
    private readonly GlxCopySubBuffer _copy;
    private readonly FramePacer _pacer;
    private readonly KeptBackBuffer _kept = new();
    private readonly bool _hearsExposures;
    private readonly string _whyWhole;
    private int _exposures;

    public BackBufferPicture(GlxCopySubBuffer copy, int framesPerSecond)
    {
        _copy = copy;
        _pacer = new FramePacer(framesPerSecond, () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, Raylib.WaitTime);
        _hearsExposures = WindowExposure.Install(out _whyWhole);
        _exposures = WindowExposure.Count;
    }

    public string Description => _hearsExposures
        ? $"the picture is kept in the back buffer and what changed is copied to the window ({GlxCopySubBuffer.Extension})"
        : $"the picture is kept in the back buffer and copied whole to the window every frame ({GlxCopySubBuffer.Extension}; {_whyWhole})";

    public void BeginFrame() => Raylib.BeginDrawing();

    public bool Fit(int width, int height) => _kept.Fit(width, height);

    public void BeginRedraw()
    {
    }

    public void EndRedraw() => Rlgl.DrawRenderBatchActive();

    public void Compose(int width, int height)
    {
    }

    public void Show(DirtyRegion changed)
    {
        Rlgl.DrawRenderBatchActive();
        // Deaf to the window system's losses, every frame is copied whole: what it lost comes back at once.
        if (!_hearsExposures || WindowExposure.Count != _exposures)
        {
            _exposures = WindowExposure.Count;
            _kept.Lost();
        }
        if (_kept.Present(_copy.WindowSize, changed) == Presentation.Swap)
        {
            Raylib.SwapScreenBuffer();
        }
        else
        {
            foreach (var area in _kept.CopyAreas)
            {
                CopyOut(area);
            }
            if (!_kept.RefreshBand.IsEmpty)
            {
                CopyOut(_kept.RefreshBand);
            }
        }
        EndFrame();
    }

    public void Idle() => EndFrame();

    // GLX counts rows from the bottom.
    private void CopyOut(PixelRect area) => _copy.Copy(area.X, _kept.Height - area.Bottom, area.Width, area.Height);

    public void Dispose()
    {
    }

    private void EndFrame()
    {
        _pacer.Wait();
        Raylib.PollInputEvents();
    }
}
