using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;

namespace Tamsel.Bench.Sdk;

/// <summary>
/// What starting the SDK costs on a kept queue far over its bound: 300,000 events of about 320 bytes
/// (some 94 MB) on disk, of which the newest 1000 are kept. The file is read line by line, so what
/// the start allocates passes through memory rather than staying in it (goal: median under 0.5 s).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnalyticsQueueLoadBenchmarks
{
    private const int Events = 300_000;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tamsel-bench-queue-" + Guid.NewGuid().ToString("N"));
    private ReadOnlyQueueFile _file = null!;
    private MainThreadDispatcher _dispatcher = null!;
    private ManualClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_dir);
        var disk = DiskAnalyticsQueueFile.InFolder(_dir);
        _clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0));
        _dispatcher = new MainThreadDispatcher();
        var properties = new Dictionary<string, object?> { ["id"] = 12, ["type"] = "2", ["text"] = new string('x', 76) };
        var super = new Dictionary<string, object?> { ["group_id"] = "B", ["app_version"] = "1.0.0" };
        var none = new Dictionary<string, object?>();
        using (var writer = new StreamWriter(disk.Path))
        {
            writer.Write("{\"format\":1,\"player_id\":\"player-1\"}\n");
            for (var i = 0; i < Events; i++)
            {
                writer.Write(AnalyticsEventJson.Write(Guid.NewGuid().ToString("N"), "stage_end", _clock.Now, "player-1", properties, super, none));
                writer.Write('\n');
            }
        }
        Console.WriteLine($"// queue file: {new FileInfo(disk.Path).Length / 1_000_000} MB");
        _file = new ReadOnlyQueueFile(disk);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public int StartOnAnOversizeQueue() =>
        new HttpEventAnalytics(new ScriptedHttpClient(_dispatcher), _dispatcher, _clock, _file).QueuedCount;

    /// <summary>Reads the file on disk but keeps it as it is, so every run starts from the oversize queue.</summary>
    private sealed class ReadOnlyQueueFile(DiskAnalyticsQueueFile disk) : IAnalyticsQueueFile
    {
        public IEnumerable<string>? Read() => disk.Read();

        public void Write(string[] lines)
        {
        }

        public void Flush()
        {
        }
    }
}
