using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The invitation screen's pictures (atlas "Invite"): two friends side by side with a heart between
/// them, the share mark on the invite button, and the screen's soft card behind each block.
/// </summary>
public static class InviteSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Invite", "friends", 420, 300, Friends);
        yield return new SpriteDef("Invite", "share", 96, 96, Share);
        yield return new SpriteDef("Invite", "card", 120, 120, Card, [48, 48, 48, 48]);
        yield return new SpriteDef("Invite", "bg", 64, 256, Background);
    }

    // A person: a round head over rounded shoulders, lit from the top.
    private static void Person(Raster r, Vector2 at, float scale, Rgba light, Rgba deep)
    {
        var head = Shapes.Circle(at + new Vector2(0, -58 * scale), 42 * scale);
        var body = Shapes.Intersect(Shapes.Ellipse(at + new Vector2(0, 62 * scale), 82 * scale, 74 * scale), Shapes.Above(at.Y + 96 * scale));
        r.Fill(Shapes.Grow(Shapes.Union(head, body), 7 * scale), Solid(Palette.White));
        r.Fill(body, Vertical(r.Height, (0.3f, light), (0.95f, deep)));
        r.Fill(head, Vertical(r.Height, (0.05f, light), (0.45f, deep)));
    }

    private static void Friends(Raster r)
    {
        r.Fill(Shapes.Ellipse(new Vector2(210, 262), 186, 26), Solid(Palette.Night.WithAlpha(0.22f)), softness: 6f);
        Person(r, new Vector2(124, 150), 1f, Palette.Sky, Palette.SkyDeep);
        Person(r, new Vector2(296, 150), 1f, Rgba.Hex(0xFF8FB0), Palette.Magenta);
        // The heart: two circles over a turned square, on a white ring.
        var centre = new Vector2(210, 84);
        var heart = Shapes.Union(
            Shapes.Union(Shapes.Circle(centre + new Vector2(-17, -8), 22), Shapes.Circle(centre + new Vector2(17, -8), 22)),
            Shapes.Polygon(centre + new Vector2(-37, 2), centre + new Vector2(37, 2), centre + new Vector2(0, 44)));
        r.Fill(Shapes.Grow(heart, 8), Solid(Palette.White));
        r.Fill(heart, Vertical(r.Height, (0.1f, Rgba.Hex(0xFF8A94)), (0.3f, Palette.Coral)));
    }

    // Three dots joined by two lines: the mark every phone uses for sharing.
    private static void Share(Raster r)
    {
        var a = new Vector2(70, 22);
        var b = new Vector2(26, 48);
        var c = new Vector2(70, 74);
        r.Fill(Shapes.Union(Shapes.Segment(a, b, 6), Shapes.Segment(b, c, 6)), Solid(Palette.White));
        foreach (var dot in new[] { a, b, c })
        {
            r.Fill(Shapes.Circle(dot, 16), Solid(Palette.White));
        }
    }

    private static void Card(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 4, r.Width, r.Height, 40), Solid(Palette.Night.WithAlpha(0.25f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 6, 40), Vertical(r.Height, (0f, Palette.White), (1f, Palette.Cream)));
    }

    private static void Background(Raster r) =>
        r.Fill(Shapes.All(), Vertical(r.Height, (0f, Palette.Violet), (0.55f, Rgba.Hex(0x6A2E9A)), (1f, Palette.Night)));
}
