using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop;

/// <summary>
/// Draws the game's screen tree onto the fixed 1080 x 1920 canvas, then letterboxes the canvas
/// into the window.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private static readonly Raylib_cs.Color BarColour = new(12, 10, 28, 255);
    private static readonly Raylib_cs.Color CanvasClear = new(27, 20, 70, 255);

    private readonly RenderTexture2D _target;
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly Stage _stage;
    private bool _unloaded;

    public CanvasRenderer(IAssetSource assets, Stage stage, IPlatformLog log)
    {
        _target = Raylib.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _fonts = new FontSet(assets, log);
        _scene = new SceneRenderer(_fonts);
        _stage = stage;
        // Layouts measure text with the font that draws it.
        stage.Fonts = _fonts;
    }

    public void DrawFrame(string? takeScreenshotTo)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(CanvasClear);
        _scene.Draw(_stage);
        Raylib.EndTextureMode();

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        // Render textures are stored upside down; a negative source height flips them back.
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        var dest = new Rectangle(box.Offset.X, box.Offset.Y, Letterbox.CanvasWidth * box.Scale, Letterbox.CanvasHeight * box.Scale);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (takeScreenshotTo is not null)
        {
            Screenshot.Write(takeScreenshotTo);
        }
        Raylib.EndDrawing();
    }

    public void Unload()
    {
        if (_unloaded)
        {
            return;
        }
        _unloaded = true;
        _stage.Fonts = ApproximateFontMetrics.Instance;
        _scene.Dispose();
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }

    public void Dispose() => Unload();
}
