using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Bench.Sdk;

/// <summary>
/// What tracking costs the frame: one event of the game's usual size (own and common properties,
/// three super and two user properties) into a full queue of 1000 offline events, with the queue
/// snapshot handed to the file (goal: median at most 50 µs); and one delivery's body of 100 events.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnalyticsTrackBenchmarks
{
    private readonly Dictionary<string, object?> _properties = new()
    {
        ["id"] = 12,
        ["type"] = "2",
        ["result"] = "1",
        ["total_gold"] = 125000,
        ["total_crash"] = 4312,
        ["total_amazon"] = 870,
        ["total_gameplaytimes"] = 12,
        ["group_id"] = "B",
        ["uid"] = "4f1c2a9e-7d3b-4c11-9a0e-2b6f8d5e3c71",
    };

    private HttpEventAnalytics _offline = null!;
    private List<string> _lines = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dispatcher = new MainThreadDispatcher();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0));
        _offline = new HttpEventAnalytics(new ScriptedHttpClient(dispatcher), dispatcher, clock, new MemoryAnalyticsQueueFile());
        _offline.Start("tamsel-bingo", "");
        _offline.SetSuperProperties(new Dictionary<string, object?> { ["group_id"] = "B", ["app_version"] = "1.0.0", ["#gaid"] = "" });
        _offline.UserSet(new Dictionary<string, object?> { ["group_id"] = "B", ["#gaid"] = "" });
        for (var i = 0; i < 1000; i++)
        {
            _offline.Track("stage_end", _properties);
        }
        _lines = Enumerable.Range(0, 100)
            .Select(i => AnalyticsEventJson.Write(Guid.NewGuid().ToString("N"), "stage_end", clock.Now, "player", _properties,
                new Dictionary<string, object?> { ["group_id"] = "B" }, new Dictionary<string, object?>()))
            .ToList();
        Console.WriteLine($"// one event line: {_lines[0].Length} characters");
    }

    [Benchmark]
    public void TrackIntoAFullQueue() => _offline.Track("stage_end", _properties);

    [Benchmark]
    public string BatchOf100() => AnalyticsEventJson.Batch("tamsel-bingo", _lines);
}
