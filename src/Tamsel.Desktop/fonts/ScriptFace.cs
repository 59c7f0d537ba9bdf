using System.Globalization;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Fonts;

/// <summary>
/// The game's Latin face with the face of the language in use behind it: a character comes from the
/// Latin face when it has one (digits, the money symbols and the English words stay as they always
/// were), else from the script face. A script that needs shaping has its runs laid out by the shaper,
/// glyph id by glyph id. A character that neither face has is drawn as the fallback and logged once,
/// so a text written after the fonts were cut shows up in the log rather than as silent boxes.
/// </summary>
internal sealed class ScriptFace : FontFace
{
    // The font tool maps every glyph of a shaped face from this private-use code point on, so the
    // rasteriser, which asks for characters, can draw the glyph ids the shaper returns.
    internal const int GlyphIdBase = 0xE000;

    private readonly TrueTypeFace _latin;
    private readonly TrueTypeFace _script;
    private readonly TextShaper? _shaper;
    private readonly IPlatformLog _log;
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<int, Glyphs> _glyphs = new();

    public ScriptFace(TrueTypeFace latin, TrueTypeFace script, bool shaped, IPlatformLog log)
    {
        _latin = latin;
        _script = script;
        _log = log;
        _shaper = shaped ? new TextShaper(script.Bytes, script.UnitsToSize) : null;
    }

    public override bool Shapes => _shaper is not null;

    /// <summary>The shaper of this face's script, or null when its script is drawn a character at a time.</summary>
    internal TextShaper? Shaper => _shaper;

    public override int Resolve(int codepoint)
    {
        if (_latin.Has(codepoint) || _script.Has(codepoint))
        {
            return codepoint;
        }
        NoteMissing(codepoint);
        return _latin.Resolve(codepoint);
    }

    public override float Advance(int codepoint) => FromScript(codepoint) ? _script.Advance(codepoint) : _latin.Advance(codepoint);

    public override ShapedRun? ShapeAt(ReadOnlySpan<char> text, int at, out int length)
    {
        length = _shaper is null ? 0 : TextShaper.RunLength(text, at);
        if (length == 0)
        {
            return null;
        }
        var run = _shaper!.Shape(text.Slice(at, length));
        foreach (var missing in run.Missing)
        {
            NoteMissing(missing);
        }
        return run;
    }

    public override IGlyphSource GlyphsFor(float pixels, long frame)
    {
        var latin = _latin.GlyphsFor(pixels, frame);
        var script = _script.GlyphsFor(pixels, frame);
        // Drawn every frame: the pair is kept rather than made anew each time a label draws.
        if (!_glyphs.TryGetValue(latin.PixelSize, out var pair) || pair.Latin != latin || pair.Script != script)
        {
            pair = new Glyphs(this, latin, script);
            _glyphs[latin.PixelSize] = pair;
        }
        return pair;
    }

    public override bool Trim(long frame, long scaleSince)
    {
        var trimmed = _latin.Trim(frame, scaleSince) | _script.Trim(frame, scaleSince);
        if (trimmed)
        {
            _glyphs.Clear();
        }
        return trimmed;
    }

    /// <summary>Lets go of the script face and its shaper; the Latin face belongs to the font set.</summary>
    public override void Dispose()
    {
        _glyphs.Clear();
        _script.Dispose();
        _shaper?.Dispose();
    }

    private bool FromScript(int codepoint) => !_latin.Has(codepoint) && _script.Has(codepoint);

    private void NoteMissing(int codepoint)
    {
        if (_missing.Add(codepoint))
        {
            var hex = codepoint.ToString("X4", CultureInfo.InvariantCulture);
            _log.Write(PlatformLogLevel.Warning, $"no font of this language has the character U+{hex}; it is drawn as a fallback");
        }
    }

    /// <summary>The glyphs of both faces at one pixel size.</summary>
    private sealed class Glyphs(ScriptFace face, IGlyphSource latin, IGlyphSource script) : IGlyphSource
    {
        public IGlyphSource Latin { get; } = latin;

        public IGlyphSource Script { get; } = script;

        public int PixelSize => Latin.PixelSize;

        public AtlasGlyph Get(int codepoint) => face.FromScript(codepoint) ? Script.Get(codepoint) : Latin.Get(codepoint);

        public AtlasGlyph GetShaped(int glyphId) => Script.Get(GlyphIdBase + glyphId);
    }
}
