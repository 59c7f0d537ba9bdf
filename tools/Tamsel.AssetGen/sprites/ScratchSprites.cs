/*
 * Pairs each sprite's atlas, name and pixel size with the method that paints it, for two atlases.
 * The painting methods share no state: each gets a raster and lays fills over one another, so the
 * order of the calls decides what stays visible. Shadows therefore come first, then bodies, then
 * rims and highlights. Most coordinates are plain pixels chosen for the size given in All, so
 * changing a size there means reworking the numbers in its painter.
 */
using System.Numerics;
using static Tamsel.AssetGen.Sprites.BonusPaint;
using static Tamsel.AssetGen.Sprites.HomePaint;
using static Tamsel.AssetGen.Sprites.SpriteSet;

namespace Tamsel.AssetGen.Sprites;

/// <summary>
/// The scratch card (atlas "Scratch"): the gold-framed board, the nine cell tiles, the silver coating
/// the player rubs away, and the coin that rubs it; and the daily-task list (atlas "DailyTask"): a row's
/// plate and the box mark of a claimed task.
/// </summary>
public static class ScratchSprites
{
    private const string Atlas = "Scratch";
    private const string TaskAtlas = "DailyTask";
    /// <summary>
    /// Sets both the sprite's size and the coating's body, but the star grid in Coating is literal:
    /// six steps of 140 fill exactly 840, so another size needs a new grid.
    /// </summary>
    public const int CoatingSize = 840;

    /// <summary>
    /// Nothing is painted while this is enumerated; each definition only carries its painter.
    /// </summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(Atlas, "board", 900, 900, Board);
        yield return new SpriteDef(Atlas, "cell", 240, 240, Cell);
        yield return new SpriteDef(Atlas, "coating", CoatingSize, CoatingSize, Coating);
        yield return new SpriteDef(Atlas, "coin", 150, 150, Coin);
        yield return new SpriteDef(TaskAtlas, "task_row", 200, 200, TaskRow, [70, 70, 70, 70]);
        yield return new SpriteDef(TaskAtlas, "box_open", 160, 160, OpenBox);
        yield return new SpriteDef(TaskAtlas, "box_closed", 160, 160, ClosedBox);
    }

    /// <summary>
    /// The plum panel is inset 18 pixels from the gold plate on every side, and that uncovered
    /// margin is the frame.
    /// </summary>
    private static void Board(Raster r)
    {
        r.Fill(Shapes.RoundedRect(6, 14, 894, 898, 64), Solid(Palette.Night.WithAlpha(0.5f)), softness: 6f);
        r.Fill(Shapes.RoundedRect(6, 6, 894, 890, 64), Band(0, 900, Rgba.Hex(0xFFE98A), Palette.GoldDeep));
        r.Fill(Shapes.RoundedRect(24, 24, 876, 872, 50), Band(0, 900, Plum, PlumDeep));
        r.Fill(Shapes.RoundedRect(34, 34, 866, 120, 40), Solid(Palette.White.WithAlpha(0.08f)));
    }

    private static void Cell(Raster r)
    {
        r.Fill(Shapes.RoundedRect(6, 12, 234, 236, 34), Solid(Palette.Night.WithAlpha(0.4f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(6, 6, 234, 230, 34), Vertical(240, (0f, Palette.White), (1f, Rgba.Hex(0xFFE2B0))));
        r.Fill(Shapes.RoundedRect(24, 16, 216, 40, 12), Solid(Palette.White.WithAlpha(0.7f)));
    }

    // Brushed silver with a diagonal sheen, rows of faint stars and a rim, so a rubbed hole reads at once.
    private static void Coating(Raster r)
    {
        const float s = CoatingSize;
        var body = Shapes.RoundedRect(0, 0, s, s, 46);
        r.Fill(body, Linear(new Vector2(0, 0), new Vector2(s, s), (0f, Rgba.Hex(0xF2F4FA)), (0.35f, Silver), (0.5f, Rgba.Hex(0xFFFFFF)), (0.65f, Silver), (1f, SilverDeep)));
        // Each stripe rises from the bottom edge to the top, 840 pixels to the right. The first
        // starts at x = -660, outside the picture, so that stripes also cross the upper left;
        // intersecting with the body keeps them inside the rounded corners.
        for (var k = -6; k < 12; k++)
        {
            var x = k * 110f;
            r.Fill(Shapes.Intersect(body, Shapes.Segment(new Vector2(x, s), new Vector2(x + s, 0), 12f)), Solid(Palette.White.WithAlpha(0.18f)));
        }
        for (var row = 0; row < 6; row++)
        {
            // Offset rows have one star fewer, so that none is cut by the rim.
            for (var col = 0; col < 6 - row % 2; col++)
            {
                // Even rows put stars at x = 70 to 770, odd rows at 140 to 700; a sixth star in an
                // odd row would be centred on the right edge, at 840.
                var c = new Vector2(70 + col * 140 + (row % 2) * 70, 70 + row * 140);
                r.Fill(Shapes.Intersect(body, Shapes.Star(c, 26, 11)), Solid(Rgba.Hex(0x8A829F, 0.35f)));
            }
        }
        // Painted last, so the 14-pixel rim covers the stripe ends.
        r.Fill(Shapes.Subtract(body, Shapes.RoundedRect(14, 14, s - 14, s - 14, 34)), Solid(SilverDeep));
    }

    private static void Coin(Raster r)
    {
        var c = new Vector2(75, 75);
        r.Fill(Shapes.Circle(c + new Vector2(0, 5), 66), Solid(Palette.Night.WithAlpha(0.45f)), softness: 4f);
        r.Fill(Shapes.Circle(c, 66), Radial(c - new Vector2(22, 26), 130, (0f, Rgba.Hex(0xFFF1A8)), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        r.Fill(Shapes.Ring(c, 52, 4), Solid(Rgba.Hex(0xB65A0A, 0.7f)));
        HomeIcons.GoldStar(r, c, 34);
    }

    private static void TaskRow(Raster r)
    {
        r.Fill(Shapes.RoundedRect(4, 10, 196, 198, 56), Solid(Palette.Night.WithAlpha(0.35f)), softness: 3f);
        r.Fill(Shapes.RoundedRect(4, 4, 196, 192, 56), Vertical(200, (0f, Palette.White), (1f, Lavender)));
        // Subtracting the inset shape leaves a 6-pixel outline, so the plate's gradient stays
        // visible inside it.
        r.Fill(Shapes.Subtract(Shapes.RoundedRect(4, 4, 196, 192, 56), Shapes.RoundedRect(10, 10, 190, 186, 50)), Solid(LavenderDeep));
    }

    private static void ClosedBox(Raster r) => GiftBox(r, opened: false);

    private static void OpenBox(Raster r) => GiftBox(r, opened: true);

    // A gift box; opened, its lid sits tilted above it with a spray of sparks and a green tick.
    private static void GiftBox(Raster r, bool opened)
    {
        var body = Shapes.RoundedRect(26, 74, 134, 150, 10);
        r.Fill(Shapes.Move(body, new Vector2(0, 4)), Solid(Palette.Night.WithAlpha(0.4f)), softness: 3f);
        r.Fill(body, Band(74, 150, Ruby, RubyDeep));
        r.Fill(Shapes.RoundedRect(70, 74, 90, 150, 2), Band(74, 150, Rgba.Hex(0xFFE98A), Palette.GoldDeep));
        var lid = Shapes.RoundedRect(18, 50, 142, 80, 10);
        if (opened)
        {
            // The lid is replaced before anything paints it, so the fill and the ribbon below both
            // follow the tilted shape.
            lid = Shapes.Rotate(Shapes.Move(lid, new Vector2(-10, -30)), new Vector2(30, 40), -18f);
            for (var k = 0; k < 5; k++)
            {
                var d = Direction(-60f + k * 30f);
                r.Fill(Shapes.Segment(new Vector2(80, 70) + d * 14f, new Vector2(80, 70) + d * 34f, 3.5f), Solid(Palette.Gold));
            }
        }
        r.Fill(lid, Band(40, 80, Rgba.Hex(0xFF8AA0), Ruby));
        // Clipping an upright strip to the lid keeps the ribbon within its outline, whether level
        // or tilted.
        r.Fill(Shapes.Intersect(lid, Shapes.RoundedRect(68, 0, 92, 160, 2)), Solid(Palette.Gold));
        if (opened)
        {
            r.Fill(Shapes.Circle(new Vector2(124, 126), 28), Solid(GreenDeep));
            r.Fill(Shapes.Union(Shapes.Segment(new Vector2(110, 126), new Vector2(120, 137), 5f), Shapes.Segment(new Vector2(120, 137), new Vector2(138, 114), 5f)), Solid(Palette.White));
        }
        else
        {
            // The bow's circles reach down to y = 56, overlapping the closed lid's top edge at 50,
            // so no gap shows.
            r.Fill(Shapes.Union(Shapes.Circle(new Vector2(64, 42), 14), Shapes.Circle(new Vector2(96, 42), 14)), Solid(Palette.Gold));
        }
    }
}
