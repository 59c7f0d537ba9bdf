using Tamsel.Shared;

namespace Tamsel.Services;

/// <summary>How a services process is started: where it listens and where it keeps its files.</summary>
public sealed record ServiceOptions
{
    /// <summary>The address to listen on; port 0 asks the system for a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder of the service's own files.</summary>
    public string DataDir { get; init; } = Path.Combine(Path.GetTempPath(), "tamsel-services");

    /// <summary>The operator's tuning file; null looks for config.json in <see cref="DataDir"/>.</summary>
    public string? ConfigFile { get; init; }

    /// <summary>The PostgreSQL connection string of the shared store (no password in it); null keeps SQLite in <see cref="DataDir"/>.</summary>
    public string? Database { get; init; }

    /// <summary>The file of the operator's key for the payout requests; null keeps (or makes) operator.token in <see cref="DataDir"/>.</summary>
    public string? OperatorKeyFile { get; init; }

    /// <summary>Requests one remote address may make a second; null keeps the services' own limit.</summary>
    public int? RequestsPerSecond { get; init; }

    /// <summary>Stop when standard input ends, so the services never outlive the game that started them.</summary>
    public bool ExitWhenStdinCloses { get; init; }

    public bool ShowHelp { get; init; }

    /// <exception cref="ArgumentException">An unknown option or a missing or bad value; the message is one line.</exception>
    public static ServiceOptions Parse(IReadOnlyList<string> args)
    {
        var line = new ServiceCommandLine();
        var result = line.Root.Parse(args, CommandLineRules.Parser);
        if (CommandLineRules.Refusal(result) is { } refusal)
        {
            throw new ArgumentException(refusal);
        }
        var defaults = new ServiceOptions();
        return new ServiceOptions
        {
            Url = result.GetValue(line.Urls) ?? defaults.Url,
            DataDir = result.GetValue(line.DataDir) ?? defaults.DataDir,
            ConfigFile = result.GetValue(line.Config),
            Database = result.GetValue(line.Database),
            OperatorKeyFile = result.GetValue(line.OperatorKeyFile),
            RequestsPerSecond = result.GetValue(line.RequestsPerSecond) is { } rate ? int.Parse(rate, System.Globalization.CultureInfo.InvariantCulture) : null,
            ExitWhenStdinCloses = result.GetValue(line.ExitWhenStdinCloses),
            ShowHelp = result.GetValue(line.Help),
        };
    }

    /// <summary>The options, written from the definitions they are parsed with.</summary>
    public static void WriteHelp(TextWriter to) => CommandLineHelp.Write(new ServiceCommandLine().Root, to);
}
