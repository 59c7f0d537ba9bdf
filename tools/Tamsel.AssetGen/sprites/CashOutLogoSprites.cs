using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The small logo of every payment method ("card_logo_" + method, atlas "CashOut") and the wallet's
/// popup title ("window_top_" + method): an emblem of our own in the method's colours beside its name
/// in stroked capitals. No brand artwork: the colour and the name are what tell the wallets apart.
/// </summary>
public static class CashOutLogoSprites
{
    public const string Atlas = "CashOut";

    // The gift cards have no wallet card; they get colours of their own.
    private static readonly (string Name, Rgba Light, Rgba Deep)[] GiftCards =
    [
        ("Amazon", Rgba.Hex(0xFFB84D), Rgba.Hex(0xD96F00)),
        ("GooglePlay", Rgba.Hex(0x4DD6A0), Rgba.Hex(0x138A6A)),
        ("PlayStation", Rgba.Hex(0x5A8CFF), Rgba.Hex(0x1D3FA8)),
        ("Steam", Rgba.Hex(0x7A93B8), Rgba.Hex(0x2B3E5E)),
        ("Walmart", Rgba.Hex(0x4DA3FF), Rgba.Hex(0x0B5CC2)),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        var index = 0;
        foreach (var (name, light, deep) in PaymentSprites.Methods.Concat(GiftCards))
        {
            var mark = index++ % 4;
            yield return new SpriteDef(Atlas, "card_logo_" + name, 240, 96, r => Logo(r, name, light, deep, mark));
            yield return new SpriteDef(Atlas, "window_top_" + name, 240, 112, r => TitleRibbon(r, light, deep), [56, 56, 56, 56]);
        }
    }

    // A white tag: the emblem on the left, the name filling the rest.
    private static void Logo(Raster r, string name, Rgba light, Rgba deep, int mark)
    {
        var tag = Shapes.RoundedRect(4, 4, 236, 92, 22);
        r.Fill(Shapes.Move(tag, new Vector2(0, 3)), Solid(Palette.Night.WithAlpha(0.35f)), softness: 3f);
        r.Fill(tag, Solid(deep));
        r.Fill(Shapes.RoundedRect(8, 8, 232, 88, 18), Solid(Palette.White));
        Emblem(r, new Vector2(48, 48), 30, light, deep, mark);
        var text = name.ToUpperInvariant();
        var scale = MathF.Min(128f / StrokeLetters.Measure(text), 36f / StrokeLetters.Height);
        var width = StrokeLetters.Measure(text) * scale;
        var at = new Vector2(88 + (136 - width) / 2f, 48 - StrokeLetters.Height * scale / 2f);
        r.Fill(StrokeLetters.Text(text, at, scale, MathF.Max(1.3f, scale * 0.42f)), Solid(deep));
    }

    // A coin in the method's colours with one of four marks, so neighbouring methods differ in shape too.
    private static void Emblem(Raster r, Vector2 c, float radius, Rgba light, Rgba deep, int mark)
    {
        r.Fill(Shapes.Circle(c, radius), Linear(c - new Vector2(radius), c + new Vector2(radius), (0f, light), (1f, deep)));
        r.Fill(Shapes.Ring(c, radius - 5, 1.6f), Solid(Palette.White.WithAlpha(0.6f)));
        var white = Solid(Palette.White);
        switch (mark)
        {
            case 0:
                r.Fill(Shapes.Star(c, 16, 7), white);
                break;
            case 1:
                r.Fill(Shapes.Union(Shapes.Circle(c + new Vector2(-6, 0), 9), Shapes.Circle(c + new Vector2(6, 0), 9)), white);
                break;
            case 2:
                r.Fill(Shapes.Polygon(c + new Vector2(0, -15), c + new Vector2(14, 0), c + new Vector2(0, 15), c + new Vector2(-14, 0)), white);
                break;
            default:
                r.Fill(Shapes.Chevron(c + new Vector2(10, 0), 13, 9, 5), white);
                break;
        }
    }

    // The popup title in the wallet's colours; nine-sliced like the window title it replaces.
    private static void TitleRibbon(Raster r, Rgba light, Rgba deep)
    {
        r.Fill(Shapes.RoundedRect(0, 6, r.Width, r.Height, 50), Solid(deep));
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 8, 50), Band(0, r.Height - 8, light, deep));
        r.Fill(Shapes.RoundedRect(10, 8, r.Width - 10, 40, 20), Solid(Palette.White.WithAlpha(0.22f)));
    }
}
