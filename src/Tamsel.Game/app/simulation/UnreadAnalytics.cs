using Tamsel.Engine.Sdk;

namespace Tamsel.Game.App;

/// <summary>
/// The analytics SDK of a simulated player: the game reports as it always does, and nothing is kept,
/// since nobody reads a simulated player's events and months of them would pile up in memory.
/// </summary>
public sealed class UnreadAnalytics : IEventAnalytics
{
    public bool TrackingEnabled { get; set; }

    public void Start(string appId, string serverUrl)
    {
    }

    public void SetSuperProperties(IReadOnlyDictionary<string, object?> properties)
    {
    }

    public void UserSet(IReadOnlyDictionary<string, object?> properties)
    {
    }

    public void EnableAutoTrack(AutoTrackEvents events)
    {
    }

    public void Track(string eventName, IReadOnlyDictionary<string, object?> properties)
    {
    }

    public void Flush()
    {
    }

    public void AppEnded()
    {
    }

    public void AppCrashed(string reason)
    {
    }
}
