namespace Tamsel.Engine.Sdk;

/// <summary>The events the analytics SDK sends by itself once they are switched on (the values are the SDK's mask bits).</summary>
[Flags]
public enum AutoTrackEvents
{
    None = 0,
    AppStart = 1,
    AppEnd = 2,
    AppCrash = 16,
    AppInstall = 32,
}

/// <summary>
/// The event analytics SDK as the game uses it: started with an app id and the collector's address,
/// properties attached to every event (super properties) or to the player (user properties),
/// automatic lifecycle events, and named events with properties. Every call runs on the main thread
/// and returns at once: the SDK keeps what it cannot send yet and delivers it later.
/// </summary>
public interface IEventAnalytics
{
    /// <summary>While false, nothing is tracked (automatic events included); what was tracked before is still delivered.</summary>
    bool TrackingEnabled { get; set; }

    /// <summary>Starts delivery to the collector at <paramref name="serverUrl"/>; events tracked before are kept and sent then.</summary>
    void Start(string appId, string serverUrl);

    /// <summary>Merges properties that every later event carries.</summary>
    void SetSuperProperties(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Merges properties of the player; every later event carries them.</summary>
    void UserSet(IReadOnlyDictionary<string, object?> properties);

    /// <summary>Switches the automatic events on; install and start are reported at this moment.</summary>
    void EnableAutoTrack(AutoTrackEvents events);

    /// <summary>
    /// Records an event. Property values are strings, whole numbers, doubles or bools; the SDK copies
    /// them here, so the caller may reuse its map.
    /// </summary>
    void Track(string eventName, IReadOnlyDictionary<string, object?> properties);

    /// <summary>Sends what waits, unless a batch is on its way or the collector asked to wait; the game calls it on its frame clock.</summary>
    void Flush();

    /// <summary>The host tells the SDK that the app is ending (a phone SDK hears this from the OS itself).</summary>
    void AppEnded();

    /// <summary>The host tells the SDK that the app is going down with an unhandled error.</summary>
    void AppCrashed(string reason);
}
