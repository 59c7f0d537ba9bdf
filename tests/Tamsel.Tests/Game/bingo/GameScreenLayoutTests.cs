using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.UI;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The cards on screen: where the panels and cells go for 1, 2 and 4 cards, made once over frames and reused.</summary>
public class GameScreenLayoutTests
{
    // Figures worked out by hand from the layout asset (assets/Prefabs/UIPanelPrefabs/UI_Game.json) and
    // the screen's rules for 1, 2 and 4 cards, not read from the screen's code.

    /// <summary>Per game size: the cards' scale and the panels' places (x, y pairs, canvas units from the screen's centre).</summary>
    public static TheoryData<int, float, float[]> Layouts() => new()
    {
        // One card, enlarged, stays where the asset puts its panel ("Panel": "pos": [0, -40]).
        { 1, 1.2f, [0f, -40f] },
        // Two cards one above the other, 668 apart: a card's frame ("Panel/Frame", 738 tall) is 664.2 at
        // 0.9, so the frames just clear each other.
        { 2, 0.9f, [0f, 140f, 0f, -528f] },
        // Four cards top-left, top-right, bottom-right, bottom-left, 515 apart across and 581 down: at 0.75
        // a frame (676 x 738) is 507 x 553.5.
        { 4, 0.75f, [-260f, 172f, 255f, 172f, 255f, -409f, -260f, -409f] },
    };

    /// <summary>
    /// Cell centres on their panel, by column: a cell is 117 x 117 ("card") and the panel 749 x 792. The
    /// columns are 125 apart and the first starts 64 in from the panel's left edge, so its centre is at
    /// -749/2 + 64 + 117/2 = -252; the columns then fall under the head's letters ("Panel/Head" at x -2,
    /// its letters L0 to L4 at -250 to 250).
    /// </summary>
    private static readonly float[] ColumnX = [-252f, -127f, -2f, 123f, 248f];

    /// <summary>
    /// By row: rows are 125 apart and the first starts 109 below the panel's top edge, so its centre is at
    /// 792/2 - 109 - 117/2 = 228.5, just under the head (its bottom at 334 - 78/2 = 295).
    /// </summary>
    private static readonly float[] RowY = [228.5f, 103.5f, -21.5f, -146.5f, -271.5f];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_cards_take_their_scale_and_places_and_each_cell_sits_in_its_row_and_column(int cards, float scale, float[] places)
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(cards);

        for (var card = 0; card < cards; card++)
        {
            var panel = view.Panels[card];
            Assert.True(panel.ActiveSelf);
            Assert.Equal(new Vector2(scale), panel.Scale);
            Assert.Equal(new Vector2(places[2 * card], places[2 * card + 1]), panel.LocalPosition);
            var banner = panel.Find("Bingo")!;
            // Where the asset puts the banner on its panel ("Panel/Bingo": "pos": [0, 7]).
            Assert.Equal(new Vector2(0f, 7f), banner.LocalPosition);
            Assert.False(banner.ActiveSelf);
            foreach (var (x, y) in BingoTestSupport.Cells())
            {
                var cell = view.Cell(card, x, y)!;
                Assert.Same(panel, cell.Node.Parent);
                Assert.Equal(new Vector2(ColumnX[x], RowY[y]), cell.Node.LocalPosition);
                Assert.Equal(game.Manager().all_panel_cardItem_Datas[card][x, y], cell.Data);
            }
        }
        Assert.All(view.Panels.Skip(cards), p => Assert.False(p.ActiveSelf));
        Assert.Equal(cards != 2, game.Node(UI_Game.ScratchPath).ActiveSelf);
    }

    [Fact]
    public void Four_cards_go_top_left_top_right_bottom_right_bottom_left_and_do_not_overlap()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(4);
        var centres = view.Panels.Take(4).Select(p => p.WorldCenter).ToList();

        // World Y grows upwards here: the top row has the larger Y. Index 2 is the bottom right
        // and index 3 the bottom left, so the order runs clockwise.
        Assert.True(centres[0].X < centres[1].X && centres[0].Y == centres[1].Y);
        Assert.True(centres[2].X > centres[3].X && centres[2].Y == centres[3].Y);
        Assert.True(centres[1].Y > centres[2].Y && centres[0].X < centres[2].X);
        var frames = view.Panels.Take(4).Select(p => Bounds(p.Find("Frame")!)).ToList();
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
            {
                var common = frames[a].Intersect(frames[b]);
                // An area of zero passes, so frames may touch along an edge or at a corner.
                Assert.True(common.Width * common.Height == 0f, $"cards {a} and {b} overlap");
            }
        }
    }

    private static RectF Bounds(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return RectF.FromPoints(corners);
    }

    [Fact]
    public void A_first_four_card_game_makes_its_panels_and_cell_columns_a_frame_each_and_a_second_game_makes_nothing()
    {
        var game = Loaded(player: Veteran, missing: BonusBoxes);
        UI_Game? view = null;
        game.Step("the transition opens a four-card game", () => view = MainController.ShowUI<UI_Game>(4));
        var frames = 0;
        while (view!.Cell(3, 4, 4)?.Data?.RewardNum is null or -1)
        {
            game.Step();
            frames++;
        }
        // Three new panels and twenty columns with new cells, a frame each, then the deal.
        Assert.InRange(frames, 3 + 20, 3 + 20 + 1);
        var cells = view.Cells().ToList();

        game.PlayToTheEnd(view);
        var nodes = CountNodes(view.Node);
        game.SpinTheWheel();
        game.PlayAgain(4);
        game.Until(() => GamePlayManager.GameState == TGameState.Playing, 3, "the second game");
        Assert.All(view.Cells(), c => Assert.False(c.ShowsLock || c.ShowsBox || c.ShowsVipCard || c.IsNoticed));
        game.PlayToTheEnd(view);

        // The ring of balls and the power-up flights were made in the first game; the second reuses them too.
        Assert.Equal(nodes, CountNodes(view.Node));
        Assert.Equal(cells, view.Cells().ToList());
    }

    /// <summary>
    /// Counts the node and everything below it, hidden nodes included as far as Children lists
    /// them; a node without children gives 1.
    /// </summary>
    private static int CountNodes(Node node) => 1 + node.Children.Sum(CountNodes);
}
