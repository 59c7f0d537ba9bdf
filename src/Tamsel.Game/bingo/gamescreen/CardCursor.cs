using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// Playing with the keyboard: a cell cursor that the arrow keys move over the cards (from one card to
/// the next where the cards sit side by side), and a daub key that taps the cell under it. The tap goes
/// through the shared hit test, so it daubs only what a finger on that cell could: nothing while a
/// popup covers the cell, the guide's highlighted spot during the tutorial.
/// </summary>
public sealed class CardCursor
{
    /// <summary>How far (canvas units) a cell of another card must lie in the arrow's direction to be a step that way.</summary>
    private const float MinCrossStep = 20f;

    /// <summary>Weight of the sideways offset when the cursor jumps to another card.</summary>
    private const float SidewaysWeight = 3f;

    private readonly Node mScreen;
    private readonly GameCardBoard mBoard;
    private readonly UIManager mViews;
    private readonly Node? mCursor;
    private BingoItem? mCursorCell;

    /// <summary>The cursor frame <paramref name="cursor"/>, a child of <paramref name="screen"/> while it is off the cards.</summary>
    public CardCursor(Node screen, GameCardBoard board, UIManager views, Node? cursor)
    {
        mScreen = screen;
        mBoard = board;
        mViews = views;
        mCursor = cursor;
    }

    /// <summary>The cell under the cursor while the cursor shows, else null.</summary>
    public BingoItem? CursorCell => mCursor is { ActiveSelf: true } && mCursorCell is not null ? mCursorCell : null;

    private bool CursorUsable => mScreen.ActiveInHierarchy && GamePlayManager.GameState is TGameState.Start or TGameState.Playing;

    /// <summary>
    /// An arrow key: the first press shows the cursor (on the first card's top-left cell), later ones move
    /// it a cell (dx right, dy down), across to the neighbouring card at a card's edge. False when it did not move.
    /// </summary>
    public bool MoveCursor(int dx, int dy)
    {
        if (!CursorUsable)
        {
            return false;
        }
        if (CursorCell is not { Data: { } data } current)
        {
            var start = mCursorCell is { Data: not null } last && last.Node.ActiveInHierarchy ? last : mBoard.Cell(0, 0, 0);
            return start is not null && PlaceCursor(start);
        }
        var next = NeighbourInCard(data, dx, dy) ?? NeighbourOnOtherCard(current, data.CardIndex, dx, dy);
        return next is not null && PlaceCursor(next);
    }

    /// <summary>The daub key: taps the cell under the cursor when a tap there would reach it (or the guide over it).</summary>
    public bool DaubAtCursor()
    {
        if (!CursorUsable || CursorCell is not { Button: { } button } cell || mScreen.Stage is not { InputEnabled: true } stage)
        {
            return false;
        }
        var centre = cell.Node.WorldCenter;
        var handler = HitTester.FindHandler<IPointerClickHandler>(HitTester.Raycast(stage.Root, centre));
        if (!ReferenceEquals(handler, button) && !IsGuideControl(handler))
        {
            return false;
        }
        return stage.Pointer.Tap(centre) is not null;
    }

    /// <summary>Takes the cursor off the cards (a new game, the screen closing).</summary>
    public void Hide()
    {
        if (mCursor is null)
        {
            return;
        }
        mCursor.SetParent(mScreen);
        mCursor.SetActive(false);
    }

    /// <summary>Puts the cursor on <paramref name="cell"/>.</summary>
    public bool PlaceCursor(BingoItem cell)
    {
        if (mCursor is null)
        {
            return false;
        }
        mCursorCell = cell;
        mCursor.SetParent(cell.Node);
        mCursor.SetAsLastSibling();
        mCursor.Scale = Vector2.One;
        mCursor.Rotation = 0f;
        mCursor.SetActive(true);
        return true;
    }

    private BingoItem? NeighbourInCard(BingoItemData data, int dx, int dy)
    {
        int x = data.PosX + dx, y = data.PosY + dy;
        return x is >= 0 and < GamePlayManager.COLUMNS_COUNT && y is >= 0 and < GamePlayManager.COLUMNS_COUNT ? mBoard.Cell(data.CardIndex, x, y) : null;
    }

    // Off a card's edge: the nearest cell of another shown card in the arrow's direction, preferring
    // cells level with this one (the first row of the card below, the first column of the card beside).
    private BingoItem? NeighbourOnOtherCard(BingoItem from, int card, int dx, int dy)
    {
        var origin = from.Node.WorldCenter;
        var direction = new Vector2(dx, -dy);
        BingoItem? best = null;
        var bestScore = float.MaxValue;
        foreach (var cell in mBoard.CellsOfOtherShownCards(card))
        {
            var offset = cell.Node.WorldCenter - origin;
            var along = Vector2.Dot(offset, direction);
            if (along < MinCrossStep)
            {
                continue;
            }
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = cell;
            }
        }
        return best;
    }

    // The tutorial's guide lies over the cell it points at; the daub key taps its spot as a finger would.
    private bool IsGuideControl(IPointerClickHandler? handler) =>
        handler is Component { IsAttached: true } c && mViews.GetLayerParent(UILayers.MaskLayer) is { } mask && c.Node.IsChildOf(mask);
}
