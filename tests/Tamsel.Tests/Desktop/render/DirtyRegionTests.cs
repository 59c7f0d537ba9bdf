/*
 * Checks which rectangles are reported as changed, both by a DrawList comparing two frames and by
 * a DirtyRegion filled directly. A test records one frame, records the next into the same list and
 * then asks for ChangedRegion, so the order of the two recordings matters. Small hand-made frames
 * show that the region stays tight; random frames, compared point by point with the commands
 * touching each point, show that it leaves no change out.
 */
using System.Numerics;
using Raylib_cs;
using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>
/// The changed pixels as a few rectangles: changes far apart stay apart (the union of a 4-card game's
/// ball and cells was most of the window), and whatever the frames, no pixel whose commands differ is
/// left out, or it would keep the last frame's picture.
/// </summary>
public class DirtyRegionTests
{
    /// <summary>
    /// Equal in size and different in id, so swapping one for the other changes a command by its
    /// texture alone.
    /// </summary>
    private static readonly Texture2D[] Sprites = [new() { Id = 7, Width = 64, Height = 64 }, new() { Id = 8, Width = 64, Height = 64 }];
    private const int Side = 200;

    /// <summary>
    /// Right and Bottom are exclusive: a rectangle at 0 with width 20 holds x from 0 to 19.
    /// </summary>
    private static bool Inside(DirtyRegion region, int x, int y) =>
        region.Rects.Any(r => x >= r.X && x < r.Right && y >= r.Y && y < r.Bottom);

    /// <summary>
    /// Adds the rectangles up one by one, so an overlap would count twice.
    /// </summary>
    private static long Area(DirtyRegion region) => region.Rects.Sum(r => (long)r.Width * r.Height);

    private readonly record struct Quad(int Sprite, float X, float Y, float W, float H, byte Alpha);

    /// <summary>
    /// Records one whole frame. Begin starts it, and the clip is set before the first quad so that
    /// it applies to them all.
    /// </summary>
    private static void Record(DrawList list, IEnumerable<Quad> quads)
    {
        list.Begin();
        list.Clip = new PixelRect(0, 0, Side, Side);
        foreach (var q in quads)
        {
            list.Textured(Sprites[q.Sprite], new Rectangle(0, 0, 64, 64), new Rectangle(q.X, q.Y, q.W, q.H), Vector2.Zero, 0f, new Color(255, 255, 255, (int)q.Alpha));
        }
    }

    [Fact]
    public void Two_small_changes_at_opposite_corners_redraw_only_their_corners()
    {
        var list = new DrawList();
        Quad[] still = [new(0, 0, 0, 20, 20, 255), new(0, 50, 50, 100, 100, 255), new(0, 180, 180, 20, 20, 255)];
        Record(list, still);

        // Changes the first quad's tint and the last one's texture, and leaves the large middle
        // one as it was.
        Record(list, [still[0] with { Alpha = 200 }, still[1], still[2] with { Sprite = 1 }]);
        var region = list.ChangedRegion();

        Assert.True(Inside(region, 5, 5) && Inside(region, 190, 190));
        Assert.False(Inside(region, 100, 100));
        // The corners cover 2 * 20 * 20 = 800 pixels and the limit is 968, which leaves room for a
        // pixel of margin on each side. One rectangle around both would take 200 * 200 = 40000.
        Assert.True(Area(region) < 2 * 22 * 22, string.Join(" ", region.Rects));
    }

    [Fact]
    public void A_picture_put_in_the_middle_of_the_list_costs_its_own_place_only()
    {
        var list = new DrawList();
        var row = Enumerable.Range(0, 10).Select(i => new Quad(0, i * 20, 0, 18, 18, 255)).ToList();
        Record(list, row);

        // The insertion moves the last seven quads one place down the list. Comparing the frames
        // index by index would mark them all as changed.
        Record(list, row.Take(3).Append(new Quad(1, 100, 150, 10, 10, 255)).Concat(row.Skip(3)));
        var region = list.ChangedRegion();

        Assert.True(Inside(region, 105, 155));
        // This point lies in the eighth quad of the row (x 140 to 157), which moved in the list
        // but not on screen.
        Assert.False(Inside(region, 150, 5), string.Join(" ", region.Rects));
    }

    [Fact]
    public void Many_changes_join_into_at_most_the_rectangle_cap_and_keep_every_one()
    {
        var region = new DirtyRegion();
        var changes = Enumerable.Range(0, 40).Select(i => new PixelRect(i * 37 % 500, i * 91 % 900, 6, 6)).ToList();

        changes.ForEach(region.Add);

        Assert.InRange(region.Rects.Count, 1, DirtyRegion.MaxRects);
        // Tests the first and last pixel of each change; the last is at Right - 1 because the edge
        // is exclusive.
        Assert.All(changes, c => Assert.True(Inside(region, c.X, c.Y) && Inside(region, c.Right - 1, c.Bottom - 1), c.ToString()));
    }

    [Fact]
    public void Rectangles_that_touch_become_one()
    {
        var region = new DirtyRegion();

        region.Add(new PixelRect(10, 10, 50, 50));
        // Starts at x 60, exactly where the first one ends: they share an edge but no pixel.
        region.Add(new PixelRect(60, 10, 50, 50));

        Assert.Equal(new PixelRect(10, 10, 100, 50), Assert.Single(region.Rects));
    }

    // Frames of random pictures changed at random (moved, re-tinted, swapped texture, added, removed):
    // a pixel whose sequence of touching commands differs between the two frames must be redrawn.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void No_pixel_whose_commands_differ_is_left_out(int seed)
    {
        // The fixed seed makes a failing sequence of frames repeatable.
        var random = new Random(seed);
        var list = new DrawList();
        var quads = Enumerable.Range(0, 60).Select(_ => RandomQuad(random)).ToList();
        Record(list, quads);
        for (var frame = 0; frame < 12; frame++)
        {
            // Copied before the next recording, so that the former frame's commands remain for
            // comparison.
            var before = list.Commands.ToList();
            quads = Change(quads, random);
            Record(list, quads);
            var region = list.ChangedRegion();

            // Every second pixel in both directions is tested, 100 * 100 points a frame, to keep
            // the test quick.
            for (var y = 0; y < Side; y += 2)
            {
                for (var x = 0; x < Side; x += 2)
                {
                    // The order counts too: the same commands stacked differently can give another
                    // colour.
                    if (!Touching(before, x, y).SequenceEqual(Touching(list.Commands, x, y)))
                    {
                        Assert.True(Inside(region, x, y), $"seed {seed}, frame {frame}: ({x}, {y}) changed but is not redrawn");
                    }
                }
            }
        }
    }

    private static IEnumerable<DrawCommand> Touching(IEnumerable<DrawCommand> commands, int x, int y) =>
        commands.Where(c => x >= c.Bounds.X && x < c.Bounds.Right && y >= c.Bounds.Y && y < c.Bounds.Bottom);

    /// <summary>
    /// Positions start at -10, so some quads are cut by the clip or lie wholly outside it. The
    /// upper bounds are exclusive: sides run from 2 to 39 and alpha from 1 to 255.
    /// </summary>
    private static Quad RandomQuad(Random random) =>
        new(random.Next(2), random.Next(-10, Side), random.Next(-10, Side), random.Next(2, 40), random.Next(2, 40), (byte)random.Next(1, 256));

    /// <summary>
    /// Makes one to five random edits on a copy, leaving the caller's list as it was. Inserting and
    /// removing shift the later quads, which tests how the two frames are matched up.
    /// </summary>
    private static List<Quad> Change(List<Quad> quads, Random random)
    {
        var next = quads.ToList();
        for (var n = random.Next(1, 6); n > 0; n--)
        {
            var at = random.Next(next.Count);
            switch (random.Next(5))
            {
                case 0: next[at] = next[at] with { X = next[at].X + random.Next(-5, 6) }; break;
                case 1: next[at] = next[at] with { Alpha = (byte)random.Next(1, 256) }; break;
                // Turns 0 into 1 and 1 into 0, the two indexes into Sprites.
                case 2: next[at] = next[at] with { Sprite = 1 - next[at].Sprite }; break;
                case 3: next.Insert(at, RandomQuad(random)); break;
                default: next.RemoveAt(at); break;
            }
        }
        return next;
    }
}
