namespace Tamsel.Game.Core;

/// <summary>
/// The typed publish/subscribe bus between managers and screens. Dispatch is synchronous, on the
/// caller's thread, in registration order; a subscriber has at most one handler per event type.
/// </summary>
public sealed class EventCenterManager : Singleton<EventCenterManager>
{
    private readonly Dictionary<Type, IRegisterations> mTypeEventDict = new();

    public static void Register<T>(object o, Action<T> onReceive) => Instance.RegisterEvent(o, onReceive);

    public static void UnRegister<T>(object o) => Instance.UnRegisterEvent<T>(o);

    public static void Send<T>() where T : new() => Instance.SendEvent<T>();

    public static void Send<T>(T t) => Instance.SendEvent(t);

    public void RegisterEvent<T>(object o, Action<T> onReceive)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(onReceive);
        if (!mTypeEventDict.TryGetValue(typeof(T), out var record))
        {
            record = new Registerations<T>();
            mTypeEventDict.Add(typeof(T), record);
        }
        var registrations = (Registerations<T>)record;
        if (registrations.TheObjs.ContainsKey(o))
        {
            return; // the subscriber's first handler stays
        }
        registrations.Add(o, onReceive);
    }

    public void UnRegisterEvent<T>(object o)
    {
        if (mTypeEventDict.TryGetValue(typeof(T), out var record))
        {
            ((Registerations<T>)record).Remove(o);
        }
    }

    /// <summary>Publishes a fresh <typeparamref name="T"/>, created only when somebody listens.</summary>
    public void SendEvent<T>() where T : new()
    {
        if (mTypeEventDict.TryGetValue(typeof(T), out var record) && !((Registerations<T>)record).IsEmpty)
        {
            ((Registerations<T>)record).Do(new T());
        }
    }

    public void SendEvent<T>(T e)
    {
        if (mTypeEventDict.TryGetValue(typeof(T), out var record))
        {
            ((Registerations<T>)record).Do(e);
        }
    }

    public int ListenerCount<T>() =>
        mTypeEventDict.TryGetValue(typeof(T), out var record) ? ((Registerations<T>)record).OnReceives.Count : 0;

    /// <summary>Subscribers over every event type; a screen that forgets to unsubscribe shows here.</summary>
    public int TotalListenerCount => mTypeEventDict.Values.Sum(r => r.Count);

    public void Clear() => mTypeEventDict.Clear();
}
