/*
 * Paints the plain stock pieces of the interface, from the loading backdrop to the progress bar.
 * All pairs each name and size with a callback that draws into a Raster, and the callbacks do not
 * run while All is being enumerated. Each painter lays its shapes from back to front, so the order
 * of its fills matters. The only changing state is the seed local to Background, which Next
 * advances by reference.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>Backgrounds, panels, buttons and bars shared by every screen (atlas "Common").</summary>
public static class CommonSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Common", "bg_loading", 270, 480, Background);
        yield return new SpriteDef("Common", "white", 8, 8, r => r.Fill(Shapes.All(), Solid(Palette.White)));
        yield return new SpriteDef("Common", "panel", 128, 128, r => r.Fill(Shapes.RoundedRect(0, 0, 128, 128, 44), Solid(Palette.White)), [48, 48, 48, 48]);
        // Radius 60 is half of the 120-pixel side, so the shape is a full circle; 59 from both
        // sides leaves two pixels between.
        yield return new SpriteDef("Common", "pill", 120, 120, r => r.Fill(Shapes.RoundedRect(0, 0, 120, 120, 60), Solid(Palette.White)), [59, 59, 59, 59]);
        yield return new SpriteDef("Common", "button_blue", 160, 128, r => Button(r, Palette.Sky, Palette.SkyDeep), [60, 60, 60, 60]);
        yield return new SpriteDef("Common", "button_gold", 160, 128, r => Button(r, Palette.Gold, Palette.GoldDeep), [60, 60, 60, 60]);
        yield return new SpriteDef("Common", "progress_track", 820, 72, Track);
        yield return new SpriteDef("Common", "progress_fill", 792, 44, Fill);
        yield return new SpriteDef("Common", "glow", 256, 256, Glow);
    }

    private static void Background(Raster r)
    {
        r.Fill(Shapes.All(), Vertical(r.Height, (0f, Palette.Night), (0.55f, Palette.Violet), (1f, Palette.Magenta)));
        // A soft light behind the logo and a scatter of out-of-focus dots, placed by a fixed-seed generator.
        r.Fill(Shapes.Circle(new Vector2(135, 140), 170), p =>
        {
            // The squared fade reaches zero exactly at the rim, so the light has no visible edge;
            // halfway out the alpha is 0.35 * 0.25, about 0.09.
            var t = Math.Clamp(Vector2.Distance(p, new Vector2(135, 140)) / 170f, 0f, 1f);
            return Palette.Magenta.WithAlpha(0.35f * (1f - t) * (1f - t));
        });
        var seed = 12345u;
        for (var i = 0; i < 26; i++)
        {
            // Each dot takes four numbers in this order, so an added or moved call changes that
            // dot and those after it. Radius runs from 3 to 16, alpha from 0.05 to 0.14.
            var x = Next(ref seed) % 270;
            var y = Next(ref seed) % 480;
            var radius = 3f + Next(ref seed) % 14;
            var alpha = 0.05f + Next(ref seed) % 10 / 100f;
            var centre = new Vector2(x, y);
            r.Fill(Shapes.Circle(centre, radius), Solid(Palette.Cream.WithAlpha(alpha)), softness: 3f);
        }
    }

    private static void Button(Raster r, Rgba light, Rgba deep)
    {
        var w = r.Width;
        var h = r.Height;
        // The dark base ends at h and the face at h - 10, which leaves a ten-pixel lip showing
        // below.
        r.Fill(Shapes.RoundedRect(0, 8, w, h, 56), Solid(Rgba.Lerp(deep, Palette.Night, 0.45f)));
        r.Fill(Shapes.RoundedRect(0, 0, w, h - 10, 56), Vertical(h - 10, (0f, light), (1f, deep)));
        r.Fill(Shapes.RoundedRect(18, 10, w - 18, 40, 15), Solid(Palette.White.WithAlpha(0.28f)));
    }

    private static void Track(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 36), Solid(Rgba.Hex(0x140E33, 0.72f)));
        // Each layer is inset by three and its radius drops by three, which keeps the round ends
        // concentric.
        r.Fill(Shapes.RoundedRect(3, 3, r.Width - 3, r.Height - 3, 33), Solid(Palette.Cream.WithAlpha(0.10f)));
        r.Fill(Shapes.RoundedRect(6, 6, r.Width - 6, r.Height - 6, 30), Solid(Rgba.Hex(0x140E33, 0.85f)));
    }

    private static void Fill(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 22), Vertical(r.Height, (0f, Rgba.Hex(0xFFE27A)), (0.55f, Palette.Gold), (1f, Palette.GoldDeep)));
        r.Fill(Shapes.RoundedRect(14, 6, r.Width - 14, 16, 5), Solid(Palette.White.WithAlpha(0.45f)));
    }

    private static void Glow(Raster r)
    {
        var c = new Vector2(128, 128);
        r.Fill(Shapes.Circle(c, 128), p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, c) / 128f, 0f, 1f);
            return Palette.White.WithAlpha((1f - t) * (1f - t));
        });
    }

    private static uint Next(ref uint state)
    {
        // The product wraps at 32 bits by design of this kind of generator. Its low bits repeat
        // quickly, so the lowest eight are dropped.
        state = state * 1664525u + 1013904223u;
        return state >> 8;
    }
}
