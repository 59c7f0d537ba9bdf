using System.Buffers.Binary;

namespace Tamsel.Desktop.Fonts;

/// <summary>
/// The horizontal metrics of a TrueType font, read straight from its tables: which characters it
/// has a glyph for and how far each one advances the pen. Advances are given per pixel of font
/// size, scaled the way the rasteriser scales (ascender to descender is one size), so text measures
/// the same at every size and no glyph has to be rasterised to be measured.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] _font;
    private readonly int _cmap;
    private readonly bool _cmapIsFormat12;
    private readonly int _hmtx;
    private readonly int _hMetricCount;
    private readonly float _unitsToSize;
    private readonly Dictionary<int, (bool Has, float Advance)> _known = new();

    private TrueTypeMetrics(byte[] font, int cmap, bool format12, int hmtx, int hMetricCount, float unitsToSize)
    {
        _font = font;
        _cmap = cmap;
        _cmapIsFormat12 = format12;
        _hmtx = hmtx;
        _hMetricCount = hMetricCount;
        _unitsToSize = unitsToSize;
    }

    /// <summary>The metrics of <paramref name="font"/>, or null when it is not a TrueType font we can read.</summary>
    public static TrueTypeMetrics? Read(byte[] font)
    {
        try
        {
            var hhea = FindTable(font, "hhea");
            var hmtx = FindTable(font, "hmtx");
            var cmap = FindTable(font, "cmap");
            if (hhea < 0 || hmtx < 0 || cmap < 0)
            {
                return null;
            }
            var height = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
            var hMetricCount = U16(font, hhea + 34);
            var (subtable, format12) = UnicodeSubtable(font, cmap);
            if (height <= 0 || hMetricCount == 0 || subtable < 0)
            {
                return null;
            }
            return new TrueTypeMetrics(font, subtable, format12, hmtx, hMetricCount, 1f / height);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // a table that points past the end of the file
        }
    }

    /// <summary>Whether the font draws <paramref name="codepoint"/> (glyph 0 is the font's "missing" box).</summary>
    public bool Has(int codepoint) => Lookup(codepoint).Has;

    /// <summary>How far <paramref name="codepoint"/> moves the pen, in pixels per pixel of font size.</summary>
    public float Advance(int codepoint) => Lookup(codepoint).Advance;

    private (bool Has, float Advance) Lookup(int codepoint)
    {
        if (!_known.TryGetValue(codepoint, out var known))
        {
            var glyph = GlyphIndex(codepoint);
            // Glyphs past the last full metric share its advance, as the format says.
            var entry = Math.Min(glyph, _hMetricCount - 1);
            known = (glyph > 0, SafeU16(_hmtx + entry * 4) * _unitsToSize);
            _known[codepoint] = known;
        }
        return known;
    }

    private int GlyphIndex(int codepoint)
    {
        try
        {
            return _cmapIsFormat12 ? Format12Glyph(codepoint) : Format4Glyph(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    private int Format12Glyph(int codepoint)
    {
        var groups = U32(_font, _cmap + 12);
        uint lo = 0, hi = groups;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            var at = _cmap + 16 + (int)mid * 12;
            var start = U32(_font, at);
            var end = U32(_font, at + 4);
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
                return (int)(U32(_font, at + 8) + (uint)codepoint - start);
            }
        }
        return 0;
    }

    private int Format4Glyph(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }
        var segments = U16(_font, _cmap + 6) / 2;
        var ends = _cmap + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            if (codepoint > U16(_font, ends + s * 2))
            {
                continue;
            }
            int start = U16(_font, starts + s * 2);
            if (codepoint < start)
            {
                return 0;
            }
            var delta = (short)U16(_font, deltas + s * 2);
            int rangeOffset = U16(_font, rangeOffsets + s * 2);
            if (rangeOffset == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }
            var glyph = U16(_font, rangeOffsets + s * 2 + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    // The Unicode map the rasteriser would use: full repertoire (format 12) before the basic plane (format 4).
    private static (int Offset, bool Format12) UnicodeSubtable(byte[] font, int cmap)
    {
        var subtables = U16(font, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && format == 12)
            {
                format12 = offset;
            }
            else if (unicode && format == 4)
            {
                format4 = offset;
            }
        }
        return format12 >= 0 ? (format12, true) : (format4, false);
    }

    private static int FindTable(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (font.AsSpan(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
            {
                return (int)U32(font, record + 8);
            }
        }
        return -1;
    }

    private int SafeU16(int at) => at + 2 <= _font.Length ? U16(_font, at) : 0;

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
