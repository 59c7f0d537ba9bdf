namespace Tamsel.Game.Core;

/// <summary>Date and countdown arithmetic on the device's local clock.</summary>
public static class TimeUtil
{
    private const double Epsilon = 0.0001;

    public static DateTime Now => GameServices.Clock.Now;

    public static bool FloatEqualsOrBeyond(float a, float b) => a > b || Math.Abs(a - b) < Epsilon;

    public static bool HasGone(DateTime time) => time < Now;

    /// <summary>True when today's local date differs from that of <paramref name="d"/>, either way round.</summary>
    public static bool IsSecondDay(DateTime d)
    {
        var now = Now;
        return now.Year != d.Year || now.Month != d.Month || now.Day != d.Day;
    }

    public static DateTime TodayEndTime() => Now.Date.AddDays(1).AddSeconds(-1);

    /// <summary>Whole seconds until <paramref name="time"/>, rounded up; 0 once it has passed.</summary>
    public static int GetNowTimeSpanSec(DateTime time) => CeilingSeconds(time - Now);

    /// <summary>Whole seconds since <paramref name="time"/>, rounded up; 0 for a moment still ahead.</summary>
    public static int GetGoneTimeSec(DateTime time) => CeilingSeconds(Now - time);

    /// <summary>
    /// Hours since <paramref name="time"/>, negative for a moment still ahead. A window from a stored
    /// time is checked with this rather than by adding its length to the time: the difference of two
    /// dates always fits, while a date plus a configured or stored number can leave the calendar.
    /// </summary>
    public static double GetGoneHours(DateTime time) => (Now - time).TotalHours;

    public static string GetRemainingTime(DateTime time)
    {
        var s = GetNowTimeSpanSec(time);
        return string.Format(Invariant, "{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
    }

    public static string GetRemainingTimeWithD(DateTime time)
    {
        var s = GetNowTimeSpanSec(time);
        if (s < 86400)
        {
            return string.Format(Invariant, "{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
        }
        return string.Format(Invariant, "{0}D {1:00}:{2:00}:{3:00}", s / 86400, s % 86400 / 3600, s % 3600 / 60, s % 60);
    }

    public static string GetRemainingTimeWithD2(DateTime time)
    {
        var s = GetNowTimeSpanSec(time);
        return string.Format(Invariant, "{0}d:{1:00}h:{2:00}m", s / 86400, s % 86400 / 3600, s % 3600 / 60);
    }

    private static IFormatProvider Invariant => System.Globalization.CultureInfo.InvariantCulture;

    // The seconds pass through single precision before the ceiling, as the countdowns always have.
    private static int CeilingSeconds(TimeSpan span)
    {
        var seconds = (float)span.TotalSeconds;
        return seconds <= 0f ? 0 : (int)MathF.Ceiling(seconds);
    }
}
