/*
 * Paints reward pictures as layers of filled shapes through a Pen, back to front, so the order of
 * the calls in each method decides what stays visible. Coordinates are in the 100 x 100 design box
 * with y growing downwards, and the Pen scales them to the raster. Shapes are distance functions
 * that are negative inside, which is why subtracting a number from one grows it. Most pictures
 * start with a ground shadow, then an outlined body, then details and a translucent white
 * highlight. The methods keep no state between calls; they share only the colour fields and the V
 * helper, which the other half of the class uses too.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.Pen;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The pictures of the rewards, drawn in the design box of <see cref="Pen"/>: chunky shapes with a dark
/// edge, a top-lit gradient and a white highlight, like the balls and buttons of the rest of the game.
/// This half holds the balances and the game's own items; the prizes are in the other half.
/// </summary>
public static partial class Pictograms
{
    public static readonly Rgba Green = Rgba.Hex(0x6EE39A);
    public static readonly Rgba GreenDeep = Rgba.Hex(0x1E9E5A);
    public static readonly Rgba Edge = Rgba.Hex(0x2A1A52);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The rim is a circle centred at y 50 with radius 44, the face one at y 48 with radius 41.
    /// That leaves about 1 unit of rim at the top (6 to 7) and 5 at the bottom (89 to 94), which
    /// gives the coin its thickness.
    /// </summary>
    public static void Coin(Pen pen)
    {
        pen.GroundShadow(30f);
        pen.Fill(Shapes.Circle(V(50, 50), 44), Dark(Palette.GoldDeep, 0.3f));
        pen.Fill(Shapes.Circle(V(50, 48), 41), Down(8, 90, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        pen.Fill(Shapes.Ring(V(50, 48), 31, 2f), Dark(Palette.GoldDeep, 0.1f).WithAlpha(0.75f));
        pen.Fill(Shapes.Star(V(50, 50), 21, 9), Down(28, 70, Rgba.Hex(0xFFF4C4), Palette.Gold));
        pen.Fill(Shapes.Ellipse(V(35, 26), 14, 6), Palette.White.WithAlpha(0.45f));
    }

    public static void Banknotes(Pen pen)
    {
        pen.GroundShadow(38f, 90f);
        var back = Shapes.RoundedRect(16, 18, 94, 66, 7);
        pen.Outlined(back, Down(18, 66, GreenDeep, Dark(GreenDeep, 0.2f)), Dark(GreenDeep, 0.5f));
        // The front note is painted second and overlaps the back one, so its dark edge separates
        // the two greens.
        var front = Shapes.RoundedRect(6, 32, 84, 82, 7);
        pen.Outlined(front, Down(32, 82, Green, Rgba.Hex(0x2BB36A)), Dark(GreenDeep, 0.5f));
        // Subtracting a rectangle inset by 2.5 units from the outer one leaves only a thin printed
        // frame, 11 to 13.5 on the left side.
        pen.Fill(Shapes.Subtract(Shapes.RoundedRect(11, 37, 79, 77, 5), Shapes.RoundedRect(13.5f, 39.5f, 76.5f, 74.5f, 4)), GreenDeep.WithAlpha(0.6f));
        pen.Fill(Shapes.Circle(V(45, 57), 12), GreenDeep);
        pen.Fill(Shapes.Circle(V(45, 57), 9), Rgba.Hex(0xB5F5CF));
        pen.Fill(Shapes.Segment(V(45, 51), V(45, 63), 2f), GreenDeep);
        pen.Fill(Shapes.Circle(V(20, 47), 3), GreenDeep.WithAlpha(0.7f));
        pen.Fill(Shapes.Circle(V(70, 67), 3), GreenDeep.WithAlpha(0.7f));
        pen.Fill(Shapes.RoundedRect(12, 34, 60, 38, 2), Palette.White.WithAlpha(0.3f));
    }

    public static void GiftCard(Pen pen)
    {
        pen.GroundShadow(38f, 88f);
        var card = Shapes.RoundedRect(8, 22, 92, 80, 9);
        pen.Outlined(card, Down(22, 80, Rgba.Hex(0x454C60), Rgba.Hex(0x232734)), Edge);
        pen.Fill(Shapes.RoundedRect(16, 30, 30, 40, 2.5f), Down(30, 40, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        var orange = Rgba.Hex(0xFF9900);
        // Keeping only the part of the ring below row 50 turns it into an upward-curving arc. The
        // triangle that follows covers the arc's right end, near x 73, so the two must be moved
        // together.
        pen.Fill(Shapes.Intersect(Shapes.Ring(V(50, 42), 24, 3.5f), Shapes.Below(50)), orange);
        pen.Fill(Shapes.Polygon(V(67, 47), V(79, 45), V(75, 57)), orange);
        pen.Fill(Shapes.RoundedRect(14, 25, 86, 28, 1.5f), Palette.White.WithAlpha(0.18f));
    }

    public static void Key(Pen pen)
    {
        pen.GroundShadow(34f, 68f);
        var gold = Down(20, 64, Rgba.Hex(0xFFE27A), Palette.GoldDeep);
        // Bow, shaft and both teeth are joined into one shape before outlining. Outlined
        // separately, each part would draw its dark edge across the joints.
        var key = Shapes.Union(Shapes.Union(Shapes.Ring(V(30, 42), 16, 6.5f), Shapes.RoundedRect(42, 37, 92, 47, 4)),
            Shapes.Union(Shapes.RoundedRect(70, 44, 79, 62, 2.5f), Shapes.RoundedRect(83, 44, 92, 57, 2.5f)));
        pen.Outlined(key, gold, Dark(Palette.GoldDeep, 0.55f));
        pen.Fill(Shapes.Segment(V(48, 39.5f), V(88, 39.5f), 1.2f), Palette.White.WithAlpha(0.55f));
        pen.Fill(Shapes.Intersect(Shapes.Ring(V(30, 42), 16, 1.6f), Shapes.Above(40)), Palette.White.WithAlpha(0.5f));
    }

    public static void Gem(Pen pen)
    {
        pen.GroundShadow(30f);
        Vector2[] outline = [V(30, 18), V(70, 18), V(90, 38), V(50, 88), V(10, 38)];
        // The outline grown by 2.5 units goes down first, so only a dark rim of it survives under
        // the gem itself.
        pen.Fill(p => Shapes.Polygon(outline)(p) - 2.5f, Rgba.Hex(0x0E4C8A));
        // This base colour stays visible in the two upper corner triangles, such as (30,18),
        // (22,38), (10,38), because no facet painted later covers them. The facets share their
        // corner points, so moving one point means moving it in each polygon that uses it.
        pen.Fill(Shapes.Polygon(outline), Palette.SkyDeep);
        pen.Fill(Shapes.Polygon(V(30, 18), V(70, 18), V(78, 38), V(22, 38)), Light(Palette.Sky, 0.25f));
        pen.Fill(Shapes.Polygon(V(10, 38), V(22, 38), V(50, 88)), Dark(Palette.SkyDeep, 0.2f));
        pen.Fill(Shapes.Polygon(V(78, 38), V(90, 38), V(50, 88)), Palette.Sky);
        pen.Fill(Shapes.Polygon(V(22, 38), V(78, 38), V(50, 88)), Down(38, 88, Palette.Sky, Palette.SkyDeep));
        pen.Fill(Shapes.Polygon(V(33, 22), V(48, 22), V(36, 34)), Palette.White.WithAlpha(0.6f));
    }

    public static void BingoCard(Pen pen)
    {
        pen.GroundShadow(34f, 94f);
        var card = Shapes.RoundedRect(14, 8, 86, 90, 8);
        pen.Outlined(card, Down(8, 90, Palette.Cream, Rgba.Hex(0xFFE9C7)), Palette.Violet);
        // Intersecting with the card keeps the header inside the card's rounded top corners; a
        // plain rectangle would stick out of them.
        pen.Fill(Shapes.Intersect(card, Shapes.Above(26)), Down(8, 26, Rgba.Hex(0xE8508F), Palette.Magenta));
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Cells are numbered row by row and wrap round the palette: with five colours, row
                // 1, column 2 is cell 5 and takes colour 0 again. The parity of row + col then
                // alternates the deep and light shades like a chessboard.
                var (_, light, deep) = Palette.Balls[(row * 3 + col) % Palette.Balls.Length];
                // Centres fall at x 31, 50, 69 and y 41, 58, 75. With radius 7.5 the dots stay 4
                // units apart across and 2 down.
                var c = V(31 + col * 19, 41 + row * 17);
                pen.Fill(Shapes.Circle(c, 7.5f), (row + col) % 2 == 0 ? deep : light);
            }
        }
        pen.Fill(Shapes.RoundedRect(20, 11, 80, 15, 2), Palette.White.WithAlpha(0.3f));
    }

    /// <summary>A bingo ball without a number, in one of the column colours.</summary>
    public static void Ball(Pen pen, Rgba light, Rgba deep, bool star = false)
    {
        // The ball nearly fills the box, from 3 to 97, so its shadow is the same circle moved down
        // 3 units, reaching row 100, instead of the usual ground ellipse.
        var c = V(50, 50);
        pen.Fill(Shapes.Circle(c + V(0, 3), 47), Palette.Night.WithAlpha(0.35f), softness: 3f);
        // The shade depends on the distance from a light spot at the upper left. The ball's centre
        // is about 23.6 units from it, so it is roughly 30% deep; the farthest rim point, about
        // 70.6 units away, is roughly 88% deep.
        pen.Fill(Shapes.Circle(c, 47), p => Rgba.Lerp(light, deep, Math.Clamp(Vector2.Distance(p, V(36, 31)) / 80f, 0f, 1f)));
        pen.Fill(Shapes.Circle(c, 31), deep);
        // White over the slightly larger deep disc leaves a ring 3 units wide.
        pen.Fill(Shapes.Circle(c, 28), Palette.White);
        if (star)
        {
            pen.Fill(Shapes.Star(V(50, 52), 22, 9.5f), Down(30, 72, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        }
        pen.Fill(Shapes.RoundedRect(25, 9, 60, 21, 6), Palette.White.WithAlpha(0.45f));
    }

    public static void BigStar(Pen pen)
    {
        var star = Shapes.Star(V(50, 53), 47, 21);
        pen.Fill(p => star(p) - 3f, Dark(Palette.GoldDeep, 0.45f));
        pen.Fill(star, Down(6, 96, Rgba.Hex(0xFFEA8A), Palette.GoldDeep));
        // The inner star keeps nearly the same ratio of inner to outer radius (13.5 / 30 against
        // 21 / 47), so its arms follow those of the outer star.
        pen.Fill(Shapes.Star(V(50, 55), 30, 13.5f), Down(25, 85, Rgba.Hex(0xFFF4C4), Palette.Gold));
        pen.Fill(Shapes.Ellipse(V(40, 32), 8, 4), Palette.White.WithAlpha(0.55f));
    }

    public static void ScratchCard(Pen pen)
    {
        pen.GroundShadow(38f, 88f);
        var card = Shapes.RoundedRect(8, 20, 92, 80, 8);
        pen.Outlined(card, Down(20, 80, Rgba.Hex(0xE4E8F0), Rgba.Hex(0x9AA3B5)), Edge);
        pen.Fill(Shapes.RoundedRect(14, 26, 50, 32, 3), Palette.Magenta);
        var window = Shapes.RoundedRect(46, 36, 86, 74, 6);
        pen.Fill(window, Rgba.Hex(0x6E778A));
        // The intersection confines the gold to the window. At the present sizes the circle spans
        // 52 to 80 and 41 to 69, already inside it, so clipping starts only if one of them is
        // moved or resized.
        pen.Fill(Shapes.Intersect(window, Shapes.Circle(V(66, 55), 14)), Down(41, 69, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        for (var i = 0; i < 3; i++)
        {
            // Each stroke rises 4 units from left to right, and the strokes sit 10 units apart,
            // starting at rows 44, 54 and 64.
            pen.Fill(Shapes.Segment(V(16, 44 + i * 10), V(38, 40 + i * 10), 2.2f), Palette.White.WithAlpha(0.55f));
        }
        pen.Fill(Shapes.RoundedRect(14, 23, 86, 26, 1.5f), Palette.White.WithAlpha(0.35f));
    }

    /// <summary>A wallet's card: its colours, a banknote emblem and two lines of "text".</summary>
    public static void WalletCard(Pen pen, Rgba light, Rgba deep)
    {
        pen.GroundShadow(38f, 88f);
        var card = Shapes.RoundedRect(8, 22, 92, 80, 10);
        pen.Outlined(card, Down(22, 80, light, deep), Dark(deep, 0.5f));
        // The white disc separates the green note from the caller's card colours, which may
        // themselves be green. The note's corners lie about 10.8 units from the centre, within the
        // radius of 15.
        pen.Fill(Shapes.Circle(V(30, 51), 15), Palette.White);
        pen.Fill(Shapes.RoundedRect(21, 45, 39, 57, 2.5f), Green);
        pen.Fill(Shapes.Circle(V(30, 51), 3.2f), GreenDeep);
        pen.Fill(Shapes.RoundedRect(52, 40, 84, 46, 3), Palette.White.WithAlpha(0.85f));
        pen.Fill(Shapes.RoundedRect(52, 54, 74, 60, 3), Palette.White.WithAlpha(0.6f));
        pen.Fill(Shapes.RoundedRect(16, 25, 84, 28, 1.5f), Palette.White.WithAlpha(0.25f));
    }
}
