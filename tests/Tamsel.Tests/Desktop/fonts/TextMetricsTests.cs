using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Platform;
using Tamsel.Tests.Assets;
using Tamsel.Tests.Engine.Assets;

namespace Tamsel.Tests.Desktop.Fonts;

/// <summary>The desktop's own reading of the font files, which layouts measure with and the renderer draws by.</summary>
public class TextMetricsTests
{
    // Latin, Greek, Cyrillic, punctuation and currency blocks, CJK and private use (absent).
    private static readonly int[] Samples = [.. Enumerable.Range(0x20, 0x560), .. Enumerable.Range(0x2000, 0x200), 0x4E2D, 0xE000, 0x1F600];

    private static byte[] FontFile(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", name));

    [Theory]
    [MemberData(nameof(FontCoverageTests.Fonts), MemberType = typeof(FontCoverageTests))]
    public void The_character_lookup_agrees_with_an_independent_reading_of_the_map(string font)
    {
        var file = FontFile(font);
        var metrics = TrueTypeMetrics.Read(file)!;
        var map = TrueTypeCharacterMap.Read(file);

        var disagreements = Samples.Where(c => metrics.Has(c) != map.Covers(c)).Select(c => $"U+{c:X4}").ToList();

        Assert.Empty(disagreements);
    }

    [Theory]
    [MemberData(nameof(FontCoverageTests.Fonts), MemberType = typeof(FontCoverageTests))]
    public void A_font_read_by_its_basic_plane_map_measures_as_by_its_full_map(string font)
    {
        var full = TrueTypeMetrics.Read(FontFile(font))!;
        var basicFile = FontFile(font);
        HideFullMap(basicFile);
        var basic = TrueTypeMetrics.Read(basicFile)!;

        var disagreements = Samples.Where(c => c <= 0xFFFF && (full.Has(c), full.Advance(c)) != (basic.Has(c), basic.Advance(c)))
            .Select(c => $"U+{c:X4}").ToList();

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

    [Theory]
    // The font check passes the first (which glyph a character maps to is not its business): the glyph wraps below zero.
    [InlineData("full map points below the first glyph")]
    [InlineData("basic-plane map points past the cmap table")]
    public void A_character_mapped_outside_the_font_is_missing_and_measures_without_an_exception(string fault)
    {
        var file = FontFile("DejaVuSans.ttf");
        switch (fault)
        {
            case "full map points below the first glyph":
                FontBytes.Put32(file, Format12Group(file, 'A') + 8, 0xFFFFFF00);
                break;
            case "basic-plane map points past the cmap table":
                HideFullMap(file);
                FontBytes.Put16(file, Format4RangeOffset(file, 'A'), 0xFFFE);
                break;
        }
        var metrics = TrueTypeMetrics.Read(file)!;

        Assert.False(metrics.Has('A'));
        Assert.Null(Record.Exception(() => metrics.Advance('A')));
        Assert.True(metrics.Has('Ж'));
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

    // Points the records of the full-repertoire map (format 12) at the Macintosh platform, which no Unicode reader takes.
    private static void HideFullMap(byte[] file)
    {
        var cmap = FontBytes.Table(file, "cmap");
        for (var i = 0; i < FontBytes.U16(file, cmap + 2); i++)
        {
            var record = cmap + 4 + 8 * i;
            if (FontBytes.U16(file, cmap + (int)FontBytes.U32(file, record + 4)) == 12)
            {
                FontBytes.Put16(file, record, 1);
            }
        }
    }

    // The format 12 group that maps the character: start character, end character, first glyph.
    private static int Format12Group(byte[] file, int codepoint)
    {
        var map = FontBytes.Subtable(file, 12);
        for (var g = 0; g < FontBytes.U32(file, map + 12); g++)
        {
            var group = map + 16 + 12 * g;
            if (FontBytes.U32(file, group) <= codepoint && codepoint <= FontBytes.U32(file, group + 4))
            {
                return group;
            }
        }
        throw new InvalidDataException($"U+{codepoint:X4}");
    }

    // Where the range offset of the format 4 segment holding the character lies.
    private static int Format4RangeOffset(byte[] file, int codepoint)
    {
        var map = FontBytes.Subtable(file, 4);
        var segments = FontBytes.U16(file, map + 6) / 2;
        var ends = map + 14;
        var s = Enumerable.Range(0, segments).First(s => FontBytes.U16(file, ends + 2 * s) >= codepoint);
        return ends + 2 * segments + 2 + 4 * segments + 2 * s;
    }
}
