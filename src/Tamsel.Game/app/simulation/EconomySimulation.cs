using Tamsel.Game.Economy;

namespace Tamsel.Game.App;

/// <summary>
/// Many simulated players, each in a headless game of its own, spread over the machine's cores.
/// Player i of a run plays on a seed made from the run's seed and i, so the results are the same
/// whatever the number of cores and the order the players finish in.
/// </summary>
public static class EconomySimulation
{
    /// <summary>The tracks of <paramref name="players"/> players over <paramref name="days"/> days, in player order; <paramref name="progress"/> hears each finished player.</summary>
    public static SimulationResult Run(int players, int days, AdsProfile ads, long seed, Action<int>? progress = null)
    {
        var tracks = new PlayerTrack[players];
        IReadOnlyList<CashOutGoal>? goals = null;
        var done = 0;
        Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var player = new SimulatedPlayer(PlayerSeed(seed, i), ads);
            for (var d = 0; d < days; d++)
            {
                player.PlayDay();
            }
            tracks[i] = player.Track;
            goals ??= player.Goals;
            progress?.Invoke(Interlocked.Increment(ref done));
        });
        return new SimulationResult(players, days, ads, seed, goals ?? [], tracks);
    }

    public static long PlayerSeed(long seed, int player) => unchecked(seed * 1_000_003L + player);
}

/// <summary>What a run measured: its settings, the cards and every player's track.</summary>
public sealed record SimulationResult(int Players, int Days, AdsProfile Ads, long Seed, IReadOnlyList<CashOutGoal> Goals, IReadOnlyList<PlayerTrack> Tracks);
