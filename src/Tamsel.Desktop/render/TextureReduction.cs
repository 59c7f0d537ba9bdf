namespace Tamsel.Desktop.Render;

/// <summary>
/// Halves a straight-alpha RGBA picture with a 2 x 2 box filter, once per level. Colour is averaged
/// by alpha, so the colour a file keeps in its clear pixels (black, mostly) never darkens an
/// antialiased edge; clear texels then borrow their neighbours' colour, because bilinear filtering
/// blends a clear texel's colour into the edge it touches. A picture with an odd width or height
/// keeps its last column or row, averaged over the pixels it has.
/// </summary>
internal static class TextureReduction
{
    public const int MaxLevel = 2;

    /// <summary>A side of <paramref name="size"/> pixels after <paramref name="level"/> halvings, rounded up.</summary>
    public static int Reduced(int size, int level) => (size + (1 << level) - 1) >> level;

    /// <summary>
    /// Reduces the picture in <paramref name="rgba"/> (4 bytes a pixel, rows top down) in place; the
    /// reduced picture fills the start of the span.
    /// </summary>
    public static (int Width, int Height) Reduce(Span<byte> rgba, int width, int height, int level)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not hold a {width}x{height} picture", nameof(rgba));
        }
        for (var i = 0; i < level && (width > 1 || height > 1); i++)
        {
            (width, height) = Halve(rgba, width, height);
        }
        if (level > 0)
        {
            Bleed(rgba, width, height);
        }
        return (width, height);
    }

    // Each texel is written no later in the span than the first pixel it reads, so one pass in place works.
    private static (int Width, int Height) Halve(Span<byte> rgba, int width, int height)
    {
        var w = Reduced(width, 1);
        var h = Reduced(height, 1);
        for (var y = 0; y < h; y++)
        {
            var y0 = 2 * y;
            var y1 = Math.Min(y0 + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = 2 * x;
                var x1 = Math.Min(x0 + 1, width - 1);
                Average(rgba, width, x0, x1, y0, y1, rgba.Slice((y * w + x) * 4, 4));
            }
        }
        return (w, h);
    }

    private static void Average(Span<byte> rgba, int width, int x0, int x1, int y0, int y1, Span<byte> into)
    {
        int r = 0, g = 0, b = 0, a = 0, n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = rgba.Slice((y * width + x) * 4, 4);
                r += p[0] * p[3];
                g += p[1] * p[3];
                b += p[2] * p[3];
                a += p[3];
                n++;
            }
        }
        if (a > 0)
        {
            into[0] = (byte)((r + a / 2) / a);
            into[1] = (byte)((g + a / 2) / a);
            into[2] = (byte)((b + a / 2) / a);
        }
        else
        {
            into[0] = into[1] = into[2] = 0;
        }
        into[3] = (byte)((a + n / 2) / n);
    }

    // A clear texel takes the alpha-weighted colour of the texels round it that show; those keep it clear,
    // so a texel coloured here never colours another.
    private static void Bleed(Span<byte> rgba, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = rgba.Slice((y * width + x) * 4, 4);
                if (p[3] == 0)
                {
                    Borrow(rgba, width, height, x, y, p);
                }
            }
        }
    }

    private static void Borrow(Span<byte> rgba, int width, int height, int cx, int cy, Span<byte> into)
    {
        int r = 0, g = 0, b = 0, a = 0;
        for (var y = Math.Max(0, cy - 1); y <= Math.Min(height - 1, cy + 1); y++)
        {
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(width - 1, cx + 1); x++)
            {
                var p = rgba.Slice((y * width + x) * 4, 4);
                r += p[0] * p[3];
                g += p[1] * p[3];
                b += p[2] * p[3];
                a += p[3];
            }
        }
        if (a > 0)
        {
            into[0] = (byte)((r + a / 2) / a);
            into[1] = (byte)((g + a / 2) / a);
            into[2] = (byte)((b + a / 2) / a);
        }
    }
}
