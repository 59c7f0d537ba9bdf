namespace Tamsel.Game.Core;

/// <summary>
/// Base of the plain managers: one process-wide instance, created on first use with the no-argument
/// constructor, safely even when two threads ask at once. A constructor must not rely on another
/// manager having been initialised, since first use decides the order.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static Lazy<T> _lazy = CreateLazy();

    static Singleton()
    {
        SingletonRegistry.Track(typeof(T), () => _lazy = CreateLazy());
    }

    public static T Instance => _lazy.Value;

    /// <summary>True once something has touched <see cref="Instance"/>.</summary>
    internal static bool IsCreated => _lazy.IsValueCreated;

    private static Lazy<T> CreateLazy() => new(() => new T(), LazyThreadSafetyMode.ExecutionAndPublication);
}

/// <summary>
/// Remembers every singleton type that has been touched so that the game host can start a fresh
/// game in the same process (tests do this; the real game never does).
/// </summary>
internal static class SingletonRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Action> Resets = new();

    public static void Track(Type type, Action reset)
    {
        lock (Gate)
        {
            Resets[type] = reset;
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = Resets.Values.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
