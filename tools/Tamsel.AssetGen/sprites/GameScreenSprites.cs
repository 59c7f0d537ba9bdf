/*
 * Paints the pictures of the bingo screen and lists them for the atlas. All yields the definitions
 * one at a time, and their callbacks paint later, when a Raster is supplied. Painters come in two
 * kinds: those taking a Raster work in the pixels of the size given in All, while those taking a
 * Pen go through Picture and use one set of design coordinates, roughly 0 to 100, at whatever size
 * is asked for. Shapes are functions of a point, negative inside, which lets painters turn, grow
 * or cut them before filling. Fills run from back to front, so their order matters.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.Pen;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The bingo game screen (atlas "Game"): its backdrop, the card and its cells with the daub mark, the
/// called-number glow, the line lock and the keyboard cursor, the cell rewards and power-ups, keys,
/// gift boxes, the bingo banner and the small buttons and bars of the ball area.
/// </summary>
public static class GameScreenSprites
{
    private const string Atlas = "Game";
    /// <summary>
    /// The cell painters also hold numbers worked out for 117, such as the centre 58.5 and the far
    /// edges 116 and 114, so changing this constant alone would leave their shapes behind.
    /// </summary>
    private const int Cell = 117;
    private const int Icon = 96;

    private static readonly Rgba Rim = Rgba.Hex(0x6A3BB5);
    private static readonly Rgba DaubInk = Rgba.Hex(0xD6246E);

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(Atlas, "game_bg", 270, 480, Backdrop);
        // The face's bottom corners start to curve at 122 - 46 = 76, which is 52 pixels above the
        // lower edge, the same 52 as in the list.
        yield return new SpriteDef(Atlas, "card_frame", 128, 128, CardFrame, [52, 52, 52, 52]);
        yield return new SpriteDef(Atlas, "card_head", 96, 96, CardHead, [40, 40, 40, 40]);
        yield return new SpriteDef(Atlas, "cell_bg", Cell, Cell, CellBack);
        yield return new SpriteDef(Atlas, "cell_daub", Cell, Cell, Daub);
        yield return new SpriteDef(Atlas, "cell_notice", Cell, Cell, Notice);
        yield return new SpriteDef(Atlas, "cell_lock", Cell, Cell, LineLock);
        // Eight pixels larger than a cell, so when centred on one it reaches four pixels past it
        // on each side.
        yield return new SpriteDef(Atlas, "cell_cursor", 125, 125, Cursor);
        yield return new SpriteDef(Atlas, "cell_spark", Cell, Cell, Spark);
        yield return Picture("reward_Gold", Icon, Pictograms.Coin);
        yield return Picture("reward_Cash", Icon, Pictograms.Banknotes);
        yield return Picture("reward_Key", Icon, Pictograms.Key);
        // Go by the painter, not the name, for these three: reward_Star is a gift box with a
        // question mark, reward_TribleReward a tilted card with a star, and reward_ExtraGold
        // banknotes with a plus badge.
        yield return Picture("reward_Star", 120, MysteryBox);
        yield return Picture("reward_TribleReward", 120, VipCard);
        yield return Picture("reward_ExtraGold", 120, ExtraCash);
        yield return Picture("key_off", Icon, KeyOff);
        yield return Picture("reward_gift_bg", Icon, p => GiftBox(p, open: false));
        yield return Picture("reward_gift_bg2", Icon, p => GiftBox(p, open: true));
        yield return Picture("banner_star", Icon, Pictograms.BigStar);
        yield return Picture("bolt", Icon, Bolt);
        yield return Picture("padlock", Icon, Padlock);
        yield return new SpriteDef(Atlas, "banner_bingo", 640, 240, Banner);
        yield return new SpriteDef(Atlas, "round_button", 120, 120, RoundButton);
        yield return new SpriteDef(Atlas, "ball_ring", 128, 128, BallRing);
        yield return new SpriteDef(Atlas, "dot_red", 40, 40, RedDot);
        yield return new SpriteDef(Atlas, "powerup_fill", 400, 44, PowerUpFill);
        yield return new SpriteDef(Atlas, "bar_back", 120, 120, BarBack, [56, 56, 56, 56]);
    }

    /// <summary>
    /// Makes a square sprite whose Pen is created only when the callback runs, so a Pen painter
    /// needs no knowledge of its pixel size.
    /// </summary>
    private static SpriteDef Picture(string name, int size, Action<Pen> draw) => new(Atlas, name, size, size, r => draw(new Pen(r)));

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A shape turned about <paramref name="pivot"/> by <paramref name="degrees"/> (clockwise on screen).</summary>
    private static Func<Vector2, float> Turned(Func<Vector2, float> shape, Vector2 pivot, float degrees)
    {
        // The sampled point is turned backwards and the unturned shape is asked about it, hence
        // the minus. With 90 degrees, a point 10 to the right of the pivot reads the shape 10
        // above it, so the top of the shape appears on the right. Turning keeps distances, so
        // outlines keep their width.
        var rad = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    // Deep night at the top (under the menu) to violet behind the cards, with a soft light in the middle.
    private static void Backdrop(Raster r)
    {
        r.Fill(Shapes.All(), Vertical(r.Height, (0f, Palette.Night), (0.45f, Rgba.Hex(0x35196A)), (1f, Rgba.Hex(0x5A2179))));
        var c = V(135, 250);
        r.Fill(Shapes.Circle(c, 230), p =>
        {
            // Fades with the square of the remaining distance: alpha 0.30 at the centre, 0.075
            // halfway, zero at the rim.
            var t = Math.Clamp(Vector2.Distance(p, c) / 230f, 0f, 1f);
            return Rgba.Hex(0x8A4FD8).WithAlpha(0.30f * (1f - t) * (1f - t));
        });
        for (var y = 24; y < r.Height; y += 48)
        {
            // Integer division gives the row number, and odd rows start half a step later: y = 24
            // is row 0 and starts at x = 12, y = 72 is row 1 and starts at 36, y = 120 is back at
            // 12.
            for (var x = (y / 48) % 2 * 24 + 12; x < r.Width; x += 48)
            {
                r.Fill(Shapes.Circle(V(x, y), 2.2f), Solid(Palette.Cream.WithAlpha(0.06f)), softness: 1.5f);
            }
        }
    }

    private static void CardFrame(Raster r)
    {
        // The shadow ends at 128 and the frame at 122, so a soft strip shows below. It must be
        // filled first.
        r.Fill(Shapes.RoundedRect(2, 8, 126, 128, 46), Solid(Palette.Night.WithAlpha(0.45f)), softness: 5f);
        r.Fill(Shapes.RoundedRect(0, 0, 128, 122, 46), Vertical(122, (0f, Rgba.Hex(0x9A6BE8)), (1f, Rim)));
        // Eight pixels in from the frame, with the radius also eight less (46 to 38), so the rim
        // is equally wide round the corners.
        r.Fill(Shapes.RoundedRect(8, 8, 120, 114, 38), Vertical(122, (0f, Palette.Cream), (1f, Rgba.Hex(0xF6E6CF))));
    }

    private static void CardHead(Raster r)
    {
        // A dark base reaching six pixels below the face, which reads as its thickness.
        r.Fill(Shapes.RoundedRect(0, 4, 96, 96, 36), Solid(Rgba.Hex(0x6E1B4A)));
        r.Fill(Shapes.RoundedRect(0, 0, 96, 90, 36), Vertical(90, (0f, Rgba.Hex(0xE8508F)), (1f, Palette.Magenta)));
        r.Fill(Shapes.RoundedRect(14, 8, 82, 24, 8), Solid(Palette.White.WithAlpha(0.22f)));
    }

    private static void CellBack(Raster r)
    {
        r.Fill(Shapes.RoundedRect(3, 6, 114, 116, 20), Solid(Rgba.Hex(0xC9B38F, 0.6f)), softness: 2f);
        r.Fill(Shapes.RoundedRect(3, 2, 114, 112, 20), Vertical(Cell, (0f, Palette.White), (1f, Rgba.Hex(0xFFF1DC))));
        // Only a three-pixel rim is left of the two rectangles. The outer one repeats the face's
        // bounds above, so the two must change together.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(3, 2, 114, 112, 20), Shapes.RoundedRect(6, 5, 111, 109, 17)), Solid(Rgba.Hex(0xE2CFAE)));
    }

    // The daub: an ink disc with a ragged rim and a white star stamped out of it, a shape no number has.
    private static void Daub(Raster r)
    {
        var c = V(58.5f, 58.5f);
        Func<Vector2, float> blot = p =>
        {
            var d = p - c;
            // The factors 7 and 13 must stay whole numbers: Atan2 jumps from pi to -pi on the left
            // side, and only whole turns make both ends of the rim meet there. The two waves add
            // up to at most 3.5, so the radius stays between 42.5 and 49.5, inside the cell's half
            // width of 58.5.
            var wobble = 2.2f * MathF.Sin(7f * MathF.Atan2(d.Y, d.X)) + 1.3f * MathF.Sin(13f * MathF.Atan2(d.Y, d.X) + 1f);
            return d.Length() - (46f + wobble);
        };
        // The shade is measured from a point up and left of the centre, like a highlight. The
        // farthest rim lies about 73 pixels from it, so the colour gets some nine tenths of the
        // way to DaubInk.
        r.Fill(blot, p => Rgba.Lerp(Rgba.Hex(0xF0508F), DaubInk, Math.Clamp(Vector2.Distance(p, V(44, 40)) / 80f, 0f, 1f)).WithAlpha(0.93f));
        r.Fill(Shapes.Ring(c, 38f, 2.2f), Solid(Palette.White.WithAlpha(0.55f)));
        // The star is painted white over the ink, not cut out as a hole, so whatever lies beneath
        // does not show through it.
        r.Fill(Shapes.Star(c + V(0, 2), 29f, 12.5f), Solid(Palette.White));
        r.Fill(Shapes.Ellipse(V(40, 30), 11, 5), Solid(Palette.White.WithAlpha(0.35f)));
    }

    private static void Notice(Raster r)
    {
        var frame = Shapes.Subtract(Shapes.RoundedRect(1, 1, 116, 116, 22), Shapes.RoundedRect(9, 9, 108, 108, 15));
        // A faint tint over the whole cell goes down first; the strong frame then covers its outer
        // eight pixels, leaving the middle see-through.
        r.Fill(Shapes.RoundedRect(1, 1, 116, 116, 22), Solid(Palette.Gold.WithAlpha(0.22f)));
        r.Fill(frame, Vertical(Cell, (0f, Rgba.Hex(0xFFF08A)), (1f, Palette.GoldDeep)));
    }

    // A completed line: a thick gold frame with a bright inner edge.
    private static void LineLock(Raster r)
    {
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(0, 0, 117, 117, 22), Shapes.RoundedRect(10, 10, 107, 107, 14)), Vertical(Cell, (0f, Rgba.Hex(0xFFE27A)), (1f, Palette.GoldDeep)));
        // The inner bounds of each band are the outer bounds of the next (10, then 13), so the
        // gold, the white and the tint meet without a gap. Move an inset in both places.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(10, 10, 107, 107, 14), Shapes.RoundedRect(13, 13, 104, 104, 12)), Solid(Palette.White.WithAlpha(0.8f)));
        r.Fill(Shapes.RoundedRect(13, 13, 104, 104, 12), Solid(Palette.Gold.WithAlpha(0.16f)));
    }

    // The keyboard cursor: a sky frame with dark corners, seen on cream cells and on daub marks alike.
    private static void Cursor(Raster r)
    {
        // Kept in a variable because the corner tiles below are cut with it; their own radius of 6
        // would otherwise stick out past the frame's radius of 24.
        var outer = Shapes.RoundedRect(0, 0, 125, 125, 24);
        r.Fill(Shapes.Subtract(outer, Shapes.RoundedRect(9, 9, 116, 116, 16)), Solid(Palette.Ink));
        // The sky band runs from 2 to 7 inside the ink band from 0 to 9, which leaves two pixels
        // of ink on either side of it.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(2, 2, 123, 123, 22), Shapes.RoundedRect(7, 7, 118, 118, 18)), Solid(Palette.Sky));
        // The tiles are 30 wide, so 95 puts the far ones flush with the edge at 125. They are
        // filled last and cover the frame at the corners.
        foreach (var (x, y) in new[] { (0f, 0f), (95f, 0f), (0f, 95f), (95f, 95f) })
        {
            r.Fill(Shapes.Intersect(Shapes.RoundedRect(x, y, x + 30, y + 30, 6), outer), Solid(Palette.SkyDeep));
        }
    }

    private static void Spark(Raster r)
    {
        foreach (var (x, y, s) in new[] { (30f, 28f, 14f), (88f, 40f, 10f), (40f, 90f, 9f), (92f, 92f, 12f) })
        {
            // The second size is a fixed share of the first, so the sparks differ in size but not
            // in form.
            r.Fill(Shapes.Star(V(x, y), s, s * 0.3f, 4), Solid(Rgba.Hex(0xFFF4C4)));
        }
    }

    private static void MysteryBox(Pen pen) => Gift(pen, Rgba.Hex(0xB44FE8), Rgba.Hex(0x6A22A8), Palette.Gold, question: true);

    private static void GiftBox(Pen pen, bool open)
    {
        if (open)
        {
            // Filled before the gift so that the light shines from behind it; the alpha falls
            // evenly from 0.45 at the centre to zero at 48 units.
            pen.Fill(Shapes.Circle(V(50, 48), 48), p => Palette.Gold.WithAlpha(0.45f * (1f - Math.Clamp(Vector2.Distance(p, V(50, 48)) / 48f, 0f, 1f))));
        }
        Gift(pen, Palette.Coral, Rgba.Hex(0xB8283E), Palette.Gold, question: false, lidUp: open);
    }

    private static void Gift(Pen pen, Rgba light, Rgba deep, Rgba ribbon, bool question, bool lidUp = false)
    {
        pen.GroundShadow(34f, 93f);
        var body = Shapes.RoundedRect(16, 44, 84, 90, 6);
        pen.Outlined(body, Down(44, 90, light, deep), Dark(deep, 0.5f));
        // Lid, lid ribbon and bow all add this offset and so move as one. Closed, the lid ends at
        // 47 and overlaps the body, which starts at 44; raised, it ends at 37 and leaves a gap of
        // seven.
        var lidY = lidUp ? -10f : 0f;
        var lid = Shapes.RoundedRect(10, 30 + lidY, 90, 47 + lidY, 5);
        pen.Outlined(lid, Down(30, 47, Light(light, 0.2f), light), Dark(deep, 0.5f));
        pen.Fill(Shapes.RoundedRect(45, 44, 55, 90, 1), Down(44, 90, Light(ribbon, 0.3f), Palette.GoldDeep));
        pen.Fill(Shapes.RoundedRect(45, 30 + lidY, 55, 47 + lidY, 1), Down(30, 47, Light(ribbon, 0.3f), Palette.GoldDeep));
        var bow = Shapes.Union(Shapes.Ellipse(V(38, 24 + lidY), 12, 7), Shapes.Ellipse(V(62, 24 + lidY), 12, 7));
        pen.Outlined(bow, Down(16, 32, Light(ribbon, 0.3f), Palette.GoldDeep), Dark(Palette.GoldDeep, 0.5f), 2f);
        // The mark sits around x = 31, near the middle of the panel between the body's left edge
        // at 16 and the ribbon at 45.
        if (question)
        {
            pen.Fill(Shapes.Ring(V(31, 60), 7, 2.6f), Palette.White);
            pen.Fill(Shapes.Intersect(Shapes.Below(58), Shapes.Ring(V(31, 60), 7, 3.2f)), light);
            pen.Fill(Shapes.Segment(V(31, 66), V(31, 72), 2.6f), Palette.White);
            pen.Fill(Shapes.Circle(V(31, 80), 2.8f), Palette.White);
        }
    }

    private static void VipCard(Pen pen)
    {
        pen.GroundShadow(38f, 90f);
        // The card, star and dots share the pivot (50, 52), the card's own centre, and the same
        // angle; a part given other values would slide off the tilted card. Minus eight leans it
        // anticlockwise.
        var card = Turned(Shapes.RoundedRect(12, 24, 88, 80, 8), V(50, 52), -8f);
        pen.Outlined(card, Down(20, 84, Rgba.Hex(0x3A2A6B), Palette.Night), Palette.Gold, 3f);
        pen.Fill(Turned(Shapes.Star(V(50, 46), 17, 7.5f), V(50, 52), -8f), Down(28, 64, Rgba.Hex(0xFFF4C4), Palette.GoldDeep));
        // Three small crowns of points stand for the triple pay of the card.
        for (var i = 0; i < 3; i++)
        {
            // Plain dots at x = 36, 50 and 64 before the turn, evenly placed about the pivot.
            pen.Fill(Turned(Shapes.Circle(V(36 + 14 * i, 70), 4), V(50, 52), -8f), Palette.Gold);
        }
    }

    private static void ExtraCash(Pen pen)
    {
        // The notes use the same Pen and must come first, since the badge is laid over their upper
        // right part.
        Pictograms.Banknotes(pen);
        pen.Fill(Shapes.Circle(V(76, 26), 18), Dark(Pictograms.GreenDeep, 0.3f));
        pen.Fill(Shapes.Circle(V(76, 26), 15), Palette.Gold);
        pen.Fill(Shapes.Union(Shapes.Segment(V(68, 26), V(84, 26), 3f), Shapes.Segment(V(76, 18), V(76, 34), 3f)), Palette.White);
    }

    private static void KeyOff(Pen pen)
    {
        var key = Shapes.Union(Shapes.Union(Shapes.Ring(V(30, 42), 16, 6.5f), Shapes.RoundedRect(42, 37, 92, 47, 4)),
            Shapes.Union(Shapes.RoundedRect(70, 44, 79, 62, 2.5f), Shapes.RoundedRect(83, 44, 92, 57, 2.5f)));
        // Taking 2.5 off the distance grows the shape: a point 2 units outside now gives -0.5 and
        // counts as inside. Growing the finished union, not its parts, gives one dark border round
        // the whole key.
        pen.Fill(p => key(p) - 2.5f, Rgba.Hex(0x140E33, 0.8f));
        pen.Fill(key, Rgba.Hex(0x5B4C85));
    }

    private static void Bolt(Pen pen)
    {
        // The points follow the outline in order; swapping two would make its edges cross. The
        // gradient's 6 and 94 are the highest and lowest points.
        var bolt = Shapes.Polygon(V(58, 6), V(22, 56), V(46, 56), V(38, 94), V(78, 40), V(54, 40), V(66, 6));
        pen.Outlined(bolt, Down(6, 94, Rgba.Hex(0xFFF4C4), Palette.GoldDeep), Dark(Palette.GoldDeep, 0.55f), 3f);
    }

    private static void Padlock(Pen pen)
    {
        pen.Fill(Shapes.Intersect(Shapes.Ring(V(50, 42), 18, 6), Shapes.Below(46)), Rgba.Hex(0xB8BFD0));
        var body = Shapes.RoundedRect(24, 42, 76, 88, 8);
        // Painted after the shackle. The body starts at 42 and the shackle is cut at 46, so the
        // cut is hidden behind it.
        pen.Outlined(body, Down(42, 88, Palette.Gold, Palette.GoldDeep), Dark(Palette.GoldDeep, 0.55f));
        pen.Fill(Shapes.Circle(V(50, 60), 6), Dark(Palette.GoldDeep, 0.6f));
        pen.Fill(Shapes.RoundedRect(47, 62, 53, 76, 2), Dark(Palette.GoldDeep, 0.6f));
    }

    // The bingo banner: a magenta ribbon with folded ends and a gold edge.
    private static void Banner(Raster r)
    {
        var w = (float)r.Width;
        r.Fill(Shapes.Polygon(V(0, 90), V(90, 90), V(90, 200), V(0, 200), V(34, 145)), Solid(Rgba.Hex(0x8E1F57)));
        // Mirrors the left tail by taking each x from w, so a change to one tail belongs in both.
        r.Fill(Shapes.Polygon(V(w, 90), V(w - 90, 90), V(w - 90, 200), V(w, 200), V(w - 34, 145)), Solid(Rgba.Hex(0x8E1F57)));
        var band = Shapes.RoundedRect(50, 56, w - 50, 190, 26);
        // The band grown by six pixels, filled beneath it, shows as an even gold edge. Band and
        // edge also cover the inner part of the tails, which makes those look folded behind.
        r.Fill(p => band(p) - 6f, Solid(Palette.Gold));
        // The stops fall at y = 48 and 192 of 240, close to the band's own top and bottom, so
        // nearly the whole change of colour is visible on it.
        r.Fill(band, Vertical(r.Height, (0.2f, Rgba.Hex(0xF0609A)), (0.8f, Palette.Magenta)));
        r.Fill(Shapes.RoundedRect(76, 66, w - 76, 92, 12), Solid(Palette.White.WithAlpha(0.22f)));
    }

    private static void RoundButton(Raster r)
    {
        var c = V(60, 60);
        // Shifted down by 4, this disc touches the bottom edge exactly (60 + 4 + 56 = 120), so a
        // larger radius or shift would be cut off.
        r.Fill(Shapes.Circle(c + V(0, 4), 56), Solid(Rgba.Hex(0x0E3E73)));
        r.Fill(Shapes.Circle(c, 56), Solid(Palette.White));
        r.Fill(Shapes.Circle(c, 50), Vertical(120, (0f, Palette.Sky), (1f, Palette.SkyDeep)));
        r.Fill(Shapes.Ellipse(V(60, 30), 30, 12), Solid(Palette.White.WithAlpha(0.3f)));
    }

    // The ball's timer: a bright ring drawn over the ball, filled round as the ball's time runs out.
    private static void BallRing(Raster r)
    {
        var c = V(64, 64);
        r.Fill(Shapes.Ring(c, 58, 6f), Solid(Palette.Night.WithAlpha(0.5f)));
        // Same centre and radius as the dark ring but thinner, so a dark edge remains on both
        // sides. The ring is drawn complete here.
        r.Fill(Shapes.Ring(c, 58, 4.2f), Solid(Rgba.Hex(0xFFF08A)));
    }

    private static void RedDot(Raster r)
    {
        r.Fill(Shapes.Circle(V(20, 20), 19), Solid(Palette.White));
        // Four pixels smaller than the white disc, which stays visible as a rim.
        r.Fill(Shapes.Circle(V(20, 20), 15), Solid(Palette.Coral));
    }

    private static void PowerUpFill(Raster r)
    {
        // Radius 22 is half the 44-pixel height, which makes the ends half circles; a new height
        // in All needs a new radius.
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height, 22), Vertical(r.Height, (0f, Rgba.Hex(0x9BE8FF)), (0.55f, Palette.Sky), (1f, Palette.SkyDeep)));
        r.Fill(Shapes.RoundedRect(14, 6, r.Width - 14, 16, 5), Solid(Palette.White.WithAlpha(0.45f)));
    }

    private static void BarBack(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 0, 120, 120, 58), Solid(Rgba.Hex(0x140E33, 0.78f)));
        // The rim lies over the translucent base, not beside it, and its inner radius shrinks with
        // the four-pixel inset.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(0, 0, 120, 120, 58), Shapes.RoundedRect(4, 4, 116, 116, 54)), Solid(Rgba.Hex(0x9A6BE8, 0.9f)));
    }
}
