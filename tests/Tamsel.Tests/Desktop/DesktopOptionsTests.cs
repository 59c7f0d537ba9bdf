using Tamsel.Desktop;

namespace Tamsel.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = DesktopOptions.Parse(
            ["--data-dir", "saves", "--log", "--run-seconds", "2.5", "--screenshot", "shot.png", "--language", "russian", "--country", "br", "--stats", "stats.json"]);

        Assert.Equal("saves", options.DataDir);
        Assert.True(options.Log);
        Assert.Equal(2.5, options.RunSeconds);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.Equal(LanguageTypeEnum.Russian, options.Language);
        Assert.Equal("BR", options.Country);
        Assert.Equal("stats.json", options.StatsPath);
    }

    [Fact]
    public void No_options_mean_the_defaults()
    {
        var options = DesktopOptions.Parse([]);

        Assert.Null(options.DataDir);
        Assert.False(options.Log);
        Assert.Null(options.RunSeconds);
        Assert.Null(options.Language);
        Assert.Null(options.Country);
    }

    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--log")]
    [InlineData("--run-seconds", "0")]
    [InlineData("--run-seconds", "-3")]
    [InlineData("--run-seconds", "soon")]
    [InlineData("--run-seconds", "Infinity")]
    [InlineData("--run-seconds", "-Infinity")]
    [InlineData("--run-seconds", "1e999")]
    [InlineData("--run-seconds", "NaN")]
    [InlineData("--run-seconds", "nan")]
    [InlineData("--language", "Klingon")]
    [InlineData("--language", "3")]
    [InlineData("--language", "LanguageTypeEnumCount")]
    [InlineData("--country", "USA")]
    [InlineData("--country", "U1")]
    [InlineData("--toast", "NoSuchText")]
    [InlineData("--stats")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));

        // The first argument is the option at fault in each row, so the user can tell from the
        // message which one to correct.
        Assert.Contains(args[0], error.Message);
    }
}
