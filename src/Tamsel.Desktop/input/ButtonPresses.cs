using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.Input;

/// <summary>
/// The left button's presses and releases in the order the window saw them since the last frame. A
/// tap (a touchpad tap, a quick click) can press and release between two frames; a frame that only
/// compared the button's state before and after would never see it, so each change is kept.
/// </summary>
internal sealed class ButtonPresses
{
    private readonly List<bool> _changes = [];

    /// <summary>True when the window reports each change; false when only the frame's state is known.</summary>
    public bool EveryChange { get; init; }

    public void Record(bool pressed) => _changes.Add(pressed);

    /// <summary>Hands the frame's changes to the stage's pointer at <paramref name="world"/>: each press and release once, in order.</summary>
    public void Deliver(PointerInput pointer, Vector2 world)
    {
        if (_changes.Count == 0)
        {
            pointer.Move(world);
            return;
        }
        foreach (var pressed in _changes)
        {
            if (pressed)
            {
                pointer.Press(world);
            }
            else
            {
                pointer.Release(world);
            }
        }
        _changes.Clear();
    }
}
