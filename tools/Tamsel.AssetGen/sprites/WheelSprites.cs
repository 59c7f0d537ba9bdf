/*
 * Draws the separate parts of a lucky wheel as sprites. All pairs each name and size with a
 * drawing method, which runs only when the definition's Draw is called with a raster. Each method
 * paints from back to front, so shadows and dark edges come before the gold, and highlights come
 * late; reordering the fills would hide layers. Apart from Disc, which works from DiscSize and
 * Sectors, the methods here use fixed pixel coordinates that must change together with the sizes
 * in All.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.BonusPaint;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The lucky wheel (atlas "Wheel"): the eight-sector disc, its gold rim, the bulbs around it, the
/// pointer at the top and the hub. Sector 0 is centred straight up and the others follow clockwise,
/// as the wheel lays out its sectors.
/// </summary>
public static class WheelSprites
{
    public const int DiscSize = 760;
    /// <summary>
    /// Must stay even: the two colour pairs alternate by k % 2, so an odd count would put the same
    /// pair side by side where the last sector meets sector 0.
    /// </summary>
    public const int Sectors = 8;

    private static readonly (Rgba Light, Rgba Deep)[] SectorColours =
    [
        (Rgba.Hex(0xFF7AB8), Palette.Magenta),
        (Rgba.Hex(0x9A6BFF), PlumDeep),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Wheel", "wheel_disc", DiscSize, DiscSize, Disc);
        yield return new SpriteDef("Wheel", "wheel_rim", 900, 900, Rim);
        yield return new SpriteDef("Wheel", "bulb_on", 48, 48, r => Bulb(r, on: true));
        yield return new SpriteDef("Wheel", "bulb_off", 48, 48, r => Bulb(r, on: false));
        yield return new SpriteDef("Wheel", "pointer", 140, 170, Pointer);
        yield return new SpriteDef("Wheel", "hub", 200, 200, Hub);
        yield return new SpriteDef("Wheel", "stand", 520, 200, Stand);
    }

    private static void Disc(Raster r)
    {
        var c = new Vector2(DiscSize / 2f, DiscSize / 2f);
        var radius = DiscSize / 2f - 4f;
        // Half a sector's angle, 22.5 degrees for eight sectors: sector 0 spans -22.5 to 22.5 and
        // sector 1, centred on 45, spans 22.5 to 67.5.
        var half = 180f / Sectors;
        for (var k = 0; k < Sectors; k++)
        {
            var (light, deep) = SectorColours[k % 2];
            var centre = k * 360f / Sectors;
            r.Fill(Wedge(c, radius, centre - half, centre + half), Radial(c, radius, (0f, Rgba.Lerp(light, deep, 0.75f)), (0.4f, Rgba.Lerp(light, deep, 0.45f)), (1f, light)));
        }
        // Gold spokes between the sectors and a white rim line.
        for (var k = 0; k < Sectors; k++)
        {
            // Adding half moves from a sector's centre to its far boundary, giving spokes at 22.5,
            // 67.5 and so on up to 337.5 degrees. A second loop is used so that no later wedge
            // paints over a spoke.
            var d = Direction(k * 360f / Sectors + half);
            r.Fill(Shapes.Segment(c + d * 70f, c + d * (radius - 2f), 4.5f), Band(0, DiscSize, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        }
        r.Fill(Shapes.Ring(c, radius - 3f, 3f), Solid(Palette.White.WithAlpha(0.5f)));
        // A faint gloss centred up and to the left at (260, 220). Its alpha starts at 0.12 and
        // reaches zero 300 pixels away (0.12 * 2500); Max stops it from going negative beyond
        // that.
        r.Fill(Shapes.Circle(c, radius), p => Palette.White.WithAlpha(MathF.Max(0f, 0.12f - Vector2.Distance(p, c - new Vector2(120, 160)) / 2500f)));
    }

    private static void Rim(Raster r)
    {
        var c = new Vector2(450, 450);
        r.Fill(Shapes.Ring(c, 420, 34), Solid(Rgba.Hex(0x24104F)));
        r.Fill(Shapes.Ring(c, 416, 30), Linear(new Vector2(0, 0), new Vector2(900, 900), (0f, Rgba.Hex(0xFFF1A8)), (0.45f, Palette.Gold), (1f, Palette.GoldDeep)));
        r.Fill(Shapes.Ring(c, 388, 5), Solid(Rgba.Hex(0xB65A0A)));
        r.Fill(Shapes.Ring(c, 442, 4), Solid(Rgba.Hex(0xFFF6C8, 0.8f)));
    }

    // A red pin pointing down at the sector under it, with a gold cap.
    private static void Pointer(Raster r)
    {
        // The triangle's base is hidden inside the circle: at y = 84 the circle is about 45 pixels
        // wide on each side of x = 70, the triangle 42. Joining them first lets Grow outline one
        // shape, without a gold line across the joint.
        var pin = Shapes.Union(Shapes.Circle(new Vector2(70, 58), 52), Shapes.Polygon(new Vector2(28, 84), new Vector2(112, 84), new Vector2(70, 164)));
        r.Fill(Shapes.Move(Shapes.Grow(pin, 4f), new Vector2(0, 4)), Solid(Palette.Night.WithAlpha(0.45f)), softness: 3f);
        r.Fill(Shapes.Grow(pin, 5f), Band(0, 170, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(pin, Radial(new Vector2(54, 40), 140, (0f, Rgba.Hex(0xFF9AA8)), (0.5f, Ruby), (1f, RubyDeep)));
        r.Fill(Shapes.Circle(new Vector2(70, 58), 20), Band(38, 78, Rgba.Hex(0xFFF1A8), Palette.GoldDeep));
        r.Fill(Shapes.Ellipse(new Vector2(50, 34), 16, 9), Solid(Palette.White.WithAlpha(0.5f)));
    }

    private static void Hub(Raster r)
    {
        var c = new Vector2(100, 100);
        r.Fill(Shapes.Circle(c + new Vector2(0, 5), 92), Solid(Palette.Night.WithAlpha(0.5f)), softness: 4f);
        r.Fill(Shapes.Circle(c, 92), Radial(c - new Vector2(30, 34), 170, (0f, Rgba.Hex(0xFFF1A8)), (0.45f, Palette.Gold), (1f, Palette.GoldDeep)));
        // The smaller red disc leaves 22 pixels of the gold one (92 - 70) showing as a ring.
        r.Fill(Shapes.Circle(c, 70), Radial(c - new Vector2(20, 24), 130, (0f, Rgba.Hex(0xFF9AA8)), (0.5f, Ruby), (1f, RubyDeep)));
        HomeIcons.GoldStar(r, c + new Vector2(0, 4), 46);
    }

    // The foot the wheel stands on.
    private static void Stand(Raster r)
    {
        var foot = Shapes.Polygon(new Vector2(170, 0), new Vector2(350, 0), new Vector2(470, 160), new Vector2(50, 160));
        // Growing by 12 pushes the top edge above the sprite, where it is cut off, so the gold
        // border shows only at the sides and bottom. The shadow reaches y = 180 (160 + 8 + 12),
        // within the height of 200.
        r.Fill(Shapes.Grow(Shapes.Move(foot, new Vector2(0, 8)), 12f), Solid(Rgba.Hex(0x24104F)));
        r.Fill(Shapes.Grow(foot, 12f), Band(0, 180, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(foot, Band(0, 170, Plum, PlumDeep));
        r.Fill(Shapes.RoundedRect(60, 30, 460, 44, 7), Solid(Palette.White.WithAlpha(0.15f)));
    }
}
