using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop.Fonts;

/// <summary>
/// The game's two faces (regular and bold), rasterised on first use at the pixel sizes texts are
/// drawn at, and the matching size-independent text metrics for the screen tree's layout.
/// </summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    private readonly GlyphPages _pages;
    private readonly FontFace _regular;
    private readonly FontFace _bold;

    public FontSet(IAssetSource assets, IPlatformLog log)
    {
        // Both faces pack their sizes onto the same pages: a screen's few sizes then fill one page between them.
        _pages = new GlyphPages(new RaylibGlyphPageTextures(), log);
        _regular = (FontFace?)LoadFace(assets, "Fonts/DejaVuSans", _pages, log) ?? new RaylibFontFace();
        // Without its bold face the game's bold text is drawn regular, which reads better than the built-in font.
        _bold = LoadFace(assets, "Fonts/DejaVuSans-Bold", _pages, log) ?? _regular;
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
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular))
        {
            _bold.Dispose();
        }
        _pages.Dispose();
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
}
