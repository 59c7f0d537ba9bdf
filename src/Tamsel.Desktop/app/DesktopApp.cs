using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamsel.Desktop.Audio;
using Tamsel.Desktop.Input;
using Tamsel.Desktop.Render;
using Tamsel.Desktop.Services;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Engine.Sdk.Ads;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;

namespace Tamsel.Desktop.App;

/// <summary>
/// The desktop executable: a portrait Raylib window that drives the game's frames and turns window
/// focus, minimising and every way of quitting into the game's save points.
/// </summary>
public sealed class DesktopApp
{
    private const string Title = "Tamsel Bingo";

    // Out of sight the game still updates (timers, replies, a quit asked for) but draws nothing: ten
    // frames a second answer a signal well within a second for next to no CPU.
    private const int HiddenFramesPerSecond = 10;

    private const string AttributionQueueFile = "attribution_queue.jsonl";
    private const string FirebaseQueueFile = "firebase_queue.jsonl";

    private readonly DesktopOptions _options;
    private volatile bool _quitRequested;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
    }

    public int Run()
    {
        var log = new TextWriterLog(Console.Error, forced: _options.Log) { OutputEnabled = _options.Log };
        Raylib.SetTraceLogLevel(_options.Log ? TraceLogLevel.Warning : TraceLogLevel.None);
        var stats = new FrameStats(_options.StatsPath);
        // Always run: otherwise raylib waits in the event poll while the window is minimised, and the
        // game would neither commit nor answer SIGTERM until it is restored.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowSizeLimit.Apply();
        try
        {
            // The first frame waits for nothing it does not draw: the player's files, the sound, the
            // services and the game itself come after it.
            CanvasRenderer.DrawBackground();
            stats.FrameDrawn(content: false);
            return Play(log, stats);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Play(TextWriterLog log, FrameStats stats)
    {
        var dataDir = _options.PlayerDataFolder;
        var store = new FilePreferenceStore(dataDir, log);
        var dispatcher = new MainThreadDispatcher();
        using var audio = DesktopAudio.Open(log);
        var assets = FileAssetSource.BesideExecutable(log);
        using var services = DesktopServices.Open(_options, dataDir, dispatcher, log);
        var clock = new SystemClock();
        // Events wait on disk while the collector cannot be reached (--offline too) and go on a later run.
        var analytics = new HttpEventAnalytics(services.Http, dispatcher, clock, DiskAnalyticsQueueFile.InFolder(dataDir, log), log);
        // The stand-ins of the attribution SDK and Firebase deliver to the same collector, each with a queue of its own.
        var attribution = new HttpEventAnalytics(services.Http, dispatcher, clock, new DiskAnalyticsQueueFile(Path.Combine(dataDir, AttributionQueueFile), log), log);
        var firebase = new HttpEventAnalytics(services.Http, dispatcher, clock, new DiskAnalyticsQueueFile(Path.Combine(dataDir, FirebaseQueueFile), log), log);
        var platform = new GamePlatform(clock, SeededRandom.FromEntropy(), store, assets, log, dispatcher)
        {
            Device = new SystemDeviceInfo(),
            Audio = audio.Backend,
            Http = services.Http,
            Analytics = analytics,
            AttributionAnalytics = attribution,
            FirebaseAnalytics = firebase,
            Clipboard = new RaylibClipboard(),
            HasAdvertisingId = true,
            PayoutOutboxFile = DiskAnalyticsQueueFile.InFolder(dataDir, log, PayoutOutbox.FileName, "payouts"),
            Ads = _options.Ads is { } ads ? AdNetworks.Simulated(ads, SeededRandom.FromEntropy()) : AdNetworks.SimulatedFromAssets(assets, log, SeededRandom.FromEntropy()),
        };
        var game = GameHost.CreateGame(platform, StartOptions(services.ServerUrl));
        var runner = new FrameRunner(game, dispatcher);
        log.Write(PlatformLogLevel.Info, $"player data folder: {dataDir}");

        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        var framesPerSecond = GameServices.TargetFrameRate > 0 ? GameServices.TargetFrameRate : MainController.TargetFrameRate;
        Raylib.SetTargetFPS(framesPerSecond);
        using var canvas = new CanvasRenderer(platform.Assets, game.Stage, framesPerSecond, log);
        var saveAtQuit = true;
        try
        {
            Loop(runner, canvas, game, stats, log);
        }
        catch (Exception fault)
        {
            // A game that ends on a fault keeps the player's last good save: what the failed frame left
            // half done is not written (a broken table fails before the record is even loaded).
            saveAtQuit = false;
            log.Write(PlatformLogLevel.Error, $"the game ends on a fault: {fault}");
            analytics.AppCrashed(FaultText.Describe(fault));
            throw;
        }
        finally
        {
            if (saveAtQuit)
            {
                runner.Quit();
                analytics.AppEnded();
            }
            canvas.Unload();
        }
        return 0;
    }

    private GameStartOptions StartOptions(string? serverUrl) => new()
    {
        Language = _options.Language,
        CountryCode = _options.Country,
        TextScale = _options.TextScale,
        ServerUrl = serverUrl,
        InviteLink = _options.InviteLink,
        // The window shows the loading screen first; tables, sounds and the record load behind it.
        LoadBehindLoadingScreen = true,
        // With --log the warning is in the log already.
        Warn = _options.Log ? null : warning => Console.Error.WriteLine("warning: " + warning),
    };

    // The full-screen base the player is on (the home, a game), else the loading screen before it; in the
    // moment between two bases (the home closed, the game not yet open) the player is still on the last.
    private static string? ScreenOf() =>
        UIManager.Instance.TopViewName(UILayers.BackgroundLayer) ?? (UIManager.Instance.IsBuilt(nameof(UI_Loading)) ? nameof(UI_Loading) : null);

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // quit through the loop so the game saves first
        _quitRequested = true;
    }

    private void Loop(FrameRunner runner, CanvasRenderer canvas, MainController game, FrameStats stats, IPlatformLog log)
    {
        var watch = new WindowStateWatch();
        var toast = new DesktopToast(_options);
        var tree = new UiTreeFile(_options.UiTreePath, log);
        var opener = new ViewOpener(_options.OpenView);
        var frameCount = new FrameCountFile(_options.FrameCountPath, log);
        // The first frame, the background alone, was drawn before the loop.
        long framesDrawn = 1;
        // A plain sleep: raylib's own wait spins through the last twentieth of it, which is most of the cost here.
        var hidden = new FramePacer(HiddenFramesPerSecond, () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
        var elapsed = 0.0;
        // The loop's own clock: the renderer may end frames without raylib, whose frame time then stands still.
        var frameStart = Stopwatch.GetTimestamp();
        while (true)
        {
            var timeUp = _options.RunSeconds is { } limit && elapsed >= limit;
            var closing = _quitRequested || game.QuitRequested || Raylib.WindowShouldClose() || timeUp;
            watch.Deliver(runner);
            var dt = (float)Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            frameStart = Stopwatch.GetTimestamp();
            elapsed += dt;
            DesktopInput.Poll(game.Stage);
            toast.Tick(elapsed);
            var updateStart = Stopwatch.GetTimestamp();
            runner.Step(dt);
            var updateTime = Stopwatch.GetElapsedTime(updateStart);
            // The texts' language, once the game has chosen it: its script's faces load then, no sooner.
            if (MainController.LanguageMgr.curLanguage is { } language)
            {
                canvas.UseLanguage(language.languageTypeEnum);
            }
            opener.Tick();
            tree.Tick(game.Stage, elapsed);
            // Asked every frame, so a window dragged beyond the bounds is put back even while out of sight.
            var drawable = WindowSizeLimit.Hold();
            if (drawable && (watch.Shown || closing))
            {
                canvas.UpdateTime = updateTime;
                canvas.DrawFrame(takeScreenshotTo: closing ? _options.ScreenshotPath : null);
                stats.ScreenShown(ScreenOf());
                stats.FrameTimed(updateTime.TotalMilliseconds, canvas.LastDrawTime.TotalMilliseconds);
                stats.FrameDrawn(canvas.DrewContent);
                framesDrawn++;
            }
            else
            {
                hidden.Wait();
                Raylib.PollInputEvents();
            }
            frameCount.Tick(framesDrawn, elapsed);
            if (closing)
            {
                frameCount.Write(framesDrawn);
                tree.Write(game.Stage);
                stats.Write();
                return;
            }
        }
    }
}
