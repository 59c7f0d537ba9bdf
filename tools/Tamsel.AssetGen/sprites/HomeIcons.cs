/*
 * Paints the recurring home pictures by stacking fills on a raster that the caller passes in, so
 * the order of the fills is the order from back to front: shadow or lip first, then face, then
 * gloss and details. Y grows downward, which is why dark lips and shadows are shifted by a
 * positive y. Most measures are fractions of the given size or radius, so one method can serve a
 * large picture and a small icon. The class keeps no state, and MainSprites and MenuSprites
 * combine its methods, for instance by drawing a round button first and its glyph afterwards. Tick
 * differs from the rest in that it returns a distance function for the caller to fill.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// Pictures that several home sprites share: buttons, coins, notes, bingo cards, keys, stars and the
/// white glyphs of round icon buttons. Each draws into a raster around a centre at a given size.
/// </summary>
public static class HomeIcons
{
    /// <summary>A candy button like the loading screen's: a darker lip below, a gradient face and a gloss.</summary>
    public static void Button(Raster r, Rgba light, Rgba deep)
    {
        // The corners, gloss and lip are in fixed pixels while width and height come from the
        // raster, so a button of another size keeps the same corner radius. The width must exceed
        // 36 for the gloss to have any extent.
        var w = r.Width;
        var h = r.Height;
        r.Fill(Shapes.RoundedRect(0, 8, w, h, 56), Solid(Rgba.Lerp(deep, Palette.Night, 0.45f)));
        // The face ends 10 pixels above the bottom, which leaves the darker shape visible as the
        // lip. With a height of 120 the face covers 0 to 110 and the lip shows from 110 to 120.
        // The gradient is given the same shortened height, so the deep colour is reached at the
        // edge of the face.
        r.Fill(Shapes.RoundedRect(0, 0, w, h - 10, 56), Vertical(h - 10, (0f, light), (1f, deep)));
        r.Fill(Shapes.RoundedRect(18, 10, w - 18, 40, 15), Solid(Palette.White.WithAlpha(0.28f)));
    }

    /// <summary>A round button: lip, gradient face, gloss; the glyph is drawn on top by the caller.</summary>
    public static void RoundButton(Raster r, Vector2 c, float radius, Rgba light, Rgba deep)
    {
        // The lip reaches 1.08 radii below the centre, so the caller must leave that room. With
        // radius 50 and centre y 54 it ends at 108, inside a picture 112 high. At the top it stops
        // at 0.92 radii, where the face of 0.94 hides it.
        r.Fill(Shapes.Circle(c + new Vector2(0, radius * 0.08f), radius), Solid(Rgba.Lerp(deep, Palette.Night, 0.5f)));
        r.Fill(Shapes.Circle(c, radius * 0.94f), Band(c.Y - radius, c.Y + radius, light, deep));
        r.Fill(Shapes.RoundedRect(c.X - radius * 0.5f, c.Y - radius * 0.8f, c.X + radius * 0.5f, c.Y - radius * 0.45f, radius * 0.17f), Solid(Palette.White.WithAlpha(0.3f)));
    }

    /// <summary>A gold coin with a star stamped in it.</summary>
    public static void Coin(Raster r, Vector2 c, float radius)
    {
        // The rim is the same disc shifted down by a tenth of the radius, so a coin of radius 24
        // needs 26.4 pixels below its centre.
        r.Fill(Shapes.Circle(c + new Vector2(0, radius * 0.1f), radius), Solid(Rgba.Hex(0xB65A0A)));
        // The bright spot sits up and to the left, about 0.53 radii from the centre. The far edge
        // is therefore 1.53 radii away, and 1.53 / 1.6 is about 0.96, so the deepest gold is
        // almost reached at the lower right and no flat patch forms there.
        r.Fill(Shapes.Circle(c, radius), Radial(c - new Vector2(radius * 0.35f, radius * 0.4f), radius * 1.6f, (0f, Rgba.Hex(0xFFF1A8)), (0.45f, Palette.Gold), (1f, Palette.GoldDeep)));
        r.Fill(Shapes.Ring(c, radius * 0.78f, radius * 0.05f), Solid(Rgba.Hex(0xE07A10, 0.7f)));
        r.Fill(Shapes.RoundedStar(c + new Vector2(0, radius * 0.05f), radius * 0.5f, radius * 0.22f, radius * 0.04f), Solid(Rgba.Hex(0xFFF6C8)));
        // Cutting a disc by its own copy, shifted right and down, leaves a thin crescent of light
        // on the upper left edge, the side the radial gradient is lit from.
        r.Fill(Shapes.Subtract(Shapes.Circle(c, radius * 0.95f), Shapes.Circle(c + new Vector2(radius * 0.18f, radius * 0.22f), radius * 0.95f)), Solid(Palette.White.WithAlpha(0.35f)));
    }

    /// <summary>Two green bank notes, the front one tilted, with a round mark in the middle.</summary>
    public static void Notes(Raster r, Vector2 c, float size)
    {
        // Half width and half height of a note. The local function below shares them, so both
        // notes have the same size.
        var hw = size * 0.46f;
        var hh = size * 0.28f;
        void Note(Vector2 at, float degrees, float shade)
        {
            // The note is built upright and turned about its own centre. The round marks drawn
            // later share that centre and so need no turning.
            var body = Shapes.Rotate(Shapes.RoundedRect(at.X - hw, at.Y - hh, at.X + hw, at.Y + hh, size * 0.07f), at, degrees);
            // The shift is applied after the rotation, so the thickness of the note falls straight
            // down whatever its tilt.
            r.Fill(Shapes.Move(body, new Vector2(0, size * 0.04f)), Solid(Rgba.Hex(0x0E6B37)));
            // The gradient does not turn with the note. Corners that the tilt pushes past the two
            // rows take the nearest end colour, because the gradient is held at its first and last
            // stops.
            r.Fill(body, Band(at.Y - hh, at.Y + hh, Rgba.Lerp(Rgba.Hex(0x8CF0A8), Palette.Night, shade), Rgba.Lerp(GreenDeep, Palette.Night, shade)));
            var inner = Shapes.Rotate(Shapes.RoundedRect(at.X - hw * 0.8f, at.Y - hh * 0.68f, at.X + hw * 0.8f, at.Y + hh * 0.68f, size * 0.04f), at, degrees);
            // Subtracting a shrunken copy from the shape leaves only a frame, 2.4 pixels wide at
            // size 96.
            r.Fill(Shapes.Subtract(inner, Shapes.Grow(inner, -size * 0.025f)), Solid(Palette.White.WithAlpha(0.55f)));
            r.Fill(Shapes.Circle(at, hh * 0.5f), Solid(Palette.White.WithAlpha(0.75f)));
            r.Fill(Shapes.Circle(at, hh * 0.3f), Solid(Rgba.Lerp(GreenDeep, Palette.Night, shade)));
        }
        // The rear note comes first and is mixed 20% towards the night colour, so the unshaded
        // front note covers it and stands apart from it.
        Note(c + new Vector2(size * 0.06f, -size * 0.1f), 10f, 0.2f);
        Note(c + new Vector2(-size * 0.02f, size * 0.08f), -12f, 0f);
    }

    /// <summary>A bingo card: coloured header with five balls, a 5 x 5 grid with a few daubs and a star in the middle.</summary>
    public static void BingoCard(Raster r, float x0, float y0, float x1, float y1, Rgba header, Rgba headerDeep, int daubSeed)
    {
        // All inner parts scale with the width alone, and nothing clips the grid to the card.
        // Header, gap and cells take 0.28 + 0.06 + 5 * 0.176 = 1.22 widths, so y1 - y0 - 8 must be
        // at least that. A card from (4, 2) to (236, 298) is 232 wide: its grid ends near y 285
        // and its face at 290.
        var w = x1 - x0;
        var radius = w * 0.1f;
        r.Fill(Shapes.RoundedRect(x0 + 2, y0 + 8, x1 - 2, y1, radius), Solid(Palette.Night.WithAlpha(0.4f)), softness: 6f);
        r.Fill(Shapes.RoundedRect(x0, y0, x1, y1 - 8, radius), Band(y0, y1, Palette.Cream, Rgba.Hex(0xFFE7C2)));
        var headerBottom = y0 + w * 0.28f;
        // The header is cut out of the card's own shape, so it inherits the rounded upper corners.
        // The cutting rectangle is one pixel larger at the top and sides, so that only its lower
        // edge has an effect.
        r.Fill(Shapes.Intersect(Shapes.RoundedRect(x0, y0, x1, y1 - 8, radius), Shapes.RoundedRect(x0 - 1, y0 - 1, x1 + 1, headerBottom, 2)), Band(y0, headerBottom, header, headerDeep));
        var ball = w * 0.068f;
        for (var i = 0; i < 5; i++)
        {
            // The offset rotates the colours, taking entries 4, 0, 1, 2, 3 from left to right, so
            // Palette.Balls needs at least five entries.
            var (_, light, deep) = Palette.Balls[(i + 4) % 5];
            // Centres run from 0.14 to 0.86 of the width, which keeps the row symmetric. The step
            // of 0.18 exceeds the ball's diameter of 0.136, so neighbours do not touch.
            var at = new Vector2(x0 + w * (0.14f + 0.18f * i), (y0 + headerBottom) / 2f);
            r.Fill(Shapes.Circle(at, ball), Solid(Palette.White));
            r.Fill(Shapes.Circle(at, ball * 0.72f), Solid(Rgba.Lerp(light, deep, 0.4f)));
        }
        var gridTop = headerBottom + w * 0.06f;
        // The 0.12 taken off is the margin of 0.06 on each side. Cells are square, so this value
        // also sets the height of the grid.
        var cell = (w - w * 0.12f) / 5f;
        var gridLeft = x0 + w * 0.06f;
        // A local copy that Next advances for each cell it is asked about. The same daubSeed
        // therefore gives the same card on every run.
        var seed = (uint)daubSeed;
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var cx = gridLeft + cell * (col + 0.5f);
                var cy = gridTop + cell * (row + 0.5f);
                // Each tile fills 84% of its cell, leaving a gap of 16% between neighbours.
                var half = cell * 0.42f;
                r.Fill(Shapes.RoundedRect(cx - half, cy - half, cx + half, cy + half, cell * 0.14f), Solid(Lavender));
                // The middle cell is handled before Next is called and uses up no number. Drawing
                // one here would change the daubs of every later cell for existing seeds.
                if (row == 2 && col == 2)
                {
                    r.Fill(Shapes.RoundedStar(new Vector2(cx, cy + 1), half * 0.95f, half * 0.42f, 1f), Solid(Palette.GoldDeep));
                    continue;
                }
                // About 28 in 100 cells get a daub, the others a pale dash in place of a number.
                // With seed 5 the first state is 1022226848, Next returns 3993073, and the
                // remainder 73 makes the first cell a dash.
                if (Next(ref seed) % 100 < 28)
                {
                    r.Fill(Shapes.Circle(new Vector2(cx, cy), half * 0.8f), Solid(Palette.Coral.WithAlpha(0.9f)));
                }
                else
                {
                    r.Fill(Shapes.RoundedRect(cx - half * 0.42f, cy - half * 0.14f, cx + half * 0.42f, cy + half * 0.14f, half * 0.14f), Solid(Palette.Ink.WithAlpha(0.28f)));
                }
            }
        }
    }

    /// <summary>A key with a round bow, pointing down and to the right.</summary>
    public static void Key(Raster r, Vector2 bow, float size, float degrees, Rgba light, Rgba deep)
    {
        // The key is laid out hanging straight down from the bow, so an angle of 0 points down and
        // the rotation below does the rest.
        var shaftEnd = bow + new Vector2(0, size * 0.95f);
        // The shaft starts 0.28 of the size below the bow's centre, so it meets the ring without
        // filling its hole. The two bits start on the shaft's centre line, which joins them to it
        // without a seam.
        var parts = Shapes.Union(
            Shapes.Ring(bow, size * 0.22f, size * 0.08f),
            Shapes.Segment(bow + new Vector2(0, size * 0.28f), shaftEnd, size * 0.07f),
            Shapes.RoundedRect(bow.X, shaftEnd.Y - size * 0.26f, bow.X + size * 0.22f, shaftEnd.Y - size * 0.14f, size * 0.03f),
            Shapes.RoundedRect(bow.X, shaftEnd.Y - size * 0.08f, bow.X + size * 0.16f, shaftEnd.Y + size * 0.04f, size * 0.03f));
        // Turning about the bow keeps that point where the caller put it, and the shaft swings
        // round it.
        var key = Shapes.Rotate(parts, bow, degrees);
        r.Fill(Shapes.Move(key, new Vector2(0, size * 0.05f)), Solid(Rgba.Lerp(deep, Palette.Night, 0.4f)));
        r.Fill(key, Radial(bow - new Vector2(size * 0.2f, size * 0.2f), size * 1.3f, (0f, light), (1f, deep)));
    }

    /// <summary>A gold star with a lighter upper half.</summary>
    public static void GoldStar(Raster r, Vector2 c, float outer)
    {
        // The shape is kept in a variable because shadow, face and highlight must share one
        // outline. The shadow reaches a further 0.08 of the outer radius down, so the caller must
        // leave room for it.
        var star = Shapes.RoundedStar(c, outer, outer * 0.48f, outer * 0.08f);
        r.Fill(Shapes.Move(star, new Vector2(0, outer * 0.08f)), Solid(Rgba.Hex(0xB65A0A)));
        r.Fill(star, Band(c.Y - outer, c.Y + outer, Rgba.Hex(0xFFEA8A), Palette.GoldDeep));
        // The light patch is a circle up and to the left, and the intersection stops it from
        // spilling into the gaps between the points.
        r.Fill(Shapes.Intersect(star, Shapes.Circle(c - new Vector2(outer * 0.25f, outer * 0.55f), outer * 0.6f)), Solid(Palette.White.WithAlpha(0.35f)));
    }

    /// <summary>A white gear with a hole, for the settings button.</summary>
    public static void Gear(Raster r, Vector2 c, float radius, Rgba colour)
    {
        // Collects distance functions, starting with the disc, so that the body and teeth can be
        // merged and filled in one go. Separate fills would show overlaps if the colour were
        // translucent.
        var teeth = new List<Func<Vector2, float>> { Shapes.Circle(c, radius * 0.72f) };
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is made at the top and turned in steps of 45 degrees, so eight of them
            // close the circle. Its foot at 0.5 radii lies inside the disc of 0.72, leaving no
            // gap, and stays clear of the hole at 0.32. With radius 30 these are 15, 21.6 and 9.6
            // pixels.
            var tooth = Shapes.RoundedRect(c.X - radius * 0.16f, c.Y - radius, c.X + radius * 0.16f, c.Y - radius * 0.5f, radius * 0.06f);
            teeth.Add(Shapes.Rotate(tooth, c, i * 45f));
        }
        r.Fill(Shapes.Subtract(Shapes.Union([.. teeth]), Shapes.Circle(c, radius * 0.32f)), Solid(colour));
    }

    /// <summary>A white arrow pointing left, for the back button.</summary>
    public static void BackArrow(Raster r, Vector2 c, float size, Rgba colour)
    {
        // The three strokes start from this one point, so head and shaft join without a notch. It
        // lies as far left of the centre as the shaft's other end lies right.
        var tip = c + new Vector2(-size * 0.42f, 0);
        var arrow = Shapes.Union(
            Shapes.Segment(tip, tip + new Vector2(size * 0.38f, -size * 0.36f), size * 0.1f),
            Shapes.Segment(tip, tip + new Vector2(size * 0.38f, size * 0.36f), size * 0.1f),
            Shapes.Segment(tip, c + new Vector2(size * 0.42f, 0), size * 0.1f));
        r.Fill(arrow, Solid(colour));
    }

    /// <summary>A wrapped gift box with a bow.</summary>
    public static void Gift(Raster r, Vector2 c, float size, Rgba box, Rgba boxDeep)
    {
        // The given centre is not the middle of the picture: the box reaches 0.42 of the size
        // below it, and lid and bow rise above it. Callers place it a little low, such as y 88 in
        // a picture 160 high.
        var hw = size * 0.4f;
        var top = c.Y - size * 0.12f;
        var bottom = c.Y + size * 0.42f;
        r.Fill(Shapes.RoundedRect(c.X - hw, top + size * 0.04f, c.X + hw, bottom + size * 0.04f, size * 0.06f), Solid(Palette.Night.WithAlpha(0.35f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(c.X - hw * 0.9f, top, c.X + hw * 0.9f, bottom, size * 0.05f), Band(top, bottom, box, boxDeep));
        // The lid is wider than the box, whose half width is only 0.9 of hw, and overlaps its top
        // by 0.06 of the size. It must follow the box to hide that upper edge.
        r.Fill(Shapes.RoundedRect(c.X - hw, top - size * 0.14f, c.X + hw, top + size * 0.06f, size * 0.05f), Band(top - size * 0.14f, top + size * 0.06f, Rgba.Lerp(box, Palette.White, 0.25f), box));
        // The ribbon runs over lid and box and so follows both. Its gradient starts at the top of
        // the box, so the part on the lid keeps the first colour.
        r.Fill(Shapes.RoundedRect(c.X - size * 0.07f, top - size * 0.14f, c.X + size * 0.07f, bottom, 2), Band(top, bottom, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        var bowCentre = new Vector2(c.X, top - size * 0.15f);
        // The loops are mirror images turned by opposite angles about the knot. They leave a gap
        // of 0.04 of the size between them, which the knot of radius 0.06 covers at the end.
        var loops = Shapes.Union(
            Shapes.Rotate(Shapes.RoundedRect(bowCentre.X - size * 0.27f, bowCentre.Y - size * 0.09f, bowCentre.X - size * 0.02f, bowCentre.Y + size * 0.06f, size * 0.07f), bowCentre, -22f),
            Shapes.Rotate(Shapes.RoundedRect(bowCentre.X + size * 0.02f, bowCentre.Y - size * 0.09f, bowCentre.X + size * 0.27f, bowCentre.Y + size * 0.06f, size * 0.07f), bowCentre, 22f));
        r.Fill(loops, Solid(Palette.GoldDeep));
        // Shrinking the merged loops leaves the darker fill visible as an outline of even width.
        r.Fill(Shapes.Grow(loops, -size * 0.03f), Solid(Rgba.Hex(0xFFD45C)));
        r.Fill(Shapes.Circle(bowCentre + new Vector2(0, size * 0.01f), size * 0.06f), Solid(Palette.GoldDeep));
    }

    /// <summary>A speaker with two sound waves.</summary>
    public static void Speaker(Raster r, Vector2 c, float size, Rgba colour)
    {
        // The points go round the outline in order, from the small box at the back to the tall
        // front of the horn. Swapping two of them would make the edges cross.
        var body = Shapes.Polygon(
            c + new Vector2(-size * 0.38f, -size * 0.13f), c + new Vector2(-size * 0.2f, -size * 0.13f),
            c + new Vector2(size * 0.02f, -size * 0.32f), c + new Vector2(size * 0.02f, size * 0.32f),
            c + new Vector2(-size * 0.2f, size * 0.13f), c + new Vector2(-size * 0.38f, size * 0.13f));
        r.Fill(Shapes.Grow(body, size * 0.02f), Solid(colour));
        // A mask that keeps only the right-hand arcs of the rings. It starts at 0.08 of the size
        // while the grown horn ends at 0.04, so a gap remains between speaker and waves.
        var right = Shapes.RoundedRect(c.X + size * 0.08f, c.Y - size, c.X + size, c.Y + size, 1);
        r.Fill(Shapes.Intersect(Shapes.Ring(c + new Vector2(size * 0.02f, 0), size * 0.18f, size * 0.045f), right), Solid(colour));
        r.Fill(Shapes.Intersect(Shapes.Ring(c + new Vector2(size * 0.02f, 0), size * 0.34f, size * 0.045f), right), Solid(colour));
    }

    /// <summary>A pair of quavers joined by a beam.</summary>
    public static void Note(Raster r, Vector2 c, float size, Rgba colour)
    {
        // The right head sits 0.08 of the size higher than the left, and its stem ends 0.08 higher
        // too. Both stems are thus 0.54 long and the beam slants in step with the heads. Moving
        // one head means moving its stem's top as well.
        var a = c + new Vector2(-size * 0.2f, size * 0.24f);
        var b = c + new Vector2(size * 0.22f, size * 0.16f);
        var shape = Shapes.Union(
            Shapes.Rotate(Shapes.RoundedRect(a.X - size * 0.13f, a.Y - size * 0.09f, a.X + size * 0.13f, a.Y + size * 0.09f, size * 0.09f), a, -20f),
            Shapes.Rotate(Shapes.RoundedRect(b.X - size * 0.13f, b.Y - size * 0.09f, b.X + size * 0.13f, b.Y + size * 0.09f, size * 0.09f), b, -20f),
            Shapes.Segment(a + new Vector2(size * 0.1f, 0), new Vector2(a.X + size * 0.1f, c.Y - size * 0.3f), size * 0.04f),
            Shapes.Segment(b + new Vector2(size * 0.1f, 0), new Vector2(b.X + size * 0.1f, c.Y - size * 0.38f), size * 0.04f),
            Shapes.Segment(new Vector2(a.X + size * 0.1f, c.Y - size * 0.3f), new Vector2(b.X + size * 0.1f, c.Y - size * 0.38f), size * 0.07f));
        r.Fill(shape, Solid(colour));
    }

    /// <summary>A page with a folded corner and text lines.</summary>
    public static void Document(Raster r, Vector2 c, float size, Rgba colour, Rgba lines)
    {
        var x0 = c.X - size * 0.28f;
        var x1 = c.X + size * 0.28f;
        var y0 = c.Y - size * 0.36f;
        var y1 = c.Y + size * 0.36f;
        // The triangle that cuts the corner sticks out one pixel beyond the page, so no thin edge
        // of the corner remains.
        var page = Shapes.Subtract(Shapes.RoundedRect(x0, y0, x1, y1, size * 0.05f), Shapes.Polygon(new Vector2(x1 - size * 0.18f, y0 - 1), new Vector2(x1 + 1, y0 - 1), new Vector2(x1 + 1, y0 + size * 0.18f)));
        r.Fill(page, Solid(colour));
        for (var i = 0; i < 4; i++)
        {
            // Line centres lie at 0.24, 0.37, 0.50 and 0.63 of the size below the top. The page is
            // 0.72 high, so a fifth line at 0.76 would fall off it.
            var y = y0 + size * (0.24f + 0.13f * i);
            // The last line is shorter, like the end of a paragraph.
            var right = i == 3 ? x1 - size * 0.2f : x1 - size * 0.1f;
            r.Fill(Shapes.RoundedRect(x0 + size * 0.1f, y - size * 0.025f, right, y + size * 0.025f, size * 0.025f), Solid(lines));
        }
    }

    /// <summary>A closed envelope.</summary>
    public static void Envelope(Raster r, Vector2 c, float size, Rgba colour, Rgba fold)
    {
        var x0 = c.X - size * 0.38f;
        var x1 = c.X + size * 0.38f;
        var y0 = c.Y - size * 0.26f;
        var y1 = c.Y + size * 0.26f;
        r.Fill(Shapes.RoundedRect(x0, y0, x1, y1, size * 0.06f), Solid(colour));
        // Two strokes run from just inside the upper corners to one point slightly below the
        // centre, which draws the flap as a V. They need no clipping, since both ends lie well
        // within the envelope.
        var flap = Shapes.Union(Shapes.Segment(new Vector2(x0 + size * 0.06f, y0 + size * 0.06f), new Vector2(c.X, c.Y + size * 0.04f), size * 0.035f),
            Shapes.Segment(new Vector2(x1 - size * 0.06f, y0 + size * 0.06f), new Vector2(c.X, c.Y + size * 0.04f), size * 0.035f));
        r.Fill(flap, Solid(fold));
    }

    /// <summary>A clipboard with three ticked lines.</summary>
    public static void Clipboard(Raster r, Vector2 c, float size)
    {
        // The board reaches further below the given centre than above it, and its lip adds another
        // 0.05 of the size. At size 112 and centre y 70 the drawing spans roughly y 22 to 125.
        var x0 = c.X - size * 0.34f;
        var x1 = c.X + size * 0.34f;
        var y0 = c.Y - size * 0.36f;
        var y1 = c.Y + size * 0.44f;
        r.Fill(Shapes.RoundedRect(x0, y0 + size * 0.05f, x1, y1 + size * 0.05f, size * 0.08f), Solid(Rgba.Hex(0x0F4E93)));
        r.Fill(Shapes.RoundedRect(x0, y0, x1, y1, size * 0.08f), Band(y0, y1, Palette.Sky, Palette.SkyDeep));
        r.Fill(Shapes.RoundedRect(x0 + size * 0.07f, y0 + size * 0.1f, x1 - size * 0.07f, y1 - size * 0.07f, size * 0.05f), Solid(Palette.White));
        // The clip straddles the upper edge of the board and comes after the sheet, so it seems to
        // hold the paper down.
        r.Fill(Shapes.RoundedRect(c.X - size * 0.16f, y0 - size * 0.07f, c.X + size * 0.16f, y0 + size * 0.1f, size * 0.05f), Band(y0 - size * 0.07f, y0 + size * 0.1f, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        for (var i = 0; i < 3; i++)
        {
            // Rows lie at 0.28, 0.45 and 0.62 of the size below the top, and the sheet ends at
            // 0.73. A fourth row at 0.79 would miss the paper.
            var y = y0 + size * (0.28f + 0.17f * i);
            var tick = Shapes.Union(Shapes.Segment(new Vector2(x0 + size * 0.14f, y), new Vector2(x0 + size * 0.2f, y + size * 0.06f), size * 0.03f),
                Shapes.Segment(new Vector2(x0 + size * 0.2f, y + size * 0.06f), new Vector2(x0 + size * 0.31f, y - size * 0.07f), size * 0.03f));
            r.Fill(tick, Solid(GreenDeep));
            // The bar starts at 0.38, just past the tick, whose stroke ends at about 0.34
            // including its half width.
            r.Fill(Shapes.RoundedRect(x0 + size * 0.38f, y - size * 0.03f, x1 - size * 0.14f, y + size * 0.03f, size * 0.03f), Solid(Palette.Ink.WithAlpha(0.35f)));
        }
    }

    /// <summary>A white check mark.</summary>
    public static Func<Vector2, float> Tick(Vector2 c, float size, float halfWidth) =>
        Shapes.Union(Shapes.Segment(c + new Vector2(-size * 0.4f, 0), c + new Vector2(-size * 0.1f, size * 0.3f), halfWidth),
            Shapes.Segment(c + new Vector2(-size * 0.1f, size * 0.3f), c + new Vector2(size * 0.42f, -size * 0.32f), halfWidth));
}
