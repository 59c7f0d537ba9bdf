/*
 * Keeps timers in two collections that change together: a dictionary that finds a timer by its
 * owner, and a list that fixes the order of the frame pass. StartTimer adds to both and
 * ReleaseTimer removes from both, while Update works on a copy of the list, so callbacks may start
 * or release timers during the pass. A timer that has completed stays registered but idle until
 * its owner restarts or releases it.
 */
namespace Tamsel.Game.Core;

/// <summary>
/// One timer per owner object, advanced once per frame in the order the timers were created. A pass
/// runs over the timers live when it began: a timer created during the pass first moves next frame,
/// and one released during the pass is not touched again.
/// </summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    /// <summary>
    /// Compared by reference, so owners that are equal by value still get separate timers.
    /// </summary>
    private readonly Dictionary<object, Timer> _timers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Timer> _onUpdate = new();
    private Timer[] _pass = new Timer[64];

    public int Count => _timers.Count;

    public Timer StartTimer(object owner, float interval, int times, Action? callback, float delay) =>
        StartTimer(owner, interval, times, callback, delay, null, null);

    public Timer StartTimer(object owner, float interval, int times, Action? callback, float delay, Action? onCompleted, Action? onRelease)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!_timers.TryGetValue(owner, out var timer))
        {
            timer = new Timer();
            _timers.Add(owner, timer);
            _onUpdate.Add(timer);
        }
        // Comes after registration because a delay of zero or less fires the callback inside this
        // call, and that callback may release the timer. Restarting replaces the earlier callbacks
        // without running the old release callback.
        timer.Start(interval, times, callback, delay, onCompleted, onRelease);
        return timer;
    }

    public void Update(float dt)
    {
        var count = _onUpdate.Count;
        if (_pass.Length < count)
        {
            _pass = new Timer[Math.Max(count, _pass.Length * 2)];
        }
        _onUpdate.CopyTo(_pass);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var timer = _pass[i];
                if (!timer.Released)
                {
                    timer.Update(dt);
                }
            }
        }
        finally
        {
            // Runs even when a callback throws, so the buffer does not keep released timers alive.
            Array.Clear(_pass, 0, count);
        }
    }

    public bool TryGetTimer(object owner, out Timer timer) => _timers.TryGetValue(owner, out timer!);

    public void PauseTimer(object owner)
    {
        if (_timers.TryGetValue(owner, out var timer))
        {
            timer.Pause();
        }
    }

    public void ResumeTimer(object owner)
    {
        if (_timers.TryGetValue(owner, out var timer))
        {
            timer.Resume();
        }
    }

    public void ReleaseTimer(object owner)
    {
        if (!_timers.TryGetValue(owner, out var timer))
        {
            return;
        }
        timer.InvokeRelease();
        _onUpdate.Remove(timer);
        _timers.Remove(owner);
        timer.Released = true;
    }

    public void ReleaseAll()
    {
        // Copied first, because releasing removes entries and a release callback may add some.
        foreach (var owner in _timers.Keys.ToArray())
        {
            ReleaseTimer(owner);
        }
        _timers.Clear();
    }
}
