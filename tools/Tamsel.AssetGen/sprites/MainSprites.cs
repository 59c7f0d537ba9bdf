/*
 * Lists the main screen's sprites and draws them, each entry pairing a name and pixel size with
 * the method or lambda that paints it. Enumerating All only creates these definitions; the
 * painting happens when a definition's delegate is called with a raster. Cards, coin, gift and
 * round buttons come from HomeIcons and gradients from HomePaint, while the private methods add
 * what is special to this screen. Coordinates in those methods are mostly literal pixels that
 * match the sizes in All, so a size and its drawing must be changed together.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomeIcons;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The main screen: its backdrop, the card pictures, the choice arrows and dots, the side buttons (atlas "Main").</summary>
public static class MainSprites
{
    /// <summary>
    /// The position in this array decides the sprite's name, entry 0 becoming card_1. Reordering
    /// entries recolours existing cards, and a new entry adds a card.
    /// </summary>
    private static readonly (Rgba Light, Rgba Deep)[] CardHeaders =
    [
        (Pink, Palette.Magenta),
        (Palette.Sky, Palette.SkyDeep),
        (Green, GreenDeep),
        (Rgba.Hex(0xFFD45C), Palette.GoldDeep),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Main", "bg_main", 270, 480, Background);
        for (var i = 0; i < CardHeaders.Length; i++)
        {
            // These variables are declared inside the loop, so each lambda below captures its own
            // colours and seed although it runs later.
            var (light, deep) = CardHeaders[i];
            // Gives 17, 48, 79 and 110, so the cards get different daubs that stay the same from
            // run to run.
            var seed = 17 + i * 31;
            yield return new SpriteDef("Main", "card_" + (i + 1), 240, 300, r => BingoCard(r, 4, 2, 236, 298, light, deep, seed));
        }
        yield return new SpriteDef("Main", "card_icon", 96, 122, r => BingoCard(r, 4, 2, 92, 120, Pink, Palette.Magenta, 5));
        yield return new SpriteDef("Main", "arrow_left", 112, 112, r => Arrow(r, left: true));
        yield return new SpriteDef("Main", "arrow_right", 112, 112, r => Arrow(r, left: false));
        yield return new SpriteDef("Main", "dot_off", 40, 40, r => r.Fill(Shapes.Circle(new Vector2(20, 20), 13), Solid(Palette.Cream.WithAlpha(0.3f))));
        yield return new SpriteDef("Main", "dot_on", 40, 40, DotOn);
        yield return new SpriteDef("Main", "plus", 88, 88, Plus);
        yield return new SpriteDef("Main", "scratch_icon", 160, 160, Scratch);
        yield return new SpriteDef("Main", "gift_icon", 160, 160, r => Gift(r, new Vector2(80, 88), 128, Palette.Coral, CoralDeep));
        yield return new SpriteDef("Main", "side_button", 176, 176, SideButton);
        yield return new SpriteDef("Main", "stage_light", 256, 128, StageLight);
    }

    private static void Background(Raster r)
    {
        r.Fill(Shapes.All(), Vertical(r.Height, (0f, Palette.Night), (0.5f, Palette.Violet), (1f, Palette.Magenta)));
        // Light falls on the cards in the middle of the screen.
        var middle = new Vector2(135, 250);
        r.Fill(Shapes.Circle(middle, 190), p =>
        {
            // The glow fades with the square of the distance left to the rim: 0.28 at the centre,
            // 0.07 at 95 pixels and 0 at 190, so the circle has no visible edge.
            var t = Math.Clamp(Vector2.Distance(p, middle) / 190f, 0f, 1f);
            return Pink.WithAlpha(0.28f * (1f - t) * (1f - t));
        });
        var seed = 4242u;
        for (var i = 0; i < 22; i++)
        {
            // Each ring takes four numbers from the generator in the order x, y, radius, opacity.
            // An extra call or another order would rearrange the whole backdrop.
            var centre = new Vector2(Next(ref seed) % 270, Next(ref seed) % 480);
            var radius = 5f + Next(ref seed) % 16;
            // The remainder is taken before the division, so the opacity runs from 0.04 to 0.11.
            // The radius above runs from 5 to 20.
            var alpha = 0.04f + Next(ref seed) % 8 / 100f;
            r.Fill(Shapes.Ring(centre, radius, 1.2f), Solid(Palette.Cream.WithAlpha(alpha)), softness: 1.5f);
        }
    }

    private static void Arrow(Raster r, bool left)
    {
        // Two pixels above the middle, because the button's lip hangs lower than its face.
        var c = new Vector2(56, 54);
        RoundButton(r, c, 50, Rgba.Hex(0xFFE27A), Palette.GoldDeep);
        var chevron = Shapes.Chevron(c + new Vector2(14, 2), 20, 22, 7);
        if (left)
        {
            // A half turn about the point (56, 56) carries the chevron's anchor from x 70 to x 42,
            // so the left arrow mirrors the right one.
            chevron = Shapes.Rotate(chevron, c + new Vector2(0, 2), 180f);
        }
        // The shadow is moved after any turn, so it falls downward on both arrows.
        r.Fill(Shapes.Move(chevron, new Vector2(0, 3)), Solid(Rgba.Hex(0xB65A0A)));
        r.Fill(chevron, Solid(Palette.White));
    }

    private static void DotOn(Raster r)
    {
        var c = new Vector2(20, 20);
        r.Fill(Shapes.Circle(c, 16), Solid(Palette.GoldDeep));
        // The bright disc has the radius of dot_off, so the lit dot differs by its colour and an
        // added rim of 3 pixels. The gradient's rows are 20 minus and plus 14.
        r.Fill(Shapes.Circle(c, 13), Band(6, 34, Rgba.Hex(0xFFF1A8), Palette.Gold));
    }

    private static void Plus(Raster r)
    {
        var c = new Vector2(44, 42);
        RoundButton(r, c, 40, Green, GreenDeep);
        // The arms cross at the button's centre and are merged first, so shadow and glyph are each
        // a single fill.
        var plus = Shapes.Union(Shapes.Segment(c + new Vector2(-17, 0), c + new Vector2(17, 0), 6.5f), Shapes.Segment(c + new Vector2(0, -17), c + new Vector2(0, 17), 6.5f));
        r.Fill(Shapes.Move(plus, new Vector2(0, 2)), Solid(Rgba.Hex(0x0E6B37)));
        r.Fill(plus, Solid(Palette.White));
    }

    // A silver scratch card with its coating half scratched off to show gold, and a coin that did it.
    private static void Scratch(Raster r)
    {
        var pivot = new Vector2(80, 80);
        // Card and window turn by the same angle about the same pivot, which keeps the window
        // parallel to the card.
        var card = Shapes.Rotate(Shapes.RoundedRect(22, 34, 138, 126, 14), pivot, -10f);
        r.Fill(Shapes.Move(card, new Vector2(0, 6)), Solid(Palette.Night.WithAlpha(0.4f)), softness: 3f);
        r.Fill(card, Band(34, 126, Palette.Sky, Palette.SkyDeep));
        var window = Shapes.Rotate(Shapes.RoundedRect(34, 58, 126, 110, 9), pivot, -10f);
        r.Fill(window, Band(58, 110, HomePaint.Silver, SilverDeep));
        // The scratched patch is tilted further, by -24 degrees, to look rubbed by hand, and the
        // intersection keeps it inside the window.
        var scratched = Shapes.Intersect(window, Shapes.Rotate(Shapes.RoundedRect(30, 66, 104, 100, 14), pivot, -24f));
        r.Fill(scratched, Band(60, 108, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(Shapes.Intersect(scratched, Shapes.Star(new Vector2(66, 84), 13, 6)), Solid(Palette.White.WithAlpha(0.85f)));
        // Drawn last so that the coin lies over the card's lower right corner.
        Coin(r, new Vector2(118, 112), 24);
    }

    private static void SideButton(Raster r)
    {
        // The shadow reaches y 86 + 6 + 82 = 174, which just fits the height of 176. The gold disc
        // shows as a rim of 82 - 75 = 7 pixels.
        var c = new Vector2(88, 86);
        r.Fill(Shapes.Circle(c + new Vector2(0, 6), 82), Solid(Palette.Night.WithAlpha(0.45f)), softness: 4f);
        r.Fill(Shapes.Circle(c, 82), Solid(Palette.Gold));
        r.Fill(Shapes.Circle(c, 75), Radial(c - new Vector2(0, 30), 110, (0f, Rgba.Hex(0x7B3FC4)), (1f, Rgba.Hex(0x2B1763))));
        // The cutting disc is larger and sits 16 pixels lower, so only a crescent of gloss remains
        // at the top, 13 pixels thick at its middle.
        r.Fill(Shapes.Subtract(Shapes.Circle(c, 75), Shapes.Circle(c + new Vector2(0, 16), 78)), Solid(Palette.White.WithAlpha(0.16f)));
    }

    // A soft oval of light for the cards to stand on.
    private static void StageLight(Raster r)
    {
        var c = new Vector2(128, 64);
        r.Fill(Shapes.All(), p =>
        {
            // Dividing by half the picture's size turns the circle into an oval that touches the
            // edges. Corners have a length above 1 and are clamped to full transparency.
            var d = (p - c) / new Vector2(128, 64);
            var t = Math.Clamp(d.Length(), 0f, 1f);
            return Palette.White.WithAlpha(0.5f * (1f - t) * (1f - t));
        });
    }
}
