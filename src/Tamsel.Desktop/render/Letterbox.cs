using System.Numerics;

namespace Tamsel.Desktop.Render;

/// <summary>Fits the fixed portrait canvas into any window, centred, with bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        if (scale <= 0f || float.IsNaN(scale))
        {
            scale = 1f;
        }
        var offset = new Vector2((windowWidth - CanvasWidth * scale) / 2f, (windowHeight - CanvasHeight * scale) / 2f);
        return new Letterbox(scale, offset);
    }

    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;

    /// <summary>Window pixels (origin upper left, y down) to the stage's world units (origin lower left, y up).</summary>
    public Vector2 WindowToWorld(Vector2 window)
    {
        var canvas = WindowToCanvas(window);
        return new Vector2(canvas.X, CanvasHeight - canvas.Y);
    }

    /// <summary>The stage's world units to window pixels.</summary>
    public Vector2 WorldToWindow(Vector2 world) => Offset + new Vector2(world.X, CanvasHeight - world.Y) * Scale;
}
