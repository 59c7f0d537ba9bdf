using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>
/// Firebase Analytics: start-up and the revenue of every impression. The Firebase rules arrive
/// later; until then Firebase counts as unavailable and every call is only noted in <see cref="Forwarded"/>.
/// </summary>
public sealed class FireBaseManager : Singleton<FireBaseManager>
{
    public ForwardedCalls Forwarded { get; } = new();

    /// <summary>The completion runs on the main thread at the next frame, as the answer of Firebase's dependency check would.</summary>
    public void Init(Action? cb)
    {
        Forwarded.Note(nameof(Init));
        if (cb is not null)
        {
            GameServices.Dispatcher.Post(cb);
        }
    }

    public void SendMaxEvent(string platforName, string type, string networkName, double revenue, string AdUnitId) =>
        Forwarded.Note(nameof(SendMaxEvent), platforName, type, networkName, revenue, AdUnitId);
}
