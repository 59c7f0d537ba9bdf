/*
 * Generates many seeded games through a started manager and checks the rules each deal must keep:
 * number ranges, ball counts, reachable lines, reward caps and position lists. GamesOf supplies
 * the games for the theories, which run for one, two and four cards. Drawn cells are worked out
 * from the balls by GeneratedGame, whose IsDrawn counts the centre as drawn while DrawnCells
 * leaves it out. HasCompleteLine looks for lines itself instead of calling BingoLines, so the deal
 * is judged independently of the game's own line check.
 */
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>What every random game promises, checked over many seeded games of each size.</summary>
public class CardGenerationInvariantTests
{
    /// <summary>
    /// Games use seeds 1 to 1500 for each size, so a seed named in a failure message can be dealt
    /// again.
    /// </summary>
    private const int GamesPerSize = 1500;

    public static TheoryData<int> Sizes => new() { 1, 2, 4 };

    /// <summary>
    /// ToList fixes the games once, as enumerating Games again would deal them all anew.
    /// GeneratedGame copies only the balls and keeps references to the cards and position lists, so
    /// this relies on each generation making new ones.
    /// </summary>
    private static List<GeneratedGame> GamesOf(int cards) => Games(Started(), cards, GamesPerSize).ToList();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_number_lies_in_its_column_once_per_card(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            Assert.Equal(cards, game.Cards.Count);
            foreach (var grid in game.Cards)
            {
                var seen = new HashSet<int>();
                foreach (var (x, y) in Cells())
                {
                    var n = grid[x, y].num;
                    // Column 0 runs from 1 to 15 and column 4 from 61 to 75.
                    Assert.InRange(n, 15 * x + 1, 15 * x + 15);
                    Assert.True(seen.Add(n), $"seed {game.Seed}: {n} twice on a card");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_centre_is_an_N_ball_without_reward(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            Assert.InRange(game.Cards[0][2, 2].num, 31, 45);
            foreach (var grid in game.Cards)
            {
                // Only the balls chosen for the cards are searched, so a centre number found among
                // the fillers would fail.
                Assert.Contains(grid[2, 2].num, game.Balls.Take(game.DistinctBalls));
                Assert.Equal(Reward.Empty, grid[2, 2].reward);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_card_has_at_least_11_drawn_cells_and_a_line_the_balls_complete(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            for (var k = 0; k < cards; k++)
            {
                // DrawnCells leaves out the centre, so 1 is added back; at least 10 other cells
                // must be drawn.
                Assert.True(game.DrawnCells(k).Count() + 1 >= 11, $"seed {game.Seed} card {k}");
                Assert.True(HasCompleteLine((x, y) => game.IsDrawn(k, x, y)), $"seed {game.Seed} card {k} has no line");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_most_27_distinct_balls_and_fillers_only_when_short_and_on_no_card(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            Assert.InRange(game.DistinctBalls, 11, 27);
            Assert.Equal(game.Balls.Count, game.Balls.Distinct().Count());
            // A game with 26 chosen balls gets 3 fillers and ends with 29 balls in all, while one
            // with 27 gets none and stays at 27.
            var expectedFillers = game.DistinctBalls < 27 ? 3 : 0;
            Assert.Equal(expectedFillers, game.Fillers.Count());
            var onCards = game.Cards.SelectMany(g => Cells().Select(c => g[c.X, c.Y].num)).ToHashSet();
            Assert.DoesNotContain(game.Fillers, onCards.Contains);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_undrawn_positions_are_exactly_the_cells_no_ball_reaches(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            for (var k = 0; k < cards; k++)
            {
                foreach (var (x, y) in Cells())
                {
                    // Comparing the two answers tests both directions: each undrawn cell is
                    // listed, and no drawn one is. The centre counts as drawn and so must be
                    // missing from the list.
                    Assert.True(game.NotBingo[k][x].Contains(y) == !game.IsDrawn(k, x, y), $"seed {game.Seed} card {k} cell {x},{y}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Rewards_keep_their_caps_on_drawn_cells_and_one_reachable_key(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            for (var k = 0; k < cards; k++)
            {
                var drawn = game.DrawnCells(k).ToList();
                Assert.InRange(drawn.Count(c => c.reward == Reward.Gold), 0, 3);
                Assert.InRange(drawn.Count(c => c.reward == Reward.Cash), 0, 3);
                Assert.Equal(1, drawn.Count(c => c.reward == Reward.Key));
                // A second key may only lie where no ball reaches it, so the drawn balls give just
                // one key per card.
                Assert.InRange(game.UndrawnCells(k).Count(c => c.reward == Reward.Key), 0, 1);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_reward_lists_split_the_cells_by_reward(int cards)
    {
        foreach (var game in GamesOf(cards))
        {
            for (var k = 0; k < cards; k++)
            {
                foreach (var (x, y) in Cells())
                {
                    var listedWith = game.HasReward[k][x].Contains(y);
                    var listedWithout = game.NoReward[k][x].Contains(y);
                    var centre = x == 2 && y == 2;
                    // The centre belongs to neither list, even though its reward is Empty.
                    Assert.Equal(!centre && game.Cards[k][x, y].reward != Reward.Empty, listedWith);
                    Assert.Equal(!centre && game.Cards[k][x, y].reward == Reward.Empty, listedWithout);
                }
            }
        }
    }

    [Fact]
    public void Four_cards_share_the_27_balls_so_later_cards_reuse_earlier_ones()
    {
        // Reuse is forced by the numbers: four cards with at least 10 drawn cells each, centres
        // aside, need 40 numbers, and there are at most 27 distinct balls.
        foreach (var game in GamesOf(4))
        {
            Assert.True(ReusesABall(game, 4), $"seed {game.Seed}");
        }
    }

    [Fact]
    public void Two_cards_reuse_balls_once_the_cap_is_near()
    {
        var games = GamesOf(2);
        // Two cards need at least 20 drawn numbers besides their centres, which can fit under 27
        // without overlap, so both outcomes must turn up among the games.
        Assert.Contains(games, g => ReusesABall(g, 2));
        Assert.Contains(games, g => !ReusesABall(g, 2));
    }

    /// <summary>
    /// Compares each card with the ones before it, starting from card 1. The centres need a second
    /// check of their own because DrawnCells does not return them.
    /// </summary>
    private static bool ReusesABall(GeneratedGame game, int cards) =>
        Enumerable.Range(1, cards - 1).Any(k =>
            game.DrawnCells(k).Any(cell => Enumerable.Range(0, k).Any(j => game.DrawnCells(j).Any(c => c.num == cell.num))))
        || Enumerable.Range(1, cards - 1).Any(k => game.Cards.Take(k).Any(g => g[2, 2].num == game.Cards[k][2, 2].num));

    [Fact]
    public void The_same_seed_gives_the_same_game()
    {
        var manager = Started();
        var first = Games(manager, 4, 3, firstSeed: 42).Select(Describe).ToList();
        // The same manager is used again on purpose: reseeding before each game must wipe out what
        // the first run left behind. The distinct count below rules out a dealer that ignores its
        // seed.
        var again = Games(manager, 4, 3, firstSeed: 42).Select(Describe).ToList();
        Assert.Equal(first, again);
        Assert.Equal(3, first.Distinct().Count());
    }

    internal static bool HasCompleteLine(Func<int, int, bool> daubed)
    {
        var diagonal = true;
        var anti = true;
        for (var i = 0; i < 5; i++)
        {
            if (Enumerable.Range(0, 5).All(j => daubed(j, i)) || Enumerable.Range(0, 5).All(j => daubed(i, j)))
            {
                return true;
            }
            // One undaubed cell clears a flag for good, so the flags mean something only after the
            // loop. The second walks (0, 4), (1, 3), (2, 2), (3, 1), (4, 0).
            diagonal &= daubed(i, i);
            anti &= daubed(i, 4 - i);
        }
        return diagonal || anti || (daubed(0, 0) && daubed(0, 4) && daubed(4, 0) && daubed(4, 4));
    }

    /// <summary>
    /// Games are compared as text because GeneratedGame and its lists would otherwise be compared
    /// by reference. Each cell is written as its number and reward, such as 7Gold.
    /// </summary>
    private static string Describe(GeneratedGame game) =>
        string.Join(",", game.Balls) + "|" + string.Join(";", game.Cards.Select(g =>
            string.Join(",", Cells().Select(c => $"{g[c.X, c.Y].num}{g[c.X, c.Y].reward}"))));
}
