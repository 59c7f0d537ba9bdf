using System.Numerics;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>Bingo balls, one per column colour (atlas "Game").</summary>
public static class GameSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        foreach (var (name, light, deep) in Palette.Balls)
        {
            yield return new SpriteDef("Game", name, 160, 160, r => Ball(r, light, deep));
        }
    }

    // A glossy ball: shaded body, a white face with a coloured ring for the number, and a highlight.
    private static void Ball(Raster r, Rgba light, Rgba deep)
    {
        var c = new Vector2(80, 80);
        var lightSpot = new Vector2(58, 50);
        r.Fill(Shapes.Circle(c + new Vector2(0, 4), 76), Solid(Palette.Night.WithAlpha(0.35f)), softness: 4f);
        r.Fill(Shapes.Circle(c, 76), p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, lightSpot) / 130f, 0f, 1f);
            return Rgba.Lerp(light, deep, t);
        });
        r.Fill(Shapes.Circle(c, 50), Solid(deep));
        r.Fill(Shapes.Circle(c, 45), Solid(Palette.White));
        r.Fill(Shapes.RoundedRect(40, 14, 96, 34, 10), Solid(Palette.White.WithAlpha(0.45f)));
    }
}
