/*
 * Checks which numbers the extra balls carry. RandomExtraBallNums looks for closed cells whose
 * numbers have not been shown, on cards below three bingos, and gives those numbers first. The
 * last ball is kept as a miss, so the hits are the smaller of count - 1 and the waiting numbers.
 * Draws are random, so each rule is checked over a range of seeds.
 */
using Tamsel.Game.Bingo;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class ExtraBallTests
{
    /// <summary>Card 0 fully daubed except the waiting cells given; the draw has shown <paramref name="shown"/>.</summary>
    private static GamePlayManager Waiting(long seed, int[] shown, params (int X, int Y)[] waiting)
    {
        var manager = Started(seed);
        // OneBlankCard takes the cells to open, so all are opened first and the waiting ones are
        // then closed again.
        var cells = OneBlankCard(manager, Cells().ToArray());
        foreach (var (x, y) in waiting)
        {
            cells[x, y].Opened = false;
        }
        manager.hasShowBallNums.AddRange(shown);
        return manager;
    }

    /// <summary>
    /// With three balls and cells 1 and 16 waiting, min(3 - 1, 2) = 2 hit. Once 1 has been shown,
    /// only 16 is left and min(2, 1) = 1.
    /// </summary>
    public static TheoryData<string, int, (int X, int Y)[], int[], int> Cases => new()
    {
        // case, count, waiting cells (number 15x + 1 + y), shown balls, balls that hit waiting cells
        { "three balls, two waiting cells: two hit, one misses", 3, [(0, 0), (1, 0)], [5, 20], 2 },
        { "one ball always misses", 1, [(0, 0), (1, 0)], [], 0 },
        { "more balls than waiting cells", 5, [(3, 3)], [], 1 },
        { "a drawn number waits for a tap, not a ball", 3, [(0, 0), (1, 0)], [1], 1 },
        { "nothing waiting", 2, [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void All_extra_balls_but_the_last_hit_waiting_cells_while_there_are_any(string name, int count, (int X, int Y)[] waiting, int[] shown, int hits)
    {
        var waitingNumbers = waiting.Select(c => 15 * c.X + 1 + c.Y).Except(shown).ToHashSet();
        for (var seed = 1; seed <= 40; seed++)
        {
            var manager = Waiting(seed, shown, waiting);
            var balls = manager.RandomExtraBallNums(count);

            Assert.Equal(count, balls.Count);
            Assert.Equal(count, balls.Distinct().Count());
            Assert.All(balls, b => Assert.InRange(b, 1, 75));
            Assert.DoesNotContain(balls, shown.Contains);
            Assert.True(hits == balls.Count(waitingNumbers.Contains), $"{name}, seed {seed}: {string.Join(",", balls)}");
            Assert.True(balls.Take(hits).All(waitingNumbers.Contains), name);
        }
    }

    [Fact]
    public void Cards_with_three_bingos_wait_for_nothing()
    {
        var manager = Started();
        var grid = CardGrid.NewCardGrid();
        foreach (var (x, y) in Cells())
        {
            grid[x, y].num = 15 * x + 1 + y;
        }
        manager.SetUpCardDatas([grid, grid]);
        foreach (var (x, y) in Cells())
        {
            manager.all_panel_cardItem_Datas[0][x, y].Opened = (x, y) != (4, 4);
        }
        // The second card still has 24 closed cells, but at three bingos none of them may attract
        // a ball. Only (4, 4) on the first card is left, number 15 * 4 + 1 + 4 = 65.
        manager.all_panel_bingoCount[1] = 3;

        for (var seed = 0; seed < 20; seed++)
        {
            manager.Random = new Tamsel.Engine.Platform.SeededRandom(seed);
            // The same manager is asked again for each seed, which works because the call does not
            // add its balls to the shown ones.
            var balls = manager.RandomExtraBallNums(2);
            Assert.Equal(65, balls[0]);
            Assert.NotEqual(65, balls[1]);
        }
    }
}
