using Tamsel.Desktop.App;

namespace Tamsel.Tests.Desktop.App;

/// <summary>
/// A window resized beyond what --window-size accepts is put back before it is drawn: one frame
/// drawn at 16384 x 16384 left the GL holding gigabytes for that size.
/// </summary>
public class WindowSizeLimitTests
{
    [Theory]
    // "" for a size within bounds already.
    [InlineData(540, 960, "")]
    [InlineData(120, 8192, "")]
    [InlineData(16384, 16384, "8192x8192")]
    [InlineData(8193, 960, "8192x960")]
    [InlineData(540, 20000, "540x8192")]
    [InlineData(60, 100, "120x120")]
    [InlineData(16384, 50, "8192x120")]
    // Minimised to nothing: no size to put back.
    [InlineData(0, 0, "")]
    [InlineData(0, 20000, "0x8192")]
    public void A_size_beyond_the_bounds_is_put_back_to_the_nearest_within(int width, int height, string putBack)
    {
        var within = WindowSizeLimit.Beyond(width, height);

        Assert.Equal(putBack, within is { } size ? $"{size.Width}x{size.Height}" : "");
    }
}
