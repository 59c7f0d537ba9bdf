namespace Tamsel.Game.Core;

/// <summary>
/// A frame-driven timer: an optional delay, then a callback every interval, a fixed number of times
/// or forever. It fires at most twice in one frame (delay and interval) and carries the remainder,
/// so after a long frame it catches up over the following frames instead of firing in a burst.
/// </summary>
public sealed class Timer
{
    private Action? _onCompleted;
    private Action? _onRelease;
    private TState _curState;
    private float _interval;
    private float _delay;
    private Action? _callback;
    private int _times;
    private float _curDur;
    private int _doTimes;

    // Bumped by every start: a callback that restarts or releases its own timer ends the run it was
    // called from, so the old run neither fires again nor counts into the new one.
    private int _run;

    public TState State => _curState;

    public int DoneTimes => _doTimes;

    /// <summary>Set when the timer has been released; a pass already under way skips it.</summary>
    internal bool Released { get; set; }

    public void Start(float interval, int times, Action? callback, float delay, Action? onCompleted, Action? onRelease)
    {
        _curDur = 0f;
        _doTimes = 0;
        _interval = interval;
        _times = times;
        _callback = callback;
        _delay = delay;
        _onCompleted = onCompleted;
        _onRelease = onRelease;
        Released = false;
        var run = ++_run;
        if (delay > 0f)
        {
            _curState = TState.WaitDelay;
        }
        else
        {
            _curState = TState.Running;
            _callback?.Invoke();
            if (run != _run)
            {
                return;
            }
            _doTimes = 1;
        }
        if (_times >= 1 && _doTimes >= _times)
        {
            Complete();
        }
    }

    public void Update(float dt)
    {
        if (_curState is TState.Invalid or TState.Pause)
        {
            return;
        }
        _curDur += dt;
        if (_curState == TState.WaitDelay && TimeUtil.FloatEqualsOrBeyond(_curDur, _delay))
        {
            _curState = TState.Running;
            _curDur -= _delay;
            if (Fire())
            {
                return;
            }
        }
        if (_curState == TState.Running && TimeUtil.FloatEqualsOrBeyond(_curDur, _interval))
        {
            _curDur -= _interval;
            Fire();
        }
    }

    public void Pause()
    {
        if (_curState != TState.Invalid)
        {
            _curState = TState.Pause;
        }
    }

    public void Resume()
    {
        if (_curState == TState.Pause)
        {
            _curState = TState.Running;
        }
    }

    internal void InvokeRelease()
    {
        _run++;
        var onRelease = _onRelease;
        _onRelease = null;
        onRelease?.Invoke();
    }

    /// <summary>One firing; true when the run is over (its last firing, or restarted or released by the callback).</summary>
    private bool Fire()
    {
        var run = _run;
        _callback?.Invoke();
        if (run != _run)
        {
            return true;
        }
        _doTimes++;
        if (_times >= 1 && _doTimes >= _times)
        {
            Complete();
            return true;
        }
        return false;
    }

    private void Complete()
    {
        _onCompleted?.Invoke();
        _curState = TState.Invalid;
    }
}
