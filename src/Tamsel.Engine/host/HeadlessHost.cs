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
