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

    private static readonly KeyboardKey[] DaubKeys = [KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter];

    public static void Poll(KeyPresses presses)
    {
        foreach (var action in Actions(presses, key => Raylib.IsKeyPressedRepeat(key)))
        {
            GameKeyboard.Press(action);
        }
    }

    /// <summary>The game's actions for the frame's presses, in the order pressed, then the held arrows' repeats.</summary>
    public static IEnumerable<GameKey> Actions(KeyPresses presses, Func<KeyboardKey, bool> repeating)
    {
        foreach (var key in presses.Keys)
        {
            if (Array.FindIndex(Moves, m => m.Key == key) is var move and >= 0)
            {
                yield return Moves[move].Action;
            }
            else if (DaubKeys.Contains(key))
            {
                yield return GameKey.Daub;
            }
        }
        foreach (var (key, action) in Moves)
        {
            if (repeating(key))
            {
                yield return action;
            }
        }
    }
}
