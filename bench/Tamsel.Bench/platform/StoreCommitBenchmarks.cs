using BenchmarkDotNet.Attributes;
using Tamsel.Engine.Platform;

namespace Tamsel.Bench.Platform;

/// <summary>Committing a store that holds about 50 KB of state, flushed to disk (goal: median at most 2 ms).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreCommitBenchmarks
{
    private string _dir = "";
    private FilePreferenceStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "tamsel-bench-store-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(_dir);
        // Roughly what a seasoned player keeps: a big player record, task lists and many small flags.
        _store.SetString("TamselData", new string('r', 30_000));
        _store.SetString("DailyTask", new string('d', 6_000));
        _store.SetString("CashOutTask", new string('c', 12_000));
        for (var i = 0; i < 60; i++)
        {
            _store.SetInt("flag_" + i, i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void Commit50KB()
    {
        _store.SetInt("counter", _counter++);
        _store.Save();
    }
}
