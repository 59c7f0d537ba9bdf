namespace Tamsel.Engine.Assets;

/// <summary>
/// The outlines: loca gives where each glyph lies in glyf; a glyph is either simple (contours of
/// points, their coordinates packed by flags) or a composite of other glyphs placed one after another.
/// </summary>
public static partial class TrueTypeReader
{
    /// <summary>Where a composite glyph's first part lies: right after the glyph's header.</summary>
    public const long FirstPart = GlyphHeaderBytes;

    private const int GlyphHeaderBytes = 10;
    private const byte RepeatFlag = 0x08;
    private const byte ShortX = 0x02;
    private const byte SameX = 0x10;
    private const byte ShortY = 0x04;
    private const byte SameY = 0x20;

    /// <summary>The length loca needs for <paramref name="glyphs"/> glyphs: one offset more, for the last one's end.</summary>
    public static long LocaLength(int glyphs, bool isLong) => (glyphs + 1L) * (isLong ? 4 : 2);

    /// <summary>Where glyph <paramref name="index"/> starts in glyf (and the one before it ends).</summary>
    public static long GlyphOffset(ReadOnlySpan<byte> font, FontTable loca, int index, bool isLong) =>
        isLong ? loca.U32(font, 4L * index) : 2L * loca.U16(font, 2L * index);

    /// <summary>Glyph <paramref name="index"/> as a table of its own, so that its reads stay inside it.</summary>
    public static FontTable Glyph(FontTable glyf, int index, int start, int end) =>
        new($"glyf table's glyph {index}", glyf.Offset + start, end - start);

    /// <summary>The glyph's contour count; negative for a composite glyph.</summary>
    public static int ContourCount(ReadOnlySpan<byte> font, FontTable glyph) => (short)glyph.U16(font, 0);

    /// <summary>The index of the last point of a simple glyph's contour <paramref name="contour"/>.</summary>
    public static int ContourEnd(ReadOnlySpan<byte> font, FontTable glyph, int contour) => glyph.U16(font, GlyphHeaderBytes + 2L * contour);

    /// <summary>
    /// Where a simple glyph's data ends: past its instructions, the flags of its <paramref name="points"/>
    /// points (a repeated flag gives its count in the next byte) and the coordinates those flags call for.
    /// </summary>
    public static long SimpleGlyphEnd(ReadOnlySpan<byte> font, FontTable glyph, int contours, int points)
    {
        var instructions = GlyphHeaderBytes + 2L * contours;
        var at = instructions + 2 + glyph.U16(font, instructions);
        long coordinateBytes = 0;
        for (var p = 0; p < points;)
        {
            var flag = glyph.U8(font, at++);
            var times = 1 + ((flag & RepeatFlag) != 0 ? glyph.U8(font, at++) : 0);
            coordinateBytes += times * (CoordinateBytes(flag, ShortX, SameX) + CoordinateBytes(flag, ShortY, SameY));
            p += times;
        }
        return at + coordinateBytes;
    }

    /// <summary>The composite glyph's part at <paramref name="at"/>.</summary>
    public static CompositePart Part(ReadOnlySpan<byte> font, FontTable glyph, long at) =>
        new(glyph.U16(font, at), glyph.U16(font, at + 2), at);

    private static int CoordinateBytes(byte flag, byte isShort, byte isSame) =>
        (flag & isShort) != 0 ? 1 : (flag & isSame) != 0 ? 0 : 2;
}
