using System.Numerics;
using Raylib_cs;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;

namespace Tamsel.Desktop;

/// <summary>
/// Draws the game's screen tree at the window's own size: the 1080 x 1920 layout is letterboxed
/// into the window as it is drawn. The picture is kept in a window-sized texture, and each frame
/// redraws only the pixels whose draw commands changed, then copies the texture to the window; a
/// still screen costs that copy and nothing else.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private static readonly Raylib_cs.Color BarColour = new(12, 10, 28, 255);
    private static readonly Raylib_cs.Color CanvasClear = new(27, 20, 70, 255);

    private readonly FontSet _fonts;
    private readonly DrawList _list = new();
    private readonly SceneRenderer _scene;
    private readonly Stage _stage;
    private WindowTarget? _target;
    private long _frame;
    private bool _unloaded;

    public CanvasRenderer(IAssetSource assets, Stage stage, IPlatformLog log)
    {
        _fonts = new FontSet(assets, log);
        _scene = new SceneRenderer(_fonts, _list);
        _stage = stage;
        // Layouts measure text with the font that draws it.
        stage.Fonts = _fonts;
    }

    /// <summary>Whether the last frame showed anything of the game (not only its background).</summary>
    public bool DrewContent => _list.Count > 0;

    public void DrawFrame(string? takeScreenshotTo)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            // Minimised to nothing: there are no pixels to draw.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            return;
        }
        _frame++;
        var redraw = EnsureTarget(width, height);
        var box = Letterbox.Fit(width, height);
        var canvas = CanvasPixels(box);
        _list.Begin();
        _scene.Record(_stage, box, canvas, _frame);
        // A texture let go may come back under the same id: the last frame's commands prove nothing then.
        redraw |= _fonts.Trim(_frame);
        var area = redraw ? new PixelRect(0, 0, width, height) : _list.Changed().Intersect(new PixelRect(0, 0, width, height));
        Redraw(area, canvas);
        Present(width, height, takeScreenshotTo);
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
        _target?.Dispose();
    }

    public void Dispose() => Unload();

    // The letterboxed canvas on whole pixels: the clear colour behind the game and the clip of everything drawn.
    private static PixelRect CanvasPixels(Letterbox box)
    {
        var x0 = (int)MathF.Round(box.Offset.X);
        var y0 = (int)MathF.Round(box.Offset.Y);
        var x1 = (int)MathF.Round(box.Offset.X + Letterbox.CanvasWidth * box.Scale);
        var y1 = (int)MathF.Round(box.Offset.Y + Letterbox.CanvasHeight * box.Scale);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A new target (first frame, resized window) must be drawn whole.</summary>
    private bool EnsureTarget(int width, int height)
    {
        if (_target is { } t && t.Width == width && t.Height == height)
        {
            return false;
        }
        _target?.Dispose();
        _target = new WindowTarget(width, height);
        return true;
    }

    private void Redraw(PixelRect area, PixelRect canvas)
    {
        if (area.IsEmpty)
        {
            return;
        }
        Raylib.BeginTextureMode(_target!.Texture);
        // Coverage adds up in alpha instead of multiplying away, so the picture stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.ClearBackground(BarColour);
        Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, CanvasClear);
        _list.Replay(area);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void Present(int width, int height, string? takeScreenshotTo)
    {
        Raylib.BeginDrawing();
        // A straight copy: the picture is opaque, blending it would only cost time.
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down; a negative source height flips them back.
        Raylib.DrawTextureRec(_target!.Texture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (takeScreenshotTo is not null)
        {
            Screenshot.Write(takeScreenshotTo);
        }
        Raylib.EndDrawing();
    }
}
