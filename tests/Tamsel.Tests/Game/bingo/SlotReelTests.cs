/*
 * Steps a reel by hand, frame by frame, and counts the frames of each phase. The reel goes from
 * spinning to overshooting to stopped, driven by the clock value passed to Step, while
 * CurrentOffset follows the strip and ShownOffset what the player sees.
 */
using Tamsel.Game.Bingo;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>A reel scrolls until the machine's clock reaches its spin time, overshoots its stop by frames and comes back onto it.</summary>
public class SlotReelTests
{
    private const float StopOffset = 0.82f;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_overshoot_takes_ten_frames_to_0_0225_and_the_return_five_whatever_the_frame_rate(float dt)
    {
        var reel = new SlotReel(spinTime: 4f);
        reel.Start(0.94f, StopOffset);
        var timer = 0f;
        while (timer < reel.SpinTime)
        {
            Assert.False(reel.IsOvershooting || reel.IsStopped);
            // The clock runs at twice the frame time, so the spin ends by the clock handed in and
            // not by the sum of dt.
            timer += 2f * dt;
            reel.Step(dt, timer);
            if (timer < reel.SpinTime)
            {
                Assert.Equal(reel.CurrentOffset, reel.ShownOffset);
            }
        }

        // Starts at one because the step that carried the clock past SpinTime already showed the
        // first overshoot frame.
        var over = 1;
        var peak = reel.ShownOffset - StopOffset;
        while (reel.IsOvershooting)
        {
            reel.Step(dt, timer += 2f * dt);
            over++;
            peak = MathF.Max(peak, reel.ShownOffset - StopOffset);
        }
        var back = 0;
        while (!reel.IsStopped)
        {
            Assert.True(reel.ShownOffset > StopOffset, "the return comes back from above the stop");
            reel.Step(dt, timer += 2f * dt);
            back++;
        }

        Assert.Equal(10, over);
        Assert.Equal(0.0225f, peak, 4);
        Assert.Equal(5, back);
        Assert.Equal(StopOffset, reel.ShownOffset);
    }

    [Fact]
    public void A_stopped_reel_keeps_its_stop_while_its_strip_runs_on_unseen()
    {
        var reel = new SlotReel(spinTime: 0f);
        reel.Start(0f, StopOffset);
        // With no spin time the overshoot starts at once, and its 10 frames plus 5 for the return
        // fit well within 40 steps.
        for (var i = 0; i < 40; i++)
        {
            reel.Step(1f / 60f, 1f);
        }
        var scrolled = reel.CurrentOffset;

        reel.Step(1f / 60f, 1f);

        Assert.True(reel.IsStopped);
        Assert.Equal(StopOffset, reel.ShownOffset);
        Assert.True(reel.CurrentOffset > scrolled);
    }
}
