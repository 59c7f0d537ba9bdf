/*
 * Serves raylib's default font as both face and glyph source: GlyphsFor answers any pixel size
 * with the same object, whose glyphs sit on the font's own texture.
 */
using Raylib_cs;

namespace Tamsel.Desktop.Fonts;

/// <summary>raylib's built-in bitmap font, for a machine whose font files are missing: one fixed size, scaled.</summary>
internal sealed class RaylibFontFace : FontFace, IGlyphSource
{
    private readonly Font _font;

    public RaylibFontFace()
    {
        _font = Raylib.GetFontDefault();
    }

    public int PixelSize => _font.BaseSize;

    public override int Resolve(int codepoint) => codepoint;

    public override unsafe float Advance(int codepoint)
    {
        var i = Raylib.GetGlyphIndex(_font, codepoint);
        var glyph = _font.Glyphs[i];
        // A glyph without a positive advance moves the pen by its box width plus offset: width 5,
        // offset 1 and base size 10 give 0.6.
        var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : _font.Recs[i].Width + glyph.OffsetX;
        return advance / _font.BaseSize;
    }

    public override IGlyphSource GlyphsFor(float pixels, long frame) => this;

    public unsafe AtlasGlyph Get(int codepoint)
    {
        var i = Raylib.GetGlyphIndex(_font, codepoint);
        var rec = _font.Recs[i];
        var glyph = _font.Glyphs[i];
        var pad = _font.GlyphPadding;
        // Widened by the padding on each side; the offsets below shrink by as much, so the ink
        // stays put.
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        return new AtlasGlyph(_font.Texture, source, glyph.OffsetX - pad, glyph.OffsetY - pad);
    }

    public override void Dispose()
    {
        // raylib owns its default font.
    }
}
