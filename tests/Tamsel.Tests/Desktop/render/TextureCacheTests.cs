using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>
/// Which sprite textures the cache holds. A resize storm through 16384 x 16384 left every sprite
/// drawn on the way at full detail for good; the cache keeps what the window's present size draws.
/// </summary>
public class TextureCacheTests
{
    private readonly MemorySprites _files = new(("card.png", 1080, 1920), ("badge.png", 200, 200), ("popup.png", 800, 800));

    private static void Frame(TextureCache cache, float windowScale, long frame, params string[] drawn)
    {
        cache.BeginFrame(windowScale, frame);
        foreach (var file in drawn)
        {
            var (width, height) = file == "card.png" ? (1080f, 1920f) : (200f, 200f);
            cache.Get(file, SpriteDraw.Covering(width * windowScale, height * windowScale));
        }
    }

    [Fact]
    public void Sprites_the_window_no_longer_draws_at_its_new_size_are_let_go_and_come_back_at_that_size()
    {
        using var cache = new TextureCache(_files);
        Frame(cache, 2f, 0, "card.png", "badge.png");
        Assert.Equal(["badge.png@0", "card.png@0"], _files.Held);

        // Shrunk to a quarter: the badge is not on the screen shown now.
        for (var frame = 1; frame <= 4; frame++)
        {
            Frame(cache, 0.25f, frame, "card.png");
        }

        Assert.Equal(["card.png@2"], _files.Held);
        Frame(cache, 0.25f, 5, "card.png", "badge.png");
        Assert.Equal(["badge.png@2", "card.png@2"], _files.Held);
    }

    [Fact]
    public void At_one_size_a_sprite_off_screen_for_a_while_is_kept_for_when_it_comes_back()
    {
        using var cache = new TextureCache(_files);
        Frame(cache, 0.5f, 0, "card.png", "popup.png");
        for (var frame = 1; frame <= 600; frame++)
        {
            Frame(cache, 0.5f, frame, "card.png");
        }
        Frame(cache, 0.5f, 601, "card.png", "popup.png");

        Assert.Equal(["card.png@1", "popup.png@2"], _files.Held);
        Assert.Equal(2, _files.Loads);
    }
}
