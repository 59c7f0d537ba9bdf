using Tamsel.Desktop.App;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Services;

/// <summary>
/// How the desktop game reaches its services: a services process of its own, started beside it (the
/// default), a services process named by --server, or none at all with --offline.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly ServicesProcess? _child;
    private readonly SystemHttpClient? _system;

    private DesktopServices(IHttpClient http, string? serverUrl, ServicesProcess? child, SystemHttpClient? system)
    {
        Http = http;
        ServerUrl = serverUrl;
        _child = child;
        _system = system;
    }

    /// <summary>The HTTP client the game talks through.</summary>
    public IHttpClient Http { get; }

    /// <summary>Where the game is told its services are (see <see cref="Tamsel.Game.Core.GameStartOptions.ServerUrl"/>).</summary>
    public string? ServerUrl { get; }

    public static DesktopServices Open(DesktopOptions options, string dataDir, MainThreadDispatcher dispatcher, IPlatformLog log)
    {
        if (options.Offline)
        {
            log.Write(PlatformLogLevel.Info, "services: offline, every request fails at once");
            return new DesktopServices(new OfflineHttpClient(dispatcher), null, null, null);
        }
        var system = new SystemHttpClient(dispatcher);
        if (options.ServerUrl is { } url)
        {
            log.Write(PlatformLogLevel.Info, $"services: using {url}");
            return new DesktopServices(system, url, null, system);
        }
        var services = ServicesProcess.Start(Path.Combine(dataDir, "services"), log);
        var http = new LocalServicesHttpClient(system, services.BaseUrl, dispatcher);
        return new DesktopServices(http, LocalServicesHttpClient.PlaceholderUrl, services, system);
    }

    public void Dispose()
    {
        _child?.Dispose();
        _system?.Dispose();
    }
}
