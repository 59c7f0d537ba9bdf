using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The pictures named after a payment method: the wallet card of the cash-out button ("Card_" + method,
/// atlas "NewCashout") and the bubble beside the cash balance ("pay_bubble_" + method, atlas "MainMenu").
/// Each method has its own colour, so a player sees at a glance which wallet the game pays into.
/// </summary>
public static class PaymentSprites
{
    /// <summary>Every payment method the country table names, with its card colour.</summary>
    public static readonly (string Name, Rgba Light, Rgba Deep)[] Methods =
    [
        ("Boost", Rgba.Hex(0xFF5A5F), Rgba.Hex(0xC81E3A)),
        ("CashS", Rgba.Hex(0x4CE08A), Rgba.Hex(0x0E9F55)),
        ("DANA", Rgba.Hex(0x4FA8FF), Rgba.Hex(0x1166D8)),
        ("Gcash", Rgba.Hex(0x5C8DFF), Rgba.Hex(0x1F4FD1)),
        ("Granpay", Rgba.Hex(0x6FD3C7), Rgba.Hex(0x1D8F86)),
        ("MercadoPago", Rgba.Hex(0x5BC8FF), Rgba.Hex(0x0A86D0)),
        ("Momo", Rgba.Hex(0xE36BB0), Rgba.Hex(0xA3206E)),
        ("Npay", Rgba.Hex(0x3EE06E), Rgba.Hex(0x10A63C)),
        ("OVO", Rgba.Hex(0x8E6BE8), Rgba.Hex(0x4C2A9E)),
        ("OXXO", Rgba.Hex(0xFF6B5B), Rgba.Hex(0xD12A1C)),
        ("Pagseguro", Rgba.Hex(0x6FE3A8), Rgba.Hex(0x1AA66A)),
        ("Paypal", Rgba.Hex(0x4C9BFF), Rgba.Hex(0x153F9E)),
        ("PayPay", Rgba.Hex(0xFF6B6B), Rgba.Hex(0xD1202F)),
        ("Paytm", Rgba.Hex(0x49C6FF), Rgba.Hex(0x0C63B5)),
        ("Picpay", Rgba.Hex(0x5FE07F), Rgba.Hex(0x139A3F)),
        ("QIWI", Rgba.Hex(0xFFA64D), Rgba.Hex(0xD9660F)),
        ("SCB", Rgba.Hex(0xA77BE8), Rgba.Hex(0x5A2D9C)),
        ("TrueMoney", Rgba.Hex(0xFF9A4D), Rgba.Hex(0xE0580F)),
        ("WebMoney", Rgba.Hex(0x5FA8E8), Rgba.Hex(0x1A5C9E)),
        ("Yandex", Rgba.Hex(0xFFD24D), Rgba.Hex(0xE09A00)),
        ("ZaloPay", Rgba.Hex(0x4DB8FF), Rgba.Hex(0x0A6FD1)),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        foreach (var (name, light, deep) in Methods)
        {
            yield return new SpriteDef("NewCashout", "Card_" + name, 200, 132, r => Card(r, light, deep));
            yield return new SpriteDef("MainMenu", "pay_bubble_" + name, 132, 84, r => Bubble(r, light, deep));
        }
    }

    // A tilted wallet card: the method's colour, a chip, two stripes and a pair of rings as its mark.
    private static void Card(Raster r, Rgba light, Rgba deep)
    {
        var pivot = new Vector2(100, 66);
        var body = Shapes.Rotate(Shapes.RoundedRect(14, 14, 186, 118, 16), pivot, -8f);
        r.Fill(Shapes.Move(body, new Vector2(0, 6)), Solid(Palette.Night.WithAlpha(0.45f)), softness: 3f);
        r.Fill(body, Linear(new Vector2(14, 14), new Vector2(186, 118), (0f, light), (1f, deep)));
        r.Fill(Shapes.Intersect(body, Shapes.Circle(new Vector2(40, -20), 110)), Solid(Palette.White.WithAlpha(0.16f)));
        var chip = Shapes.Rotate(Shapes.RoundedRect(36, 42, 70, 66, 5), pivot, -8f);
        r.Fill(chip, Band(42, 66, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        var stripe1 = Shapes.Rotate(Shapes.RoundedRect(36, 80, 120, 88, 4), pivot, -8f);
        var stripe2 = Shapes.Rotate(Shapes.RoundedRect(36, 96, 96, 103, 3.5f), pivot, -8f);
        r.Fill(Shapes.Union(stripe1, stripe2), Solid(Palette.White.WithAlpha(0.75f)));
        var rings = Shapes.Rotate(Shapes.Union(Shapes.Circle(new Vector2(140, 88), 15), Shapes.Circle(new Vector2(160, 88), 15)), pivot, -8f);
        r.Fill(rings, Solid(Palette.White.WithAlpha(0.55f)));
    }

    // A speech bubble pointing left, at the cash balance, with the method's wallet card inside.
    private static void Bubble(Raster r, Rgba light, Rgba deep)
    {
        var body = Shapes.Union(Shapes.RoundedRect(16, 6, 128, 74, 26), Shapes.Polygon(new Vector2(2, 40), new Vector2(24, 26), new Vector2(24, 54)));
        r.Fill(Shapes.Move(body, new Vector2(0, 4)), Solid(Palette.Night.WithAlpha(0.5f)), softness: 3f);
        r.Fill(body, Solid(Palette.White));
        r.Fill(Shapes.Grow(body, -4f), Band(6, 74, light, deep));
        var card = Shapes.RoundedRect(44, 24, 102, 58, 7);
        r.Fill(card, Solid(Palette.White));
        r.Fill(Shapes.RoundedRect(50, 31, 64, 41, 2.5f), Band(31, 41, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(Shapes.RoundedRect(50, 47, 94, 51, 2), Solid(deep));
        r.Fill(Shapes.Union(Shapes.Circle(new Vector2(84, 36), 6), Shapes.Circle(new Vector2(92, 36), 6)), Solid(deep.WithAlpha(0.7f)));
    }
}
