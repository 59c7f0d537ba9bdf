using Tamsel.Engine.Platform;
using Tamsel.Services;

namespace Tamsel.Desktop;

/// <summary>
/// The game's services inside the desktop process, on a free loopback port. They start on a
/// background thread so that the first frame never waits; until they listen, the game's requests
/// to them are held by <see cref="LocalServicesHttpClient"/>.
/// </summary>
public sealed class InProcessServices : IDisposable
{
    /// <summary>
    /// The host the game is told its services are at. It never resolves (".invalid" is reserved), so a
    /// request that somehow bypassed the client fails at once instead of leaving the machine.
    /// </summary>
    public const string PlaceholderUrl = "http://services.tamsel.invalid";

    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    private readonly IPlatformLog _log;
    private ServiceApp? _app;

    private InProcessServices(IPlatformLog log)
    {
        _log = log;
    }

    /// <summary>The address the services listen on once started, or null when they could not start.</summary>
    public Task<string?> BaseUrl { get; private set; } = Task.FromResult<string?>(null);

    /// <summary>Starts the services with their files in <paramref name="dataDir"/>; returns at once.</summary>
    public static InProcessServices Start(string dataDir, IPlatformLog log)
    {
        var services = new InProcessServices(log);
        services.BaseUrl = Task.Run(() => services.RunAsync(dataDir));
        return services;
    }

    public void Dispose()
    {
        // A very short run may quit while the services are still starting: let them finish, then stop them.
        BaseUrl.Wait(StopWait);
        var app = Interlocked.Exchange(ref _app, null);
        if (app is null)
        {
            return;
        }
        // Quitting must not hang on a stuck connection: give the services a moment, then go.
        if (!app.StopAsync().Wait(StopWait))
        {
            _log.Write(PlatformLogLevel.Warning, "services: did not stop in time");
        }
        app.DisposeAsync().AsTask().Wait(StopWait);
    }

    private async Task<string?> RunAsync(string dataDir)
    {
        try
        {
            var app = ServiceApp.Create(new ServiceOptions { Url = "http://127.0.0.1:0", DataDir = dataDir });
            await app.StartAsync().ConfigureAwait(false);
            _app = app;
            _log.Write(PlatformLogLevel.Info, $"services: listening on {app.BaseUrl}, files in {dataDir}; the game's requests to {PlaceholderUrl} go there");
            return app.BaseUrl;
        }
        catch (Exception e)
        {
            // Whatever stops the services (a bad operator file, no port, a full disk), the game goes
            // on without them, as it would without network.
            _log.Write(PlatformLogLevel.Error, $"services: could not start, playing without them: {e.Message}");
            return null;
        }
    }
}
