/*
 * Paints the popup art from code. All lists each sprite as an atlas, a name, a pixel size and a
 * callback, and a callback does its work only when it is later handed a Raster. The painters stack
 * their fills from back to front, because a later Fill is composited over the earlier ones.
 * InnerPanel and Row stretch to the raster's own width and height, while the other painters here
 * use fixed coordinates that fit the size given in All, so size and coordinates must change
 * together. No painter keeps state between calls.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomeIcons;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The settings, help, rating and leave-game popups: their rows, switches, icons and pictures, and
/// the extra button colours every popup shares (atlases "Setting", "Help", "Rate", "BackMain", "WindowCommon").
/// </summary>
public static class PopupSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("WindowCommon", "button_green", 160, 128, r => Button(r, Green, GreenDeep), [60, 60, 60, 60]);
        yield return new SpriteDef("WindowCommon", "button_grey", 160, 128, r => Button(r, Grey, GreyDeep), [60, 60, 60, 60]);
        yield return new SpriteDef("WindowCommon", "button_coral", 160, 128, r => Button(r, Rgba.Hex(0xFF8A8A), CoralDeep), [60, 60, 60, 60]);
        yield return new SpriteDef("WindowCommon", "inner_panel", 128, 128, InnerPanel, [44, 44, 44, 44]);

        yield return new SpriteDef("Setting", "row", 160, 128, Row, [56, 56, 56, 56]);
        // The glyph lambda draws on the same raster as RoundIcon, placed from the centre RoundIcon
        // hands back; the speaker alone is nudged 4 pixels to the right of it.
        yield return new SpriteDef("Setting", "icon_sound", 104, 104, r => RoundIcon(r, Rgba.Hex(0xFF8A8A), CoralDeep, c => Speaker(r, c + new Vector2(4, 0), 58, Palette.White)));
        yield return new SpriteDef("Setting", "icon_music", 104, 104, r => RoundIcon(r, Rgba.Hex(0xB58CFF), Rgba.Hex(0x6A3FC4), c => Note(r, c, 60, Palette.White)));
        yield return new SpriteDef("Setting", "icon_terms", 104, 104, r => RoundIcon(r, Palette.Sky, Palette.SkyDeep, c => Document(r, c, 60, Palette.White, Palette.SkyDeep)));
        yield return new SpriteDef("Setting", "icon_contact", 104, 104, r => RoundIcon(r, Green, GreenDeep, c => Envelope(r, c, 60, Palette.White, GreenDeep)));
        yield return new SpriteDef("Setting", "switch_on", 152, 84, r => Switch(r, on: true));
        yield return new SpriteDef("Setting", "switch_off", 152, 84, r => Switch(r, on: false));
        yield return new SpriteDef("Setting", "chevron", 56, 56, r => r.Fill(Shapes.Chevron(new Vector2(36, 28), 13, 14, 5), Solid(Palette.Ink.WithAlpha(0.55f))));

        yield return new SpriteDef("Help", "help_1", 152, 152, HelpDaub);
        yield return new SpriteDef("Help", "help_2", 152, 152, HelpLine);
        yield return new SpriteDef("Help", "help_3", 152, 152, HelpReward);
        yield return new SpriteDef("Help", "help_4", 152, 152, HelpKeys);

        yield return new SpriteDef("Rate", "star", 144, 144, r => GoldStar(r, new Vector2(72, 74), 64));
        yield return new SpriteDef("Rate", "rate_ball", 256, 256, RateBall);

        yield return new SpriteDef("BackMain", "leave_icon", 240, 240, LeaveIcon);
    }

    /// <summary>
    /// Looks sunken: the light fill starts 4 pixels lower than the dark one and shares its other
    /// edges, so a dark line is left along the top.
    /// </summary>
    private static void InnerPanel(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 40), Solid(LavenderDeep));
        r.Fill(Shapes.RoundedRect(0, 4, r.Width, r.Height, 40), Solid(Lavender));
    }

    /// <summary>
    /// Looks raised, the reverse of InnerPanel: at a height of 128 the light fill covers rows 0 to
    /// 122 and the dark one 6 to 128, which leaves a 6-pixel lip at the bottom.
    /// </summary>
    private static void Row(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 6, r.Width, r.Height, 44), Solid(LavenderDeep));
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 6, 44), Band(0, r.Height, Palette.White, Lavender));
    }

    /// <summary>
    /// The glyph callback runs after the button is painted, otherwise the button would cover it.
    /// </summary>
    private static void RoundIcon(Raster r, Rgba light, Rgba deep, Action<Vector2> glyph)
    {
        var c = new Vector2(52, 50);
        RoundButton(r, c, 48, light, deep);
        glyph(c);
    }

    private static void Switch(Raster r, bool on)
    {
        // The radius is half the track's height of 70, which makes both ends full half circles.
        var track = Shapes.RoundedRect(4, 8, 148, 78, 35);
        r.Fill(Shapes.Move(track, new Vector2(0, 3)), Solid(Palette.Night.WithAlpha(0.25f)));
        r.Fill(track, on ? Band(8, 78, Green, GreenDeep) : Band(8, 78, Grey, GreyDeep));
        // Cutting the track by a copy of itself 4 pixels lower leaves a thin sliver under its top
        // edge, which reads as an inner shadow.
        r.Fill(Shapes.Subtract(track, Shapes.Move(track, new Vector2(0, 4))), Solid(Palette.Night.WithAlpha(0.18f)));
        // The knob sits at the centre of one rounded end: 4 + 35 = 39 when off, 148 - 35 = 113
        // when on. With a radius of 29 it stays 6 pixels clear of the end.
        var knob = new Vector2(on ? 113 : 39, 42);
        r.Fill(Shapes.Circle(knob + new Vector2(0, 4), 29), Solid(Palette.Night.WithAlpha(0.3f)), softness: 3f);
        r.Fill(Shapes.Circle(knob, 29), Band(13, 71, Palette.White, Rgba.Hex(0xE6E0F2)));
        // The mark goes on the half the knob has left free, so it must swap sides together with
        // the knob.
        if (on)
        {
            r.Fill(Tick(new Vector2(40, 43), 30, 4.5f), Solid(Palette.White));
        }
        else
        {
            r.Fill(Shapes.Ring(new Vector2(112, 43), 11, 4f), Solid(Palette.White.WithAlpha(0.8f)));
        }
    }

    /// <summary>
    /// Backdrop of the four help pictures, to be drawn first since it would cover anything already
    /// there; the radii 72 and 68 leave a 4-pixel darker rim.
    /// </summary>
    private static void Disc(Raster r)
    {
        var c = new Vector2(76, 76);
        r.Fill(Shapes.Circle(c, 72), Solid(LavenderDeep));
        r.Fill(Shapes.Circle(c, 68), Radial(c - new Vector2(0, 30), 110, (0f, Palette.White), (1f, Lavender)));
    }

    // A number cell being daubed.
    private static void HelpDaub(Raster r)
    {
        Disc(r);
        r.Fill(Shapes.RoundedRect(34, 36, 118, 120, 16), Solid(Palette.Night.WithAlpha(0.2f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(34, 32, 118, 116, 16), Solid(Palette.White));
        // Shares the cell's centre, (76, 74), and its radius of 30 gives the rows 44 to 104 that
        // the colour band is set to.
        r.Fill(Shapes.Circle(new Vector2(76, 74), 30), Band(44, 104, Rgba.Hex(0xFF8A8A), CoralDeep));
        r.Fill(Tick(new Vector2(77, 76), 36, 5f), Solid(Palette.White));
    }

    // A card with its middle row daubed through.
    private static void HelpLine(Raster r)
    {
        Disc(r);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                // Cells are 16 wide with a gap of 3, so the five columns run from 30 to 122 and
                // are centred on the disc's 76.
                var x = 30 + col * 19f;
                var y = 50 + row * 24f;
                var daubed = row == 1;
                r.Fill(Shapes.RoundedRect(x, y, x + 16, y + 20, 4), Solid(daubed ? Palette.Gold : Palette.White));
            }
        }
        // The middle row covers 74 to 94, so y = 84 strikes through its centre; the line is drawn
        // after the loop to lie over the cells.
        r.Fill(Shapes.Segment(new Vector2(26, 84), new Vector2(126, 84), 4f), Solid(Palette.Magenta));
        GoldStar(r, new Vector2(112, 44), 18);
    }

    /// <summary>
    /// The coin is drawn last so that it overlaps the notes.
    /// </summary>
    private static void HelpReward(Raster r)
    {
        Disc(r);
        Notes(r, new Vector2(88, 88), 70);
        Coin(r, new Vector2(62, 64), 28);
    }

    /// <summary>
    /// The keys fan out at equal and opposite angles around the upright middle one; each later key
    /// overlaps the one before.
    /// </summary>
    private static void HelpKeys(Raster r)
    {
        Disc(r);
        Key(r, new Vector2(50, 44), 64, 28f, Rgba.Hex(0xFFF1A8), Palette.GoldDeep);
        Key(r, new Vector2(76, 38), 64, 0f, Rgba.Hex(0xFFF1A8), Palette.GoldDeep);
        Key(r, new Vector2(102, 44), 64, -28f, Rgba.Hex(0xFFF1A8), Palette.GoldDeep);
    }

    // The loading screen's bingo ball, smiling, with a heart: the face of the rating request.
    private static void RateBall(Raster r)
    {
        var c = new Vector2(128, 128);
        // Takes the third palette entry, so the palette must hold at least three balls.
        var (_, light, deep) = Palette.Balls[2];
        r.Fill(Shapes.Circle(c + new Vector2(0, 8), 116), Solid(Palette.Night.WithAlpha(0.35f)), softness: 6f);
        r.Fill(Shapes.Circle(c, 116), Radial(c - new Vector2(40, 48), 210, (0f, light), (1f, deep)));
        r.Fill(Shapes.Circle(c, 78), Solid(deep));
        r.Fill(Shapes.Circle(c, 70), Solid(Palette.White));
        r.Fill(Shapes.Circle(c + new Vector2(-24, -12), 9), Solid(Palette.Ink));
        r.Fill(Shapes.Circle(c + new Vector2(24, -12), 9), Solid(Palette.Ink));
        // Keeps only the lower arc of a ring centred at y = 130: the rectangle starts at 138 and
        // ends at 168, below the ring's lowest point of 165, so it trims the top alone.
        var smile = Shapes.Intersect(Shapes.Ring(c + new Vector2(0, 2), 30, 5f), Shapes.RoundedRect(c.X - 40, c.Y + 10, c.X + 40, c.Y + 40, 1));
        r.Fill(smile, Solid(Palette.Ink));
        r.Fill(Shapes.Circle(c + new Vector2(-42, 14), 9), Solid(Palette.Coral.WithAlpha(0.45f)));
        r.Fill(Shapes.Circle(c + new Vector2(42, 14), 9), Solid(Palette.Coral.WithAlpha(0.45f)));
        // The rounded upper left corner reaches about 115 pixels from the centre, just inside the
        // ball's 116; a larger or higher highlight would spill over the edge.
        r.Fill(Shapes.RoundedRect(62, 28, 150, 52, 12), Solid(Palette.White.WithAlpha(0.45f)));
    }

    // A door left ajar with an arrow on its way out.
    private static void LeaveIcon(Raster r)
    {
        var c = new Vector2(120, 120);
        Disc2(r, c);
        r.Fill(Shapes.RoundedRect(64, 52, 146, 190, 10), Solid(Palette.Ink));
        r.Fill(Shapes.RoundedRect(72, 60, 138, 190, 6), Band(60, 190, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        // The left edge stays on the opening's side at x = 72 while the free edge stops at 118 and
        // hangs lower, so 20 pixels of the lit opening remain visible beside it.
        var door = Shapes.Polygon(new Vector2(72, 60), new Vector2(118, 72), new Vector2(118, 200), new Vector2(72, 190));
        r.Fill(door, Band(60, 200, Rgba.Hex(0x7B3FC4), Rgba.Hex(0x4A2384)));
        r.Fill(Shapes.Circle(new Vector2(108, 132), 6), Solid(Palette.Gold));
        // Joined into one shape before it is grown, so the white outline runs around the whole
        // arrow and the coral fill covers every inner seam.
        var arrow = Shapes.Union(
            Shapes.Segment(new Vector2(136, 128), new Vector2(196, 128), 10f),
            Shapes.Segment(new Vector2(196, 128), new Vector2(172, 104), 10f),
            Shapes.Segment(new Vector2(196, 128), new Vector2(172, 152), 10f));
        r.Fill(Shapes.Grow(arrow, 5f), Solid(Palette.White));
        r.Fill(arrow, Solid(Palette.Coral));
    }

    /// <summary>
    /// Larger counterpart of Disc for the 240-pixel picture, with a 6-pixel rim; the caller chooses
    /// the centre.
    /// </summary>
    private static void Disc2(Raster r, Vector2 c)
    {
        r.Fill(Shapes.Circle(c, 112), Solid(LavenderDeep));
        r.Fill(Shapes.Circle(c, 106), Radial(c - new Vector2(0, 40), 170, (0f, Palette.White), (1f, Lavender)));
    }
}
