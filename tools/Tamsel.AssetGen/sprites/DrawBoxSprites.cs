using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.Pen;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The draw box and the mystery box (atlas "DrawBox"): the closed treasure box a key opens, the lit
/// plate of an opened box, the key slot of the key panel and the confetti of an opened mystery box;
/// the giveaways screen and the gift balloon (atlas "Giveaways"): the spin cell with its light, the
/// clock plate and the balloon that flies over the menu.
/// </summary>
public static class DrawBoxSprites
{
    private const string Atlas = "DrawBox";
    private const string GiveawaysAtlas = "Giveaways";

    public static IEnumerable<SpriteDef> All()
    {
        yield return Picture(Atlas, "box_closed", 240, Chest);
        yield return Picture(Atlas, "box_open", 240, OpenPlate);
        yield return Picture(Atlas, "key_slot", 110, KeySlot);
        yield return new SpriteDef(Atlas, "confetti", 600, 600, Confetti);
        yield return new SpriteDef(GiveawaysAtlas, "cell_bg", 120, 120, r => Cell(new Pen(r), lit: false), [48, 48, 48, 48]);
        yield return new SpriteDef(GiveawaysAtlas, "cell_light", 120, 120, r => Cell(new Pen(r), lit: true), [48, 48, 48, 48]);
        yield return Picture(GiveawaysAtlas, "balloon", 220, Balloon);
        yield return Picture(GiveawaysAtlas, "lamp_on", 40, p => Lamp(p, on: true));
        yield return Picture(GiveawaysAtlas, "lamp_off", 40, p => Lamp(p, on: false));
    }

    private static SpriteDef Picture(string atlas, string name, int size, Action<Pen> draw) => new(atlas, name, size, size, r => draw(new Pen(r)));

    private static Vector2 V(float x, float y) => new(x, y);

    // A violet treasure box with a gold band and a keyhole.
    private static void Chest(Pen pen)
    {
        pen.GroundShadow(40f, 94f);
        var body = Shapes.RoundedRect(10, 44, 90, 90, 8);
        pen.Outlined(body, Down(44, 90, Rgba.Hex(0x9A6BFF), Rgba.Hex(0x4A2384)), Palette.Night);
        var lid = Shapes.RoundedRect(6, 20, 94, 48, 12);
        pen.Outlined(lid, Down(20, 48, Rgba.Hex(0xB993FF), Rgba.Hex(0x6A3BB5)), Palette.Night);
        pen.Fill(Shapes.RoundedRect(6, 42, 94, 50, 2), Down(42, 50, Rgba.Hex(0xFFF1A8), Palette.GoldDeep));
        pen.Fill(Shapes.RoundedRect(20, 20, 28, 90, 2), Down(20, 90, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        pen.Fill(Shapes.RoundedRect(72, 20, 80, 90, 2), Down(20, 90, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        pen.Outlined(Shapes.RoundedRect(40, 40, 60, 64, 5), Down(40, 64, Rgba.Hex(0xFFF1A8), Palette.Gold), Dark(Palette.GoldDeep, 0.4f), 1.5f);
        pen.Fill(Shapes.Union(Shapes.Circle(V(50, 49), 3.6f), Shapes.Polygon(V(47.5f, 50), V(52.5f, 50), V(54, 59), V(46, 59))), Palette.Night);
        pen.Fill(Shapes.Ellipse(V(30, 27), 14, 3.5f), Palette.White.WithAlpha(0.35f));
    }

    // The lit plate of an opened box: a soft gold glow on a deep round plate.
    private static void OpenPlate(Pen pen)
    {
        pen.Fill(Shapes.Circle(V(50, 50), 48), p => Palette.Gold.WithAlpha(0.55f * (1f - Math.Clamp(Vector2.Distance(p, V(50, 50)) / 48f, 0f, 1f))));
        pen.Outlined(Shapes.RoundedRect(8, 8, 92, 92, 14), Down(8, 92, Rgba.Hex(0x5B2FA6), Rgba.Hex(0x2A145E)), Palette.Gold, 3f);
        pen.Fill(Shapes.Ring(V(50, 50), 34, 1.2f), Palette.Gold.WithAlpha(0.5f));
        pen.Fill(Shapes.Circle(V(50, 50), 34), p => Palette.Gold.WithAlpha(0.22f * (1f - Math.Clamp(Vector2.Distance(p, V(50, 50)) / 34f, 0f, 1f))));
    }

    private static void KeySlot(Pen pen)
    {
        pen.Fill(Shapes.Circle(V(50, 50), 46), Palette.Night.WithAlpha(0.55f));
        pen.Fill(Shapes.Ring(V(50, 50), 44, 2.5f), Palette.Gold.WithAlpha(0.8f));
    }

    // Paper strips of the game's colours, scattered the same way every time.
    private static void Confetti(Raster r)
    {
        Rgba[] colours = [Palette.Gold, Palette.Coral, Palette.Sky, Green, Pink, Rgba.Hex(0x9A6BFF)];
        var state = 20251u;
        for (var i = 0; i < 70; i++)
        {
            var x = Next(ref state) % 600;
            var y = Next(ref state) % 600;
            var angle = Next(ref state) % 180;
            var colour = colours[i % colours.Length];
            var strip = Shapes.Rotate(Shapes.RoundedRect(x - 9, y - 4, x + 9, y + 4, 2), V(x, y), angle);
            r.Fill(strip, _ => colour);
        }
    }

    private static void Cell(Pen pen, bool lit)
    {
        var plate = Shapes.RoundedRect(4, 4, 96, 96, 16);
        if (lit)
        {
            pen.Fill(plate, Down(4, 96, Rgba.Hex(0xFFF1A8), Palette.Gold));
            pen.Fill(Shapes.Subtract(plate, Shapes.RoundedRect(11, 11, 89, 89, 11)), Down(4, 96, Palette.White, Palette.GoldDeep));
            return;
        }
        pen.Outlined(plate, Down(4, 96, Rgba.Hex(0xFDF7FF), Rgba.Hex(0xE3D6FA)), Rgba.Hex(0x7B3FD1), 3f);
    }

    // A round pink balloon with a shine, a knot and a small gift hanging from its string.
    private static void Balloon(Pen pen)
    {
        var ball = Shapes.Ellipse(V(50, 34), 27, 31);
        pen.Outlined(ball, p => Rgba.Lerp(Rgba.Hex(0xFF9AC8), Palette.Magenta, Math.Clamp(Vector2.Distance(p, V(40, 22)) / 50f, 0f, 1f)), Dark(Palette.Magenta, 0.4f), 1.8f);
        pen.Fill(Shapes.Ellipse(V(39, 22), 7, 10), Palette.White.WithAlpha(0.55f), softness: 2f);
        pen.Fill(Shapes.Polygon(V(46, 64), V(54, 64), V(50, 69)), Dark(Palette.Magenta, 0.2f));
        pen.Fill(Shapes.Segment(V(50, 69), V(50, 76), 0.8f), Palette.Cream);
        var box = Shapes.RoundedRect(38, 76, 62, 96, 3);
        pen.Outlined(box, Down(76, 96, Palette.Gold, Palette.GoldDeep), Dark(Palette.GoldDeep, 0.5f), 1.5f);
        pen.Fill(Shapes.RoundedRect(48, 76, 52, 96, 1), Palette.Coral);
        pen.Fill(Shapes.RoundedRect(38, 83, 62, 87, 1), Palette.Coral);
    }

    private static void Lamp(Pen pen, bool on)
    {
        pen.Fill(Shapes.Circle(V(50, 50), 40), on ? Down(10, 90, Rgba.Hex(0xFFF6C8), Palette.Gold) : Down(10, 90, Rgba.Hex(0x8A829F), Rgba.Hex(0x4A4363)));
        if (on)
        {
            pen.Fill(Shapes.Circle(V(50, 50), 48), p => Palette.Gold.WithAlpha(0.4f * (1f - Math.Clamp(Vector2.Distance(p, V(50, 50)) / 48f, 0f, 1f))));
        }
    }
}
