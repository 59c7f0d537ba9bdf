using System.Numerics;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// Draws on a raster in a 100 x 100 design box centred in it, so that one picture serves every size it
/// is wanted at (a flying icon, a popup's reward picture); softening stays one pixel at any size.
/// </summary>
public readonly struct Pen
{
    public const float Box = 100f;

    private readonly Raster _raster;
    private readonly float _scale;
    private readonly Vector2 _origin;

    public Pen(Raster raster)
    {
        _raster = raster;
        _scale = MathF.Min(raster.Width, raster.Height) / Box;
        _origin = new Vector2((raster.Width - Box * _scale) / 2f, (raster.Height - Box * _scale) / 2f);
    }

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Rgba> paint, float softness = 1f)
    {
        var scale = _scale;
        var origin = _origin;
        _raster.Fill(p => shape((p - origin) / scale) * scale, p => paint((p - origin) / scale), softness);
    }

    public void Fill(Func<Vector2, float> shape, Rgba colour, float softness = 1f) => Fill(shape, _ => colour, softness);

    /// <summary>The shape with a dark edge of <paramref name="edge"/> design units around it.</summary>
    public void Outlined(Func<Vector2, float> shape, Func<Vector2, Rgba> paint, Rgba edge, float width = 2.5f)
    {
        Fill(p => shape(p) - width, edge);
        Fill(shape, paint);
    }

    /// <summary>A soft shadow on the ground under a picture.</summary>
    public void GroundShadow(float halfWidth = 34f, float y = 92f) =>
        Fill(Shapes.Ellipse(new Vector2(50f, y), halfWidth, 5f), Palette.Night.WithAlpha(0.28f), softness: 4f * _scale);

    /// <summary>A vertical gradient between two rows of the design box.</summary>
    public static Func<Vector2, Rgba> Down(float y0, float y1, Rgba top, Rgba bottom) =>
        p => Rgba.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    public static Rgba Dark(Rgba c, float amount = 0.35f) => Rgba.Lerp(c, Palette.Night, amount) with { A = c.A };

    public static Rgba Light(Rgba c, float amount = 0.35f) => Rgba.Lerp(c, Palette.White, amount) with { A = c.A };
}
