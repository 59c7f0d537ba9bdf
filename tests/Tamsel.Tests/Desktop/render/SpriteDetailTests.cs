using System.Numerics;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>How far a sprite's texture is reduced, from the way the renderer draws it.</summary>
public class SpriteDetailTests
{
    private const int None = SpriteDetail.None;

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(0.55f, 0)]
    [InlineData(0.5f, 1)]
    // Float rounding in the window's scale does not cost a level.
    [InlineData(0.5002f, 1)]
    [InlineData(0.26f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.05f, 2)]
    public void A_reduced_texture_is_never_drawn_magnified(float scale, int level)
    {
        Assert.Equal(level, SpriteDetail.LevelFor(scale));
    }

    [Theory]
    // A sprite at its own size in the default window (half the canvas) may be halved.
    [InlineData(112f, 112f, 1f, 0.5f, false, 112, 112, 1)]
    // The same sprite in the first frame of a pop-in that starts at half size: still halved, not quartered.
    [InlineData(112f, 112f, 0.5f, 0.5f, false, 112, 112, 1)]
    // A pop's overshoot magnifies: full size.
    [InlineData(112f, 112f, 1.2f, 0.5f, false, 112, 112, 0)]
    // A small background stretched over the canvas is magnified already: full size at any window.
    [InlineData(1080f, 1920f, 1f, 0.5f, false, 270, 480, 0)]
    [InlineData(1080f, 1920f, 1f, 0.25f, false, 270, 480, 0)]
    // Stretched one way only: the stretched axis decides.
    [InlineData(820f, 300f, 1f, 0.5f, false, 820, 72, 0)]
    // A nine-slice stretched over a big panel goes by its corners, which keep the picture's scale.
    [InlineData(900f, 1040f, 1f, 0.5f, true, 128, 128, 1)]
    [InlineData(900f, 1040f, 1f, 1f, true, 128, 128, 0)]
    // Bigger windows want finer levels.
    [InlineData(112f, 112f, 1f, 0.25f, false, 112, 112, 2)]
    [InlineData(112f, 112f, 1f, 1f, false, 112, 112, 0)]
    public void The_level_follows_the_scale_a_sprite_is_drawn_at(float width, float height, float nodeScale, float windowScale, bool sliced, int fileWidth, int fileHeight, int level)
    {
        var drawn = SceneRenderer.Drawn(new RectF(0f, 0f, width, height), new Vector2(nodeScale * windowScale), windowScale, sliced);

        Assert.Equal(level, SpriteDetail.LevelFor(drawn.Scale(fileWidth, fileHeight)));
    }

    [Fact]
    public void A_zoom_that_overshoots_reloads_once_and_never_goes_back()
    {
        var detail = new SpriteDetail();
        var loads = new List<int>();

        foreach (var scale in new[] { 0.5f, 0.52f, 0.58f, 0.6f, 0.55f, 0.5f, 0.6f, 0.5f })
        {
            if (detail.Draw(scale, windowScale: 1) is var level and not None)
            {
                loads.Add(level);
            }
        }

        Assert.Equal([1, 0], loads);
        Assert.True(detail.Settled);
        Assert.Equal(None, detail.Settle());
    }

    [Fact]
    public void A_window_that_grows_sharpens_at_once_and_one_that_shrinks_coarsens_after_a_frame()
    {
        var detail = new SpriteDetail();
        Assert.Equal(1, detail.Draw(0.5f, windowScale: 1));

        // Grown: the first draw at the new scale wants finer.
        Assert.Equal(0, detail.Draw(1f, windowScale: 2));
        Assert.Equal(None, detail.Settle());

        // Shrunk: nothing reloads mid-frame; once the frame has drawn it, it goes coarser, once.
        Assert.Equal(None, detail.Draw(0.25f, windowScale: 3));
        Assert.Equal(None, detail.Draw(0.2f, windowScale: 3));
        Assert.False(detail.Settled);
        Assert.Equal(2, detail.Settle());
        Assert.Equal(None, detail.Draw(0.25f, windowScale: 3));
        Assert.Equal(None, detail.Settle());
        Assert.Equal(2, detail.Level);
    }

    [Fact]
    public void After_a_shrink_the_largest_draw_of_the_frame_decides()
    {
        var detail = new SpriteDetail();
        detail.Draw(1f, windowScale: 1);

        // The same sprite small in one place and big in another: it stays fine enough for the big one.
        detail.Draw(0.2f, windowScale: 2);
        detail.Draw(0.5f, windowScale: 2);

        Assert.Equal(1, detail.Settle());
    }
}
