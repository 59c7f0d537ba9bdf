namespace Tamsel.Engine.Host;

/// <summary>What a host drives: one update per frame on the main thread, plus the lifecycle moments.</summary>
public interface IGameApp
{
    /// <summary>One frame: <paramref name="dt"/> is scaled by the time scale, <paramref name="unscaledDt"/> is not.</summary>
    void Update(float dt, float unscaledDt);

    /// <summary>The window lost the input focus.</summary>
    void OnFocusLost();

    /// <summary>The app went to the background (the window was minimised).</summary>
    void OnPaused();

    /// <summary>The process is about to end (window closed, SIGINT, SIGTERM, or a timed run ran out).</summary>
    void OnQuit();

    /// <summary>
    /// A frame failed: <paramref name="fault"/> ended its update pass (<paramref name="framesInARow"/> is 1
    /// unless the frames before failed the same way). True when the app goes on with the next frame;
    /// false ends it, and the fault goes up to the host.
    /// </summary>
    bool OnFrameFault(Exception fault, int framesInARow) => false;
}
