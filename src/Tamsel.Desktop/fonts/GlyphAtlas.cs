using Raylib_cs;

namespace Tamsel.Desktop.Fonts;

/// <summary>Where one glyph sits on its atlas page and where its padded box goes relative to the pen at the line's top.</summary>
internal readonly record struct AtlasGlyph(Texture2D Page, Rectangle Source, float OffsetX, float OffsetY)
{
    public bool HasInk => Source.Width > 0f;
}

/// <summary>
/// One face rasterised at one pixel size. Glyphs are rasterised the first time they are drawn and
/// packed onto the glyph pages that every size shares, so a size costs memory only for the
/// characters on screen; every text drawn at about this many pixels shares it.
/// </summary>
internal sealed unsafe class GlyphAtlas : IGlyphSource, IDisposable
{
    // One clear texel round every glyph keeps the filtering of a neighbour out of its box.
    private const int Padding = 1;

    private readonly byte[] _font;
    private readonly GlyphShelves _shelves;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();

    public GlyphAtlas(byte[] font, int pixelSize, GlyphPages pages)
    {
        _font = font;
        PixelSize = pixelSize;
        // Nearly every glyph of the face lies within the size's line, so shelves that high waste little.
        _shelves = pages.Open(pixelSize + 2 * Padding);
    }

    public int PixelSize { get; }

    /// <summary>The frame that last drew with this size; sizes nobody draws any more are let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The glyph of <paramref name="codepoint"/>, which the font must have; rasterised now if new.</summary>
    public AtlasGlyph Get(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph))
        {
            glyph = Rasterise(codepoint);
            _glyphs[codepoint] = glyph;
        }
        return glyph;
    }

    /// <summary>Gives this size's room on the pages back; true when a page was unloaded with it.</summary>
    public bool Release()
    {
        _glyphs.Clear();
        return _shelves.Release();
    }

    public void Dispose() => Release();

    // A glyph the rasteriser cannot make, or one too big for a page, is kept as blank, so it is not
    // tried (or logged) again every frame.
    private AtlasGlyph Rasterise(int codepoint)
    {
        GlyphInfo* info;
        fixed (byte* data = _font)
        {
            info = Raylib.LoadFontData(data, _font.Length, PixelSize, &codepoint, 1, FontType.Default);
        }
        if (info is null)
        {
            return default;
        }
        try
        {
            return info->Value == codepoint ? Pack(*info) : default;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private AtlasGlyph Pack(GlyphInfo info)
    {
        var image = info.Image;
        if (image.Data is null || image.Width <= 0 || image.Height <= 0 || IsBlank(image))
        {
            return default; // a space: it moves the pen and draws nothing
        }
        var w = image.Width + 2 * Padding;
        var h = image.Height + 2 * Padding;
        if (_shelves.Place(w, h) is not { } box)
        {
            return default;
        }
        _shelves.Write(box, Texels(image, w, h));
        return new AtlasGlyph(box.Page, new Rectangle(box.Rect.X, box.Rect.Y, w, h), info.OffsetX - Padding, info.OffsetY - Padding);
    }

    private static bool IsBlank(Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !pixels.ContainsAnyExcept((byte)0);
    }

    // Grey-alpha texels, white with the glyph's coverage as alpha (how raylib's own font atlases
    // look), inside a clear border.
    private static byte[] Texels(Image image, int w, int h)
    {
        var buffer = GlyphPages.ClearTexels(w * h);
        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        for (var y = 0; y < image.Height; y++)
        {
            var row = coverage.Slice(y * image.Width, image.Width);
            var at = ((y + Padding) * w + Padding) * 2 + 1;
            for (var x = 0; x < row.Length; x++)
            {
                buffer[at + x * 2] = row[x];
            }
        }
        return buffer;
    }
}
