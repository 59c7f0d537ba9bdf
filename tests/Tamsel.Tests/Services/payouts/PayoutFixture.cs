/*
 * Hosts the payout service inside the test process and gives tests clients, request bodies and the
 * captured log. StartAsync makes a temporary data folder and starts the service; StopAsync and
 * StartAgainAsync can then follow in turn to imitate an outage or a restart. The folder, the
 * clients and the log last for the whole fixture, while the service object, its address and the
 * Authorization header are renewed at each start. DisposeAsync ends it all and deletes the folder.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tamsel.Contracts.Payouts;
using Tamsel.Services;

namespace Tamsel.Tests.Services.Payouts;

/// <summary>The real services process on a loopback port with a data folder of its own, and what it logged.</summary>
internal sealed class PayoutFixture : IAsyncDisposable
{
    /// <summary>
    /// Null while the service is stopped.
    /// </summary>
    private ServiceApp? _app;

    private PayoutFixture(string dataDir)
    {
        DataDir = dataDir;
    }

    public string DataDir { get; }

    public string BaseUrl { get; private set; } = "";

    /// <summary>Sends the operator's key, as the command line does.</summary>
    public HttpClient Client { get; } = new();

    /// <summary>Sends no key, as the game and any other process of the machine.</summary>
    public HttpClient Anyone { get; } = new();

    public string KeyFile => Path.Combine(DataDir, "operator.token");

    public CapturedLog Log { get; } = new();

    public static async Task<PayoutFixture> StartAsync()
    {
        var fixture = new PayoutFixture(Directory.CreateTempSubdirectory("tamsel-payouts-").FullName);
        await fixture.StartAgainAsync("http://127.0.0.1:0");
        return fixture;
    }

    /// <summary>Starts the service on <paramref name="url"/> over the same data folder.</summary>
    public async Task StartAgainAsync(string url)
    {
        // The address and the key are read only after StartAsync: with port 0 the real port is
        // known only then, and the first start creates the key file.
        _app = ServiceApp.Create(new ServiceOptions { Url = url, DataDir = DataDir }, Log);
        await _app.StartAsync();
        BaseUrl = _app.BaseUrl;
        Client.DefaultRequestHeaders.Authorization = new("Bearer", File.ReadAllText(KeyFile).Trim());
    }

    public async Task StopAsync()
    {
        // Does nothing when already stopped, so DisposeAsync can call it after a test has stopped
        // the service itself.
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            _app = null;
        }
    }

    /// <summary>
    /// A new request goes out without a key, as the game sends it, and any other path goes with the
    /// operator's key.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string body, string path = "/payouts") =>
        (path == "/payouts" ? Anyone : Client).PostAsync(BaseUrl + path, new StringContent(body, Encoding.UTF8, "application/json"));

    public Task<HttpResponseMessage> PostAsync(PayoutRequest request) => PostAsync(JsonSerializer.Serialize(request, PayoutJson.Default.PayoutRequest));

    public async Task<List<PayoutRecord>> ListAsync(string query = "")
    {
        // Throws on an error status, so a refused list cannot pass for an empty one.
        var text = await Client.GetStringAsync(BaseUrl + "/payouts" + query);
        return JsonSerializer.Deserialize(text, PayoutJson.Default.PayoutList)!.Payouts;
    }

    public async ValueTask DisposeAsync()
    {
        // The service is stopped first so that it no longer uses the folder when it is deleted.
        await StopAsync();
        Client.Dispose();
        Anyone.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }

    /// <summary>
    /// Each call makes a new request id, so two calls are two payouts and not a replay. The edit
    /// runs last and can override any default.
    /// </summary>
    public static PayoutRequest Request(Action<PayoutRequest>? edit = null)
    {
        var request = new PayoutRequest
        {
            RequestId = Guid.NewGuid().ToString(),
            InstallId = "install-1",
            CardType = "Cash",
            CardIndex = 2,
            Amount = 200_000,
            Multiple = 1,
            AmountText = "$2,000",
            Method = 0,
            MethodName = "Paypal",
            Account = "player@example.com",
            Time = "2026-03-14T10:00:00",
        };
        edit?.Invoke(request);
        return request;
    }
}

/// <summary>Every line the services log, formatted as a provider's reader would see it.</summary>
internal sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Shared by all loggers made here; it is a concurrent queue because the service logs from its
    /// own threads while a test reads.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    public string All => string.Join('\n', _lines);

    public ILogger CreateLogger(string categoryName) => new Logger(_lines);

    /// <summary>
    /// Has nothing to release, and the lines stay readable after a service that was given this
    /// provider has stopped.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Keeps only the formatted message, without level or category.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception));
    }
}
