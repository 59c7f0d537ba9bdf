using System.Globalization;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;

namespace Tamsel.Desktop.App;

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
          --offline             run without the game's services: every request fails at once, as with no network
          --server URL          use the game's services at URL (http://127.0.0.1:PORT) instead of starting them in-process
          --stats PATH          at quit, print the frames drawn, the median, p99 and worst update and draw time of a frame
                                and the peak managed and resident memory, and write them with start-up times and CPU to PATH (JSON)
          --window-size WxH     open the window at W x H pixels (default 540x960)
          --open VIEW           once the main screen shows, open the view VIEW (a class name such as UI_Help), to look at it
          --ui-tree PATH        keep PATH rewritten (once a second and at quit) with the active screen nodes as JSON:
                                path, rectangle in window pixels, interactable, text, sprite
          --ads FILE            simulate the ad networks by the profile in FILE instead of the packaged assets/Ads/ad_networks.json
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

    /// <summary>No services and no network: the game's requests all fail at once.</summary>
    public bool Offline { get; private set; }

    /// <summary>A services process started elsewhere; null starts them inside the game's process.</summary>
    public string? ServerUrl { get; private set; }

    public string? StatsPath { get; private set; }

    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public int WindowWidth { get; private set; } = DefaultWindowWidth;

    public int WindowHeight { get; private set; } = DefaultWindowHeight;

    public string? UiTreePath { get; private set; }

    /// <summary>A view to open once the main screen shows (a developer's way to look at a screen).</summary>
    public string? OpenView { get; private set; }

    /// <summary>The ad networks' simulated behaviour from --ads; null plays by the packaged profile.</summary>
    public AdSimulationProfile? Ads { get; private set; }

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
                    options.Toast = Enum.TryParse<LanguageEnum>(id, out var text) && Enum.IsDefined(text)
                        ? text
                        : throw new ArgumentException($"--toast needs a text identifier, not \"{id}\"");
                    break;
                case "--offline":
                    options.Offline = options.ServerUrl is null ? true : throw OfflineOrServer();
                    break;
                case "--server":
                    options.ServerUrl = options.Offline ? throw OfflineOrServer() : ServerAddress(args, ref i);
                    break;
                case "--stats":
                    options.StatsPath = Value(args, ref i);
                    break;
                case "--window-size":
                    (options.WindowWidth, options.WindowHeight) = WindowSize(args, ref i);
                    break;
                case "--ui-tree":
                    options.UiTreePath = Value(args, ref i);
                    break;
                case "--open":
                    var view = Value(args, ref i);
                    options.OpenView = view.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
                        ? view
                        : throw new ArgumentException($"--open needs a view class name such as UI_Help, not \"{view}\"");
                    break;
                case "--ads":
                    options.Ads = AdsProfile(Value(args, ref i));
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

    /// <summary>
    /// Null when the folders that the options name can be written (made now when missing), else one
    /// line naming the option and why not: better refused at start than failing at the first save.
    /// </summary>
    public string? PathProblem()
    {
        if (DataDir is not null && WritablePath.FolderProblem(DataDir) is { } data)
        {
            return $"--data-dir {DataDir}: {data}";
        }
        if (ScreenshotPath is not null && WritablePath.FileProblem(ScreenshotPath) is { } shot)
        {
            return $"--screenshot {ScreenshotPath}: {shot}";
        }
        if (StatsPath is not null && WritablePath.FileProblem(StatsPath) is { } stats)
        {
            return $"--stats {StatsPath}: {stats}";
        }
        if (UiTreePath is not null && WritablePath.FileProblem(UiTreePath) is { } tree)
        {
            return $"--ui-tree {UiTreePath}: {tree}";
        }
        return null;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    private static ArgumentException OfflineOrServer() => new("--offline and --server exclude each other");

    private static string ServerAddress(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"--server needs an http address such as http://127.0.0.1:5170, not \"{text}\"");
        }
        return text.TrimEnd('/');
    }

    private static AdSimulationProfile AdsProfile(string path)
    {
        try
        {
            return AdSimulationProfile.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            throw new ArgumentException($"--ads {path}: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    private static LanguageTypeEnum LanguageName(IReadOnlyList<string> args, ref int i)
    {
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
        if (text.Length != 2 || !text.All(char.IsAsciiLetter))
        {
            throw new ArgumentException($"--country needs a two-letter country code such as US or BR, not \"{text}\"");
        }
        // Country rows and device regions are upper case, and the lookup is exact.
        return text.ToUpperInvariant();
    }

    // Small enough to stay usable, large enough for a 4K monitor turned on its side.
    private const int MinWindowSide = 120;
    private const int MaxWindowSide = 8192;

    private static (int Width, int Height) WindowSize(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide)
        {
            return (width, height);
        }
        throw new ArgumentException($"--window-size needs WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide} (e.g. 720x1280), not \"{text}\"");
    }

    private static double PositiveNumber(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        // NaN compares false with everything: a timed run on it would never end.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n <= 0)
        {
            throw new ArgumentException($"{name} needs a positive number of seconds, not \"{text}\"");
        }
        return n;
    }
}
