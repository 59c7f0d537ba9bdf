using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Tamsel.Desktop.Fonts;

/// <summary>One glyph the shaper placed: its glyph id and where it goes, in pixels per pixel of font size.</summary>
internal readonly record struct ShapedGlyph(int GlyphId, float Advance, float OffsetX, float OffsetY);

/// <summary>A run of text as the shaper laid it out; <see cref="Advance"/> is how far it moves the pen.</summary>
internal sealed class ShapedRun(ShapedGlyph[] glyphs, float advance, int[] missing)
{
    public IReadOnlyList<ShapedGlyph> Glyphs { get; } = glyphs;

    public float Advance { get; } = advance;

    /// <summary>The characters the font has no glyph for (the shaper gave them its "missing" glyph 0).</summary>
    public IReadOnlyList<int> Missing { get; } = missing;
}

/// <summary>
/// Shapes runs of a script whose glyphs are not one per character (Devanagari: conjuncts, vowel signs
/// that sit before their consonant, marks stacked above and below) with HarfBuzz, on the same font
/// bytes the rasteriser reads. A label's text is the same frame after frame, so each run is shaped
/// once and kept; the cache is emptied when it grows past what a few screens show, so a counter that
/// changes every frame cannot make it grow without end.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    internal const int CacheLimit = 1024;

    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HbFont _font;
    private readonly float _unitsToSize;
    private readonly Dictionary<string, ShapedRun> _runs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShapedRun>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public TextShaper(byte[] font, float unitsToSize)
    {
        _blob = Blob.FromStream(new MemoryStream(font, writable: false));
        _face = new Face(_blob, 0);
        _font = new HbFont(_face);
        _font.SetScale(_face.UnitsPerEm, _face.UnitsPerEm);
        _unitsToSize = unitsToSize;
        _lookup = _runs.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>How many runs have been shaped (not served from the cache) since this shaper was made.</summary>
    public int ShapedCount { get; private set; }

    /// <summary>Whether <paramref name="c"/> belongs to the shaped script (joiners included, which steer its conjuncts).</summary>
    public static bool IsShaped(char c) => c is (>= '\u0900' and <= '\u097F') or (>= '\uA8E0' and <= '\uA8FF') or (>= '\u1CD0' and <= '\u1CFF') or '\u200C' or '\u200D';

    /// <summary>The length of the shaped-script run that starts at <paramref name="at"/>; 0 when the character there is not of it.</summary>
    public static int RunLength(ReadOnlySpan<char> text, int at)
    {
        var end = at;
        while (end < text.Length && IsShaped(text[end]))
        {
            end++;
        }
        return end - at;
    }

    public ShapedRun Shape(ReadOnlySpan<char> run)
    {
        if (_lookup.TryGetValue(run, out var shaped))
        {
            return shaped;
        }
        if (_runs.Count >= CacheLimit)
        {
            _runs.Clear();
        }
        var text = run.ToString();
        shaped = ShapeNow(text);
        _runs[text] = shaped;
        ShapedCount++;
        return shaped;
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }

    private ShapedRun ShapeNow(string text)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text);
        buffer.Direction = Direction.LeftToRight;
        buffer.Script = Script.Devanagari;
        buffer.Language = new Language("hi");
        _font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var glyphs = new ShapedGlyph[infos.Length];
        var advance = 0f;
        var missing = new List<int>();
        for (var i = 0; i < glyphs.Length; i++)
        {
            var p = positions[i];
            // The shaper's y grows upwards; the drawer's grows down the screen.
            glyphs[i] = new ShapedGlyph((int)infos[i].Codepoint, p.XAdvance * _unitsToSize, p.XOffset * _unitsToSize, -p.YOffset * _unitsToSize);
            advance += glyphs[i].Advance;
            if (infos[i].Codepoint == 0)
            {
                missing.Add(char.ConvertToUtf32(text, (int)infos[i].Cluster));
            }
        }
        return new ShapedRun(glyphs, advance, missing.ToArray());
    }
}
