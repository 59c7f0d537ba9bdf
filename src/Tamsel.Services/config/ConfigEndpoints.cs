using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tamsel.Contracts;

namespace Tamsel.Services.Config;

/// <summary>
/// The configuration endpoint: GET /config/{package} answers the enciphered tuning values the game
/// fetches at every start. A package the operator's file does not know gets 404; a request that is not
/// of that shape gets 400. Both carry a JSON error.
/// </summary>
internal static class ConfigEndpoints
{
    /// <exception cref="InvalidDataException">The operator's tuning file is missing, unreadable or invalid.</exception>
    /// <returns>The file read, whose invite settings the invite endpoints take.</returns>
    public static TuningFile Map(WebApplication app, ServiceOptions options)
    {
        var tuning = TuningFile.Load(options);
        app.Logger.LogInformation("configuration: serving {Count} package(s) from {Source}", tuning.Count, tuning.Source);
        // One catch-all route, so that every path under /config gets the JSON error, not the bare 404 of routing.
        app.MapGet(ServiceRoutes.ConfigPrefix + "{**package}", (string? package) => Reply(tuning, package ?? ""));
        return tuning;
    }

    private static IResult Reply(TuningFile tuning, string package)
    {
        if (package.Length == 0)
        {
            return BadRequest($"ask for {ServiceRoutes.ConfigPrefix}{{package name}}");
        }
        if (!PackageName.IsValid(package))
        {
            return BadRequest($"not a package name: \"{Shorten(package)}\"");
        }
        if (!tuning.TryGetReply(package, out var reply))
        {
            return Results.Json(new ErrorReply($"no configuration for package \"{package}\""), ServiceJson.Default.ErrorReply, statusCode: StatusCodes.Status404NotFound);
        }
        return Results.Text(reply, "application/json");
    }

    private static IResult BadRequest(string error) => Results.Json(new ErrorReply(error), ServiceJson.Default.ErrorReply, statusCode: StatusCodes.Status400BadRequest);

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
