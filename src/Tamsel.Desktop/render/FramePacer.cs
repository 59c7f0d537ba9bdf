namespace Tamsel.Desktop.Render;

/// <summary>
/// Holds frames to the target rate when the renderer ends its frames itself instead of through
/// raylib's EndDrawing: a frame that took less than its share waits out the rest, one that took
/// longer starts the next at once (no catching up with a burst of short frames).
/// </summary>
internal sealed class FramePacer
{
    private readonly double _frameSeconds;
    private readonly Func<double> _now;
    private readonly Action<double> _wait;
    private double _frameStart;

    /// <param name="framesPerSecond">The target; 0 or less does not wait at all.</param>
    /// <param name="now">Seconds on a monotonic clock.</param>
    /// <param name="wait">Waits that many seconds.</param>
    public FramePacer(int framesPerSecond, Func<double> now, Action<double> wait)
    {
        _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
        _now = now;
        _wait = wait;
        _frameStart = now();
    }

    /// <summary>Call once a frame has been shown: waits for the next frame's turn.</summary>
    public void Wait()
    {
        var left = _frameSeconds - (_now() - _frameStart);
        if (left > 0)
        {
            _wait(left);
        }
        _frameStart = _now();
    }
}
