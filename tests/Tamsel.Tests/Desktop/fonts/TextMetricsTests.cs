using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;
using Tamsel.Tests.Assets;

namespace Tamsel.Tests.Desktop.Fonts;

/// <summary>The desktop's own reading of the font files, which layouts measure with and the renderer draws by.</summary>
public class TextMetricsTests
{
    private static byte[] FontFile(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", name));

    [Theory]
    [MemberData(nameof(FontCoverageTests.Fonts), MemberType = typeof(FontCoverageTests))]
    public void The_character_lookup_agrees_with_an_independent_reading_of_the_map(string font)
    {
        var file = FontFile(font);
        var metrics = TrueTypeMetrics.Read(file)!;
        var map = TrueTypeCharacterMap.Read(file);
        // Latin, Greek, Cyrillic, punctuation and currency blocks, CJK and private use (absent).
        int[] samples = [.. Enumerable.Range(0x20, 0x560), .. Enumerable.Range(0x2000, 0x200), 0x4E2D, 0xE000, 0x1F600];

        var disagreements = samples.Where(c => metrics.Has(c) != map.Covers(c)).Select(c => $"U+{c:X4}").ToList();

        Assert.Empty(disagreements);
    }

    [Fact]
    public void Advances_are_per_pixel_of_size_and_follow_the_glyph_shapes()
    {
        var metrics = TrueTypeMetrics.Read(FontFile("DejaVuSans.ttf"))!;

        Assert.InRange(metrics.Advance('M'), 0.5f, 0.9f);
        Assert.True(metrics.Advance('i') < metrics.Advance('M'));
        Assert.True(metrics.Advance(' ') > 0f);
        // Figures are tabular, so percentages and counters do not wobble as they change.
        Assert.All("123456789", c => Assert.Equal(metrics.Advance('0'), metrics.Advance(c)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(5000)]
    [InlineData(400000)]
    public void A_cut_off_font_file_gives_no_exception(int keep)
    {
        var file = FontFile("DejaVuSans.ttf")[..keep];

        var error = Record.Exception(() =>
        {
            // Whatever survives the cut must answer lookups without reading past the end.
            var metrics = TrueTypeMetrics.Read(file);
            _ = metrics?.Has('A');
            _ = metrics?.Advance('Ж');
        });

        Assert.Null(error);
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused()
    {
        Assert.Null(TrueTypeMetrics.Read(System.Text.Encoding.UTF8.GetBytes("{\"not\": \"a font\"} padding padding padding")));
    }

    [Theory]
    [InlineData(3.2f, 4)]
    [InlineData(14.6f, 15)]
    [InlineData(21f, 21)]
    [InlineData(64f, 64)]
    [InlineData(68f, 64)]
    [InlineData(84f, 91)]
    [InlineData(100f, 108)]
    [InlineData(1000f, 256)]
    [InlineData(float.NaN, 4)]
    public void Small_texts_are_rasterised_at_their_pixel_size_big_ones_share_a_quarter_octave(float drawn, int rasterised)
    {
        Assert.Equal(rasterised, TrueTypeFace.PixelSizeFor(drawn));
    }

    [Theory]
    // At its own size a text is rasterised exactly, however big the window makes it.
    [InlineData(37f, 1f, 37f)]
    [InlineData(14.6f, 1f, 14.6f)]
    // Scaled by its node or a parent (a zoom), it shares the nearest quarter octave.
    [InlineData(37f, 1.1f, 38f)]
    [InlineData(33.5f, 0.9f, 32f)]
    [InlineData(14.6f, 0.5f, 13f)]
    [InlineData(100f, 1.2f, 108f)]
    [InlineData(2f, 0.1f, 4f)]
    public void A_scaled_text_takes_a_shared_size_one_at_its_own_size_its_exact_one(float drawn, float nodeScale, float rasterised)
    {
        Assert.Equal(rasterised, SceneRenderer.RasterisedSize(drawn, nodeScale));
    }

    [Fact]
    public void A_zoom_passes_through_a_few_sizes_each_close_to_the_drawn_one()
    {
        // A popup title of 40 pixels growing from half size past full size, a tenth of a pixel at a time: at most
        // half a quarter octave off (and a rounding to whole pixels), against some thirty sizes rasterised exactly.
        var drawn = Enumerable.Range(200, 281).Select(i => i / 10f).ToList();
        var sizes = drawn.Select(TrueTypeFace.SharedPixelSizeFor).ToList();

        Assert.True(sizes.Distinct().Count() <= 6, string.Join(", ", sizes.Distinct()));
        Assert.All(drawn.Zip(sizes), p => Assert.InRange(p.Second / p.First, 0.88f, 1.12f));
    }

    [Fact]
    public void A_missing_character_measures_as_the_question_mark_that_stands_in_for_it()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "DejaVuSans.ttf");
        using var pages = new GlyphPages(new MemoryGlyphPageTextures(), new MemoryLog());
        using var face = TrueTypeFace.Load(path, pages)!;

        Assert.Equal(face.Measure("a?b", 40f), face.Measure("a中b", 40f));
        Assert.Equal(2f * face.Measure("Loading...", 21f), face.Measure("Loading...", 42f), 3);
        Assert.Equal(MathF.Max(face.Measure("wide line", 30f), face.Measure("x", 30f)), face.Measure("wide line\nx", 30f));
    }
}
