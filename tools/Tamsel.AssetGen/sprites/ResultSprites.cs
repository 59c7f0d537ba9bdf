/*
 * Paints the result and reward art from code. All yields one definition per sprite, and its
 * callback draws only when it is given a Raster. Painters layer shapes from back to front, usually
 * shadow or outline, then body, then details, so the order of the fills is part of the picture.
 * Tilted cards turn all their parts about one pivot, Logo leaves its centre mark to a callback,
 * and CardsStack paints each card on a raster of its own and samples that into the final one. Most
 * coordinates are fixed pixels that match the sizes in All.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.BonusPaint;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The results and reward popups: the big win's multiplier gauge and arrow (atlas "BigWin"), the prize
/// popup's rays, sparkles and fragment plate (atlas "GetReward"), the video badge, offer tag, ribbon and
/// VIP card the popups share (atlas "RewardPopups"), and the gift-card pictures and wallet logos of the
/// cash popup (atlas "NewCashout").
/// </summary>
public static class ResultSprites
{
    /// <summary>Multiplier colours of the big-win gauge, left to right: x1, x2, x2, x3, x2, x1.</summary>
    private static readonly (Rgba Light, Rgba Deep)[] GaugeColours =
    [
        (Rgba.Hex(0x6BB8FF), Rgba.Hex(0x2A5FD8)),
        (Rgba.Hex(0x6EE39A), Rgba.Hex(0x1E9E5A)),
        (Rgba.Hex(0x6EE39A), Rgba.Hex(0x1E9E5A)),
        (Rgba.Hex(0xFF7A8A), RubyDeep),
        (Rgba.Hex(0x6EE39A), Rgba.Hex(0x1E9E5A)),
        (Rgba.Hex(0x6BB8FF), Rgba.Hex(0x2A5FD8)),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("BigWin", "gauge", 900, 480, Gauge);
        yield return new SpriteDef("BigWin", "arrow", 64, 380, Arrow);
        yield return new SpriteDef("BigWin", "ribbon", 360, 150, Ribbon, [150, 60, 150, 60]);

        yield return new SpriteDef("GetReward", "rays", 512, 512, Rays);
        yield return new SpriteDef("GetReward", "sparkles", 420, 300, r => Sparkles(r, 7u));
        yield return new SpriteDef("GetReward", "sparkles2", 420, 300, r => Sparkles(r, 99u));
        yield return new SpriteDef("GetReward", "fragment_plate", 160, 120, Plate, [60, 56, 60, 56]);

        yield return new SpriteDef("RewardPopups", "ad_video", 96, 72, AdVideo);
        yield return new SpriteDef("RewardPopups", "tag", 200, 84, Tag, [40, 40, 40, 40]);
        yield return new SpriteDef("RewardPopups", "vip_card", 380, 250, VipCard);
        yield return new SpriteDef("RewardPopups", "cards_stack", 300, 260, CardsStack);

        yield return new SpriteDef("NewCashout", "Card_Amazon", 200, 132, AmazonCard);
        yield return new SpriteDef("NewCashout", "Icon_Amazon", 120, 120, r => Logo(r, Rgba.Hex(0x454C60), Rgba.Hex(0x232734), AmazonMark));
        // Each pass has its own name, light and deep variables, so a callback that runs after the
        // loop still paints its own method's colours.
        foreach (var (name, light, deep) in PaymentSprites.Methods)
        {
            yield return new SpriteDef("NewCashout", "Icon_" + name, 120, 120, r => Logo(r, light, deep, WalletMark));
        }
    }

    // A half disc of six coloured sectors under a gold rim, its centre at the middle of the bottom edge.
    private static void Gauge(Raster r)
    {
        // The centre lies 28 pixels above the bottom edge, which leaves room for the rim to
        // continue below it: the dark shape is cut off at row 478 and the gold one at 472.
        var c = new Vector2(450, 452);
        r.Fill(Shapes.Intersect(Shapes.Circle(c, 446), Shapes.Above(c.Y + 26)), Solid(Rgba.Hex(0x24104F)));
        r.Fill(Shapes.Intersect(Shapes.Circle(c, 440), Shapes.Above(c.Y + 20)), Band(0, 480, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        for (var i = 0; i < GaugeColours.Length; i++)
        {
            var (light, deep) = GaugeColours[i];
            // Six sectors of 30 degrees fill the half turn from -90 to 90. Each is trimmed by 0.8
            // degrees per side, so i = 3 spans 0.8 to 29.2 and the gold beneath shows through as a
            // 1.6-degree divider. Another number of colours needs another step than 30.
            var from = -90f + i * 30f;
            // The deep colour holds up to 0.55 of the radius, about 228 pixels, and then lightens
            // towards the rim.
            r.Fill(Wedge(c, 414, from + 0.8f, from + 30f - 0.8f), Radial(c, 414, (0f, deep), (0.55f, deep), (1f, light)));
        }
        // The hub comes after the sectors to cover the point where they meet, and ends on the same
        // row as the gold.
        r.Fill(Shapes.Intersect(Shapes.Circle(c, 150), Shapes.Above(c.Y + 20)), Solid(Rgba.Hex(0x24104F)));
        r.Fill(Shapes.Intersect(Shapes.Circle(c, 138), Shapes.Above(c.Y + 20)), Band(300, 470, Plum, PlumDeep));
    }

    // The needle: a gold blade narrowing to a point at the top, with a round base at the pivot.
    private static void Arrow(Raster r)
    {
        var blade = Shapes.Polygon(new Vector2(32, 6), new Vector2(50, 330), new Vector2(14, 330));
        r.Fill(Shapes.Grow(blade, 4f), Solid(Rgba.Hex(0x6E1B2A)));
        r.Fill(blade, Linear(new Vector2(14, 0), new Vector2(50, 0), (0f, Rgba.Hex(0xFFF1A8)), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        // At row 330, where the blade ends, this circle is about 25 pixels wide to each side
        // against the blade's 18 plus 4 of outline, so drawing it last hides the blunt end.
        var @base = new Vector2(32, 346);
        r.Fill(Shapes.Circle(@base, 30), Solid(Rgba.Hex(0x6E1B2A)));
        r.Fill(Shapes.Circle(@base, 26), Radial(@base - new Vector2(8, 10), 44, (0f, Rgba.Hex(0xFF9AA8)), (0.5f, Ruby), (1f, RubyDeep)));
    }

    // A magenta ribbon with folded tails, for titles.
    private static void Ribbon(Raster r)
    {
        var w = r.Width;
        // The fifth point, at x = 26, cuts the notch into the tail. The body starts at x = 34, so
        // the notch stays in view while the inner part of the tail is hidden behind the body.
        r.Fill(Shapes.Polygon(new Vector2(0, 52), new Vector2(70, 52), new Vector2(70, 140), new Vector2(0, 140), new Vector2(26, 96)), Solid(Rgba.Hex(0x8E1F55)));
        // Mirrors the left tail by measuring from the width; the heights are fixed, so the ribbon
        // adapts to another width but not to another height.
        r.Fill(Shapes.Polygon(new Vector2(w, 52), new Vector2(w - 70, 52), new Vector2(w - 70, 140), new Vector2(w, 140), new Vector2(w - 26, 96)), Solid(Rgba.Hex(0x8E1F55)));
        // Reaches 8 pixels lower than the pink body drawn next, which leaves a dark lower lip.
        r.Fill(Shapes.RoundedRect(34, 12, w - 34, 126, 26), Solid(Rgba.Hex(0x6E1B4A)));
        r.Fill(Shapes.RoundedRect(34, 6, w - 34, 118, 26), Band(6, 118, Pink, Palette.Magenta));
        r.Fill(Shapes.RoundedRect(54, 14, w - 54, 36, 10), Solid(Palette.White.WithAlpha(0.25f)));
    }

    private static void Rays(Raster r)
    {
        var c = new Vector2(256, 256);
        for (var k = 0; k < 16; k++)
        {
            // 16 steps of 22.5 degrees close the circle; each ray is 12 degrees wide, with 10.5
            // between neighbours.
            var centre = k * 22.5f;
            r.Fill(Wedge(c, 256, centre - 6f, centre + 6f), p =>
            {
                // Opacity falls in a straight line from 0.55 at the centre to 0 at 256 pixels, the
                // picture's edge, so no ray ends in a hard cut.
                var t = Math.Clamp(Vector2.Distance(p, c) / 256f, 0f, 1f);
                return Rgba.Hex(0xFFF1A8).WithAlpha(0.55f * (1f - t));
            }, softness: 2f);
        }
        r.Fill(Shapes.Circle(c, 200), p =>
        {
            // The squared falloff gathers the glow in the middle: halfway out it is 0.125, where a
            // linear one would still be 0.25.
            var t = Math.Clamp(Vector2.Distance(p, c) / 200f, 0f, 1f);
            return Palette.White.WithAlpha(0.5f * (1f - t) * (1f - t));
        });
    }

    // Stars and confetti scattered by a fixed seed, so every run draws the same picture.
    private static void Sparkles(Raster r, uint seed)
    {
        Rgba[] colours = [Palette.Gold, Rgba.Hex(0xFF7AB8), Palette.Sky, Rgba.Hex(0x6EE39A), Palette.White];
        for (var i = 0; i < 22; i++)
        {
            // Each call to Next advances this method's own copy of the seed, so the order and
            // number of calls decide the whole picture. An extra call here would move and recolour
            // everything that follows.
            var at = new Vector2(20 + Next(ref seed) % 380, 20 + Next(ref seed) % 260);
            var colour = colours[Next(ref seed) % colours.Length];
            var size = 6 + Next(ref seed) % 12;
            // Every third piece is a four-pointed star: 8 of the 22, at i = 0, 3 and so on up to
            // 21.
            if (i % 3 == 0)
            {
                r.Fill(Shapes.RoundedStar(at, size * 1.3f, size * 0.5f, 1f, 4), Solid(colour));
            }
            else
            {
                // A strip 0.8 by 2 times the size, so 8 by 20 pixels for a size of 10. Angles
                // below 180 are enough, as a rectangle looks the same after a half turn. This
                // branch uses one more random number than the star branch.
                var piece = Shapes.Rotate(Shapes.RoundedRect(at.X - size * 0.4f, at.Y - size, at.X + size * 0.4f, at.Y + size, 2f), at, Next(ref seed) % 180);
                r.Fill(piece, Solid(colour.WithAlpha(0.9f)));
            }
        }
    }

    private static void Plate(Raster r)
    {
        r.Fill(Shapes.RoundedRect(0, 6, r.Width, r.Height, 50), Solid(Rgba.Hex(0x24104F, 0.6f)));
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 6, 50), Band(0, r.Height, Palette.Cream, Rgba.Hex(0xFFE2B8)));
        // Subtracting an inset copy leaves a 6-pixel gold frame; the inner radius is 50 - 6 = 44,
        // which keeps the frame equally wide around the corners.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(0, 0, r.Width, r.Height - 6, 50), Shapes.RoundedRect(6, 6, r.Width - 6, r.Height - 12, 44)), Solid(Palette.Gold));
    }

    // The video badge of ad buttons: a white film frame with a play triangle.
    private static void AdVideo(Raster r)
    {
        var body = Shapes.RoundedRect(4, 6, 92, 66, 14);
        r.Fill(Shapes.Move(body, new Vector2(0, 3)), Solid(Palette.Night.WithAlpha(0.35f)), softness: 2f);
        r.Fill(body, Solid(Palette.White));
        // Inset by 6 pixels on all sides of the body, which leaves the white frame.
        r.Fill(Shapes.RoundedRect(10, 12, 86, 60, 10), Band(12, 60, Rgba.Hex(0xFF8A8A), CoralDeep));
        r.Fill(Shapes.Polygon(new Vector2(38, 22), new Vector2(64, 36), new Vector2(38, 50)), Solid(Palette.White));
    }

    // The "up to 5x" tag on a claim button: an orange badge with a light edge.
    private static void Tag(Raster r)
    {
        // Starts and ends 4 pixels lower than the orange badge, so only a dark lower edge of it
        // stays visible.
        r.Fill(Shapes.RoundedRect(0, 4, r.Width, r.Height, 38), Solid(Rgba.Hex(0x8A3A00)));
        r.Fill(Shapes.RoundedRect(0, 0, r.Width, r.Height - 4, 38), Band(0, r.Height, Rgba.Hex(0xFFB347), Palette.GoldDeep));
        r.Fill(Shapes.RoundedRect(16, 8, r.Width - 16, 22, 7), Solid(Palette.White.WithAlpha(0.3f)));
    }

    // A black-and-gold card with a crown: the VIP card found on a bingo cell.
    private static void VipCard(Raster r)
    {
        // The middle of the card, (20 + 360) / 2 and (20 + 230) / 2. Card, crown and jewels must
        // share this pivot and angle to stay aligned.
        var pivot = new Vector2(190, 125);
        var body = Shapes.Rotate(Shapes.RoundedRect(20, 20, 360, 230, 26), pivot, -6f);
        // Moved after the rotation, so the shadow falls straight down instead of along the tilted
        // card.
        r.Fill(Shapes.Move(body, new Vector2(0, 8)), Solid(Palette.Night.WithAlpha(0.45f)), softness: 4f);
        r.Fill(Shapes.Grow(body, 6f), Band(14, 236, Rgba.Hex(0xFFE27A), Palette.GoldDeep));
        r.Fill(body, Linear(new Vector2(20, 20), new Vector2(360, 230), (0f, Rgba.Hex(0x3A2A5E)), (1f, Rgba.Hex(0x140E33))));
        // The intersection with the body keeps this large sheen circle from painting outside the
        // card.
        r.Fill(Shapes.Intersect(body, Shapes.Circle(new Vector2(90, -60), 220)), Solid(Palette.White.WithAlpha(0.1f)));
        var crown = Shapes.Polygon(new Vector2(130, 150), new Vector2(118, 78), new Vector2(156, 108), new Vector2(190, 64),
            new Vector2(224, 108), new Vector2(262, 78), new Vector2(250, 150));
        // The bar begins 4 pixels below the crown. Growing the union by 3 closes that gap from
        // both sides, so the dark outline colour fills it as a dividing line.
        var turned = Shapes.Rotate(Shapes.Union(crown, Shapes.RoundedRect(130, 154, 250, 172, 6)), pivot, -6f);
        r.Fill(Shapes.Grow(turned, 3f), Solid(Rgba.Hex(0x6E3A00)));
        r.Fill(turned, Band(60, 175, Rgba.Hex(0xFFF1A8), Palette.GoldDeep));
        foreach (var x in new[] { 118f, 190f, 262f })
        {
            // Jewels sit 6 pixels above the crown's points, and the middle point is the higher
            // one. The exact float comparison holds because x comes from the same literal in the
            // array.
            var tip = Shapes.Rotate(Shapes.Circle(new Vector2(x, x == 190f ? 58 : 72), 10), pivot, -6f);
            r.Fill(tip, Solid(Ruby));
        }
    }

    // Three bingo cards fanned out, for the more-cards offer.
    private static void CardsStack(Raster r)
    {
        // The array's order is the stacking order: the two tilted cards first, then the upright
        // one on top.
        var fan = new[] { (-14f, new Vector2(92, 136), 0), (14f, new Vector2(208, 136), 1), (0f, new Vector2(150, 124), 2) };
        foreach (var (degrees, at, i) in fan)
        {
            var (_, light, deep) = Palette.Balls[(i * 2) % Palette.Balls.Length];
            // A new raster starts fully transparent, so the area around the card's rounded shape
            // stays see-through when it is pasted. Its size of 150 by 190 is repeated below in the
            // half sizes 75 and 95, the bounds check and the row stride; all must change together.
            var piece = new Raster(150, 190);
            HomeIcons.BingoCard(piece, 4, 2, 146, 188, light, deep, 3 + i);
            var bytes = piece.ToBytes();
            var rotate = Shapes.Rotate(Shapes.RoundedRect(at.X - 75, at.Y - 95, at.X + 75, at.Y + 95, 0), at, degrees);
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            // The card's pixels already carry their own soft edges in alpha, so the tiny softness
            // makes this mask practically hard and does not fade the border a second time.
            r.Fill(rotate, p =>
            {
                var q = p - at;
                // Turns the target pixel back by the card's angle, then shifts from the card's
                // centre to its top left corner. At 14 degrees, an offset of about (23, -92.2)
                // turns back to (0, -95) and lands on (75, 0), the middle of the card's top edge.
                // The mask must be turned by the same angle.
                var local = new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos) + new Vector2(75, 95);
                var x = (int)local.X;
                var y = (int)local.Y;
                // Rounding at the mask's edge can give a position just outside the card; the
                // transparent default leaves the target unchanged there and keeps the index below
                // within the array.
                if (x < 0 || y < 0 || x >= 150 || y >= 190)
                {
                    return default;
                }
                // Four bytes per pixel, row by row: the card's middle, (75, 95), starts at (95 *
                // 150 + 75) * 4 = 57300. The nearest pixel is taken without blending.
                var k = (y * 150 + x) * 4;
                return new Rgba(bytes[k] / 255f, bytes[k + 1] / 255f, bytes[k + 2] / 255f, bytes[k + 3] / 255f);
            }, softness: 0.01f);
        }
    }

    private static void AmazonCard(Raster r)
    {
        // The card's middle, shared by the parts turned below so that they tilt as one.
        var pivot = new Vector2(100, 66);
        var body = Shapes.Rotate(Shapes.RoundedRect(14, 14, 186, 118, 16), pivot, -8f);
        r.Fill(Shapes.Move(body, new Vector2(0, 6)), Solid(Palette.Night.WithAlpha(0.45f)), softness: 3f);
        r.Fill(body, Linear(new Vector2(14, 14), new Vector2(186, 118), (0f, Rgba.Hex(0x525A70)), (1f, Rgba.Hex(0x1E2230))));
        var orange = Rgba.Hex(0xFF9900);
        // Only the part of the ring under row 52 is kept, which gives an upward-curving arc. It is
        // cut before it is turned, so the cut tilts with the card; the triangle that follows sits
        // at its right end.
        r.Fill(Shapes.Rotate(Shapes.Intersect(Shapes.Ring(new Vector2(100, 30), 48, 6f), Shapes.Below(52)), pivot, -8f), Solid(orange));
        r.Fill(Shapes.Rotate(Shapes.Polygon(new Vector2(138, 64), new Vector2(156, 58), new Vector2(150, 76)), pivot, -8f), Solid(orange));
        r.Fill(Shapes.Rotate(Shapes.RoundedRect(36, 96, 110, 104, 4), pivot, -8f), Solid(Palette.White.WithAlpha(0.6f)));
    }

    // A round logo badge in the method's colour with a white mark.
    private static void Logo(Raster r, Rgba light, Rgba deep, Action<Raster, Vector2> mark)
    {
        // Two pixels above the middle, which leaves room for the shadow: it is 4 pixels lower and
        // ends at 58 + 4 + 54 = 116 of 120.
        var c = new Vector2(60, 58);
        r.Fill(Shapes.Circle(c + new Vector2(0, 4), 54), Solid(Palette.Night.WithAlpha(0.4f)), softness: 3f);
        r.Fill(Shapes.Circle(c, 54), Solid(Palette.White));
        r.Fill(Shapes.Circle(c, 48), Radial(c - new Vector2(16, 18), 90, (0f, light), (1f, deep)));
        // Runs last, on top of the badge; a mark places itself around c and has to fit within the
        // coloured radius of 48.
        mark(r, c);
    }

    private static void WalletMark(Raster r, Vector2 c)
    {
        var wallet = Shapes.RoundedRect(c.X - 28, c.Y - 20, c.X + 28, c.Y + 22, 8);
        r.Fill(wallet, Solid(Palette.White));
        // Sticks out 2 pixels past the wallet's right edge, so it reads as a clasp wrapped around
        // it.
        r.Fill(Shapes.RoundedRect(c.X + 6, c.Y - 6, c.X + 30, c.Y + 8, 6), Solid(Rgba.Hex(0xDDE6F5)));
        r.Fill(Shapes.Circle(new Vector2(c.X + 14, c.Y + 1), 4), Solid(Palette.Ink.WithAlpha(0.6f)));
        // Overlaps the wallet by 2 pixels, where white on white does not show; the 8 rows above
        // look dimmer because the badge colour shines through.
        r.Fill(Shapes.RoundedRect(c.X - 22, c.Y - 28, c.X + 18, c.Y - 18, 4), Solid(Palette.White.WithAlpha(0.7f)));
    }

    private static void AmazonMark(Raster r, Vector2 c)
    {
        var orange = Rgba.Hex(0xFF9900);
        // The ring's centre lies 20 above c and everything higher than 8 above c is cut away, so
        // an arc remains down to 15 below c.
        r.Fill(Shapes.Intersect(Shapes.Ring(c - new Vector2(0, 20), 30, 5f), Shapes.Below(c.Y - 8)), Solid(orange));
        r.Fill(Shapes.Polygon(c + new Vector2(22, 2), c + new Vector2(36, -2), c + new Vector2(32, 12)), Solid(orange));
        r.Fill(Shapes.RoundedRect(c.X - 22, c.Y - 30, c.X + 22, c.Y - 22, 4), Solid(Palette.White.WithAlpha(0.85f)));
    }
}
