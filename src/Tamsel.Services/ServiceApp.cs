using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tamsel.Contracts;
using Tamsel.Services.Analytics;
using Tamsel.Services.Attribution;
using Tamsel.Services.Config;
using Tamsel.Services.Payouts;
using Tamsel.Services.Invite;

namespace Tamsel.Services;

/// <summary>
/// The game's back end in one process: every endpoint group maps itself here. It can run as its own
/// process (<see cref="ServiceMain"/>) or inside another one (the desktop build, integration tests).
/// </summary>
public sealed class ServiceApp : IAsyncDisposable
{
    /// <summary>Largest request body any endpoint takes.</summary>
    public const long MaxRequestBytes = 1024 * 1024;

    private readonly WebApplication _app;

    private ServiceApp(WebApplication app, ServiceOptions options)
    {
        _app = app;
        Options = options;
    }

    public ServiceOptions Options { get; }

    /// <summary>The address the service answers on, with the real port once started.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>Builds the service; a bad file of the operator's is refused here, before anything listens.</summary>
    /// <param name="clock">The time the invite store notes; the system's unless a test gives its own.</param>
    public static ServiceApp Create(ServiceOptions options, ILoggerProvider? log = null, ServiceLimits? limits = null, TimeProvider? clock = null)
    {
        limits ??= options.RequestsPerSecond is { } rate
            ? new ServiceLimits { RequestsPerSecond = rate, RequestBurst = rate * 3 }
            : new ServiceLimits();
        Directory.CreateDirectory(options.DataDir);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            // Its own folder, not the one it was started from, and no watch for changed settings files:
            // started from / or /usr, the framework put a watch on every folder below and took seconds
            // to listen. The services read no settings files; their options come from the command line.
            ContentRootPath = AppContext.BaseDirectory,
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
        });
        builder.Logging.ClearProviders();
        if (log is not null)
        {
            builder.Logging.AddProvider(log);
        }
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(k => ServiceDoor.Limit(k.Limits, limits));
        ServiceDoor.AddRateLimits(builder.Services, limits);
        var app = builder.Build();
        app.UseRateLimiter();
        // HEAD too: monitors and load balancers ask that way, and Kestrel leaves the body out.
        app.MapMethods(ServiceRoutes.Health, [HttpMethods.Get, HttpMethods.Head], () => Results.Json(new HealthReply(true), ServiceJson.Default.HealthReply));
        try
        {
            var tuning = ConfigEndpoints.Map(app, options);
            AnalyticsEndpoints.Map(app, options, limits);
            PayoutEndpoints.Map(app, options);
            InviteEndpoints.Map(app, options, tuning.InviteKeys, clock ?? TimeProvider.System);
            AttributionEndpoints.Map(app, options);
        }
        catch
        {
            // Refused before listening: nothing was started, but what was built is let go of.
            app.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
        return new ServiceApp(app, options);
    }

    public async Task StartAsync(CancellationToken cancel = default)
    {
        await _app.StartAsync(cancel).ConfigureAwait(false);
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        BaseUrl = addresses?.Addresses.FirstOrDefault()?.TrimEnd('/') ?? Options.Url;
    }

    public Task StopAsync() => _app.StopAsync();

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync() => await _app.DisposeAsync().ConfigureAwait(false);
}
