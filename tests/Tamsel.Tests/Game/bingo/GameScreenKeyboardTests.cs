/*
 * Drives the cell cursor of the game screen with key presses and checks where it goes and what the
 * daub key does there. Press sends keys through GameKeyboard inside a step, and At reads the
 * cursor back as card, column and row. WalkTo and PlaceCursor bring the cursor to a chosen cell
 * without the keyboard. The later tests check when keys must have no effect: under a popup, with a
 * text field in use, or with no game open.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Bingo;
using Tamsel.Game.Core;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Bingo.GameScreen;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The keyboard's cell cursor: arrows over and across the cards, the daub key through the same hit test as a tap.</summary>
public class GameScreenKeyboardTests
{
    /// <summary>
    /// Null while no cursor shows or its cell has no data, so callers can compare positions without
    /// a check of their own.
    /// </summary>
    private static (int Card, int X, int Y)? At(UI_Game view) => view.CursorCell?.Data is { } d ? (d.CardIndex, d.PosX, d.PosY) : null;

    /// <summary>
    /// Returns the result of the last press only. From row 3, two presses of Down move to row 4 and
    /// then return false at the edge.
    /// </summary>
    private static bool Press(HeadlessGame game, GameKey key, int times = 1)
    {
        var moved = false;
        game.Step($"{key} x{times}", () =>
        {
            for (var i = 0; i < times; i++)
            {
                moved = GameKeyboard.Press(key);
            }
        });
        return moved;
    }

    [Fact]
    public void The_first_arrow_shows_the_cursor_on_the_first_cell_and_arrows_then_move_it_a_cell()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        Assert.Null(view.CursorCell);

        // The first arrow only brings up the cursor at column 0, row 0; its direction does not
        // count yet.
        Assert.True(Press(game, GameKey.Down));
        Assert.Equal((0, 0, 0), At(view));
        Press(game, GameKey.Right, 2);
        Press(game, GameKey.Down, 3);
        Assert.Equal((0, 2, 3), At(view));
        Assert.True(view.CursorCell!.Node.Find(UI_Game.CursorPath)!.ActiveInHierarchy);

        // One card: its edges stop the cursor.
        Assert.False(Press(game, GameKey.Down, 2));
        Assert.Equal((0, 2, 4), At(view));
    }

    /// <summary>
    /// The rows spell out the layout: four cards run clockwise, 0 and 1 on top with 3 below 0 and 2
    /// below 1, while two cards stand one above the other. Crossing an edge keeps the other
    /// coordinate, so Right from column 4, row 2 arrives at column 0, row 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 4, 2, GameKey.Right, 1, 0, 2)]
    [InlineData(4, 1, 0, 2, GameKey.Left, 0, 4, 2)]
    [InlineData(4, 0, 1, 4, GameKey.Down, 3, 1, 0)]
    [InlineData(4, 1, 3, 4, GameKey.Down, 2, 3, 0)]
    [InlineData(4, 2, 0, 1, GameKey.Left, 3, 4, 1)]
    [InlineData(4, 3, 2, 0, GameKey.Up, 0, 2, 4)]
    [InlineData(2, 0, 3, 4, GameKey.Down, 1, 3, 0)]
    [InlineData(2, 1, 3, 0, GameKey.Up, 0, 3, 4)]
    public void At_a_cards_edge_the_cursor_goes_on_to_the_card_beside_it(int cards, int card, int x, int y, GameKey key, int toCard, int toX, int toY)
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(cards);
        game.Step("put the cursor there", () => view.PlaceCursor(view.Cell(card, x, y)!));

        Assert.True(Press(game, key));

        Assert.Equal((toCard, toX, toY), At(view));
    }

    // Arrows along one card to a cell of it.
    private static void WalkTo(UI_Game view, BingoItem cell)
    {
        // A move by nothing brings up the cursor if none shows yet; without one the loop below
        // would end at once.
        view.MoveCursor(0, 0);
        // Only column and row are compared, so the cell has to be on the cursor's own card.
        while (At(view) is var (_, cx, cy) && (cx, cy) != (cell.Data!.PosX, cell.Data.PosY))
        {
            // Columns come first, and rows only once the column fits: from (0, 0) to (2, 1) the
            // moves are right, right, down.
            var dx = Math.Sign(cell.Data.PosX - cx);
            Assert.True(view.MoveCursor(dx, dx == 0 ? Math.Sign(cell.Data.PosY - cy) : 0));
        }
    }

    [Fact]
    public void The_daub_key_daubs_a_called_cell_under_the_cursor_and_nothing_else()
    {
        var game = Loaded(player: Veteran);
        var view = game.OpenPlaying(1);
        Press(game, GameKey.Right);
        var cell = view.CursorCell!;
        Assert.True(Press(game, GameKey.Daub));
        // The key counts as handled even where it daubs nothing, so this checks only that a cell
        // without a drawn number did not open.
        Assert.False(cell.Data!.Opened && !game.Drawn().Contains(cell.Data.RewardNum));

        game.Until(() => game.Drawn().Count > 0 && view.Cells().Any(c => c.IsNoticed), 120, "a called cell");
        var called = view.Cells().First(c => c.IsNoticed);
        game.Step("walk to it", () => WalkTo(view, called));
        Assert.True(Press(game, GameKey.Daub));
        Assert.True(called.Data!.Opened && called.ShowsDaub);
        Assert.True(game.Plays(AudioModel.ClickCardBingo));
    }

    [Fact]
    public void A_popup_over_the_cards_keeps_the_daub_key_from_the_cell_and_from_the_popup()
    {
        var game = Loaded(player: Veteran, standIns: [typeof(UI_StandInPopup)]);
        var view = game.OpenPlaying(1);
        game.Until(() => view.Cells().Any(c => c.IsNoticed), 120, "a called cell");
        var called = view.Cells().First(c => c.IsNoticed);
        game.Step("cursor on it, a popup over it", () =>
        {
            WalkTo(view, called);
            UIManager.Instance.ShowUIView(typeof(UI_StandInPopup));
        });
        game.RunFor(0.5);

        // The key goes through the hit test and meets the popup first, so it is not handled and
        // the called cell stays closed.
        Assert.False(Press(game, GameKey.Daub));

        Assert.False(called.Data!.Opened);
        Assert.True(game.Get<UI_StandInPopup>().IsShowing);
    }

    [Fact]
    public void Keys_do_nothing_while_a_text_field_has_the_keyboard_or_no_game_shows()
    {
        var game = Loaded(player: Veteran);
        // No game is open yet, so the key finds nothing to move.
        Assert.False(Press(game, GameKey.Right));
        var view = game.OpenPlaying(1);
        game.Step("a text field over the game takes the keyboard", () =>
        {
            var field = new Node("Field") { SizeDelta = new System.Numerics.Vector2(400, 100) };
            field.AddComponent<Image>();
            field.AddComponent<InputField>();
            field.SetParent(UIManager.Instance.GetLayerParent(UILayers.PromptLayer));
            // The tap gives the field the keyboard; from then on the arrow must not even bring up
            // the cursor.
            game.Stage.Pointer.Tap(field.WorldCenter);
        });

        Assert.False(Press(game, GameKey.Right));
        Assert.Null(view.CursorCell);
    }
}
