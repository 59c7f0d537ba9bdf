/*
 * Runs the simulate command in process and checks its refusals, its printed figures and the pace
 * table it writes. Player and day counts are kept tiny because each accepted line runs a real
 * simulation. The last test closes the loop: the table written by the command is loaded with
 * CashOutPace, the game's own reader, so a change of format on one side alone fails here.
 */
using Tamsel.Cli;
using Tamsel.Game.App;
using Tamsel.Game.Economy;

namespace Tamsel.Tests.Cli.Economy;

public class SimulateCommandTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The numeric rows sit just outside the ranges, such as 0 and 1000001 for players, or are not
    /// numbers at all. "All" is refused because the ads names are case-sensitive, and a file name
    /// of one space counts as empty.
    /// </summary>
    [Theory]
    [InlineData("--players: not a whole number from 1 to 1000000: 0", "--players", "0")]
    [InlineData("--players: not a whole number from 1 to 1000000: 1000001", "--players", "1000001")]
    [InlineData("--players: not a whole number from 1 to 1000000: ten", "--players", "ten")]
    [InlineData("--days: not a whole number from 1 to 3650: -3", "--days", "-3")]
    [InlineData("--days: not a whole number from 1 to 3650: 3651", "--days", "3651")]
    [InlineData("--days needs a value", "--days")]
    [InlineData("--ads: none, some or all, not maybe", "--ads", "maybe")]
    [InlineData("--ads: none, some or all, not All", "--ads", "All")]
    [InlineData("--seed: not a whole number: 1.5", "--seed", "1.5")]
    [InlineData("--write-pace: the file name is empty", "--write-pace", " ")]
    [InlineData("unknown option: --cards", "--cards", "2")]
    public void A_line_the_simulator_cannot_take_is_one_line_on_stderr_and_exit_code_2(string refusal, params string[] args)
    {
        var (code, stdout, stderr) = Run(["simulate", .. args]);

        Assert.Equal(2, code);
        // Only the line break at the end is trimmed, so a second line on standard error would
        // still fail the comparison.
        Assert.Equal(refusal, stderr.TrimEnd('\n', '\r'));
        Assert.Equal("", stdout);
    }

    [Fact]
    public void A_pace_table_for_a_folder_that_is_not_there_is_refused_after_the_run_without_writing()
    {
        // The random folder name makes sure that the parent folder does not exist. Only the folder
        // is missing; the file name itself is acceptable.
        var missing = Path.Combine(Path.GetTempPath(), "tamsel-no-such-" + Guid.NewGuid().ToString("N"), "pace.json");

        var (code, _, stderr) = Run("simulate", "--players", "1", "--days", "1", "--write-pace", missing);

        Assert.Equal(2, code);
        Assert.StartsWith("--write-pace: no folder ", stderr);
        Assert.False(File.Exists(missing));
    }

    [Fact]
    public void Into_a_pipe_the_figures_come_without_a_progress_bar_one_row_per_card()
    {
        var (code, stdout, stderr) = Run("simulate", "--players", "2", "--days", "1", "--ads", "none", "--seed", "4");

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        // A progress bar redraws its line with carriage returns, so none may appear when the
        // output is not a terminal.
        Assert.DoesNotContain('\r', stdout);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("2 players, 1 days, ads none, seed 4: ", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("cash 500.00 "));
        Assert.Contains(lines, l => l.StartsWith("gold 5,000,000 "));
        // A goal that nobody reached still gets its row, with 0.0% and a note in place of the
        // figures.
        Assert.Contains(lines, l => l.StartsWith("Amazon (10 invited friends)") && l.Contains("0.0%  no simulated player reached it"));
        // The same seed and options must print identical text, so nothing that varies between
        // runs, such as elapsed time, may enter the output.
        Assert.Equal(stdout, Run("simulate", "--players", "2", "--days", "1", "--ads", "none", "--seed", "4").Out);
    }

    [Fact]
    public void The_pace_table_it_writes_is_the_one_the_cash_out_list_reads()
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-pace-");
        try
        {
            var path = Path.Combine(folder.FullName, "CashOutPace.json");

            // No --ads is given here, and the output must then cover both the none and the all
            // profile, which the table lookup below relies on.
            var (code, stdout, _) = Run("simulate", "--players", "2", "--days", "2", "--seed", "3", "--write-pace", path);

            Assert.Equal(0, code);
            Assert.Contains("ads none", stdout);
            Assert.Contains("ads all", stdout);
            Assert.EndsWith($"pace table written to {path}", stdout.TrimEnd());
            var game = HeadlessGame.Start();
            using var scope = game.Enter();
            var pace = CashOutPace.Load(File.ReadAllBytes(path));
            Assert.True(pace.HasTable);
            // HasTable shows only that something was loaded; this lookup shows that the table has
            // an answer for the all-ads profile.
            Assert.NotNull(pace.GamesLeft(TCashOutTaskType.Cash, 0, 0, AdsProfile.All));
            // No temporary file may remain beside the finished table.
            Assert.Empty(Directory.GetFiles(folder.FullName, "*.tmp"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
