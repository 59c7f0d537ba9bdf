using BenchmarkDotNet.Attributes;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Bench.Core;

/// <summary>One frame's timer pass over 1,000 live timers (goal: at most 20 ns a timer, nothing allocated).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TimerPassBenchmarks
{
    private const int LiveTimers = 1000;

    private TimerManager _timers = null!;
    private long _fired;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessGame.Create();
        _timers = TimerManager.Instance;
        for (var i = 0; i < LiveTimers; i++)
        {
            // A mix like the real game's: one-second countdowns and faster tickers, none finishing.
            var interval = i % 4 == 0 ? 0.02f : 1f;
            _timers.StartTimer(new object(), interval, -1, () => _fired++, 0.5f);
        }
    }

    [Benchmark(OperationsPerInvoke = 1)]
    public void FramePass() => _timers.Update(1f / 60f);
}
