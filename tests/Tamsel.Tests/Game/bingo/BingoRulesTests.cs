/*
 * Runs BingoRules on a session filled by hand. The nested Table builds the numbered cards and
 * their position lists, loads them into the session and logs each score callback together with the
 * counters the session held at that moment. The tests then daub cells through ForceBingoCard or
 * CheckClickCard and compare the log, the counters and the lists.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The bingo rules over a bare session, outside any running game.</summary>
public class BingoRulesTests
{
    private sealed class Table
    {
        public readonly BingoSession Session = new();
        public readonly List<(int Card, int Scored, int CardCount, int GameCount)> Scored = new();
        public bool Tutorial;
        public readonly BingoRules Rules;

        /// <summary>Cards numbered 15x + 1 + y, only their centres daubed, with every other cell on a position list.</summary>
        public Table(int cards, params (int X, int Y)[] rewardCells)
        {
            // Tutorial is passed as a lambda because an object initializer sets it only after this
            // constructor has ended. The callback reads the counters while it is being called, so
            // the log proves that counting comes before notifying.
            Rules = new BingoRules(Session, () => Tutorial, (card, scored) =>
                Scored.Add((card, scored, Session.all_panel_bingoCount[card], Session.GGlCount)));
            var grids = new List<CardBingoInfo[,]>();
            var hasReward = new List<List<List<int>>>();
            var noReward = new List<List<List<int>>>();
            for (var k = 0; k < cards; k++)
            {
                var grid = CardGrid.NewCardGrid();
                foreach (var (x, y) in Cells())
                {
                    grid[x, y].num = 15 * x + 1 + y;
                }
                foreach (var (x, y) in rewardCells)
                {
                    grid[x, y].reward = Reward.Gold;
                }
                grids.Add(grid);
                hasReward.Add(Columns(c => rewardCells.Contains(c)));
                // The centre goes on neither list unless it is named as a reward cell. With (1, 0)
                // and (3, 4) as rewards, 2 cells are listed with a reward and 22 without.
                noReward.Add(Columns(c => !rewardCells.Contains(c) && c != (2, 2)));
            }
            Session.TakeDeal(new DealtCards(grids, [], new(), hasReward, noReward));
            Session.SetUpCardDatas(grids);
        }

        /// <summary>
        /// The outer index is x and each inner list holds the matching y values, so (1, 0) and (3,
        /// 4) become [], [0], [], [4], [].
        /// </summary>
        private static List<List<int>> Columns(Func<(int X, int Y), bool> where) =>
            Enumerable.Range(0, 5).Select(x => Enumerable.Range(0, 5).Where(y => where((x, y))).ToList()).ToList();

        public BingoItemData Cell(int card, int x, int y) => Session.all_panel_cardItem_Datas[card][x, y];
    }

    [Fact]
    public void A_bingo_is_counted_in_the_session_before_the_game_hears_of_it_and_stops_at_three()
    {
        var table = new Table(2);
        // Row 2; then row 4 and the diagonal, which (4, 4) completes at once; then the corners and the
        // anti-diagonal past the cap.
        var daubs = new[] { (0, 2), (1, 2), (3, 2), (4, 2), (0, 4), (1, 4), (2, 4), (3, 4), (0, 0), (1, 1), (3, 3), (4, 4), (4, 0), (3, 1), (1, 3) };
        foreach (var (x, y) in daubs)
        {
            Assert.True(table.Rules.ForceBingoCard(table.Cell(1, x, y)));
        }

        // The fourth daub completes row 2 and logs one bingo. The twelfth, (4, 4), completes two
        // lines in one call and brings the count to 3. The corners and the anti-diagonal then
        // complete without a callback or a higher count, though ForceBingoCard still returns true.
        Assert.Equal([(1, 1, 1, 1), (1, 2, 3, 3)], table.Scored);
        Assert.Equal([0, 3], table.Session.all_panel_bingoCount);
        Assert.Equal(3, table.Session.GGlCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_daub_takes_its_cell_off_its_position_list_except_in_the_tutorial(bool tutorial, bool onRewardCell)
    {
        var table = new Table(1, (1, 0), (3, 4)) { Tutorial = tutorial };
        var (x, y) = onRewardCell ? (3, 4) : (0, 1);
        var before = (Has: table.Session.hasRewardCardPos[0].Sum(c => c.Count), No: table.Session.noRewardCardPos[0].Sum(c => c.Count));
        // Puts the cell's own number among the shown balls before the click: 50 for (3, 4) and 2
        // for (0, 1).
        table.Session.hasShowBallNums.Add(15 * x + 1 + y);

        Assert.True(table.Rules.CheckClickCard(table.Cell(0, x, y)));

        // Outside the tutorial just one list shrinks: 2 and 22 become 1 and 22 for a reward cell,
        // or 2 and 21 for a plain one. The click is counted in all four cases.
        var taken = tutorial ? 0 : 1;
        Assert.Equal(before.Has - (onRewardCell ? taken : 0), table.Session.hasRewardCardPos[0].Sum(c => c.Count));
        Assert.Equal(before.No - (onRewardCell ? 0 : taken), table.Session.noRewardCardPos[0].Sum(c => c.Count));
        Assert.Equal(1, table.Session.clickBingoCardTime);
    }
}
