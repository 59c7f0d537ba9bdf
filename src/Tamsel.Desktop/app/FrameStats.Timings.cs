using System.Globalization;
using System.Text;

namespace Tamsel.Desktop.App;

/// <summary>
/// What each frame cost: the game's update (rules, scene, layout) and the drawing, timed apart, with
/// their median, 99th percentile and worst; and the peak of the managed heap beside the resident peak.
/// Printed at quit as well as written, since a person asking for --stats wants to read them.
/// </summary>
internal sealed partial class FrameStats
{
    /// <summary>Frames between two looks at the managed heap (a look is cheap, but not free).</summary>
    private const int ManagedSampleEvery = 30;

    // Room for ten minutes at 60 frames a second before a list grows.
    private readonly List<double> _updateMs = new(60 * 60 * 10);
    private readonly List<double> _drawMs = new(60 * 60 * 10);
    private long _peakManagedBytes;

    /// <summary>The cost of one frame of the loop, in milliseconds of wall-clock time.</summary>
    public void FrameTimed(double updateMs, double drawMs)
    {
        if (_path is null)
        {
            return;
        }
        _updateMs.Add(updateMs);
        _drawMs.Add(drawMs);
        ScreenFrameTimed(updateMs, drawMs);
        if (_updateMs.Count % ManagedSampleEvery == 1)
        {
            _peakManagedBytes = Math.Max(_peakManagedBytes, GC.GetTotalMemory(forceFullCollection: false));
        }
    }

    /// <summary>Median, 99th percentile and worst of a frame-time series (nearest rank; zeros when empty).</summary>
    internal static (double Median, double P99, double Max) Spread(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return (0, 0, 0);
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return (Rank(sorted, 0.5), Rank(sorted, 0.99), sorted[^1]);
    }

    private static double Rank(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    private long PeakManaged() => Math.Max(_peakManagedBytes, GC.GetTotalMemory(forceFullCollection: false));

    private string TimingsJson()
    {
        var ic = CultureInfo.InvariantCulture;
        var update = Spread(_updateMs);
        var draw = Spread(_drawMs);
        return string.Create(ic, $$"""
              "updateMs": { "median": {{update.Median:0.000}}, "p99": {{update.P99:0.000}}, "max": {{update.Max:0.000}} },
              "drawMs": { "median": {{draw.Median:0.000}}, "p99": {{draw.P99:0.000}}, "max": {{draw.Max:0.000}} },
              "peakManagedBytes": {{PeakManaged()}},
              "collections": { "gen0": {{GC.CollectionCount(0)}}, "gen1": {{GC.CollectionCount(1)}}, "gen2": {{GC.CollectionCount(2)}}, "pauseMs": {{GC.GetTotalPauseDuration().TotalMilliseconds:0.0}} },
            """);
    }

    /// <summary>The figures as a person reads them.</summary>
    internal string Summary(long peakRssKiB)
    {
        var ic = CultureInfo.InvariantCulture;
        var update = Spread(_updateMs);
        var draw = Spread(_drawMs);
        var text = new StringBuilder();
        text.AppendLine(string.Create(ic, $"stats: {_frames} frames drawn"));
        text.AppendLine(string.Create(ic, $"stats: update ms  median {update.Median:0.000}  p99 {update.P99:0.000}  max {update.Max:0.000}"));
        text.AppendLine(string.Create(ic, $"stats: draw ms    median {draw.Median:0.000}  p99 {draw.P99:0.000}  max {draw.Max:0.000}"));
        text.AppendLine(string.Create(ic, $"stats: peak memory  managed {PeakManaged() / 1048576.0:0.0} MiB  resident {peakRssKiB / 1024.0:0.0} MiB"));
        // The small allocation budget the build sets trades collections for memory: this shows the price.
        text.Append(string.Create(ic, $"stats: collections  gen0 {GC.CollectionCount(0)}  gen1 {GC.CollectionCount(1)}  gen2 {GC.CollectionCount(2)}  paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms"));
        AppendScreens(text);
        return text.ToString();
    }
}
