using System.Globalization;
using System.Text;

namespace Tamsel.Desktop.App;

/// <summary>
/// The frames of each screen the player was on (the loading screen, the home, a game), named, in the
/// order they showed: the worst frame of the change to it (the frame it came in and the half second
/// after, where building and first drawing it falls) and the worst of the whole time it showed, so that
/// work moved ahead of a change is still seen where it went.
/// </summary>
internal sealed partial class FrameStats
{
    /// <summary>Frames that count as the change: the one the screen came in and half a second at 60 per second after it.</summary>
    internal const int ChangeFrames = 31;

    private readonly List<ScreenStay> _screens = new();
    private string? _screen;

    /// <summary>Call before <see cref="FrameTimed"/> with the screen that frame shows (null: none yet).</summary>
    public void ScreenShown(string? screen)
    {
        if (_path is null || screen is null || screen == _screen)
        {
            return;
        }
        _screens.Add(new ScreenStay(screen, _screen));
        _screen = screen;
    }

    internal IReadOnlyList<ScreenStay> Screens => _screens;

    private void ScreenFrameTimed(double updateMs, double drawMs)
    {
        if (_screens.Count > 0)
        {
            _screens[^1].Add(updateMs, drawMs);
        }
    }

    private string ScreensJson()
    {
        var ic = CultureInfo.InvariantCulture;
        var rows = _screens.Select(s => string.Create(ic,
            $$"""    { "screen": "{{s.Screen}}", "from": {{(s.From is null ? "null" : $"\"{s.From}\"")}}, "frames": {{s.Frames}}, "changeMaxMs": {{s.Change.Ms:0.000}}, "changeMaxUpdateMs": {{s.Change.UpdateMs:0.000}}, "changeMaxDrawMs": {{s.Change.DrawMs:0.000}}, "changeMaxFrame": {{s.Change.Frame}}, "maxMs": {{s.Worst.Ms:0.000}}, "maxFrame": {{s.Worst.Frame}} }"""));
        return "  \"screens\": [\n" + string.Join(",\n", rows) + "\n  ],";
    }

    private void AppendScreens(StringBuilder text)
    {
        var ic = CultureInfo.InvariantCulture;
        foreach (var s in _screens)
        {
            text.AppendLine();
            text.Append(string.Create(ic,
                $"stats: screen {s.Screen}{(s.From is null ? "" : " from " + s.From)}: worst frame of the change {s.Change.Ms:0.0} ms (update {s.Change.UpdateMs:0.0}, draw {s.Change.DrawMs:0.0}, frame {s.Change.Frame}), of its {s.Frames} frames {s.Worst.Ms:0.0} ms (frame {s.Worst.Frame})"));
        }
    }

    /// <summary>One frame's cost: its update and drawing, and which frame of the stay it was (0: the one the screen came in).</summary>
    internal readonly record struct ScreenFrame(double UpdateMs, double DrawMs, int Frame)
    {
        public double Ms => UpdateMs + DrawMs;
    }

    /// <summary>The time one screen showed, from the frame it came in until the next screen's.</summary>
    internal sealed class ScreenStay(string screen, string? from)
    {
        public string Screen { get; } = screen;

        public string? From { get; } = from;

        public int Frames { get; private set; }

        public ScreenFrame Change { get; private set; }

        public ScreenFrame Worst { get; private set; }

        public void Add(double updateMs, double drawMs)
        {
            var frame = new ScreenFrame(updateMs, drawMs, Frames);
            Frames++;
            if (frame.Frame < ChangeFrames && (frame.Frame == 0 || frame.Ms > Change.Ms))
            {
                Change = frame;
            }
            if (frame.Frame == 0 || frame.Ms > Worst.Ms)
            {
                Worst = frame;
            }
        }
    }
}
