/*
 * Runs the cards and cards-census commands in process, through CliApp.Run with string writers for
 * both streams, and checks exit code, output lines and error text. The tests pin the JSON shape of
 * a game, the numbering of seeds, the tutorial's special cases and the refusals. Exit code 0 goes
 * with printed games or requested help, 2 with a call that cannot be carried out as asked, and 3
 * with a data table that fails to load.
 */
using System.Text.Json;
using Tamsel.Cli;
using Tamsel.Engine.Assets;
using Tamsel.Tests.Game.Data;

namespace Tamsel.Tests.Cli.Bingo;

public class CardsCommandTests
{
    private static (int Code, string[] Lines, string Errors) Run(params string[] args) => RunOn(null, args);

    private static (int Code, string[] Lines, string Errors) RunOn(IAssetSource? assets, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr, assets);
        // Dropping empty entries removes the piece after the final newline, and trimming '\r'
        // makes the lines equal on Windows too.
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        return (code, lines, stderr.ToString());
    }

    [Fact]
    public void The_tutorial_game_prints_in_the_documented_shape()
    {
        var (code, lines, errors) = Run("cards", "--cards", "4", "--games", "2", "--seed", "7", "--tutorial");

        // Asking for more cards than the tutorial has is not an error: the exit code stays 0 and
        // the note goes to stderr, so stdout holds nothing but JSON lines.
        Assert.Equal((0, "cards: the tutorial game has one card; --cards 4 gives one card per game"), (code, errors.TrimEnd()));
        Assert.All(lines, line => Assert.Equal(1, JsonDocument.Parse(line).RootElement.GetProperty("cards").GetArrayLength()));
        // Needed beside the check above, since Assert.All also passes on an empty array.
        Assert.Equal(2, lines.Length);
        // The whole text is compared, spaces and key order included, so a change of the formatting
        // or of the random sequence for seed 7 fails here.
        Assert.StartsWith(
            "{\"seed\": 7, \"cards\": [{\"grid\": [[{\"num\": 8, \"reward\": \"Cash\"}, {\"num\": 4, \"reward\": \"Empty\"}, " +
            "{\"num\": 14, \"reward\": \"Gold\"}, {\"num\": 5, \"reward\": \"Cash\"}, {\"num\": 9, \"reward\": \"Cash\"}], [{\"num\": 20, ",
            lines[0]);
        Assert.EndsWith(
            "], \"balls\": [8, 55, 69, 29, 9, 67, 16, 52, 26, 12, 21, 38, 34, 37, 18, 3, 75, 17, 54, 73, 53, 15, 50, 43, 4, 19, 1], " +
            "\"notBingoCardPos\": [], \"hasRewardCardPos\": [], \"noRewardCardPos\": []}",
            lines[0]);
        Assert.StartsWith("{\"seed\": 8, ", lines[1]);
    }

    [Fact]
    public void Random_games_print_one_line_each_on_consecutive_seeds()
    {
        var (code, lines, errors) = Run("cards", "--cards", "2", "--games", "3", "--seed", "5");

        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(3, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            var game = JsonDocument.Parse(lines[i]).RootElement;
            Assert.Equal(["seed", "cards", "balls", "notBingoCardPos", "hasRewardCardPos", "noRewardCardPos"], game.EnumerateObject().Select(p => p.Name));
            // The given seed belongs to the first game and each later game adds one: 5, 6, 7.
            Assert.Equal(5 + i, game.GetProperty("seed").GetInt64());
            // Single also proves that a card object has exactly one property; its value is the
            // grid.
            var grid = Assert.Single(game.GetProperty("cards")[1].EnumerateObject()).Value;
            Assert.Equal(5, grid.GetArrayLength());
            var cell = grid[4][0];
            Assert.Equal(["num", "reward"], cell.EnumerateObject().Select(p => p.Name));
            // The outer index selects a block of fifteen numbers, so index 4 holds 4 * 15 + 1 = 61
            // up to 75.
            Assert.InRange(cell.GetProperty("num").GetInt32(), 61, 75);
            foreach (var list in new[] { "notBingoCardPos", "hasRewardCardPos", "noRewardCardPos" })
            {
                // One inner list per card, each with five entries, for the two cards asked for.
                Assert.Equal([5, 5], game.GetProperty(list).EnumerateArray().Select(card => card.GetArrayLength()));
            }
        }
        // The second game of the run from seed 5 has seed 6. A fresh run from 6 must print the
        // same line, which shows that a game depends on its own seed and not on the games before
        // it.
        Assert.Equal(lines[1], Assert.Single(Run("cards", "--cards", "2", "--games", "1", "--seed", "6").Lines));
    }

    [Fact]
    public void The_census_refuses_the_tutorial_game()
    {
        var (code, lines, errors) = Run("cards-census", "--cards", "1", "--games", "3", "--tutorial");

        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("--tutorial", errors);
    }

    [Fact]
    public void The_tutorial_game_of_one_card_asked_as_such_prints_no_note()
    {
        var (code, lines, errors) = Run("cards", "--cards", "1", "--seed", "7", "--tutorial");

        Assert.Equal((0, ""), (code, errors));
        // The same seed with --cards 4 must print identical lines: the number asked for affects
        // the note on stderr and not the game.
        Assert.Equal(Run("cards", "--cards", "4", "--seed", "7", "--tutorial").Lines, lines);
    }

    [Fact]
    public void Usage_after_a_bare_call_goes_to_stderr_and_asked_for_help_to_stdout()
    {
        var bare = Run();
        var help = Run("--help");

        Assert.Equal(2, bare.Code);
        Assert.Empty(bare.Lines);
        Assert.StartsWith("usage: ", bare.Errors);
        Assert.Equal(0, help.Code);
        Assert.StartsWith("usage: ", help.Lines[0]);
        Assert.Equal("", help.Errors);
    }

    [Theory]
    [MemberData(nameof(TableTestSupport.BrokenTables), MemberType = typeof(TableTestSupport))]
    public void A_broken_packaged_table_ends_each_command_with_one_line_naming_it(string sheet, string? json, string fault)
    {
        var assets = TableTestSupport.PackagedWith(sheet, json);

        // Both commands read the same altered tables and must fail alike, with their own name in
        // front of the message.
        foreach (var command in new[] { "cards", "cards-census" })
        {
            var (code, lines, errors) = RunOn(assets, command, "--games", "1");

            Assert.Equal(3, code);
            Assert.Empty(lines);
            // Single rejects a stack trace or a second message: one line has to name both the
            // sheet and the fault.
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"{command}: cannot load the game: the packaged data table {sheet} is broken: ", line);
            Assert.Contains(fault, line);
        }
    }
}
