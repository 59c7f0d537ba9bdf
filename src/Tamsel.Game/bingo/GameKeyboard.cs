using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>The keys that play a bingo game: four arrows for the cell cursor and one to daub.</summary>
public enum GameKey
{
    Left,
    Right,
    Up,
    Down,
    Daub,
}

/// <summary>
/// Playing the bingo game from a keyboard: a key acts on the game screen while it shows and no text
/// field takes the keys. The window polls the keys; the cursor and the daub are the game screen's.
/// </summary>
public static class GameKeyboard
{
    /// <summary>What <paramref name="key"/> did: true when the cursor moved or the daub key reached a cell.</summary>
    public static bool Press(GameKey key)
    {
        if (GameStage.Current.Keyboard.Focused is not null)
        {
            return false;
        }
        if (UIManager.Instance.GetBuiltView<UI_Game>() is not { Node.ActiveInHierarchy: true } view)
        {
            return false;
        }
        return key switch
        {
            GameKey.Left => view.MoveCursor(-1, 0),
            GameKey.Right => view.MoveCursor(1, 0),
            GameKey.Up => view.MoveCursor(0, -1),
            GameKey.Down => view.MoveCursor(0, 1),
            _ => view.DaubAtCursor(),
        };
    }
}
