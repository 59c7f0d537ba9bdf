/*
 * Runs the command-line program inside the test process through CliApp.Run, with in-memory writers
 * in place of the console, so the exit code and both streams can be compared as plain values. A
 * refused line must give code 2, its reason on standard error and nothing on standard output; a
 * request for help must give code 0 and use standard output alone. Both theories put the expected
 * text first and take the arguments to run as the remaining values.
 */
using Tamsel.Cli;

namespace Tamsel.Tests.Cli;

/// <summary>The tools' command line: one line and exit code 2 for a line they cannot take, help on request.</summary>
public class CliCommandLineTests
{
    /// <summary>
    /// Empty entries are dropped so that the final line break adds no element, and one refusal
    /// compares as an array of one.
    /// </summary>
    private static (int Code, string Out, string[] Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Some rows fix which rule wins: "cards --help --seed 1e3" is refused for its seed although
    /// help was asked for. The seed bounds are -2^62 and 2^62 - 1, and the upper bound of --games
    /// is int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("unknown command: shuffle", "shuffle")]
    [InlineData("unknown option: --verbose", "--verbose")]
    [InlineData("unknown option: --verbose", "cards", "--verbose")]
    [InlineData("unknown option: 7", "cards", "--seed", "1", "7")]
    [InlineData("--cards needs a value", "cards", "--cards")]
    [InlineData("--cards: a game has 1, 2 or 4 cards", "cards", "--cards", "3")]
    [InlineData("--games: not a whole number from 0 to 2147483647: -1", "cards-census", "--games", "-1")]
    [InlineData("--seed: not a whole number from -4611686018427387904 to 4611686018427387903: 1e3", "cards", "--help", "--seed", "1e3")]
    [InlineData("config: unknown command: shuffle", "config", "shuffle")]
    [InlineData("config apply: --package-id is required", "config", "apply")]
    [InlineData("config apply: unknown option: --verbose", "config", "apply", "--package-id", "p", "--verbose", "x")]
    [InlineData("config apply: --cache needs a value", "config", "apply", "--package-id", "p", "--cache")]
    [InlineData("usage: Tamsel.Cli config encrypt-packaged --package-id ID PLAIN.json OUT", "config", "encrypt-packaged", "--package-id", "p", "plain.json")]
    [InlineData("usage: Tamsel.Cli config decrypt-packaged --package-id ID FILE [OUT]", "config", "decrypt-packaged", "--package-id", "p", "a", "b", "c")]
    public void A_line_that_cannot_be_taken_is_one_line_on_stderr_and_exit_code_2(string refusal, params string[] args)
    {
        var (code, stdout, errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal([refusal], errors);
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData("usage: Tamsel.Cli cards [options]", "--tutorial", "cards", "--help")]
    [InlineData("usage: Tamsel.Cli config COMMAND", "encrypt-reply", "config", "help")]
    [InlineData("usage: Tamsel.Cli config apply --package-id ID [options]", "--cache TEXT", "config", "apply", "--help")]
    [InlineData("usage: Tamsel.Cli config encrypt-reply --key KEY PLAIN.json OUT", "PLAIN.json", "config", "encrypt-reply", "-h")]
    public void Help_for_a_command_lists_what_it_takes_even_when_the_line_lacks_what_it_needs(string usage, string listed, params string[] args)
    {
        var (code, stdout, errors) = Run(args);

        Assert.Equal(0, code);
        Assert.Empty(errors);
        // Line endings are made uniform so the check holds on every platform, and the added line
        // feed requires the usage line to end exactly there.
        Assert.StartsWith(usage + "\n", stdout.ReplaceLineEndings("\n"));
        Assert.Contains("  " + listed + " ", stdout);
    }

    [Fact]
    public void The_census_offers_no_tutorial_game_in_its_help()
    {
        // Finding --games first proves that help was printed, since a missing --tutorial would
        // also hold for empty output.
        var (_, stdout, _) = Run("cards-census", "--help");

        Assert.Contains("--games N", stdout);
        Assert.DoesNotContain("--tutorial", stdout);
    }
}
