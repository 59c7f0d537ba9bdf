/*
 * Checks conversions between text and values: reward names to Reward members, and doubles to plain
 * decimal text and back.
 */
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using static Tamsel.Tests.Game.Economy.PlayerRecordTestSupport;

namespace Tamsel.Tests.Game.Core;

public class ExtendsUtilParseTests
{
    [Theory]
    [InlineData("Gold", Reward.Gold)]
    [InlineData("LV_Bag", Reward.LV_Bag)]
    [InlineData("iPad", Reward.iPad)]
    [InlineData("SSOther", Reward.SSOther)]
    public void A_reward_name_gives_its_kind(string name, Reward expected)
    {
        Assert.Equal(expected, name.ToReward());
    }

    /// <summary>
    /// Plain Enum.Parse accepts numbers and comma-separated names, so "3" and "Gold,Cash" guard
    /// against relying on it alone. A miss gives Reward.Empty and a log entry.
    /// </summary>
    [Theory]
    [InlineData("gold")]
    [InlineData("3")]
    [InlineData("Gold,Cash")]
    [InlineData("")]
    public void Only_an_exact_name_is_a_kind(string name)
    {
        var game = Started();

        Assert.Equal(Reward.Empty, name.ToReward());
        Assert.True(game.Log.Contains("Reward has no value named"));
    }

    /// <summary>
    /// By default .NET writes the first two values as 1E-07 and 1E+20; here the digits are written
    /// out and must parse back to the same double.
    /// </summary>
    [Theory]
    [InlineData(0.0000001, "0.0000001")]
    [InlineData(100000000000000000000d, "100000000000000000000")]
    [InlineData(12.5, "12.5")]
    [InlineData(3d, "3")]
    [InlineData(-0.25, "-0.25")]
    public void Decimal_texts_have_no_exponent_and_no_trailing_zeros(double value, string expected)
    {
        Assert.Equal(expected, ExtendsUtil.DoubleToString(value));
        Assert.Equal(value, ExtendsUtil.StringToDouble(expected));
    }
}
