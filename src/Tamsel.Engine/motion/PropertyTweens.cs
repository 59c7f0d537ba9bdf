/*
 * Concrete tweens that turn eased progress into a value and hand it to a setter. The base class
 * calls OnStart once, at the first Goto that reaches the end of the delay, then Apply on that and
 * later positions. Reading the start value in OnStart picks up changes made during the delay, and
 * later loops reuse it.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>A float moved from the value read at start (or a fixed one) to a target, through a typed setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float>? _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    /// <summary>
    /// The from argument counts only when getter is null; otherwise OnStart overwrites it.
    /// </summary>
    public FloatTween(object? target, TweenProperty property, Func<float>? getter, Action<float> setter, float from, float to, float duration)
        : base(duration)
    {
        Target = target;
        Property = property;
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    protected override void OnStart()
    {
        if (_getter is not null)
        {
            _from = _getter();
        }
    }

    /// <summary>
    /// Progress is not clamped, so Back eases overshoot: from 10 to 20, t = 1.1 sets 21.
    /// </summary>
    protected override void Apply(float t) => _setter(_from + (_to - _from) * t);
}

/// <summary>A two-component value (position, scale) moved to a target through a typed setter.</summary>
public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2>? _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _to;
    private Vector2 _from;

    public Vector2Tween(object? target, TweenProperty property, Func<Vector2>? getter, Action<Vector2> setter, Vector2 from, Vector2 to, float duration)
        : base(duration)
    {
        Target = target;
        Property = property;
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    protected override void OnStart()
    {
        if (_getter is not null)
        {
            _from = _getter();
        }
    }

    /// <summary>
    /// Vector2.Lerp does not clamp t either, so overshoot carries through.
    /// </summary>
    protected override void Apply(float t) => _setter(Vector2.Lerp(_from, _to, t));
}

/// <summary>A colour moved to a target.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private readonly Color _to;
    private Color _from;

    public ColorTween(object? target, Func<Color> getter, Action<Color> setter, Color to, float duration)
        : base(duration)
    {
        Target = target;
        Property = TweenProperty.Color;
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    /// <summary>
    /// There is no fixed start colour here, so the getter is required.
    /// </summary>
    protected override void OnStart() => _from = _getter();

    protected override void Apply(float t) => _setter(Color.Lerp(_from, _to, t));
}

/// <summary>Nothing but time passing: a delayed call.</summary>
public sealed class DelayTween : Tween
{
    public DelayTween(float duration)
        : base(duration)
    {
    }

    /// <summary>
    /// Empty because the base class does the timing and still calls the update and completion
    /// callbacks.
    /// </summary>
    protected override void Apply(float t)
    {
    }
}
