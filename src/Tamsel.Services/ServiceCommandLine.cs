/*
 * Builds the command that describes the services' start-up options. Each option taking a value is
 * paired with a check that either returns the text to use or throws an ArgumentException whose
 * message names the option. The checks judge the text alone: they open no file, folder or
 * connection. The values stay strings, so a number is validated here but not converted.
 */
using System.CommandLine;
using Tamsel.Contracts;
using Tamsel.Shared;

namespace Tamsel.Services;

/// <summary>
/// The services' options as System.CommandLine parses them; their descriptions are the help's and
/// README.md's option table, word for word.
/// </summary>
internal sealed class ServiceCommandLine
{
    /// <summary>
    /// Property initialisers run before this body, so every option already exists when it is added
    /// to Root. An option declared below but left out of this list would not be part of the
    /// command.
    /// </summary>
    public ServiceCommandLine()
    {
        Root = new Command("Tamsel.Services",
            "The game's services on loopback. Once listening, one line goes to stdout: \"" + ListeningLine.Prefix + "http://127.0.0.1:PORT\".")
        {
            Urls, DataDir, Config, Database, OperatorKeyFile, RequestsPerSecond, ExitWhenStdinCloses, Help,
        };
    }

    public Command Root { get; }

    public Option<string> Urls { get; } = CommandLineRules.Value("--urls", "URL",
        "listen here (loopback only; port 0 picks a free one; default http://127.0.0.1:0)", LoopbackUrl);

    public Option<string> DataDir { get; } = CommandLineRules.Value("--data-dir", "DIR",
        "keep the service's files (databases, the operator's tuning file) in DIR (default: tamsel-services in the system's temporary folder)",
        Folder);

    /// <summary>
    /// The check passes the text through unchanged, so a wrong path is not noticed at this point.
    /// </summary>
    public Option<string> Config { get; } = CommandLineRules.Value("--config", "FILE",
        "the operator's tuning values (default: config.json in the data folder, else built-in development values)", text => text);

    /// <summary>
    /// The check returns the string as given once it parses; the server is first contacted when a
    /// store opens its database.
    /// </summary>
    public Option<string> Database { get; } = CommandLineRules.Value("--db", "CONNECTION",
        "keep everything the services store (the analytics events, the payout requests, the invite counts and the installations' attribution) in this PostgreSQL database (\"Host=...;Database=...;Username=...\", shared by several services processes) " +
        "instead of SQLite in the data folder; the password comes from the PGPASSWORD variable, and a connection string holding one is refused",
        DatabaseConnection.Check);

    public Option<string> OperatorKeyFile { get; } = CommandLineRules.Value("--operator-key-file", "FILE",
        "the operator's key that listing, showing and marking payout requests asks for (default: operator.token in the data folder, made with a random key at the first start); give several processes on one database the same file",
        text => string.IsNullOrWhiteSpace(text) ? throw new ArgumentException("--operator-key-file needs a file") : text);

    public Option<string> RequestsPerSecond { get; } = CommandLineRules.Value("--requests-per-second", "N",
        "requests one client address may make a second, in bursts of three times that (default 100; a load test on loopback raises it)",
        PositiveCount);

    public Option<bool> ExitWhenStdinCloses { get; } = CommandLineRules.Flag("--exit-when-stdin-closes",
        "stop cleanly once standard input reaches end of file (a parent process that ends, even killed, closes it)");

    public Option<bool> Help { get; } = CommandLineRules.Help("list the options");

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused, as is a number
    /// too large for int. The upper bound also keeps the burst of three times the rate, at most
    /// 3,000,000, well inside int.
    /// </summary>
    private static string PositiveCount(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 1_000_000
            ? text
            : throw new ArgumentException($"--requests-per-second needs a whole number from 1 to 1000000, not \"{text}\"");

    private static string Folder(string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException("--data-dir needs a folder") : text;

    /// <summary>The services stand in for remote ones on this machine only: anything but loopback is refused.</summary>
    private static string LoopbackUrl(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
        {
            throw new ArgumentException($"--urls: \"{text}\" is not an http address");
        }
        if (!uri.IsLoopback)
        {
            throw new ArgumentException($"--urls: \"{text}\" is not a loopback address; the services listen on this machine only");
        }
        if (uri.Port == 0 && uri.HostNameType == UriHostNameType.Dns)
        {
            // A name stands for both loopback addresses, and the system cannot pick one free port for two.
            throw new ArgumentException($"--urls: \"{text}\": port 0 needs an address, http://127.0.0.1:0 or http://[::1]:0, not a name");
        }
        return uri.GetLeftPart(UriPartial.Authority);
    }
}
