using System.Buffers.Binary;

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
        var tables = FontTables.Read(font);
        var locaIsLong = CheckHead(font, tables.Require("head"));
        var glyphs = CheckMaxp(font, tables.Require("maxp"));
        CheckHorizontalMetrics(font, tables.Require("hhea"), tables.Require("hmtx"), glyphs);
        CheckCharacterMap(font, tables.Require("cmap"));
        var glyphOffsets = ReadLoca(font, tables.Require("loca"), tables.Require("glyf"), glyphs, locaIsLong);
        CheckGlyphs(font, tables.Require("glyf"), glyphOffsets);
    }

    /// <returns>Whether loca holds 32-bit offsets.</returns>
    private static bool CheckHead(ReadOnlySpan<byte> font, FontTable head)
    {
        if (TrueTypeReader.HeadMagic(font, head) != HeadMagic)
        {
            throw new FontFault("the head table is garbled");
        }
        var unitsPerEm = TrueTypeReader.UnitsPerEm(font, head);
        if (unitsPerEm < 16 || unitsPerEm > 16384)
        {
            throw new FontFault($"the head table gives {unitsPerEm} units per em");
        }
        return TrueTypeReader.LocaFormat(font, head) switch
        {
            0 => false,
            1 => true,
            var format => throw new FontFault($"the head table gives an unknown loca format {format}"),
        };
    }

    private static int CheckMaxp(ReadOnlySpan<byte> font, FontTable maxp)
    {
        var glyphs = TrueTypeReader.GlyphCount(font, maxp);
        return glyphs > 0 ? glyphs : throw new FontFault("the maxp table counts no glyphs");
    }

    private static void CheckHorizontalMetrics(ReadOnlySpan<byte> font, FontTable hhea, FontTable hmtx, int glyphs)
    {
        // The loader scales by ascent minus descent: zero or less would divide by nothing.
        if (TrueTypeReader.LineHeight(font, hhea) <= 0)
        {
            throw new FontFault("the hhea table gives no line height");
        }
        var metrics = TrueTypeReader.HorizontalMetricCount(font, hhea);
        if (metrics == 0 || metrics > glyphs)
        {
            throw new FontFault($"the hhea table gives {metrics} metrics for {glyphs} glyphs");
        }
        hmtx.Need(TrueTypeReader.HorizontalMetricsLength(metrics, glyphs));
    }

    private static int[] ReadLoca(ReadOnlySpan<byte> font, FontTable loca, FontTable glyf, int glyphs, bool isLong)
    {
        var offsets = new int[glyphs + 1];
        loca.Need(TrueTypeReader.LocaLength(glyphs, isLong));
        for (var i = 0; i <= glyphs; i++)
        {
            var offset = TrueTypeReader.GlyphOffset(font, loca, i, isLong);
            if (offset > glyf.Length || (i > 0 && offset < offsets[i - 1]))
            {
                throw new FontFault($"the loca table points glyph {i} outside the glyf table");
            }
            offsets[i] = (int)offset;
        }
        return offsets;
    }
}
