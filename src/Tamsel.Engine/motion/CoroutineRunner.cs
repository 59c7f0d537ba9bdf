/*
 * Keeps one node's routines in start order and steps them each frame. Stopping marks a routine
 * done, which also ends one that is stopped from within its own run.
 */
using System.Collections;
using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>The coroutines of one node, stepped after its tweens in its frame step.</summary>
public sealed class CoroutineRunner
{
    private readonly Node _owner;
    private readonly List<Coroutine> _routines = new();

    internal CoroutineRunner(Node owner)
    {
        _owner = owner;
    }

    public int Count => _routines.Count;

    internal Coroutine Start(IEnumerator routine)
    {
        // Without a stage, the minimum value lets the routine run at the first step.
        var c = new Coroutine(_owner, routine, _owner.Stage?.FrameCount ?? long.MinValue);
        _routines.Add(c);
        return c;
    }

    internal void Stop(Coroutine coroutine)
    {
        coroutine.Stop();
        _routines.Remove(coroutine);
    }

    internal void StopAll()
    {
        foreach (var c in _routines)
        {
            c.Stop();
        }
        _routines.Clear();
    }

    internal void Step(FrameTime time, Stage? stage)
    {
        var count = _routines.Count;
        // Routines started during the pass wait for the next one; the second bound covers a list
        // shortened by a stop.
        for (var i = 0; i < count && i < _routines.Count; i++)
        {
            _routines[i].Step(time, stage);
        }
        _routines.RemoveAll(static c => c.IsDone);
    }
}
