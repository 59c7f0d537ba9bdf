using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Scene;
using Tamsel.Game.Screens;

namespace Tamsel.Desktop.Input;

/// <summary>
/// Mouse press, drag, release and wheel become pointer events on the stage; typed keys go to the
/// focused input field; Esc is the phone's back button.
/// </summary>
internal static class DesktopInput
{
    public static void Poll(Stage stage)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var world = box.WindowToWorld(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            stage.Pointer.Press(world);
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            stage.Pointer.Move(world);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            stage.Pointer.Release(world);
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            // Raylib's horizontal wheel is positive to the left; the stage's notches are positive to the right.
            stage.Pointer.Scroll(world, new Vector2(-wheel.X, wheel.Y));
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            BackButtonRule.Press();
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF)
            {
                stage.Keyboard.Type((char)c);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            stage.Keyboard.Backspace();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            stage.Keyboard.Submit();
        }
    }
}
