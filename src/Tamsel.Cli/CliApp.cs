using Tamsel.Engine.Assets;
using Tamsel.Game.Data;

namespace Tamsel.Cli;

/// <summary>
/// Command-line tools over the game library; each command writes its results to stdout. Exit codes:
/// 0 done, 1 some of the work failed, 2 a bad command line, 3 the packaged data is broken.
/// </summary>
public static class CliApp
{
    public const int BadUsage = 2;
    public const int BrokenData = 3;

    private static readonly Dictionary<string, (string Summary, Func<string[], CliContext, int> Run)> Commands = new(StringComparer.Ordinal)
    {
        ["cards"] = (Bingo.CardsCommand.Summary, Bingo.CardsCommand.Run),
        ["cards-census"] = (Bingo.CardsCensusCommand.Summary, Bingo.CardsCensusCommand.Run),
        ["config"] = (Config.ConfigCommand.Summary, Config.ConfigCommand.Run),
    };

    /// <param name="assets">The game's packaged assets; those beside the executable unless given.</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, IAssetSource? assets = null)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            // Asked-for help is the output; usage after a bare call explains a failure.
            PrintUsage(args.Length == 0 ? stderr : stdout);
            return args.Length == 0 ? BadUsage : 0;
        }
        if (!Commands.TryGetValue(args[0], out var command))
        {
            stderr.WriteLine($"unknown command: {args[0]}");
            PrintUsage(stderr);
            return BadUsage;
        }
        try
        {
            return command.Run(args[1..], new CliContext(stdout, stderr, assets));
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine(e.Message);
            return BadUsage;
        }
        catch (TableLoadException e)
        {
            stderr.WriteLine($"{args[0]}: cannot load the game: the packaged data table {e.Table} is broken: {e.Fault}");
            return BrokenData;
        }
    }

    internal static void Add(string name, string summary, Func<string[], CliContext, int> run) =>
        Commands[name] = (summary, run);

    private static void PrintUsage(TextWriter to)
    {
        to.WriteLine("usage: Tamsel.Cli COMMAND [options]");
        to.WriteLine();
        foreach (var (name, (summary, _)) in Commands.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            to.WriteLine($"  {name,-12} {summary}");
        }
        if (Commands.Count == 0)
        {
            to.WriteLine("  (no commands yet)");
        }
    }
}
