using Tamsel.Desktop.App;

namespace Tamsel.Tests.Desktop.App;

/// <summary>--text-scale: one of the game's text sizes for one run, anything else refused before a window opens.</summary>
public sealed class DesktopTextScaleOptionTests
{
    [Theory]
    [InlineData("1.0", 1f)]
    [InlineData("1", 1f)]
    [InlineData("1.25", 1.25f)]
    [InlineData("1.5", 1.5f)]
    public void A_size_the_game_offers_is_taken(string text, float scale)
    {
        Assert.Equal(scale, DesktopOptions.Parse(["--text-scale", text]).TextScale);
    }

    [Fact]
    public void Without_the_option_the_stored_size_holds()
    {
        Assert.Null(DesktopOptions.Parse([]).TextScale);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("1.3")]
    [InlineData("0")]
    [InlineData("-1.5")]
    [InlineData("NaN")]
    [InlineData("large")]
    [InlineData("1,5")]
    public void Any_other_value_is_refused_naming_the_sizes(string text)
    {
        var refusal = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--text-scale", text]));

        Assert.Contains("--text-scale needs 1.0, 1.25 or 1.5", refusal.Message, StringComparison.Ordinal);
    }
}
