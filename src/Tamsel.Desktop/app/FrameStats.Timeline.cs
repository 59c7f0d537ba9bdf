using System.Globalization;
using System.Text;

namespace Tamsel.Desktop.App;

/// <summary>
/// A look at the running totals (frames, process and main-thread CPU) about once a second of wall
/// time, so that a script which knows when a screen opened and closed (a game, say) can take the
/// frame rate and the CPU per frame of that stretch alone, not of the whole run.
/// </summary>
internal sealed partial class FrameStats
{
    private const double TimelineEveryMs = 1000;

    // Ten minutes of looks before the list grows.
    private readonly List<(double UnixMs, long Frames, double CpuMs, double ThreadCpuMs)> _timeline = new(600);

    private void Look(double unixMs, Usage usage)
    {
        if (_timeline.Count == 0 || unixMs - _timeline[^1].UnixMs >= TimelineEveryMs)
        {
            _timeline.Add((unixMs, _frames, usage.ProcessCpuMs, usage.ThreadCpuMs));
        }
    }

    private string TimelineJson()
    {
        var ic = CultureInfo.InvariantCulture;
        var text = new StringBuilder("  \"timeline\": [");
        for (var i = 0; i < _timeline.Count; i++)
        {
            var (unixMs, frames, cpuMs, threadCpuMs) = _timeline[i];
            text.Append(ic, $"{(i > 0 ? ", " : "")}[{unixMs:0}, {frames}, {cpuMs:0.0}, {threadCpuMs:0.0}]");
        }
        return text.Append("],").ToString();
    }
}
