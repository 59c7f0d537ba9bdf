/*
 * Checks the bonus arrow from two sides: fixed angles go to the static RateAt, and one arrow is
 * reset, moved step by step and has its angle recorded after each move.
 */
using Tamsel.Game.Bingo;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>The big win's arrow sweeps between -90 and 90 degrees; the sector it points into picks the multiplier.</summary>
public class BigWinArrowTests
{
    /// <summary>
    /// 270 and 345 are -90 and -15 written as angles from 0 to 360, so they must land in the same
    /// sectors, x1 and x3.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(-90f, 1)]
    [InlineData(-75f, 1)]
    [InlineData(-45f, 2)]
    [InlineData(-30f, 3)]
    [InlineData(-0.5f, 3)]
    [InlineData(29.9f, 2)]
    [InlineData(45f, 2)]
    [InlineData(60f, 1)]
    [InlineData(90f, 1)]
    [InlineData(270f, 1)]
    [InlineData(345f, 3)]
    public void The_multiplier_runs_x1_x2_x3_x2_x2_x1_from_right_to_left(float angle, int rate)
    {
        Assert.Equal(rate, BigWinArrow.RateAt(angle));
    }

    [Fact]
    public void The_arrow_swings_at_3_degrees_a_move_and_turns_round_at_either_end()
    {
        var arrow = new BigWinArrow();
        arrow.Reset();
        var angles = new List<float>();
        // Thirty moves of 3 degrees reach 90 at index 29 and sixty more reach -90 at index 89, so
        // 130 moves take in both turns.
        for (var i = 0; i < 130; i++)
        {
            arrow.Move();
            angles.Add(arrow.Angle);
        }

        Assert.Equal(3f, angles[0]);
        Assert.Equal(90f, angles[29]);
        Assert.Equal(87f, angles[30]);
        Assert.Equal(-90f, angles[89]);
        Assert.Equal(-87f, angles[90]);
        Assert.All(angles, a => Assert.InRange(a, -90f, 90f));
    }
}
