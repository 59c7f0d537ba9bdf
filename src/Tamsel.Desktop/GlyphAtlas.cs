using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamsel.Desktop;

/// <summary>Where one glyph sits on its atlas page and where its padded box goes relative to the pen at the line's top.</summary>
internal readonly record struct AtlasGlyph(Texture2D Page, Rectangle Source, float OffsetX, float OffsetY)
{
    public bool HasInk => Source.Width > 0f;
}

/// <summary>
/// One face rasterised at one pixel size. Glyphs are rasterised the first time they are drawn and
/// packed row by row onto texture pages, so a size costs memory only for the characters on screen;
/// every text drawn at about this many pixels shares it.
/// </summary>
internal sealed unsafe class GlyphAtlas : IGlyphSource, IDisposable
{
    // One clear texel round every glyph keeps the filtering of a neighbour out of its box.
    private const int Padding = 1;

    private readonly byte[] _font;
    private readonly int _pageSize;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private int _x;
    private int _y;
    private int _rowHeight;

    public GlyphAtlas(byte[] font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        _pageSize = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelSize * 8)), 128, 2048);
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

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }
        _pages.Clear();
        _glyphs.Clear();
    }

    // A glyph the rasteriser cannot make is kept as blank, so it is not tried again every frame.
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
        var page = PlaceBox(w, h);
        var box = new Rectangle(_x, _y, w, h);
        Upload(page, box, image);
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return new AtlasGlyph(page, box, info.OffsetX - Padding, info.OffsetY - Padding);
    }

    private static bool IsBlank(Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !pixels.ContainsAnyExcept((byte)0);
    }

    // Rows left to right, top to bottom; a full page starts the next one.
    private Texture2D PlaceBox(int w, int h)
    {
        if (_pages.Count > 0 && _x + w > _pageSize)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        if (_pages.Count == 0 || _y + h > _pageSize)
        {
            _pages.Add(NewPage());
            _x = 0;
            _y = 0;
            _rowHeight = 0;
        }
        return _pages[^1];
    }

    // Grey-alpha texels, white with the glyph's coverage as alpha (how raylib's own font atlases look).
    private Texture2D NewPage()
    {
        var texels = _pageSize * _pageSize;
        var blank = (ushort*)NativeMemory.Alloc((nuint)texels, sizeof(ushort));
        try
        {
            new Span<ushort>(blank, texels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            var id = Rlgl.LoadTexture(blank, _pageSize, _pageSize, PixelFormat.UncompressedGrayAlpha, 1);
            var page = new Texture2D { Id = id, Width = _pageSize, Height = _pageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(page, TextureWrap.Clamp);
            return page;
        }
        finally
        {
            NativeMemory.Free(blank);
        }
    }

    private static void Upload(Texture2D page, Rectangle box, Image image)
    {
        var w = (int)box.Width;
        var h = (int)box.Height;
        var buffer = new byte[w * h * 2];
        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        for (var i = 0; i < w * h; i++)
        {
            buffer[i * 2] = 255;
        }
        for (var y = 0; y < image.Height; y++)
        {
            var row = coverage.Slice(y * image.Width, image.Width);
            var at = ((y + Padding) * w + Padding) * 2 + 1;
            for (var x = 0; x < row.Length; x++)
            {
                buffer[at + x * 2] = row[x];
            }
        }
        fixed (byte* data = buffer)
        {
            Raylib.UpdateTextureRec(page, box, data);
        }
    }
}
