namespace Tamsel.Engine.Assets;

/// <summary>
/// Where the fields of a TrueType file's tables lie, read in one place for the font check and the
/// text metrics: head, maxp, hhea and hmtx here, the character map and the outlines in the other
/// parts. Each read goes through its <see cref="FontTable"/>, so a field outside its table is a
/// <see cref="FontFault"/>; what the values must be is for the caller to judge.
/// </summary>
public static partial class TrueTypeReader
{
    /// <summary>The head table's check value, the same in every font.</summary>
    public static uint HeadMagic(ReadOnlySpan<byte> font, FontTable head) => head.U32(font, 12);

    public static int UnitsPerEm(ReadOnlySpan<byte> font, FontTable head) => head.U16(font, 18);

    /// <summary>0 when loca holds 16-bit offsets (halved), 1 when it holds 32-bit ones.</summary>
    public static int LocaFormat(ReadOnlySpan<byte> font, FontTable head) => head.U16(font, 50);

    public static int GlyphCount(ReadOnlySpan<byte> font, FontTable maxp) => maxp.U16(font, 4);

    /// <summary>Ascender minus descender, in font units: what rasterisers scale to the font size.</summary>
    public static int LineHeight(ReadOnlySpan<byte> font, FontTable hhea) => (short)hhea.U16(font, 4) - (short)hhea.U16(font, 6);

    /// <summary>How many glyphs have a full entry (advance and side bearing) in hmtx.</summary>
    public static int HorizontalMetricCount(ReadOnlySpan<byte> font, FontTable hhea) => hhea.U16(font, 34);

    /// <summary>The length hmtx needs: full entries, then a side bearing for each glyph after them.</summary>
    public static long HorizontalMetricsLength(int metricCount, int glyphs) => 4L * metricCount + 2L * (glyphs - metricCount);

    /// <summary>How far <paramref name="glyph"/> moves the pen, in font units.</summary>
    public static int AdvanceUnits(ReadOnlySpan<byte> font, FontTable hmtx, int metricCount, int glyph) =>
        // Glyphs past the last full entry share its advance, as the format says.
        hmtx.U16(font, 4L * Math.Min(glyph, metricCount - 1));
}
