using Raylib_cs;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Fonts;

/// <summary>Where a glyph's padded box went: its page and its texels there.</summary>
internal readonly record struct GlyphBox(Texture2D Page, PixelRect Rect);

/// <summary>
/// The texture pages every face and size draws its glyphs from. A screen shows text at a handful of
/// sizes with a few dozen characters each, so a page per size would be mostly empty; here the sizes
/// share pages by shelf packing. A page is cut into full-width shelves, top to bottom; a shelf
/// belongs to one size (<see cref="GlyphShelves"/>) and fills left to right. A size that lets go
/// gives its shelves back for any other size, and a page left with none in use is unloaded.
/// <para>
/// What keeps the renderer's changed-area tracking right, which compares draw commands by texture
/// id and source rectangle: texels are written only into room no live glyph uses, and every texel
/// outside a live glyph's box is kept clear (a new page is clear, a given-back shelf is cleared at
/// once). A glyph's box has its own clear border, so bilinear filtering that reaches a texel past
/// the box finds clear texels, whatever is later packed beside it: a glyph once drawn looks the
/// same until its size lets go. A size lets go only after frames that did not draw it, so no
/// command of the last frame names a box or page that is then reused; the renderer still redraws
/// everything after such a frame.
/// </para>
/// </summary>
internal sealed class GlyphPages : IDisposable
{
    /// <summary>
    /// 512 x 512 grey-alpha texels (512 KiB): the padded box of a glyph at the largest rasterised size
    /// (256 pixels, about 220 pixels to the em) fits with room beside it, and the sizes of a whole
    /// screen share one page. 256 would not hold the largest glyphs; 1024 costs 2 MiB for the few
    /// dozen glyphs a loading screen shows.
    /// </summary>
    public const int StandardSize = 512;

    // Given-back shelves are cleared in strips of this many rows, so no page-sized buffer is needed.
    private const int ClearRows = 16;

    private readonly IGlyphPageTextures _textures;
    private readonly IPlatformLog _log;
    private readonly List<Page> _pages = new();
    private byte[]? _clear;
    private bool _disposed;

    public GlyphPages(IGlyphPageTextures textures, IPlatformLog log, int pageSize = StandardSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 1);
        _textures = textures;
        _log = log;
        PageSize = pageSize;
    }

    public int PageSize { get; }

    public int PageCount => _pages.Count;

    /// <summary>Room for one atlas, in shelves <paramref name="shelfHeight"/> texels high unless a glyph needs more.</summary>
    public GlyphShelves Open(int shelfHeight) => new(this, shelfHeight);

    public void Dispose()
    {
        _disposed = true;
        foreach (var page in _pages)
        {
            _textures.Unload(page.Texture);
        }
        _pages.Clear();
    }

    /// <summary>Room for a <paramref name="width"/> x <paramref name="height"/> box, or null (logged) when no page can hold it.</summary>
    internal GlyphBox? Place(GlyphShelves owner, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (width < 1 || height < 1 || width > PageSize || height > PageSize)
        {
            _log.Write(PlatformLogLevel.Warning, $"a {width}x{height} glyph does not fit a {PageSize}x{PageSize} glyph page; it is drawn blank");
            return null;
        }
        var shelf = OpenShelf(owner, width, height) ?? NewShelf(owner, Math.Clamp(owner.ShelfHeight, height, PageSize));
        var box = new PixelRect(shelf.Used, shelf.Y, width, height);
        shelf.Used += width;
        return new GlyphBox(shelf.Page.Texture, box);
    }

    internal void Write(GlyphBox box, ReadOnlySpan<byte> texels) => _textures.Write(box.Page, box.Rect, texels);

    /// <summary>Gives back every shelf of <paramref name="owner"/>; true when a page was unloaded.</summary>
    internal bool Release(GlyphShelves owner)
    {
        var unloaded = false;
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            var freed = page.Free(owner);
            if (freed.Count == 0)
            {
                continue;
            }
            if (page.IsEmpty)
            {
                _textures.Unload(page.Texture);
                _pages.RemoveAt(i);
                unloaded = true;
                continue;
            }
            foreach (var (y, width, height) in freed)
            {
                Clear(page.Texture, y, width, height);
            }
            page.Coalesce();
        }
        return unloaded;
    }

    // The owner's own shelf that fits the box most tightly, keeping its taller shelves for taller glyphs.
    private Shelf? OpenShelf(GlyphShelves owner, int width, int height)
    {
        Shelf? best = null;
        foreach (var page in _pages)
        {
            foreach (var shelf in page.Shelves)
            {
                if (shelf.Owner == owner && shelf.Height >= height && shelf.Used + width <= PageSize && (best is null || shelf.Height < best.Height))
                {
                    best = shelf;
                }
            }
        }
        return best;
    }

    // The smallest given-back shelf that fits, else fresh room at the bottom of a page, else a new page.
    private Shelf NewShelf(GlyphShelves owner, int height)
    {
        Shelf? best = null;
        foreach (var page in _pages)
        {
            foreach (var shelf in page.Shelves)
            {
                if (shelf.Owner is null && shelf.Height >= height && (best is null || shelf.Height < best.Height))
                {
                    best = shelf;
                }
            }
        }
        if (best is not null)
        {
            return best.Page.Take(best, owner, height);
        }
        var room = _pages.Find(p => PageSize - p.Top >= height) ?? AddPage();
        return room.Append(owner, height);
    }

    private Page AddPage()
    {
        var page = new Page(_textures.Create(PageSize));
        _pages.Add(page);
        return page;
    }

    private void Clear(Texture2D page, int y, int width, int height)
    {
        if (width == 0)
        {
            return;
        }
        _clear ??= ClearTexels(PageSize * ClearRows);
        for (var row = y; row < y + height; row += ClearRows)
        {
            var rows = Math.Min(ClearRows, y + height - row);
            _textures.Write(page, new PixelRect(0, row, width, rows), _clear.AsSpan(0, width * rows * 2));
        }
    }

    /// <summary>Clear grey-alpha texels: white, alpha 0, as a new page holds.</summary>
    internal static byte[] ClearTexels(int count)
    {
        var texels = new byte[count * 2];
        for (var i = 0; i < texels.Length; i += 2)
        {
            texels[i] = 255;
        }
        return texels;
    }

    /// <summary>One full-width band of a page. Boxes fill it from the left; <see cref="Used"/> is where the next one goes.</summary>
    private sealed class Shelf(Page page, int y, int height, GlyphShelves? owner)
    {
        public Page Page { get; } = page;

        public int Y { get; } = y;

        public int Height { get; set; } = height;

        public int Used { get; set; }

        /// <summary>The atlas filling it; null for a given-back shelf.</summary>
        public GlyphShelves? Owner { get; set; } = owner;
    }

    /// <summary>A page's shelves in order from the top, without gaps; below the last is fresh room.</summary>
    private sealed class Page(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public List<Shelf> Shelves { get; } = new();

        public int Top => Shelves.Count == 0 ? 0 : Shelves[^1].Y + Shelves[^1].Height;

        public bool IsEmpty => Shelves.TrueForAll(s => s.Owner is null);

        public Shelf Append(GlyphShelves owner, int height)
        {
            var shelf = new Shelf(this, Top, height, owner);
            Shelves.Add(shelf);
            return shelf;
        }

        // A given-back shelf taller than needed is split; the rest stays given back (and clear).
        public Shelf Take(Shelf free, GlyphShelves owner, int height)
        {
            if (free.Height > height)
            {
                Shelves.Insert(Shelves.IndexOf(free) + 1, new Shelf(this, free.Y + height, free.Height - height, null));
                free.Height = height;
            }
            free.Owner = owner;
            free.Used = 0;
            return free;
        }

        /// <summary>Gives back the owner's shelves; the texels each may have inked (top, width, height).</summary>
        public List<(int Y, int Width, int Height)> Free(GlyphShelves owner)
        {
            var freed = new List<(int, int, int)>();
            foreach (var shelf in Shelves)
            {
                if (shelf.Owner == owner)
                {
                    freed.Add((shelf.Y, shelf.Used, shelf.Height));
                    shelf.Owner = null;
                    shelf.Used = 0;
                }
            }
            return freed;
        }

        // Neighbouring given-back shelves become one, and given-back room at the bottom is fresh room again.
        public void Coalesce()
        {
            for (var i = Shelves.Count - 1; i > 0; i--)
            {
                if (Shelves[i].Owner is null && Shelves[i - 1].Owner is null)
                {
                    Shelves[i - 1].Height += Shelves[i].Height;
                    Shelves.RemoveAt(i);
                }
            }
            if (Shelves.Count > 0 && Shelves[^1].Owner is null)
            {
                Shelves.RemoveAt(Shelves.Count - 1);
            }
        }
    }
}
