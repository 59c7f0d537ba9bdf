namespace Tamsel.Engine.Scene;

/// <summary>The clock of one frame, handed to everything timed; nothing reads a static clock.</summary>
public readonly record struct FrameTime(float Delta, float UnscaledDelta, double Time, double UnscaledTime, long Frame)
{
    /// <summary>The game's time scale this frame (1 when the frame took no real time).</summary>
    public float TimeScale => UnscaledDelta > 0f ? Delta / UnscaledDelta : 1f;

    public float DeltaFor(bool unscaled) => unscaled ? UnscaledDelta : Delta;
}
