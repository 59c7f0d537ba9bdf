using Tamsel.Desktop.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Desktop.App;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = DesktopOptions.Parse(
            ["--data-dir", "saves", "--log", "--run-seconds", "2.5", "--screenshot", "shot.png", "--language", "russian", "--country", "br", "--stats", "stats.json",
             "--window-size", "720x1280", "--ui-tree", "tree.json", "--open", "UI_Help"]);

        Assert.Equal("saves", options.DataDir);
        Assert.True(options.Log);
        Assert.Equal(2.5, options.RunSeconds);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.Equal(LanguageTypeEnum.Russian, options.Language);
        Assert.Equal("BR", options.Country);
        Assert.Equal("stats.json", options.StatsPath);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("tree.json", options.UiTreePath);
        Assert.Equal("UI_Help", options.OpenView);
    }

    [Fact]
    public void The_language_help_names_exactly_the_shipped_languages_and_each_name_is_accepted()
    {
        var description = new DesktopCommandLine().Language.Description!;
        var list = description[(description.IndexOf('(') + 1)..description.IndexOf(')')];
        var named = list.Split(", ").ToList();
        var shipped = Tamsel.Tests.Game.Core.ShippedLanguageDataTests.LoadPackaged().language.Select(l => l.languageTypeEnum.ToString());

        Assert.Equal(shipped.Order(), named.Order());
        Assert.All(named, name => Assert.Equal(name, DesktopOptions.Parse(["--language", name]).Language.ToString()));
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
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.UiTreePath);
    }

    [Fact]
    public void A_repeated_option_counts_with_its_last_value()
    {
        var options = DesktopOptions.Parse(["--window-size", "720x1280", "--data-dir", "a", "--log", "--window-size", "600x1000", "--data-dir", "b", "--log"]);

        Assert.Equal((600, 1000), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("b", options.DataDir);
        Assert.True(options.Log);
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
    [InlineData("--window-size", "720")]
    [InlineData("--window-size", "720x")]
    [InlineData("--window-size", "x1280")]
    [InlineData("--window-size", "-720x1280")]
    [InlineData("--window-size", "+720x1280")]
    [InlineData("--window-size", "720x1280x3")]
    [InlineData("--window-size", "100x1280")]
    [InlineData("--window-size", "720x99999")]
    [InlineData("--window-size", "1e3x2e3")]
    [InlineData("--ui-tree")]
    [InlineData("--open")]
    [InlineData("--open", "../UI_Help")]
    [InlineData("--open", "UI Help")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));

        Assert.Contains(args[0], error.Message);
    }
    [Theory]
    [InlineData("http://127.0.0.1:5170/config")]
    [InlineData("http://127.0.0.1:5170/config/")]
    [InlineData("http://127.0.0.1:5170?x=1")]
    [InlineData("http://127.0.0.1:5170/?x=1")]
    [InlineData("http://127.0.0.1:5170#f")]
    [InlineData("http://127.0.0.1:5170/#f")]
    [InlineData("http://127.0.0.1:5170//")]
    [InlineData("http://127.0.0.1:5170\\")]
    [InlineData("http://127.0.0.1")]
    [InlineData("http://127.0.0.1/")]
    [InlineData("http://127.0.0.1:")]
    [InlineData("http://127.0.0.1:0")]
    [InlineData("http://127.0.0.1:65536")]
    [InlineData("http://127.0.0.1:+5170")]
    [InlineData("http://127.0.0.1:5170x")]
    [InlineData("http://:5170")]
    [InlineData("http://0:5170")]
    [InlineData("http://0.0.0.0:5170")]
    [InlineData("http://[::]:5170")]
    [InlineData("http://user@127.0.0.1:5170")]
    [InlineData("http://user:secret@127.0.0.1:5170")]
    [InlineData("http://127.0.0.1 :5170")]
    [InlineData("https://127.0.0.1:5170")]
    [InlineData("ftp://127.0.0.1:5170")]
    [InlineData("file:///tmp/services")]
    [InlineData("127.0.0.1:5170")]
    [InlineData("http:/127.0.0.1:5170")]
    public void A_server_address_other_than_scheme_host_and_port_is_refused(string address)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--server", address]));

        Assert.StartsWith("--server needs http://HOST:PORT", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5170", "http://127.0.0.1:5170")]
    [InlineData("http://127.0.0.1:5170/", "http://127.0.0.1:5170")]
    [InlineData("http://localhost:80", "http://localhost:80")]
    [InlineData("http://services.example:65535/", "http://services.example:65535")]
    [InlineData("http://[::1]:5170", "http://[::1]:5170")]
    [InlineData("HTTP://127.0.0.1:5170", "http://127.0.0.1:5170")]
    public void A_server_address_of_scheme_host_and_port_is_taken_without_its_slash(string address, string taken)
    {
        Assert.Equal(taken, DesktopOptions.Parse(["--server", address]).ServerUrl);
    }
}
