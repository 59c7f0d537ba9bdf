using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Core;
using Tamsel.Shared;

namespace Tamsel.Desktop.App;

/// <summary>The desktop build's command line.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; private set; }

    /// <summary>Where the player's data is kept: <see cref="DataDir"/>, else the usual folder for it.</summary>
    public string PlayerDataFolder => DataDir ?? DataFolder.Default(ConstDefine.DataFolderName);

    public LanguageTypeEnum? Language { get; private set; }

    public string? Country { get; private set; }

    public bool Log { get; private set; }

    /// <summary>The text size of this run from --text-scale; null draws at the stored setting.</summary>
    public float? TextScale { get; private set; }

    public double? RunSeconds { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    public LanguageEnum? Toast { get; private set; }

    /// <summary>No services and no network: the game's requests all fail at once.</summary>
    public bool Offline { get; private set; }

    /// <summary>A services process started elsewhere; null starts the game's own as a process beside it.</summary>
    public string? ServerUrl { get; private set; }

    public string? StatsPath { get; private set; }

    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public int WindowWidth { get; private set; } = DefaultWindowWidth;

    public int WindowHeight { get; private set; } = DefaultWindowHeight;

    public string? UiTreePath { get; private set; }

    /// <summary>A file kept rewritten with the frames drawn so far (--frame-count).</summary>
    public string? FrameCountPath { get; private set; }

    /// <summary>A view to open once the main screen shows (a developer's way to look at a screen).</summary>
    public string? OpenView { get; private set; }

    /// <summary>The invite link a new installation counts as installed from (--invite).</summary>
    public string? InviteLink { get; private set; }

    /// <summary>The ad networks' simulated behaviour from --ads; null plays by the packaged profile.</summary>
    public AdSimulationProfile? Ads { get; private set; }

    /// <exception cref="ArgumentException">An unknown option or a missing or bad value; the message is one line.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var line = new DesktopCommandLine();
        var result = line.Root.Parse(args, CommandLineRules.Parser);
        if (CommandLineRules.Refusal(result) is { } refusal)
        {
            throw new ArgumentException(refusal);
        }
        var size = result.GetValue(line.WindowSize);
        return new DesktopOptions
        {
            DataDir = result.GetValue(line.DataDir),
            Language = LanguageOf(result.GetValue(line.Language)),
            Country = result.GetValue(line.Country),
            Log = result.GetValue(line.Log),
            TextScale = ScaleOf(result.GetValue(line.TextScale)),
            RunSeconds = SecondsOf(result.GetValue(line.RunSeconds)),
            ScreenshotPath = result.GetValue(line.Screenshot),
            ShowHelp = result.GetValue(line.Help),
            Toast = TextOf(result.GetValue(line.Toast)),
            Offline = result.GetValue(line.Offline),
            ServerUrl = result.GetValue(line.Server),
            StatsPath = result.GetValue(line.Stats),
            WindowWidth = size?.Width ?? DefaultWindowWidth,
            WindowHeight = size?.Height ?? DefaultWindowHeight,
            UiTreePath = result.GetValue(line.UiTree),
            FrameCountPath = result.GetValue(line.FrameCount),
            OpenView = result.GetValue(line.Open),
            InviteLink = result.GetValue(line.Invite),
            Ads = result.GetValue(line.Ads),
        };
    }

    // Unboxing a value type from another assembly cannot be compiled ahead of time with this one: in
    // methods of their own, only these lines wait for the JIT at start, not all of Parse.
    private static double? SecondsOf(object? value) => value as double?;

    private static LanguageTypeEnum? LanguageOf(object? value) => value as LanguageTypeEnum?;

    private static LanguageEnum? TextOf(object? value) => value as LanguageEnum?;

    private static float? ScaleOf(object? value) => value as float?;

    /// <summary>The options, written from the definitions they are parsed with.</summary>
    public static void WriteHelp(TextWriter to) => CommandLineHelp.Write(new DesktopCommandLine().Root, to);

    /// <summary>
    /// Null when the folders that the options name can be written (made now when missing) and the files
    /// they name are the options' own to replace, else one line naming the option and why not: better
    /// refused at start than failing at the first save, or replacing what is not the game's.
    /// </summary>
    public string? PathProblem()
    {
        if (DataDir is not null && WritablePath.FolderProblem(DataDir) is { } data)
        {
            return $"--data-dir {DataDir}: {data}";
        }
        foreach (var (option, path) in new[] { ("--screenshot", ScreenshotPath), ("--stats", StatsPath), ("--ui-tree", UiTreePath), ("--frame-count", FrameCountPath) })
        {
            if (path is not null && OutputFile.Problem(path, PlayerDataFolder) is { } problem)
            {
                return $"{option} {path}: {problem}";
            }
        }
        return null;
    }
}
