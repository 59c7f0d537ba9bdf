/*
 * Builds a small stage with one visible screen and one inactive screen, announces the second with
 * ShowsSoon, and checks which textures SceneRenderer holds after Record and LoadAhead.
 * MemorySprites stands in for the files and lists what is held as file@level, sorted by name, so
 * load order does not matter here. The screens are then switched and recorded again to show that
 * the load count stays the same.
 */
using System.Numerics;
using Tamsel.Desktop.Fonts;
using Tamsel.Desktop.Render;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Tests.Desktop.Fonts;
using Image = Tamsel.Engine.Scene.Image;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>The pictures of a screen built ahead load before it shows, as its first frame draws them.</summary>
public class LoadAheadTests
{
    private static readonly Letterbox Half = Letterbox.Fit(540, 960);
    private static readonly PixelRect Window = new(0, 0, 540, 960);

    [Fact]
    public void A_screen_said_to_show_soon_gets_the_pictures_its_first_frame_draws_at_that_detail_and_no_more()
    {
        var sprites = new MemorySprites(("home.png", 1080, 1920), ("bg.png", 1080, 1920), ("icon.png", 200, 200), ("off.png", 200, 200));
        var log = new MemoryLog();
        using var fonts = new FontSet(FileAssetSource.BesideExecutable(log), log, new MemoryGlyphPageTextures());
        using var renderer = new SceneRenderer(fonts, new DrawList(), sprites);
        var stage = new Stage();
        var home = Picture(stage.Root, "home.png", Vector2.Zero, stretch: true);
        var next = Picture(stage.Root, null, Vector2.Zero, stretch: true);
        Picture(next, "bg.png", Vector2.Zero, stretch: true);
        // Drawn at 50 window pixels, a quarter of its file's 200.
        Picture(next, "icon.png", new Vector2(100, 100));
        // Inactive in its own right, unlike bg.png and icon.png, which are hidden only through
        // their parent. It must therefore stay unloaded even though its screen is announced.
        Picture(next, "off.png", new Vector2(200, 200)).SetActive(false);
        next.SetActive(false);

        stage.ShowsSoon(next);
        renderer.Record(stage, Half, Window, 1);
        renderer.LoadAhead(stage, TimeSpan.FromSeconds(10));

        // The two full-screen pictures are drawn 540 pixels wide from 1080, half size, hence level
        // 1; the icon at a quarter gives level 2.
        Assert.Equal(["bg.png@1", "home.png@1", "icon.png@2"], sprites.Held);

        home.SetActive(false);
        next.SetActive(true);
        renderer.Record(stage, Half, Window, 2);
        renderer.LoadAhead(stage, TimeSpan.FromSeconds(10));

        // The frame it shows in loads nothing.
        Assert.Equal(3, sprites.Loads);
        Assert.Equal(["bg.png@1", "home.png@1", "icon.png@2"], sprites.Held);
    }

    /// <summary>
    /// With stretch the node fills its parent and the size passed in is ignored. A null file gives
    /// a plain container without an Image.
    /// </summary>
    private static Node Picture(Node parent, string? file, Vector2 size, bool stretch = false)
    {
        var node = new Node(file ?? "screen");
        node.SetParent(parent);
        if (stretch)
        {
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = Vector2.One;
            size = Vector2.Zero;
        }
        node.SizeDelta = size;
        if (file is not null)
        {
            node.AddComponent<Image>().Sprite = new Sprite("Test", file, 1, 1, file);
        }
        return node;
    }
}
