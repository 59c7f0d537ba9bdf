using System.Diagnostics;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Host;

/// <summary>
/// Runs an app without a window: fixed frame steps, and a manual wall clock that moves with the
/// frames so that timers and dates agree. Waits are counted in frames, never in real time.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(IGameApp app, ManualClock clock, MainThreadDispatcher dispatcher, float frameSeconds = DefaultFrameSeconds)
    {
        Clock = clock;
        FrameSeconds = frameSeconds;
        Runner = new FrameRunner(app, dispatcher);
    }

    public FrameRunner Runner { get; }

    public ManualClock Clock { get; }

    public float FrameSeconds { get; set; }

    /// <summary>One frame of <paramref name="seconds"/> (the fixed step when not given).</summary>
    public void Step(float? seconds = null)
    {
        var dt = seconds ?? FrameSeconds;
        Clock.AdvanceSeconds(dt);
        Runner.Step(dt);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole fixed steps until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>
    /// Waits for real I/O (a loopback server, a worker thread): whenever work posted from another thread
    /// is pending a frame runs it, until <paramref name="condition"/> holds or <paramref name="realTimeLimit"/>
    /// of wall-clock time has passed. Game time stands still while nothing arrives, so frame-clock
    /// time-outs do not fire just because the machine is slow. False when the condition did not hold in time.
    /// </summary>
    public bool RunUntilPosted(Func<bool> condition, TimeSpan realTimeLimit)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            var left = realTimeLimit - watch.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }
            if (Runner.Dispatcher.WaitForWork(left))
            {
                Step();
            }
        }
        return true;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
