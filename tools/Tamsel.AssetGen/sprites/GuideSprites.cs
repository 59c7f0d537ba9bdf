using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The tutorial (atlas "Guide"): the pointing hand, the speech bubble, the glowing frame round the
/// spot the guide leaves clear, and the burst behind the invitation's card.
/// </summary>
public static class GuideSprites
{
    private const string Atlas = "Guide";

    /// <summary>Where the hand's fingertip is, as a fraction of the picture (x from the left, y from the bottom).</summary>
    public static readonly Vector2 HandTip = new(0.30f, 0.97f);

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(Atlas, "hand", 160, 200, Hand);
        yield return new SpriteDef(Atlas, "dialogue", 128, 128, Bubble, [48, 48, 48, 48]);
        yield return new SpriteDef(Atlas, "focus_frame", 96, 96, FocusFrame, [40, 40, 40, 40]);
        yield return new SpriteDef(Atlas, "burst", 512, 512, Burst);
    }

    private static readonly Rgba Skin = Rgba.Hex(0xFFE0C4);
    private static readonly Rgba SkinDeep = Rgba.Hex(0xE8A878);
    private static readonly Rgba Outline = Rgba.Hex(0x3A2463);

    // A white-gloved hand pointing up with its index finger; the tip is at HandTip.
    private static void Hand(Raster r)
    {
        var finger = Shapes.RoundedRect(34, 6, 62, 110, 14);
        var palm = Shapes.RoundedRect(34, 78, 132, 180, 30);
        var middle = Shapes.RoundedRect(62, 66, 88, 116, 13);
        var ring = Shapes.RoundedRect(86, 72, 110, 118, 12);
        var little = Shapes.RoundedRect(108, 82, 130, 122, 11);
        var thumb = Shapes.Segment(new Vector2(40, 128), new Vector2(16, 100), 14);
        var cuff = Shapes.RoundedRect(44, 168, 130, 196, 8);
        var hand = Shapes.Union(Shapes.Union(Shapes.Union(finger, palm), Shapes.Union(middle, ring)), Shapes.Union(little, thumb));
        r.Fill(p => Shapes.Union(hand, cuff)(p) - 5f, Solid(Outline));
        r.Fill(hand, Vertical(r.Height, (0f, Palette.White), (0.75f, Skin), (1f, SkinDeep)));
        foreach (var crease in new[] { (62f, 80f), (86f, 86f), (108f, 94f) })
        {
            r.Fill(Shapes.Segment(new Vector2(crease.Item1, crease.Item2), new Vector2(crease.Item1, crease.Item2 + 20), 1.6f), Solid(SkinDeep));
        }
        r.Fill(cuff, Vertical(r.Height, (0.8f, Palette.Sky), (1f, Palette.SkyDeep)));
        r.Fill(Shapes.RoundedRect(40, 12, 50, 40, 5), Solid(Palette.White.WithAlpha(0.7f)));
    }

    private static void Bubble(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 4, r.Width, r.Height, 40), Solid(Palette.Night.WithAlpha(0.35f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 6, 40), Solid(Palette.Gold));
        r.Fill(Shapes.RoundedRect(6, 6, r.Width - 6, r.Height - 12, 34), Solid(Palette.Cream));
    }

    // A bright rounded outline with a soft glow outside it: it rings the highlighted spot.
    private static void FocusFrame(Raster r)
    {
        var outer = Shapes.RoundedRect(8, 8, r.Width - 8, r.Height - 8, 28);
        r.Fill(p => MathF.Abs(outer(p)) - 8f, Solid(Palette.Gold.WithAlpha(0.35f)), softness: 6f);
        r.Fill(p => MathF.Abs(outer(p)) - 3f, Solid(Palette.Gold));
        r.Fill(p => MathF.Abs(outer(p) + 1f) - 1f, Solid(Palette.White.WithAlpha(0.8f)));
    }

    private static void Burst(Raster r)
    {
        var c = new Vector2(r.Width / 2f, r.Height / 2f);
        var radius = r.Width / 2f;
        r.Fill(Shapes.Circle(c, radius), p =>
        {
            var d = p - c;
            var t = Math.Clamp(d.Length() / radius, 0f, 1f);
            var wave = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(d.Y, d.X) * 16f);
            var fade = (1f - t) * (1f - t);
            return Rgba.Lerp(Palette.Sky, Palette.White, 1f - t).WithAlpha(Math.Clamp(MathF.Pow(wave, 4f) * fade * 0.55f + MathF.Max(0f, 1f - t * 1.8f) * 0.45f, 0f, 1f));
        }, softness: 2f);
    }
}
