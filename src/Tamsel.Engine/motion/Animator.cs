using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>
/// The animator stand-in: named bools and triggers choose the state of a code-built controller;
/// the state's clip poses the view every frame and its events call named operations of the view.
/// A trigger stays set until a transition uses it. A disabled animator holds its pose.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimationClip? _clip;
    private float _time;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value?.DefaultState is { } state)
            {
                Play(state);
            }
        }
    }

    public string? CurrentState => _clip?.Name;

    /// <summary>Seconds since the current state began.</summary>
    public float StateTime => _time;

    public float NormalizedTime => _clip is { Length: > 0f } c ? _time / c.Length : 1f;

    public float Speed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state and poses its first frame.</summary>
    public void Play(string state)
    {
        var clip = _controller?.Clip(state) ?? throw new ArgumentException($"no animator state \"{state}\"");
        _clip = clip;
        _time = 0f;
        clip.Sample?.Invoke(0f);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: events passed on the way are called, then transitions are checked.</summary>
    public void Advance(float dt)
    {
        if (_clip is null)
        {
            return;
        }
        var clip = _clip;
        var from = _time;
        var to = _time + dt * Speed;
        if (clip.Loop && clip.Length > 0f)
        {
            FireLooping(clip, from, to);
            _time = to % clip.Length;
        }
        else
        {
            _time = MathF.Min(to, clip.Length);
            Fire(clip, from, _time, includeStart: from == 0f);
        }
        if (ReferenceEquals(clip, _clip))
        {
            clip.Sample?.Invoke(_time);
            CheckTransitions();
        }
    }

    protected internal override void Update(FrameTime time) => Advance(time.DeltaFor(UnscaledTime));

    protected override void OnCloned(Component original, CloneContext context)
    {
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);
    }

    // Walks the loops the step covers, each from where the step entered it to where it left it: a step
    // that crosses the end of the clip calls what lies before the end, then what lies after the start.
    private void FireLooping(AnimationClip clip, float from, float to)
    {
        var start = from;
        var left = to - from;
        while (ReferenceEquals(clip, _clip))
        {
            var room = clip.Length - start;
            if (left < room)
            {
                Fire(clip, start, start + left, includeStart: start == 0f);
                return;
            }
            Fire(clip, start, clip.Length, includeStart: start == 0f);
            left -= room;
            start = 0f;
            if (left <= 0f)
            {
                return;
            }
        }
    }

    // Index loops here and below: the animator steps every frame, and an enumerator over a read-only list would be allocated each time.
    private void Fire(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var (t, call) = events[i];
            var passed = includeStart ? t >= from && t <= to : t > from && t <= to;
            if (passed && ReferenceEquals(clip, _clip))
            {
                call();
            }
        }
    }

    private void CheckTransitions()
    {
        if (_controller is null || _clip is null)
        {
            return;
        }
        var transitions = _controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if ((t.From is not null && t.From != _clip.Name) || (t.From is null && t.To == _clip.Name))
            {
                continue;
            }
            if (t.ExitTime is { } exit && NormalizedTime < exit)
            {
                continue;
            }
            if (!AllHold(t.Conditions))
            {
                continue;
            }
            foreach (var c in t.Conditions)
            {
                if (c.IsTrigger)
                {
                    _triggers.Remove(c.Parameter);
                }
            }
            Play(t.To);
            return;
        }
    }

    private bool AllHold(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            if (!Holds(c))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition c) =>
        c.IsTrigger ? _triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;
}
