using Raylib_cs;

namespace Tamsel.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, taken from raylib's queue of presses. The queue keeps a
/// press even when the key was let go before the frame looked (a quick tap of Esc or an arrow),
/// where comparing the key's state between frames would miss it; a key pressed twice counts twice.
/// </summary>
internal sealed class KeyPresses
{
    private readonly List<KeyboardKey> _keys;

    public KeyPresses(IEnumerable<KeyboardKey> keys)
    {
        _keys = [.. keys];
    }

    public IReadOnlyList<KeyboardKey> Keys => _keys;

    /// <summary>Empties raylib's queue for this frame.</summary>
    public static KeyPresses Drain()
    {
        var keys = new List<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
        }
        return new KeyPresses(keys);
    }

    /// <summary>How many times one of <paramref name="keys"/> was pressed.</summary>
    public int Count(params ReadOnlySpan<KeyboardKey> keys)
    {
        var count = 0;
        foreach (var key in _keys)
        {
            if (keys.Contains(key))
            {
                count++;
            }
        }
        return count;
    }
}
