using System.Text;

namespace Tamsel.Desktop.Fonts;

/// <summary>Glyphs of one face at one pixel size, as the text drawer asks for them.</summary>
internal interface IGlyphSource
{
    int PixelSize { get; }

    AtlasGlyph Get(int codepoint);

    /// <summary>The glyph of a shaped run by its glyph id; blank for a source whose face shapes nothing.</summary>
    AtlasGlyph GetShaped(int glyphId) => default;
}

/// <summary>
/// A typeface: size-independent metrics for layout, and glyphs at whatever pixel size a text is
/// drawn. The pen moves by the metrics, never by a rasterised size, so a text measures and lines up
/// the same in every window size.
/// </summary>
internal abstract class FontFace : IDisposable
{
    /// <summary>The character drawn for <paramref name="codepoint"/>: itself, or "?" when the face lacks it.</summary>
    public abstract int Resolve(int codepoint);

    /// <summary>How far a resolved character moves the pen, in pixels per pixel of font size.</summary>
    public abstract float Advance(int codepoint);

    /// <summary>Glyphs for drawing at <paramref name="pixels"/> pixels of font size in frame <paramref name="frame"/>.</summary>
    public abstract IGlyphSource GlyphsFor(float pixels, long frame);

    /// <summary>
    /// Lets go of sizes not drawn for a while, or not drawn since frame <paramref name="scaleSince"/>,
    /// when the window took its present scale, once a whole frame at that scale is done; true when a
    /// texture was unloaded or texels were given back for reuse.
    /// </summary>
    public virtual bool Trim(long frame, long scaleSince) => false;

    public abstract void Dispose();

    /// <summary>Whether some runs of text are shaped rather than drawn a character at a time.</summary>
    public virtual bool Shapes => false;

    /// <summary>
    /// The shaped run of text that starts at <paramref name="at"/> and its length in chars, or null when
    /// the character there is drawn on its own.
    /// </summary>
    public virtual ShapedRun? ShapeAt(ReadOnlySpan<char> text, int at, out int length)
    {
        length = 0;
        return null;
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/>; the widest line when it holds line breaks.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var widest = 0f;
        var line = 0f;
        var shapes = Shapes;
        var i = 0;
        while (i < text.Length)
        {
            if (shapes && ShapeAt(text, i, out var length) is { } run)
            {
                line += run.Advance;
                i += length;
                continue;
            }
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            i += used;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += Advance(Resolve(rune.Value));
        }
        return MathF.Max(widest, line) * size;
    }

    protected static bool IsRune(int codepoint) => Rune.IsValid(codepoint);
}
