using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>
/// A value moved from the one read at start (or a fixed one) to a target, through a typed setter.
/// One class serves every value kind; only the interpolation differs.
/// </summary>
public sealed class LerpTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private T _from;

    public LerpTween(object? target, TweenProperty property, Func<T>? getter, Action<T> setter, T from, T to, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        Target = target;
        Property = property;
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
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

    protected override void Apply(float t) => _setter(_lerp(_from, _to, t));
}

/// <summary>The interpolations of the value kinds that tweens move, cached so a tween allocates no delegate for them.</summary>
public static class Lerps
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = System.Numerics.Vector2.Lerp;

    public static readonly Func<Color, Color, float, Color> Color = Scene.Color.Lerp;
}

/// <summary>Nothing but time passing: a delayed call.</summary>
public sealed class DelayTween : Tween
{
    public DelayTween(float duration)
        : base(duration)
    {
    }

    protected override void Apply(float t)
    {
    }
}
