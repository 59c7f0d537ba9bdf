using Raylib_cs;
using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Fonts;

/// <summary>
/// Glyph pages kept as texel arrays instead of GPU textures, so packing can be checked without a
/// window. Like GL, an unloaded page's id is handed out again; writing to it afterwards, or past
/// a page's edge, fails loudly.
/// </summary>
internal sealed class MemoryGlyphPageTextures : IGlyphPageTextures
{
    private readonly Dictionary<uint, byte[]> _pages = new();
    private readonly SortedSet<uint> _freeIds = new();
    private uint _nextId = 1;

    public int Size { get; private set; }

    public int Loaded => _pages.Count;

    public List<uint> Unloaded { get; } = new();

    public Texture2D Create(int size)
    {
        Size = size;
        var id = _freeIds.Count > 0 ? _freeIds.Min : _nextId++;
        _freeIds.Remove(id);
        _pages[id] = GlyphPages.ClearTexels(size * size);
        return new Texture2D { Id = id, Width = size, Height = size };
    }

    public void Write(Texture2D page, PixelRect box, ReadOnlySpan<byte> texels)
    {
        var data = Texels(page.Id);
        if (box.X < 0 || box.Y < 0 || box.Right > Size || box.Bottom > Size || texels.Length < box.Width * box.Height * 2)
        {
            throw new InvalidOperationException($"write of {box} outside page {page.Id} or short of texels");
        }
        for (var y = 0; y < box.Height; y++)
        {
            texels.Slice(y * box.Width * 2, box.Width * 2).CopyTo(data.AsSpan(((box.Y + y) * Size + box.X) * 2));
        }
    }

    public void Unload(Texture2D page)
    {
        if (!_pages.Remove(page.Id))
        {
            throw new InvalidOperationException($"page {page.Id} unloaded twice");
        }
        _freeIds.Add(page.Id);
        Unloaded.Add(page.Id);
    }

    public byte Alpha(uint page, int x, int y) => Texels(page)[(y * Size + x) * 2 + 1];

    public IEnumerable<uint> Pages => _pages.Keys;

    /// <summary>Whether every texel of <paramref name="area"/> is clear (white, alpha 0), as on a new page.</summary>
    public bool IsClear(uint page, PixelRect area)
    {
        var data = Texels(page);
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                if (data[(y * Size + x) * 2] != 255 || data[(y * Size + x) * 2 + 1] != 0)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The page's grey and alpha bytes, row by row.</summary>
    public byte[] Texels(uint page) =>
        _pages.TryGetValue(page, out var data) ? data : throw new InvalidOperationException($"page {page} is not loaded");
}
