using System.Numerics;
using Raylib_cs;
using Tamsel.Game.Bonus;

namespace Tamsel.Desktop.Input;

/// <summary>
/// The scratch card's keys: held arrows steer the brush and a held Space rubs under it. While the card
/// takes them, the bingo game's keys (the same arrows and Space) are left alone.
/// </summary>
internal static class ScratchKeys
{
    /// <summary>True when the scratch card took this frame's keys.</summary>
    public static bool Poll() => ScratchKeyboard.Hold(Direction(key => Raylib.IsKeyDown(key)), Raylib.IsKeyDown(KeyboardKey.Space), Raylib.GetFrameTime());

    /// <summary>The held arrows as a direction, x right and y up.</summary>
    public static Vector2 Direction(Func<KeyboardKey, bool> held)
    {
        var x = (held(KeyboardKey.Right) ? 1f : 0f) - (held(KeyboardKey.Left) ? 1f : 0f);
        var y = (held(KeyboardKey.Up) ? 1f : 0f) - (held(KeyboardKey.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }
}
