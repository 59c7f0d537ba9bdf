/*
 * Generates bingo games and prints each as one line of JSON. Definition binds the options to Run,
 * which walks consecutive seeds, asks one BingoCliGame for the cards of each and hands them to
 * WriteGame with that game's manager. WriteGame builds the JSON by hand in a StringBuilder that
 * Run reuses, with WriteGrid, WritePositions and WriteInts adding the nested arrays. Warnings and
 * failed seeds go to the error writer, so standard output holds only complete game lines.
 */
using System.CommandLine;
using System.Text;
using Tamsel.Game.Bingo;

namespace Tamsel.Cli.Bingo;

/// <summary>
/// `cards`: one JSON object per generated game and line, so that outcomes can be checked from
/// outside the game. Nothing else goes to stdout.
/// </summary>
internal static class CardsCommand
{
    public static Command Definition(CliContext cli)
    {
        var command = new Command("cards", "dump generated bingo games as JSON lines, one game a line");
        var read = CardsOptions.AddTo(command, offerTutorial: true);
        command.SetAction(result => Run(read(result), cli));
        return command;
    }

    private static int Run(CardsOptions options, CliContext cli)
    {
        // This only warns: the run goes on with the options as given.
        if (options.Tutorial && options.Cards != 1)
        {
            cli.Error.WriteLine($"cards: the tutorial game has one card; --cards {options.Cards} gives one card per game");
        }
        var game = new BingoCliGame(options, cli.Assets);
        var line = new StringBuilder(4096);
        var failed = 0;
        for (var i = 0; i < options.Games; i++)
        {
            // Cannot overflow, because CardsOptions keeps the seed within half the range of a
            // long. With --seed 5 --games 3 the seeds are 5, 6 and 7.
            var seed = options.Seed + i;
            List<CardBingoInfo[,]> cards;
            try
            {
                cards = game.Generate(seed, options.Cards);
            }
            catch (ArgumentOutOfRangeException e)
            {
                cli.Error.WriteLine($"seed {seed}: {e.Message}");
                failed++;
                // A refused seed costs only its own line; later seeds still run, and the exit code
                // becomes 1 at the end. With --games 0 nothing is printed and the code is 0.
                continue;
            }
            line.Clear();
            WriteGame(line, seed, cards, game.Manager);
            cli.Out.WriteLine(line);
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The balls and position lists are read from the manager, not from the cards, so call this
    /// after the Generate that made these cards and before the next one.
    /// </summary>
    internal static void WriteGame(StringBuilder to, long seed, List<CardBingoInfo[,]> cards, GamePlayManager manager)
    {
        to.Append("{\"seed\": ").Append(seed).Append(", \"cards\": [");
        for (var k = 0; k < cards.Count; k++)
        {
            to.Append(k == 0 ? "" : ", ").Append("{\"grid\": ");
            WriteGrid(to, cards[k]);
            to.Append('}');
        }
        to.Append("], \"balls\": ");
        WriteInts(to, manager.ballNums);
        to.Append(", \"notBingoCardPos\": ");
        WritePositions(to, manager.notBingoCardPos);
        to.Append(", \"hasRewardCardPos\": ");
        WritePositions(to, manager.hasRewardCardPos);
        to.Append(", \"noRewardCardPos\": ");
        WritePositions(to, manager.noRewardCardPos);
        to.Append('}');
    }

    /// <summary>
    /// The first array index is the outer JSON array: a 2 by 3 grid gives two arrays of three
    /// objects.
    /// </summary>
    private static void WriteGrid(StringBuilder to, CardBingoInfo[,] grid)
    {
        to.Append('[');
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            to.Append(x == 0 ? "[" : ", [");
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                to.Append(y == 0 ? "" : ", ")
                    .Append("{\"num\": ").Append(grid[x, y].num)
                    .Append(", \"reward\": \"").Append(grid[x, y].reward.ToString()).Append("\"}");
            }
            to.Append(']');
        }
        to.Append(']');
    }

    /// <summary>
    /// Three levels deep: the outer index k, then x, then the innermost integers. Empty lists come
    /// out as [] and keep their place, so indexes still line up.
    /// </summary>
    private static void WritePositions(StringBuilder to, List<List<List<int>>> positions)
    {
        to.Append('[');
        for (var k = 0; k < positions.Count; k++)
        {
            to.Append(k == 0 ? "[" : ", [");
            for (var x = 0; x < positions[k].Count; x++)
            {
                to.Append(x == 0 ? "" : ", ");
                WriteInts(to, positions[k][x]);
            }
            to.Append(']');
        }
        to.Append(']');
    }

    private static void WriteInts(StringBuilder to, List<int> values)
    {
        to.Append('[');
        for (var i = 0; i < values.Count; i++)
        {
            to.Append(i == 0 ? "" : ", ").Append(values[i]);
        }
        to.Append(']');
    }
}
