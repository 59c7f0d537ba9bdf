namespace Tamsel.Desktop.Fonts;

/// <summary>
/// A TrueType face, rasterised lazily: one atlas per pixel size in use, holding only the characters
/// drawn at that size. Small sizes are rasterised at their exact pixel size, so their glyphs land
/// pixel for pixel on the window; big ones share a size every quarter octave, where scaling by a
/// few per cent does not show, and so do texts being zoomed, which move too fast for it to show. A
/// size no text has used for a few seconds (left behind by a zoom animation) is let go, and so is one
/// the window has not drawn since it took its present scale.
/// </summary>
internal sealed class TrueTypeFace : FontFace
{
    private const int ExactUpTo = 64;
    private const int Largest = 256;
    internal const long IdleFrames = 300;

    private readonly byte[] _file;
    private readonly TrueTypeMetrics _metrics;
    private readonly int _fallback;
    private readonly GlyphPages _pages;
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();

    private TrueTypeFace(byte[] file, TrueTypeMetrics metrics, GlyphPages pages)
    {
        _file = file;
        _metrics = metrics;
        _pages = pages;
        _fallback = metrics.Has('?') ? '?' : ' ';
    }

    /// <summary>The face in <paramref name="path"/>, or null when the file cannot be read as a TrueType font.</summary>
    public static TrueTypeFace? Load(string path, GlyphPages pages)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Load(file, pages);
    }

    /// <summary>
    /// The face of these font bytes (checked by the caller), or null when its tables cannot be read.
    /// Its glyphs go onto <paramref name="pages"/>, which the caller owns.
    /// </summary>
    public static TrueTypeFace? Load(byte[] file, GlyphPages pages) =>
        TrueTypeMetrics.Read(file) is { } metrics ? new TrueTypeFace(file, metrics, pages) : null;

    /// <summary>The rasterised size for a text drawn <paramref name="pixels"/> high.</summary>
    public static int PixelSizeFor(float pixels)
    {
        if (!(pixels > ExactUpTo))
        {
            return Math.Max(4, (int)MathF.Round(float.IsNaN(pixels) ? 4 : pixels));
        }
        return NearestQuarterOctave(pixels);
    }

    /// <summary>
    /// The rasterised size for a text drawn <paramref name="pixels"/> high while it is being scaled: the
    /// nearest quarter octave at every size, so that a zoom shares a handful of sizes.
    /// </summary>
    public static int SharedPixelSizeFor(float pixels)
    {
        if (!(pixels > 4))
        {
            return 4;
        }
        return NearestQuarterOctave(pixels);
    }

    // The ladder of shared sizes: 64 pixels times a whole number of quarter octaves, 4 to 256 pixels.
    private static int NearestQuarterOctave(float pixels)
    {
        var quarterOctaves = MathF.Round(MathF.Log2(pixels / ExactUpTo) * 4f);
        return Math.Clamp((int)MathF.Round(ExactUpTo * MathF.Pow(2f, quarterOctaves / 4f)), 4, Largest);
    }

    /// <summary>Whether the face has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => IsRune(codepoint) && _metrics.Has(codepoint);

    /// <summary>The font file's bytes, for a shaper that reads the same face.</summary>
    internal byte[] Bytes => _file;

    /// <summary>Font units to pixels per pixel of font size.</summary>
    internal float UnitsToSize => _metrics.UnitsToSize;

    public override int Resolve(int codepoint) => IsRune(codepoint) && _metrics.Has(codepoint) ? codepoint : _fallback;

    public override float Advance(int codepoint) => _metrics.Advance(codepoint);

    public override IGlyphSource GlyphsFor(float pixels, long frame)
    {
        var size = PixelSizeFor(pixels);
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            atlas = new GlyphAtlas(_file, size, _pages);
            _atlases[size] = atlas;
        }
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    // True for every size let go, not only when a page went with it: its boxes may be packed with
    // other glyphs from the next frame on. A size the window's present scale has not drawn was made
    // for a size the window no longer has: it goes without waiting out the idle frames, so a resize
    // storm leaves only the present size's glyphs on the pages.
    public override bool Trim(long frame, long scaleSince)
    {
        var trimmed = false;
        foreach (var (size, atlas) in _atlases)
        {
            var idle = frame - atlas.LastUsedFrame > IdleFrames;
            var beforeScale = frame > scaleSince && atlas.LastUsedFrame < scaleSince;
            if (idle || beforeScale)
            {
                atlas.Release();
                _atlases.Remove(size);
                trimmed = true;
            }
        }
        return trimmed;
    }

    public override void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }
        _atlases.Clear();
    }
}
