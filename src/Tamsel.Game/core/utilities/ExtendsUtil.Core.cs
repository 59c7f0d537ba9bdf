/*
 * Forwards to the timer manager and the event bus, with the extended object itself as the owner
 * key.
 */
namespace Tamsel.Game.Core;

/// <summary>Extension forms through which screens and items reach timers and the event bus.</summary>
public static partial class ExtendsUtil
{
    /// <summary>
    /// With the default delay the first call comes at once: interval 1, times 3 fires now, then
    /// after 1 and 2 seconds.
    /// </summary>
    public static void StartTimer(this object o, float interval, int times, Action? callback, float delay = 0f, Action? endCallBack = null) =>
        TimerManager.Instance.StartTimer(o, interval, times, callback, delay, endCallBack, null);

    public static void ReleaseTimer(this object o) => TimerManager.Instance.ReleaseTimer(o);

    public static void RegisterEvent<T>(this object o, Action<T> onReceive) => EventCenterManager.Register(o, onReceive);

    public static void UnRegisterEvent<T>(this object o) => EventCenterManager.UnRegister<T>(o);
}
