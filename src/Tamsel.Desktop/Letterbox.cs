/*
 * Scales by the tighter axis so the whole canvas stays visible; `WindowToCanvas` undoes the same
 * scale and offset for window points.
 */
using System.Numerics;

namespace Tamsel.Desktop;

/// <summary>Fits the fixed portrait canvas into any window, centred, with bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        // A 540x1200 window gives min(0.5, 0.625) = 0.5 and offset (0, 120).
        var scale = MathF.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        if (scale <= 0f || float.IsNaN(scale))
        {
            // A zero-sized window would otherwise make `WindowToCanvas` divide by zero.
            scale = 1f;
        }
        var offset = new Vector2((windowWidth - CanvasWidth * scale) / 2f, (windowHeight - CanvasHeight * scale) / 2f);
        return new Letterbox(scale, offset);
    }

    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;
}
