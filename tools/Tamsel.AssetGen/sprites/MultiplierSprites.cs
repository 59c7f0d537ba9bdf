using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The reward multiplier and the key offer (atlas "Multiplicity"): the strip's track, cells and centre
/// frame, the rays behind the reward, and the video badge.
/// </summary>
public static class MultiplierSprites
{
    private const string Atlas = "Multiplicity";

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(Atlas, "strip_track", 160, 160, Track, [56, 56, 56, 56]);
        yield return new SpriteDef(Atlas, "strip_cell", 147, 160, Cell);
        yield return new SpriteDef(Atlas, "strip_frame", 184, 232, Frame);
        yield return new SpriteDef(Atlas, "light", 512, 512, Rays);
        yield return new SpriteDef(Atlas, "ad_icon", 96, 96, AdBadge);
    }

    private static void Track(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 48), Solid(Palette.GoldDeep));
        r.Fill(Shapes.RoundedRect(6, 6, r.Width - 6, r.Height - 6, 42), Vertical(r.Height, (0f, Rgba.Hex(0x2A1A5E)), (1f, Palette.Night)));
    }

    // A cream tile with a soft bevel: the multiplier text sits on it in ink.
    private static void Cell(Raster r)
    {
        var w = r.Width;
        var h = r.Height;
        r.Fill(Shapes.RoundedRect(6, 12, w - 6, h - 4, 26), Solid(Palette.Night.WithAlpha(0.45f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(6, 6, w - 6, h - 12, 26), Vertical(h, (0f, Palette.White), (1f, Rgba.Hex(0xFFE2B0))));
        r.Fill(Shapes.RoundedRect(20, 14, w - 20, 34, 10), Solid(Palette.White.WithAlpha(0.6f)));
    }

    // The stop mark: a gold frame round the centre cell with a pointer above and below it.
    private static void Frame(Raster r)
    {
        var w = r.Width;
        var h = r.Height;
        var outer = Shapes.RoundedRect(4, 24, w - 4, h - 24, 30);
        var inner = Shapes.RoundedRect(14, 34, w - 14, h - 34, 22);
        r.Fill(Shapes.Subtract(outer, inner), Vertical(h, (0f, Rgba.Hex(0xFFE98A)), (1f, Palette.GoldDeep)));
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(8, 28, w - 8, h - 28, 26), Shapes.RoundedRect(11, 31, w - 11, h - 31, 24)), Solid(Palette.White.WithAlpha(0.5f)));
        var c = w / 2f;
        var top = Shapes.Polygon(new Vector2(c - 26, 0), new Vector2(c + 26, 0), new Vector2(c, 34));
        var bottom = Shapes.Polygon(new Vector2(c - 26, h), new Vector2(c + 26, h), new Vector2(c, h - 34));
        r.Fill(p => top(p) - 3f, Solid(Palette.Night.WithAlpha(0.8f)));
        r.Fill(top, Solid(Palette.Coral));
        r.Fill(p => bottom(p) - 3f, Solid(Palette.Night.WithAlpha(0.8f)));
        r.Fill(bottom, Solid(Palette.Coral));
    }

    // Twelve soft rays fading out from the centre; the popup turns them slowly behind the reward.
    private static void Rays(Raster r)
    {
        var c = new Vector2(r.Width / 2f, r.Height / 2f);
        var radius = r.Width / 2f;
        const int rays = 12;
        r.Fill(Shapes.Circle(c, radius), p =>
        {
            var d = p - c;
            var t = Math.Clamp(d.Length() / radius, 0f, 1f);
            var angle = MathF.Atan2(d.Y, d.X);
            var wave = 0.5f + 0.5f * MathF.Cos(angle * rays);
            var ray = MathF.Pow(wave, 3f);
            var fade = (1f - t) * (1f - t);
            var glow = MathF.Max(0f, 1f - t * 2.2f);
            return Rgba.Hex(0xFFE27A).WithAlpha(Math.Clamp(ray * fade * 0.85f + glow * 0.6f, 0f, 1f));
        }, softness: 2f);
    }

    // A film badge with a play mark: the sign of a button that plays a video.
    private static void AdBadge(Raster r)
    {
        r.Fill(Shapes.RoundedRect(4, 12, 92, 86, 16), Solid(Palette.Night.WithAlpha(0.35f)), softness: 2f);
        r.Fill(Shapes.RoundedRect(4, 8, 92, 82, 16), Solid(Palette.White));
        r.Fill(Shapes.RoundedRect(10, 14, 86, 76, 11), Vertical(96, (0f, Rgba.Hex(0xFF8A8A)), (1f, Palette.Coral)));
        r.Fill(Shapes.Polygon(new Vector2(38, 28), new Vector2(38, 62), new Vector2(66, 45)), Solid(Palette.White));
    }

}
