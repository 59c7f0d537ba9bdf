using Microsoft.AspNetCore.Builder;

namespace Tamsel.Services.Analytics;

/// <summary>The analytics collector: stores the game's event batches and answers counts by event name.</summary>
internal static class AnalyticsEndpoints
{
    public static void Map(WebApplication app, ServiceOptions options)
    {
        _ = app;
        _ = options;
    }
}
