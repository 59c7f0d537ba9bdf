using System.Diagnostics;
using Raylib_cs;
using Tamsel.Desktop.App;
using Tamsel.Desktop.Fonts;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;

namespace Tamsel.Desktop.Render;

/// <summary>
/// Draws the game's screen tree at the window's own size: the 1080 x 1920 layout is letterboxed
/// into the window as it is drawn. The last frame's picture is kept (<see cref="IWindowPicture"/>),
/// and each frame redraws only the pixels whose draw commands changed; a still screen costs
/// handing the kept picture to the window and nothing else.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    /// <summary>What a frame may take, its update and drawing with pictures loaded ahead, before loading ahead waits for the next.</summary>
    private static readonly TimeSpan AheadBudget = TimeSpan.FromMilliseconds(8);

    private static readonly Raylib_cs.Color BarColour = new(12, 10, 28, 255);
    private static readonly Raylib_cs.Color CanvasClear = new(27, 20, 70, 255);

    private readonly FontSet _fonts;
    private readonly DrawList _list = new();
    private readonly DirtyRegion _full = new();
    private readonly SceneRenderer _scene;
    private readonly Stage _stage;
    private readonly IWindowPicture _picture;
    private long _frame;
    private float _scale = float.NaN;
    private long _scaleSince;
    private bool _unloaded;

    public CanvasRenderer(IAssetSource assets, Stage stage, int framesPerSecond, IPlatformLog log)
    {
        _picture = OpenPicture(framesPerSecond, log);
        _fonts = new FontSet(assets, log);
        _scene = new SceneRenderer(_fonts, _list);
        _stage = stage;
        // Layouts measure text with the font that draws it.
        stage.Fonts = _fonts.Metrics;
    }

    /// <summary>Draws in <paramref name="language"/>: its script's faces load when it first differs from the last frame's.</summary>
    public void UseLanguage(LanguageTypeEnum language)
    {
        if (_fonts.Language != language)
        {
            _fonts.UseLanguage(language);
            _stage.Fonts = _fonts.Metrics;
        }
    }

    /// <summary>Whether the last frame showed anything of the game (not only its background).</summary>
    public bool DrewContent => _list.Count > 0;

    /// <summary>
    /// What the last frame's drawing took: recording the scene and issuing the draw calls, up to the buffer
    /// swap; without the wait for the next frame that the swap does at the target frame rate.
    /// </summary>
    public TimeSpan LastDrawTime { get; private set; }

    public void DrawFrame(string? takeScreenshotTo)
    {
        var drawStart = Stopwatch.GetTimestamp();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _picture.BeginFrame();
        if (width <= 0 || height <= 0)
        {
            // Minimised to nothing: there are no pixels to draw.
            LastDrawTime = Stopwatch.GetElapsedTime(drawStart);
            _picture.Idle();
            return;
        }
        _frame++;
        var redraw = _picture.Fit(width, height);
        var box = Letterbox.Fit(width, height);
        if (box.Scale != _scale)
        {
            _scale = box.Scale;
            _scaleSince = _frame;
        }
        var canvas = CanvasPixels(box);
        _list.Begin();
        _scene.Record(_stage, box, canvas, _frame);
        LoadAhead(drawStart);
        // A glyph size let go was drawn in neither this frame nor the last, so no command the two frames
        // compare refers to its boxes or its page, and what takes their place is drawn from the next
        // frame on as commands of its own: the changed commands still tell what changed, with no
        // redraw of the whole window (a long frame at 4K) each time a size goes.
        _fonts.Trim(_frame, _scaleSince);
        var window = new PixelRect(0, 0, width, height);
        if (redraw)
        {
            _full.Clear();
            _full.Add(window);
        }
        var region = redraw ? _full : _list.ChangedRegion();
        region.Intersect(window);
        Redraw(region, canvas);
        _picture.Compose(width, height);
        if (takeScreenshotTo is not null)
        {
            Screenshot.Write(takeScreenshotTo);
        }
        LastDrawTime = Stopwatch.GetElapsedTime(drawStart);
        _picture.Show(region);
    }

    /// <summary>What the frame being drawn took before its drawing (the game's update), set before <see cref="DrawFrame"/>.</summary>
    public TimeSpan UpdateTime { get; set; }

    // Pictures of the next screen load in frames with time to spare, a few milliseconds at a time: a
    // frame that was long already (a screen was built, or came in and loaded its own) leaves them for the next.
    private void LoadAhead(long drawStart)
    {
        var spare = AheadBudget - UpdateTime - Stopwatch.GetElapsedTime(drawStart);
        if (spare > TimeSpan.Zero)
        {
            _scene.LoadAhead(_stage, spare);
        }
    }

    /// <summary>
    /// The window's colours alone, the letterbox bars round an empty canvas: what the first frame
    /// shows while everything the game draws is still loading.
    /// </summary>
    public static void DrawBackground()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var canvas = CanvasPixels(Letterbox.Fit(width, height));
        Raylib.BeginDrawing();
        PaintBackground(canvas);
        Raylib.EndDrawing();
    }

    private static void PaintBackground(PixelRect canvas)
    {
        Raylib.ClearBackground(BarColour);
        Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, CanvasClear);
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
        _picture.Dispose();
    }

    public void Dispose() => Unload();

    // Straight into the back buffer where the window system lets the renderer keep it there, else in a texture.
    private static IWindowPicture OpenPicture(int framesPerSecond, IPlatformLog log)
    {
        IWindowPicture picture = GlxCopySubBuffer.TryOpen(out var whyNot) is { } copy
            ? new BackBufferPicture(copy, framesPerSecond)
            : new TexturePicture();
        log.Write(PlatformLogLevel.Info, $"window: {picture.Description}{(whyNot.Length > 0 ? $" ({whyNot})" : "")}");
        return picture;
    }

    // The letterboxed canvas on whole pixels: the clear colour behind the game and the clip of everything drawn.
    private static PixelRect CanvasPixels(Letterbox box)
    {
        var x0 = (int)MathF.Round(box.Offset.X);
        var y0 = (int)MathF.Round(box.Offset.Y);
        var x1 = (int)MathF.Round(box.Offset.X + Letterbox.CanvasWidth * box.Scale);
        var y1 = (int)MathF.Round(box.Offset.Y + Letterbox.CanvasHeight * box.Scale);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    private void Redraw(DirtyRegion region, PixelRect canvas)
    {
        if (region.IsEmpty)
        {
            return;
        }
        _picture.BeginRedraw();
        // Coverage adds up in alpha instead of multiplying away, so the picture stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Each area from the background up: where two overlap, the second paints the same pixels again.
        foreach (var area in region.Rects)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            PaintBackground(canvas);
            _list.Replay(area);
        }
        Raylib.EndBlendMode();
        _picture.EndRedraw();
    }
}
