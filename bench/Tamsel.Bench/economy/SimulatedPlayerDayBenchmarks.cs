using BenchmarkDotNet.Attributes;
using Tamsel.Game.App;
using Tamsel.Game.Economy;

namespace Tamsel.Bench.Economy;

/// <summary>
/// One day of a simulated player of the economy simulator (about 15 games with their power-ups, big
/// wins, extra balls and wheel spins), per ads profile, on a player made once: the cost that
/// `simulate --players 1000 --days 30` pays 30,000 times over the machine's cores. Goal: at most
/// 2 ms a day on one core, so that run takes well under a minute on eight.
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

    /// <summary>The next day of the same player: the player's balances grow as a real player's do from day to day.</summary>
    [Benchmark]
    public int PlayDay()
    {
        _player.PlayDay();
        return _player.Track.Games;
    }
}
