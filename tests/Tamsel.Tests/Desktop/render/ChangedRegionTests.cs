using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>
/// A frame redraws and copies the rectangles of its changed region and nothing else, so a pixel
/// that changed but falls outside them stays stale on screen; and rectangles that stay apart are
/// what keep a ball at the top and a daub at the bottom from redrawing the whole window.
/// </summary>
public class ChangedRegionTests
{
    private static ChangedRegion Of(params PixelRect[] areas)
    {
        var region = new ChangedRegion();
        foreach (var area in areas)
        {
            region.Add(area);
        }
        return region;
    }

    private static bool Covered(ChangedRegion region, PixelRect area) =>
        region.Areas.Any(a => a.Intersect(area) == area);

    [Fact]
    public void Changes_far_apart_stay_apart()
    {
        var ball = new PixelRect(100, 50, 80, 80);
        var daub = new PixelRect(300, 3000, 60, 60);

        Assert.Equal([ball, daub], Of(ball, daub).Areas);
    }

    [Theory]
    [InlineData(150, 100, 100, 100)] // overlapping
    [InlineData(200 + ChangedRegion.JoinGap - 1, 0, 50, 50)] // a sliver apart
    public void Changes_that_overlap_or_nearly_touch_are_one_rectangle(int x, int y, int w, int h)
    {
        var region = Of(new PixelRect(0, 0, 200, 200), new PixelRect(x, y, w, h));

        Assert.Equal([new PixelRect(0, 0, 200, 200).Union(new PixelRect(x, y, w, h))], region.Areas);
    }

    [Fact]
    public void A_join_that_reaches_a_third_rectangle_takes_it_in_too()
    {
        // The bridge touches both: the three become one, no two rectangles left overlapping.
        var region = Of(new PixelRect(0, 0, 100, 100), new PixelRect(300, 0, 100, 100), new PixelRect(90, 40, 220, 20));

        Assert.Equal([new PixelRect(0, 0, 400, 100)], region.Areas);
    }

    [Fact]
    public void Many_scattered_changes_are_held_to_a_few_rectangles_that_still_cover_every_one()
    {
        var changes = Enumerable.Range(0, 40).Select(i => new PixelRect(i * 97 % 2000, i * 389 % 3700, 30, 30)).ToArray();
        var region = Of(changes);

        Assert.InRange(region.Areas.Count, 1, ChangedRegion.MaxAreas);
        Assert.All(changes, c => Assert.True(Covered(region, c), c.ToString()));
        for (var i = 0; i < region.Areas.Count; i++)
        {
            for (var j = i + 1; j < region.Areas.Count; j++)
            {
                Assert.True(region.Areas[i].Intersect(region.Areas[j]).IsEmpty, $"{region.Areas[i]} overlaps {region.Areas[j]}");
            }
        }
    }

    [Fact]
    public void Cut_to_the_window_keeps_only_what_lies_inside()
    {
        var region = Of(new PixelRect(-50, 10, 100, 20), new PixelRect(600, 600, 10, 10), new PixelRect(500, 900, 100, 100));

        region.CutTo(new PixelRect(0, 0, 540, 960));

        Assert.Equal([new PixelRect(0, 10, 50, 20), new PixelRect(500, 900, 40, 60)], region.Areas);
    }
}
