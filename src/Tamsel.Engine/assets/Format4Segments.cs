namespace Tamsel.Engine.Assets;

/// <summary>
/// Where a format 4 character map keeps its segments: parallel arrays of end characters, start
/// characters, deltas and range offsets (the ends followed by two padding bytes), then the glyph array
/// that non-zero range offsets point into. Positions are counted from the start of the cmap table.
/// </summary>
public readonly record struct Format4Segments(FontTable Cmap, int Count, long Ends)
{
    public long Starts => Ends + 2L * Count + 2;

    public long Deltas => Starts + 2L * Count;

    public long RangeOffsets => Deltas + 2L * Count;

    /// <summary>Where the range offsets, the last of the four arrays, end.</summary>
    public long ArraysEnd => RangeOffsets + 2L * Count;

    public int End(ReadOnlySpan<byte> font, int segment) => Cmap.U16(font, Ends + 2L * segment);

    public int Start(ReadOnlySpan<byte> font, int segment) => Cmap.U16(font, Starts + 2L * segment);

    public short Delta(ReadOnlySpan<byte> font, int segment) => (short)Cmap.U16(font, Deltas + 2L * segment);

    public int RangeOffset(ReadOnlySpan<byte> font, int segment) => Cmap.U16(font, RangeOffsets + 2L * segment);

    /// <summary>
    /// Where the glyph of the character <paramref name="fromStart"/> past its segment's start lies: a range
    /// offset counts from its own place in the range offsets.
    /// </summary>
    public long GlyphAt(int segment, int rangeOffset, int fromStart) => RangeOffsets + 2L * segment + rangeOffset + 2L * fromStart;

    /// <summary>The glyph of <paramref name="codepoint"/>, or 0 when no segment maps it.</summary>
    public int Glyph(ReadOnlySpan<byte> font, int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }
        for (var s = 0; s < Count; s++)
        {
            if (codepoint > End(font, s))
            {
                continue;
            }
            var start = Start(font, s);
            if (codepoint < start)
            {
                return 0;
            }
            var delta = Delta(font, s);
            var rangeOffset = RangeOffset(font, s);
            if (rangeOffset == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }
            var glyph = Cmap.U16(font, GlyphAt(s, rangeOffset, codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
