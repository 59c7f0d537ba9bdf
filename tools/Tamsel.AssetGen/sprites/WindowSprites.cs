/*
 * Draws a popup's frame parts, layering each from back to front. The body and title carry
 * nine-slice borders that must enclose their rounded corners, so a larger radius may need a larger
 * border.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The popup frame: its body, title band and close button (atlas "WindowCommon").</summary>
public static class WindowSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("WindowCommon", "window_bg", 192, 192, Body, [72, 72, 72, 72]);
        // The borders of 56 use up all 112 rows, leaving only the 128 middle columns to stretch.
        yield return new SpriteDef("WindowCommon", "window_title", 240, 112, Title, [56, 56, 56, 56]);
        yield return new SpriteDef("WindowCommon", "close", 96, 96, Close);
    }

    private static void Body(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 60), Solid(Palette.Gold));
        // Inset and radius both shrink by 8 (60 to 52), which keeps the gold rim equally wide
        // around the corners.
        r.Fill(Shapes.RoundedRect(8, 8, r.Width - 8, r.Height - 8, 52), Vertical(r.Height, (0f, Palette.Cream), (1f, Rgba.Hex(0xFFE9C7))));
    }

    private static void Title(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 6, r.Width, r.Height, 50), Solid(Rgba.Hex(0x6E1B4A)));
        // Ends 8 pixels above the dark plate, which shows below it as a lip.
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 8, 50), Vertical(r.Height - 8, (0f, Rgba.Hex(0xE8508F)), (1f, Palette.Magenta)));
        r.Fill(Shapes.RoundedRect(20, 10, r.Width - 20, 34, 12), Solid(Palette.White.WithAlpha(0.25f)));
    }

    private static void Close(Raster r)
    {
        var c = new Vector2(48, 48);
        r.Fill(Shapes.Circle(c, 46), Solid(Palette.White));
        r.Fill(Shapes.Circle(c, 40), Vertical(96, (0f, Rgba.Hex(0xFF8A8A)), (1f, Palette.Coral)));
        var cross = Shapes.Union(Shapes.Segment(new Vector2(33, 33), new Vector2(63, 63), 6), Shapes.Segment(new Vector2(63, 33), new Vector2(33, 63), 6));
        r.Fill(cross, Solid(Palette.White));
    }
}
