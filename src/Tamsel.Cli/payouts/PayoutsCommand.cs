using System.CommandLine;
using System.Globalization;
using Tamsel.Contracts.Payouts;
using Tamsel.Shared;

namespace Tamsel.Cli.Payouts;

/// <summary>
/// `payouts`: the operator's view of the payout requests a services process holds: list them, show
/// one, mark one paid or refused. A table on the terminal, or the services' JSON with --json. An
/// address or id that cannot be used is one line and exit code 2; a services process that cannot be
/// reached or refuses is one line and exit code 1.
/// </summary>
internal static class PayoutsCommand
{
    public static Command Definition(CliContext cli)
    {
        var server = CommandLineRules.Value("--server", "URL",
            "the services process, as http://HOST:PORT (e.g. http://127.0.0.1:5170)", ParseServer);
        server.Recursive = true;
        var keyFile = CommandLineRules.Value("--key-file", "FILE",
            "the file of the services' operator key (operator.token in their data folder, or their --operator-key-file)", text => text);
        keyFile.Recursive = true;
        var json = CommandLineRules.Flag("--json", "print the services' JSON instead of a table, for scripts");
        json.Recursive = true;
        var command = new Command("payouts", "the payout requests a services process holds: list them, show one, mark one paid or refused")
        {
            server,
            keyFile,
            json,
        };
        var target = new Target(server, keyFile);
        command.Subcommands.Add(List(cli, target, json));
        command.Subcommands.Add(Show(cli, target, json));
        command.Subcommands.Add(Mark(cli, target, json));
        CliApp.ShowUsageWhenBare(command, cli);
        return command;
    }

    private static Command List(CliContext cli, Target target, Option<bool> json)
    {
        var status = CommandLineRules.Value("--status", "STATUS", "only the requests of this status: review, paid or refused", ParseStatus);
        var command = new Command("list", "list the newest payout requests (up to 1000), newest first") { status };
        command.SetAction(result => Run(cli, "list", target, result, client =>
        {
            var query = $"?limit={PayoutClient.MaxListed}" + (result.GetValue(status) is { } s ? "&status=" + s : "");
            var (text, list) = client.Get(query, PayoutJson.Default.PayoutList);
            cli.Out.WriteLine(result.GetValue(json) ? text : PayoutTable.List(list.Payouts));
        }));
        return command;
    }

    private static Command Show(CliContext cli, Target target, Option<bool> json)
    {
        var id = IdArgument();
        var command = new Command("show", "show one payout request, its account text in full") { id };
        command.SetAction(result =>
        {
            var number = ParseId(result.GetRequiredValue(id));
            return Run(cli, "show", target, result, client =>
            {
                var (text, record) = client.Get("/" + number, PayoutJson.Default.PayoutRecord);
                cli.Out.WriteLine(result.GetValue(json) ? text : PayoutTable.One(record));
            });
        });
        return command;
    }

    private static Command Mark(CliContext cli, Target target, Option<bool> json)
    {
        var id = IdArgument();
        var verdict = new Argument<string>("STATUS") { Description = "paid or refused" };
        var command = new Command("mark", "mark a payout request in review paid or refused") { id, verdict };
        command.SetAction(result =>
        {
            var number = ParseId(result.GetRequiredValue(id));
            var status = result.GetRequiredValue(verdict);
            if (!PayoutStatus.IsVerdict(status))
            {
                throw new ArgumentException($"payouts mark: the status is paid or refused, not \"{VisibleText.Escape(status)}\"");
            }
            return Run(cli, "mark", target, result, client =>
            {
                var (text, record) = client.Post($"/{number}/status", new PayoutMark { Status = status });
                cli.Out.WriteLine(result.GetValue(json) ? text : PayoutTable.One(record));
            });
        });
        return command;
    }

    private static Argument<string> IdArgument() => new("ID") { Description = "the payout request's id, as the list shows it" };

    private static int Run(CliContext cli, string name, Target target, ParseResult result, Action<PayoutClient> work)
    {
        // The options are the group's, so the subcommand's own check of required options does not see them.
        var server = result.GetValue(target.Server) ?? throw new ArgumentException($"payouts {name}: --server is required");
        var keyFile = result.GetValue(target.KeyFile) ?? throw new ArgumentException($"payouts {name}: --key-file is required");
        try
        {
            using var client = new PayoutClient(server, ReadKey(keyFile));
            work(client);
            return 0;
        }
        catch (PayoutClientException e)
        {
            cli.Error.WriteLine($"payouts {name}: {e.Message}");
            return 1;
        }
    }

    /// <exception cref="PayoutClientException">The file cannot be read or holds no key.</exception>
    private static string ReadKey(string path)
    {
        try
        {
            var key = File.ReadAllText(path).Trim();
            return key.Length > 0 && !key.Any(char.IsControl) ? key : throw new PayoutClientException($"the key file {path} holds no key");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PayoutClientException($"cannot read the key file {path}: {e.Message}");
        }
    }

    private sealed record Target(Option<Uri> Server, Option<string> KeyFile);

    private static Uri ParseServer(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.AbsolutePath == "/"
            && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment) && !text.EndsWith('/'))
        {
            return uri;
        }
        throw new ArgumentException($"--server: \"{VisibleText.Escape(text)}\" is not an address such as http://127.0.0.1:5170 (no path, query or fragment)");
    }

    private static string ParseStatus(string text) => text is PayoutStatus.Review or PayoutStatus.Paid or PayoutStatus.Refused
        ? text
        : throw new ArgumentException($"--status: \"{VisibleText.Escape(text)}\" is not review, paid or refused");

    private static long ParseId(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : throw new ArgumentException($"payouts: \"{VisibleText.Escape(text)}\" is not a payout request's id (a whole number above 0)");
}
