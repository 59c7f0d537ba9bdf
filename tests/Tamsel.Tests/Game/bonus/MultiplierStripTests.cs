/*
 * Checks the row of multipliers that MultiplierStrip.Fill builds from the possible rates, the
 * drawn rate and a random source. The tests call Fill directly with fixed seeds, so a failure can
 * be replayed, and read the strip by position: an opening window of five cells, four shuffled
 * handfuls, then the stop cell among its neighbours and one last cell. RateRows feeds the two
 * theories; the short-row test also starts a game, because it reads the game's log.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Bonus;

namespace Tamsel.Tests.Game.Bonus;

/// <summary>What the multiplier strip shows, over many draws: the first window, the stop cell and its neighbours.</summary>
public class MultiplierStripTests
{
    /// <summary>
    /// The drawn rate stands first, last or in the middle of its row, so a rule that held only at
    /// one end would show.
    /// </summary>
    public static TheoryData<int[], int> RateRows() => new()
    {
        { [2, 3, 4, 5, 10], 2 },
        { [2, 3, 4, 5, 10], 10 },
        { [1, 2, 3, 4, 5], 1 },
        { [1, 2, 3, 4, 5], 3 },
    };

    [Theory]
    [MemberData(nameof(RateRows))]
    public void The_first_window_shows_the_possible_multipliers_round_a_question_and_the_stop_cell_the_drawn_rate(int[] rates, int rate)
    {
        for (var seed = 1; seed <= 200; seed++)
        {
            var cells = MultiplierStrip.Fill(rates, rate, new SeededRandom(seed));

            Assert.Equal(31, cells.Length);
            // The lowest rate is left out of the window: 1 to 5 reads X2, X3, X?, X4, X5.
            Assert.Equal(["X" + rates[1], "X" + rates[2], "X?", "X" + rates[3], "X" + rates[4]], cells.Take(5).Select(MultiplierStrip.CellText));
            Assert.Equal(rate, cells[MultiplierStrip.StopCell]);
        }
    }

    [Theory]
    [MemberData(nameof(RateRows))]
    public void The_stop_cells_neighbours_never_repeat_the_drawn_rate_and_each_handful_before_is_every_rate_once(int[] rates, int rate)
    {
        for (var seed = 1; seed <= 200; seed++)
        {
            var cells = MultiplierStrip.Fill(rates, rate, new SeededRandom(seed));

            Assert.All(new[] { 25, 26, 28, 29 }, k => Assert.NotEqual(rate, cells[k]));
            foreach (var first in new[] { 5, 10, 15, 20 })
            {
                Assert.Equal(rates.Order(), cells.Skip(first).Take(5).Order());
            }
            // With five different rates the four neighbours are exactly the undrawn ones: drawing
            // 3 from 1 to 5 leaves 1, 2, 4 and 5.
            Assert.Equal(rates.Where(r => r != rate).Order(), new[] { cells[25], cells[26], cells[28], cells[29] }.Order());
            Assert.Contains(cells[30], rates);
        }
    }

    [Fact]
    public void The_order_of_each_handful_comes_from_the_draw()
    {
        int[] rates = [2, 3, 4, 5, 10];
        var strips = Enumerable.Range(1, 20).Select(seed => string.Join(",", MultiplierStrip.Fill(rates, 3, new SeededRandom(seed)))).Distinct();

        Assert.True(strips.Count() > 10);
    }

    /// <summary>
    /// No rate differs from the drawn one here, so the neighbours cannot avoid it and must still be
    /// filled with 2.
    /// </summary>
    [Fact]
    public void Rates_all_equal_to_the_drawn_one_still_fill_the_strip()
    {
        var cells = MultiplierStrip.Fill([2, 2, 2, 2, 2], 2, new SeededRandom(7));

        Assert.All(cells.Where((_, k) => k != MultiplierStrip.QuestionCell), c => Assert.Equal(2, c));
    }

    [Fact]
    public void A_short_row_of_rates_counts_its_missing_values_as_the_drawn_rate_and_says_so()
    {
        var game = HeadlessGame.Start();

        var cells = MultiplierStrip.Fill([2, 3], 4, new SeededRandom(3));

        // The row 2, 3 is filled up with the drawn 4 to 2, 3, 4, 4, 4; the window takes its second
        // to fifth values round the question cell, which holds 0.
        Assert.Equal([3, 4, 0, 4, 4], cells.Take(5));
        Assert.Equal(4, cells[MultiplierStrip.StopCell]);
        Assert.True(game.Log.Contains("multiplier strip: 2 rates given, 5 wanted"));
    }
}
