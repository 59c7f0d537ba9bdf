using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Fonts;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.Render;

internal sealed partial class SceneRenderer
{
    private void DrawLabel(Node node, Label label, float alpha)
    {
        var lines = label.GetLines();
        if (lines.Count == 0 || (lines.Count == 1 && lines[0].Length == 0 && !IsFocusedField(node)))
        {
            return;
        }
        var rect = node.Rect;
        var (scale, degrees) = Placement(node);
        var lineHeight = label.LineHeight;
        var block = lines.Count * lineHeight;
        var row = (int)label.Alignment / 3;
        var column = (int)label.Alignment % 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + rect.Height / 2f + block / 2f,
            _ => rect.Y + block,
        };
        var face = _fonts.Face(label.Bold);
        var pixels = label.DrawnSize * scale.Y;
        var glyphs = face.GlyphsFor(RasterisedSize(pixels, scale.Y / _box.Scale), _frame);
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
            var y = top - i * lineHeight - (lineHeight - label.DrawnSize) / 2f;
            if (label.Shadow is { } shadow)
            {
                var shadowAt = ToWindow(node.LocalToWorld(new Vector2(x, y) + label.ShadowOffset));
                DrawRun(face, glyphs, line, shadowAt, pixels, degrees, Tint(shadow, alpha));
            }
            DrawRun(face, glyphs, line, ToWindow(node.LocalToWorld(new Vector2(x, y))), pixels, degrees, tint);
            if (i == lines.Count - 1 && IsFocusedField(node) && (int)(Raylib.GetTime() * 2) % 2 == 0)
            {
                var caretTop = ToWindow(node.LocalToWorld(new Vector2(x + width + 4f, y)));
                var caretBottom = ToWindow(node.LocalToWorld(new Vector2(x + width + 4f, y - label.DrawnSize)));
                DrawCaret(caretTop, caretBottom, 3f * scale.X, tint);
            }
        }
    }

    /// <summary>
    /// The size to rasterise a text drawn <paramref name="pixels"/> high at, its node and parents scaling
    /// it by <paramref name="nodeScale"/> in all. Scaled, a text is almost always mid-zoom: it takes a
    /// size from a coarse ladder, so a zoom passes through a few sizes instead of a new one nearly every
    /// frame (each kept for seconds after). At its own size it stays exact and sharp.
    /// </summary>
    internal static float RasterisedSize(float pixels, float nodeScale) =>
        MathF.Abs(nodeScale - 1f) > 1f / 256f ? TrueTypeFace.SharedPixelSizeFor(pixels) : pixels;

    /// <summary>
    /// One line of text with its top left at <paramref name="at"/>: the pen moves by the face's
    /// metrics and every glyph is a quad from the atlas of the nearest rasterised size. Unturned
    /// glyphs sit on whole pixels, so one rasterised at its drawn size is copied texel for pixel.
    /// </summary>
    private void DrawRun(FontFace face, IGlyphSource glyphs, string text, Vector2 at, float pixels, float degrees, Raylib_cs.Color tint)
    {
        var f = pixels / glyphs.PixelSize;
        var upright = degrees == 0f;
        if (upright)
        {
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            // Rasterised at the drawn size rounded to a whole pixel: copy the glyphs unscaled, which
            // keeps them crisp (the pen still follows the exact size).
            if (glyphs.PixelSize == (int)MathF.Round(pixels))
            {
                f = 1f;
            }
        }
        var pen = 0f;
        var shapes = face.Shapes;
        var i = 0;
        while (i < text.Length)
        {
            if (shapes && face.ShapeAt(text, i, out var length) is { } run)
            {
                // The shaper's glyphs, at the places it gave them: a conjunct is one glyph, a vowel sign
                // may sit before the consonant it follows in the text.
                foreach (var shaped in run.Glyphs)
                {
                    var place = new Vector2(pen + shaped.OffsetX * pixels, shaped.OffsetY * pixels);
                    PutGlyph(glyphs.GetShaped(shaped.GlyphId), at, place, f, upright, degrees, tint);
                    pen += shaped.Advance * pixels;
                }
                i += length;
                continue;
            }
            System.Text.Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            i += used;
            var c = face.Resolve(rune.Value);
            PutGlyph(glyphs.Get(c), at, new Vector2(pen, 0f), f, upright, degrees, tint);
            pen += face.Advance(c) * pixels;
        }
    }

    /// <summary>One glyph's quad, its pen position <paramref name="pen"/> from the run's top left <paramref name="at"/>.</summary>
    private void PutGlyph(AtlasGlyph glyph, Vector2 at, Vector2 pen, float f, bool upright, float degrees, Raylib_cs.Color tint)
    {
        if (!glyph.HasInk)
        {
            return;
        }
        var local = new Vector2(pen.X + glyph.OffsetX * f, pen.Y + glyph.OffsetY * f);
        var size = new Vector2(glyph.Source.Width * f, glyph.Source.Height * f);
        if (upright)
        {
            var p = at + local;
            _list.Textured(glyph.Page, glyph.Source, new Rectangle(MathF.Round(p.X), MathF.Round(p.Y), size.X, size.Y), Vector2.Zero, 0f, tint);
        }
        else
        {
            _list.Textured(glyph.Page, glyph.Source, new Rectangle(at.X, at.Y, size.X, size.Y), -local, degrees, tint);
        }
    }

    /// <summary>The input caret: a bar of <paramref name="thickness"/> pixels from top to bottom.</summary>
    private void DrawCaret(Vector2 top, Vector2 bottom, float thickness, Raylib_cs.Color tint)
    {
        var along = bottom - top;
        if (along.LengthSquared() <= 0f)
        {
            return;
        }
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2f);
        _list.Plain(top + side, bottom + side, bottom - side, top - side, tint);
    }

    private static bool IsFocusedField(Node node) =>
        node.Stage?.Keyboard.Focused is { IsFocused: true } field && ReferenceEquals(field.TextComponent?.Node, node);
}
