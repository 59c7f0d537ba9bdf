/*
 * Covers the command line at two levels. ServiceOptions.Parse is called directly to compare the
 * options it builds, while ServiceMain.RunAsync is run with string writers to see what a user
 * gets. Refusals belong on stderr with exit code 2, and help on stdout with exit code 0; in both
 * cases the other stream must stay empty.
 */
using Tamsel.Services;

namespace Tamsel.Tests.Services;

/// <summary>The services' command line: what it takes, and what it refuses before anything listens.</summary>
public class ServiceOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value_and_a_missing_one_keeps_its_default()
    {
        var options = ServiceOptions.Parse(["--urls", "http://localhost:5170/", "--data-dir", "files", "--config", "tuning.json", "--requests-per-second", "500", "--exit-when-stdin-closes"]);
        var defaults = ServiceOptions.Parse([]);

        Assert.Equal(new ServiceOptions { Url = "http://localhost:5170", DataDir = "files", ConfigFile = "tuning.json", RequestsPerSecond = 500, ExitWhenStdinCloses = true }, options);
        Assert.Equal(new ServiceOptions(), defaults);
    }

    /// <summary>
    /// The refusal comes first because params takes the rest of the row as the command line. A
    /// switch without a value leaves the next word to be read as an option, hence "unknown option:
    /// 5170"; a repeated --config needs a value each time; and --help does not excuse an unknown
    /// option after it.
    /// </summary>
    [Theory]
    [InlineData("unknown option: --port", "--port", "5170")]
    [InlineData("unknown option: 5170", "--exit-when-stdin-closes", "5170")]
    [InlineData("--urls needs a value", "--urls")]
    [InlineData("--config needs a value", "--config", "a.json", "--config")]
    [InlineData("--urls: \"127.0.0.1:5170\" is not an http address", "--urls", "127.0.0.1:5170")]
    [InlineData("--urls: \"http://10.0.0.1:5170\" is not a loopback address; the services listen on this machine only", "--urls", "http://10.0.0.1:5170")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("unknown option: --verbose", "--help", "--verbose")]
    [InlineData("--requests-per-second needs a whole number from 1 to 1000000, not \"0\"", "--requests-per-second", "0")]
    [InlineData("--requests-per-second needs a whole number from 1 to 1000000, not \"-5\"", "--requests-per-second", "-5")]
    [InlineData("--requests-per-second needs a whole number from 1 to 1000000, not \"lots\"", "--requests-per-second", "lots")]
    public async Task A_refused_line_is_one_line_on_stderr_and_exit_code_2(string refusal, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = await ServiceMain.RunAsync(args, stdout, stderr);

        Assert.Equal(2, code);
        Assert.Equal([refusal], stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public async Task Help_lists_every_option_on_stdout()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = await ServiceMain.RunAsync(["--help"], stdout, stderr);

        Assert.Equal((0, ""), (code, stderr.ToString()));
        Assert.StartsWith("usage: Tamsel.Services [options]", stdout.ToString());
        foreach (var option in new[] { "--urls URL", "--data-dir DIR", "--config FILE", "--exit-when-stdin-closes", "--help" })
        {
            // The blanks on both sides tie the match to an entry of the list, so a mention of the
            // option inside a sentence with single blanks does not count.
            Assert.Contains("  " + option + " ", stdout.ToString());
        }
    }
}
