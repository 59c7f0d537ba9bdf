/*
 * Defines the menu bar's sprites and paints them, from the two bands to the round buttons, icons
 * and lights. All pairs each name and size with a delegate, which draws once it is handed a
 * raster. Round is the shared path for glyph buttons: it draws the button through HomeIcons and
 * then calls back with the centre for the glyph. The other private methods stack their own fills
 * from back to front in pixels chosen for the sizes in All.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomeIcons;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The menu bar: its top and bottom bands, the balance pills and icons, the feature buttons (atlas "MainMenu").</summary>
public static class MenuSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("MainMenu", "top_bar", 160, 160, TopBar, [64, 64, 64, 64]);
        yield return new SpriteDef("MainMenu", "bottom_bar", 160, 160, BottomBar, [64, 64, 64, 64]);
        yield return new SpriteDef("MainMenu", "balance_pill", 112, 96, BalancePill, [48, 46, 48, 46]);
        // The lambda hands its raster on to the glyph callback, so button and gear land in the
        // same picture.
        yield return new SpriteDef("MainMenu", "setting", 112, 112, r => Round(r, Palette.Sky, Palette.SkyDeep, c => Gear(r, c, 30, Palette.White)));
        yield return new SpriteDef("MainMenu", "back", 112, 112, r => Round(r, Rgba.Hex(0xFF8A8A), CoralDeep, c => BackArrow(r, c, 56, Palette.White)));
        yield return new SpriteDef("MainMenu", "task", 144, 144, r => Clipboard(r, new Vector2(72, 70), 112));
        yield return new SpriteDef("MainMenu", "prize_frame", 160, 160, PrizeFrame);
        yield return new SpriteDef("MainMenu", "prize_gift", 144, 144, r => Gift(r, new Vector2(72, 80), 112, Pink, Palette.Magenta));
        yield return new SpriteDef("MainMenu", "cash_out", 144, 144, CashOut);
        yield return new SpriteDef("MainMenu", "red_dot", 44, 44, RedDot);
        yield return new SpriteDef("MainMenu", "tab_glow", 200, 120, TabGlow);
    }

    // The top band: it runs off the top of the screen, so only its lower corners show rounded.
    private static void TopBar(Raster r)
    {
        // The shape begins 80 pixels above the picture. Its corner radius is 52, so the upper
        // rounding ends at y -28 and stays out of sight.
        var shape = Shapes.RoundedRect(0, -80, r.Width, r.Height - 10, 52);
        // The band ends at y 150 and its shadow at 158, which uses the 10 pixels left free at the
        // bottom.
        r.Fill(Shapes.Move(shape, new Vector2(0, 8)), Solid(Palette.Night.WithAlpha(0.45f)), softness: 5f);
        r.Fill(shape, Vertical(r.Height, (0f, Rgba.Hex(0x140E33)), (1f, Rgba.Hex(0x35196B))));
        // Removing a copy shifted up by 5 pixels leaves a gold line along the lower edge that
        // thins out round the corners.
        r.Fill(Shapes.Subtract(shape, Shapes.Move(shape, new Vector2(0, -5))), Solid(Palette.Gold.WithAlpha(0.9f)));
    }

    private static void BottomBar(Raster r)
    {
        // Mirrors the top band: the shape runs to y 240, so its lower rounding begins at 188,
        // beyond the height of 160. Shadow and gold line are shifted the opposite way for the same
        // reason.
        var shape = Shapes.RoundedRect(0, 10, r.Width, r.Height + 80, 52);
        r.Fill(Shapes.Move(shape, new Vector2(0, -8)), Solid(Palette.Night.WithAlpha(0.45f)), softness: 5f);
        r.Fill(shape, Vertical(r.Height, (0f, Rgba.Hex(0x35196B)), (1f, Rgba.Hex(0x140E33))));
        r.Fill(Shapes.Subtract(shape, Shapes.Move(shape, new Vector2(0, 5))), Solid(Palette.Gold.WithAlpha(0.9f)));
    }

    private static void BalancePill(Raster r)
    {
        // The radius is half the height of 96, which makes both ends full half circles. Another
        // height would need another radius.
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 48), Solid(Rgba.Hex(0x0B0726, 0.8f)));
        // The inner shape is inset by 3 and its radius is smaller by 3, so the outline keeps an
        // even width round the curves.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(0, 0, r.Width, r.Height, 48), Shapes.RoundedRect(3, 3, r.Width - 3, r.Height - 3, 45)), Solid(Palette.Cream.WithAlpha(0.22f)));
    }

    private static void Round(Raster r, Rgba light, Rgba deep, Action<Vector2> glyph)
    {
        var c = new Vector2(56, 54);
        RoundButton(r, c, 50, light, deep);
        // The glyph must follow the button or the face would cover it. It receives the centre of
        // the face, which lies 2 pixels above the picture's middle.
        glyph(c);
    }

    private static void PrizeFrame(Raster r)
    {
        var c = new Vector2(80, 78);
        r.Fill(Shapes.Circle(c + new Vector2(0, 5), 76), Solid(Palette.Night.WithAlpha(0.5f)), softness: 4f);
        // The gradient's rows are 78 minus and plus 76, the exact extent of the disc. The face of
        // radius 68 then leaves a gold rim of 8 pixels.
        r.Fill(Shapes.Circle(c, 76), Band(2, 154, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        // A light inside, so that every prize picture, whatever its colours, stands out on it.
        r.Fill(Shapes.Circle(c, 68), Radial(c - new Vector2(0, 24), 110, (0f, Palette.White), (0.7f, Lavender), (1f, LavenderDeep)));
        r.Fill(Shapes.Ring(c, 66, 3f), Solid(Rgba.Hex(0xB65A0A, 0.5f)));
    }

    // A wallet with a note sticking out: the way to the cash-out screens.
    private static void CashOut(Raster r)
    {
        // The notes come first, so the wallet, whose top is at y 56, hides their lower part and
        // they seem to stick out of it.
        Notes(r, new Vector2(72, 48), 96);
        var body = Shapes.RoundedRect(18, 56, 126, 126, 16);
        r.Fill(Shapes.Move(body, new Vector2(0, 5)), Solid(Rgba.Hex(0x4A1F0A)));
        r.Fill(body, Band(56, 126, Rgba.Hex(0xC9773A), Rgba.Hex(0x8A4A1E)));
        // The clasp reaches x 132, 6 pixels past the wallet's right edge, as if it wrapped round
        // from behind.
        var clasp = Shapes.RoundedRect(88, 76, 132, 106, 12);
        r.Fill(clasp, Band(76, 106, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(Shapes.Circle(new Vector2(106, 91), 6), Solid(Rgba.Hex(0xB65A0A)));
    }

    private static void RedDot(Raster r)
    {
        var c = new Vector2(22, 22);
        // The white disc is 4 pixels larger than the red one, which sets the dot off from whatever
        // lies beneath it.
        r.Fill(Shapes.Circle(c, 20), Solid(Palette.White));
        r.Fill(Shapes.Circle(c, 16), Band(6, 38, Rgba.Hex(0xFF8A8A), CoralDeep));
    }

    // The soft light behind the middle button of the bottom bar.
    private static void TabGlow(Raster r)
    {
        var c = new Vector2(100, 60);
        r.Fill(Shapes.All(), p =>
        {
            // Scaling by half the width and height makes an oval glow. Its opacity is 0.45 at the
            // centre, about 0.11 halfway out and 0 at the edges, so the picture's border does not
            // show.
            var d = (p - c) / new Vector2(100, 60);
            var t = Math.Clamp(d.Length(), 0f, 1f);
            return Palette.Gold.WithAlpha(0.45f * (1f - t) * (1f - t));
        });
    }
}
