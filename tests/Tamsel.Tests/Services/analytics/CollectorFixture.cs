/*
 * Runs the real service inside the test process and gives tests an HTTP client and a direct view
 * of its SQLite file. StartAsync begins with a new folder and StartOverAsync with a given one;
 * both end in StartAgainAsync, which sets the app and its BaseUrl. A test can stop the service and
 * start it again over the same data. Disposing the fixture stops the service and deletes the
 * folder, including one that was passed in.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tamsel.Services;
using Tamsel.Services.Analytics;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>The real services process on a free loopback port, with a data folder of its own.</summary>
internal sealed class CollectorFixture : IAsyncDisposable
{
    /// <summary>
    /// Kept so that a restart runs under the same limits as the first start.
    /// </summary>
    private readonly ServiceLimits? _limits;
    private ServiceApp? _app;

    private CollectorFixture(string dataDir, ServiceLimits? limits)
    {
        DataDir = dataDir;
        _limits = limits;
    }

    public string DataDir { get; }

    public string BaseUrl { get; private set; } = "";

    public string DatabasePath => Path.Combine(DataDir, AnalyticsStore.FileName);

    public HttpClient Client { get; } = new();

    /// <summary>Starts the service; <paramref name="limits"/> null keeps the service's own.</summary>
    public static async Task<CollectorFixture> StartAsync(ServiceLimits? limits = null)
    {
        var fixture = new CollectorFixture(Path.Combine(Path.GetTempPath(), "tamsel-collector-" + Guid.NewGuid().ToString("N")), limits);
        await fixture.StartAgainAsync("http://127.0.0.1:0");
        return fixture;
    }

    /// <summary>The service over a data folder that already holds files; the fixture deletes it at the end.</summary>
    public static async Task<CollectorFixture> StartOverAsync(string dataDir)
    {
        var fixture = new CollectorFixture(dataDir, limits: null);
        await fixture.StartAgainAsync("http://127.0.0.1:0");
        return fixture;
    }

    /// <summary>Starts the service on <paramref name="url"/> over the same data folder.</summary>
    public async Task StartAgainAsync(string url)
    {
        _app = ServiceApp.Create(new ServiceOptions { Url = url, DataDir = DataDir }, limits: _limits);
        await _app.StartAsync();
        BaseUrl = _app.BaseUrl;
    }

    /// <summary>
    /// Can be called repeatedly: the field is cleared, so DisposeAsync does nothing more here after
    /// a test has stopped the service itself.
    /// </summary>
    public async Task StopAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
            _app = null;
        }
    }

    /// <summary>
    /// Returns the reply whatever its status, so that tests can check refusals. The address is put
    /// together per call and follows a restart to a new port.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string body) =>
        Client.PostAsync(BaseUrl + "/analytics/events", new StringContent(body, Encoding.UTF8, "application/json"));

    /// <summary>
    /// Unlike PostAsync it throws on an error status. The query is appended as it is and has to
    /// bring its own question mark.
    /// </summary>
    public async Task<Dictionary<string, long>> CountsAsync(string query = "")
    {
        var text = await Client.GetStringAsync(BaseUrl + "/analytics/counts" + query);
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("counts").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());
    }

    /// <summary>The stored rows, oldest first, read straight from the service's SQLite file.</summary>
    public List<StoredEvent> StoredEvents()
    {
        using var db = new SqliteConnection(AnalyticsStore.ConnectionString(DatabasePath));
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT event_id, app_id, player_id, name, time, properties, super_properties, user_properties FROM events ORDER BY id";
        using var reader = query.ExecuteReader();
        var rows = new List<StoredEvent>();
        while (reader.Read())
        {
            // The parsed documents are deliberately left undisposed: their root elements go into
            // the row and would stop working once their document was disposed.
            rows.Add(new StoredEvent(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                JsonDocument.Parse(reader.GetString(5)).RootElement, JsonDocument.Parse(reader.GetString(6)).RootElement,
                JsonDocument.Parse(reader.GetString(7)).RootElement));
        }
        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        // The service has to let go of the database before its folder can be deleted. The folder
        // may also be missing, which is no error.
        await StopAsync();
        Client.Dispose();
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}

/// <summary>
/// One row of the events table. AppId comes from the batch, which names it once for its events; the
/// three elements are parsed from the JSON text in their columns.
/// </summary>
internal sealed record StoredEvent(string EventId, string AppId, string PlayerId, string Name, string Time,
    JsonElement Properties, JsonElement SuperProperties, JsonElement UserProperties);
