/*
 * Checks that Letterbox maps canvas points, with y running up, to window pixels, with y running
 * down, and back again.
 */
using System.Numerics;
using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

public class LetterboxMappingTests
{
    [Theory]
    [InlineData(540, 960, 0, 1920, 0, 0)]
    [InlineData(540, 960, 1080, 0, 540, 960)]
    [InlineData(540, 960, 540, 960, 270, 480)]
    // A wide window: bars left and right, the canvas 1000 px high and centred.
    [InlineData(1200, 1000, 0, 1920, 318.75f, 0)]
    [InlineData(1200, 1000, 1080, 0, 881.25f, 1000)]
    public void Canvas_points_map_to_window_pixels_from_the_top_left(int width, int height, float x, float y, float wx, float wy)
    {
        var box = Letterbox.Fit(width, height);
        var window = box.WorldToWindow(new Vector2(x, y));

        Assert.Equal(wx, window.X, 2);
        Assert.Equal(wy, window.Y, 2);
        var back = box.WindowToWorld(window);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }
}
