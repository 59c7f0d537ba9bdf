using System.Numerics;
using static Tamsel.AssetGen.Sprites.BonusPaint;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The slot machine (atlas "Slots") and its reel strip, the texture "SpriteAtlas/MG_Sprite_Slots_Rewards":
/// eight symbols, one per 240-pixel slot, ordered so that the reels' vertical offsets of the game's
/// symbol table show each symbol centred in a reel window, and tiling vertically.
/// </summary>
public static class SlotsSprites
{
    public const int Slot = 240;

    /// <summary>The strip from top to bottom. At offset o the middle of a reel shows the strip at 0.5 - o (from the top).</summary>
    private static readonly (string Symbol, Action<Raster, Vector2> Draw)[] Strip =
    [
        ("Diamond", (r, c) => Stamp(r, c, 176, Pictograms.Gem)),
        ("Key", (r, c) => Stamp(r, c, 190, Pictograms.Key)),
        ("Fruit", Cherries),
        ("Giveaways", (r, c) => HomeIcons.Gift(r, c + new Vector2(0, 10), 176, Palette.Coral, CoralDeep)),
        ("SSS", Sevens),
        ("Cash", (r, c) => Stamp(r, c, 190, Pictograms.Banknotes)),
        ("Gold", (r, c) => Stamp(r, c, 176, Pictograms.Coin)),
        ("Amazon", (r, c) => Stamp(r, c, 186, Pictograms.GiftCard)),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("Slots", "cabinet", 320, 320, Cabinet, [130, 130, 130, 130]);
        yield return new SpriteDef("Slots", "reel_window", 160, 160, ReelWindow, [64, 64, 64, 64]);
        yield return new SpriteDef("Slots", "reel_shade", 16, 300, ReelShade);
        yield return new SpriteDef("Slots", "reel_divider", 20, 300, Divider);
        yield return new SpriteDef("Slots", "payline", 64, 72, Payline);
        yield return new SpriteDef("Slots", "lever", 120, 420, Lever);
        yield return new SpriteDef("Slots", "tray", 160, 120, Tray, [60, 50, 60, 50]);
    }

    /// <summary>Pictures written as single textures rather than into an atlas folder.</summary>
    public static IEnumerable<SpriteDef> Textures()
    {
        yield return new SpriteDef("", "MG_Sprite_Slots_Rewards", Slot, Slot * Strip.Length, DrawStrip);
    }

    private static void DrawStrip(Raster r)
    {
        r.Fill(Shapes.All(), Solid(Palette.Cream));
        for (var i = 0; i < Strip.Length; i++)
        {
            var top = i * Slot;
            r.Fill(Shapes.RoundedRect(0, top, Slot, top + Slot, 0), Band(top, top + Slot, Palette.White, Rgba.Hex(0xFFEBD2)));
            // A faint seam between symbols; drawn at both ends so the strip tiles.
            r.Fill(Shapes.RoundedRect(24, top - 1.5f, Slot - 24, top + 1.5f, 1.5f), Solid(Rgba.Hex(0xE3CFB3)));
            Strip[i].Draw(r, new Vector2(Slot / 2f, top + Slot / 2f));
        }
        r.Fill(Shapes.RoundedRect(24, r.Height - 1.5f, Slot - 24, r.Height + 1.5f, 1.5f), Solid(Rgba.Hex(0xE3CFB3)));
    }

    private static void Cherries(Raster r, Vector2 c)
    {
        var stemTop = c + new Vector2(14, -74);
        var left = c + new Vector2(-36, 30);
        var right = c + new Vector2(38, 38);
        r.Fill(Shapes.Union(Shapes.Segment(stemTop, left + new Vector2(4, -34), 5f), Shapes.Segment(stemTop, right + new Vector2(-2, -34), 5f)), Solid(Rgba.Hex(0x2F8A3E)));
        var leaf = Shapes.Rotate(Shapes.Ellipse(stemTop + new Vector2(26, 4), 26, 11), stemTop + new Vector2(26, 4), -25f);
        r.Fill(leaf, Band(stemTop.Y - 10, stemTop.Y + 20, Rgba.Hex(0x7BE07F), Rgba.Hex(0x2F8A3E)));
        foreach (var at in new[] { left, right })
        {
            r.Fill(Shapes.Circle(at + new Vector2(0, 4), 38), Solid(Rgba.Hex(0x7A0A20)));
            r.Fill(Shapes.Circle(at, 38), Radial(at - new Vector2(12, 14), 62, (0f, Rgba.Hex(0xFF8A9A)), (0.5f, Ruby), (1f, RubyDeep)));
            r.Fill(Shapes.Ellipse(at - new Vector2(13, 16), 10, 6), Solid(Palette.White.WithAlpha(0.6f)));
        }
    }

    private static void Sevens(Raster r, Vector2 c)
    {
        var seven = Seven(c, 170);
        r.Fill(Shapes.Grow(Shapes.Move(seven, new Vector2(0, 6)), 9f), Solid(Rgba.Hex(0x6E1B2A)));
        r.Fill(Shapes.Grow(seven, 9f), Band(c.Y - 80, c.Y + 80, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(seven, Band(c.Y - 80, c.Y + 80, Rgba.Hex(0xFF7A8A), RubyDeep));
        r.Fill(Shapes.Intersect(seven, Shapes.Above(c.Y - 40)), Solid(Palette.White.WithAlpha(0.3f)));
    }

    // A tall cabinet: a gold rim around a violet body that deepens to magenta, with a glossy top edge.
    private static void Cabinet(Raster r)
    {
        var w = r.Width;
        var h = r.Height;
        r.Fill(Shapes.RoundedRect(0, 8, w, h, 96), Solid(Rgba.Hex(0x24104F)));
        r.Fill(Shapes.RoundedRect(0, 0, w, h - 8, 96), Band(0, h, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(Shapes.RoundedRect(14, 14, w - 14, h - 22, 84), Band(14, h - 22, Rgba.Hex(0x8B3FD9), Palette.Magenta));
        r.Fill(Shapes.RoundedRect(30, 24, w - 30, 70, 40), Solid(Palette.White.WithAlpha(0.14f)));
    }

    // The frame around the three reels: a dark inset with a gold lip, its middle left open.
    private static void ReelWindow(Raster r)
    {
        var w = r.Width;
        var h = r.Height;
        var outer = Shapes.RoundedRect(0, 0, w, h, 48);
        var hole = Shapes.RoundedRect(22, 22, w - 22, h - 22, 28);
        r.Fill(Shapes.Subtract(outer, hole), Band(0, h, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(10, 10, w - 10, h - 10, 40), hole), Solid(Rgba.Hex(0x2A1050)));
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(18, 18, w - 18, h - 18, 32), hole), Solid(Rgba.Hex(0x4A2384)));
    }

    // Darkens the top and bottom of a reel so it reads as a turning drum.
    private static void ReelShade(Raster r) =>
        r.Fill(Shapes.All(), p =>
        {
            var t = p.Y / r.Height;
            var edge = MathF.Pow(MathF.Abs(t - 0.5f) * 2f, 2.2f);
            return Palette.Night.WithAlpha(0.7f * edge);
        });

    private static void Divider(Raster r)
    {
        r.Fill(Shapes.RoundedRect(4, 0, 16, r.Height, 5), Band(0, r.Height, Rgba.Hex(0x4A2384), Rgba.Hex(0x2A1050)));
        r.Fill(Shapes.RoundedRect(8, 0, 11, r.Height, 1.5f), Solid(Palette.Gold.WithAlpha(0.6f)));
    }

    // A gold arrow head pointing right at the win line.
    private static void Payline(Raster r)
    {
        var arrow = Shapes.Polygon(new Vector2(6, 8), new Vector2(58, 36), new Vector2(6, 64));
        r.Fill(Shapes.Grow(Shapes.Move(arrow, new Vector2(0, 3)), 2f), Solid(Rgba.Hex(0x6E1B4A)));
        r.Fill(arrow, Band(8, 64, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(Shapes.Polygon(new Vector2(12, 16), new Vector2(40, 32), new Vector2(12, 32)), Solid(Palette.White.WithAlpha(0.4f)));
    }

    // The machine's lever: a chrome rod in a socket with a red ball on top.
    private static void Lever(Raster r)
    {
        r.Fill(Shapes.RoundedRect(34, 300, 86, 410, 20), Band(300, 410, Silver, SilverDeep));
        r.Fill(Shapes.RoundedRect(52, 90, 68, 330, 8), Linear(new Vector2(52, 0), new Vector2(68, 0), (0f, Palette.White), (0.5f, Silver), (1f, SilverDeep)));
        var ball = new Vector2(60, 62);
        r.Fill(Shapes.Circle(ball + new Vector2(0, 4), 50), Solid(Rgba.Hex(0x7A0A20)));
        r.Fill(Shapes.Circle(ball, 50), Radial(ball - new Vector2(16, 18), 80, (0f, Rgba.Hex(0xFF9AA8)), (0.5f, Ruby), (1f, RubyDeep)));
        r.Fill(Shapes.Ellipse(ball - new Vector2(16, 20), 14, 8), Solid(Palette.White.WithAlpha(0.6f)));
    }

    // The dark tray under the reels where the tip is written.
    private static void Tray(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 44), Solid(Rgba.Hex(0x24104F, 0.85f)));
        r.Fill(Shapes.RoundedRect(4, 4, r.Width - 4, 14, 5), Solid(Palette.White.WithAlpha(0.1f)));
    }
}
