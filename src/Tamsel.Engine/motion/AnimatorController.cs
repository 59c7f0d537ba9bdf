namespace Tamsel.Engine.Motion;

/// <summary>A condition on an animator parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value, bool IsTrigger)
{
    public static AnimatorCondition If(string parameter) => new(parameter, true, false);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, false, false);

    public static AnimatorCondition Trigger(string parameter) => new(parameter, true, true);
}

/// <summary>
/// A move from one state (any state when <see cref="From"/> is null) to another when every condition
/// holds, and, with an exit time, once the state has played that fraction of its clip.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime = null);

/// <summary>States (one clip each), their transitions and the default state: built in code by the view that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();

    public string? DefaultState { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController State(AnimationClip clip, bool isDefault = false)
    {
        _states[clip.Name] = clip;
        if (isDefault || DefaultState is null)
        {
            DefaultState = clip.Name;
        }
        return this;
    }

    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition(from, to, conditions));

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> when its clip has played to <paramref name="exitTime"/> (a fraction) and the conditions hold.</summary>
    public AnimatorController TransitionAfter(string from, string to, float exitTime, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition(from, to, conditions, exitTime));

    public AnimationClip? Clip(string state) => _states.GetValueOrDefault(state);

    private AnimatorController AddTransition(AnimatorTransition t)
    {
        if (!_states.ContainsKey(t.To) || (t.From is not null && !_states.ContainsKey(t.From)))
        {
            throw new ArgumentException($"transition {t.From ?? "any"} -> {t.To} names a state that was not added");
        }
        _transitions.Add(t);
        return this;
    }
}
