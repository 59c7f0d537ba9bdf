using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.App;

/// <summary>
/// What one simulated player's run showed: the games played, and per cash-out card the game at which
/// the balance first passed each tenth of the card's value and the game and day the card was reached.
/// </summary>
public sealed class PlayerTrack
{
    /// <summary>The parts of a card's value whose first crossing is kept: 0, 0.1, ... 0.9.</summary>
    public static readonly IReadOnlyList<double> Fractions = [0, 0.1, 0.2, 0.3, 0.4, 0.5, 0.6, 0.7, 0.8, 0.9];

    public const int NotYet = -1;

    public PlayerTrack(int goals)
    {
        CrossedAt = new int[goals][];
        ReachedGame = new int[goals];
        ReachedDay = new int[goals];
        for (var g = 0; g < goals; g++)
        {
            CrossedAt[g] = Enumerable.Repeat(NotYet, Fractions.Count).ToArray();
            ReachedGame[g] = NotYet;
            ReachedDay[g] = NotYet;
        }
    }

    /// <summary>A track as a run left it (for reading figures back without playing).</summary>
    internal PlayerTrack(int games, int[][] crossedAt, int[] reachedGame, int[] reachedDay)
    {
        Games = games;
        CrossedAt = crossedAt;
        ReachedGame = reachedGame;
        ReachedDay = reachedDay;
    }

    public int Games { get; private set; }

    public int VideosWatched { get; set; }

    /// <summary>Games whose cards were spent but could not be dealt (the dealer's every try failed).</summary>
    public int LostGames { get; set; }

    /// <summary>The balances after the last game: cash in hundredths, and gold.</summary>
    public long Cash { get; private set; }

    public long Gold { get; private set; }

    /// <summary>Per card, per fraction, the games played when the balance first stood at that part of the value.</summary>
    public int[][] CrossedAt { get; }

    public int[] ReachedGame { get; }

    /// <summary>The day (1 for the first) the card was reached.</summary>
    public int[] ReachedDay { get; }

    public bool Reached(int goal) => ReachedGame[goal] != NotYet;

    /// <summary>Takes note of the balances after a game (or before the first, with no game counted).</summary>
    public void Note(IReadOnlyList<CashOutGoal> goals, int day, bool gamePlayed)
    {
        if (gamePlayed)
        {
            Games++;
        }
        Cash = MainController.UserData.CommonCash;
        Gold = MainController.UserData.Gold;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            if (Reached(g))
            {
                continue;
            }
            var balance = goal.Balance();
            for (var k = 0; k < Fractions.Count; k++)
            {
                if (CrossedAt[g][k] == NotYet && goal.Value > 0 && balance >= Fractions[k] * goal.Value)
                {
                    CrossedAt[g][k] = Games;
                }
            }
            if (goal.IsReached())
            {
                ReachedGame[g] = Games;
                ReachedDay[g] = day;
            }
        }
    }
}
