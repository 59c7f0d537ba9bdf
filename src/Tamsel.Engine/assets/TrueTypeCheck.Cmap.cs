namespace Tamsel.Engine.Assets;

/// <summary>The character map: every Unicode subtable the loader may pick must be readable to its end.</summary>
public static partial class TrueTypeCheck
{
    private static void CheckCharacterMap(ReadOnlySpan<byte> font, FontTable cmap)
    {
        var unicode = TrueTypeReader.UnicodeSubtables(font, cmap);
        foreach (var at in unicode)
        {
            CheckSubtable(font, cmap, at);
        }
        if (unicode.Count == 0)
        {
            throw new FontFault("the cmap table has no Unicode map");
        }
    }

    private static void CheckSubtable(ReadOnlySpan<byte> font, FontTable cmap, long at)
    {
        var format = TrueTypeReader.SubtableFormat(font, cmap, at);
        // The loader stops on any other format.
        var end = TrueTypeReader.SubtableEnd(font, cmap, at, format) ?? throw new FontFault($"the cmap table uses map format {format}");
        cmap.Need(end);
        if (format == 4)
        {
            CheckSegments(font, cmap, at, end);
        }
    }

    // Format 4: the loader's binary search trusts the header's search fields, and each segment's
    // range offset points into a glyph array behind the segments.
    private static void CheckSegments(ReadOnlySpan<byte> font, FontTable cmap, long at, long end)
    {
        var doubled = TrueTypeReader.DoubledSegmentCount(font, cmap, at);
        var segments = doubled / 2;
        var searchRange = 2 << (int)Math.Log2(Math.Max(segments, 1));
        if (segments == 0 || doubled % 2 != 0 || TrueTypeReader.SegmentSearchRange(font, cmap, at) != searchRange
            || TrueTypeReader.SegmentEntrySelector(font, cmap, at) != (int)Math.Log2(searchRange / 2)
            || TrueTypeReader.SegmentRangeShift(font, cmap, at) != doubled - searchRange)
        {
            throw new FontFault("the cmap table's segment header is garbled");
        }
        var map = TrueTypeReader.Segments(font, cmap, at);
        if (map.ArraysEnd > end || map.End(font, segments - 1) != 0xFFFF)
        {
            throw new FontFault("the cmap table's segments are cut short");
        }
        for (var s = 0; s < segments; s++)
        {
            int last = map.End(font, s), start = map.Start(font, s), offset = map.RangeOffset(font, s);
            if (offset != 0 && last >= start)
            {
                cmap.Need(map.GlyphAt(s, offset, last - start) + 2);
            }
        }
    }
}
