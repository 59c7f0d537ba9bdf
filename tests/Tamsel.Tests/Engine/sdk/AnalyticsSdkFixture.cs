using System.Text.Json;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Tests.Engine.Sdk;

/// <summary>An analytics SDK on a manual clock, a scripted network and a queue file in memory; frames are run by hand.</summary>
internal sealed class AnalyticsSdkFixture
{
    public const string Server = "http://collector.test/analytics";
    public const string EventsUrl = Server + HttpEventAnalytics.EventsPath;

    public AnalyticsSdkFixture(MemoryAnalyticsQueueFile? file = null, HttpEventAnalyticsOptions? options = null)
    {
        Http = new ScriptedHttpClient(Dispatcher);
        File = file ?? new MemoryAnalyticsQueueFile();
        Options = options;
        Sdk = NewSdk();
    }

    public MainThreadDispatcher Dispatcher { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 14, 10, 0, 0));

    public ScriptedHttpClient Http { get; }

    public MemoryAnalyticsQueueFile File { get; }

    public MemoryLog Log { get; } = new();

    public HttpEventAnalyticsOptions? Options { get; }

    public HttpEventAnalytics Sdk { get; }

    /// <summary>A second SDK on the same network and queue file: the next run of the same installation.</summary>
    public HttpEventAnalytics NewSdk() => new(Http, Dispatcher, Clock, File, Log, Options);

    public List<ScriptedRequest> Posts => Http.Requests.Where(r => r.Method == "POST").ToList();

    /// <summary>What a frame start does: runs the posted flushes and replies.</summary>
    public void Frame() => Dispatcher.RunPending();

    public void Track(string name, params (string Key, object? Value)[] properties) =>
        Sdk.Track(name, properties.ToDictionary(p => p.Key, p => p.Value));

    /// <summary>The event names of a batch body, in order.</summary>
    public static List<string> Names(ScriptedRequest post) => Events(post).Select(e => e.GetProperty("name").GetString()!).ToList();

    public static List<JsonElement> Events(ScriptedRequest post)
    {
        using var doc = JsonDocument.Parse(post.Body!);
        return doc.RootElement.GetProperty("events").EnumerateArray().Select(e => e.Clone()).ToList();
    }

    /// <summary>The event names kept in the queue file (after its header line).</summary>
    public List<string> QueuedNames() =>
        (File.Lines ?? []).Skip(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
}
