using System.Collections;
using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>
/// A per-frame cooperative routine owned by a node. It runs from the frame after the one it was
/// started in, in its owner's frame step, and stops for good when the owner is deactivated or destroyed.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private float _secondsLeft;
    private bool _secondsUnscaled;
    private Func<bool>? _until;
    private bool _untilValue;
    private Coroutine? _waitFor;

    internal Coroutine(Node owner, IEnumerator routine, long startFrame)
    {
        Owner = owner;
        StartFrame = startFrame;
        _stack.Push(routine);
    }

    public Node Owner { get; }

    public bool IsDone { get; private set; }

    internal long StartFrame { get; }

    internal bool WaitingForEndOfFrame { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        WaitingForEndOfFrame = false;
        _stack.Clear();
    }

    /// <summary>The step of the frame pass: resumes the routine when what it waits for is over.</summary>
    internal void Step(FrameTime time, Stage? stage)
    {
        if (IsDone || WaitingForEndOfFrame || time.Frame <= StartFrame)
        {
            return;
        }
        if (_secondsLeft > 0f)
        {
            _secondsLeft -= time.DeltaFor(_secondsUnscaled);
            if (_secondsLeft > 1e-5f)
            {
                return;
            }
            _secondsLeft = 0f;
        }
        if (_until is not null)
        {
            if (_until() != _untilValue)
            {
                return;
            }
            _until = null;
        }
        if (_waitFor is not null)
        {
            if (!_waitFor.IsDone)
            {
                return;
            }
            _waitFor = null;
        }
        Resume(stage);
    }

    /// <summary>Called by the stage after the frame pass for a routine that waits for the end of the frame.</summary>
    internal void ResumeAtEndOfFrame(Stage stage)
    {
        if (!WaitingForEndOfFrame || IsDone)
        {
            return;
        }
        WaitingForEndOfFrame = false;
        Resume(stage);
    }

    private void Resume(Stage? stage)
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();
            if (IsDone)
            {
                // The routine stopped itself on the way (its owner was switched off).
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (Handle(top.Current, stage))
            {
                return;
            }
        }
        if (_stack.Count == 0)
        {
            IsDone = true;
        }
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested routine).</summary>
    private bool Handle(object? yielded, Stage? stage)
    {
        switch (yielded)
        {
            case null:
                return true;
            case WaitForEndOfFrame:
                if (stage is null)
                {
                    return true;
                }
                WaitingForEndOfFrame = true;
                stage.WaitForEndOfFrame(this);
                return true;
            case WaitForSeconds w:
                _secondsLeft = w.Seconds;
                _secondsUnscaled = false;
                return true;
            case WaitForSecondsRealtime w:
                _secondsLeft = w.Seconds;
                _secondsUnscaled = true;
                return true;
            case WaitUntil w:
                _until = w.Condition;
                _untilValue = true;
                return !_until();
            case WaitWhile w:
                _until = w.Condition;
                _untilValue = false;
                return _until();
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            case Coroutine other:
                _waitFor = other;
                return true;
            default:
                return true;
        }
    }
}
