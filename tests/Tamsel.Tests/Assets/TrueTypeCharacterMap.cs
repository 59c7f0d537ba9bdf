/*
 * Parses just enough of a TrueType file to tell whether a code point has a glyph. Read finds the
 * cmap table through the font's table directory, picks one Unicode subtable and lets the reader
 * for its format fill the map, which then answers Covers. Format 12 fills the ranges and format 4
 * the single characters, so one of the two collections stays empty. Offsets are absolute positions
 * in the byte array and numbers are big-endian.
 */
using System.Buffers.Binary;

namespace Tamsel.Tests.Assets;

/// <summary>
/// Reads which characters a TrueType font maps to a glyph, from its Unicode "cmap" subtable
/// (format 12 when present, else format 4).
/// </summary>
internal sealed class TrueTypeCharacterMap
{
    /// <summary>
    /// Inclusive at both ends, as the format 12 groups store them.
    /// </summary>
    private readonly List<(uint Start, uint End)> _ranges = new();
    private readonly HashSet<int> _single = new();

    private TrueTypeCharacterMap()
    {
    }

    public static TrueTypeCharacterMap Read(byte[] font)
    {
        var map = new TrueTypeCharacterMap();
        var cmap = FindTable(font, "cmap");
        var subtables = U16(font, cmap + 2);
        int? format4 = null, format12 = null;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // The record holds the offset from the start of the cmap table, so the table's own
            // position is added.
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            // Platform 0 is Unicode; on platform 3 (Windows), encoding 10 is full Unicode and
            // encoding 1 the Basic Multilingual Plane. If several subtables qualify, the last one
            // is kept.
            if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10)))
            {
                format12 = offset;
            }
            else if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1)))
            {
                format4 = offset;
            }
        }
        // Format 12 is preferred because it can hold code points above 0xFFFF, which the 16-bit
        // fields of format 4 cannot.
        if (format12 is { } f12)
        {
            map.ReadFormat12(font, f12);
        }
        else if (format4 is { } f4)
        {
            map.ReadFormat4(font, f4);
        }
        else
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }
        return map;
    }

    public bool Covers(int codePoint) =>
        _single.Contains(codePoint) || _ranges.Exists(r => codePoint >= r.Start && codePoint <= r.End);

    private void ReadFormat12(byte[] font, int offset)
    {
        // The group count sits after 12 bytes of header; the groups follow at 16, each 12 bytes
        // long: first character, last character, first glyph.
        var groups = U32(font, offset + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = offset + 16 + g * 12;
            if (U32(font, at + 8) != 0 || U32(font, at) == U32(font, at + 4))
            {
                _ranges.Add((U32(font, at), U32(font, at + 4)));
            }
        }
    }

    private void ReadFormat4(byte[] font, int offset)
    {
        // The field stores twice the segment count, hence the division.
        var segments = U16(font, offset + 6) / 2;
        var ends = offset + 14;
        // The extra 2 steps over the padding word between the end codes and the start codes;
        // without it the later arrays would be read one entry off.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            int rangeOffset = U16(font, rangeOffsets + s * 2);
            // 0xFFFF belongs to the segment that closes the list and is not a character, so it is
            // left out.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is taken modulo 65536. For example, 'A' (65) with a delta of -36 is
                    // glyph 29.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the array. For
                    // segment 2, offset 8 and the fourth character, that is rangeOffsets + 4 + 8 +
                    // 6.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(font, at);
                    // A stored 0 means no glyph and must stay 0; adding the delta would make the
                    // character look covered.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    _single.Add(c);
                }
            }
        }
    }

    private static int FindTable(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in records of 16 bytes; the table's offset,
            // counted from the start of the file, is at byte 8 of a record.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)U32(font, record + 8);
            }
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
