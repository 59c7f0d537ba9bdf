using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>What a tween drives; a new tween on the same target and property replaces the running one.</summary>
public enum TweenProperty
{
    None,
    Position,
    Scale,
    Rotation,
    Alpha,
    Color,
    Fill,
    Value,
}

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A timed change. Tweens start when created (the owner node's runner advances them from the next
/// frame), capture their start value when their delay has passed, and run on scaled time unless
/// told otherwise. Positioning is absolute (<see cref="Goto"/>), which lets sequences drive them.
/// </summary>
public abstract class Tween
{
    private bool _started;

    protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
    }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease EaseType { get; private set; } = Easing.Default;

    /// <summary>Number of plays; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; }

    public bool IgnoreTimeScale { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    public float Elapsed { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public object? Target { get; protected init; }

    public TweenProperty Property { get; protected init; }

    internal TweenRunner? Runner { get; set; }

    internal long CreatedFrame { get; set; } = long.MinValue;

    internal bool InSequence { get; set; }

    private Action? _onComplete;
    private Action? _onUpdate;

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = type;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && Loops >= 0)
        {
            Goto(TotalDuration);
            Finish();
        }
        IsKilled = true;
    }

    internal bool Advance(FrameTime time)
    {
        if (!IsActive)
        {
            return false;
        }
        Goto(Elapsed + time.DeltaFor(IgnoreTimeScale));
        if (Elapsed >= TotalDuration)
        {
            Finish();
        }
        return IsActive;
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds from its creation (delay included).</summary>
    internal void Goto(float time)
    {
        Elapsed = MathF.Min(time, TotalDuration);
        if (Elapsed < Delay)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        var local = Elapsed - Delay;
        float progress;
        var loop = 0;
        if (Duration <= 0f)
        {
            progress = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(local / Duration);
            var finished = Loops >= 0 && loop >= Loops;
            if (finished)
            {
                loop = Loops - 1;
                progress = 1f;
            }
            else
            {
                progress = (local - loop * Duration) / Duration;
            }
        }
        if (LoopKind == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1f - progress;
        }
        Apply(Easing.Evaluate(EaseType, Math.Clamp(progress, 0f, 1f)));
        _onUpdate?.Invoke();
    }

    internal void Finish()
    {
        if (IsComplete)
        {
            return;
        }
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Called once, when the delay has passed: capture the start value here.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Sets the driven value for eased progress <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float t);
}
