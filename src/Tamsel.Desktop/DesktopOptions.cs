using System.Globalization;
using Tamsel.Game.Core;

namespace Tamsel.Desktop;

/// <summary>The desktop build's command line.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Tamsel Bingo

        Options:
          --data-dir DIR        keep the player's data in DIR (default: $XDG_DATA_HOME/tamsel-bingo or ~/.local/share/tamsel-bingo)
          --log                 write the game's log to stderr
          --run-seconds N       quit, as if the window were closed, after N seconds
          --screenshot PATH     write a PNG of the window just before quitting
          --toast TEXT_ID       show the language text TEXT_ID as a toast shortly before a timed run ends (to check its look)
          --help                show this text
        """;

    public string? DataDir { get; private set; }

    public bool Log { get; private set; }

    public double? RunSeconds { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    public LanguageEnum? Toast { get; private set; }

    /// <exception cref="ArgumentException">An unknown option or a missing or bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir":
                    options.DataDir = Value(args, ref i);
                    break;
                case "--log":
                    options.Log = true;
                    break;
                case "--run-seconds":
                    options.RunSeconds = PositiveNumber(args, ref i);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i);
                    break;
                case "--toast":
                    var id = Value(args, ref i);
                    options.Toast = Enum.TryParse<LanguageEnum>(id, out var text) && Enum.IsDefined(text)
                        ? text
                        : throw new ArgumentException($"--toast needs a text identifier, not \"{id}\"");
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option: {args[i]}");
            }
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    private static double PositiveNumber(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0 || double.IsInfinity(n))
        {
            throw new ArgumentException($"{name} needs a positive number of seconds, not \"{text}\"");
        }
        return n;
    }
}
