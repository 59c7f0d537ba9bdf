/*
 * Draws a label line by line with its shadow, and the blinking caret when the label shows a
 * focused text field. Positions are worked out in the node's y-up local space and converted to
 * canvas points only at each draw call.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop;

internal sealed partial class SceneRenderer
{
    private void DrawLabel(Node node, Label label, float alpha)
    {
        var lines = label.GetLines();
        // A focused field with no text must still get through, or its caret would vanish.
        if (lines.Count == 0 || (lines.Count == 1 && lines[0].Length == 0 && !IsFocusedField(node)))
        {
            return;
        }
        var rect = node.Rect;
        var (scale, degrees) = Placement(node);
        var lineHeight = label.LineHeight;
        var block = lines.Count * lineHeight;
        // The alignment counts row by row from the top left: 5 gives row 1, column 2, the middle
        // right.
        var row = (int)label.Alignment / 3;
        var column = (int)label.Alignment % 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + rect.Height / 2f + block / 2f,
            _ => rect.Y + block,
        };
        var font = _fonts.Face(label.Bold);
        var tint = Tint(label.Color, alpha);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = label.MeasureLine(line);
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            // Centres the glyph height within its line: with top 300, line height 60 and font size
            // 48, the second line starts at 300 - 60 - 6 = 234.
            var y = top - i * lineHeight - (lineHeight - label.FontSize) / 2f;
            if (label.Shadow is { } shadow)
            {
                // Drawn before the text so that it lies underneath.
                var shadowAt = ToCanvas(node.LocalToWorld(new Vector2(x, y) + label.ShadowOffset));
                Raylib.DrawTextPro(font, line, shadowAt, Vector2.Zero, degrees, label.FontSize * scale.Y, 0f, Tint(shadow, alpha));
            }
            var at = ToCanvas(node.LocalToWorld(new Vector2(x, y)));
            Raylib.DrawTextPro(font, line, at, Vector2.Zero, degrees, label.FontSize * scale.Y, 0f, tint);
            // The caret follows the last line and is on for the first half of each second.
            if (i == lines.Count - 1 && IsFocusedField(node) && (int)(Raylib.GetTime() * 2) % 2 == 0)
            {
                var caretTop = ToCanvas(node.LocalToWorld(new Vector2(x + width + 4f, y)));
                var caretBottom = ToCanvas(node.LocalToWorld(new Vector2(x + width + 4f, y - label.FontSize)));
                Raylib.DrawLineEx(caretTop, caretBottom, 3f * scale.X, tint);
            }
        }
    }

    /// <summary>
    /// Compares with the node of the field's text component, not the field's own node, because that
    /// is the one being drawn.
    /// </summary>
    private static bool IsFocusedField(Node node) =>
        node.Stage?.Keyboard.Focused is { IsFocused: true } field && ReferenceEquals(field.TextComponent?.Node, node);
}
