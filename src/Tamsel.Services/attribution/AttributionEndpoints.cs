/*
 * Connects two HTTP routes to one attribution store that lives as long as the app. A reported
 * install runs through Install, which reads and parses the body, and Register, which checks it and
 * stores the link's fields as JSON text. A later GET runs through Conversion, which reads that
 * text back and adds the status and install time before answering. Both paths put the package and
 * the two ids through Refusal before they touch the store, so neither looks up nor writes a
 * malformed key.
 */
using System.Data.Common;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Tamsel.Contracts;
using Tamsel.Contracts.Attribution;
using Tamsel.Services.Config;

namespace Tamsel.Services.Attribution;

/// <summary>
/// The attribution service. POST /attribution-installs takes an installation's first start with the
/// link it came from (none for an organic one); GET /attribution/{package}?dev_key=..&amp;af_id=..
/// answers that installation's conversion data as one flat JSON object of texts. An installation not
/// reported yet gets 404, so the game asks again; a request of another shape gets 400 with a JSON error.
/// </summary>
internal static class AttributionEndpoints
{
    /// <summary>Largest install report: an id, a key, a package name and one link, with room to spare.</summary>
    public const int MaxReportBytes = 8 * 1024;

    /// <summary>
    /// Runs once while the app is being set up: the store is opened here, so a failure to open it
    /// surfaces before any request is served. Disposal waits for ApplicationStopped, since requests
    /// may still be using the store while the app is stopping.
    /// </summary>
    public static void Map(WebApplication app, ServiceOptions options)
    {
        var store = AttributionStores.Open(options);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        // The catch-all segment also matches an empty or slashed path, so a bad package name
        // reaches Refusal and gets its JSON 400 instead of a bare routing 404.
        app.MapGet(ServiceRoutes.AttributionPrefix + "{**package}", (string? package, HttpRequest request) => Conversion(store, package ?? "", request));
        app.MapPost(ServiceRoutes.AttributionInstalls, (HttpRequest request, CancellationToken cancel) => Install(store, request, cancel));
    }

    private static IResult Conversion(IAttributionStore store, string package, HttpRequest request)
    {
        var devKey = request.Query[AttributionFields.DevKey].ToString();
        var afId = request.Query[AttributionFields.AfId].ToString();
        if (Refusal(package, afId, devKey) is { } refusal)
        {
            return BadRequest(refusal);
        }
        if (Find(store, package, afId) is not { } install)
        {
            return Error(StatusCodes.Status404NotFound, $"no installation {afId} of package \"{package}\" has been reported yet");
        }
        var fields = JsonSerializer.Deserialize(install.Fields, AttributionJson.Default.DictionaryStringString) ?? new();
        // Derived on each read, not stored: "{}" from an install without a link is organic, as is
        // a link that yielded no media source. Status and time are set last, so they replace link
        // fields of the same name.
        fields[AttributionFields.Status] = fields.ContainsKey(AttributionFields.MediaSource) ? AttributionFields.NonOrganic : AttributionFields.Organic;
        fields[AttributionFields.InstallTime] = install.InstalledAt;
        return Results.Json(fields, AttributionJson.Default.DictionaryStringString);
    }

    /// <summary>
    /// A database failure gives null just as an unknown installation does, so the caller answers
    /// 404 and the game can ask again.
    /// </summary>
    private static (string Fields, string InstalledAt)? Find(IAttributionStore store, string package, string afId)
    {
        try
        {
            return store.Find(package, afId);
        }
        catch (DbException)
        {
            return null;
        }
    }

    private static async Task<IResult> Install(IAttributionStore store, HttpRequest request, CancellationToken cancel)
    {
        var body = await SmallBody.ReadAsync(request, MaxReportBytes, cancel).ConfigureAwait(false);
        if (body is null)
        {
            return Error(StatusCodes.Status413PayloadTooLarge, $"an install report is at most {MaxReportBytes} bytes");
        }
        InstallReport? report;
        try
        {
            report = JsonSerializer.Deserialize(body, AttributionJson.Default.InstallReport);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return BadRequest($"the body is not an install report: {e.Message}");
        }
        // A body holding only the JSON literal null parses without an exception, so it is turned
        // away here.
        return report is null ? BadRequest("the body is not an install report") : Register(store, report);
    }

    private static IResult Register(IAttributionStore store, InstallReport report)
    {
        if (Refusal(report.Package, report.AfId, report.DevKey) is { } refusal)
        {
            return BadRequest(refusal);
        }
        // Stays empty for an install without a link, which is then stored as "{}".
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (report.InviteLink is { } link)
        {
            if (InviteLink.Read(link) is not { } read)
            {
                return BadRequest($"not an http(s) link of at most {InviteLink.MaxLength} characters: \"{Shorten(link)}\"");
            }
            fields = read;
        }
        try
        {
            var json = JsonSerializer.Serialize(fields, AttributionJson.Default.DictionaryStringString);
            // The store's answer only fills the reply; the status is 200 whether it is true or
            // false.
            var added = store.Add(report.Package, report.AfId, json, DateTime.UtcNow);
            return Results.Json(new InstallReply(added), AttributionJson.Default.InstallReply);
        }
        catch (DbException e)
        {
            return Error(StatusCodes.Status503ServiceUnavailable, $"the installation could not be stored: {e.Message}");
        }
    }

    /// <summary>
    /// Null means all three values pass; otherwise the first failure is told, in the order package,
    /// af_id, dev_key. Nulls are accepted because a posted report may lack a field.
    /// </summary>
    private static string? Refusal(string? package, string? afId, string? devKey)
    {
        if (string.IsNullOrEmpty(package) || !PackageName.IsValid(package))
        {
            return $"not a package name: \"{Shorten(package ?? "")}\"";
        }
        if (!AttributionFields.IsId(afId))
        {
            return $"{AttributionFields.AfId} must be 1 to {AttributionFields.MaxIdLength} letters, digits, '-', '_' or '.'";
        }
        if (!AttributionFields.IsId(devKey))
        {
            return $"{AttributionFields.DevKey} must be 1 to {AttributionFields.MaxIdLength} letters, digits, '-', '_' or '.'";
        }
        return null;
    }

    private static IResult BadRequest(string error) => Error(StatusCodes.Status400BadRequest, error);

    private static IResult Error(int status, string message) =>
        Results.Json(new Dictionary<string, string> { ["error"] = message }, AttributionJson.Default.DictionaryStringString, statusCode: status);

    /// <summary>
    /// Bounds how much of the caller's text an error repeats: 80 characters pass unchanged, 81
    /// become the first 80 plus "...".
    /// </summary>
    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
