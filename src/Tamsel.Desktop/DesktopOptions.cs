/*
 * Turns the argument list into one settings object, in a single pass from left to right. Parse is
 * the way in: it matches each argument exactly and case-sensitively, and hands options that take a
 * value to helpers that share its index by ref, so reading a value also moves the loop past it.
 * The setters are private, and an option not given leaves its property null or false, which lets a
 * caller tell absent from chosen. The first bad argument ends the pass with an ArgumentException,
 * so no half-filled object is returned.
 */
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
          --language NAME       play in this language instead of the system's, for this run: English, Portuguese,
                                Spanish, German, French, Indonesian, Russian or Pilipinas
          --country CODE        use this country's currency and payment methods (two letters, e.g. BR); remembered
          --log                 write the game's log to stderr
          --run-seconds N       quit, as if the window were closed, after N seconds
          --screenshot PATH     write a PNG of the window just before quitting
          --toast TEXT_ID       show the language text TEXT_ID as a toast shortly before a timed run ends (to check its look)
          --stats PATH          at quit, write the time of the first drawn frame, the frame count, CPU and peak memory to PATH (JSON)
          --help                show this text
        """;

    public string? DataDir { get; private set; }

    public LanguageTypeEnum? Language { get; private set; }

    public string? Country { get; private set; }

    public bool Log { get; private set; }

    public double? RunSeconds { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    public LanguageEnum? Toast { get; private set; }

    public string? StatsPath { get; private set; }

    /// <exception cref="ArgumentException">An unknown option or a missing or bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // With "--run-seconds 5 --log", Value moves i from 0 to 1 and the loop's own step takes it
        // to 2, so the 5 is never matched as an option. A repeated option overwrites the earlier
        // value.
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir":
                    options.DataDir = Value(args, ref i);
                    break;
                case "--language":
                    options.Language = LanguageName(args, ref i);
                    break;
                case "--country":
                    options.Country = CountryCode(args, ref i);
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
                    // TryParse also accepts numbers, even ones no member has; IsDefined turns
                    // those away. Case matters here, unlike for --language.
                    options.Toast = Enum.TryParse<LanguageEnum>(id, out var text) && Enum.IsDefined(text)
                        ? text
                        : throw new ArgumentException($"--toast needs a text identifier, not \"{id}\"");
                    break;
                case "--stats":
                    options.StatsPath = Value(args, ref i);
                    break;
                // Parsing goes on after this, so an unknown option later in the line still throws.
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option: {args[i]}");
            }
        }
        return options;
    }

    /// <summary>
    /// On entry i is at the option, on return at its value; callers must not advance it again.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following option is not swallowed as a value: "--data-dir --log" throws. A single dash
        // passes, so "--run-seconds -5" gets as far as PositiveNumber and is refused there.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    private static LanguageTypeEnum LanguageName(IReadOnlyList<string> args, ref int i)
    {
        // The letters test also stops a comma list, which TryParse would combine into one value.
        // An empty text passes that test but fails TryParse.
        var text = Value(args, ref i);
        // Names only: a number would also parse, and the count member is no language.
        if (!text.All(char.IsAsciiLetter) || !Enum.TryParse<LanguageTypeEnum>(text, ignoreCase: true, out var language)
            || language == LanguageTypeEnum.LanguageTypeEnumCount)
        {
            var names = Enum.GetNames<LanguageTypeEnum>().Where(n => n != nameof(LanguageTypeEnum.LanguageTypeEnumCount));
            throw new ArgumentException($"--language needs one of {string.Join(", ", names)}, not \"{text}\"");
        }
        return language;
    }

    private static string CountryCode(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        // Only the shape is checked: "br" becomes "BR", and a pair of letters that names no
        // country passes too.
        if (text.Length != 2 || !text.All(char.IsAsciiLetter))
        {
            throw new ArgumentException($"--country needs a two-letter country code such as US or BR, not \"{text}\"");
        }
        // Country rows and device regions are upper case, and the lookup is exact.
        return text.ToUpperInvariant();
    }

    private static double PositiveNumber(IReadOnlyList<string> args, ref int i)
    {
        // Taken before Value moves i, after which args[i] would be the number instead of the
        // option the message names.
        var name = args[i];
        var text = Value(args, ref i);
        // The invariant culture reads "2.5" alike on every system. A number too large for a
        // double, such as 1e999, parses as infinity and is refused.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0 || double.IsInfinity(n))
        {
            throw new ArgumentException($"{name} needs a positive number of seconds, not \"{text}\"");
        }
        return n;
    }
}
