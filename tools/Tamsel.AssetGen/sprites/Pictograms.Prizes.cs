/*
 * Paints the prize pictures with the same layering as the rest of the class: ground shadow first,
 * outlined body next, then screens, fittings and highlights on top. Parts that touch are made to
 * overlap by a few units, so the later one hides the seam and the earlier one's edge; swapping two
 * calls or trimming an overlap brings these back. The V helper and the Edge colour come from the
 * other half of the class. Colour fields in both halves are built from literals alone, so the
 * order in which the halves initialise does not matter.
 */
using static Tamsel.AssetGen.Sprites.Pen;

namespace Tamsel.AssetGen.Sprites;

/// <summary>The giveaways prizes, each a recognisable object in the game's palette.</summary>
public static partial class Pictograms
{
    private static readonly Rgba Charcoal = Rgba.Hex(0x2F333D);
    private static readonly Rgba Silver = Rgba.Hex(0xE6E9EF);
    private static readonly Rgba SilverDeep = Rgba.Hex(0xA9B0BE);

    public static void Laptop(Pen pen)
    {
        pen.GroundShadow(44f, 84f);
        pen.Outlined(Shapes.RoundedRect(16, 16, 84, 64, 5), Down(16, 64, Rgba.Hex(0x4A505C), Charcoal), Edge);
        pen.Fill(Shapes.RoundedRect(20, 20, 80, 60, 2), Down(20, 60, Palette.Sky, Palette.Violet));
        // The translucent slanted strip reads as a reflection on the glass. It is not clipped to
        // the screen, so its points have to stay within the screen's bounds.
        pen.Fill(Shapes.Polygon(V(20, 20), V(46, 20), V(30, 60), V(20, 60)), Palette.White.WithAlpha(0.14f));
        // The base is painted after the lid and, with its 2-unit edge, starts at row 63, which
        // hides the lid's lower edge and joins the two.
        pen.Outlined(Shapes.Polygon(V(6, 65), V(94, 65), V(88, 77), V(12, 77)), Down(65, 77, Silver, SilverDeep), Edge, 2f);
        pen.Fill(Shapes.RoundedRect(42, 65, 58, 68.5f, 1.5f), Rgba.Hex(0x8C93A3));
    }

    public static void Phone(Pen pen)
    {
        pen.GroundShadow(22f, 95f);
        pen.Outlined(Shapes.RoundedRect(30, 6, 70, 92, 8), Down(6, 92, Rgba.Hex(0x3A3F4B), Rgba.Hex(0x1E2128)), Edge);
        pen.Fill(Shapes.RoundedRect(33, 10, 67, 88, 6), Down(10, 88, Palette.Magenta, Palette.Violet));
        pen.Fill(Shapes.Circle(V(50, 15), 1.8f), Rgba.Hex(0x111318));
        // The strip starts at (33,20) and (52,10) rather than at the corner (33,10), which keeps
        // it clear of the screen's rounded corner.
        pen.Fill(Shapes.Polygon(V(33, 20), V(52, 10), V(60, 10), V(33, 46)), Palette.White.WithAlpha(0.16f));
    }

    public static void Television(Pen pen)
    {
        pen.GroundShadow(36f, 90f);
        // The legs come before the set because their upper ends, at row 72, must disappear behind
        // its body, which reaches row 74.
        pen.Fill(Shapes.Segment(V(32, 72), V(24, 86), 3f), Rgba.Hex(0x3A3F4B));
        pen.Fill(Shapes.Segment(V(68, 72), V(76, 86), 3f), Rgba.Hex(0x3A3F4B));
        pen.Outlined(Shapes.RoundedRect(6, 16, 94, 74, 4), Down(16, 74, Rgba.Hex(0x3A3F4B), Rgba.Hex(0x1E2128)), Edge);
        pen.Fill(Shapes.RoundedRect(10, 20, 90, 70, 2), Down(20, 70, Palette.Sky, Palette.Violet));
        pen.Fill(Shapes.Polygon(V(10, 20), V(40, 20), V(24, 70), V(10, 70)), Palette.White.WithAlpha(0.14f));
        // The light sits in the strip of casing between the screen's end at row 70 and the
        // casing's end at row 74.
        pen.Fill(Shapes.Circle(V(50, 72), 1.2f), Palette.Coral);
    }

    public static void Handbag(Pen pen)
    {
        pen.GroundShadow(40f, 92f);
        var brown = Rgba.Hex(0x8A5A2E);
        // Only the upper half of the ring is kept. The cut is at row 38, 2 units below the bag's
        // top, so the body painted next covers the cut ends.
        pen.Fill(Shapes.Intersect(Shapes.Ring(V(50, 36), 17, 3.5f), Shapes.Above(38)), Dark(brown, 0.35f));
        var body = Shapes.Polygon(V(16, 36), V(84, 36), V(90, 88), V(10, 88));
        pen.Outlined(body, Down(36, 88, Light(brown, 0.15f), Dark(brown, 0.2f)), Dark(brown, 0.6f));
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // The second row is shifted by 9 units, half the spacing of 18, to stagger the
                // pattern. Its last mark is centred at x 85 and reaches 88.5, just inside the
                // bag's slanted side, so a fifth column would not fit.
                pen.Fill(Shapes.Star(V(22 + col * 18 + row * 9, 66 + row * 12), 3.5f, 1.4f, 4), Palette.Gold.WithAlpha(0.5f));
            }
        }
        // The flap goes over the body, and the clasp after it spans rows 49 to 60, across the
        // flap's lower edge at 54, so that it appears to hold the flap shut.
        pen.Fill(Shapes.Polygon(V(16, 36), V(84, 36), V(81, 54), V(19, 54)), Dark(brown, 0.3f));
        pen.Fill(Shapes.RoundedRect(44, 49, 56, 60, 2), Down(49, 60, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
    }

    public static void Tablet(Pen pen)
    {
        pen.GroundShadow(32f, 95f);
        pen.Outlined(Shapes.RoundedRect(18, 8, 82, 90, 7), Down(8, 90, Silver, SilverDeep), Edge);
        pen.Fill(Shapes.RoundedRect(23, 15, 77, 83, 3), Down(15, 83, Palette.Sky, Palette.Violet));
        pen.Fill(Shapes.Polygon(V(23, 15), V(48, 15), V(30, 83), V(23, 83)), Palette.White.WithAlpha(0.14f));
        // Row 11.5 is the middle of the upper bezel, between the body's top at 8 and the screen's
        // top at 15.
        pen.Fill(Shapes.Circle(V(50, 11.5f), 1.3f), Rgba.Hex(0x6E778A));
    }

    public static void HairDryer(Pen pen)
    {
        pen.GroundShadow(28f, 94f);
        // The handle's upper end lies about 24 units from the ring's centre, within the ring's
        // band, so the ring painted later hides the joint.
        var handle = Shapes.Segment(V(46, 60), V(36, 88), 8f);
        pen.Outlined(handle, Down(56, 92, Rgba.Hex(0xC9CED8), Rgba.Hex(0x8E96A6)), Edge);
        pen.Fill(Shapes.Circle(V(43, 70), 2.6f), Palette.Magenta);
        var fuchsia = Rgba.Hex(0xD63C8F);
        // The gradient runs from row 7 to row 69, which is 31 units (22 + 9) either side of the
        // ring's centre at 38; change these rows along with the ring's size.
        pen.Outlined(Shapes.Ring(V(56, 38), 22, 9), Down(7, 69, Light(fuchsia, 0.2f), Dark(fuchsia, 0.25f)), Edge);
        pen.Fill(Shapes.Ring(V(56, 38), 13.5f, 1.3f), Dark(fuchsia, 0.45f));
        pen.Fill(Shapes.Intersect(Shapes.Ring(V(56, 38), 26, 2f), Shapes.Above(26)), Palette.White.WithAlpha(0.45f));
    }

    public static void Console(Pen pen)
    {
        pen.GroundShadow(44f, 84f);
        pen.Outlined(Shapes.RoundedRect(6, 26, 32, 74, 10), Down(26, 74, Palette.Sky, Palette.SkyDeep), Edge);
        pen.Outlined(Shapes.RoundedRect(68, 26, 94, 74, 10), Down(26, 74, Rgba.Hex(0xFF8A8A), Palette.Coral), Edge);
        // The middle part is painted after both grips and overlaps each by 6 units, which hides
        // their inner rounded corners and leaves only the outer ones visible.
        pen.Outlined(Shapes.RoundedRect(26, 26, 74, 74, 3), Down(26, 74, Rgba.Hex(0x3A3F4B), Rgba.Hex(0x1E2128)), Edge, 2f);
        pen.Fill(Shapes.RoundedRect(30, 30, 70, 70, 2), Down(30, 70, Palette.Sky, Palette.Violet));
        // The large and small controls are placed diagonally: large above small on the left, small
        // above large on the right.
        pen.Fill(Shapes.Circle(V(17, 40), 4.5f), Rgba.Hex(0x1E2128));
        pen.Fill(Shapes.Circle(V(83, 60), 4.5f), Rgba.Hex(0x1E2128));
        pen.Fill(Shapes.Circle(V(83, 40), 2.2f), Rgba.Hex(0x1E2128));
        pen.Fill(Shapes.Circle(V(17, 60), 2.2f), Rgba.Hex(0x1E2128));
    }

    public static void CoffeeMachine(Pen pen)
    {
        pen.GroundShadow(36f, 94f);
        pen.Outlined(Shapes.RoundedRect(18, 8, 82, 90, 6), Down(8, 90, Rgba.Hex(0x4A505C), Charcoal), Edge);
        pen.Fill(Shapes.RoundedRect(22, 12, 78, 28, 3), Rgba.Hex(0x5A606C));
        pen.Fill(Shapes.Circle(V(68, 20), 3.2f), Palette.Sky);
        pen.Fill(Shapes.RoundedRect(28, 18, 52, 22, 2), Palette.Cream.WithAlpha(0.5f));
        // The dark recess has to precede the spout, drop, cup and tray, which are all painted
        // inside or across it.
        pen.Fill(Shapes.RoundedRect(24, 32, 76, 82, 4), Rgba.Hex(0x191B21));
        pen.Fill(Shapes.RoundedRect(44, 30, 56, 40, 2), SilverDeep);
        pen.Fill(Shapes.Circle(V(50, 46), 2f), Rgba.Hex(0x8A5A2E));
        // The cup's handle is a full ring, painted before the cup so that the cup covers its left
        // part and only a loop shows on the right.
        pen.Fill(Shapes.Ring(V(63, 65), 5.5f, 2f), Palette.White);
        pen.Fill(Shapes.RoundedRect(38, 54, 62, 78, 4), Down(54, 78, Palette.White, Rgba.Hex(0xDDE1EA)));
        pen.Fill(Shapes.RoundedRect(40, 55, 60, 59, 2), Rgba.Hex(0x6B4226));
        pen.Fill(Shapes.RoundedRect(30, 79, 70, 83, 1.5f), Rgba.Hex(0x8C93A3));
    }

    public static void Perfume(Pen pen)
    {
        pen.GroundShadow(32f, 94f);
        pen.Outlined(Shapes.RoundedRect(39, 8, 61, 26, 3), Down(8, 26, Rgba.Hex(0x3A3F4B), Rgba.Hex(0x1E2128)), Edge);
        // The neck spans rows 25 to 33 and overlaps both the cap, ending at 26, and the bottle,
        // starting at 32, so no gap opens between them.
        pen.Fill(Shapes.RoundedRect(43, 25, 57, 33, 1), Down(25, 33, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        var bottle = Shapes.RoundedRect(18, 32, 82, 90, 11);
        pen.Outlined(bottle, Down(32, 90, Rgba.Hex(0xFFF1C9), Rgba.Hex(0xF3C76A)), Dark(Palette.GoldDeep, 0.5f));
        // The liquid starts 18 units below the bottle's top, leaving a band of empty glass, and is
        // translucent so the bottle's gradient shows through.
        pen.Fill(Shapes.RoundedRect(23, 50, 77, 86, 8), Rgba.Hex(0xF0B84A).WithAlpha(0.75f));
        pen.Fill(Shapes.RoundedRect(31, 56, 69, 72, 3), Palette.Cream);
        pen.Fill(Shapes.RoundedRect(38, 62, 62, 66, 2), Palette.GoldDeep.WithAlpha(0.7f));
        pen.Fill(Shapes.Segment(V(26, 42), V(26, 80), 2.5f), Palette.White.WithAlpha(0.5f));
    }

    public static void Lipstick(Pen pen)
    {
        pen.GroundShadow(22f, 95f);
        var red = Rgba.Hex(0xD2243F);
        // The upper side runs from row 10 on the left to row 22 on the right, giving the slanted
        // tip. Its foot at 44 lies under the collar, which starts at 42; the collar in turn ends
        // at 60 under the case, which starts at 58.
        pen.Outlined(Shapes.Polygon(V(39, 44), V(61, 44), V(61, 22), V(39, 10)), Down(10, 44, Light(red, 0.15f), Dark(red, 0.25f)), Edge);
        pen.Outlined(Shapes.RoundedRect(36, 42, 64, 60, 2), Down(42, 60, Rgba.Hex(0xFFE27A), Palette.GoldDeep), Edge);
        pen.Outlined(Shapes.RoundedRect(33, 58, 67, 92, 4), Down(58, 92, Rgba.Hex(0x3A3F4B), Rgba.Hex(0x15171C)), Edge);
        pen.Fill(Shapes.Segment(V(43, 24), V(43, 40), 1.6f), Palette.White.WithAlpha(0.45f));
        pen.Fill(Shapes.Segment(V(38, 63), V(38, 88), 1.6f), Palette.White.WithAlpha(0.25f));
    }
}
