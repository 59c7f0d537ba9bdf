namespace Tamsel.Desktop.Fonts;

/// <summary>
/// The shelves one atlas (one face at one size) holds on the shared glyph pages. Its glyphs are of
/// about one height, so its shelves are that high and pack them tightly; giving it back frees them all.
/// </summary>
internal sealed class GlyphShelves : IDisposable
{
    private readonly GlyphPages _pages;
    private bool _released;

    internal GlyphShelves(GlyphPages pages, int shelfHeight)
    {
        _pages = pages;
        ShelfHeight = Math.Max(1, shelfHeight);
    }

    /// <summary>The height of a new shelf, unless a taller glyph needs one of its own height.</summary>
    public int ShelfHeight { get; }

    /// <summary>Room for a box of this many texels, or null when it is larger than a page.</summary>
    public GlyphBox? Place(int width, int height)
    {
        ObjectDisposedException.ThrowIf(_released, this);
        return _pages.Place(this, width, height);
    }

    /// <summary>Fills a box this atlas was given with grey-alpha texels.</summary>
    public void Write(GlyphBox box, ReadOnlySpan<byte> texels) => _pages.Write(box, texels);

    /// <summary>Gives every shelf back; true when a page was unloaded with them.</summary>
    public bool Release()
    {
        if (_released)
        {
            return false;
        }
        _released = true;
        return _pages.Release(this);
    }

    public void Dispose() => Release();
}
