/*
 * Checks where the panels and cells of a game with one, two or four cards are placed, and that
 * they are made gradually and then kept. The first two tests open a game and compare positions,
 * first against the view's own layout tables and then against each other on screen. The last one
 * counts frames while the cards are built, then plays two games and compares the nodes before and
 * after.
 */
using System.Numerics;
using Tamsel.Engine.Scene;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The cards on screen: where the panels and cells go for 1, 2 and 4 cards, made once over frames and reused.</summary>
public class GameScreenLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_cards_take_their_scale_and_places_and_each_cell_sits_in_its_row_and_column(int cards)
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(cards);
        // Index into the layout tables, which have one entry per card count: 1, 2 and 4 cards give
        // 0, 1 and 2.
        var layout = cards switch { 1 => 0, 2 => 1, _ => 2 };

        for (var card = 0; card < cards; card++)
        {
            var panel = view.Panels[card];
            Assert.True(panel.ActiveSelf);
            Assert.Equal(UI_Game.PanelScale[layout], panel.Scale);
            Assert.Equal(UI_Game.PanelPos[layout][card], panel.LocalPosition);
            var banner = panel.Find("Bingo")!;
            Assert.Equal(UI_Game.BannerPosition, banner.LocalPosition);
            Assert.False(banner.ActiveSelf);
            foreach (var (x, y) in BingoTestSupport.Cells())
            {
                var cell = view.Cell(card, x, y)!;
                Assert.Same(panel, cell.Node.Parent);
                Assert.Equal(UI_Game.CellPosition(x, y, cell.Node.Size), cell.Node.LocalPosition);
                Assert.Equal(game.Manager().all_panel_cardItem_Datas[card][x, y], cell.Data);
            }
        }
        // Panels beyond the card count must be hidden, as the view can hold more of them than this
        // game uses.
        Assert.All(view.Panels.Skip(cards), p => Assert.False(p.ActiveSelf));
        // The scratch node is hidden in the two-card layout only.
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
        var game = Loaded(player: Veteran);
        UI_Game? view = null;
        // Opens the view directly and does not wait for play, so that the frames of the build-up
        // can be counted.
        game.Step("the transition opens a four-card game", () => view = MainController.ShowUI<UI_Game>(4));
        var frames = 0;
        // Watches the last cell of the last card: it is missing until its column is made, and its
        // number is -1 until the deal.
        while (view!.Cell(3, 4, 4)?.Data?.RewardNum is null or -1)
        {
            game.Step();
            frames++;
        }
        // Three new panels and twenty columns with new cells, a frame each, then the deal.
        Assert.InRange(frames, 3 + 20, 3 + 20 + 1);
        // Keeps the cells themselves, in order, to check at the end that the second game uses the
        // same ones.
        var cells = view.Cells().ToList();

        game.PlayToTheEnd(view);
        var nodes = CountNodes(view.Node);
        game.SpinTheWheel();
        game.PlayAgain(4);
        game.Until(() => GamePlayManager.GameState == TGameState.Playing, 3, "the second game");
        // Checked as the second game starts, before its own play can mark cells, so a mark found
        // here would be left over from the first.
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
