/*
 * Declares the command line and checks each value while it is parsed, so the app receives finished
 * values rather than raw text. `Text`, `Given` and `Boxed` wrap a parse function so that `Present`
 * first refuses a blank value or a following option; the function then returns the value or throws
 * an `ArgumentException` that names the option. The one rule spanning two options is a validator
 * on `Root`. Numbers and enums are held boxed, so whoever reads them must unbox to the exact type
 * the parse method returns.
 */
using System.CommandLine;
using System.Globalization;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;
using Tamsel.Game.UI;
using Tamsel.Shared;

namespace Tamsel.Desktop.App;

/// <summary>
/// The desktop build's options as System.CommandLine parses them; their descriptions are the help's
/// and README.md's option table, word for word (so they are plain text, no markup).
/// </summary>
internal sealed class DesktopCommandLine
{
    /// <summary>
    /// Property initialisers run before this body, so the options exist by the time they are
    /// listed. A new option must be added to this list as well, or the command does not know it.
    /// </summary>
    public DesktopCommandLine()
    {
        Root = new Command("Tamsel.Desktop", "Tamsel Bingo, a casual 75-ball bingo game.")
        {
            DataDir, Log, RunSeconds, Screenshot, Toast, Language, Country, TextScale, Offline, Server, Stats, Ads, WindowSize, UiTree, FrameCount, Open, Invite, Help,
        };
        // A parse function sees only its own option's text, so a conflict between two options has
        // to be checked on the whole result.
        Root.Validators.Add(result =>
        {
            if (result.GetResult(Offline) is not null && result.GetResult(Server) is not null)
            {
                result.AddError("--offline and --server exclude each other");
            }
        });
    }

    public Command Root { get; }

    /// <summary>A window size; a class, so that the parser's generic code for it is the one compiled ahead of time.</summary>
    public sealed record WindowPixels(int Width, int Height);

    /// <summary>
    /// Only a blank value is refused by this option's own parsing; the folder is neither made nor
    /// tested in this class.
    /// </summary>
    public Option<string> DataDir { get; } = Text("--data-dir", "DIR",
        "keep the player's data in DIR instead of $XDG_DATA_HOME/tamsel-bingo or ~/.local/share/tamsel-bingo; the folder is made at start, " +
        "and a place where no file can be written (a file, /proc, a read-only folder, a name too long) is refused");

    public Option<bool> Log { get; } = CommandLineRules.Flag("--log", "write the game's log to stderr (a normal run writes no log)");

    /// <summary>
    /// The lambda is needed: a method returning `double` does not convert to `Func&lt;string,
    /// object&gt;`, because that conversion does not box. The same holds for the other boxed
    /// options.
    /// </summary>
    public Option<object> RunSeconds { get; } = Boxed("--run-seconds", "N",
        "quit, as if the window were closed, after N seconds (a positive, finite number)", text => PositiveSeconds(text));

    public Option<string> Screenshot { get; } = Text("--screenshot", "PATH",
        "write a PNG of the window just before quitting; its folder is made and checked at start, and a write that still fails at quit is one line on stderr; PATH may not be a link, a device, a pipe or a folder, nor lie inside the player's data folder");

    public Option<object> Toast { get; } = Boxed("--toast", "TEXT_ID",
        "show the language text TEXT_ID as a toast shortly before a timed run ends, to check its look", text => TextId(text));

    /// <summary>
    /// The names in this text are written by hand, while the error message in `LanguageName` lists
    /// them from the enum; a new language needs an edit here.
    /// </summary>
    public Option<object> Language { get; } = Boxed("--language", "NAME",
        "play in this language for this run (English, Portuguese, Spanish, German, French, Indonesian, Russian, Pilipinas, Japanese, Korean, ChineseTraditional, Hindi); the system locale decides otherwise",
        text => LanguageName(text));

    public Option<string> Country { get; } = Given("--country", "CODE",
        "use this country's currency and payment methods (two letters, e.g. BR); remembered for later runs. A code the game's tables do not know is kept, " +
        "with a warning on stderr naming the language's money format and payment method used instead", CountryCode);

    /// <summary>
    /// Holds a boxed `float`; unboxing it as `double` would throw.
    /// </summary>
    public Option<object> TextScale { get; } = Boxed("--text-scale", "SCALE",
        "draw every text this much larger for this run (1.0, 1.25 or 1.5), as far as its box allows; the settings screen's choice is kept for later runs",
        text => TextScaleOf(text));

    public Option<bool> Offline { get; } = CommandLineRules.Flag("--offline",
        "run without the game's services: every request fails at once, as with no network");

    public Option<string> Server { get; } = Given("--server", "URL",
        "use a services process started elsewhere, given as http://HOST:PORT (e.g. http://127.0.0.1:5170; no path, query or fragment), instead of starting its own", ServerAddress);

    public Option<string> Stats { get; } = Text("--stats", "PATH",
        "at quit, print the frames drawn, the median, 99th percentile and worst time of a frame's update (rules, scene, layout) and of its drawing, " +
        "the peak managed and resident memory, the garbage collections with their pause time, and for each screen in turn (the loading screen, the home, a game) " +
        "the worst frame of the change to it (the frame it came in and half a second after) and of its whole stay; and write a small JSON file to PATH with those " +
        "and the wall-clock times of the first drawn frame and of the first with the game's screen on it, and CPU time after the first frame " +
        "(process and main thread); PATH may not be a link, a device, a pipe or a folder, nor lie inside the player's data folder");

    /// <summary>
    /// The file is read during parsing, so the option carries the finished profile and a bad file
    /// is refused before the app is created.
    /// </summary>
    public Option<AdSimulationProfile> Ads { get; } = Given("--ads", "FILE",
        "simulate the ad networks by the profile in FILE (the format of assets/Ads/ad_networks.json: per ad unit a fill rate, an eCPM range, " +
        "a load latency, display-failure and click rates, the ad's length); a file that cannot be read or is no profile is refused", AdsProfile);

    /// <summary>
    /// The default and the bounds are taken from the constants, so the help cannot drift from the
    /// check in `WindowSide`.
    /// </summary>
    public Option<WindowPixels> WindowSize { get; } = Given("--window-size", "WxH",
        $"open the window at W x H pixels (default {DesktopOptions.DefaultWindowWidth}x{DesktopOptions.DefaultWindowHeight}; " +
        $"each side {MinWindowSide} to {MaxWindowSide}); the window stays resizable", WindowSide);

    public Option<string> UiTree { get; } = Text("--ui-tree", "PATH",
        "keep PATH rewritten (within 100 ms of a change of the screen and at quit, atomically) with the visible screen nodes as JSON " +
        "(active, not faded to nothing, inside their masks and the window): each node's path, the part of its rectangle that shows " +
        "[x, y, width, height] in window pixels from the top left, whether a tap at the middle of that part reaches a control on it, " +
        "its text and its sprite unless they are transparent, " +
        "so a script can follow the screens and click them with real X input; PATH may not be a link, a device, a pipe or a folder, nor lie inside the player's data folder");

    public Option<string> FrameCount { get; } = Text("--frame-count", "PATH",
        "keep PATH rewritten (ten times a second and at quit, atomically) with the number of frames drawn so far, " +
        "so a script can count the frames of a stretch of play; PATH may not be a link, a device, a pipe or a folder, nor lie inside the player's data folder");

    /// <summary>
    /// Only the spelling of the name is checked here, not whether such a view exists.
    /// </summary>
    public Option<string> Open { get; } = Given("--open", "VIEW",
        "once the main screen shows, open the view VIEW (a class name such as UI_Help or UI_Rate), to look at a screen without playing to it",
        ViewName);

    public Option<string> Invite { get; } = Given("--invite", "LINK",
        "start a new installation as if it had been installed from the invite link LINK (an http or https address), so that its attribution names the inviter; a player's data that exists already keeps its origin",
        InviteLinkOf);

    public Option<bool> Help { get; } = CommandLineRules.Help("list the options");

    // Small enough to stay usable, large enough for a 4K monitor turned on its side.
    private const int MinWindowSide = WindowSizeLimit.MinSide;
    /// <summary>
    /// Both bounds come from `WindowSizeLimit`, which `DesktopApp` also applies to the open window;
    /// change them there so that the help, this check and the window agree.
    /// </summary>
    private const int MaxWindowSide = WindowSizeLimit.MaxSide;

    /// <summary>
    /// The text is kept as given, yet still passes `Present`, so a blank path is refused here too.
    /// </summary>
    private static Option<string> Text(string name, string helpName, string description) =>
        Given(name, helpName, description, text => text);

    /// <summary>An option whose value is checked and made by <paramref name="parse"/>.</summary>
    private static Option<T> Given<T>(string name, string helpName, string description, Func<string, T> parse)
        where T : class =>
        CommandLineRules.Value(name, helpName, description, text => parse(Present(name, text)));

    /// <summary>
    /// The same for a value type, held boxed (<see cref="DesktopOptions.Parse"/> unboxes it). System.CommandLine
    /// is compiled ahead of time for reference types only: its generic code over a value type would be compiled
    /// by the JIT at every start, and the Release build runs without tiered compilation.
    /// </summary>
    private static Option<object> Boxed(string name, string helpName, string description, Func<string, object> parse) =>
        CommandLineRules.Value(name, helpName, description, text => parse(Present(name, text)));

    /// <summary>A blank value, or the next option in its place, is no value at all.</summary>
    private static string Present(string name, string text) =>
        text.StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(text)
            ? throw new ArgumentException($"{name} needs a value")
            : text;

    /// <summary>
    /// `TryParse` also accepts a number that belongs to no member, so `IsDefined` has to refuse it.
    /// Unlike language names, these must match in case.
    /// </summary>
    private static LanguageEnum TextId(string id) =>
        Enum.TryParse<LanguageEnum>(id, out var text) && Enum.IsDefined(text)
            ? text
            : throw new ArgumentException($"--toast needs a text identifier, not \"{id}\"");

    /// <summary>
    /// The link is read only to test it; the option keeps the text as typed.
    /// </summary>
    private static string InviteLinkOf(string link) =>
        Tamsel.Contracts.Attribution.InviteLink.Read(link) is not null
            ? link
            : throw new ArgumentException($"--invite needs an http or https link of at most {Tamsel.Contracts.Attribution.InviteLink.MaxLength} characters");

    /// <summary>
    /// `All` is true for an empty text, but `Present` has already refused that.
    /// </summary>
    private static string ViewName(string view) =>
        view.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? view
            : throw new ArgumentException($"--open needs a view class name such as UI_Help, not \"{view}\"");

    /// <summary>
    /// Only a scheme, a host and a port: the game appends its routes to this text, so a path, a query
    /// or a fragment here would end up in the middle of every request's address.
    /// </summary>
    private static string ServerAddress(string text) =>
        ServiceOrigin.Parse(text) ?? throw new ArgumentException(
            $"--server needs http://HOST:PORT (e.g. http://127.0.0.1:5170) with nothing after the port but a slash, not \"{text.ReplaceLineEndings(" ")}\"");

    private static AdSimulationProfile AdsProfile(string path)
    {
        // The expected failures of reading and parsing, such as a missing file, denied access or a
        // malformed profile, become the exception type the other parse methods use for a refused
        // value. Any other exception passes through unchanged.
        try
        {
            return AdSimulationProfile.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            // Line breaks inside the inner message are flattened so that the refusal stays on one
            // line.
            throw new ArgumentException($"--ads {path}: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    /// <summary>
    /// Case does not matter, so "english" and "English" give the same value. The letters-only test
    /// also stops a comma-separated list, which `Enum.TryParse` would otherwise combine into one
    /// value.
    /// </summary>
    private static LanguageTypeEnum LanguageName(string text)
    {
        // Names only: a number would also parse, and the count member is no language.
        if (!text.All(char.IsAsciiLetter) || !Enum.TryParse<LanguageTypeEnum>(text, ignoreCase: true, out var language)
            || language == LanguageTypeEnum.LanguageTypeEnumCount)
        {
            // The count member is left out of the suggestions, as it is refused above.
            var names = Enum.GetNames<LanguageTypeEnum>().Where(n => n != nameof(LanguageTypeEnum.LanguageTypeEnumCount));
            throw new ArgumentException($"--language needs one of {string.Join(", ", names)}, not \"{text}\"");
        }
        return language;
    }

    /// <summary>
    /// "br" becomes "BR", while "BRA" and "B1" are refused. A well-formed code missing from the
    /// game's tables still passes, as the help promises.
    /// </summary>
    private static string CountryCode(string text)
    {
        if (text.Length != 2 || !text.All(char.IsAsciiLetter))
        {
            throw new ArgumentException($"--country needs a two-letter country code such as US or BR, not \"{text}\"");
        }
        // Country rows and device regions are upper case, and the lookup is exact.
        return text.ToUpperInvariant();
    }

    /// <summary>
    /// "720x1280" splits into two parts and becomes 720 by 1280; "720" and "720x1280x2" fail on the
    /// number of parts.
    /// </summary>
    private static WindowPixels WindowSide(string text)
    {
        var parts = text.Split('x', 'X');
        // `NumberStyles.None` allows digits only, so signs and spaces are refused, and a number
        // too large for an `int` makes `TryParse` return false instead of throwing. The range is
        // tested last, once both sides have parsed.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide)
        {
            return new WindowPixels(width, height);
        }
        throw new ArgumentException($"--window-size needs WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide} (e.g. 720x1280), not \"{text}\"");
    }

    /// <summary>
    /// Parsing is culture-independent, so "1.25" works under every system locale and "1,25" is
    /// refused. `IsChoice` compares the number rather than the text, so "1.250" counts as 1.25.
    /// </summary>
    private static float TextScaleOf(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && TextSizeSetting.IsChoice(scale)
            ? scale
            : throw new ArgumentException($"--text-scale needs 1.0, 1.25 or 1.5, not \"{text}\"");

    /// <summary>
    /// Fractions and exponents are accepted: "0.5" is half a second and "1e3" is 1000. Zero,
    /// negative values and infinity are refused; `DesktopApp` ends the run once its elapsed time
    /// reaches this number, which it could never do with infinity.
    /// </summary>
    private static double PositiveSeconds(string text)
    {
        // NaN compares false with everything: a timed run on it would never end.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !double.IsFinite(n) || n <= 0)
        {
            throw new ArgumentException($"--run-seconds needs a positive number of seconds, not \"{text}\"");
        }
        return n;
    }
}
