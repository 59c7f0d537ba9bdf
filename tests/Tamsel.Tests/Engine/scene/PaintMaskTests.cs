/*
 * Checks which pixels a brush uncovers on a PaintMask and which area the mask reports as changed.
 * Coverage starts full, erasing sets pixels to 0, and the dirty area grows with each change until
 * TakeDirty returns it and empties it. Since a new mask is dirty all over, tests that look at the
 * area of a stroke call TakeDirty first.
 */
using System.Numerics;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

/// <summary>The coating's mask: a brush stroke uncovers exactly the pixels near its path, and the dirty area holds every change.</summary>
public class PaintMaskTests
{
    private static int Uncovered(PaintMask mask)
    {
        var n = 0;
        foreach (var b in mask.Coverage)
        {
            n += b == 0 ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void A_new_mask_covers_everything_and_is_dirty_all_over()
    {
        var mask = new PaintMask(40, 30);

        Assert.Equal(1f, mask.CoveredShare());
        Assert.Equal(new MaskArea(0, 0, 40, 30), mask.TakeDirty());
        Assert.True(mask.Dirty.IsEmpty);
    }

    [Fact]
    public void A_stroke_uncovers_the_pixels_within_its_radius_of_the_segment_and_no_others()
    {
        var mask = new PaintMask(100, 60);
        // Without this the dirty area would still be the whole mask, and the upper limits on its
        // size below would fail.
        mask.TakeDirty();
        var from = new Vector2(20.3f, 30.1f);
        var to = new Vector2(70.7f, 22.6f);

        mask.EraseSegment(from, to, 6f);

        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                // A pixel counts by its centre, hence the added 0.5, and 36 is the radius of 6
                // squared. Comparing for equality catches pixels missed as well as pixels
                // uncovered too far out.
                var near = PaintMask.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), from, to) <= 36f;
                Assert.True(near == (mask[x, y] == 0), $"pixel ({x}, {y})");
            }
        }
        var dirty = mask.Dirty;
        // The stroke reaches from 20.3 - 6 = 14.3 to 70.7 + 6 = 76.7 across, and from 16.6 to 36.1
        // down.
        Assert.True(dirty.X <= 14 && dirty.Right >= 77 && dirty.Y <= 16 && dirty.Bottom >= 36, dirty.ToString());
        Assert.True(dirty.Width <= 66 && dirty.Height <= 26, "the dirty area stays round the stroke: " + dirty);
    }

    [Fact]
    public void Rubbing_where_it_is_already_uncovered_or_off_the_mask_changes_nothing()
    {
        var mask = new PaintMask(50, 50);
        mask.EraseDisc(new Vector2(25, 25), 5f);
        mask.TakeDirty();
        var version = mask.Version;

        mask.EraseDisc(new Vector2(25, 25), 4f);
        // The path spans the mask's whole height but its brush reaches only to x = -10 + 8 = -2,
        // so it touches no pixel.
        mask.EraseSegment(new Vector2(-40, -40), new Vector2(-10, 200), 8f);
        mask.EraseDisc(new Vector2(float.NaN, 3), 4f);
        mask.EraseDisc(new Vector2(10, 10), 0f);

        Assert.Equal(version, mask.Version);
        Assert.True(mask.Dirty.IsEmpty);
    }

    [Fact]
    public void Cover_restores_every_pixel_and_marks_the_whole_mask()
    {
        var mask = new PaintMask(32, 32);
        mask.EraseSegment(new Vector2(0, 0), new Vector2(32, 32), 5f);
        // Makes sure there is something to restore; otherwise the check after Cover would prove
        // nothing.
        Assert.True(Uncovered(mask) > 100);
        mask.TakeDirty();

        mask.Cover();

        Assert.Equal(0, Uncovered(mask));
        Assert.Equal(new MaskArea(0, 0, 32, 32), mask.TakeDirty());
    }

    [Fact]
    public void Strokes_between_two_takes_add_up_to_one_dirty_area_round_both()
    {
        var mask = new PaintMask(200, 200);
        mask.TakeDirty();

        mask.EraseDisc(new Vector2(20, 20), 3f);
        mask.EraseDisc(new Vector2(150, 120), 3f);

        var dirty = mask.TakeDirty();
        Assert.True(dirty.X <= 17 && dirty.Y <= 17 && dirty.Right >= 153 && dirty.Bottom >= 123, dirty.ToString());
        Assert.True(mask.TakeDirty().IsEmpty);
    }

    /// <summary>
    /// The rows put the point beside the segment, before its start (9 + 16 = 25), past its end (16
    /// + 9 = 25), next to a segment of no length, which must not divide by zero, and on the segment
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, 0, 10, 0, 25)]
    [InlineData(-3, 4, 0, 0, 10, 0, 25)]
    [InlineData(14, 3, 0, 0, 10, 0, 25)]
    [InlineData(3, 4, 0, 0, 0, 0, 25)]
    [InlineData(5, 0, 0, 0, 10, 0, 0)]
    public void The_distance_to_a_segment_is_to_its_nearest_point_ends_included(float px, float py, float ax, float ay, float bx, float by, float squared)
    {
        Assert.Equal(squared, PaintMask.DistanceSquared(new Vector2(px, py), new Vector2(ax, ay), new Vector2(bx, by)), 3);
    }
}
