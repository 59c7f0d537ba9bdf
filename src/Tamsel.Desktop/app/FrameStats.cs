using System.Globalization;
using System.Runtime.InteropServices;

namespace Tamsel.Desktop.App;

/// <summary>
/// The --stats figures: when the first frame reached the window (and the first with anything of the
/// game on it), how many frames followed and what they cost in CPU (whole process and main thread),
/// the update and draw time of each frame, and the peak managed and resident memory. Written as a small JSON file at quit so that bench/window-cost.sh
/// can set the game beside a bare window (the bare-window program compiles this same file, so both
/// are measured the same way).
/// </summary>
internal sealed partial class FrameStats
{
    private const int RusageSelf = 0;
    private const int RusageThread = 1;

    private readonly string? _path;
    private long _frames;
    private double _firstFrameUnixMs;
    private double _firstContentFrameUnixMs;
    private Usage _atFirstFrame;
    private Usage _atLastFrame;

    public FrameStats(string? path)
    {
        _path = path;
    }

    /// <summary>
    /// Call on the main thread right after a frame has been handed to the window; <paramref name="content"/>
    /// tells a frame with something on it from one that only shows the background.
    /// </summary>
    public void FrameDrawn(bool content = true)
    {
        if (_path is null)
        {
            return;
        }
        _frames++;
        // Wall-clock time, so that the launching script can subtract the moment it started the process.
        var now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        if (_frames == 1)
        {
            _firstFrameUnixMs = now;
            _atFirstFrame = Usage.Now();
        }
        if (content && _firstContentFrameUnixMs == 0)
        {
            _firstContentFrameUnixMs = now;
        }
        _atLastFrame = Usage.Now();
        Look(now, _atLastFrame);
    }

    /// <summary>Writes the figures; a file that cannot be written is reported, the game goes on to quit.</summary>
    public void Write()
    {
        if (_path is null)
        {
            return;
        }
        var ic = CultureInfo.InvariantCulture;
        var json = string.Create(ic, $$"""
            {
              "firstFrameUnixMs": {{_firstFrameUnixMs:0.000}},
              "firstContentFrameUnixMs": {{_firstContentFrameUnixMs:0.000}},
              "frames": {{_frames}},
              "secondsAfterFirstFrame": {{(_atLastFrame.WallSeconds - _atFirstFrame.WallSeconds):0.000}},
              "cpuMsToFirstFrame": {{_atFirstFrame.ProcessCpuMs:0.0}},
              "cpuMsAfterFirstFrame": {{(_atLastFrame.ProcessCpuMs - _atFirstFrame.ProcessCpuMs):0.0}},
              "mainThreadCpuMsAfterFirstFrame": {{(_atLastFrame.ThreadCpuMs - _atFirstFrame.ThreadCpuMs):0.0}},
            {{TimingsJson()}}
            {{ScreensJson()}}
            {{TimelineJson()}}
              "peakRssKiB": {{_atLastFrame.PeakRssKiB}}
            }

            """);
        Console.WriteLine(Summary(_atLastFrame.PeakRssKiB));
        // Checked again here: what was a plain file at start may have been swapped for a link since.
        if (FileKind.ReplaceProblem(_path) is { } kind)
        {
            Console.Error.WriteLine($"stats: could not write {_path}: {kind}");
            return;
        }
        try
        {
            File.WriteAllText(_path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"stats: could not write {_path}: {e.Message}");
        }
    }

    private readonly record struct Usage(double WallSeconds, double ProcessCpuMs, double ThreadCpuMs, long PeakRssKiB)
    {
        public static Usage Now()
        {
            var wall = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
            if (!OperatingSystem.IsLinux() || getrusage(RusageSelf, out var self) != 0 || getrusage(RusageThread, out var thread) != 0)
            {
                // Elsewhere only the whole process is known, and no peak.
                var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
                return new Usage(wall, cpu, cpu, 0);
            }
            return new Usage(wall, self.CpuMs, thread.CpuMs, self.MaxRssKiB);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxRssKiB;
        // The rest of the kernel's struct (counters we do not read), so the call has room to write it.
        private unsafe fixed long _rest[13];

        public readonly double CpuMs =>
            (UserSeconds + SystemSeconds) * 1000.0 + (UserMicroseconds + SystemMicroseconds) / 1000.0;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int getrusage(int who, out Rusage usage);
}
