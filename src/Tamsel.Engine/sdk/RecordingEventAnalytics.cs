namespace Tamsel.Engine.Sdk;

/// <summary>
/// The analytics SDK of tests and of hosts without a collector: it keeps everything it is told in
/// memory. Tracking while switched off records nothing, as the real SDK sends nothing.
/// </summary>
public sealed class RecordingEventAnalytics : IEventAnalytics
{
    private readonly List<TrackedEvent> _tracked = new();

    public bool TrackingEnabled { get; set; } = true;

    public string? AppId { get; private set; }

    public string? ServerUrl { get; private set; }

    public int StartCount { get; private set; }

    public Dictionary<string, object?> SuperProperties { get; } = new();

    public Dictionary<string, object?> UserProperties { get; } = new();

    public AutoTrackEvents AutoTrack { get; private set; }

    /// <summary>What would have reached the collector, oldest first.</summary>
    public IReadOnlyList<TrackedEvent> Tracked => _tracked;

    public int FlushCount { get; private set; }

    public bool Ended { get; private set; }

    public string? CrashReason { get; private set; }

    /// <summary>Runs for every recorded event, as it is tracked (a test may look at the game's state at that moment).</summary>
    public Action<TrackedEvent>? OnTracked { get; set; }

    public void Start(string appId, string serverUrl)
    {
        AppId = appId;
        ServerUrl = serverUrl;
        StartCount++;
    }

    public void SetSuperProperties(IReadOnlyDictionary<string, object?> properties) => Merge(SuperProperties, properties);

    public void UserSet(IReadOnlyDictionary<string, object?> properties) => Merge(UserProperties, properties);

    public void EnableAutoTrack(AutoTrackEvents events) => AutoTrack |= events;

    public void Track(string eventName, IReadOnlyDictionary<string, object?> properties)
    {
        if (!TrackingEnabled)
        {
            return;
        }
        var tracked = new TrackedEvent(eventName, new Dictionary<string, object?>(properties));
        _tracked.Add(tracked);
        OnTracked?.Invoke(tracked);
    }

    public void Flush() => FlushCount++;

    public void AppEnded() => Ended = true;

    public void AppCrashed(string reason) => CrashReason = reason;

    /// <summary>The recorded events of one name, oldest first.</summary>
    public List<TrackedEvent> Named(string eventName) => _tracked.FindAll(e => e.Name == eventName);

    public void Clear() => _tracked.Clear();

    private static void Merge(Dictionary<string, object?> into, IReadOnlyDictionary<string, object?> properties)
    {
        foreach (var (key, value) in properties)
        {
            into[key] = value;
        }
    }
}

/// <summary>One recorded event: its name and a copy of its properties.</summary>
public sealed record TrackedEvent(string Name, IReadOnlyDictionary<string, object?> Properties);
