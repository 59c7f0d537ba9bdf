using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Scene;
using Tamsel.Game.Screens;

namespace Tamsel.Desktop.Input;

/// <summary>
/// Mouse press, drag, release and wheel become pointer events on the stage; typed keys go to the
/// focused input field; Esc is the phone's back button. Presses are taken as the window reported
/// them, so one that begins and ends between two frames still counts, once.
/// </summary>
internal static class DesktopInput
{
    private static ButtonPresses? _buttons;

    public static void Poll(Stage stage)
    {
        var keys = KeyPresses.Drain();
        GameKeys.Poll(keys);
        PollPointer(stage);
        for (var i = keys.Count(KeyboardKey.Escape); i > 0; i--)
        {
            BackButtonRule.Press();
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Above U+FFFF (an emoji) the character is a surrogate pair, typed as one.
            if (System.Text.Rune.IsValid(c))
            {
                stage.Keyboard.Type(new System.Text.Rune(c));
            }
        }
        var erase = keys.Count(KeyboardKey.Backspace) + (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0);
        for (; erase > 0; erase--)
        {
            stage.Keyboard.Backspace();
        }
        for (var i = keys.Count(KeyboardKey.Enter, KeyboardKey.KpEnter); i > 0; i--)
        {
            stage.Keyboard.Submit();
        }
    }

    private static void PollPointer(Stage stage)
    {
        var buttons = _buttons ??= OpenButtons();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var world = box.WindowToWorld(Raylib.GetMousePosition());
        if (!buttons.EveryChange)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                buttons.Record(true);
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                buttons.Record(false);
            }
        }
        buttons.Deliver(stage.Pointer, world);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            // Raylib's horizontal wheel is positive to the left; the stage's notches are positive to the right.
            stage.Pointer.Scroll(world, new Vector2(-wheel.X, wheel.Y));
        }
    }

    private static ButtonPresses OpenButtons()
    {
        if (GlfwButtonHook.Install(out var reason) is { } hooked)
        {
            return hooked;
        }
        Console.Error.WriteLine("warning: a click shorter than a frame may be missed: " + reason);
        return new ButtonPresses();
    }
}
