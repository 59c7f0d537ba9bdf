using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Desktop.Fonts;

/// <summary>
/// The glyph pages that every face and size shares. The renderer trusts a glyph's box to hold the
/// same texels for as long as its size lives, with clear texels round it; a box packed over another,
/// or stale ink left where a new glyph goes, shows on screen as a wrong or smudged character.
/// </summary>
public class GlyphPagesTests
{
    private readonly MemoryGlyphPageTextures _textures = new();
    private readonly MemoryLog _log = new();

    private GlyphPages Pages(int size = GlyphPages.StandardSize) => new(_textures, _log, size);

    // A glyph's texels as the atlas writes them: a clear border round ink of one value.
    private static byte[] Glyph(int w, int h, byte ink)
    {
        var texels = GlyphPages.ClearTexels(w * h);
        for (var y = 1; y < h - 1; y++)
        {
            for (var x = 1; x < w - 1; x++)
            {
                texels[(y * w + x) * 2 + 1] = ink;
            }
        }
        return texels;
    }

    private static GlyphBox Inked(GlyphShelves shelves, int w, int h, byte ink = 200)
    {
        var box = shelves.Place(w, h) ?? throw new InvalidOperationException($"no room for {w}x{h}");
        shelves.Write(box, Glyph(w, h, ink));
        return box;
    }

    [Fact]
    public void The_sizes_of_a_screen_share_one_page()
    {
        using var pages = Pages();

        // Regular and bold at the sizes of a loading screen, twenty characters each: a page per size
        // would be twelve pages.
        foreach (var size in new[] { 14, 18, 20, 21, 24, 26 })
        {
            for (var face = 0; face < 2; face++)
            {
                var shelves = pages.Open(size + 2);
                for (var c = 0; c < 20; c++)
                {
                    Inked(shelves, size * 2 / 3 + 2, size + 2);
                }
            }
        }

        Assert.Equal(1, pages.PageCount);
        Assert.Equal(1, _textures.Loaded);
    }

    [Fact]
    public void A_given_back_shelf_is_cleared_and_reused_by_other_sizes_before_fresh_room()
    {
        using var pages = Pages();
        var kept = pages.Open(20);
        Inked(kept, 12, 20);
        var gone = pages.Open(40);
        var goneBoxes = Enumerable.Range(0, 10).Select(_ => Inked(gone, 30, 40)).ToList();
        var below = Inked(pages.Open(20), 12, 20);
        var page = goneBoxes[0].Page.Id;

        Assert.False(gone.Release());

        // Nothing of the given-back glyphs is left to bleed into a neighbour through filtering.
        Assert.True(_textures.IsClear(page, new PixelRect(0, 20, GlyphPages.StandardSize, 40)));
        Assert.Equal(60, below.Rect.Y);
        // Two sizes split the given-back shelf between them; only a third needs fresh room below.
        var small = Inked(pages.Open(16), 10, 16);
        var middle = Inked(pages.Open(24), 10, 24);
        var fresh = Inked(pages.Open(30), 10, 30);
        Assert.Equal((20, 36), (small.Rect.Y, middle.Rect.Y));
        Assert.Equal(80, fresh.Rect.Y);
        Assert.Equal(1, pages.PageCount);
    }

    [Fact]
    public void Neighbouring_given_back_shelves_join_into_room_for_a_taller_size()
    {
        using var pages = Pages();
        var a = pages.Open(30);
        var b = pages.Open(30);
        var kept = pages.Open(30);
        Inked(a, 10, 30);
        Inked(b, 10, 30);
        Inked(kept, 10, 30);

        a.Release();
        b.Release();
        var tall = Inked(pages.Open(50), 10, 50);

        Assert.Equal(0, tall.Rect.Y);
    }

    [Fact]
    public void A_page_is_unloaded_when_its_last_shelf_is_given_back_and_only_then()
    {
        using var pages = Pages(64);
        var first = pages.Open(30);
        var second = pages.Open(30);
        var third = pages.Open(30);
        var onFirstPage = Inked(first, 20, 30);
        Inked(second, 20, 30);
        var onSecondPage = Inked(third, 20, 30);
        Assert.NotEqual(onFirstPage.Page.Id, onSecondPage.Page.Id);

        Assert.False(first.Release());
        Assert.True(third.Release());

        Assert.Equal([onSecondPage.Page.Id], _textures.Unloaded);
        Assert.True(second.Release());
        Assert.Equal(0, _textures.Loaded);
        Assert.Equal(0, pages.PageCount);
        // Letting go twice (a trimmed size, then the whole set) gives nothing back twice.
        Assert.False(second.Release());
    }

    [Theory]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    [InlineData(0, 10)]
    public void A_box_no_page_can_hold_is_refused_with_a_log_line(int w, int h)
    {
        using var pages = Pages(64);
        var shelves = pages.Open(12);

        Assert.Null(shelves.Place(w, h));

        Assert.Equal(1, _log.Count("glyph page"));
        Assert.Equal(0, _textures.Loaded);
        Assert.NotNull(shelves.Place(64, 64));
    }

    private sealed record Live(GlyphShelves Shelves, List<(GlyphBox Box, byte Ink)> Boxes);

    /// <summary>
    /// Sizes come and go at random with glyphs of random sizes. After every step: no two live boxes
    /// overlap, each lies inside a loaded page, and (checked now and then, it reads every texel) each
    /// live box still holds what was written to it and no ink lies outside live boxes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_sizes_coming_and_going_never_overlap_and_leave_no_stale_ink(int seed)
    {
        var random = new Random(seed);
        using var pages = Pages();
        var live = new List<Live>();
        for (var step = 0; step < 3000; step++)
        {
            var roll = random.Next(100);
            if (live.Count == 0 || roll < 8)
            {
                live.Add(new Live(pages.Open(random.Next(6, 259)), new()));
            }
            else if (roll < 14)
            {
                var gone = live[random.Next(live.Count)];
                gone.Shelves.Release();
                live.Remove(gone);
            }
            else
            {
                var atlas = live[random.Next(live.Count)];
                var h = random.Next(100) < 90 ? random.Next(3, atlas.Shelves.ShelfHeight + 1) : random.Next(3, 300);
                var w = random.Next(3, Math.Min(h * 2 + 3, GlyphPages.StandardSize + 1));
                if (atlas.Shelves.Place(w, h) is { } box)
                {
                    var ink = (byte)(1 + step % 255);
                    AssertFree(box, live);
                    atlas.Shelves.Write(box, Glyph(w, h, ink));
                    atlas.Boxes.Add((box, ink));
                }
            }
            if (step % 250 == 0)
            {
                AssertTexels(live);
            }
        }
        AssertTexels(live);
        foreach (var atlas in live)
        {
            atlas.Shelves.Release();
        }

        Assert.Equal(0, pages.PageCount);
        Assert.Equal(0, _textures.Loaded);
        Assert.Empty(_log.Lines);
    }

    private void AssertFree(GlyphBox box, List<Live> live)
    {
        Assert.Contains(box.Page.Id, _textures.Pages);
        Assert.True(box.Rect.X >= 0 && box.Rect.Y >= 0 && box.Rect.Right <= GlyphPages.StandardSize && box.Rect.Bottom <= GlyphPages.StandardSize, box.ToString());
        foreach (var other in live.SelectMany(l => l.Boxes))
        {
            Assert.False(other.Box.Page.Id == box.Page.Id && !other.Box.Rect.Intersect(box.Rect).IsEmpty, $"{box} overlaps {other.Box}");
        }
    }

    // What every page must hold: the live boxes' ink inside their borders, clear texels everywhere else.
    private void AssertTexels(List<Live> live)
    {
        var size = GlyphPages.StandardSize;
        var expected = _textures.Pages.ToDictionary(page => page, _ => GlyphPages.ClearTexels(size * size));
        foreach (var (box, ink) in live.SelectMany(l => l.Boxes))
        {
            var page = expected[box.Page.Id];
            for (var y = box.Rect.Y + 1; y < box.Rect.Bottom - 1; y++)
            {
                page.AsSpan(((y * size) + box.Rect.X + 1) * 2, (box.Rect.Width - 2) * 2).Fill(ink);
                for (var x = box.Rect.X + 1; x < box.Rect.Right - 1; x++)
                {
                    page[(y * size + x) * 2] = 255;
                }
            }
        }
        foreach (var (page, texels) in expected)
        {
            var actual = _textures.Texels(page);
            var first = actual.AsSpan().CommonPrefixLength(texels);
            Assert.True(first == texels.Length, $"page {page}: texel {first / 2 % size},{first / 2 / size} is not what the live boxes put there");
        }
    }
}
