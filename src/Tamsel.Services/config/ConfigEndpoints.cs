using Microsoft.AspNetCore.Builder;

namespace Tamsel.Services.Config;

/// <summary>The configuration endpoint: the enciphered tuning values the game fetches at every start.</summary>
internal static class ConfigEndpoints
{
    public static void Map(WebApplication app, ServiceOptions options)
    {
        _ = app;
        _ = options;
    }
}
