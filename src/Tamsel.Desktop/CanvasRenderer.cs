using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Assets;

namespace Tamsel.Desktop;

/// <summary>
/// Draws the game onto the fixed 1080 x 1920 canvas, then letterboxes the canvas into the window.
/// Until the game has screens of its own, the canvas shows the title card.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private static readonly Color BarColour = new(12, 10, 28, 255);

    private readonly RenderTexture2D _target;
    private readonly TitleCard _title;
    private bool _unloaded;

    public CanvasRenderer(IAssetSource assets)
    {
        _target = Raylib.LoadRenderTexture(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _title = new TitleCard(assets);
    }

    public void DrawFrame(string? takeScreenshotTo)
    {
        Raylib.BeginTextureMode(_target);
        _title.Draw(Raylib.GetTime());
        Raylib.EndTextureMode();

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        // Render textures are stored upside down; a negative source height flips them back.
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        var dest = new Rectangle(box.Offset.X, box.Offset.Y, Letterbox.CanvasWidth * box.Scale, Letterbox.CanvasHeight * box.Scale);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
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
        _title.Unload();
        Raylib.UnloadRenderTexture(_target);
    }

    public void Dispose() => Unload();
}
