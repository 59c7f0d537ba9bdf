using System.Text.Json;
using Tamsel.Cli;

namespace Tamsel.Tests.Cli.Bingo;

public class CardsCommandTests
{
    private static (int Code, string[] Lines, string Errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        return (code, lines, stderr.ToString());
    }

    [Fact]
    public void The_tutorial_game_prints_in_the_documented_shape()
    {
        var (code, lines, errors) = Run("cards", "--cards", "4", "--games", "2", "--seed", "7", "--tutorial");

        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(2, lines.Length);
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
            Assert.Equal(5 + i, game.GetProperty("seed").GetInt64());
            var grid = Assert.Single(game.GetProperty("cards")[1].EnumerateObject()).Value;
            Assert.Equal(5, grid.GetArrayLength());
            var cell = grid[4][0];
            Assert.Equal(["num", "reward"], cell.EnumerateObject().Select(p => p.Name));
            Assert.InRange(cell.GetProperty("num").GetInt32(), 61, 75);
            foreach (var list in new[] { "notBingoCardPos", "hasRewardCardPos", "noRewardCardPos" })
            {
                Assert.Equal([5, 5], game.GetProperty(list).EnumerateArray().Select(card => card.GetArrayLength()));
            }
        }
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
}
