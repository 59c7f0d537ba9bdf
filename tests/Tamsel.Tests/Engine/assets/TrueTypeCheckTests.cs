/*
 * Checks that the shipped fonts pass TrueTypeCheck and that a damaged one is refused with a
 * message naming the damage. Break copies the shipped font, applies the named fault with the
 * FontBytes helpers and returns the bytes; the test then looks for the expected words in the
 * reported problem. The patches write big-endian values at the field positions of the TrueType
 * format, found through the font's own table directory. A new fault needs both an InlineData row
 * and a case in Break.
 */
using System.Text;
using Tamsel.Engine.Assets;
using static Tamsel.Tests.Engine.Assets.FontBytes;

namespace Tamsel.Tests.Engine.Assets;

/// <summary>Broken fonts are made from the shipped one, one fault each, where the native loader would read astray.</summary>
public class TrueTypeCheckTests
{
    /// <summary>
    /// Shared by the tests and read once, so it must not be written to; Break works on a clone.
    /// </summary>
    private static readonly byte[] Shipped = File.ReadAllBytes(FontFile("DejaVuSans.ttf"));

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_shipped_fonts_pass(string font)
    {
        // Null is the answer for a font without a problem.
        Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(FontFile(font))));
    }

    [Theory]
    [InlineData("empty", "0 bytes is no font size")]
    [InlineData("header only", "the table directory runs past the end")]
    [InlineData("cut at three quarters", "past the end of the file")]
    [InlineData("garbled header", "not that of a TrueType font")]
    [InlineData("collection header", "not that of a TrueType font")]
    [InlineData("huge table count", "the table directory runs past the end")]
    [InlineData("glyf offset past the end", "the glyf table lies past the end of the file")]
    [InlineData("hmtx length past the end", "the hmtx table lies past the end of the file")]
    [InlineData("no cmap", "the cmap table is missing")]
    [InlineData("no loca", "the loca table is missing")]
    [InlineData("garbled head magic", "the head table is garbled")]
    [InlineData("unknown loca format", "unknown loca format 7")]
    [InlineData("no glyphs", "the maxp table counts no glyphs")]
    [InlineData("more glyphs than the tables hold", "table is cut short")]
    [InlineData("contours out of order", "contours out of order")]
    [InlineData("no horizontal metrics", "0 metrics")]
    [InlineData("no line height", "no line height")]
    [InlineData("loca past glyf", "outside the glyf table")]
    [InlineData("loca going back", "outside the glyf table")]
    [InlineData("unsupported map format", "map format 2")]
    [InlineData("map subtable past cmap", "the cmap table is cut short")]
    [InlineData("garbled segment header", "segment header is garbled")]
    [InlineData("group count past cmap", "the cmap table is cut short")]
    [InlineData("points past the glyph", "cut short")]
    [InlineData("composite made of itself", "is made of itself")]
    [InlineData("composite of a missing glyph", "which is not in the font")]
    public void A_broken_font_is_refused_with_what_is_wrong(string fault, string problem)
    {
        var font = Break(fault);

        // Looks for a fragment, since some messages also name a table or glyph; a null answer,
        // meaning the font passed, fails here too.
        Assert.Contains(problem, TrueTypeCheck.Problem(font));
    }

    private static byte[] Break(string fault)
    {
        var font = (byte[])Shipped.Clone();
        // Read before any patch, because several cases need the true glyph count.
        var glyphs = U16(font, Table(font, "maxp") + 4);
        switch (fault)
        {
            case "empty":
                return [];
            case "header only":
                // The header is 12 bytes long, so it still announces tables but no directory
                // record follows.
                return font[..12];
            case "cut at three quarters":
                return font[..(font.Length * 3 / 4)];
            case "garbled header":
                font[0] = 0x47;
                break;
            case "collection header":
                // The tag that opens a TrueType collection, which holds several fonts in one file.
                Encoding.ASCII.GetBytes("ttcf").CopyTo(font, 0);
                break;
            case "huge table count":
                // 65535 records of 16 bytes after the 12 of the header would need 1048572 bytes.
                Put16(font, 4, 0xFFFF);
                break;
            case "glyf offset past the end":
                // Bytes 8 to 11 of a directory record hold the table's offset and bytes 12 to 15
                // its length. A table starting at the file's length has no bytes left.
                Put32(font, Record(font, "glyf") + 8, (uint)font.Length);
                break;
            case "hmtx length past the end":
                // As long as the whole file but starting further in, so its end must lie outside.
                Put32(font, Record(font, "hmtx") + 12, (uint)font.Length);
                break;
            case "no cmap":
                // Renames the tag to "cmaq"; the table count and the other records stay valid, so
                // only the lookup fails.
                font[Record(font, "cmap") + 3] = (byte)'q';
                break;
            case "no loca":
                // Tags are case-sensitive, so "Loca" does not count as loca.
                font[Record(font, "loca")] = (byte)'L';
                break;
            case "garbled head magic":
                font[Table(font, "head") + 12] ^= 0xFF;
                break;
            case "unknown loca format":
                // The field takes 0 for short and 1 for long offsets.
                Put16(font, Table(font, "head") + 50, 7);
                break;
            case "no glyphs":
                Put16(font, Table(font, "maxp") + 4, 0);
                break;
            case "more glyphs than the tables hold":
                // The tables sized by the glyph count are now 100 entries short; the expected text
                // leaves open which is noticed first.
                Put16(font, Table(font, "maxp") + 4, (ushort)(glyphs + 100));
                break;
            case "no horizontal metrics":
                // The number of metrics that hmtx holds.
                Put16(font, Table(font, "hhea") + 34, 0);
                break;
            case "no line height":
                // Ascender and descender are both cleared, as either one alone would still give
                // the line some height.
                Put16(font, Table(font, "hhea") + 4, 0);
                Put16(font, Table(font, "hhea") + 6, 0);
                break;
            case "loca past glyf":
                // loca has one entry more than there are glyphs; this last one is where the final
                // glyph ends.
                Put32(font, Table(font, "loca") + 4 * glyphs, uint.MaxValue);
                break;
            case "loca going back":
                // Entry 40 is both the end of glyph 39 and the start of glyph 40, so glyph 39 now
                // ends before it begins.
                Put32(font, Table(font, "loca") + 4 * 40, 0);
                break;
            case "unsupported map format":
                Put16(font, Subtable(font, 4), 2);
                break;
            case "map subtable past cmap":
                // Past the 4-byte cmap header and the 4 bytes of platform and encoding ids lies
                // the first subtable's offset.
                Put32(font, Table(font, "cmap") + 4 + 4, 0x00FFFFFF);
                break;
            case "garbled segment header":
                // Overwrites searchRange, a value that has to agree with the segment count just
                // before it.
                Put16(font, Subtable(font, 4) + 8, 0x7FFF);
                break;
            case "group count past cmap":
                // At 12 bytes a group, this count asks for about 3.2 billion bytes.
                Put32(font, Subtable(font, 12) + 12, 0x0FFFFFFF);
                break;
            case "points past the glyph":
                var simple = Glyph(font, contours => contours > 0);
                // Contour end points follow the 10-byte glyph header, two bytes each. Raising the
                // last one keeps them in order but claims 0xFFF0 + 1 = 65521 points, more than the
                // glyph has data for.
                Put16(font, simple + 10 + 2 * (U16(font, simple) - 1), 0xFFF0);
                break;
            case "contours out of order":
                // Raises the first end point above the second, which is why a glyph with at least
                // two contours is needed.
                Put16(font, Glyph(font, contours => contours > 1) + 10, 0xFFF0);
                break;
            case "composite made of itself":
                // A negative contour count marks a composite glyph. After the 10-byte header come
                // two bytes of flags and then the first component's glyph index, here set to the
                // glyph itself.
                var (index, composite) = GlyphWithIndex(font, contours => contours < 0);
                Put16(font, composite + 12, (ushort)index);
                break;
            case "composite of a missing glyph":
                // Valid indices run from 0 to glyphs - 1, so this is the first one missing.
                Put16(font, Glyph(font, contours => contours < 0) + 12, (ushort)glyphs);
                break;
            default:
                // A misspelt fault name stops the test here instead of handing back an undamaged
                // font.
                throw new ArgumentException(fault);
        }
        return font;
    }
}
