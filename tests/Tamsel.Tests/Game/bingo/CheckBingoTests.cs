/*
 * Checks how a daub is turned into bingos and how the manager tells that a card is one daub short.
 * Most tests set up a card with some cells already open, daub through ForceBingoCard, which needs
 * no drawn ball, and then read the card's count, the game and lifetime totals, and the events
 * sent. Event counters must be registered before the daub, because they only hear what is sent
 * afterwards. A card scores at most three bingos, but cells of completed lines lock even when the
 * cap leaves nothing to score.
 */
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Economy;
using Tamsel.Tests.Game.Economy;
using static Tamsel.Tests.Game.Bingo.BingoTestSupport;

namespace Tamsel.Tests.Game.Bingo;

public class CheckBingoTests
{
    /// <summary>
    /// Scored is the smaller of the lines completed through the tap and 3 minus the bingos before.
    /// In the first case row 0 and column 2 meet at (2, 0), so 5 + 5 - 1 = 9 cells lock. In the
    /// corner case the row gives 5 cells, the column and the diagonal 4 more each, and the corners
    /// none that are new: 13 locked, with four lines cut to three bingos.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], (int X, int Y), int, int, int> Cases => new()
    {
        // case, daubed before (the centre always is), tapped, bingos before, scored, locked cells
        { "row and column at once", [(0, 0), (1, 0), (3, 0), (4, 0), (2, 1), (2, 3), (2, 4)], (2, 0), 0, 2, 9 },
        { "a double line past two bingos", [(0, 0), (1, 0), (3, 0), (4, 0), (2, 1), (2, 3), (2, 4)], (2, 0), 2, 1, 9 },
        { "a card at its cap locks but scores nothing", [(0, 1), (1, 1), (3, 1), (4, 1)], (2, 1), 3, 0, 5 },
        { "four lines through one corner count three", [(1, 0), (2, 0), (3, 0), (4, 0), (0, 1), (0, 2), (0, 3), (0, 4), (1, 1), (3, 3), (4, 4)], (0, 0), 0, 3, 13 },
        { "the corners through a corner tap", [(0, 0), (0, 4), (4, 0)], (4, 4), 0, 1, 4 },
        { "the corners not through another tap", [(0, 0), (0, 4), (4, 0), (4, 4)], (1, 0), 0, 0, 0 },
        { "the anti-diagonal through the centre", [(0, 4), (1, 3), (4, 0)], (3, 1), 0, 1, 5 },
        { "no line", [(0, 0), (1, 0)], (3, 0), 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_daub_scores_the_complete_lines_through_it_up_to_three(string name, (int X, int Y)[] before, (int X, int Y) tap, int bingosBefore, int scored, int lockedCells)
    {
        var manager = Started();
        var views = new RecordingCardViews();
        manager.CardViews = views;
        var datas = OneBlankCard(manager, before);
        // Set after the card is built, so that the card stands at this count when the daub is
        // scored.
        manager.all_panel_bingoCount[0] = bingosBefore;
        var waits = new EventCount<BeginWaitHideBingoMaskEvent>();
        var banners = new EventCount<ShowBingoAnimEvent>();

        // The daub itself succeeds even when it completes no line or the card is at its cap.
        Assert.True(manager.ForceBingoCard(datas[tap.X, tap.Y]), name);

        Assert.Equal(bingosBefore + scored, manager.all_panel_bingoCount[0]);
        Assert.Equal(scored, manager.GGlCount);
        Assert.Equal(scored, MainController.UserData.CurTotalBingoScore);
        // One daub sends one wait, one banner and one sound however many lines it completes; two
        // lines at once do not double them.
        Assert.Equal(scored > 0 ? 1 : 0, waits.Count);
        Assert.Equal(scored > 0 ? 1 : 0, banners.Count);
        Assert.Equal(scored > 0 ? 1 : 0, MainController.AudioMgr.allPlayerType.Count(t => t == AudioModel.Bingo));
        Assert.All(banners.Received, e => Assert.Equal((0, false), (e.Index, e.end)));
        Assert.Equal(lockedCells, views.Locked.Count);
    }

    [Fact]
    public void The_bingo_events_see_the_bingos_already_counted()
    {
        // The game screen ends the game inside the bingo event once every card has its three, and
        // reports this game's bingos from there.
        var manager = Started();
        var datas = OneBlankCard(manager, (0, 0), (1, 0), (3, 0), (4, 0), (2, 1), (2, 3), (2, 4));
        manager.all_panel_bingoCount[0] = 1;
        var seen = new List<(int Card, int Game, int Lifetime)>();
        var listener = new object();
        void Record() => seen.Add((manager.all_panel_bingoCount[0], manager.GGlCount, MainController.UserData.CurTotalBingoScore));
        EventCenterManager.Register<BeginWaitHideBingoMaskEvent>(listener, _ => Record());
        EventCenterManager.Register<ShowBingoAnimEvent>(listener, _ => Record());

        // Completes row 0 and column 2, so the card goes from 1 to 3 while the game and lifetime
        // totals go from 0 to 2. A listener called before the totals were updated would record
        // lower numbers.
        manager.ForceBingoCard(datas[2, 0]);

        Assert.Equal([(3, 2, 2), (3, 2, 2)], seen);
    }

    [Fact]
    public void A_line_completed_earlier_is_not_counted_again()
    {
        var manager = Started();
        var datas = OneBlankCard(manager, (0, 0), (1, 0), (3, 0));
        // Row 0 still lacks (2, 0) after this daub; the next one completes it. The last daub, at
        // (0, 1), is not on row 0, so the full row must not score a second time.
        manager.ForceBingoCard(datas[4, 0]);
        manager.ForceBingoCard(datas[2, 0]);
        Assert.Equal(1, manager.all_panel_bingoCount[0]);
        manager.ForceBingoCard(datas[0, 1]);
        Assert.Equal(1, manager.all_panel_bingoCount[0]);
    }

    [Fact]
    public void Each_card_keeps_its_own_count_and_banner()
    {
        var manager = Started();
        var grid = CardGrid.NewCardGrid();
        foreach (var (x, y) in Cells())
        {
            grid[x, y].num = 15 * x + 1 + y;
        }
        // Both cards are built from the same grid object, yet daubs on the second must leave the
        // first at 0. Four daubs fill row 2 because the centre is already open.
        manager.SetUpCardDatas([grid, grid]);
        var banners = new EventCount<ShowBingoAnimEvent>();
        var second = manager.all_panel_cardItem_Datas[1];
        foreach (var x in new[] { 0, 1, 3, 4 })
        {
            manager.ForceBingoCard(second[x, 2]);
        }
        Assert.Equal([0, 1], manager.all_panel_bingoCount);
        Assert.Equal(1, Assert.Single(banners.Received).Index);
    }

    /// <summary>
    /// The open centre counts towards its lines, which is why three daubs on a diagonal are enough.
    /// A full row has five, not four, and does not qualify by itself.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], bool> LastOneCases => new()
    {
        { "only the centre", [], false },
        { "four of a row", [(0, 0), (1, 0), (2, 0), (3, 0)], true },
        { "four of a column", [(1, 0), (1, 1), (1, 3), (1, 4)], true },
        { "the diagonal with the centre", [(0, 0), (1, 1), (3, 3)], true },
        { "the anti-diagonal with the centre", [(0, 4), (1, 3), (4, 0)], true },
        { "three corners", [(0, 0), (0, 4), (4, 0)], true },
        { "a complete row is not one short", [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)], false },
        { "three at most on every line", [(0, 0), (1, 1), (0, 1), (4, 3)], false },
    };

    [Theory]
    [MemberData(nameof(LastOneCases))]
    public void One_daub_short_means_four_on_a_line_or_three_corners(string name, (int X, int Y)[] daubed, bool expected)
    {
        var manager = Started();
        OneBlankCard(manager, daubed);
        Assert.True(expected == manager.CheckBingoNeedLastone(), name);
    }

    [Fact]
    public void One_daub_short_on_any_card_counts()
    {
        var manager = Started();
        var grid = CardGrid.NewCardGrid();
        manager.SetUpCardDatas([grid, grid]);
        Assert.False(manager.CheckBingoNeedLastone());
        foreach (var y in new[] { 0, 1, 2 })
        {
            // Opened is set directly, without a daub, so the check has to work from the cells'
            // open state. Column 0 ends with four open cells and lacks only (0, 3).
            manager.all_panel_cardItem_Datas[1][0, y].Opened = true;
        }
        manager.all_panel_cardItem_Datas[1][0, 4].Opened = true;
        Assert.True(manager.CheckBingoNeedLastone());
    }
}
