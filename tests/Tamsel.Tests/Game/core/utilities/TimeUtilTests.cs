/*
 * Pins the rounding, clamping and boundary rules of TimeUtil's countdowns, day counts and
 * comparisons. The headless game's clock stands at a fixed noon, and TimeUtil measures against
 * that clock, so expected texts do not depend on when the tests run. A test either passes a moment
 * relative to Now or moves the game's clock before calling.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Game.Core;

public class TimeUtilTests
{
    private static readonly DateTime Now = new(2026, 6, 10, 12, 0, 0);
    /// <summary>
    /// xUnit builds a new instance for each case, so a clock moved by one case does not reach the
    /// next.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Create(start: Now);

    /// <summary>
    /// Fractions round up: 3661.2 s becomes 3662 s, or 01:01:02. Past moments clamp to zero, and
    /// 108000 s stays 30 hours.
    /// </summary>
    [Theory]
    [InlineData(3661.2, "01:01:02")]
    [InlineData(0.0, "00:00:00")]
    [InlineData(-50.0, "00:00:00")]
    [InlineData(108000.0, "30:00:00")]
    public void GetRemainingTime_rounds_up_and_does_not_wrap_hours(double secondsAhead, string expected)
    {
        Assert.Equal(expected, TimeUtil.GetRemainingTime(Now.AddSeconds(secondsAhead)));
    }

    /// <summary>
    /// 266461 s is 3 days (259200 s) plus 7261 s, or 02:01:01. One second short of a day shows no
    /// day part.
    /// </summary>
    [Theory]
    [InlineData(86400.0, "1D 00:00:00")]
    [InlineData(86399.0, "23:59:59")]
    [InlineData(266461.0, "3D 02:01:01")]
    public void GetRemainingTimeWithD_shows_days_from_a_whole_day(double secondsAhead, string expected)
    {
        Assert.Equal(expected, TimeUtil.GetRemainingTimeWithD(Now.AddSeconds(secondsAhead)));
    }

    /// <summary>
    /// Seconds are cut off, not rounded, so 59 s shows zero minutes.
    /// </summary>
    [Theory]
    [InlineData(90061.0, "1d:01h:01m")]
    [InlineData(59.0, "0d:00h:00m")]
    public void GetRemainingTimeWithD2_shows_days_hours_minutes(double secondsAhead, string expected)
    {
        Assert.Equal(expected, TimeUtil.GetRemainingTimeWithD2(Now.AddSeconds(secondsAhead)));
    }

    /// <summary>
    /// Truncation is towards zero: -1.5 days gives -1, where rounding down would give -2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(86399.0, 0)]
    [InlineData(86400.0, 1)]
    [InlineData(3.9 * 86400, 3)]
    [InlineData(-1.5 * 86400, -1)]
    public void Days_since_install_are_whole_days_from_the_registration_truncated(double secondsLater, int expected)
    {
        _game.Step();
        // The offset counts from the stored registration time, which is read after the first step.
        _game.Clock.Now = MainController.UserData.RegisterTime.AddSeconds(secondsLater);

        Assert.Equal(expected, TimeUtil.GetTotalDaysSinceInstallGame());
    }

    [Fact]
    public void Gone_and_remaining_seconds_never_go_negative()
    {
        Assert.Equal(0, TimeUtil.GetGoneTimeSec(Now.AddSeconds(30)));
        Assert.Equal(0, TimeUtil.GetNowTimeSpanSec(Now.AddSeconds(-30)));
        // A started second counts whole, so 30.5 s gives 31.
        Assert.Equal(31, TimeUtil.GetGoneTimeSec(Now.AddSeconds(-30.5)));
    }

    /// <summary>
    /// The last row has the same day and month in another year, so the year must be compared too.
    /// </summary>
    [Theory]
    [InlineData("2026-06-09 23:59:59", "2026-06-10 00:00:00", true)]
    [InlineData("2026-06-10 00:00:01", "2026-06-10 23:59:59", false)]
    [InlineData("2026-06-11 08:00:00", "2026-06-10 08:00:00", true)] // the clock was set back a day
    [InlineData("2025-06-10 08:00:00", "2026-06-10 08:00:00", true)]
    public void IsSecondDay_compares_calendar_dates_both_ways(string stored, string now, bool expected)
    {
        _game.Clock.Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(expected, TimeUtil.IsSecondDay(DateTime.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Today_ends_one_second_before_midnight_and_past_moments_have_gone()
    {
        Assert.Equal(new DateTime(2026, 6, 10, 23, 59, 59), TimeUtil.TodayEndTime());
        Assert.True(TimeUtil.HasGone(Now.AddTicks(-1)));
        // The comparison is strict: the present moment has not gone yet, one tick earlier has.
        Assert.False(TimeUtil.HasGone(Now));
    }

    /// <summary>
    /// A shortfall of 0.00005 passes and one of 0.0002 does not, so the tolerance lies between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, true)]
    [InlineData(0.99995f, 1.0f, true)]
    [InlineData(0.9998f, 1.0f, false)]
    [InlineData(1.5f, 1.0f, true)]
    public void FloatEqualsOrBeyond_allows_a_tiny_shortfall(float a, float b, bool expected)
    {
        Assert.Equal(expected, TimeUtil.FloatEqualsOrBeyond(a, b));
    }
}
