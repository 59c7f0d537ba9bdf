namespace Tamsel.Cli;

/// <summary>Command-line tools over the game library; each command writes its results to stdout.</summary>
public static class CliApp
{
    private static readonly Dictionary<string, (string Summary, Func<string[], TextWriter, TextWriter, int> Run)> Commands = new(StringComparer.Ordinal)
    {
        ["cards"] = (Bingo.CardsCommand.Summary, Bingo.CardsCommand.Run),
        ["cards-census"] = (Bingo.CardsCensusCommand.Summary, Bingo.CardsCensusCommand.Run),
        ["config"] = (Config.ConfigCommand.Summary, Config.ConfigCommand.Run),
    };

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintUsage(stdout);
            return args.Length == 0 ? 2 : 0;
        }
        if (!Commands.TryGetValue(args[0], out var command))
        {
            stderr.WriteLine($"unknown command: {args[0]}");
            PrintUsage(stderr);
            return 2;
        }
        try
        {
            return command.Run(args[1..], stdout, stderr);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
    }

    internal static void Add(string name, string summary, Func<string[], TextWriter, TextWriter, int> run) =>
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
