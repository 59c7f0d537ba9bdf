using Tamsel.Desktop.App;

namespace Tamsel.Tests.Desktop.App;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new[] { 4.0 }, 4, 4, 4)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2, 3, 3)]
    public void Frame_times_spread_by_nearest_rank(double[] times, double median, double p99, double max) =>
        Assert.Equal((median, p99, max), FrameStats.Spread(times));

    [Fact]
    public void One_slow_frame_in_a_hundred_is_the_worst_but_not_the_99th_percentile()
    {
        var times = Enumerable.Repeat(1.0, 99).Append(50.0).ToList();

        Assert.Equal((1.0, 1.0, 50.0), FrameStats.Spread(times));
        // Two slow frames in 101: the 99th percentile is the faster of them.
        Assert.Equal(49.0, FrameStats.Spread(times.Append(49.0).ToList()).P99);
    }

    [Fact]
    public void A_link_put_in_the_file_s_place_after_start_is_not_written_through()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var victim = Path.Combine(folder, "prefs.json");
        File.WriteAllText(victim, "{\"coins\":5}");
        var path = Path.Combine(folder, "stats.json");
        var stats = new FrameStats(path);
        File.CreateSymbolicLink(path, victim);

        stats.Write();

        Assert.Equal("{\"coins\":5}", File.ReadAllText(victim));
        Assert.Equal(victim, new FileInfo(path).LinkTarget);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_written_figures_carry_the_update_and_draw_spreads_and_both_memory_peaks()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory().FullName, "stats.json");
        var stats = new FrameStats(path);
        for (var i = 1; i <= 100; i++)
        {
            stats.FrameTimed(i / 10.0, i / 5.0);
            stats.FrameDrawn();
        }

        stats.Write();

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, root.GetProperty("updateMs").GetProperty("median").GetDouble());
        Assert.Equal(9.9, root.GetProperty("updateMs").GetProperty("p99").GetDouble());
        Assert.Equal(20.0, root.GetProperty("drawMs").GetProperty("max").GetDouble());
        Assert.True(root.GetProperty("peakManagedBytes").GetInt64() > 0);
        Assert.True(root.TryGetProperty("peakRssKiB", out _));
    }
}

public class FrameStatsScreenTests
{
    [Fact]
    public void Each_screen_keeps_the_worst_frame_of_its_change_apart_from_a_later_worse_one()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory().FullName, "stats.json");
        var stats = new FrameStats(path);
        void Frame(string? screen, double update, double draw)
        {
            stats.ScreenShown(screen);
            stats.FrameTimed(update, draw);
        }

        Frame("UI_Loading", 1, 1);
        Frame("UI_Main", 30, 10);
        Frame("UI_Main", 2, 50);
        for (var i = 2; i < FrameStats.ChangeFrames; i++)
        {
            Frame("UI_Main", 1, 1);
        }
        // Past the change: the worst of the stay, not of the change.
        Frame("UI_Main", 90, 0);
        // A frame between two screens stays with the last.
        Frame(null, 5, 5);
        Frame("UI_Game", 1, 2);

        var main = stats.Screens[1];
        Assert.Equal(("UI_Main", "UI_Loading", FrameStats.ChangeFrames + 2), (main.Screen, main.From, main.Frames));
        Assert.Equal(new FrameStats.ScreenFrame(2, 50, 1), main.Change);
        Assert.Equal(new FrameStats.ScreenFrame(90, 0, FrameStats.ChangeFrames), main.Worst);
        Assert.Equal(["UI_Loading", "UI_Main", "UI_Game"], stats.Screens.Select(s => s.Screen));

        stats.Write();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var game = doc.RootElement.GetProperty("screens")[2];
        Assert.Equal("UI_Main", game.GetProperty("from").GetString());
        Assert.Equal(3.0, game.GetProperty("changeMaxMs").GetDouble());
    }
}
