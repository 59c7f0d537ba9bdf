using System.Diagnostics;
using Raylib_cs;

namespace Tamsel.Desktop.Render;

/// <summary>
/// The picture kept in the window's own back buffer: the renderer draws the changed pixels there
/// and the whole buffer is copied to the window instead of swapped, so nothing else ever touches
/// it. That saves a window-sized texture and, every frame, drawing it into the back buffer; a
/// frame costs what changed plus the copy a swap would make anyway. Since raylib's EndDrawing
/// always swaps, this picture ends frames itself: the copy, the wait for the frame rate, and the
/// input.
/// </summary>
internal sealed class BackBufferPicture : IWindowPicture
{
    private readonly GlxCopySubBuffer _copy;
    private readonly FramePacer _pacer;
    private readonly KeptBackBuffer _kept = new();

    public BackBufferPicture(GlxCopySubBuffer copy, int framesPerSecond)
    {
        _copy = copy;
        _pacer = new FramePacer(framesPerSecond, () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, Raylib.WaitTime);
    }

    public string Description => $"the picture is kept in the back buffer and copied to the window ({GlxCopySubBuffer.Extension})";

    public void BeginFrame() => Raylib.BeginDrawing();

    public bool Fit(int width, int height) => _kept.Fit(width, height);

    public void BeginRedraw()
    {
    }

    public void EndRedraw() => Rlgl.DrawRenderBatchActive();

    public void Compose(int width, int height)
    {
    }

    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (_kept.Present(_copy.WindowSize) == Presentation.Swap)
        {
            Raylib.SwapScreenBuffer();
        }
        else
        {
            // The whole window, not only what changed: whatever the window system lost meanwhile
            // (a covered part uncovered, say) comes back with the next frame.
            _copy.Copy(0, 0, _kept.Width, _kept.Height);
        }
        EndFrame();
    }

    public void Idle() => EndFrame();

    public void Dispose()
    {
    }

    private void EndFrame()
    {
        _pacer.Wait();
        Raylib.PollInputEvents();
    }
}
