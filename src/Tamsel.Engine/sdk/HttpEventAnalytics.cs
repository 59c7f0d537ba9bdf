using Tamsel.Contracts;
using Tamsel.Contracts.Analytics;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdk;

/// <summary>
/// The analytics SDK that delivers to our collector: every event is written as JSON when tracked,
/// kept in a bounded queue that is also on disk, and sent in batches over HTTP, one batch at a time.
/// A batch leaves the queue only when the collector has stored it, so a collector that is down or a
/// process that is killed loses nothing but what the bound pushes out; the collector ignores events
/// it already has, so sending one twice is harmless. No call waits for the network or the disk.
/// </summary>
public sealed partial class HttpEventAnalytics : IEventAnalytics
{
    /// <summary>The collector's batch endpoint, below the server address the SDK is started with.</summary>
    public const string EventsPath = ServiceRoutes.AnalyticsEventsBelowCollector;

    public const string InstallEvent = "app_install";
    public const string StartEvent = "app_start";
    public const string EndEvent = "app_end";
    public const string CrashEvent = "app_crash";

    private static readonly IReadOnlyDictionary<string, object?> NoProperties = new Dictionary<string, object?>();

    private readonly IHttpClient _http;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly IClock _clock;
    private readonly IAnalyticsQueueFile _file;
    private readonly IPlatformLog? _log;
    private readonly HttpEventAnalyticsOptions _options;
    private readonly AnalyticsQueue _queue;
    private readonly Dictionary<string, object?> _superProperties = new();
    private readonly Dictionary<string, object?> _userProperties = new();
    private AutoTrackEvents _autoTrack;
    private bool _installReported;
    private bool _startReported;
    private bool _endReported;
    private DateTime _startedAt;
    private long _refusedEvents;

    public HttpEventAnalytics(IHttpClient http, MainThreadDispatcher dispatcher, IClock clock, IAnalyticsQueueFile file,
        IPlatformLog? log = null, HttpEventAnalyticsOptions? options = null)
    {
        _http = http;
        _dispatcher = dispatcher;
        _clock = clock;
        _file = file;
        _log = log;
        _options = options ?? new HttpEventAnalyticsOptions();
        _retryDelay = _options.FirstRetryDelay;
        _queue = AnalyticsQueue.Load(file.Read(), Math.Max(1, _options.MaxQueuedEvents), log);
        if (_queue.ChangedOnLoad)
        {
            Persist(); // what was dropped must not be read again by the next run
        }
    }

    public bool TrackingEnabled { get; set; } = true;

    /// <summary>This installation's id, sent with every event; kept with the queue.</summary>
    public string PlayerId => _queue.PlayerId;

    public string? AppId { get; private set; }

    /// <summary>Where batches go; null until started with a usable address.</summary>
    public string? EventsUrl { get; private set; }

    public int QueuedCount => _queue.Count;

    /// <summary>Events lost in this run: pushed out by the queue's bound, refused by the collector or by its rules, or failed on too often.</summary>
    public long DroppedCount => _queue.Dropped;

    /// <summary>Starts, or points an already started SDK at another collector.</summary>
    public void Start(string appId, string serverUrl)
    {
        AppId = appId;
        EventsUrl = EventsAddress(serverUrl);
        if (EventsUrl is null)
        {
            _log?.Write(PlatformLogLevel.Warning, $"analytics: no usable collector address (\"{serverUrl}\"); events are kept until one is given");
        }
        _startedAt = _clock.Now;
        _retryAt = DateTime.MinValue;
        if (_queue.IsNewInstall)
        {
            Persist(); // the player id must survive this run even if nothing is tracked
        }
        ScheduleFlush();
    }

    public void SetSuperProperties(IReadOnlyDictionary<string, object?> properties) => Merge(_superProperties, properties);

    public void UserSet(IReadOnlyDictionary<string, object?> properties) => Merge(_userProperties, properties);

    public void EnableAutoTrack(AutoTrackEvents events)
    {
        _autoTrack |= events;
        if (events.HasFlag(AutoTrackEvents.AppInstall) && _queue.IsNewInstall && !_installReported)
        {
            _installReported = true;
            Track(InstallEvent, NoProperties);
        }
        if (events.HasFlag(AutoTrackEvents.AppStart) && !_startReported)
        {
            _startReported = true;
            Track(StartEvent, NoProperties);
        }
    }

    public void Track(string eventName, IReadOnlyDictionary<string, object?> properties)
    {
        if (!TrackingEnabled)
        {
            return;
        }
        var id = AnalyticsQueue.NewId();
        var line = AnalyticsEventJson.Write(id, eventName, _clock.Now, PlayerId, properties, _superProperties, _userProperties);
        if (AnalyticsEventRules.Check(line) is { } fault)
        {
            // Queued, it would be refused with every batch that carries it.
            _queue.CountDropped(1);
            LogRefusedEvent(eventName, fault);
            return;
        }
        if (_queue.Add(new QueuedEvent(id, line)))
        {
            LogDrop();
        }
        Persist();
        ScheduleFlush();
    }

    /// <summary>Reports the end once per run, then waits for the queue to be on disk: the process is about to go.</summary>
    public void AppEnded()
    {
        if (_autoTrack.HasFlag(AutoTrackEvents.AppEnd) && !_endReported)
        {
            _endReported = true;
            var seconds = Math.Max(0, (_clock.Now - _startedAt).TotalSeconds);
            Track(EndEvent, new Dictionary<string, object?> { ["duration"] = Math.Round(seconds, 3) });
        }
        _file.Flush();
    }

    public void AppCrashed(string reason)
    {
        if (_autoTrack.HasFlag(AutoTrackEvents.AppCrash))
        {
            Track(CrashEvent, new Dictionary<string, object?> { ["reason"] = reason });
        }
        _file.Flush();
    }

    private static void Merge(Dictionary<string, object?> into, IReadOnlyDictionary<string, object?> properties)
    {
        foreach (var (key, value) in properties)
        {
            into[key] = value;
        }
    }

    private static string? EventsAddress(string serverUrl)
    {
        if (string.IsNullOrWhiteSpace(serverUrl))
        {
            return null;
        }
        var address = serverUrl.TrimEnd('/') + EventsPath;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? address
            : null;
    }

    private void Persist() => _file.Write(_queue.ToLines());

    private void LogRefusedEvent(string eventName, AnalyticsEventFault fault)
    {
        _refusedEvents++;
        if (_refusedEvents == 1 || _refusedEvents % 100 == 0)
        {
            _log?.Write(PlatformLogLevel.Error,
                $"analytics: the event \"{Shorten(eventName, 64)}\" is dropped, the collector would refuse it: {fault} ({_refusedEvents} such events so far)");
        }
    }

    // The first drop of a run and every hundredth after it, so a long time offline does not flood the log.
    private void LogDrop()
    {
        if (_queue.Dropped == 1 || _queue.Dropped % 100 == 0)
        {
            _log?.Write(PlatformLogLevel.Warning,
                $"analytics: the unsent queue is full ({_queue.Bound} events); the oldest was dropped ({_queue.Dropped} dropped so far)");
        }
    }
}
