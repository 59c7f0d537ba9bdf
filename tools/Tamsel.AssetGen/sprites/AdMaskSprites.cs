using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The ad wait screen's spinner: fifteen frames of a ring of dots with a bright head going round (atlas "AdMask").</summary>
public static class AdMaskSprites
{
    public const int Frames = 15;
    private const int Size = 160;

    public static IEnumerable<SpriteDef> All()
    {
        for (var frame = 1; frame <= Frames; frame++)
        {
            var head = frame - 1;
            yield return new SpriteDef("AdMask", "loading_icon" + frame, Size, Size, r => Spinner(r, head));
        }
    }

    // Dot i trails the head by (head - i) steps and fades with the distance; the head is gold, the tail cream.
    private static void Spinner(Raster r, int head)
    {
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (var i = 0; i < Frames; i++)
        {
            var angle = MathF.PI * 2f * i / Frames - MathF.PI / 2f;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 62f;
            var behind = (head - i + Frames) % Frames;
            var t = 1f - behind / (float)Frames;
            var colour = Rgba.Lerp(Palette.Cream, Palette.Gold, t * t).WithAlpha(0.15f + 0.85f * t * t);
            r.Fill(Shapes.Circle(at, 6f + 6f * t), Solid(colour));
        }
    }
}
