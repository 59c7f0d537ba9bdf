namespace Tamsel.Game.Core;

/// <summary>
/// Base of the plain managers: one instance per game, created on first use with the no-argument
/// constructor, safely even when two threads ask at once. A constructor must not rely on another
/// manager having been initialised, since first use decides the order.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => GameContext.Current.Get<T>();

    /// <summary>True once something has touched <see cref="Instance"/> in the running game.</summary>
    internal static bool IsCreated => GameContext.CurrentOrNull?.Has<T>() ?? false;
}
