using System.Buffers.Binary;
using System.Text;

namespace Tamsel.Engine.Assets;

/// <summary>
/// Checks that a TrueType font file holds together before it goes to a native font loader, which
/// trusts every offset in the file: a garbled or cut-short font there reads past its buffer and
/// takes the process down without a word. Checked are the size, the header, the table directory
/// and the tables that turning characters into outlines walks (head, maxp, hhea, hmtx, cmap, loca,
/// glyf), each with its offsets and lengths inside the file.
/// </summary>
public static partial class TrueTypeCheck
{
    /// <summary>Far above any font the game ships (DejaVu Sans is under 1 MB); a bigger file is not a font of ours.</summary>
    public const int MaxFileBytes = 64 << 20;

    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Null when the font can be handed to the loader, else what is wrong, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        try
        {
            Check(font);
            return null;
        }
        catch (FontFault fault)
        {
            return fault.Message;
        }
    }

    private static void Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderBytes || font.Length > MaxFileBytes)
        {
            throw new FontFault($"{font.Length} bytes is no font size");
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != TrueTypeVersion && version != AppleTrueTypeVersion)
        {
            throw new FontFault("the header is not that of a TrueType font");
        }
        var tables = ReadDirectory(font);
        var locaIsLong = CheckHead(font, Require(tables, "head"));
        var glyphs = CheckMaxp(font, Require(tables, "maxp"));
        CheckHorizontalMetrics(font, Require(tables, "hhea"), Require(tables, "hmtx"), glyphs);
        CheckCharacterMap(font, Require(tables, "cmap"));
        var glyphOffsets = ReadLoca(font, Require(tables, "loca"), Require(tables, "glyf"), glyphs, locaIsLong);
        CheckGlyphs(font, Require(tables, "glyf"), glyphOffsets);
    }

    private static Dictionary<string, Table> ReadDirectory(ReadOnlySpan<byte> font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (HeaderBytes + (long)count * TableRecordBytes > font.Length)
        {
            throw new FontFault("the table directory runs past the end of the file");
        }
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(HeaderBytes + i * TableRecordBytes, TableRecordBytes);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > font.Length)
            {
                throw new FontFault($"the {tag} table lies past the end of the file");
            }
            // Loaders take the first table of a tag.
            tables.TryAdd(tag, new Table(tag, (int)offset, (int)length));
        }
        return tables;
    }

    private static Table Require(Dictionary<string, Table> tables, string tag) =>
        tables.TryGetValue(tag, out var table) ? table : throw new FontFault($"the {tag} table is missing");

    /// <returns>Whether loca holds 32-bit offsets.</returns>
    private static bool CheckHead(ReadOnlySpan<byte> font, Table head)
    {
        if (head.U32(font, 12) != HeadMagic)
        {
            throw new FontFault("the head table is garbled");
        }
        var unitsPerEm = head.U16(font, 18);
        if (unitsPerEm < 16 || unitsPerEm > 16384)
        {
            throw new FontFault($"the head table gives {unitsPerEm} units per em");
        }
        return head.U16(font, 50) switch
        {
            0 => false,
            1 => true,
            var format => throw new FontFault($"the head table gives an unknown loca format {format}"),
        };
    }

    private static int CheckMaxp(ReadOnlySpan<byte> font, Table maxp)
    {
        var glyphs = maxp.U16(font, 4);
        return glyphs > 0 ? glyphs : throw new FontFault("the maxp table counts no glyphs");
    }

    private static void CheckHorizontalMetrics(ReadOnlySpan<byte> font, Table hhea, Table hmtx, int glyphs)
    {
        // The loader scales by ascent minus descent: zero or less would divide by nothing.
        if ((short)hhea.U16(font, 4) - (short)hhea.U16(font, 6) <= 0)
        {
            throw new FontFault("the hhea table gives no line height");
        }
        var metrics = hhea.U16(font, 34);
        if (metrics == 0 || metrics > glyphs)
        {
            throw new FontFault($"the hhea table gives {metrics} metrics for {glyphs} glyphs");
        }
        hmtx.Need(4 * metrics + 2 * (glyphs - metrics));
    }

    private static int[] ReadLoca(ReadOnlySpan<byte> font, Table loca, Table glyf, int glyphs, bool isLong)
    {
        var offsets = new int[glyphs + 1];
        loca.Need((glyphs + 1) * (isLong ? 4 : 2));
        for (var i = 0; i <= glyphs; i++)
        {
            var offset = isLong ? loca.U32(font, 4 * i) : 2L * loca.U16(font, 2 * i);
            if (offset > glyf.Length || (i > 0 && offset < offsets[i - 1]))
            {
                throw new FontFault($"the loca table points glyph {i} outside the glyf table");
            }
            offsets[i] = (int)offset;
        }
        return offsets;
    }

    /// <summary>One table of the directory; its reads are bounded by its length, which lies inside the file.</summary>
    private readonly record struct Table(string Tag, int Offset, int Length)
    {
        public void Need(long bytes)
        {
            if (bytes > Length)
            {
                throw new FontFault($"the {Tag} table is cut short");
            }
        }

        public ushort U16(ReadOnlySpan<byte> font, long at)
        {
            Need(at + 2);
            return BinaryPrimitives.ReadUInt16BigEndian(font[(Offset + (int)at)..]);
        }

        public uint U32(ReadOnlySpan<byte> font, long at)
        {
            Need(at + 4);
            return BinaryPrimitives.ReadUInt32BigEndian(font[(Offset + (int)at)..]);
        }

        public byte U8(ReadOnlySpan<byte> font, long at)
        {
            Need(at + 1);
            return font[Offset + (int)at];
        }
    }

    private sealed class FontFault(string message) : Exception(message);
}
