namespace Tamsel.Game.Core;

/// <summary>Lets the registration records of different event types share one map.</summary>
public interface IRegisterations
{
    /// <summary>How many subscribers listen.</summary>
    int Count { get; }
}

/// <summary>
/// The subscribers of one event type. The handler list is copied on every change, so a send walks
/// an unchanging array: handlers that (un)register during a send affect only later sends, and a
/// send itself allocates nothing.
/// </summary>
public sealed class Registerations<T> : IRegisterations
{
    private Action<T>[] _onReceives = [];

    public IReadOnlyList<Action<T>> OnReceives => _onReceives;

    public Dictionary<object, Action<T>> TheObjs { get; } = new(ReferenceEqualityComparer.Instance);

    public bool IsEmpty => _onReceives.Length == 0;

    public int Count => _onReceives.Length;

    public void Add(object subscriber, Action<T> onReceive)
    {
        TheObjs[subscriber] = onReceive;
        _onReceives = [.. _onReceives, onReceive];
    }

    public void Remove(object subscriber)
    {
        if (!TheObjs.Remove(subscriber, out var handler))
        {
            return;
        }
        var index = Array.LastIndexOf(_onReceives, handler);
        if (index >= 0)
        {
            _onReceives = [.. _onReceives.AsSpan(0, index), .. _onReceives.AsSpan(index + 1)];
        }
    }

    public void Do(T e)
    {
        var snapshot = _onReceives;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](e);
        }
    }
}
