using System.CommandLine;
using System.Text.Json;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Shared;

namespace Tamsel.Cli.Config;

/// <summary>
/// `config apply`: runs the game's real start-up with a packaged file (the shipped one unless given),
/// a cached reply in the store and a server that answers with the given reply (no network otherwise),
/// then prints every configuration value as one JSON object. What the game refused or skipped goes to stderr.
/// </summary>
internal static class ConfigApply
{
    // Start-up posts the check's completion to the next frame; a few frames are plenty.
    private const int MaxFrames = 60;

    public static Command Definition(CliContext cli)
    {
        var packageId = ConfigCommand.PackageId();
        var packaged = CommandLineRules.Value("--packaged", "FILE", "start with this packaged configuration instead of the shipped one", text => text);
        var reply = CommandLineRules.Value("--reply", "FILE", "the server answers with this reply; without it, no server answers", text => text);
        var cache = CommandLineRules.Value("--cache", "TEXT", "the server configuration cached in the store, as the game keeps it", text => text);
        return ConfigCommand.Subcommand("apply", "print every configuration value, as one JSON object, after the game's start-up with a packaged file, a cached reply and a server reply", cli, result =>
            Run(result.GetRequiredValue(packageId), result.GetValue(packaged), result.GetValue(reply), result.GetValue(cache), cli),
            packageId, packaged, reply, cache);
    }

    private static int Run(string packageId, string? packagedFile, string? replyFile, string? cache, CliContext cli)
    {
        var stderr = cli.Error;
        var packaged = packagedFile is null ? null : File.ReadAllText(packagedFile);
        var reply = replyFile is null ? null : File.ReadAllText(replyFile);

        var log = new MemoryLog();
        var dispatcher = new MainThreadDispatcher();
        var clock = new ManualClock(HeadlessGame.DefaultStart);
        var store = new MemoryPreferenceStore();
        if (cache is not null)
        {
            store.SetString(LocalDataKeys.ConfigLocal, cache);
        }
        var assets = new MemoryAssetSource(cli.Assets ?? FileAssetSource.BesideExecutable(log), log);
        if (packaged is not null)
        {
            assets.With(ConfigManager.ConfigPath + ConfigManager.ConfigName, packaged);
        }
        IHttpClient http = reply is null ? new OfflineHttpClient(dispatcher) : new FixedReplyHttpClient(dispatcher, reply);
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
        cli.Out.WriteLine(JsonSerializer.Serialize(ConfigManager.Instance, ConfigManagerJson.Indented));
        return 0;
    }
}
