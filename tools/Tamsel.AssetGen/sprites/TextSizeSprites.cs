using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomeIcons;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The text-size row of the settings popup: a round icon with a small and a large letter (atlas "TextSize").</summary>
public static class TextSizeSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("TextSize", "icon_text", 104, 104, TextIcon);
    }

    // Drawn like the other row icons of the settings popup: a round button, then the glyph on it.
    private static void TextIcon(Raster r)
    {
        var c = new Vector2(52, 50);
        RoundButton(r, c, 48, Rgba.Hex(0xFFC266), Rgba.Hex(0xD9822B));
        // A small "A" beside a large one: the picture of a text that grows.
        r.Fill(StrokeLetters.Text("A", new Vector2(22, 46), 4f, 2.6f), Solid(Palette.White));
        r.Fill(StrokeLetters.Text("A", new Vector2(48, 26), 7f, 3.6f), Solid(Palette.White));
    }
}
