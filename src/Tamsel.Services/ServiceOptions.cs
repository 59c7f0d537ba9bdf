namespace Tamsel.Services;

/// <summary>How a services process is started: where it listens and where it keeps its files.</summary>
public sealed record ServiceOptions
{
    public const string Usage =
        "usage: Tamsel.Services [--urls http://127.0.0.1:PORT] [--data-dir DIR] [--config FILE] [--exit-when-stdin-closes]\n" +
        "  --urls URL      listen here (loopback only; port 0 picks a free one)\n" +
        "  --data-dir DIR  keep the service's files (databases, the operator's tuning file) in DIR\n" +
        "  --config FILE   the operator's tuning values (default: DIR/config.json, else built-in development values)\n" +
        "  --exit-when-stdin-closes\n" +
        "                  stop cleanly once standard input reaches end of file (a parent process that ends, even\n" +
        "                  killed, closes it)\n" +
        "Once listening, one line goes to stdout: \"" + ServiceMain.ListeningPrefix + "http://127.0.0.1:PORT\"";

    /// <summary>The address to listen on; port 0 asks the system for a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder of the service's own files.</summary>
    public string DataDir { get; init; } = Path.Combine(Path.GetTempPath(), "tamsel-services");

    /// <summary>The operator's tuning file; null looks for config.json in <see cref="DataDir"/>.</summary>
    public string? ConfigFile { get; init; }

    /// <summary>Stop when standard input ends, so the services never outlive the game that started them.</summary>
    public bool ExitWhenStdinCloses { get; init; }

    public bool ShowHelp { get; init; }

    public static ServiceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ServiceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            options = args[i] switch
            {
                "--urls" => options with { Url = LoopbackUrl(Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--config" => options with { ConfigFile = Value(args, ref i) },
                "--exit-when-stdin-closes" => options with { ExitWhenStdinCloses = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new ArgumentException($"unknown option: {args[i]}"),
            };
        }
        if (string.IsNullOrWhiteSpace(options.DataDir))
        {
            throw new ArgumentException("--data-dir needs a folder");
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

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
        return uri.GetLeftPart(UriPartial.Authority);
    }
}
