/*
 * Walks the cmap table's list of subtables and checks the Unicode ones by format, throwing
 * FontFault at the first that does not fit, which Problem turns into its message.
 * CheckCharacterMap picks the subtables, CheckSubtable measures the simple formats, and
 * CheckSegments takes format 4.
 */
namespace Tamsel.Engine.Assets;

/// <summary>The character map: every Unicode subtable the loader may pick must be readable to its end.</summary>
public static partial class TrueTypeCheck
{
    private const int UnicodePlatform = 0;
    private const int MicrosoftPlatform = 3;
    private const int MicrosoftBmp = 1;
    private const int MicrosoftFull = 10;

    private static void CheckCharacterMap(ReadOnlySpan<byte> font, Table cmap)
    {
        var count = cmap.U16(font, 2);
        cmap.Need(4 + 8L * count);
        var unicode = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            int platform = cmap.U16(font, record), encoding = cmap.U16(font, record + 2);
            if (platform == UnicodePlatform || (platform == MicrosoftPlatform && encoding is MicrosoftBmp or MicrosoftFull))
            {
                // The record's offset counts from the start of the cmap table, so it serves
                // directly as a position for the table's bounded reads.
                CheckSubtable(font, cmap, cmap.U32(font, record + 4));
                unicode++;
            }
        }
        if (unicode == 0)
        {
            throw new FontFault("the cmap table has no Unicode map");
        }
    }

    private static void CheckSubtable(ReadOnlySpan<byte> font, Table cmap, long at)
    {
        var format = cmap.U16(font, at);
        switch (format)
        {
            case 0:
                cmap.Need(at + cmap.U16(font, at + 2));
                break;
            case 4:
                CheckSegments(font, cmap, at);
                break;
            case 6:
                cmap.Need(at + 10 + 2L * cmap.U16(font, at + 8));
                break;
            case 12 or 13:
                // The group count is a full 32-bit number, so the sum is done in long: in 32 bits
                // a huge count could wrap round to a small size and pass.
                cmap.Need(at + 16 + 12L * cmap.U32(font, at + 12));
                break;
            default:
                // The loader stops on any other format.
                throw new FontFault($"the cmap table uses map format {format}");
        }
    }

    // Format 4: the loader's binary search trusts the header's search fields, and each segment's
    // range offset points into a glyph array behind the segments.
    private static void CheckSegments(ReadOnlySpan<byte> font, Table cmap, long at)
    {
        var length = cmap.U16(font, at + 2);
        cmap.Need(at + length);
        var doubled = cmap.U16(font, at + 6);
        var segments = doubled / 2;
        // The search range is twice the largest power of two within the segment count. With 5
        // segments, doubled is 10, the range 2 << 2 = 8, the selector 2 and the shift 10 - 8 = 2.
        // Max keeps the logarithm defined for zero segments, refused just below.
        var searchRange = 2 << (int)Math.Log2(Math.Max(segments, 1));
        if (segments == 0 || doubled % 2 != 0 || cmap.U16(font, at + 8) != searchRange
            || cmap.U16(font, at + 10) != (int)Math.Log2(searchRange / 2) || cmap.U16(font, at + 12) != doubled - searchRange)
        {
            throw new FontFault("the cmap table's segment header is garbled");
        }
        // Four arrays of doubled bytes follow the header: ends, two bytes of padding, starts,
        // deltas (stepped over here) and range offsets.
        long ends = at + 14, starts = ends + doubled + 2, rangeOffsets = starts + 2L * doubled;
        if (rangeOffsets + doubled > at + length || cmap.U16(font, ends + doubled - 2) != 0xFFFF)
        {
            throw new FontFault("the cmap table's segments are cut short");
        }
        for (var s = 0; s < segments; s++)
        {
            int end = cmap.U16(font, ends + 2 * s), start = cmap.U16(font, starts + 2 * s), offset = cmap.U16(font, rangeOffsets + 2 * s);
            if (offset != 0 && end >= start)
            {
                // A range offset counts from its own position. For characters 65 to 90 with offset
                // 52, the last glyph number lies 52 + 50 bytes on and takes two more, so 104 bytes
                // must follow from there.
                cmap.Need(rangeOffsets + 2 * s + offset + 2L * (end - start) + 2);
            }
        }
    }
}
