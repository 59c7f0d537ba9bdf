using System.Globalization;
using System.Text;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.App;

/// <summary>Per card: how many players reached it, and the median and 90th percentile of the games and days it took them.</summary>
public sealed record GoalFigures(CashOutGoal Goal, int Reached, int Players, int? MedianGames, int? P90Games, int? MedianDays, int? P90Days)
{
    public double Share => Players == 0 ? 0 : (double)Reached / Players;
}

/// <summary>The figures of a run, and the pace table that the cash-out list reads.</summary>
public static class SimulationReport
{
    public static IReadOnlyList<GoalFigures> Figures(SimulationResult result)
    {
        var figures = new List<GoalFigures>();
        for (var g = 0; g < result.Goals.Count; g++)
        {
            var games = new List<int>();
            var days = new List<int>();
            foreach (var track in result.Tracks)
            {
                if (track.Reached(g))
                {
                    games.Add(track.ReachedGame[g]);
                    days.Add(track.ReachedDay[g]);
                }
            }
            figures.Add(new GoalFigures(result.Goals[g], games.Count, result.Tracks.Count,
                Percentile(games, 0.5), Percentile(games, 0.9), Percentile(days, 0.5), Percentile(days, 0.9)));
        }
        return figures;
    }

    /// <summary>The nearest-rank percentile; null for no values.</summary>
    public static int? Percentile(List<int> values, double p)
    {
        if (values.Count == 0)
        {
            return null;
        }
        values.Sort();
        var rank = (int)Math.Ceiling(p * values.Count);
        return values[Math.Clamp(rank - 1, 0, values.Count - 1)];
    }

    /// <summary>The run's table as the terminal shows it.</summary>
    public static string Text(SimulationResult result)
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var games = result.Tracks.Sum(t => (long)t.Games);
        var videos = result.Tracks.Sum(t => (long)t.VideosWatched);
        var playerDays = Math.Max(1L, (long)result.Players * result.Days);
        s.AppendLine(string.Create(inv, $"{result.Players} players, {result.Days} days, ads {result.Ads.ToString().ToLowerInvariant()}, seed {result.Seed}: {games / (double)playerDays:0.0} games and {videos / (double)playerDays:0.0} videos a player a day"));
        var lost = result.Tracks.Sum(t => (long)t.LostGames);
        if (lost > 0)
        {
            s.AppendLine(string.Create(inv, $"{lost} games could not be dealt (their cards were spent, as in the game)"));
        }
        var cash = Percentile(result.Tracks.Select(t => (int)t.Cash).ToList(), 0.5) ?? 0;
        var gold = Percentile(result.Tracks.Select(t => (int)t.Gold).ToList(), 0.5) ?? 0;
        s.AppendLine(string.Create(inv, $"at the end a median player holds {ExtendsUtil.GetShowCashString(cash, 1, false)} cash and {ExtendsUtil.GetTokenShowString(gold)} gold"));
        s.AppendLine(string.Create(inv, $"{"card",-30} {"reached",8} {"games p50",10} {"games p90",10} {"days p50",9} {"days p90",9}"));
        foreach (var f in Figures(result))
        {
            var share = (f.Share * 100).ToString("0.0", inv) + "%";
            if (f.Reached == 0)
            {
                s.AppendLine(string.Create(inv, $"{f.Goal.Name,-30} {share,8}  no simulated player reached it"));
                continue;
            }
            s.AppendLine(string.Create(inv, $"{f.Goal.Name,-30} {share,8} {f.MedianGames,10} {f.P90Games,10} {f.MedianDays,9} {f.P90Days,9}"));
        }
        return s.ToString();
    }

    /// <summary>
    /// The pace table from one run per profile: per card, per fraction of its value, the median of the
    /// games left to the card over every player whose balance stood there, counting one who never got to
    /// the card as more than any; so where half of them never got there the median is unknown, null,
    /// and the card shows no line rather than the pace of the lucky few.
    /// </summary>
    public static CashOutPaceTable PaceTable(IReadOnlyDictionary<AdsProfile, SimulationResult> runs, string command)
    {
        var table = new CashOutPaceTable { Command = command, Fractions = PlayerTrack.Fractions.ToList() };
        var goals = runs.Values.First().Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            if (goals[g].Value <= 0)
            {
                continue;
            }
            var card = new CashOutPaceCard { Type = goals[g].Type.ToString(), Index = goals[g].Index, Value = goals[g].Value };
            card.None = Column(runs, AdsProfile.None, g);
            card.Some = Column(runs, AdsProfile.Some, g);
            card.All = Column(runs, AdsProfile.All, g);
            table.Cards.Add(card);
        }
        return table;
    }

    private const int NeverThere = int.MaxValue;

    private static List<int?> Column(IReadOnlyDictionary<AdsProfile, SimulationResult> runs, AdsProfile profile, int goal)
    {
        var column = new List<int?>();
        for (var k = 0; k < PlayerTrack.Fractions.Count; k++)
        {
            if (!runs.TryGetValue(profile, out var run))
            {
                column.Add(null);
                continue;
            }
            var left = new List<int>();
            foreach (var track in run.Tracks)
            {
                if (track.CrossedAt[goal][k] != PlayerTrack.NotYet)
                {
                    left.Add(track.Reached(goal) ? track.ReachedGame[goal] - track.CrossedAt[goal][k] : NeverThere);
                }
            }
            column.Add(Percentile(left, 0.5) is { } median and not NeverThere ? median : null);
        }
        return column;
    }
}
