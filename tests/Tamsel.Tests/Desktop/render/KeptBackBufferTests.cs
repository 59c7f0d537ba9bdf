using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>
/// The renderer copies its kept back buffer to the window instead of swapping it. Copying a
/// rectangle larger than the GL's buffer is an X error that ends the game, and a software GL
/// resizes its buffer only at a swap, so every path to a copy must go through a swap and a
/// confirmed size first.
/// </summary>
public class KeptBackBufferTests
{
    private static readonly (int, int) Portrait = (540, 960);

    [Fact]
    public void The_first_frame_is_swapped_and_the_next_one_drawn_whole_and_copied_once_the_size_is_confirmed()
    {
        var kept = new KeptBackBuffer();
        Assert.True(kept.Fit(540, 960));
        Assert.Equal(Presentation.Swap, kept.Present(() => Portrait));
        Assert.True(kept.Fit(540, 960));
        Assert.Equal(Presentation.Copy, kept.Present(() => Portrait));
        // From here the picture is kept: only changes are drawn, and the size is not asked again.
        Assert.False(kept.Fit(540, 960));
        Assert.Equal(Presentation.Copy, kept.Present(() => throw new InvalidOperationException("asked again")));
    }

    [Fact]
    public void A_resized_window_is_swapped_before_any_copy_even_when_the_server_already_reports_the_new_size()
    {
        var kept = Settled();
        Assert.True(kept.Fit(900, 600));
        Assert.Equal(Presentation.Swap, kept.Present(() => (900, 600)));
        Assert.True(kept.Fit(900, 600));
        Assert.Equal(Presentation.Copy, kept.Present(() => (900, 600)));
    }

    [Fact]
    public void A_resize_on_its_way_that_the_window_has_not_reported_yet_gets_another_swap()
    {
        var kept = Settled();
        kept.Fit(900, 600);
        kept.Present(() => (900, 600));
        // The buffer may have taken the newer size as this frame began: copying 900 x 600 could overrun it.
        Assert.True(kept.Fit(900, 600));
        Assert.Equal(Presentation.Swap, kept.Present(() => (700, 500)));
        Assert.True(kept.Fit(700, 500));
        Assert.Equal(Presentation.Swap, kept.Present(() => (700, 500)));
        Assert.True(kept.Fit(700, 500));
        Assert.Equal(Presentation.Copy, kept.Present(() => (700, 500)));
        Assert.False(kept.Fit(700, 500));
    }

    [Theory]
    [InlineData(10, 20, 30, 40, 10, 20, 30, 40)] // what changed, and nothing more
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)] // a still frame copies nothing
    [InlineData(500, 900, 100, 100, 500, 900, 40, 60)] // cut to the window
    public void A_settled_frame_copies_only_what_changed(int x, int y, int w, int h, int cx, int cy, int cw, int ch)
    {
        var kept = Settled();
        Assert.False(kept.Fit(540, 960));
        Assert.Equal(Presentation.Copy, kept.Present(() => Portrait, Region(new PixelRect(x, y, w, h))));
        Assert.Equal(cw > 0 ? [new PixelRect(cx, cy, cw, ch)] : [], kept.CopyAreas);
    }

    [Fact]
    public void After_the_window_system_lost_pixels_one_frame_copies_the_whole_window_and_the_next_only_its_change()
    {
        var kept = Settled();
        var dot = new PixelRect(5, 5, 2, 2);
        kept.Lost();
        kept.Fit(540, 960);
        kept.Present(() => Portrait, Region());
        Assert.Equal([new PixelRect(0, 0, 540, 960)], kept.CopyAreas);
        kept.Fit(540, 960);
        kept.Present(() => Portrait, Region(dot));
        Assert.Equal([dot], kept.CopyAreas);
    }

    [Fact]
    public void After_a_resize_the_first_copy_is_the_whole_window_whatever_the_frame_says_changed()
    {
        var kept = Settled();
        kept.Fit(900, 600);
        Assert.Equal(Presentation.Swap, kept.Present(() => (900, 600), Region(new PixelRect(1, 1, 1, 1))));
        Assert.Empty(kept.CopyAreas);
        kept.Fit(900, 600);
        Assert.Equal(Presentation.Copy, kept.Present(() => (900, 600), Region(new PixelRect(1, 1, 1, 1))));
        Assert.Equal([new PixelRect(0, 0, 900, 600)], kept.CopyAreas);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(2160, 3840)]
    [InlineData(120, 213)] // the smallest window: bands of three or four rows
    public void A_still_window_is_copied_again_a_band_a_frame_covering_every_row_once_in_a_round(int width, int height)
    {
        var kept = new KeptBackBuffer();
        var size = (width, height);
        kept.Fit(width, height);
        kept.Present(() => size);
        kept.Fit(width, height);
        kept.Present(() => size);
        var rows = new int[height];
        for (var frame = 0; frame < KeptBackBuffer.RefreshBands; frame++)
        {
            kept.Fit(width, height);
            kept.Present(() => size, Region());
            Assert.Empty(kept.CopyAreas);
            var band = kept.RefreshBand;
            Assert.True(band.IsEmpty || (band.X == 0 && band.Width == width), band.ToString());
            Assert.True(band.Height <= height / KeptBackBuffer.RefreshBands + 1, band.ToString());
            for (var row = band.Y; row < band.Bottom && !band.IsEmpty; row++)
            {
                rows[row]++;
            }
        }
        Assert.All(rows, copies => Assert.Equal(1, copies));
    }

    [Fact]
    public void Apart_changes_are_copied_apart_and_never_beyond_the_window()
    {
        var kept = Settled();
        kept.Fit(540, 960);
        kept.Present(() => Portrait, Region(new PixelRect(10, 10, 50, 50), new PixelRect(-20, 900, 100, 100)));
        Assert.Equal([new PixelRect(10, 10, 50, 50), new PixelRect(0, 900, 80, 60)], kept.CopyAreas);
    }

    private static DirtyRegion Region(params PixelRect[] areas)
    {
        var region = new DirtyRegion();
        foreach (var area in areas)
        {
            region.Add(area);
        }
        return region;
    }

    private static KeptBackBuffer Settled()
    {
        var kept = new KeptBackBuffer();
        kept.Fit(540, 960);
        kept.Present(() => Portrait);
        kept.Fit(540, 960);
        kept.Present(() => Portrait);
        return kept;
    }
}

/// <summary>The frame rate the renderer keeps when it ends frames itself.</summary>
public class FramePacerTests
{
    [Theory]
    [InlineData(0.004, 1.0 / 60 - 0.004)] // a quick frame waits out the rest of its share
    [InlineData(0.030, 0.0)] // a slow one does not wait
    public void A_frame_waits_for_what_is_left_of_its_share(double work, double expectedWait)
    {
        var now = 10.0;
        var waited = 0.0;
        var pacer = new FramePacer(60, () => now, s => { waited += s; now += s; });
        now += work;
        pacer.Wait();
        Assert.Equal(expectedWait, waited, 9);
    }

    [Fact]
    public void A_slow_frame_is_not_made_up_for_by_short_ones_afterwards()
    {
        var now = 0.0;
        var waits = new List<double>();
        var pacer = new FramePacer(60, () => now, s => { waits.Add(s); now += s; });
        now += 0.1;
        pacer.Wait();
        now += 0.004;
        pacer.Wait();
        Assert.Equal([1.0 / 60 - 0.004], waits, new ToleranceComparer(1e-9));
    }

    [Theory]
    [InlineData(0.0005)] // a sleep rounded up
    [InlineData(0.004)] // a busy machine
    public void A_wait_that_returns_late_is_taken_off_the_next_one_so_the_rate_holds(double overshoot)
    {
        var now = 0.0;
        var pacer = new FramePacer(60, () => now, s => now += s + overshoot);
        for (var frame = 0; frame < 600; frame++)
        {
            now += 0.004;
            pacer.Wait();
        }
        // 600 frames at 60 a second: ten seconds, give or take the last wait's lateness.
        Assert.InRange(now, 10.0, 10.0 + overshoot + 1e-9);
    }

    [Fact]
    public void A_wait_that_oversleeps_by_a_whole_frame_starts_a_new_beat_instead_of_a_burst()
    {
        var now = 0.0;
        var late = 0.05;
        var waits = new List<double>();
        var pacer = new FramePacer(60, () => now, s => { waits.Add(s); now += s + late; late = 0; });
        now += 0.004;
        pacer.Wait();
        now += 0.004;
        pacer.Wait();
        Assert.Equal([1.0 / 60 - 0.004, 1.0 / 60 - 0.004], waits, new ToleranceComparer(1e-9));
    }

    [Fact]
    public void No_target_rate_never_waits()
    {
        var pacer = new FramePacer(0, () => 0, _ => throw new InvalidOperationException("waited"));
        pacer.Wait();
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        public int GetHashCode(double obj) => 0;
    }
}

public class GlxExtensionListTests
{
    [Theory]
    [InlineData("GLX_ARB_create_context GLX_MESA_copy_sub_buffer GLX_SGI_swap_control", true)]
    [InlineData("GLX_MESA_copy_sub_buffer", true)]
    [InlineData("GLX_MESA_copy_sub_buffer_v2 GLX_EXT_visual_info", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_whole_name_in_the_list_counts(string? extensions, bool listed) =>
        Assert.Equal(listed, GlxCopySubBuffer.Lists(extensions, GlxCopySubBuffer.Extension));
}
