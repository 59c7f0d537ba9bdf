using System.Runtime.ExceptionServices;

namespace Tamsel.Engine.Host;

/// <summary>
/// The fixed frame order shared by the window and the headless host: posted continuations first,
/// then the game's update with the scaled and unscaled frame time. A fault in a frame ends that frame's
/// pass, not the game, unless the app says it cannot go on or the same fault fails frame after frame.
/// </summary>
public sealed class FrameRunner
{
    /// <summary>
    /// One second of frames at 60 per second: a fault of a moment (one garbled reply, one bad tap) is
    /// long over by then, while a game that fails every frame shows the player a frozen screen, which
    /// must not last longer than the player takes to notice it.
    /// </summary>
    public const int SameFaultFramesToEnd = 60;

    private readonly IGameApp _app;
    private bool _quitDelivered;
    private string? _lastFault;
    private int _faultsInARow;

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
        try
        {
            Run(unscaledDt);
            _lastFault = null;
            _faultsInARow = 0;
        }
        catch (Exception fault) when (fault is not RepeatedFrameFaultException)
        {
            Failed(fault);
        }
    }

    private void Run(float unscaledDt)
    {
        Dispatcher.RunPending();
        FrameCount++;
        UnscaledTime += unscaledDt;
        _app.Update(unscaledDt * TimeScale, unscaledDt);
    }

    // A game that ends on a fault is not saved at the quit that follows: what the failed frame left half
    // done must not overwrite the player's last good save.
    private void Failed(Exception fault)
    {
        var signature = FaultText.Signature(fault);
        _faultsInARow = signature == _lastFault ? _faultsInARow + 1 : 1;
        _lastFault = signature;
        if (!_app.OnFrameFault(fault, _faultsInARow))
        {
            _quitDelivered = true;
            ExceptionDispatchInfo.Throw(fault);
        }
        if (_faultsInARow >= SameFaultFramesToEnd)
        {
            _quitDelivered = true;
            throw new RepeatedFrameFaultException(fault, _faultsInARow);
        }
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
