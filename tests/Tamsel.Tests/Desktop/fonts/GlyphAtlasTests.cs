/*
 * Rasterises the shipped fonts through TrueTypeFace and GlyphAtlas onto GlyphPages whose textures
 * are plain arrays, so tests can read single texels and count loaded pages. Draw stands in for a
 * frame of text: it asks a face for a pixel size at a frame number, then fetches each character's
 * glyph. The trimming tests alternate Draw and Trim with frame numbers they choose, because which
 * sizes are let go depends on when each was last drawn. Pages are declared before the faces that
 * use them, so the faces are disposed first.
 */
using Tamsel.Desktop.Fonts;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Desktop.Fonts;

/// <summary>
/// The game's fonts rasterised onto glyph pages held in memory: what the renderer draws text from,
/// without a window.
/// </summary>
public class GlyphAtlasTests
{
    private readonly MemoryGlyphPageTextures _textures = new();
    private readonly MemoryLog _log = new();

    private static byte[] FontFile(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", name));

    /// <summary>
    /// Walks runes rather than chars, so a character stored as a surrogate pair is resolved as one
    /// code point. The frame number goes in with the size and is what Trim later judges that size
    /// by.
    /// </summary>
    private static void Draw(FontFace face, string text, float pixels, long frame = 0)
    {
        var glyphs = face.GlyphsFor(pixels, frame);
        foreach (var rune in text.EnumerateRunes())
        {
            glyphs.Get(face.Resolve(rune.Value));
        }
    }

    [Fact]
    public void A_screens_texts_in_both_faces_share_one_page_each_glyph_inked_inside_a_clear_border()
    {
        using var pages = new GlyphPages(_textures, _log);
        using var regular = TrueTypeFace.Load(FontFile("DejaVuSans.ttf"), pages)!;
        using var bold = TrueTypeFace.Load(FontFile("DejaVuSans-Bold.ttf"), pages)!;
        const string text = "Loading... 100% Scratch Card 1 Card Bingo Play Cash Out Giveaways Tasks $0.00 BINGO Ж€";
        var glyphs = new List<AtlasGlyph>();

        // Six sizes in two faces make twelve sets of glyphs, all of which must fit on the one page
        // counted below.
        foreach (var pixels in new[] { 12f, 14f, 18f, 21f, 24f, 28f })
        {
            foreach (var face in new[] { regular, bold })
            {
                Draw(face, text, pixels);
                var source = face.GlyphsFor(pixels, 0);
                // Fetches the glyphs just drawn once more to learn their boxes. Characters without
                // ink, such as the space, are dropped because they have no texels to check.
                glyphs.AddRange(text.Select(c => source.Get(face.Resolve(c))).Where(g => g.HasInk));
            }
        }

        Assert.Equal(1, pages.PageCount);
        Assert.All(glyphs, glyph =>
        {
            // Corners are inclusive: a box at x 5 that is 10 wide runs from 5 to 14.
            var (x0, y0) = ((int)glyph.Source.X, (int)glyph.Source.Y);
            var (x1, y1) = (x0 + (int)glyph.Source.Width - 1, y0 + (int)glyph.Source.Height - 1);
            var border = Enumerable.Range(x0, x1 - x0 + 1).SelectMany(x => new[] { (x, y0), (x, y1) })
                .Concat(Enumerable.Range(y0, y1 - y0 + 1).SelectMany(y => new[] { (x0, y), (x1, y) }));
            // Filtering blends neighbouring texels, so ink on the border could bleed into or out
            // of the box next to it.
            Assert.All(border, t => Assert.Equal(0, _textures.Alpha(glyph.Page.Id, t.Item1, t.Item2)));
            // A clear border alone would also pass for a glyph that was never written, so some
            // texel inside it must hold ink.
            Assert.Contains(Enumerable.Range(y0 + 1, y1 - y0 - 1), y => Enumerable.Range(x0 + 1, x1 - x0 - 1).Any(x => _textures.Alpha(glyph.Page.Id, x, y) > 0));
        });
    }

    [Fact]
    public void A_glyph_too_big_for_a_page_is_drawn_blank_and_logged_once()
    {
        // A 64-pixel W cannot fit on a 32-texel page, while the full stop of the same size can.
        using var pages = new GlyphPages(_textures, _log, pageSize: 32);
        using var atlas = new GlyphAtlas(FontFile("DejaVuSans.ttf"), 64, pages);

        var first = atlas.Get('W');
        var again = atlas.Get('W');

        Assert.False(first.HasInk);
        Assert.False(again.HasInk);
        // The glyph was asked for twice, so a second line here would mean the log fills up as the
        // text is redrawn.
        Assert.Equal(1, _log.Count("glyph page"));
        // The rest of the size still draws.
        Assert.True(atlas.Get('.').HasInk);
    }

    [Fact]
    public void Trimming_reports_a_size_let_go_even_when_its_page_stays_then_the_page_goes_with_the_last()
    {
        using var pages = new GlyphPages(_textures, _log);
        using var face = TrueTypeFace.Load(FontFile("DejaVuSans.ttf"), pages)!;
        // One frame past the idle limit, counted from frame 0, so size 20 is due to go while size
        // 30, drawn at this very frame, is not. Passing scaleSince 0 keeps the window scale out of
        // it, as nothing was drawn before frame 0.
        const long later = TrueTypeFace.IdleFrames + 1;
        Draw(face, "Loading", 20f, frame: 0);
        Draw(face, "Play", 30f, frame: later);

        // Its boxes may hold other glyphs from the next frame on, so the renderer must draw afresh.
        Assert.True(face.Trim(later, scaleSince: 0));
        // Size 30 still has glyphs on the page, so the page outlives size 20.
        Assert.Equal(1, pages.PageCount);
        // The same frame again finds nothing more to let go, so the renderer is not told to draw
        // afresh for no reason.
        Assert.False(face.Trim(later, scaleSince: 0));

        Assert.True(face.Trim(later + TrueTypeFace.IdleFrames + 1, scaleSince: 0));
        Assert.Equal(0, pages.PageCount);
        Assert.Equal(0, _textures.Loaded);
    }

    [Fact]
    public void Sizes_drawn_before_the_window_took_its_present_scale_go_once_a_frame_at_that_scale_is_done()
    {
        using var pages = new GlyphPages(_textures, _log);
        using var face = TrueTypeFace.Load(FontFile("DejaVuSans.ttf"), pages)!;
        const string text = "Loading... Scratch Card BINGO 0123456789";
        // A resize storm, two frames at each window scale, each drawing the screen's text at another size.
        var frame = 0L;
        // Growing by a tenth from 20 to below 250 gives 27 sizes, the last about 238, over 54
        // frames.
        for (var pixels = 20f; pixels < 250f; pixels *= 1.1f)
        {
            // The first frame at this size counts as the moment the window took its present scale.
            var since = frame;
            for (var i = 0; i < 2; i++, frame++)
            {
                Draw(face, text, pixels, frame);
                face.Trim(frame, since);
            }
        }
        // Counted before settling, so that the drop to one page can be told from a storm that
        // never needed more than one.
        var held = pages.PageCount;

        var settled = frame;
        Draw(face, text, 20f, settled);
        face.Trim(settled, settled);
        // A second frame at the settled scale, so that one whole frame at it is done when Trim
        // runs again.
        Draw(face, text, 20f, settled + 1);
        face.Trim(settled + 1, settled);

        // The big sizes of the storm filled pages of their own; now only the present size is left, on one page.
        Assert.True(held > 1, $"{held} page held in the storm");
        Assert.Equal(1, pages.PageCount);
        // With only the present size left, another trim must report no change.
        Assert.False(face.Trim(settled + 2, settled));
    }
}
