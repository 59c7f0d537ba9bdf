/*
 * Hosts a minimal web server in this process that reads a posted batch and answers with its event
 * count, storing nothing. StartAsync binds the server and wraps it, callers post to BaseUrl, and
 * DisposeAsync stops it. ParseAsync does the work per request, so its checks must keep step with
 * the collector's for the comparison to mean anything.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tamsel.Contracts;
using Tamsel.Contracts.Analytics;
using Tamsel.Contracts.Json;
using Tamsel.Services.Analytics;

namespace Tamsel.PostLoad;

/// <summary>
/// The same route, body checks and batch reader as the collector, answering without storing: how
/// fast posting could be if storing cost nothing. It runs in this process, on loopback only.
/// </summary>
internal sealed class ParseOnlyAnchor : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ParseOnlyAnchor(WebApplication app) => _app = app;

    /// <summary>
    /// Port 0 lets the system choose, and the real port appears here only after the server has
    /// started; the private constructor leaves StartAsync as the way to get an instance.
    /// </summary>
    public string BaseUrl => _app.Urls.First().TrimEnd('/');

    public static async Task<ParseOnlyAnchor> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapPost(ServiceRoutes.AnalyticsEvents, ParseAsync);
        await app.StartAsync();
        return new ParseOnlyAnchor(app);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static async Task<IResult> ParseAsync(HttpRequest request, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, cancel);
        // GetBuffer avoids a copy but returns the whole backing array, which can be longer than
        // the body, so the slice keeps unused bytes out of the parser.
        var body = buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
        if (!ReadableJson.TryCheck(body.Span, out var unreadable, new JsonReaderOptions { MaxDepth = AnalyticsEventRules.MaxDepth }))
        {
            return Results.BadRequest(unreadable);
        }
        using var doc = JsonDocument.Parse(body, AnalyticsBatchReader.DocumentOptions);
        var batch = AnalyticsBatchReader.Read(doc.RootElement, out var error);
        // A null batch becomes a 400 with the reader's error. A batch of 100 answers
        // {"stored":100,"duplicates":0}; duplicates stay 0 because nothing is kept to compare
        // with.
        return batch is null ? Results.BadRequest(error) : Results.Text($"{{\"stored\":{batch.Events.Count},\"duplicates\":0}}", "application/json");
    }
}
