using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Desktop.Fonts;

/// <summary>
/// The game's two faces (regular and bold), rasterised on first use at the pixel sizes texts are
/// drawn at, and the matching size-independent text metrics for the screen tree's layout. A language
/// written in another script adds its own faces behind the Latin ones; they are read only once the
/// game plays in that language, so a player of a Latin-script language never loads them.
/// </summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    private readonly IAssetSource _assets;
    private readonly IPlatformLog _log;
    private readonly GlyphPages _pages;
    private readonly FontFace _latinRegular;
    private readonly FontFace _latinBold;
    private FontFace _regular;
    private FontFace _bold;
    private LanguageTypeEnum? _language;

    public FontSet(IAssetSource assets, IPlatformLog log)
        : this(assets, log, new RaylibGlyphPageTextures())
    {
    }

    internal FontSet(IAssetSource assets, IPlatformLog log, IGlyphPageTextures textures)
    {
        _assets = assets;
        _log = log;
        // Both faces pack their sizes onto the same pages: a screen's few sizes then fill one page between them.
        _pages = new GlyphPages(textures, log);
        _latinRegular = (FontFace?)LoadFace(assets, "Fonts/DejaVuSans", _pages, log) ?? new RaylibFontFace();
        // Without its bold face the game's bold text is drawn regular, which reads better than the built-in font.
        _latinBold = LoadFace(assets, "Fonts/DejaVuSans-Bold", _pages, log) ?? _latinRegular;
        _regular = _latinRegular;
        _bold = _latinBold;
        Metrics = new LanguageMetrics(this);
    }

    /// <summary>
    /// The metrics to lay texts out with: a new object whenever the language changes, so that labels
    /// laid out with the last language's faces see the change and measure again.
    /// </summary>
    public IFontMetrics Metrics { get; private set; } = null!;

    /// <summary>The language whose script faces are loaded; null before the game named one.</summary>
    public LanguageTypeEnum? Language => _language;

    /// <summary>
    /// Draws in <paramref name="language"/> from now on: its script faces are loaded (and the last
    /// language's let go) when it changes; asked every frame, it costs a comparison otherwise.
    /// </summary>
    public void UseLanguage(LanguageTypeEnum language)
    {
        if (_language == language)
        {
            return;
        }
        _language = language;
        DropScriptFaces();
        Metrics = new LanguageMetrics(this);
        if (ScriptFonts.For(language) is not { } files)
        {
            return;
        }
        if (_latinRegular is not TrueTypeFace latinRegular || _latinBold is not TrueTypeFace latinBold)
        {
            _log.Write(PlatformLogLevel.Warning, $"the game's own font is missing, so {language} is drawn with the built-in font");
            return;
        }
        var regular = LoadFace(_assets, files.Regular, _pages, _log);
        if (regular is null)
        {
            return;
        }
        // Without its bold face the language's bold text is drawn regular, in the script at least
        // (a face let go twice is let go once: its second release finds nothing left).
        var bold = LoadFace(_assets, files.Bold, _pages, _log) ?? regular;
        _regular = new ScriptFace(latinRegular, regular, files.Shaped, _log);
        _bold = new ScriptFace(latinBold, bold, files.Shaped, _log);
    }

    public FontFace Face(bool bold) => bold ? _bold : _regular;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => Face(bold).Measure(text, size);

    /// <summary>
    /// Lets go of pixel sizes no text has drawn at lately, or since the window took its present scale
    /// in frame <paramref name="scaleSince"/>; true when a texture went or texels were given back that
    /// later glyphs may reuse (either way the last frame's draw commands prove nothing).
    /// </summary>
    public bool Trim(long frame, long scaleSince) => _regular.Trim(frame, scaleSince) | _bold.Trim(frame, scaleSince);

    public void Dispose()
    {
        DropScriptFaces();
        _latinRegular.Dispose();
        if (!ReferenceEquals(_latinBold, _latinRegular))
        {
            _latinBold.Dispose();
        }
        _pages.Dispose();
    }

    private void DropScriptFaces()
    {
        if (!ReferenceEquals(_regular, _latinRegular))
        {
            _regular.Dispose();
        }
        if (!ReferenceEquals(_bold, _latinBold))
        {
            _bold.Dispose();
        }
        _regular = _latinRegular;
        _bold = _latinBold;
    }

    /// <summary>
    /// The face of the font file, or null (with a log line) when the file is missing or fails the check:
    /// the native rasteriser would crash on a broken font rather than refuse it. The bytes checked are
    /// the bytes rasterised.
    /// </summary>
    private static TrueTypeFace? LoadFace(IAssetSource assets, string path, GlyphPages pages, IPlatformLog log)
    {
        var file = assets.FindFile(path, ".ttf");
        if (file is null)
        {
            log.Write(PlatformLogLevel.Warning, $"font {path} not found; using the built-in font");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(PlatformLogLevel.Warning, $"font {file} cannot be read ({e.Message}); using the built-in font");
            return null;
        }
        if (TrueTypeCheck.Problem(bytes) is { } problem)
        {
            log.Write(PlatformLogLevel.Warning, $"font {file} is broken: {problem}; using the built-in font");
            return null;
        }
        var face = TrueTypeFace.Load(bytes, pages);
        if (face is null)
        {
            log.Write(PlatformLogLevel.Warning, $"font {file} has tables the game cannot read; using the built-in font");
        }
        return face;
    }

    /// <summary>The set's measuring, under an identity of its own per language.</summary>
    private sealed class LanguageMetrics(FontSet fonts) : IFontMetrics
    {
        public float Measure(ReadOnlySpan<char> text, float size, bool bold) => fonts.Measure(text, size, bold);
    }
}
