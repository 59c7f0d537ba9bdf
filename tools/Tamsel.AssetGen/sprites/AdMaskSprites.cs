using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The ad pictures (atlas "AdMask"): the wait screen's spinner, fifteen frames of a ring of dots with a
/// bright head going round, and the video picture on the card of a full-screen ad.
/// </summary>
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
        yield return new SpriteDef("AdMask", "ad_video", 420, 280, Video);
    }

    // A screen with a play button: what a video ad looks like before anything plays in it.
    private static void Video(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 6, r.Width, r.Height, 36), Solid(Palette.Night.WithAlpha(0.35f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 8, 36), Vertical(r.Height - 8, (0f, Palette.Violet), (1f, Palette.Night)));
        var centre = new Vector2(r.Width / 2f, (r.Height - 8) / 2f);
        r.Fill(Shapes.Circle(centre, 74), Solid(Palette.Gold));
        r.Fill(Shapes.Circle(centre, 64), Vertical(r.Height, (0.2f, Rgba.Hex(0xFFE27A)), (0.8f, Palette.GoldDeep)));
        var play = Shapes.Union(
            Shapes.Segment(centre + new Vector2(-18, -30), centre + new Vector2(-18, 30), 7),
            Shapes.Union(
                Shapes.Segment(centre + new Vector2(-18, -30), centre + new Vector2(30, 0), 7),
                Shapes.Segment(centre + new Vector2(-18, 30), centre + new Vector2(30, 0), 7)));
        r.Fill(play, Solid(Palette.White));
        r.Fill(Triangle(centre + new Vector2(-18, -30), centre + new Vector2(-18, 30), centre + new Vector2(30, 0)), Solid(Palette.White));
    }

    // Negative inside the triangle a-b-c (either winding).
    private static Func<Vector2, float> Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        static float Side(Vector2 p, Vector2 from, Vector2 to)
        {
            var edge = to - from;
            return (edge.X * (p.Y - from.Y) - edge.Y * (p.X - from.X)) / edge.Length();
        }
        var d = MathF.Max(MathF.Max(Side(p, a, b), Side(p, b, c)), Side(p, c, a));
        var e = MathF.Max(MathF.Max(-Side(p, a, b), -Side(p, b, c)), -Side(p, c, a));
        return MathF.Min(d, e);
    };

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
