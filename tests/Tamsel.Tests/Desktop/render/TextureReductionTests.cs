using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>Sprites halved for small windows: pixels are 0xRRGGBBAA, rows top down.</summary>
public class TextureReductionTests
{
    private const uint Red = 0xFF0000FF;
    private const uint Blue = 0x0000FFFF;
    private const uint White = 0xFFFFFFFF;
    // What drawing tools leave in clear pixels: any colour at all.
    private const uint Garbage = 0x00FF0000;
    private const uint Clear = 0x00000000;

    [Theory]
    // An opaque block keeps its colour and stays opaque.
    [InlineData(2, 2, 1, new[] { Red, Red, Red, Red }, 1, 1, new[] { Red })]
    // Four blocks stay four texels; once more and they mix evenly.
    [InlineData(4, 2, 1, new[] { Red, Red, Blue, Blue, Red, Red, Blue, Blue }, 2, 1, new[] { Red, Blue })]
    [InlineData(4, 2, 2, new[] { Red, Red, Blue, Blue, Red, Red, Blue, Blue }, 1, 1, new[] { 0x800080FFu })]
    // An antialiased edge: the clear pixels' colour does not tint it, only its coverage halves.
    [InlineData(2, 2, 1, new[] { Red, Garbage, Red, Garbage }, 1, 1, new[] { 0xFF000080u })]
    // Colours weigh by their alpha: a faint blue barely shifts a solid red.
    [InlineData(2, 1, 1, new[] { Red, 0x0000FF33u }, 1, 1, new[] { 0xD5002B99u })]
    // Odd sides: the last column and row average the pixels they have, so an opaque edge stays opaque.
    [InlineData(3, 3, 1, new[] { Red, Red, White, Red, Red, White, Blue, Blue, White }, 2, 2, new[] { Red, White, Blue, White })]
    [InlineData(1, 5, 1, new[] { Red, Red, Blue, Blue, White }, 1, 3, new[] { Red, Blue, White })]
    [InlineData(5, 1, 2, new[] { Red, Red, Red, Red, Blue }, 2, 1, new[] { Red, Blue })]
    // A clear texel beside a shape takes its colour (still clear), so filtering fades the edge instead of darkening it.
    [InlineData(4, 2, 1, new[] { Red, Red, Clear, Garbage, Red, Red, Garbage, Clear }, 2, 1, new[] { Red, 0xFF000000u })]
    // One pixel cannot be halved further.
    [InlineData(1, 1, 2, new[] { Blue }, 1, 1, new[] { Blue })]
    public void A_halved_picture_averages_by_coverage(int width, int height, int level, uint[] pixels, int reducedWidth, int reducedHeight, uint[] reduced)
    {
        var rgba = pixels.SelectMany(p => new[] { (byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), (byte)p }).ToArray();

        var (w, h) = TextureReduction.Reduce(rgba, width, height, level);

        Assert.Equal((reducedWidth, reducedHeight), (w, h));
        Assert.Equal((TextureReduction.Reduced(width, level), TextureReduction.Reduced(height, level)), (w, h));
        var actual = Enumerable.Range(0, w * h).Select(i => (uint)(rgba[4 * i] << 24 | rgba[4 * i + 1] << 16 | rgba[4 * i + 2] << 8 | rgba[4 * i + 3]));
        Assert.Equal(reduced.Select(p => p.ToString("X8")), actual.Select(p => p.ToString("X8")));
    }
}
