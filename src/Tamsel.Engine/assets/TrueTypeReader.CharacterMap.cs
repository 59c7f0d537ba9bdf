namespace Tamsel.Engine.Assets;

/// <summary>
/// The character map (cmap): which of its subtables serve Unicode text, how long each format is,
/// where a format 4 map keeps its segments, and the glyph a character maps to. Subtable offsets are
/// counted from the start of the cmap table.
/// </summary>
public static partial class TrueTypeReader
{
    private const int UnicodePlatform = 0;
    private const int MicrosoftPlatform = 3;
    private const int MicrosoftBmp = 1;
    private const int MicrosoftFull = 10;

    /// <summary>The subtables a loader may pick for Unicode text, in the order the map lists them.</summary>
    public static List<long> UnicodeSubtables(ReadOnlySpan<byte> font, FontTable cmap)
    {
        var count = cmap.U16(font, 2);
        cmap.Need(4 + 8L * count);
        var subtables = new List<long>();
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            int platform = cmap.U16(font, record), encoding = cmap.U16(font, record + 2);
            if (platform == UnicodePlatform || (platform == MicrosoftPlatform && encoding is MicrosoftBmp or MicrosoftFull))
            {
                subtables.Add(cmap.U32(font, record + 4));
            }
        }
        return subtables;
    }

    public static int SubtableFormat(ReadOnlySpan<byte> font, FontTable cmap, long at) => cmap.U16(font, at);

    /// <summary>Where the subtable at <paramref name="at"/> ends, or null for a format this reader does not know.</summary>
    public static long? SubtableEnd(ReadOnlySpan<byte> font, FontTable cmap, long at, int format) => format switch
    {
        0 or 4 => at + cmap.U16(font, at + 2),
        6 => at + 10 + 2L * cmap.U16(font, at + 8),
        12 or 13 => at + 16 + 12L * cmap.U32(font, at + 12),
        _ => null,
    };

    /// <summary>
    /// The Unicode subtable the rasteriser would use: the full repertoire (format 12) before the basic
    /// plane (format 4), the last of each in the map. Null when there is neither.
    /// </summary>
    public static (long At, int Format)? PreferredUnicodeSubtable(ReadOnlySpan<byte> font, FontTable cmap)
    {
        long format4 = -1, format12 = -1;
        foreach (var at in UnicodeSubtables(font, cmap))
        {
            switch (SubtableFormat(font, cmap, at))
            {
                case 12:
                    format12 = at;
                    break;
                case 4:
                    format4 = at;
                    break;
            }
        }
        return format12 >= 0 ? (format12, 12) : format4 >= 0 ? (format4, 4) : null;
    }

    /// <summary>The glyph <paramref name="codepoint"/> maps to in a format 4 or 12 subtable; 0, the font's "missing" box, when none.</summary>
    public static int GlyphIndex(ReadOnlySpan<byte> font, FontTable cmap, long at, int format, int codepoint) =>
        format == 12 ? Format12Glyph(font, cmap, at, codepoint) : Segments(font, cmap, at).Glyph(font, codepoint);

    /// <summary>A format 4 subtable's segment count, doubled, as its header gives it.</summary>
    public static int DoubledSegmentCount(ReadOnlySpan<byte> font, FontTable cmap, long at) => cmap.U16(font, at + 6);

    /// <summary>The first of a format 4 header's binary search fields, which follow from the segment count.</summary>
    public static int SegmentSearchRange(ReadOnlySpan<byte> font, FontTable cmap, long at) => cmap.U16(font, at + 8);

    public static int SegmentEntrySelector(ReadOnlySpan<byte> font, FontTable cmap, long at) => cmap.U16(font, at + 10);

    public static int SegmentRangeShift(ReadOnlySpan<byte> font, FontTable cmap, long at) => cmap.U16(font, at + 12);

    /// <summary>Where the format 4 subtable at <paramref name="at"/> keeps its segments.</summary>
    public static Format4Segments Segments(ReadOnlySpan<byte> font, FontTable cmap, long at) =>
        new(cmap, DoubledSegmentCount(font, cmap, at) / 2, at + 14);

    // Groups of consecutive characters mapped to consecutive glyphs, sorted, searched by halves.
    private static int Format12Glyph(ReadOnlySpan<byte> font, FontTable cmap, long at, int codepoint)
    {
        var groups = cmap.U32(font, at + 12);
        uint lo = 0, hi = groups;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            var group = at + 16 + mid * 12L;
            var start = cmap.U32(font, group);
            var end = cmap.U32(font, group + 4);
            if (codepoint < start)
            {
                hi = mid;
            }
            else if (codepoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(cmap.U32(font, group + 8) + (uint)codepoint - start);
            }
        }
        return 0;
    }
}
