using System.Text.Json;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Cli.Config;

/// <summary>
/// `config apply`: runs the game's real start-up with a packaged file (the shipped one unless given),
/// a cached reply in the store and a server that answers with the given reply (no network otherwise),
/// then prints every configuration value as one JSON object. What the game refused or skipped goes to stderr.
/// </summary>
internal static class ConfigApply
{
    private const string Name = "apply";

    // Start-up posts the check's completion to the next frame; a few frames are plenty.
    private const int MaxFrames = 60;

    public static int Run(string[] args, CliContext cli)
    {
        var (stdout, stderr) = (cli.Out, cli.Error);
        var parsed = ConfigArgs.Parse(Name, args, "--package-id", "--packaged", "--reply", "--cache");
        parsed.ExpectFiles(Name, 0, 0, "--package-id ID [--packaged FILE] [--reply FILE] [--cache TEXT]");
        var packageId = parsed.Required(Name, "--package-id");
        var packaged = parsed.Option("--packaged") is { } packagedFile ? File.ReadAllText(packagedFile) : null;
        var reply = parsed.Option("--reply") is { } replyFile ? File.ReadAllText(replyFile) : null;

        var log = new MemoryLog();
        var dispatcher = new MainThreadDispatcher();
        var clock = new ManualClock(HeadlessGame.DefaultStart);
        var store = new MemoryPreferenceStore();
        if (parsed.Option("--cache") is { } cache)
        {
            store.SetString(LocalDataKeys.ConfigLocal, cache);
        }
        var assets = new MemoryAssetSource(cli.Assets ?? FileAssetSource.BesideExecutable(log), log);
        if (packaged is not null)
        {
            assets.With(ConfigManager.ConfigPath + ConfigManager.ConfigName, packaged);
        }
        var http = new ScriptedHttpClient(dispatcher);
        if (reply is not null)
        {
            http.Answer("", HttpResponse.Ok(reply));
        }
        var platform = new GamePlatform(clock, new SeededRandom(1), store, assets, log, dispatcher)
        {
            PackageId = packageId,
            Http = http,
        };
        var host = new HeadlessHost(GameHost.CreateGame(platform), clock, dispatcher);
        host.Step(0f);
        host.RunUntil(() => MainController.InitOk, MaxFrames);

        foreach (var (level, message) in log.Lines)
        {
            var refusal = level != PlatformLogLevel.Info
                && (message.StartsWith("config:", StringComparison.Ordinal) || message.StartsWith("没找到文件", StringComparison.Ordinal));
            if (refusal)
            {
                stderr.WriteLine(message);
            }
        }
        stdout.WriteLine(JsonSerializer.Serialize(ConfigManager.Instance, ConfigManagerJson.Indented));
        return 0;
    }
}
