/*
 * Follows a rubbed mask from PaintMask to the window. MaskComposer turns the dirty mask area into
 * picture pixels and composes their bytes, SceneRenderer.ChangedPixels turns a texture area into
 * window pixels, and DrawList.Invalidate adds such an area to what a frame reports as changed.
 * Each step is tested on its own, without a window.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Scene;
using Color = Raylib_cs.Color;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>
/// A masked picture on the GPU: the pixels sent for a changed area are the picture's with the mask's cut,
/// and the window redraws that area although the draw command is the same as the frame before.
/// </summary>
public class MaskedPictureTests
{
    private static byte[] Picture(int width, int height, byte alpha = 200)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // In the 20 x 10 picture used below, i stays under 200, so each pixel has its own red
            // value and one copied from the wrong place shows up.
            pixels[i * 4] = (byte)(i % 251);
            pixels[i * 4 + 1] = 7;
            pixels[i * 4 + 2] = 9;
            pixels[i * 4 + 3] = alpha;
        }
        return pixels;
    }

    [Fact]
    public void The_composed_area_keeps_the_colours_and_cuts_the_alpha_where_the_mask_is_rubbed()
    {
        var picture = Picture(20, 10);
        var composer = new MaskComposer(picture, 20, 10);
        var mask = new PaintMask(20, 10);
        // Takes whatever a new mask reports as dirty, so the next call returns only what the disc
        // touched.
        mask.TakeDirty();
        mask.EraseDisc(new Vector2(5.5f, 5.5f), 1f);
        var area = composer.PictureArea(mask, mask.TakeDirty());

        var pixels = composer.Compose(mask, area).ToArray();

        Assert.Equal(area.Width * area.Height * 4, pixels.Length);
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
                var (px, py) = (area.X + x, area.Y + y);
                // The composed bytes are packed to the area's width, while the picture is indexed
                // by its full width of 20.
                var o = (y * area.Width + x) * 4;
                Assert.Equal(picture[(py * 20 + px) * 4], pixels[o]);
                Assert.Equal(mask[px, py] == 0 ? 0 : 200, pixels[o + 3]);
            }
        }
        // Without this the loop would also pass if the disc had rubbed nothing out.
        Assert.Contains(pixels.Where((_, i) => i % 4 == 3), a => a == 0);
    }

    /// <summary>
    /// Edges are scaled by picture size over mask size and rounded outwards. In the last case 1 to
    /// 3 becomes 0.67 to 2, which widens to 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 50, 50, 10, 10, 4, 4, 5, 5, 2, 2)]
    [InlineData(50, 50, 100, 100, 10, 10, 4, 4, 20, 20, 8, 8)]
    [InlineData(100, 100, 100, 100, 10, 10, 4, 4, 10, 10, 4, 4)]
    [InlineData(64, 64, 128, 128, 0, 0, 64, 64, 0, 0, 128, 128)]
    [InlineData(90, 90, 60, 60, 1, 1, 2, 2, 0, 0, 2, 2)]
    public void A_changed_mask_area_maps_onto_the_picture_pixels_it_covers(int maskW, int maskH, int picW, int picH, int x, int y, int w, int h, int px, int py, int pw, int ph)
    {
        var composer = new MaskComposer(new byte[picW * picH * 4], picW, picH);
        var area = composer.PictureArea(new PaintMask(maskW, maskH), new MaskArea(x, y, w, h));

        Assert.Equal(new MaskArea(px, py, pw, ph), area);
    }

    [Fact]
    public void A_picture_of_the_wrong_length_is_refused()
    {
        // A 2 x 2 picture at four bytes a pixel needs 16 bytes, not 10.
        Assert.Throws<ArgumentException>(() => new MaskComposer(new byte[10], 2, 2));
    }

    [Fact]
    public void An_invalidated_area_is_redrawn_although_the_commands_did_not_change()
    {
        var list = new DrawList();
        var tex = new Texture2D { Id = 3, Width = 64, Height = 64 };
        var window = new PixelRect(0, 0, 540, 960);
        void Frame(PixelRect? invalid)
        {
            list.Begin();
            list.Clip = window;
            list.Textured(tex, new Rectangle(0, 0, 64, 64), new Rectangle(100, 100, 300, 300), Vector2.Zero, 0f, Color.White);
            if (invalid is { } area)
            {
                list.Invalidate(area);
            }
        }

        Frame(null);
        Frame(new PixelRect(120, 130, 20, 10));
        Assert.Equal(new PixelRect(120, 130, 20, 10), list.Changed());
        // An invalidated area counts for one frame only: the same commands without it report no
        // change.
        Frame(null);
        Assert.True(list.Changed().IsEmpty);
    }

    [Fact]
    public void The_window_pixels_of_a_changed_texture_part_follow_the_drawn_scale()
    {
        // 840 texture pixels drawn over 420 give a scale of one half, so the part lands at (150,
        // 300) sized 20 x 10. The expected area is one pixel larger on each side.
        var pixels = SceneRenderer.ChangedPixels(new Rectangle(100, 200, 420, 420), 0f, 840, 840, new MaskArea(100, 200, 40, 20));

        Assert.Equal(new PixelRect(149, 299, 22, 12), pixels);
    }
}
