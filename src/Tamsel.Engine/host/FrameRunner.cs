namespace Tamsel.Engine.Host;

/// <summary>
/// The fixed frame order shared by the window and the headless host: posted continuations first,
/// then the game's update with the scaled and unscaled frame time.
/// </summary>
public sealed class FrameRunner
{
    private readonly IGameApp _app;
    private bool _quitDelivered;

    public FrameRunner(IGameApp app, MainThreadDispatcher dispatcher)
    {
        _app = app;
        Dispatcher = dispatcher;
    }

    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Multiplies the game's frame time; 0 freezes scaled time, real time goes on.</summary>
    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    public double UnscaledTime { get; private set; }

    public void Step(float unscaledDt)
    {
        if (unscaledDt < 0f)
        {
            unscaledDt = 0f;
        }
        Dispatcher.RunPending();
        FrameCount++;
        UnscaledTime += unscaledDt;
        _app.Update(unscaledDt * TimeScale, unscaledDt);
    }

    public void FocusLost() => _app.OnFocusLost();

    public void Paused() => _app.OnPaused();

    /// <summary>Delivers quit once, however many ways the process is asked to end.</summary>
    public void Quit()
    {
        if (_quitDelivered)
        {
            return;
        }
        _quitDelivered = true;
        _app.OnQuit();
    }
}
