using System.CommandLine;
using Tamsel.Engine.Assets;
using Tamsel.Game.Data;
using Tamsel.Shared;

namespace Tamsel.Cli;

/// <summary>
/// Command-line tools over the game library; each command writes its results to stdout. Exit codes:
/// 0 done, 1 some of the work failed, 2 a bad command line, 3 the packaged data is broken.
/// </summary>
public static class CliApp
{
    public const int BadUsage = 2;
    public const int BrokenData = 3;

    /// <param name="assets">The game's packaged assets; those beside the executable unless given.</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, IAssetSource? assets = null)
    {
        var (root, help) = Definition(new CliContext(stdout, stderr, assets));
        var result = root.Parse(args, CommandLineRules.Parser);
        var command = result.CommandResult.Command;
        if (CommandLineRules.Refusal(result, RefusalPrefix(command)) is { } refusal)
        {
            stderr.WriteLine(refusal);
            return BadUsage;
        }
        if (result.GetValue(help))
        {
            CommandLineHelp.Write(command, stdout);
            return 0;
        }
        try
        {
            return result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false });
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

    /// <summary>The tools' commands, their options and arguments: what is parsed and what the help lists.</summary>
    internal static (Command Root, Option<bool> Help) Definition(CliContext cli)
    {
        var help = CommandLineRules.Help("list the commands, or a command's options");
        var root = new Command("Tamsel.Cli", "Command-line tools over the game library; each writes its results to stdout.")
        {
            Bingo.CardsCommand.Definition(cli),
            Bingo.CardsCensusCommand.Definition(cli),
            Config.ConfigCommand.Definition(cli),
            Economy.SimulateCommand.Definition(cli),
            Payouts.PayoutsCommand.Definition(cli),
            help,
        };
        ShowUsageWhenBare(root, cli);
        return (root, help);
    }

    /// <summary>
    /// A command that only groups others: called bare, its usage explains the failure on stderr; asked
    /// for as "help", the usage is the output.
    /// </summary>
    internal static void ShowUsageWhenBare(Command group, CliContext cli)
    {
        group.SetAction(_ =>
        {
            CommandLineHelp.Write(group, cli.Error);
            return BadUsage;
        });
        var help = new Command("help") { Hidden = true };
        help.SetAction(_ =>
        {
            CommandLineHelp.Write(group, cli.Out);
            return 0;
        });
        group.Subcommands.Add(help);
    }

    /// <summary>A tool of several subcommands (config) names the one that refuses a line; a tool of its own needs not.</summary>
    private static string RefusalPrefix(Command command)
    {
        var path = new List<Command>();
        for (var at = command; at.Parents.OfType<Command>().FirstOrDefault() is { } parent; at = parent)
        {
            path.Insert(0, at);
        }
        return path.Count > 0 && path[0].Subcommands.Any(c => !c.Hidden) ? string.Join(' ', path.Select(c => c.Name)) + ": " : "";
    }
}
