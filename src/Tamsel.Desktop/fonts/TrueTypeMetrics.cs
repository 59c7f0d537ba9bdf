using Tamsel.Engine.Assets;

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
    private readonly FontTable _cmap;
    private readonly (long At, int Format) _map;
    private readonly FontTable _hmtx;
    private readonly int _hMetricCount;
    private readonly float _unitsToSize;
    private readonly Dictionary<int, (bool Has, float Advance)> _known = new();

    private TrueTypeMetrics(byte[] font, FontTable cmap, (long At, int Format) map, FontTable hmtx, int hMetricCount, float unitsToSize)
    {
        _font = font;
        _cmap = cmap;
        _map = map;
        _hmtx = hmtx;
        _hMetricCount = hMetricCount;
        _unitsToSize = unitsToSize;
    }

    /// <summary>The metrics of <paramref name="font"/>, or null when it is not a TrueType font we can read.</summary>
    public static TrueTypeMetrics? Read(byte[] font)
    {
        try
        {
            var tables = FontTables.Read(font);
            var hhea = tables.Require("hhea");
            var hmtx = tables.Require("hmtx");
            var cmap = tables.Require("cmap");
            var height = TrueTypeReader.LineHeight(font, hhea);
            var hMetricCount = TrueTypeReader.HorizontalMetricCount(font, hhea);
            var map = TrueTypeReader.PreferredUnicodeSubtable(font, cmap);
            if (height <= 0 || hMetricCount == 0 || map is null)
            {
                return null;
            }
            return new TrueTypeMetrics(font, cmap, map.Value, hmtx, hMetricCount, 1f / height);
        }
        catch (FontFault)
        {
            return null;
        }
    }

    /// <summary>Font units to pixels per pixel of font size, as the rasteriser scales them.</summary>
    public float UnitsToSize => _unitsToSize;

    /// <summary>Whether the font draws <paramref name="codepoint"/> (glyph 0 is the font's "missing" box).</summary>
    public bool Has(int codepoint) => Lookup(codepoint).Has;

    /// <summary>How far <paramref name="codepoint"/> moves the pen, in pixels per pixel of font size.</summary>
    public float Advance(int codepoint) => Lookup(codepoint).Advance;

    private (bool Has, float Advance) Lookup(int codepoint)
    {
        if (!_known.TryGetValue(codepoint, out var known))
        {
            var glyph = GlyphIndex(codepoint);
            known = (glyph > 0, AdvanceUnits(glyph) * _unitsToSize);
            _known[codepoint] = known;
        }
        return known;
    }

    // A map or a metric that points outside its table reads as no glyph, and no advance.
    private int GlyphIndex(int codepoint)
    {
        try
        {
            return TrueTypeReader.GlyphIndex(_font, _cmap, _map.At, _map.Format, codepoint);
        }
        catch (FontFault)
        {
            return 0;
        }
    }

    private int AdvanceUnits(int glyph)
    {
        try
        {
            return TrueTypeReader.AdvanceUnits(_font, _hmtx, _hMetricCount, glyph);
        }
        catch (FontFault)
        {
            return 0;
        }
    }
}
