using Raylib_cs;
using Tamsel.Game.Bingo;

namespace Tamsel.Desktop.Input;

/// <summary>
/// The bingo game's keys: arrows move the cell cursor (held, they repeat), Space or Enter daubs the cell
/// under it. Polled before the text keys, so an Enter that ends a text entry does not also daub.
/// </summary>
internal static class GameKeys
{
    private static readonly (KeyboardKey Key, GameKey Action)[] Moves =
    [
        (KeyboardKey.Left, GameKey.Left),
        (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.Up, GameKey.Up),
        (KeyboardKey.Down, GameKey.Down),
    ];

    public static void Poll()
    {
        foreach (var (key, action) in Moves)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
            {
                GameKeyboard.Press(action);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            GameKeyboard.Press(GameKey.Daub);
        }
    }
}
