namespace Tamsel.Cli.Config;

/// <summary>The options and the file names of one config subcommand.</summary>
internal sealed class ConfigArgs
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);
    private readonly List<string> _files = new();

    /// <exception cref="ArgumentException">An option this subcommand does not take, or one without its value.</exception>
    public static ConfigArgs Parse(string command, string[] args, params string[] options)
    {
        var parsed = new ConfigArgs();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                parsed._files.Add(arg);
                continue;
            }
            if (Array.IndexOf(options, arg) < 0)
            {
                throw new ArgumentException($"config {command}: unknown option {arg}");
            }
            if (++i >= args.Length)
            {
                throw new ArgumentException($"config {command}: {arg} needs a value");
            }
            parsed._options[arg] = args[i];
        }
        return parsed;
    }

    public IReadOnlyList<string> Files => _files;

    public string? Option(string name) => _options.GetValueOrDefault(name);

    /// <exception cref="ArgumentException">The option was not given.</exception>
    public string Required(string command, string name) =>
        Option(name) ?? throw new ArgumentException($"config {command}: {name} is required");

    /// <exception cref="ArgumentException">Not exactly <paramref name="min"/> to <paramref name="max"/> file names.</exception>
    public void ExpectFiles(string command, int min, int max, string usage)
    {
        if (_files.Count < min || _files.Count > max)
        {
            throw new ArgumentException($"usage: config {command} {usage}");
        }
    }
}
