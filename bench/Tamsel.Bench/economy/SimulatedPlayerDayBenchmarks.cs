using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tamsel.Game.App;
using Tamsel.Game.Economy;

namespace Tamsel.Bench.Economy;

/// <summary>
/// One day of a simulated player of the economy simulator (about 15 games with their power-ups, big
/// wins, extra balls and wheel spins), per ads profile, on a player made once and playing on from day
/// to day, as the simulator's players do for the whole run. `simulate --players 1000 --days 30` pays it
/// 30,000 times over the machine's cores, besides making its 1,000 games. Goal: at most 2 ms a day on
/// one core (measured about 0.25 ms), so that run takes well under a minute on eight.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SimulatedPlayerDayBenchmarks
{
    private SimulatedPlayer _player = null!;

    [Params(AdsProfile.None, AdsProfile.Some, AdsProfile.All)]
    public AdsProfile Ads { get; set; }

    [GlobalSetup]
    public void Setup() => _player = new SimulatedPlayer(seed: 7, Ads);

    [Benchmark]
    public int PlayDay()
    {
        _player.PlayDay();
        return _player.Track.Games;
    }
}

/// <summary>
/// The first day of a new simulated player, and the making of its game (tables, start-up, the first
/// frame): what each of the simulator's players costs before it settles into its days. Measured one
/// player at a time, each made afresh.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
public class NewSimulatedPlayerBenchmarks
{
    private long _seed;

    [Params(AdsProfile.None, AdsProfile.All)]
    public AdsProfile Ads { get; set; }

    [Benchmark]
    public int MakeAndPlayFirstDay()
    {
        var player = new SimulatedPlayer(++_seed, Ads);
        player.PlayDay();
        return player.Track.Games;
    }
}
