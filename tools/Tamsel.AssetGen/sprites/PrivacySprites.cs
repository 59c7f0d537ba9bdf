using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomeIcons;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The settings row of ad tracking: an eye on a round button, in the settings icons' size (atlas "Privacy").</summary>
public static class PrivacySprites
{
    private static readonly Rgba Amber = Rgba.Hex(0xFFB547);
    private static readonly Rgba AmberDeep = Rgba.Hex(0xD9771C);

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Privacy", "icon_tracking", 104, 104, TrackingIcon);
    }

    private static void TrackingIcon(Raster r)
    {
        var c = new Vector2(52, 50);
        RoundButton(r, c, 48, Amber, AmberDeep);
        // An almond of two arcs: the eye's outline, then its iris and pupil.
        var eye = Shapes.Intersect(Shapes.Circle(c + new Vector2(0, 22), 36), Shapes.Circle(c - new Vector2(0, 22), 36));
        r.Fill(eye, Solid(Palette.White));
        r.Fill(Shapes.Circle(c, 11), Solid(AmberDeep));
        r.Fill(Shapes.Circle(c, 5), Solid(Palette.Ink));
        r.Fill(Shapes.Circle(c + new Vector2(-4, -4), 2.5f), Solid(Palette.White));
    }
}
