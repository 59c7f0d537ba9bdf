namespace Tamsel.Desktop.Render;

/// <summary>
/// Holds frames to the target rate when the renderer ends its frames itself instead of through
/// raylib's EndDrawing: a frame that took less than its share waits out the rest, one that took
/// longer starts the next at once (no catching up with a burst of short frames). Frames are due on
/// a fixed beat, so a wait that returns late (a sleep rounded up, a busy machine) shortens the next
/// frame's wait instead of making every frame that much longer: 16.7 ms plus half a millisecond
/// each would be 58 frames a second.
/// </summary>
internal sealed class FramePacer
{
    private readonly double _frameSeconds;
    private readonly Func<double> _now;
    private readonly Action<double> _wait;
    private double _due;

    /// <param name="framesPerSecond">The target; 0 or less does not wait at all.</param>
    /// <param name="now">Seconds on a monotonic clock.</param>
    /// <param name="wait">Waits that many seconds.</param>
    public FramePacer(int framesPerSecond, Func<double> now, Action<double> wait)
    {
        _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
        _now = now;
        _wait = wait;
        _due = now();
    }

    /// <summary>Call once a frame has been shown: waits for the next frame's turn.</summary>
    public void Wait()
    {
        _due += _frameSeconds;
        var now = _now();
        if (now >= _due)
        {
            // Late: the next frame starts now and is due a whole share later.
            _due = now;
            return;
        }
        _wait(_due - now);
        var woke = _now();
        if (woke - _due >= _frameSeconds)
        {
            // Overslept by a frame or more: a new beat, not a burst to catch up.
            _due = woke;
        }
    }
}
